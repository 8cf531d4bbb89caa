using Tidekeeper.Engine;

/// <summary>An upgrade line: ordered level steps and the saved level reached.</summary>
public sealed class UpgradeData : ItemData
{
    private static readonly GameEvent<UpgradeData> upgrade = new();

    public List<UpgradeLevel> UpgradeLevelDatas = new();

    public static event Action<UpgradeData> OnUpgrade { add => upgrade.Add(value); remove => upgrade.Remove(value); }

    public static void RaiseUpgrade(UpgradeData data) => upgrade.Invoke(data);

    public int Level
    {
        get => Prefs.GetInt(PreferenceKeys.UPGRADE_LEVEL + ID, 0);
        internal set => Prefs.SetInt(PreferenceKeys.UPGRADE_LEVEL + ID, value);
    }

    public int WatchCount
    {
        get => Prefs.GetInt(PreferenceKeys.UPGRADE_WATCH_COUNT + ID, 0);
        set => Prefs.SetInt(PreferenceKeys.UPGRADE_WATCH_COUNT + ID, value);
    }

    public UpgradeLevel CurrentUpgradeLevel => UpgradeLevelDatas[Level];
}
