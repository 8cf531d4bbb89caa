namespace Tidekeeper.Engine;

/// <summary>Suspends a routine for seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait length.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine for seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait length.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Suspends a routine while a condition holds; checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes a routine at the end of the current frame, after <c>LateUpdate</c>.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
