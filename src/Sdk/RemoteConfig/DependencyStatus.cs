namespace Tidekeeper.Sdk.RemoteConfig;

/// <summary>Whether the service can run.</summary>
public enum DependencyStatus
{
    /// <summary>The service can be used.</summary>
    Available,
    /// <summary>The service cannot be used in this run.</summary>
    Unavailable,
}
