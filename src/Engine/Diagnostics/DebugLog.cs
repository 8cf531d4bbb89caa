namespace Tidekeeper.Engine;

/// <summary>
/// The log of one runtime: kept in memory (the last lines, for tests and tools), written to the console from
/// <see cref="ConsoleLevel"/> up and, once <see cref="OpenFile"/> was called, every line to a log file.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int Kept = 2000;
    // Sized for every kept line up front, so logging a fixed message in play never grows the queue.
    private readonly Queue<LogEntry> entries = new(Kept + 1);
    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>When false nothing is logged at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Also write to standard output/error.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>The least severe level written to the console (a player sees warnings and errors; <c>--verbose</c> shows all).</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Called with every line as it is recorded, on the thread that logged it.</summary>
    public Action<LogEntry>? Listener { get; set; }

    /// <summary>Frame number source for entries.</summary>
    internal Func<int> FrameSource { get; set; } = () => 0;

    /// <summary>Path of the log file, once opened.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Appends to <paramref name="path"/> (created with its folder); failures leave file logging off.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"The log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>Records a line.</summary>
    public void Write(LogLevel level, string message) => Record(new LogEntry(level, message, FrameSource()));

    /// <summary>Records a warning about a fault in the game's own code that play survived; test hosts fail on it.</summary>
    public void WriteDefect(string message) => Record(new LogEntry(LogLevel.Warning, message, FrameSource(), Defect: true));

    private void Record(LogEntry entry)
    {
        if (!Enabled) return;
        lock (gate)
        {
            entries.Enqueue(entry);
            if (entries.Count > Kept) entries.Dequeue();
            string prefix = entry.Level switch { LogLevel.Debug => "[debug] ", LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
            if (ToConsole && entry.Level >= ConsoleLevel)
            {
                if (entry.Level >= LogLevel.Warning) Console.Error.WriteLine(prefix + entry.Message);
                else Console.Out.WriteLine(prefix + entry.Message);
            }
            file?.WriteLine(prefix + entry.Message);
        }
        Listener?.Invoke(entry);
    }

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public List<LogEntry> Entries()
    {
        lock (gate) return new List<LogEntry>(entries);
    }

    /// <summary>True when some kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var e in entries)
            {
                if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
