using System.Globalization;
using System.Text.Json;

namespace Tidekeeper.Engine;

/// <summary>The player's display settings in <c>display.json</c> of the settings folder: the interface scale and the window mode.</summary>
public sealed record DisplaySettings
{
    /// <summary>The file's name.</summary>
    public const string FileName = "display.json";

    /// <summary>Smallest interface scale.</summary>
    public const float MinUiScale = 0.5f;

    /// <summary>Largest interface scale.</summary>
    public const float MaxUiScale = 2f;

    // Far above any real settings file; a larger one is not read, so a stray file cannot stall the start.
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>Interface scale, 0.5 to 2.</summary>
    public float UiScale { get; init; } = 1f;

    /// <summary>Fills the screen instead of a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Reads the file; a missing file gives the defaults, a bad value its default and a logged reason.</summary>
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
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Write(LogLevel.Warning, $"The display settings {path} are not a JSON object; the interface keeps its designed size.");
                return new DisplaySettings();
            }
            var settings = new DisplaySettings();
            if (root.TryGetProperty(nameof(UiScale), out var scale)
                && scale.ValueKind == JsonValueKind.Number
                && scale.GetSingle() is var v && v >= MinUiScale && v <= MaxUiScale)
            {
                settings = settings with { UiScale = v };
            }
            else
            {
                log.Write(LogLevel.Warning, $"The display settings {path} have no usable \"{nameof(UiScale)}\" (a number from 0.5 to 2); the interface keeps its designed size.");
            }
            if (root.TryGetProperty(nameof(Fullscreen), out var full) && full.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                settings = settings with { Fullscreen = full.GetBoolean() };
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The display settings {path} could not be read ({e.Message}); the interface keeps its designed size.");
        }
        return new DisplaySettings();
    }

    /// <summary>Writes the file through a temporary one, so a crash leaves the old file or the new one; a failure is logged.</summary>
    public void Save(string configDirectory, DebugLog log)
    {
        var path = Path.Combine(configDirectory, FileName);
        try
        {
            Directory.CreateDirectory(configDirectory);
            string text = string.Create(CultureInfo.InvariantCulture, $"{{\"{nameof(UiScale)}\": {UiScale:0.###}, \"{nameof(Fullscreen)}\": {(Fullscreen ? "true" : "false")}}}\n");
            var temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The display settings could not be written to {path} ({e.Message}); they last until the game closes.");
        }
    }
}
