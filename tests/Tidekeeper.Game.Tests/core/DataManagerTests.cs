/*
 * Checks the manager that keeps the player's coins, settings, map progress, rewards and
 * selections, together with the preference and JSON helpers it is tested with. The constructor
 * replaces the runtime's date source with a field and creates the manager with 25 default coins.
 * Tests then change values through the manager, or write to the preferences directly, and read the
 * result back. Coin changes are also observed through static events.
 */
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.core;

public sealed class DataManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DataManager data;
    private DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public DataManagerTests()
    {
        // The lambda reads the field on each call, so a test moves the clock just by assigning to
        // now.
        host.Runtime.DateSource = () => now;
        data = new GameObject("data").AddComponent<DataManager>(d => d.defaultCoin = 25);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void FreshStoreReadsEveryDefault()
    {
        Assert.Equal(25, data.Coin);
        Assert.Equal(0, data.Level);
        Assert.True(data.IsOnSound && data.IsOnMusic && data.CanVibrate && data.ShowJoystick);
        Assert.True(data.IsMapUnlocked(0));
        Assert.False(data.IsMapUnlocked(1));
        // Zero or less means that the reward can be collected.
        Assert.True(data.GetTimeCollectMapRewardCountDown(0) <= 0);
        Assert.True(data.GetTimeCollectMapRewardCountDown(3) <= 0);
    }

    [Fact]
    public void EarningInTheMapRaisesTheEarnedEventBeforeTheCoinEventAndCountsForTheMap()
    {
        var order = new List<string>();
        void Used() => order.Add("used");
        void Coin() => order.Add("coin");
        DataManager.OnUsedCoinNumChange += Used;
        DataManager.OnCoinChange += Coin;
        // The events are static and outlive this test, so the handlers are removed even when an
        // assertion or call fails; otherwise they would run in later tests.
        try
        {
            data.EarnMoneyInMap(5);
            data.EarnMoney(5);
        }
        finally
        {
            DataManager.OnUsedCoinNumChange -= Used;
            DataManager.OnCoinChange -= Coin;
        }
        Assert.Equal(new[] { "used", "coin", "used", "coin" }, order);
        // Only the first call counts for the map, while both count for the total: 5 + 5 = 10, and
        // 25 + 10 = 35 coins.
        Assert.Equal(5, data.GetCoinEarnedInMap(0));
        Assert.Equal(10, data.TotalCoinEarned);
        Assert.Equal(35, data.Coin);
    }

    /// <summary>
    /// A price equal to the balance is paid and leaves 0, but with no coins even a price of 0 is
    /// refused. A refusal leaves the balance alone and raises the warning once.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false, 9)]
    [InlineData(9, 9, true, 0)]
    [InlineData(0, 0, false, 0)]
    public void UseCoinRefusesWhatCannotBeCovered(int coins, int price, bool paid, int left)
    {
        data.Coin = coins;
        int warnings = 0;
        void Warn() => warnings++;
        DataManager.OnWarningMoneyEvent += Warn;
        try
        {
            Assert.Equal(paid, data.UseCoin(price));
        }
        finally
        {
            DataManager.OnWarningMoneyEvent -= Warn;
        }
        Assert.Equal(left, data.Coin);
        Assert.Equal(paid ? 0 : 1, warnings);
    }

    [Fact]
    public void PaymentInTheMapCountsTheCoinsUsed()
    {
        data.Coin = 100;
        Assert.True(data.UseCoinInMap(40));
        Assert.False(data.UseCoinInMap(400));
        // The refused payment of 400 is not added, so the map shows 40 used and 60 coins remain.
        Assert.Equal(40, data.GetCoinUsedInMap(0));
        Assert.Equal(60, data.Coin);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void BooleansAreTrueOnlyWhenStoredAsOne(int stored, bool expected)
    {
        // The raw number is written past the manager, since its own setter could not produce
        // values such as 2 or -1.
        Prefs.SetInt(PreferenceKeys.IS_ON_SOUND, stored);
        Assert.Equal(expected, data.IsOnSound);
    }

    [Fact]
    public void ProgressPercentUsesTheDefaultTotalOfOne()
    {
        for (int i = 0; i < 3; i++) data.IncreaseCurrentMapProgress(0);
        // With no total stored the divisor is 1, so three steps give 3 / 1 = 3. The result is a
        // fraction that is not capped at 1; with a total of 12 it becomes 0.25.
        Assert.Equal(3f, data.GetMapProgressPercent(0));
        data.SetTotalMapProgress(0, 12);
        Assert.Equal(0.25f, data.GetMapProgressPercent(0));
    }

    [Fact]
    public void MapRewardCountsDownFromTwoHoursAfterCollection_AndStaysWithinZeroToTwoHours()
    {
        data.CollectMapReward(1);
        Assert.Equal(7200, data.GetTimeCollectMapRewardCountDown(1));
        now = now.AddSeconds(1.5);
        // After 1.5 seconds 7198.5 remain, and the half second is counted as a whole one, giving
        // 7199.
        Assert.Equal(7199, data.GetTimeCollectMapRewardCountDown(1));
        now = now.AddHours(3);
        // More than two hours have passed, and the result stops at 0 instead of going negative.
        Assert.Equal(0, data.GetTimeCollectMapRewardCountDown(1));
        // The clock set back a day: the wait is one interval, not a day and two hours.
        now = now.AddDays(-1);
        Assert.Equal(7200, data.GetTimeCollectMapRewardCountDown(1));
    }

    /// <summary>
    /// With no collection date stored the answer must be exactly 0, not merely some negative
    /// number.
    /// </summary>
    [Fact]
    public void NeverCollectedMapIsReadyWithoutOverflowing() => Assert.Equal(0, data.GetTimeCollectMapRewardCountDown(0));

    [Fact]
    public void DatesRoundTripThroughTheStoredJson()
    {
        // The extra ticks add a fraction of a second, so a format that kept only whole seconds
        // would fail the round trip.
        var when = new DateTime(2026, 7, 4, 9, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        PreferenceExtension.SetDateTime("D", when);
        Assert.StartsWith("{\"value\":", Prefs.GetString("D"));
        Assert.Equal(when, PreferenceExtension.GetDateTime("D", default));
        // Text that cannot be parsed yields the fallback passed in and does not throw.
        Prefs.SetString("D", "not json");
        Assert.Equal(DateTime.MinValue, PreferenceExtension.GetDateTime("D", DateTime.MinValue));
    }

    [Fact]
    public void SelectedHatDefaultsToTheDefaultHat()
    {
        var straw = new HatData { ID = "hat_straw" };
        var cap = new HatData { ID = "hat_cap" };
        data.defaultHat = straw;
        data.listHatData = new ListHatData { Datas = { straw, cap } };
        // No ID has been stored yet, so the default hat is used.
        Assert.Same(straw, data.SelectedHat);
        data.SelectedHatID = "hat_cap";
        Assert.Same(cap, data.SelectedHat);
        data.SelectedHatID = "missing";
        // An unknown ID gives null; the default hat does not stand in for it.
        Assert.Null(data.SelectedHat);
    }

    [Fact]
    public void MarinerOfALevelIsTheSpeciesThatUnlocksAtIt()
    {
        var goby = new FishData { ID = 101, LockLevel = 0 };
        var sardine = new FishData { ID = 102, LockLevel = 1 };
        data.mainMarriners = new List<FishData> { goby, sardine };
        Assert.Same(sardine, data.GetMarinerData(1));
        // The species unlock at levels 0 and 1, so level 5 matches none and gets null, not the
        // nearest one.
        Assert.Null(data.GetMarinerData(5));
    }

    [Fact]
    public void JsonArrayHelperReadsABareArray()
    {
        // The text is an array with no object around it, and the order of its elements is kept.
        Assert.Equal(new[] { 3, 1, 4 }, JsonHelper.getJsonArray<int>("[3, 1, 4]"));
    }
}
