using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>Booleans and dates in the preference store.</summary>
public static class PreferenceExtension
{
    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>True only when the stored integer is 1; the default is used as the integer default of the read.</summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetDateTime(string key, DateTime value) => Prefs.SetString(key, JsonRecords.ToJson((JsonDateTime)value));

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = Prefs.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return JsonRecords.TryFromJson<JsonDateTime>(text, out var stored, out _) ? (DateTime)stored : defaultValue;
    }
}
