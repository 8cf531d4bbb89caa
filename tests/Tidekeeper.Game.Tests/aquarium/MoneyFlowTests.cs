/*
 * Follows coins from the moment bills are made until the player is credited: money piles, loose
 * bills, the gallery floor, the cashier desk, the ATM and the money point. The constructor makes
 * the shared coin template touchable and registers a recording window for the extra coin offer
 * before the GUI controller exists. Pile builds a money pile, which a host step then loads. Bills
 * fly by tweens, so tests run the host for a while before they read the balance. Unless a value is
 * set on it, a bill is worth 10 coins.
 */
using System.Globalization;
using Tidekeeper.Game.Tests.Progression;
using ZalExtension.Common;
using ZalExtension.Common.Audio;
using ZalExtension.GUI;

namespace Tidekeeper.Game.Tests.Aquarium;

public sealed class MoneyFlowTests : IDisposable
{
    private readonly ZoneWorld world = new();

    public MoneyFlowTests()
    {
        // The trigger collider and PlayerTrigger let the player pick a bill up by touch. They go
        // on the template so that bills spawned from it have them too.
        world.Coin.gameObject.AddComponent<SphereCollider>(c => { c.radius = 0.3f; c.isTrigger = true; });
        world.Coin.trigger = world.Coin.gameObject.AddComponent<PlayerTrigger>();
        Runtime.Current.Resources.Register("GUI/" + GuiName.CoinReward, () =>
        {
            var go = GameObject.CreateTemplate(GuiName.CoinReward, rect: true);
            go.AddComponent<RecordingGUI>();
            return go;
        });
        new GameObject("GUIController").AddComponent<GUIController>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// One entry per time the offer window was opened, holding the arguments it was given.
    /// </summary>
    private List<object[]?> Offers => ((RecordingGUI)GUIController.Ins.GetGUI(GuiName.CoinReward)).opened;

    private MoneyContainer Pile(string id, int defaultMoney = 0, float offerGate = 300f)
    {
        var go = new GameObject("Pile");
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id);
        return go.AddComponent<MoneyContainer>(m =>
        {
            m.productTemplate = world.Coin;
            m.defaultMoney = defaultMoney;
            m.rowCount = 3;
            m.colCount = 4;
            m.distanceX = 0.45f;
            m.distanceY = 0.08f;
            m.distanceZ = 0.8f;
            // The gate is the least time in seconds between two offers. At the default of 300 no
            // test runs long enough to see a second one.
            m.moreCoinCaller = new DelayCaller { timeDelay = offerGate };
        });
    }

    [Fact]
    public void ThePilesStartingMoneyIsPlacedOnItsFirstLoadEver_AndSteppingOnItCreditsEveryBillOnce()
    {
        string id = ZoneWorld.Id(30);
        // Nothing is saved under this id yet, so the default of 10 bills is laid out.
        var first = Pile(id, defaultMoney: 10);
        world.Host.Step();
        Assert.Equal(10, first.ProductCount);
        // Built again before anyone took it (the map reopened): the same ten, rebuilt from the saved count.
        EngineObject.Destroy(first.gameObject);
        world.Host.Step();
        var pile = Pile(id, defaultMoney: 10);
        world.Host.Step();
        Assert.Equal(10, pile.ProductCount);
        pile.OnPlayerEnter(world.Player);
        world.Host.RunSeconds(1f);
        // Ten bills at 10 coins each, added both to the balance and to the earnings of map 0.
        Assert.Equal(100, world.Data.Coin);
        Assert.Equal(100, world.Data.GetCoinEarnedInMap(0));
        Assert.Equal(0, pile.ProductCount);

        EngineObject.Destroy(pile.gameObject);
        world.Host.Step();
        // The saved count is now 0, which must be told apart from never saved; otherwise the
        // default money would be handed out at each reload.
        var again = Pile(id, defaultMoney: 10);
        world.Host.Step();
        Assert.Equal(0, again.ProductCount);
    }

    [Fact]
    public void TheExtraCoinOfferShowsHalfThePile_NotAgainWithinItsGate_AndNeverForAOneCoinPile()
    {
        var pile = Pile(ZoneWorld.Id(31), defaultMoney: 7);
        world.Host.Step();
        // Lowers the pile to 7 coins, an odd sum, so the half offered is 3 with the remainder
        // dropped.
        foreach (var bill in pile.products) bill.SetValue(1);
        pile.OnPlayerEnter(world.Player);
        Assert.Single(Offers);
        Assert.Equal(new object?[] { "More Coin", 3, null }, Offers[0]);
        for (int i = 0; i < 7; i++) pile.GenerateObject();
        world.Host.RunSeconds(2f);
        pile.OnPlayerEnter(world.Player);
        Assert.Single(Offers);

        // With a gate of 0 the wait cannot be what holds the offer back. Half of one coin rounds
        // down to 0, so there is nothing to offer.
        var single = Pile(ZoneWorld.Id(32), offerGate: 0f);
        world.Host.Step();
        single.GenerateObject();
        single.products.Peek().SetValue(1);
        single.OnPlayerEnter(world.Player);
        Assert.Single(Offers);
    }

    [Fact]
    public void APileBillIsNotTakenByTouch_AndAReusedVisitorBillIsWorthItsTemplateAgain()
    {
        var pile = Pile(ZoneWorld.Id(33), defaultMoney: 3);
        pile.transform.position = new Vector3(5, 0, 5);
        world.Host.Step();
        // Standing right on a bill of the pile, not just near the pile.
        world.Player.transform.position = pile.products.Peek().transform.position + new Vector3(0, 0.05f, 0);
        // The player was moved by its transform, so the physics side has to be brought up to date
        // before touches are tested.
        Physics.SyncTransforms();
        world.Host.RunSeconds(0.5f);
        Assert.Equal(0, world.Data.Coin);
        Assert.Equal(3, pile.ProductCount);

        var drop = PoolObjects.Ins.SpawnObject<MoneyProduct>(world.Coin, new Vector3(-5, 0, -5), null!);
        // A value other than the template's 10, so that one left over from the bill's earlier use
        // would show after the pool returns it.
        drop.SetValue(100);
        drop.Recyle();
        var reused = PoolObjects.Ins.SpawnObject<MoneyProduct>(world.Coin, new Vector3(-5, 0, -5), null!);
        Assert.Same(drop, reused);
        Assert.Equal(10, reused.Value);
    }

    [Fact]
    public void AGalleryFloorAtItsCapTakesNoNewBill_TheCoinsGoOntoTheNearest_AndEveryCoinIsCreditedWhenSwept()
    {
        var gallery = new GameObject("Gallery").AddComponent<ExhibitionTankManager>(e => e.maxFloorBills = 3);
        var far = new Vector3(0, 0, -20);
        var first = gallery.DropBill(world.Coin, far, 100);
        var middle = gallery.DropBill(world.Coin, far + new Vector3(10, 0, 0), 100);
        var last = gallery.DropBill(world.Coin, far + new Vector3(20, 0, 0), 100);
        // The floor is full at three bills. x 18 is 2 away from the last bill and 8 from the
        // middle one, so the last gets the 100 coins; x 11 is nearest the middle one.
        Assert.Same(last, gallery.DropBill(world.Coin, far + new Vector3(18, 0, 0), 100));
        Assert.Same(middle, gallery.DropBill(world.Coin, far + new Vector3(11, 0, 0), 100));
        Assert.Equal([100, 200, 200], new[] { first.Value, middle.Value, last.Value });
        Assert.Equal(3, gallery.GetComponentsInChildren<MoneyProduct>().Count);

        // A bill picked up leaves the floor, and may come back from the pool as someone else's: a drop makes a new one.
        world.Player.Collect(first);
        world.Host.RunSeconds(1f);
        // Two bills remain, so the cap allows a third. It may be the very object collected before,
        // which is why it is compared only with the two still lying there.
        var again = gallery.DropBill(world.Coin, far, 100);
        Assert.Equal(100, again.Value);
        Assert.NotSame(middle, again);
        Assert.NotSame(last, again);
        foreach (var bill in gallery.GetComponentsInChildren<MoneyProduct>()) world.Player.Collect(bill);
        world.Host.RunSeconds(1f);
        // 100 from the first bill, 200 each from the middle and last, and 100 from the new one.
        Assert.Equal(600, world.Data.Coin);
    }

    [Fact]
    public void ACollectedPileRingsOnce_AndAnotherPileLaterRingsAgain()
    {
        var coinSound = new AudioClip("coin", new float[50], 1000);
        // Set on the template before the pile makes any bills, so that they carry the sound.
        world.Coin.collectSound = [coinSound];
        var itemTemplate = GameObject.CreateTemplate("AudioItem");
        itemTemplate.AddComponent<AudioSource>();
        var item = itemTemplate.AddComponent<AudioItem>();
        new GameObject("AudioManager").AddComponent<AudioManager>(m =>
        {
            m.mainMixer = AudioMixer.CreateStandard();
            m.audioItemTemplate = item;
            m.defaultAudioItemAmout = 2;
        });
        var pile = Pile(ZoneWorld.Id(35));
        world.Host.Step();
        var audio = AudioSystem.Of(world.Host.Runtime);
        // Adds bills, collects them, and returns how many tweens that started. The count is taken
        // one step after the player enters, while the bills are still in flight; the half second
        // afterwards lets them land before the next round.
        int Collect(int bills)
        {
            for (int i = 0; i < bills; i++) pile.GenerateObject();
            int before = world.Host.Runtime.Census.tweens;
            pile.OnPlayerEnter(world.Player);
            world.Host.Step();
            int started = world.Host.Runtime.Census.tweens - before;
            world.Host.RunSeconds(0.5f);
            return started;
        }

        // For a single bill the count is its own tweens plus one for the ring, so forOne - 1 is
        // the cost per bill. If forOne were 3, thirty bills would have to start 30 * 2 + 1 = 61.
        int forOne = Collect(1);
        Assert.Equal(1, audio.CountPlays(coinSound));
        // Each bill flies with its own tweens, but a pile books one ring, not one timer per bill.
        Assert.Equal(30 * (forOne - 1) + 1, Collect(30));
        Assert.Equal(2, audio.CountPlays(coinSound));
        // 1 + 30 bills at 10 coins each.
        Assert.Equal(310, world.Data.Coin);
    }

    [Fact]
    public void ALooseBillTouchedTwiceOnItsWayIsCreditedOnce_AndDroppedAgainFromThePoolIsPickedUpAgain()
    {
        var at = world.Player.transform.position + new Vector3(0, 0.5f, 0);
        // Spawned within the player's reach, yet it must not be collected until touch is switched
        // on.
        var bill = PoolObjects.Ins.SpawnObject<MoneyProduct>(world.Coin, at, null!);
        world.Host.RunSeconds(0.1f);
        Assert.False(bill.IsCollecting);
        bill.SetTouchable(true);
        world.Host.RunSeconds(0.1f);
        Assert.True(bill.IsCollecting);
        // The bill is already on its way from the touch, so this second collect must add nothing:
        // the balance ends at 10, not 20.
        world.Player.Collect(bill);
        world.Host.RunSeconds(1f);
        Assert.Equal(10, world.Data.Coin);
        Assert.False(bill.IsAvailable);

        // Its last life ended collected, touch off; dropped loose again it is picked up again, and only once dropped.
        var again = PoolObjects.Ins.SpawnObject<MoneyProduct>(world.Coin, at, null!);
        Assert.Same(bill, again);
        world.Host.RunSeconds(0.1f);
        // The reused bill starts with both states reset: no longer collecting, and touch off until
        // it is switched on.
        Assert.False(again.IsCollecting);
        again.SetTouchable(true);
        world.Host.RunSeconds(1f);
        Assert.Equal(20, world.Data.Coin);
    }

    [Fact]
    public void TheDeskRefusesACustomerNotAtTheFront_AndTheFrontOnePaysABillPerCoinOfItsFish()
    {
        var pile = Pile(ZoneWorld.Id(34));
        var desk = new GameObject("Desk").AddComponent<CashierDesk>(d =>
        {
            d.moneyContainer = pile;
            // Two places, so the desk is full once both buyers have queued.
            d.queuePositions = [new GameObject("Q0").transform, new GameObject("Q1").transform];
        });
        var species = new FishData { ID = 1, Name = "Sardine", Price = 12 };
        var fishTemplate = GameObject.CreateTemplate("Fish").AddComponent<Fish>(f => f.data = species);
        var first = Buyer(fishTemplate);
        var second = Buyer(fishTemplate, fishTemplate);
        world.Host.Step();
        desk.Queue(first);
        desk.Queue(second);
        Assert.False(desk.CanQueue());
        Assert.False(desk.Cash(second));
        Assert.Equal(0, pile.ProductCount);
        // Serving the first buyer, 12 coins for one fish, moves the second to the front. That one
        // holds two fish and adds 24 bills, which makes 36.
        Assert.True(desk.Cash(first));
        Assert.Equal(12, pile.ProductCount);
        Assert.True(desk.Cash(second));
        Assert.Equal(36, pile.ProductCount);
        world.Host.RunSeconds(1f);
        // Every bill hopped from the customer onto its own place on the pile.
        var places = pile.products.Reverse().Select((b, n) => Vector3.Distance(b.transform.position, pile.transform.TransformPoint(pile.GridPoint(n)))).ToList();
        Assert.All(places, d => Assert.True(d < 0.01f, $"a bill {d:0.00} units off its place"));
        pile.OnPlayerEnter(world.Player);
        world.Host.RunSeconds(1f);
        // A bill is laid for each coin of the price, but each is worth 10, so 36 bills bring 360.
        Assert.Equal(360, world.Data.Coin);
    }

    /// <summary>
    /// The rows fit 10 + 15 * ((earned - 30) / 90) in whole steps: 120 is the first step, 1919
    /// still gives 20 steps and 310, and 1920 gives 21 and 325. From 2010, at 22 steps, the reward
    /// stays at 340, which the largest int confirms.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(30, 10)]
    [InlineData(120, 25)]
    [InlineData(1919, 310)]
    [InlineData(1920, 325)]
    [InlineData(2010, 340)]
    [InlineData(int.MaxValue, 340)]
    public void TheAtmPaysTenThenFifteenMoreEveryNinetyCoinsEverEarned(int earned, int reward)
        => Assert.Equal(reward, Atm.Reward(earned));

    [Fact]
    public void TheAtmPaysItsRewardOnceAfterItsWait_AndLeavingEarlyCancels()
    {
        var layer = GameObject.CreateUI("Widgets", null);
        layer.AddComponent<Canvas>();
        // The ring is a UI object that follows something in the world, so it needs this manager
        // and a canvas layer as its parent.
        layer.AddComponent<TransformFollowerManager>(m => m.worldFollowerParent = (RectTransform)layer.transform);
        var ring = GameObject.CreateTemplate("AtmRing", rect: true).AddComponent<AtmProgressUI>(p =>
        {
            p.progressImage = p.gameObject.AddComponent<Image>();
            p.moneyRewardText = GameObject.CreateUI("Text", p.transform).AddComponent<Text>();
        });
        var atm = new GameObject("Atm").AddComponent<Atm>(a => { a.timeWaitShowAds = 1f; a.popupTemplate = ring; });
        world.Player.moneyTemplate = world.Coin;
        // 120 coins earned put the reward at its second level, 25, which the ring must show as
        // soon as the player enters.
        world.Data.EarnMoney(120);
        world.Host.Step();
        atm.OnPlayerEnter(world.Player);
        var shown = atm.currentPopup;
        Assert.Equal("+25", shown.moneyRewardText.text);
        Assert.True(shown.gameObject.activeInHierarchy);
        // Half of the one second wait; leaving now must cancel the payout and take the ring down,
        // even though two more seconds pass.
        world.Host.RunSeconds(0.5f);
        atm.OnPlayerExit(world.Player);
        world.Host.RunSeconds(2f);
        Assert.Equal(120, world.Data.Coin);
        Assert.False(shown.gameObject.activeInHierarchy, "the ring stays up after the player left");
        atm.OnPlayerEnter(world.Player);
        shown = atm.currentPopup;
        world.Host.RunSeconds(2f);
        Assert.Equal(145, world.Data.Coin);
        Assert.False(shown.gameObject.activeInHierarchy, "the ring stays up after paying out");
        // The player has not left, so this would reveal a second payout: the balance must stay at
        // 120 + 25 = 145.
        world.Host.RunSeconds(2f);
        Assert.Equal(145, world.Data.Coin);
    }

    [Fact]
    public void AMoneyPointPaysItsLevelRewardExactlyOnce_HidesAndComesBackAfterItsCoolDown()
    {
        world.Player.moneyTemplate = world.Coin;
        world.Data.Level = 3;
        var point = new GameObject("Chest").AddComponent<MoneyGetPoint>(p => { p.baseMoneyReward = 50; p.timeCoolDown = 2f; });
        world.Host.Step();
        // The reward is the base times the level, 50 * 3 = 150, and it becomes 200 after the level
        // goes up to 4.
        Assert.Equal("+150", point.Title);
        point.GetBonus(world.Player);
        world.Host.RunSeconds(1f);
        Assert.Equal(150, world.Data.Coin);
        Assert.False(point.gameObject.activeSelf);
        // Called while the point is hidden, one second into its cooldown, so it must neither pay
        // nor start the wait over. The point is back after 1 + 1.2 = 2.2 seconds; a restarted wait
        // would still have it hidden.
        point.GetBonus(world.Player);
        world.Host.RunSeconds(1.2f);
        Assert.True(point.gameObject.activeSelf);
        Assert.Equal(150, world.Data.Coin);
        world.Data.Uplevel();
        Assert.Equal("+200", point.Title);

        // Gone with its map while cooling down: neither its wait nor a level change reaches it (either would be reported).
        point.GetBonus(world.Player);
        EngineObject.Destroy(point.gameObject);
        // Longer than the 2 second cooldown, so a wait that outlived the object would run out
        // here.
        world.Host.RunSeconds(2.5f);
        world.Data.Uplevel();
        world.Host.Step();
    }

    private static StandInBuyer Buyer(params Fish[] fish)
    {
        var go = new GameObject("Buyer");
        var tank = new GameObject("Tank", go.transform).AddComponent<ShoppingTank>();
        // Each entry is instantiated, so passing the same template twice gives two separate fish,
        // and both are charged.
        foreach (var f in fish) tank.fishes.Add(EngineObject.Instantiate(f));
        return go.AddComponent<StandInBuyer>(b => b.tank = tank);
    }

    /// <summary>
    /// The least the desk needs from a customer: a tank to price and a position to pay from, here
    /// the object's own transform.
    /// </summary>
    private sealed class StandInBuyer : Behaviour, ICashierCustomer
    {
        public ShoppingTank tank = null!;

        public ShoppingTank ShoppingTank => tank;

        public Transform CashPosition => transform;
    }

    private sealed class RecordingGUI : BaseGUI
    {
        public List<object[]?> opened = new();

        public override void Open(object[]? initParams, Action? finish)
        {
            // Records the arguments before the normal opening and then closes at once, so the
            // window is not left open over the rest of the test.
            opened.Add(initParams);
            base.Open(initParams, finish);
            Close(null);
        }
    }
}
