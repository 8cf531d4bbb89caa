/*
 * Holds the player's coins, level, settings, chosen hat and per-map records, all read from and
 * written to the preference store under fixed or map-numbered keys. Coin, level, earnings and
 * joystick setters raise a static event after the write, so listeners that read back see the new
 * value; the other setters raise none. Money goes through the earn and use methods, which keep the
 * balance, the lifetime total and the map totals in step.
 */
using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>
/// The game-wide saved values. Every read goes to the preference store and every write goes to it and then raises
/// the change event; nothing is cached.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public const int MapRewardIntervalSeconds = 7200;

    /// <summary>
    /// The events are static and outlive any one manager instance, so a subscriber must remove
    /// itself when it goes away.
    /// </summary>
    private static readonly GameEvent coinChange = new();
    private static readonly GameEvent levelChange = new();
    private static readonly GameEvent warningMoney = new();
    private static readonly GameEvent usedCoinNumChange = new();
    private static readonly GameEvent turnOnOffJoystick = new();

    public int defaultCoin;
    public ListHatData listHatData;
    public ListUpgradeDatas upgradeDatas;
    public List<FishData> mainMarriners = new();
    public HatData defaultHat;

    public static event Action OnCoinChange { add => coinChange.Add(value); remove => coinChange.Remove(value); }

    public static event Action OnLevelChange { add => levelChange.Add(value); remove => levelChange.Remove(value); }

    public static event Action OnWarningMoneyEvent { add => warningMoney.Add(value); remove => warningMoney.Remove(value); }

    public static event Action OnUsedCoinNumChange { add => usedCoinNumChange.Add(value); remove => usedCoinNumChange.Remove(value); }

    public static event Action OnTurnOnOffJoystick { add => turnOnOffJoystick.Add(value); remove => turnOnOffJoystick.Remove(value); }

    /// <summary>Raised by whoever refuses a payment for lack of coins (the buy zones too).</summary>
    public static void RaiseWarningMoney() => warningMoney.Invoke();

    public ListUpgradeDatas UpgradeDatas => upgradeDatas;

    public int Coin
    {
        // The default applies only until a balance is first stored; changing it later does not
        // affect a save that already has one.
        get => Prefs.GetInt(PreferenceKeys.COIN, defaultCoin);
        set { Prefs.SetInt(PreferenceKeys.COIN, value); coinChange.Invoke(); }
    }

    public int Level
    {
        get => Prefs.GetInt(PreferenceKeys.LEVEL, 0);
        set { Prefs.SetInt(PreferenceKeys.LEVEL, value); levelChange.Invoke(); }
    }

    public int TotalCoinEarned
    {
        get => Prefs.GetInt(PreferenceKeys.TOTAL_COIN_EARN, 0);
        // Shares its event with map spending, so a listener of OnUsedCoinNumChange is called for
        // earnings as well.
        set { Prefs.SetInt(PreferenceKeys.TOTAL_COIN_EARN, value); usedCoinNumChange.Invoke(); }
    }

    public int NumShowInter
    {
        get => Prefs.GetInt(PreferenceKeys.NUM_SHOW_INTER, 0);
        set => Prefs.SetInt(PreferenceKeys.NUM_SHOW_INTER, value);
    }

    public bool ShowJoystick
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_SHOW_JOYSTICK, true);
        set { PreferenceExtension.SetBool(PreferenceKeys.IS_SHOW_JOYSTICK, value); turnOnOffJoystick.Invoke(); }
    }

    public bool IsOnSound
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_ON_SOUND, true);
        set => PreferenceExtension.SetBool(PreferenceKeys.IS_ON_SOUND, value);
    }

    public bool IsOnMusic
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_ON_MUSIC, true);
        set => PreferenceExtension.SetBool(PreferenceKeys.IS_ON_MUSIC, value);
    }

    public bool CanVibrate
    {
        get => PreferenceExtension.GetBool(PreferenceKeys.IS_ON_VIBRATE, true);
        set => PreferenceExtension.SetBool(PreferenceKeys.IS_ON_VIBRATE, value);
    }

    public string SelectedHatID
    {
        // The default hat's ID is used only while no choice is stored.
        get => Prefs.GetString(PreferenceKeys.CURRENT_SELECTED_HAT_ID, defaultHat != null ? defaultHat.ID : "");
        set => Prefs.SetString(PreferenceKeys.CURRENT_SELECTED_HAT_ID, value);
    }

    /// <summary>
    /// Looks the stored ID up in the hat list on each read. Null means there is no list or no hat
    /// in it has that ID, so callers must handle it.
    /// </summary>
    public HatData SelectedHat
    {
        get
        {
            if (listHatData == null) return null;
            string id = SelectedHatID;
            foreach (var hat in listHatData.Datas)
            {
                if (hat != null && hat.ID == id) return hat;
            }
            return null;
        }
    }

    /// <summary>
    /// Finds the first species whose lock level equals the level exactly, not those below it. Null
    /// means that level brings no new species.
    /// </summary>
    public FishData GetMarinerData(int level)
    {
        foreach (var fish in mainMarriners)
        {
            if (fish != null && fish.LockLevel == level) return fish;
        }
        return null;
    }

    /// <summary>
    /// Goes through the Level setter, so the new level is stored before listeners hear of it.
    /// </summary>
    public void Uplevel() => Level = Level + 1;

    /// <summary>
    /// Without a GameManager the same key and default are read directly, so both paths give the
    /// same map.
    /// </summary>
    private static int CurrentMap => GameManager.Ins != null ? GameManager.Ins.CurrentMapIndex : Prefs.GetInt(PreferenceKeys.CURRENT_MAP, 0);

    public void EarnMoneyInMap(int money)
    {
        TotalCoinEarned += money;
        IncreaseMoneyEarnInMap(CurrentMap, money);
        // The balance is written last, so coin listeners already see the raised lifetime and map
        // totals.
        Coin += money;
    }

    public void EarnMoney(int money)
    {
        TotalCoinEarned += money;
        Coin += money;
    }

    public bool UseCoin(int money)
    {
        int coin = Coin;
        // A balance of zero or less refuses any price, even zero. With 50 coins a price of 50
        // passes and leaves 0, while 51 is refused with a warning event and nothing is written.
        if (coin <= 0 || coin < money)
        {
            warningMoney.Invoke();
            return false;
        }
        Coin = coin - money;
        return true;
    }

    public bool UseCoinInMap(int money)
    {
        if (!UseCoin(money)) return false;
        // The map's spent total is written only after the payment succeeds. Coin listeners have
        // run by then and still see the old total, so the second event below is the one that
        // announces the new one.
        IncreaseCoinUsedInMap(CurrentMap, money);
        usedCoinNumChange.Invoke();
        return true;
    }

    public int GetCoinEarnedInMap(int map) => Prefs.GetInt(MapKey.Of(PreferenceKeys.MAP_COIN_EARNED, map), 0);

    public void IncreaseMoneyEarnInMap(int map, int value) => Prefs.SetInt(MapKey.Of(PreferenceKeys.MAP_COIN_EARNED, map), GetCoinEarnedInMap(map) + value);

    public int GetCoinUsedInMap(int map) => Prefs.GetInt(MapKey.Of(PreferenceKeys.MAP_COIN_USED, map), 0);

    public void IncreaseCoinUsedInMap(int map, int value) => Prefs.SetInt(MapKey.Of(PreferenceKeys.MAP_COIN_USED, map), GetCoinUsedInMap(map) + value);

    /// <summary>
    /// A map never collected from yields the default date, which makes its reward available at
    /// once.
    /// </summary>
    public DateTime LastTimeCollectMapReward(int map)
        => PreferenceExtension.GetDateTime(MapKey.Of(PreferenceKeys.LAST_TIME_COLLECT_MAP_REWARD, map), default);

    public void CollectMapReward(int map)
        => PreferenceExtension.SetDateTime(MapKey.Of(PreferenceKeys.LAST_TIME_COLLECT_MAP_REWARD, map), Calendar.Now);

    /// <summary>
    /// Seconds until the map's income can be collected again, 0 to the interval. Elapsed seconds are counted in 64
    /// bits, as they overflow 32 bits from the default date; a clock set back never waits longer than one interval.
    /// </summary>
    public int GetTimeCollectMapRewardCountDown(int map)
    {
        // Collected 2000 seconds ago gives 7200 - 2000 = 5200. From the default date the result is
        // far below zero and clamps to 0; a clock set back 100 seconds gives 7300 and clamps to
        // 7200.
        long elapsed = (long)(Calendar.Now - LastTimeCollectMapReward(map)).TotalSeconds;
        long left = MapRewardIntervalSeconds - elapsed;
        return (int)Math.Clamp(left, 0, MapRewardIntervalSeconds);
    }

    public int GetMapProgress(int map) => Prefs.GetInt(MapKey.Of(PreferenceKeys.MAP_PROGRESS, map), 0);

    public void IncreaseCurrentMapProgress(int map) => Prefs.SetInt(MapKey.Of(PreferenceKeys.MAP_PROGRESS, map), GetMapProgress(map) + 1);

    /// <summary>
    /// The default of 1 keeps the division in GetMapProgressPercent defined before a map has set
    /// its total.
    /// </summary>
    public int GetTotalMapProgress(int map) => Prefs.GetInt(MapKey.Of(PreferenceKeys.TOTAL_MAP_PROGRESS, map), 1);

    public void SetTotalMapProgress(int map, int value) => Prefs.SetInt(MapKey.Of(PreferenceKeys.TOTAL_MAP_PROGRESS, map), value);

    /// <summary>
    /// A fraction, not a percentage: 3 purchases of 12 give 0.25. The cast prevents integer
    /// division, and nothing caps the result at 1.
    /// </summary>
    public float GetMapProgressPercent(int map) => GetMapProgress(map) / (float)GetTotalMapProgress(map);

    /// <summary>
    /// Map 0 is open without a stored flag. For the others the value under MAP_LOCKED means the
    /// reverse of its name: true is unlocked.
    /// </summary>
    public bool IsMapUnlocked(int map) => map == 0 || PreferenceExtension.GetBool(MapKey.Of(PreferenceKeys.MAP_LOCKED, map), false);

    public void UnlockMap(int map) => PreferenceExtension.SetBool(MapKey.Of(PreferenceKeys.MAP_LOCKED, map), true);
}
