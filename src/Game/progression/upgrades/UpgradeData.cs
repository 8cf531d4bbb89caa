using API.LogEvent;
using Tidekeeper.Engine;

/// <summary>An upgrade line: ordered level steps and the saved level reached.</summary>
public sealed class UpgradeData : ItemData
{
    private static readonly GameEvent<UpgradeData> upgrade = new();

    public List<UpgradeLevel> UpgradeLevelDatas = new();

    public static event Action<UpgradeData> OnUpgrade { add => upgrade.Add(value); remove => upgrade.Remove(value); }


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

    public bool IsMax => Level >= UpgradeLevelDatas.Count;

    /// <summary>Buys the step on sale; callers offer it only while the line is below its maximum.</summary>
    public void Upgrade()
    {
        Level = Level + 1;
        upgrade.Invoke(this);
        if (LogEventManager.Ins != null) LogEventManager.Ins.LogHalvinorEvent("upgrade_" + ID);
        WatchCount = 0;
    }
}
