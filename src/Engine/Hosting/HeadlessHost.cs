namespace Tidekeeper.Engine;

/// <summary>
/// Runs a runtime without a window: frames of a fixed length, injected touches and keys, and helpers to run until
/// a condition holds. Tests, benchmarks and <c>--headless</c> use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates a host over a new runtime.</summary>
    public HeadlessHost(GamePaths? paths = null, int seed = 1, float frameSeconds = 1f / 60f)
    {
        Runtime = new Runtime(paths, seed).MakeCurrent();
        Runtime.Log.ToConsole = false;
        StandardSystems.Install(Runtime);
        FrameSeconds = frameSeconds;
    }

    /// <summary>The runtime driven.</summary>
    public Runtime Runtime { get; }

    /// <summary>Length of each frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step() => Runtime.Frame(FrameSeconds);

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

    /// <summary>Destroys the world and closes its files.</summary>
    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Dispose();
    }
}
