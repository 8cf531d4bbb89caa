namespace Tidekeeper.Engine;

/// <summary>Read-only view of the running clock, in seconds.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Game time since start-up (scaled); during fixed steps the time of the step.</summary>
    public static float time => Clock.Seconds(C.InFixedStep ? C.FixedTimeTicks : C.TimeTicks);

    /// <summary>Game time as a double, for long sessions.</summary>
    public static double timeAsDouble => (C.InFixedStep ? C.FixedTimeTicks : C.TimeTicks) / (double)Clock.TicksPerSecond;

    /// <summary>Scaled length of this frame; the fixed step inside <c>FixedUpdate</c>.</summary>
    public static float deltaTime => Clock.Seconds(C.InFixedStep ? C.FixedDeltaTicks : C.DeltaTicks);

    /// <summary>Real time since start-up.</summary>
    public static float unscaledTime => Clock.Seconds(C.UnscaledTimeTicks);

    /// <summary>Real time since start-up, alias kept for readability at call sites that mean wall time.</summary>
    public static float realtimeSinceStartup => Clock.Seconds(C.UnscaledTimeTicks);

    /// <summary>Real length of this frame.</summary>
    public static float unscaledDeltaTime => Clock.Seconds(C.UnscaledDeltaTicks);

    /// <summary>Game time multiplier.</summary>
    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Frames begun since start-up.</summary>
    public static int frameCount => C.FrameCount;

    /// <summary>Length of one physics step (0.02 s).</summary>
    public static float fixedDeltaTime
    {
        get => Clock.Seconds(C.FixedDeltaTicks);
        set => C.FixedDeltaTicks = Math.Max(1000, Clock.Ticks(value));
    }
}
