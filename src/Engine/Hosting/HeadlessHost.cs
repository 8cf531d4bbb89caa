namespace Tidekeeper.Engine;

/// <summary>
/// Runs a runtime without a window: frames of a fixed length, injected touches and keys, and helpers to run until
/// a condition holds. Tests and benchmarks use it.
/// An error logged in its world, or a defect warning (a stale handler), fails the run: the frame that logged it (or
/// <see cref="Dispose"/>) throws, unless it was announced with <see cref="ExpectErrors"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly object gate = new();
    private readonly List<string> unexpected = new();
    private string[]? expected;
    private volatile bool failed;

    /// <summary>Creates a host over a new runtime.</summary>
    public HeadlessHost(GamePaths? paths = null, int seed = 1, float frameSeconds = 1f / 60f)
    {
        Runtime = new Runtime(paths, seed).MakeCurrent();
        Runtime.Log.ToConsole = false;
        Runtime.Log.Listener = Watch;
        StandardSystems.Install(Runtime);
        FrameSeconds = frameSeconds;
    }

    /// <summary>The runtime driven.</summary>
    public Runtime Runtime { get; }

    /// <summary>Length of each frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>
    /// Declares that this run logs errors (or defect warnings) containing one of <paramref name="fragments"/>, so they do
    /// not fail it; with no fragments every error is expected. Call it before the code that logs them.
    /// </summary>
    public void ExpectErrors(params string[] fragments)
    {
        lock (gate) expected = fragments;
    }

    /// <summary>Runs one frame; throws when it logged an error nobody expected.</summary>
    public void Step()
    {
        Runtime.Frame(FrameSeconds);
        if (failed) ThrowUnexpected();
    }

    private void Watch(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error && !entry.Defect) return;
        lock (gate)
        {
            if (expected is { } e && (e.Length == 0 || Array.Exists(e, f => entry.Message.Contains(f, StringComparison.Ordinal)))) return;
            unexpected.Add(entry.Message);
            failed = true;
        }
    }

    private void ThrowUnexpected()
    {
        string lines;
        lock (gate)
        {
            lines = string.Join(Environment.NewLine, unexpected);
            unexpected.Clear();
            failed = false;
        }
        throw new UnexpectedLogException(lines);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for a span of game-clock seconds (rounded to whole frames).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws naming the condition if it never does.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition \"{what ?? "unnamed"}\" did not hold within {maxFrames} frames.");
    }

    /// <summary>Holds or releases the pointer (touch 0) at a screen point (origin bottom left).</summary>
    public void Pointer(bool down, Vector2 position) => Runtime.Input.SetPointer(down, position);

    /// <summary>Presses and releases at a point over two frames (a click).</summary>
    public void Tap(Vector2 position)
    {
        Pointer(true, position);
        Step();
        Pointer(false, position);
        Step();
    }

    /// <summary>Holds or releases a key.</summary>
    public void Key(KeyCode key, bool down) => Runtime.Input.SetKey(key, down);

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Key(key, true);
        Step();
        Key(key, false);
        Step();
    }

    /// <summary>Destroys the world and closes its files; throws when an error nobody expected was logged since the last frame.</summary>
    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Dispose();
        if (failed) ThrowUnexpected();
    }
}
