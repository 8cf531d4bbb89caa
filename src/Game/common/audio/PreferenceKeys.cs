/*
 * Holds the string constants under which settings are stored; the text is what identifies a saved
 * value, so editing one makes existing saves read as unset.
 */
namespace ZalExtension.Common;

/// <summary>The kit's own keys in the preference store.</summary>
public static class PreferenceKeys
{
    public const string CAN_VIBRATE = "CAN_VIBRATE";
    public const string IS_ALL_ON_KEY = "IS_ALL_ON_KEY";
    public const string IS_MUSIC_ON_KEY = "IS_MUSIC_ON_KEY";
    public const string IS_SFX_ON_KEY = "IS_SFX_ON_KEY";
    public const string BG_MUSIC_VOLUME_KEY = "BG_MUSIC_VOLUME_KEY";
    public const string SFX_VOLUME_KEY = "SFX_VOLUME_KEY";
    public const string ALL_SWITCH_MIGRATED_KEY = "ALL_SWITCH_MIGRATED_KEY";
}
