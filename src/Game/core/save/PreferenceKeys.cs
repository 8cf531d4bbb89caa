/// <summary>The game's preference keys.</summary>
public static class PreferenceKeys
{
    /// <summary>
    /// The text is what the store looks up, not the constant's name: the constant can be renamed
    /// freely, but changing the text leaves values already saved under the old text unread.
    /// </summary>
    public const string COIN = "COIN";
    public const string LEVEL = "LEVEL";
    public const string TOTAL_COIN_EARN = "TOTAL_COIN_EARN";
    public const string NUM_SHOW_INTER = "NUM_SHOW_INTER";
    public const string CURRENT_SELECTED_HAT_ID = "CURRENT_SELECTED_HAT_ID";
    public const string IS_SHOW_JOYSTICK = "IS_SHOW_JOYSTICK";
    public const string IS_ON_SOUND = "IS_ON_SOUND";
    public const string IS_ON_MUSIC = "IS_ON_MUSIC";
    public const string IS_ON_VIBRATE = "IS_ON_VIBRATE";
    public const string CURRENT_MAP = "CURRENT_MAP";
    public const string MAP_COIN_EARNED = "MAP_COIN_EARNED";
    public const string MAP_COIN_USED = "MAP_COIN_USED";
    public const string MAP_PROGRESS = "MAP_PROGRESS";
    /// <summary>
    /// A separate entry from MAP_PROGRESS, despite the shared ending.
    /// </summary>
    public const string TOTAL_MAP_PROGRESS = "TOTAL_MAP_PROGRESS";
    public const string MAP_LOCKED = "MAP_LOCKED";
    public const string LAST_TIME_COLLECT_MAP_REWARD = "LAST_TIME_COLLECT_MAP_REWARD";
    public const string IS_UNLOCKED = "IS_UNLOCKED";
    public const string UPGRADE_LEVEL = "UPGRADE_LEVEL";
    public const string UPGRADE_WATCH_COUNT = "UPGRADE_WATCH_COUNT";
    public const string IS_UNLOCK_PRODUCT = "IS_UNLOCK_PRODUCT";
    /// <summary>
    /// From here on the text differs in spelling from the constant's name, so neither can be
    /// derived from the other; this entry is also distinct from NUM_SHOW_INTER, and the two do not
    /// share a value.
    /// </summary>
    public const string NUM_INTER_SHOWED = "NumInterShowed";
    public const string NUM_REWARD_SHOWED = "NumRewardShowed";
    public const string LAST_TIME_REFOCUS_SHOW = "LastTimeRefocusShow";
}
