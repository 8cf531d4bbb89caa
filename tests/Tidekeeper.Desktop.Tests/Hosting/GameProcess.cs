using System.Diagnostics;

namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>Runs the built game as a child process (raylib must own a process's main thread).</summary>
internal static class GameProcess
{
    public static string GameDll()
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

    public static (int code, string output) Run(string file, string args, int timeoutSeconds)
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

    public static bool HasXvfb() => File.Exists("/usr/bin/xvfb-run");
}
