using System.Runtime.InteropServices;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a quit request, so the frame loop ends on its own path: the save is written,
/// queued analytics are flushed and the run exits 0 instead of being cut off by the signal.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    /// <summary>Starts listening for the signals.</summary>
    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
        ];
    }

    /// <summary>The signal that asked the game to quit ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => received;

    private void Handle(PosixSignalContext context)
    {
        // Cancelled, so the process lives on until the loop has closed the game.
        context.Cancel = true;
        received = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
