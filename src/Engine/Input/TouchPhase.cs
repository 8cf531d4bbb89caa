namespace Tidekeeper.Engine;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,

    /// <summary>Is down and moved.</summary>
    Moved,

    /// <summary>Is down and did not move.</summary>
    Stationary,

    /// <summary>Lifted this frame.</summary>
    Ended,

    /// <summary>Taken away by the system (focus loss).</summary>
    Canceled,
}
