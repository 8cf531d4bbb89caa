namespace Tidekeeper.Sdk.Ads;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat
{
    /// <summary>A full-window ad between moments of play.</summary>
    Interstitial,
    /// <summary>A full-window ad that earns a reward when watched to the end.</summary>
    Rewarded,
    /// <summary>A strip along an edge of the window.</summary>
    Banner,
    /// <summary>A full-window ad shown when the game opens or is returned to.</summary>
    AppOpen,
}
