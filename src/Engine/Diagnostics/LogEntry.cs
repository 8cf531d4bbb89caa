namespace Tidekeeper.Engine;

/// <summary>One line of the debug log.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The text as logged.</param>
/// <param name="Frame">Frame number when logged.</param>
/// <param name="Defect">A fault in the game's own code that play survived (a stale handler); test hosts fail on it whatever its level.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame, bool Defect = false);
