using System.Diagnostics;

namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>The built game run as a child process (raylib must own a process's main thread, so windows only open there).</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private GameProcess(string file, string args, IReadOnlyDictionary<string, string?>? environment)
    {
        var psi = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        process = Process.Start(psi)!;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>The game's arguments run through <c>dotnet</c>, or through <paramref name="wrapper"/> (e.g. xvfb-run) when given.</summary>
    public static GameProcess Start(string gameArgs, string? wrapper = null, IReadOnlyDictionary<string, string?>? environment = null)
        => wrapper is null
            ? new GameProcess("dotnet", $"\"{GameDll()}\" {gameArgs}", environment)
            : new GameProcess(wrapper.Split(' ')[0], $"{wrapper[(wrapper.IndexOf(' ') + 1)..]} dotnet \"{GameDll()}\" {gameArgs}", environment);

    /// <summary>Runs to the end; the exit code and everything written to the console (standard output, then standard error).</summary>
    public static (int code, string output, string errors) Run(string gameArgs, int timeoutSeconds, string? wrapper = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Start(gameArgs, wrapper, environment);
        return p.WaitForExit(timeoutSeconds);
    }

    /// <summary>
    /// Runs the game in a window under Xvfb. raylib's window set-up under Xvfb and Mesa now and then dies of a native
    /// fault before the first frame (about one start in fifteen on a busy machine), so a run that ends by SIGSEGV or
    /// SIGABRT is tried once more; any other failure, and a second native fault, is reported as it is.
    /// </summary>
    public static (int code, string output, string errors) RunInWindow(string gameArgs, int timeoutSeconds)
    {
        const string xvfb = "xvfb-run -a -s \"-screen 0 1280x720x24\"";
        var first = Run(gameArgs, timeoutSeconds, xvfb);
        return first.code is 134 or 139 ? Run(gameArgs, timeoutSeconds, xvfb) : first;
    }

    public (int code, string output, string errors) WaitForExit(int timeoutSeconds)
    {
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(true);
            Assert.Fail($"the game did not finish within {timeoutSeconds} s");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Sends a POSIX signal ("TERM", "INT") as a terminal or a service manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", $"-{name} {process.Id}");
        kill.WaitForExit();
    }

    public static bool OnPath(string tool)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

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

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}
