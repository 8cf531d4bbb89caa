using Tidekeeper.Desktop.Cli;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>Runs the game without a window at a fixed 60 frames per game second, as fast as the machine allows.</summary>
public static class HeadlessRun
{
    /// <summary>Frame length of a headless run.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs the frames asked for (or until the game quits or a quit signal arrives) and returns the exit code.</summary>
    public static int Run(GameOptions options, QuitSignals? signals = null)
    {
        using var session = GameSession.Start(options, options.Window.Width, options.Window.Height);
        var runtime = session.Runtime;
        var drive = DevDrive.From(options);
        var autoplayer = options.Autoplay ? new Tidekeeper.Content.Autoplayer() : null;
        long frames = options.Frames ?? long.MaxValue;
        for (long i = 0; i < frames && !runtime.QuitRequested && signals?.Received is null; i++)
        {
            drive?.Apply(runtime);
            autoplayer?.Apply(runtime);
            runtime.Frame(FrameSeconds);
        }
        session.ClosingReason = signals?.Received;
        Debug.Log($"Headless run ended after {runtime.Clock.FrameCount} frames ({Time.unscaledTime:0.0} s of game time).");
        return 0;
    }
}
