using ZalExtension.GUI;
using Tidekeeper.Content.Tests.Beach;
using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Autoplay;

/// <summary>Single jobs of the autoplayer on the real map: where a lazy or clumsy run used to lose minutes.</summary>
public sealed class AutoplayJobTests : IDisposable
{
    private readonly BeachPlay play = new();
    private readonly Autoplayer player = new();

    public void Dispose() => play.Dispose();

    private void PlayUntil(Func<bool> done, float seconds, string what)
        => play.Host.RunUntil(() =>
        {
            player.Apply(play.Host.Runtime);
            return done();
        }, (int)(seconds / GameFixture.Dt), what);

    private static List<MoneyProduct> LooseVisitorBills(ExhibitionTankManager gallery)
        => gallery.GetComponentsInChildren<MoneyProduct>().Where(b => b.gameObject.activeInHierarchy && !b.IsCollecting && b.Value == VisitorBot.BillValue).ToList();

    [Fact]
    public void TheBillsVisitorsLeaveInAGallery_ArePickedUpOnceSeveralLieThere()
    {
        var gallery = BeachPlay.Named("Jelly Gallery").GetComponent<LockedFeature>()!;
        var exhibition = gallery.GetComponent<ExhibitionTankManager>()!;
        gallery.Unlock();
        BeachPlay.Named("Jelly Gallery Tank").GetComponent<FishTank>()!.SpawnFish();
        play.Host.RunUntil(() => LooseVisitorBills(exhibition).Count >= Autoplayer.BillRound, (int)(240 / GameFixture.Dt), "visitors left bills");

        PlayUntil(() => LooseVisitorBills(exhibition).Count == 0, 90f, "the gallery's bills picked up");
    }

    // Wading in under a pier's deck, or into its posts from beyond its sea end, held a homeward swimmer for good.
    [Theory]
    [InlineData(-19.5f, 20f)]
    [InlineData(-20f, 60f)]
    public void AFullBagBesideOrBeyondTheWestPier_IsBroughtBackToTheShore(float x, float z)
    {
        for (int i = 0; i < play.Player.MainBagData.Capacity; i++) play.Player.MainBagData.GetFish(SeaLife.Data(101));
        play.Teleport(new Vector3(x, 0f, z));
        PlayUntil(() => play.Position.Z < Autoplayer.SeaEdgeZ - 1f, 60f, "the swimmer back on the beach");
    }

    // With every fish of the species the tanks need already taken, a swimmer out past the long pier's ramp used to
    // tread water there for good while the desk filled up.
    [Fact]
    public void ASwimmerWithNothingItCanCatch_GoesBackAshoreInsteadOfWaitingAtSea()
    {
        // The starting pile and the first zone come first; after them nothing but fishing is left to do.
        var pile = CustomerManager.Ins.cashierDesk.MoneyContainer;
        int level = DataManager.Ins.Level;
        PlayUntil(() => DataManager.Ins.Level > level && pile.ProductCount == 0 && !play.Player.Mover.isJumping, 60f, "the first zone bought");
        var needed = CustomerManager.Ins.fishTanks.Where(t => t.IsUnlocked).Select(t => t.fishData.ID).ToHashSet();
        var managers = Map0Layout.Pools.SelectMany(p => BeachPlay.Named(p.Name + " " + p.Title).GetComponentsInChildren<FishManager>())
            .Where(m => needed.Contains(m.fishTemplate.data.ID)).ToList();
        Assert.NotEmpty(managers);
        foreach (var fish in managers.SelectMany(m => m.spawnedFishes).OfType<Fish>()) fish.isFree = false;
        play.Teleport(new Vector3(-13f, 0f, 13.6f));

        PlayUntil(() => play.Position.Z < Autoplayer.SeaEdgeZ - 1f, 30f, "the swimmer back on the beach");
    }

    private static UpgradeData Line(string id) => UpgradeLines.Find(DataManager.Ins.upgradeDatas, id);

    private static bool UpgradeScreenOpen => GUIController.Ins.Screens.Any(s => s is UpgradeGUI { IsOpenning: true });

    [Fact]
    public void CoinsToSpareBeyondTheNextZone_BuyTheBagUpgradeThroughTheScreen_WhichIsClosedAfter()
    {
        var bag = Line(UpgradeLines.Bag);
        int capacity = play.Player.MainBagData.Capacity;
        DataManager.Ins.Coin = 1000;
        bool sawScreen = false;
        PlayUntil(() =>
        {
            sawScreen |= UpgradeScreenOpen;
            return bag.Level == 1;
        }, 20f, "the bag upgrade bought");

        Assert.True(sawScreen);
        Assert.Equal(1000 - bag.UpgradeLevelDatas[0].Cost, DataManager.Ins.Coin);
        Assert.True(play.Player.MainBagData.Capacity > capacity);
        PlayUntil(() => !UpgradeScreenOpen && !ScreenNavigator.Ins.ScreenOpen, 10f, "the upgrade screen closed");
    }

    // Once the starting pile is picked up the bag is affordable, but only by dipping into what the first zone keeps back.
    [Fact]
    public void CoinsKeptBackForTheNextZone_AreNotSpentOnAnUpgrade()
    {
        int bagCost = Line(UpgradeLines.Bag).UpgradeLevelDatas[0].Cost;
        int reserve = (int)(ZoneChain.Map0[0].Price * Autoplayer.ZoneReserveShare);
        int pile = CustomerManager.Ins.cashierDesk.MoneyContainer.products.Sum(p => ((MoneyProduct)p).Value);
        DataManager.Ins.Coin = bagCost + reserve - 1 - pile;
        bool sawScreen = false;
        int most = 0;
        int frames = (int)(15f / GameFixture.Dt);
        for (int i = 0; i < frames; i++)
        {
            player.Apply(play.Host.Runtime);
            play.Host.Step();
            sawScreen |= UpgradeScreenOpen;
            most = Math.Max(most, DataManager.Ins.Coin);
        }

        Assert.InRange(most, bagCost, bagCost + reserve - 1);
        Assert.False(sawScreen);
        Assert.Equal(0, Line(UpgradeLines.Bag).Level);
    }
}
