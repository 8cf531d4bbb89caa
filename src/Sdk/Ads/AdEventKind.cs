namespace Tidekeeper.Sdk.Ads;

/// <summary>What an ad notification reports.</summary>
public enum AdEventKind
{
    /// <summary>An ad is ready to show.</summary>
    Loaded,
    /// <summary>A load request ended without an ad.</summary>
    LoadFailed,
    /// <summary>The ad is on screen.</summary>
    Displayed,
    /// <summary>The ad could not be shown.</summary>
    DisplayFailed,
    /// <summary>The player clicked the ad.</summary>
    Clicked,
    /// <summary>The ad was closed.</summary>
    Hidden,
    /// <summary>A rewarded ad was watched to the end.</summary>
    RewardReceived,
    /// <summary>An impression earned revenue.</summary>
    RevenuePaid,
}
