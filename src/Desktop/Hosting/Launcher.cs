using Tidekeeper.Desktop.Cli;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>
/// Starts the run the options ask for and turns what stops it into one sentence and an exit code: no display, another
/// copy on the data folder, or an internal fault (whose details go to the log) exit 1, never with a stack trace.
/// </summary>
public static class Launcher
{
    /// <summary>Runs the game (or the save dump) and returns the exit code.</summary>
    public static int Run(GameOptions options, TextWriter errors)
    {
        if (options.DumpSave) return SaveDump.Run(options, Console.Out);
        if (!options.Headless && NoDisplayReason(Environment.GetEnvironmentVariable, X11Display.CanOpen) is { } noDisplay)
        {
            errors.WriteLine(noDisplay);
            return CommandLine.Failed;
        }
        var paths = GameSession.PathsFor(options);
        using var instance = InstanceLock.TryAcquire(paths.DataDirectory, out var refusal);
        if (instance is null)
        {
            errors.WriteLine(refusal);
            return CommandLine.Failed;
        }
        using var signals = new QuitSignals();
        try
        {
            return options.Headless ? HeadlessRun.Run(options, signals) : WindowRun.Run(options, signals);
        }
        catch (Exception e)
        {
            errors.WriteLine($"The game stopped because of an internal fault ({e.GetType().Name}: {e.Message}); the details are in the log {paths.LogPath}.");
            AppendToLog(paths.LogPath, e);
            return CommandLine.Failed;
        }
    }

    /// <summary>
    /// Why a window cannot open here, or null when it can: on Linux there must be an X11 or Wayland display, and an X11
    /// one must open (<paramref name="canOpenX11"/>: false when it does not, null when that cannot be asked).
    /// </summary>
    public static string? NoDisplayReason(Func<string, string?> environment, Func<string, bool?> canOpenX11)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            return canOpenX11(x11) == false
                ? $"The display {x11} cannot be opened (no X server answers there, or it refuses this user), so the game window cannot open: run with --headless, or under a virtual display such as xvfb-run."
                : null;
        }
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display was found (neither DISPLAY nor WAYLAND_DISPLAY is set), so the game window cannot open: run with --headless, or under a virtual display such as xvfb-run.";
    }

    private static void AppendToLog(string logPath, Exception e)
    {
        try
        {
            File.AppendAllText(logPath, $"[error] The game stopped because of an internal fault: {e}{Environment.NewLine}");
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            // The sentence on the console is all that can be given.
        }
    }
}
