namespace Tidekeeper.Sdk.Ads;

/// <summary>Why a load or a show failed.</summary>
public enum AdErrorCode
{
    /// <summary>No error.</summary>
    None,
    /// <summary>No ad was available for the request.</summary>
    NoFill,
    /// <summary>The network was not initialised, or was given no key.</summary>
    NotInitialized,
    /// <summary>Show was asked while no ad of that unit was loaded.</summary>
    AdNotReady,
    /// <summary>The ad was loaded but could not be shown.</summary>
    DisplayFailed,
    /// <summary>Another full-window ad is on screen.</summary>
    AdAlreadyShowing,
}
