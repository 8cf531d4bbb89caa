/*
 * Holds the preference keys for ads and remote settings, plus a more-games link read from and
 * written to Prefs on each access, with null stored as empty text.
 */
using Tidekeeper.Engine;

/// <summary>Keys shared by the ad and remote-configuration code.</summary>
public static class StaticClass
{
    public static readonly string ADS_SETTING = "AdsSetting";
    public static readonly string REMOVE_ADS = "RemoveAds";
    public static readonly string MORE_GAME = "MoreGame";

    public static string MoreGameLink
    {
        get => Prefs.GetString(MORE_GAME, "");
        set => Prefs.SetString(MORE_GAME, value ?? "");
    }

    public static bool IsAndroid() => true;

    public static bool IsIOS() => false;
}
