namespace Tidekeeper.Sdk.RemoteConfig;

/// <summary>
/// A remote-configuration service of text values: defaults, a fetch, and activation of what was fetched.
/// Every completion callback runs on the main thread, never inside the call that started it.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>How the last fetch ended.</summary>
    FetchStatus LastFetchStatus { get; }

    /// <summary>Checks that the service can run.</summary>
    void CheckDependencies(Action<DependencyStatus> done);

    /// <summary>Registers the values used until fetched ones are activated.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults, Action done);

    /// <summary>Fetches the current values; <paramref name="done"/> runs however the fetch ends.</summary>
    void Fetch(TimeSpan cacheExpiration, Action done);

    /// <summary>Makes the fetched values the active ones; <paramref name="done"/> tells whether anything changed.</summary>
    void Activate(Action<bool> done);

    /// <summary>The active value of a key, else its default, else empty.</summary>
    string GetString(string key);
}
