namespace Tidekeeper.Engine;

/// <summary>One line of the debug log.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The text as logged.</param>
/// <param name="Frame">Frame number when logged.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
