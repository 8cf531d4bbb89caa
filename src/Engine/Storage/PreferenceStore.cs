namespace Tidekeeper.Engine;

/// <summary>
/// The key-value preference store (ints, floats, texts). Every write reaches memory at once; with a
/// <see cref="SaveFile"/> attached, changes reach the disk within half a second, and at once on <see cref="Flush"/>.
/// Reading a key with another type than it was stored with yields the default. A float that is not finite is refused
/// (logged once per key, the old value kept), so the store never holds a value the save cannot write.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>How long a change may wait in memory before it is written.</summary>
    public const float WriteDelaySeconds = 0.25f;

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private bool dirty;
    private long dirtySince;
    private Func<long> now = () => 0;
    private DebugLog? log;
    private HashSet<string>? refusedKeys;

    /// <summary>The file the store is written to, if any.</summary>
    public SaveFile? File { get; private set; }

    /// <summary>Number of stored keys.</summary>
    public int Count => values.Count;

    /// <summary>True while some change is not yet handed to the file.</summary>
    public bool HasUnsavedChanges => dirty;

    internal void BindClock(Func<long> unscaledTicks) => now = unscaledTicks;

    internal void BindLog(DebugLog to) => log = to;

    /// <summary>Loads what the file holds (repairing a damaged save as it can) and writes changes back to it.</summary>
    public void Attach(SaveFile file, DebugLog logTo)
    {
        File = file;
        log = logTo;
        values.Clear();
        foreach (var kv in file.Load(logTo)) values[kv.Key] = kv.Value;
        dirty = false;
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? defaultValue : defaultValue;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float; a NaN or an infinity is refused and the old value kept.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Set(key, PreferenceValue.Of(value));
            return;
        }
        if ((refusedKeys ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
        {
            (log ?? Runtime.Current.Log).Write(LogLevel.Error, $"The value {value} for \"{key}\" was not stored because it is not a finite number; \"{key}\" keeps {GetFloat(key)}.");
        }
    }

    /// <summary>Stores a text.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkDirty();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        values.Clear();
        MarkDirty();
    }

    /// <summary>A copy of every key and value, sorted by key.</summary>
    public SortedDictionary<string, PreferenceValue> Snapshot() => new(values, StringComparer.Ordinal);

    private void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        dirtySince = now();
    }

    /// <summary>Hands pending changes to the file once they have waited long enough; called every frame.</summary>
    internal void Tick()
    {
        if (dirty && now() - dirtySince >= Clock.Ticks(WriteDelaySeconds)) Save(false);
    }

    /// <summary>Writes pending changes now and waits until they are on disk (pause, quit, tests).</summary>
    public void Flush() => Save(true);

    private void Save(bool wait)
    {
        if (File is null) { dirty = false; return; }
        if (dirty)
        {
            dirty = false;
            File.Write(Snapshot(), wait);
        }
        else if (wait)
        {
            File.WaitIdle();
        }
    }
}
