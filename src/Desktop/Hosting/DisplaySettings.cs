using System.Text.Json;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>The player's display settings from <c>display.json</c> in the settings folder: the interface scale.</summary>
public sealed record DisplaySettings
{
    /// <summary>The file's name.</summary>
    public const string FileName = "display.json";

    // Far above any real settings file; a larger one is not read, so a stray file cannot stall the start.
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>Interface scale, 0.5 to 2.</summary>
    public float UiScale { get; init; } = 1f;

    /// <summary>Reads the file; a missing file gives the defaults, a bad one the defaults and a logged reason.</summary>
    public static DisplaySettings Load(string configDirectory, DebugLog log)
    {
        var path = Path.Combine(configDirectory, FileName);
        if (!File.Exists(path)) return new DisplaySettings();
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                log.Write(LogLevel.Warning, $"The display settings {path} are larger than {MaxFileBytes} bytes, so they were not read; the interface keeps its designed size.");
                return new DisplaySettings();
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(nameof(UiScale), out var scale)
                && scale.ValueKind == JsonValueKind.Number
                && scale.GetSingle() is var v && v >= 0.5f && v <= 2f)
            {
                return new DisplaySettings { UiScale = v };
            }
            log.Write(LogLevel.Warning, $"The display settings {path} have no usable \"{nameof(UiScale)}\" (a number from 0.5 to 2); the interface keeps its designed size.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The display settings {path} could not be read ({e.Message}); the interface keeps its designed size.");
        }
        return new DisplaySettings();
    }
}
