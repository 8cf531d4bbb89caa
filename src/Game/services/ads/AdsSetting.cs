/*
 * Plain mutable fields that AdsSettingJson writes out and reads back, with the initialisers as
 * defaults. On reading, TryParse refuses the whole record if a gap or click cap is negative or
 * BannerColor is undefined.
 */
namespace API.Ads;

/// <summary>The ad settings record; its JSON form is stored and fetched remotely, members in this order.</summary>
[Serializable]
public sealed class AdsSetting
{
    public bool IsUseKorvanto = false;
    public string SDK_KEY_KORVANTO = "";
    public string BANNER_ID_KORVANTO = "";
    public string FULL_REWARD_ID_KORVANTO = "";
    public string FULL_ID_KORVANTO = "";
    public string REWARD_ID_KORVANTO = "";
    public string AOA_ID_KORVANTO = "";
    /// <summary>
    /// Unlike the key and ids above, the token strings start as null and TryParse leaves a null in
    /// place, so readers must allow for it.
    /// </summary>
    public string BannerEventToken;
    public string InterstitialEventToken;
    public string RewardedEventToken;
    public string AOAEventToken;
    public string InterstitialImpToken;
    public string RewardedVideoImpToken;
    public bool IsUseAppOpenAd = false;
    public bool IsShowBanner = false;
    public bool IsBannerInStart = false;
    public int BannerPosition = 7;
    public BannerColor BannerColor = BannerColor.Black;
    public int MaxClickBanner = 0;
    public int TimeBetweenRefocusShow = 5;
    public int TimeBetweenShowFull = 20;
    public int MaxClickFull = 3;
    public int MaxClickVideo = 3;
    public bool IsRefocusShowAds = true;
}
