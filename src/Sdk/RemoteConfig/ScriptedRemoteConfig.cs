namespace Tidekeeper.Sdk.RemoteConfig;

/// <summary>A remote-configuration service scripted by a test; it records the order of calls.</summary>
public sealed class ScriptedRemoteConfig : IRemoteConfigService
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> active = new(StringComparer.Ordinal);
    private bool fetchedNew;

    /// <summary>Creates a service for <paramref name="runtime"/> (the current one when none).</summary>
    public ScriptedRemoteConfig(Runtime? runtime = null) => this.runtime = runtime ?? Runtime.Current;

    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>How the next fetch ends.</summary>
    public FetchStatus FetchResult { get; set; } = FetchStatus.Success;

    /// <summary>The values a successful fetch brings.</summary>
    public Dictionary<string, string> ServerValues { get; } = new(StringComparer.Ordinal);

    /// <summary>The defaults registered so far.</summary>
    public IReadOnlyDictionary<string, string> Defaults => defaults;

    /// <summary>Calls in order: "check", "defaults", "fetch", "activate".</summary>
    public List<string> Calls { get; } = new();

    /// <inheritdoc/>
    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.NoFetchYet;

    /// <inheritdoc/>
    public void CheckDependencies(Action<DependencyStatus> done)
    {
        Calls.Add("check");
        runtime.Post(() => done(Dependencies));
    }

    /// <inheritdoc/>
    public void SetDefaults(IReadOnlyDictionary<string, string> values, Action done)
    {
        Calls.Add("defaults");
        foreach (var pair in values) defaults[pair.Key] = pair.Value;
        runtime.Post(done);
    }

    /// <inheritdoc/>
    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        Calls.Add("fetch");
        runtime.Post(() =>
        {
            LastFetchStatus = FetchResult;
            fetchedNew = FetchResult == FetchStatus.Success;
            done();
        });
    }

    /// <inheritdoc/>
    public void Activate(Action<bool> done)
    {
        Calls.Add("activate");
        bool changed = fetchedNew;
        if (fetchedNew)
        {
            foreach (var pair in ServerValues) active[pair.Key] = pair.Value;
            fetchedNew = false;
        }
        runtime.Post(() => done(changed));
    }

    /// <inheritdoc/>
    public string GetString(string key)
        => active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";
}
