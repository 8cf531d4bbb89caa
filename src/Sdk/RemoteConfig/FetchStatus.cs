namespace Tidekeeper.Sdk.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum FetchStatus
{
    /// <summary>Nothing was fetched yet.</summary>
    NoFetchYet,
    /// <summary>New values arrived and wait to be activated.</summary>
    Success,
    /// <summary>The fetch failed; the values in force stand.</summary>
    Failure,
    /// <summary>A fetch is still running.</summary>
    Pending,
}
