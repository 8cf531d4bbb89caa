namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>
/// Starts the real executable as a child process (raylib must own a process's main thread): under Xvfb it must
/// write a screenshot that is not blank; without Xvfb it must at least run the game headless to the end.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tk-smoke-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void GameRunsAndItsWindowScreenshotShowsAPicture()
    {
        var dll = GameProcess.GameDll();
        if (!GameProcess.HasXvfb())
        {
            var (code, output) = GameProcess.Run("dotnet", $"\"{dll}\" --headless --frames 240 --data-dir \"{dir}\"", 120);
            Assert.True(code == 0, output);
            Assert.Contains("[GuiController] Open gui: LoadingGUI", output);
            return;
        }
        var shot = Path.Combine(dir, "shot.png");
        var (exit, log) = GameProcess.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{dll}\" --data-dir \"{dir}\" --screenshot \"{shot}\"", 180);
        Assert.True(exit == 0, log);
        var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (w, h));
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int key = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int top = counts.Values.Max();
        Assert.True(counts.Count >= 3, $"only {counts.Count} colours");
        Assert.True(top < 0.97 * w * h, $"one colour covers {top * 100.0 / (w * h):0}% of the picture");
    }
}
