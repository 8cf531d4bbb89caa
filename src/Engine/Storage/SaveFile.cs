using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tidekeeper.Engine;

/// <summary>
/// The save on disk. Each write goes to a temporary file (a header with the format version and a SHA-256 of the
/// body), is flushed to disk, and then replaces the save while the previous good save becomes the backup, so a kill
/// at any moment leaves a save that loads. A damaged save is moved aside and the backup (or a fresh game) is used.
/// Writes run on a background thread; the newest pending snapshot wins. A save made by a newer version of the game is
/// never overwritten: the game then runs without saving, and <see cref="Problem"/> says why.
/// </summary>
public sealed class SaveFile : IDisposable
{
    /// <summary>Version of the file format.</summary>
    public const int FormatVersion = 1;

    private const string Magic = "TIDEKEEPER-SAVE";
    private readonly object gate = new();
    private byte[]? pending;
    private bool writing;
    // Both the loading thread and the writer read and set these, so they are only touched under the gate.
    private bool primaryIsGood;
    private bool refuseWrites;
    private string? problem;
    private Thread? worker;
    private bool disposed;
    private DebugLog? log;

    /// <summary>Creates the save at <paramref name="path"/>; the folder is created when first written.</summary>
    public SaveFile(string path)
    {
        Path = path;
        BackupPath = path + ".bak";
        TempPath = path + ".tmp";
    }

    /// <summary>The save.</summary>
    public string Path { get; }

    /// <summary>The previous good save.</summary>
    public string BackupPath { get; }

    /// <summary>Where a write is prepared.</summary>
    public string TempPath { get; }

    /// <summary>Makes a folder's entries durable after a rename (set by hosts that can; optional).</summary>
    public Action<string>? DirectorySync { get; set; }

    /// <summary>Why progress cannot be saved right now (the folder cannot be written, the save is from a newer version); null while saving works.</summary>
    public string? Problem
    {
        get { lock (gate) return problem; }
    }

    /// <summary>Reads the save, falling back to the backup and then to nothing; damaged files are moved aside and logged.</summary>
    public Dictionary<string, PreferenceValue> Load(DebugLog logTo)
    {
        log = logTo;
        var dropped = new List<string>();
        var primary = TryRead(Path, out var primaryError, dropped);
        foreach (var line in dropped) logTo.Write(LogLevel.Warning, line);
        if (primary is not null)
        {
            lock (gate) primaryIsGood = true;
            return primary;
        }
        if (primaryError is not null && IsFromNewerVersion(Path)) return RefuseNewer(Path, primaryError, logTo);
        dropped.Clear();
        if (primaryError is not null)
        {
            var aside = MoveAside(Path);
            logTo.Write(LogLevel.Warning, $"The save file {Path} is damaged ({primaryError}); it was moved aside to {aside}.");
        }
        var backup = TryRead(BackupPath, out var backupError, dropped);
        foreach (var line in dropped) logTo.Write(LogLevel.Warning, line);
        if (primaryError is null && backupError is not null && IsFromNewerVersion(BackupPath)) return RefuseNewer(BackupPath, backupError, logTo);
        if (backup is not null)
        {
            logTo.Write(LogLevel.Warning, primaryError is null
                ? $"No save file was found at {Path}; the backup save {BackupPath} was loaded instead."
                : $"The backup save {BackupPath} was loaded instead of the damaged save.");
            return backup;
        }
        if (backupError is not null)
        {
            var aside = MoveAside(BackupPath);
            logTo.Write(LogLevel.Warning, $"The backup save {BackupPath} is damaged too ({backupError}); it was moved aside to {aside}.");
        }
        if (primaryError is not null || backupError is not null)
        {
            logTo.Write(LogLevel.Warning, "No readable save was left, so a new game starts.");
        }
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    // A newer game's save is not damage: it is left as it is, and this run plays without saving over it.
    private Dictionary<string, PreferenceValue> RefuseNewer(string path, string reason, DebugLog logTo)
    {
        lock (gate)
        {
            refuseWrites = true;
            problem = "the save was made by a newer version of the game, which this version leaves untouched";
        }
        logTo.Write(LogLevel.Warning, $"The save {path} was made by a newer version of the game ({reason}); it is left untouched, and this game runs without saving.");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Reads a save file without changing anything; null with a reason when it cannot be used, null without one when
    /// absent. A single unusable value is left out and described in <paramref name="dropped"/>; the rest is kept.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? TryRead(string path, out string? error, List<string>? dropped = null)
    {
        error = null;
        byte[] bytes;
        try
        {
            if (!System.IO.File.Exists(path)) return null;
            bytes = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "it could not be read: " + e.Message;
            return null;
        }
        return Decode(bytes, out error, dropped);
    }

    /// <summary>True when the file is a save of this game written by a newer format version than this game reads.</summary>
    public static bool IsFromNewerVersion(string path)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.ASCII);
            var parts = (reader.ReadLine() ?? "").Split(' ');
            return parts.Length == 2 && parts[0] == Magic
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) && version > FormatVersion;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Parses the bytes of a save; null with a reason when they are damaged. Unusable single values are left out and described in <paramref name="dropped"/>.</summary>
    public static Dictionary<string, PreferenceValue>? Decode(byte[] bytes, out string? error, List<string>? dropped = null)
    {
        error = null;
        if (bytes.Length == 0) { error = "the file is empty"; return null; }
        int first = Array.IndexOf(bytes, (byte)'\n');
        int second = first < 0 ? -1 : Array.IndexOf(bytes, (byte)'\n', first + 1);
        if (first < 0 || second < 0) { error = "the file is cut short"; return null; }
        string header = Encoding.ASCII.GetString(bytes, 0, first);
        string sumLine = Encoding.ASCII.GetString(bytes, first + 1, second - first - 1);
        var parts = header.Split(' ');
        if (parts.Length != 2 || parts[0] != Magic) { error = "the file is not a save of this game"; return null; }
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version != FormatVersion)
        {
            error = $"the save has format version {parts[1]}, this game reads version {FormatVersion}";
            return null;
        }
        var body = bytes.AsSpan(second + 1);
        if (!sumLine.StartsWith("sha256 ", StringComparison.Ordinal)) { error = "the checksum line is missing"; return null; }
        string expected = sumLine["sha256 ".Length..];
        string actual = Convert.ToHexStringLower(SHA256.HashData(body));
        if (!string.Equals(expected, actual, StringComparison.Ordinal)) { error = "the checksum does not match, so the file was cut short or altered"; return null; }
        try
        {
            return ParseBody(body, dropped);
        }
        catch (JsonException e)
        {
            error = "its contents could not be parsed: " + e.Message;
            return null;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static Dictionary<string, PreferenceValue> ParseBody(ReadOnlySpan<byte> body, List<string>? dropped)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(body);
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("values", out var values)
            || values.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("its contents hold no table of values");
        }
        foreach (var entry in values.EnumerateObject())
        {
            if (ParseValue(entry.Value, out var reason) is { } value) result[entry.Name] = value;
            else dropped?.Add($"The saved value of \"{entry.Name}\" was left out because {reason}; its default applies and the rest of the save is kept.");
        }
        return result;
    }

    // One value of the table; null with a reason when it cannot be used as stored.
    private static PreferenceValue? ParseValue(JsonElement v, out string reason)
    {
        reason = "it is not a typed value";
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("t", out var tag) || !v.TryGetProperty("v", out var value)) return null;
        string kind = tag.ValueKind == JsonValueKind.String ? tag.GetString() ?? "" : tag.ToString();
        switch (kind)
        {
            case "i":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) return PreferenceValue.Of(i);
                reason = $"it should be a whole number but holds {Describe(value)}";
                return null;
            case "f":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f)) return PreferenceValue.Of(f);
                reason = $"it should be a finite number but holds {Describe(value)}";
                return null;
            case "s":
                if (value.ValueKind == JsonValueKind.String) return PreferenceValue.Of(value.GetString() ?? "");
                reason = $"it should be a text but holds {Describe(value)}";
                return null;
            default:
                reason = $"its type \"{kind}\" is unknown";
                return null;
        }
    }

    private static string Describe(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    /// <summary>The file bytes for a snapshot: header, checksum, JSON body. A non-finite float is written as 0 (the store never holds one).</summary>
    public static byte[] Encode(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteStartObject("values");
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int: w.WriteString("t", "i"); w.WriteNumber("v", v.Int); break;
                    case PreferenceKind.Float: w.WriteString("t", "f"); w.WriteNumber("v", float.IsFinite(v.Float) ? v.Float : 0f); break;
                    default: w.WriteString("t", "s"); w.WriteString("v", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        var body = ms.ToArray();
        var head = Encoding.ASCII.GetBytes($"{Magic} {FormatVersion}\nsha256 {Convert.ToHexStringLower(SHA256.HashData(body))}\n");
        var all = new byte[head.Length + body.Length];
        head.CopyTo(all, 0);
        body.CopyTo(all, head.Length);
        return all;
    }

    /// <summary>Queues a snapshot for writing; with <paramref name="wait"/> returns once it is on disk.</summary>
    public void Write(IEnumerable<KeyValuePair<string, PreferenceValue>> snapshot, bool wait)
    {
        var bytes = Encode(snapshot);
        lock (gate)
        {
            if (disposed || refuseWrites) return;
            pending = bytes;
            if (worker is null)
            {
                worker = new Thread(WriterLoop) { IsBackground = true, Name = "save writer" };
                worker.Start();
            }
            Monitor.PulseAll(gate);
        }
        if (wait) WaitIdle();
    }

    /// <summary>Blocks until nothing is pending or being written.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (pending is not null || writing) Monitor.Wait(gate);
        }
    }

    private void WriterLoop()
    {
        while (true)
        {
            byte[] bytes;
            bool keepBackup;
            lock (gate)
            {
                while (pending is null && !disposed) Monitor.Wait(gate);
                if (pending is null) return;
                bytes = pending;
                pending = null;
                writing = true;
                keepBackup = primaryIsGood;
            }
            try
            {
                WriteNow(bytes, keepBackup);
                Recovered();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e);
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    // Said once, not on every write: the player keeps playing and a working write clears it.
    private void Failed(Exception e)
    {
        string reason = WhyNotWritable(e);
        lock (gate)
        {
            if (problem is not null) return;
            problem = reason;
        }
        log?.Write(LogLevel.Warning, $"Progress cannot be saved: {reason} ({Path}). The game goes on, and saving is tried again with every change.");
    }

    private void Recovered()
    {
        lock (gate)
        {
            primaryIsGood = true;
            if (problem is null) return;
            problem = null;
        }
        log?.Write(LogLevel.Info, $"The game can be saved again to {Path}.");
    }

    private string WhyNotWritable(Exception e)
    {
        // Walk up to the first part of the path that exists: that is where the write was stopped.
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        while (dir is not null && !Directory.Exists(dir))
        {
            if (System.IO.File.Exists(dir)) return $"the data folder {dir} is a file, not a folder";
            dir = System.IO.Path.GetDirectoryName(dir);
        }
        return e is UnauthorizedAccessException || e.Message.Contains("denied", StringComparison.OrdinalIgnoreCase)
            ? $"the folder {dir} cannot be written"
            : $"writing failed: {e.Message}";
    }

    private void WriteNow(byte[] bytes, bool keepBackup)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        Directory.CreateDirectory(dir);
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        if (keepBackup && System.IO.File.Exists(Path))
        {
            // The save being replaced is known good, so it becomes the backup; a damaged one never does.
            System.IO.File.Replace(TempPath, Path, BackupPath, true);
        }
        else
        {
            System.IO.File.Move(TempPath, Path, true);
        }
        DirectorySync?.Invoke(dir);
    }

    private static string MoveAside(string path)
    {
        string stamp = Calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int i = 1; System.IO.File.Exists(target); i++) target = $"{path}.damaged-{stamp}-{i}";
        try
        {
            System.IO.File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere (it could not be moved: {e.Message})";
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        WaitIdle();
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }
        worker?.Join();
    }
}
