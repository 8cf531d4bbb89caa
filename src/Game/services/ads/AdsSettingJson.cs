using Tidekeeper.Engine;

namespace API.Ads;

/// <summary>Reading and writing the ad settings record. A text is adopted only when it reads as a whole record.</summary>
public static class AdsSettingJson
{
    public static string ToJson(AdsSetting setting) => JsonRecords.ToJson(setting);

    /// <summary>Reads a settings text; on failure <paramref name="error"/> says why (never quoting the text, which holds the SDK key).</summary>
    public static bool TryParse(string text, out AdsSetting setting, out string error)
    {
        setting = null;
        error = null;
        if (!JsonRecords.TryFromJson<AdsSetting>(text, out var parsed, out var why) || parsed is null)
        {
            error = Describe(why);
            return false;
        }
        parsed.SDK_KEY_KORVANTO ??= "";
        parsed.BANNER_ID_KORVANTO ??= "";
        parsed.FULL_REWARD_ID_KORVANTO ??= "";
        parsed.FULL_ID_KORVANTO ??= "";
        parsed.REWARD_ID_KORVANTO ??= "";
        parsed.AOA_ID_KORVANTO ??= "";
        if (parsed.TimeBetweenShowFull < 0 || parsed.TimeBetweenRefocusShow < 0 || parsed.MaxClickBanner < 0 || parsed.MaxClickFull < 0 || parsed.MaxClickVideo < 0)
        {
            error = "a gap or click cap is negative";
            return false;
        }
        if (!Enum.IsDefined(parsed.BannerColor))
        {
            error = "BannerColor is not 0 or 1";
            return false;
        }
        setting = parsed;
        return true;
    }

    private static string Describe(string why)
    {
        if (why is null) return "it could not be read";
        // System.Text.Json names the member and position ("Path: $.MaxClickFull | LineNumber: 0 ..."); keep only that part.
        int at = why.IndexOf("Path:", StringComparison.Ordinal);
        return at >= 0 ? "wrong value at " + why[at..] : why;
    }
}
