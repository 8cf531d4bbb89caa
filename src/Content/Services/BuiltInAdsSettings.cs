using API.Ads;
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Content.Services;

/// <summary>
/// The ad settings the game ships with, used until the remote configuration sends others. No app-open ad and no ad
/// on coming back: on a desktop, switching windows is not leaving the game, and a new player's first picture is the
/// game's own.
/// </summary>
public static class BuiltInAdsSettings
{
    /// <summary>The record for the platform the game runs as; the key and the switch come from the service settings.</summary>
    public static AdsSetting Android(ServiceSettings services) => new()
    {
        IsUseKorvanto = services.HouseAdsEnabled,
        SDK_KEY_KORVANTO = services.SdkKey,
        BANNER_ID_KORVANTO = "house-banner",
        FULL_REWARD_ID_KORVANTO = "",
        FULL_ID_KORVANTO = "house-interstitial",
        REWARD_ID_KORVANTO = "house-rewarded",
        AOA_ID_KORVANTO = "house-app-open",
        BannerEventToken = "ev_banner_rev",
        InterstitialEventToken = "ev_inter_rev",
        RewardedEventToken = "ev_reward_rev",
        AOAEventToken = "ev_aoa_rev",
        InterstitialImpToken = "ev_inter_imp3",
        RewardedVideoImpToken = "ev_reward_imp3",
        IsUseAppOpenAd = false,
        IsShowBanner = true,
        IsBannerInStart = true,
        BannerPosition = 7,
        BannerColor = BannerColor.Black,
        MaxClickBanner = 3,
        TimeBetweenRefocusShow = 30,
        TimeBetweenShowFull = 30,
        MaxClickFull = 3,
        MaxClickVideo = 3,
        IsRefocusShowAds = false,
    };

    /// <summary>The second platform's record; the same network and units.</summary>
    public static AdsSetting Ios(ServiceSettings services) => Android(services);
}
