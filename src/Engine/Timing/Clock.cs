namespace Tidekeeper.Engine;

/// <summary>
/// The one clock the game reads. Time is kept in whole microseconds so that fixed steps add up exactly
/// (25 frames of 0.02 s are 0.5 s, not 0.4999999).
/// </summary>
public sealed class Clock
{
    /// <summary>Microseconds per second.</summary>
    public const long TicksPerSecond = 1_000_000;

    /// <summary>Largest frame step the clock accepts; longer gaps (a minimised window) are clamped.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>Game time, scaled by <see cref="TimeScale"/>.</summary>
    public long TimeTicks { get; private set; }

    /// <summary>Real time since start-up.</summary>
    public long UnscaledTimeTicks { get; private set; }

    /// <summary>Scaled length of the current frame.</summary>
    public long DeltaTicks { get; private set; }

    /// <summary>Real length of the current frame.</summary>
    public long UnscaledDeltaTicks { get; private set; }

    /// <summary>Game time multiplier; 0 stops game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Length of a physics step in microseconds.</summary>
    public long FixedDeltaTicks { get; set; } = 20_000;

    /// <summary>Game time at the current physics step.</summary>
    public long FixedTimeTicks { get; internal set; }

    /// <summary>True while fixed steps run, so deltaTime reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Advances by one frame of <paramref name="seconds"/> real time (clamped to [0, <see cref="MaxDeltaTime"/>]).</summary>
    public void Advance(float seconds)
    {
        seconds = Math.Clamp(seconds, 0f, MaxDeltaTime);
        long real = (long)Math.Round(seconds * (double)TicksPerSecond);
        long scaled = (long)Math.Round(real * (double)TimeScale);
        UnscaledDeltaTicks = real;
        DeltaTicks = scaled;
        UnscaledTimeTicks += real;
        TimeTicks += scaled;
        FrameCount++;
    }

    /// <summary>Seconds from microseconds.</summary>
    public static float Seconds(long ticks) => (float)(ticks / (double)TicksPerSecond);

    /// <summary>Microseconds from seconds, rounded.</summary>
    public static long Ticks(float seconds) => (long)Math.Round(seconds * (double)TicksPerSecond);
}
