namespace Tidekeeper.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>A developer's trace (<see cref="Debug.Log"/>): the log file only, and the console with <c>--verbose</c>.</summary>
    Debug,

    /// <summary>A plain message about the run (where files are, what was loaded).</summary>
    Info,

    /// <summary>Something unexpected that the game handled.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Error,
}
