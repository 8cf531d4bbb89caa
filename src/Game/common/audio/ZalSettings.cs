namespace ZalExtension.Common.Setting;

/// <summary>The kit's own switches, kept in the preference store.</summary>
public static class ZalSettings
{
    private static readonly GameEvent<bool> onChangeVibrateSetting = new();

    /// <summary>Raised with the new value whenever <see cref="CanVibrate"/> is set; handlers of destroyed objects are skipped.</summary>
    public static event Action<bool> OnChangeVibrateSettingCallback
    {
        add => onChangeVibrateSetting.Add(value);
        remove => onChangeVibrateSetting.Remove(value);
    }

    /// <summary>On when "CAN_VIBRATE" holds 1 (the default).</summary>
    public static bool CanVibrate
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.CAN_VIBRATE, true);
        set
        {
            PreferenceExtension.SetBool(PreferenceKeys.CAN_VIBRATE, value);
            onChangeVibrateSetting.Invoke(CanVibrate);
        }
    }
}
