namespace Tidekeeper.Sdk.Ads;

/// <summary>
/// An ad-mediation network: initialise with a key, load, query and show full-window ads by ad unit, and drive a
/// banner. Every notification is raised on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised once when initialisation finished.</summary>
    event Action? Initialized;

    /// <summary>Raised for every load, display, click, close, reward and revenue.</summary>
    event Action<AdNotification>? Notified;

    /// <summary>True once initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>Country code of the network's configuration.</summary>
    string CountryCode { get; }

    /// <summary>Sets the key used by <see cref="Initialize"/>.</summary>
    void SetSdkKey(string key);

    /// <summary>Starts initialisation; <see cref="Initialized"/> follows (never with an empty key).</summary>
    void Initialize();

    /// <summary>Asks for an ad of a full-window format; <see cref="AdEventKind.Loaded"/> or <see cref="AdEventKind.LoadFailed"/> follows.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>True when an ad of the unit is loaded and not yet shown.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows a loaded full-window ad; <see cref="AdEventKind.Displayed"/> or <see cref="AdEventKind.DisplayFailed"/> follows.</summary>
    void Show(AdFormat format, string adUnitId, string placement);

    /// <summary>Creates (and loads) the banner of a unit at a position code with a background colour.</summary>
    void CreateBanner(string adUnitId, int position, Color background);

    /// <summary>Shows the banner of a unit.</summary>
    void ShowBanner(string adUnitId);

    /// <summary>Hides the banner of a unit.</summary>
    void HideBanner(string adUnitId);

    /// <summary>
    /// The window pixels the banner covers while it is on screen (lower-left corner and size, origin bottom left), so
    /// the game can keep its controls clear of it; a zero size while no banner shows.
    /// </summary>
    (Vector2 Min, Vector2 Size) BannerArea { get; }
}
