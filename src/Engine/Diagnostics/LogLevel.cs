namespace Tidekeeper.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>A plain message.</summary>
    Info,

    /// <summary>Something unexpected that the game handled.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Error,
}
