using System.Diagnostics;

namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>
/// Starts the real executable as a child process (raylib must own a process's main thread): under Xvfb it must
/// write a screenshot that is not blank; without Xvfb it must at least run the game headless to the end.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tk-smoke-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static string GameDll()
    {
        var testDir = AppContext.BaseDirectory;
        var config = testDir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        var root = new DirectoryInfo(testDir);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tidekeeper.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root!.FullName, "src", "Desktop", "bin", config, "net10.0", "Tidekeeper.Desktop.dll");
        Assert.True(File.Exists(dll), "build the game first: " + dll);
        return dll;
    }

    private static (int code, string output) Run(string file, string args, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            Assert.Fail($"{file} {args} did not finish within {timeoutSeconds} s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static bool HasXvfb() => File.Exists("/usr/bin/xvfb-run");

    [Fact]
    public void GameRunsAndItsWindowScreenshotShowsAPicture()
    {
        var dll = GameDll();
        if (!HasXvfb())
        {
            var (code, output) = Run("dotnet", $"\"{dll}\" --headless --frames 240 --data-dir \"{dir}\"", 120);
            Assert.True(code == 0, output);
            Assert.Contains("[GuiController] Open gui: LoadingGUI", output);
            return;
        }
        var shot = Path.Combine(dir, "shot.png");
        var (exit, log) = Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{dll}\" --data-dir \"{dir}\" --screenshot \"{shot}\"", 180);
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
