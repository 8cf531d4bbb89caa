/*
 * Plays the opening of the map by walking and pressing keys: the starting pile gives 100 coins,
 * zone 1 takes them, and gobies go from the sea to their tank. CollectStartingPile comes before
 * any payment, since a fresh save has no coins. The small lookups find their object by name on
 * each call, so they still work after a restart has replaced the scene. Waits that record values
 * do so inside their condition, which lets a test check the steps in between as well as the end.
 */
using Tidekeeper.Content.Tests.Beach;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Business;

/// <summary>The first loop of Sunny Cove played from a fresh save with the keys a player presses.</summary>
public sealed class BusinessTests : IDisposable
{
    /// <summary>
    /// These points are walked in order, lobby door, inside, then tank, so that the route leads
    /// through the doorway.
    /// </summary>
    private static readonly Vector3 lobbyDoor = new(0, Map0Layout.FloorHeight, -4);
    private static readonly Vector3 insideDoor = new(0, Map0Layout.FloorHeight, -9.5f);
    private static readonly Vector3 atGobyTank = new(-4, Map0Layout.FloorHeight, -12.1f);
    private readonly BeachPlay play = new(withSaveFile: true);

    public void Dispose() => play.Dispose();

    private DataManager Data => DataManager.Ins;

    /// <summary>
    /// Zones count from 1 and the chain from 0: Zone(1) reads Map0[0]. The object's name joins the
    /// number and what the zone unlocks, so changing either breaks the lookup.
    /// </summary>
    private static BuyFeatureZone Zone(int number)
        => BeachPlay.Named($"Zone {number} {ZoneChain.Map0[number - 1].Unlocks}").GetComponent<BuyFeatureZone>()!;

    private static FishTank Tank(string key) => BeachPlay.Named(key).GetComponent<FishTank>()!;

    private static Vector3 Pad(int number) => ZoneChain.Map0[number - 1].Pad;

    // The pile offers more coins as it pays; the offer holds the keys until the player closes it, once its close shows.
    private void CollectStartingPile()
    {
        bool OfferOpen() => GUIController.Ins.Screens.Any(s => s.gameObject.name == GuiName.CoinReward && s.IsOpenning);
        // Steers for at most 6 s and stops on the frame the offer opens, because the arrows do
        // nothing for the player while it is up.
        for (int frame = 0; frame < 6f / Flow.GameFixture.Dt && !OfferOpen(); frame++)
        {
            play.SteerTowards(Map0Aquarium.DeskPile);
            play.Host.Step();
        }
        play.ReleaseArrows();
        Assert.True(OfferOpen());
        play.Host.RunSeconds(2.2f);
        play.Host.PressKey(KeyCode.Escape);
        Assert.False(OfferOpen());
        play.Host.RunSeconds(0.6f);
        // The offer can interrupt the collecting, so the player walks back to the pile for what is
        // left.
        play.WalkTo(6f, Map0Aquarium.DeskPile);
    }

    [Fact]
    public void TheStartingPilePays100_Zone1TakesItInTenPortions_AndOpensTheSardineTankAtLevel1WithItsPopup_ThenZone2Appears()
    {
        Assert.Equal(0, Data.Coin);
        Assert.False(Zone(1).gameObject.activeSelf);
        Assert.Equal(18, Data.GetTotalMapProgress(0));

        CollectStartingPile();
        play.Host.RunUntil(() => Data.Coin == 100, 200, "the pile's 100 coins credited");
        Assert.Equal(0, Map0Pile.ProductCount);
        Assert.True(Zone(1).gameObject.activeSelf);

        play.WalkTo(6f, Pad(1));
        var coins = new List<int>();
        // The condition also notes each new coin value. Eleven values from 100 down to 0 prove ten
        // payments of 10, with none merged or skipped.
        play.Host.RunUntil(() =>
        {
            if (coins.Count == 0 || coins[^1] != Data.Coin) coins.Add(Data.Coin);
            return Tank("Sardine Tank").IsUnlocked;
        }, 300, "the sardine tank bought");
        Assert.Equal([100, 90, 80, 70, 60, 50, 40, 30, 20, 10, 0], coins);
        Assert.Equal(1, Data.Level);
        Assert.True(Tank("Sardine Tank").gameObject.activeSelf);
        var popup = (LevelUpGUI)GUIController.Ins.GetGUI(GuiName.LevelUp);
        Assert.True(popup.IsOpenning);
        Assert.Equal(("1", "Silver Sardine", "120"), (popup.levelText.text, popup.fishNameText.text, popup.fishPriceText.text));
        // The camera swings to the new tank, then back to the player.
        Assert.Same(Tank("Sardine Tank").transform.Find("UnlockView"), CameraController.Ins.currentCamera.Follow);
        play.Host.RunSeconds(1f);
        Assert.False(Zone(1).gameObject.activeSelf);
        Assert.True(Zone(2).gameObject.activeSelf);
        Assert.Equal(1f / 18f, Data.GetMapProgressPercent(0), 4);
        play.Host.RunSeconds(2f);
        Assert.Same(play.Player.activeCFT, CameraController.Ins.currentCamera.Follow);
        Assert.False(play.Host.Runtime.Log.Contains("Not exist GUI"));
    }

    [Fact]
    public void CaughtGobiesCarriedBackToTheirTankHopInOneByOne_AndTheBagEmpties()
    {
        // No customers come (the ones already walking in are taken away), so every goby that lands stays in the tank
        // and the count is the player's alone.
        CustomerManager.Ins.enabled = false;
        foreach (var customer in CustomerManager.Ins.spawnedCustomers) customer.gameObject.SetActive(false);
        play.WalkIntoTheSea();
        var bag = play.Player.MainBagData;
        play.Chase("P1 Shallows", 60f, () => bag.FishCount >= 3);
        // Read after the chase, as more than three may have been caught by the time it stops.
        int caught = bag.FishCount;
        Assert.True(caught >= 3);
        play.WalkTo(30f, new Vector3(0, 0, 10), lobbyDoor, insideDoor, atGobyTank);
        var tank = Tank("Goby Tank");
        var counts = new List<int>();
        play.Host.RunUntil(() =>
        {
            if (counts.Count == 0 || counts[^1] != tank.FishCount) counts.Add(tank.FishCount);
            return tank.FishCount == caught;
        }, 600, "every goby in its tank");
        // For 3 caught the counts must be 0, 1, 2, 3; two fish landing at once would leave a gap.
        Assert.Equal(Enumerable.Range(0, caught + 1), counts);
        Assert.Equal(0, bag.FishCount);
        Assert.Equal(caught, tank.spawnedFishes.Count);
        // A fish that has crossed the edge is accepted while it is turning back.
        Assert.All(tank.spawnedFishes, f => Assert.True(tank.pool.IsInBound(f.transform.position) || f.mover.isTurningBack, "a fish outside its tank"));
    }

    [Fact]
    public void AHalfPaidZoneAndAStockedTankSurviveARestart_WithNothingLostOrPaidTwice()
    {
        CollectStartingPile();
        play.Host.RunUntil(() => Data.Coin == 100, 200, "the pile's 100 coins credited");
        play.WalkTo(6f, Pad(1));
        play.Host.RunUntil(() => Data.Coin <= 40, 300, "60 coins paid into zone 1");
        // Steps off the pad to stop the payments before the sum is taken.
        play.WalkTo(4f, atGobyTank + new Vector3(0, 0, 0.6f));
        // Worked out from the coins left, since further portions may go while the player walks
        // off: 30 coins left means 70 paid. Pile and price are both 100, so the coins left also
        // equal the price left.
        int paid = 100 - Data.Coin;
        string left = (100 - paid).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(left, Zone(1).moneyRequirementUI.Follower.orderText.text);
        // Fish in the bag as if caught; catching has its own tests.
        for (int i = 0; i < 2; i++) play.Player.MainBagData.GetFish(SeaLife.Data(101));
        play.WalkTo(3f, atGobyTank);
        play.Host.RunUntil(() => Tank("Goby Tank").FishCount == 2, 300, "two gobies in the tank");
        play.Host.RunSeconds(1f);

        play.Restart();
        Assert.Equal(100 - paid, Data.Coin);
        Assert.Equal(100 - paid, Zone(1).RemainingPrice);
        Assert.Equal(left, Zone(1).moneyRequirementUI.Follower.orderText.text);
        // The pile has to stay empty after the restart, or its 100 coins could be collected a
        // second time.
        Assert.Equal(0, Map0Pile.ProductCount);
        var tank = Tank("Goby Tank");
        Assert.Equal(2, tank.FishCount);
        Assert.Equal(2, tank.spawnedFishes.Count);

        play.WalkTo(8f, insideDoor, Pad(1));
        play.Host.RunUntil(() => Tank("Sardine Tank").IsUnlocked, 300, "the sardine tank bought");
        Assert.Equal(0, Data.Coin);
        // The total spent covers both sessions, so a portion charged twice would push it over 100.
        Assert.Equal(100, Data.GetCoinUsedInMap(0));
        Assert.Equal(1, Data.Level);
    }

    private static MoneyContainer Map0Pile => BeachPlay.Named("DeskMoney").GetComponent<MoneyContainer>()!;
}
