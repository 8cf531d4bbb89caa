namespace Tidekeeper.Sdk.Settings;

/// <summary>
/// How the local service stand-ins behave. The defaults suit a fresh machine: house ads on, no remote
/// configuration, analytics to local JSON lines only.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>The key the house-ad network accepts; never logged or sent with events.</summary>
    public string SdkKey { get; init; } = "house-ads-local-2f7c9e41";

    /// <summary>Whether the game uses the ad network at all.</summary>
    public bool HouseAdsEnabled { get; init; } = true;

    /// <summary>Chance in [0, 1] that a load request is filled.</summary>
    public double AdFillRate { get; init; } = 0.9;

    /// <summary>Chance in [0, 1] that a loaded ad fails when shown.</summary>
    public double AdFailureRate { get; init; } = 0.02;

    /// <summary>Seconds of real time a load takes.</summary>
    public double AdLatencySeconds { get; init; } = 0.6;

    /// <summary>Absolute http(s) address of the remote-configuration JSON, or none.</summary>
    public Uri? RemoteConfigUrl { get; init; }

    /// <summary>Seconds a remote-configuration request may take.</summary>
    public double RemoteConfigTimeoutSeconds { get; init; } = 5;

    /// <summary>Largest remote-configuration answer accepted, in bytes.</summary>
    public int RemoteConfigMaxBytes { get; init; } = 64 * 1024;

    /// <summary>Absolute http(s) address that receives event batches, or none.</summary>
    public Uri? CollectorUrl { get; init; }

    /// <summary>Events per collector request.</summary>
    public int CollectorBatchSize { get; init; } = 20;

    /// <summary>Attempts per collector batch before it is given up.</summary>
    public int CollectorAttempts { get; init; } = 3;

    /// <summary>Size at which an event file is rotated, in bytes.</summary>
    public long EventFileMaxBytes { get; init; } = 1024 * 1024;

    /// <summary>Rotated event files kept beside the current one.</summary>
    public int EventFilesKept { get; init; } = 2;

    /// <summary>Events that may wait to be written; beyond it the oldest are dropped.</summary>
    public int EventQueueCapacity { get; init; } = 1000;
}
