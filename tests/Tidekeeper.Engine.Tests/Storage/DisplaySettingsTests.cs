/*
 * Checks that display settings load from a folder, survive a save and fall back to defaults when
 * the file cannot be used. Each test gets its own temporary folder and a quiet log, and the log's
 * warnings tell a real fallback from an ordinary default.
 */
namespace Tidekeeper.Engine.Tests.Storage;

public sealed class DisplaySettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tk-display-").FullName;
    private readonly DebugLog log = new() { ToConsole = false };

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// A missing file gives the default of 1 silently. A scale out of range, a value of the wrong
    /// type, broken JSON or a root that is no object also gives 1, but with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData("{\"UiScale\": 1.5}", 1.5f, false)]
    [InlineData("{\"UiScale\": 9}", 1f, true)]
    [InlineData("{\"UiScale\": \"big\"}", 1f, true)]
    [InlineData("not json", 1f, true)]
    [InlineData("[1.5]", 1f, true)]
    public void UiScaleIsReadOrFallsBackWithAReason(string? text, float expected, bool warned)
    {
        if (text is not null) File.WriteAllText(Path.Combine(dir, DisplaySettings.FileName), text);
        Assert.Equal(expected, DisplaySettings.Load(dir, log).UiScale);
        Assert.Equal(warned, log.Entries().Any(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void SavedSettingsLoadBackAsSaved()
    {
        // A scale of 1.75 differs from the fallback of 1, so a failed load cannot pass for a round
        // trip.
        new DisplaySettings { UiScale = 1.75f, Fullscreen = true }.Save(dir, log);
        Assert.Equal(new DisplaySettings { UiScale = 1.75f, Fullscreen = true }, DisplaySettings.Load(dir, log));
        Assert.DoesNotContain(log.Entries(), e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void AnOversizedFileIsNotReadEvenWhenItHoldsAValidScale()
    {
        // Valid JSON padded to 10 MB: reading it whole would be the fault.
        File.WriteAllText(Path.Combine(dir, DisplaySettings.FileName), "{\"UiScale\": 1.5" + new string(' ', 10 << 20) + "}");
        Assert.Equal(1f, DisplaySettings.Load(dir, log).UiScale);
        Assert.Contains(log.Entries(), e => e.Level == LogLevel.Warning && e.Message.Contains("larger than", StringComparison.Ordinal));
    }
}
