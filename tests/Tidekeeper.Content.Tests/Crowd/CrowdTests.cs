/*
 * Follows customers and visitors through whole visits on the real map: shopping, queuing, paying
 * or watching, leaving, and being reused from the pool. Tests set the scene through the managers,
 * by stocking tanks, unlocking features or changing the level, and then step the host until a
 * walker reaches a given state. Many of the wait conditions also assert or record on the way, so
 * that short-lived faults are caught. The level changes the customer limit only at the next coin
 * event, so tests that need a fuller hall raise TotalCoinEarned after setting it.
 */
using Tidekeeper.Content.Characters;
using ZalExtension.Common;
using Tidekeeper.Content.Tests.Beach;
using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Crowd;

/// <summary>Customers and visitors of Sunny Cove on the real map, from a fresh save.</summary>
public sealed class CrowdTests : IDisposable
{
    private readonly BeachPlay play = new(withSaveFile: true);

    public void Dispose() => play.Dispose();

    private static FishTank Tank(string key) => BeachPlay.Named(key).GetComponent<FishTank>()!;

    private static MoneyContainer Pile => BeachPlay.Named("DeskMoney").GetComponent<MoneyContainer>()!;

    private static CustomerManager Customers => CustomerManager.Ins;

    /// <summary>
    /// Returns a new list of the customers in that state at this moment; it does not follow later
    /// changes.
    /// </summary>
    private static List<BuyerBot> InState<TState>() => Customers.spawnedCustomers.Where(c => c.StateMachine.CurrentState is TState).ToList();

    [Fact]
    public void ACustomerTakesAFishFromItsTank_QueuesUnpaidUntilServed_AndOnlyTheFrontOnePays_ThePileGrowingByThePrice()
    {
        var goby = Tank("Goby Tank");
        // Two gobies for two buyers, which fixes the takings expected at the end at two prices.
        for (int i = 0; i < 2; i++) goby.SpawnFish();
        int startBills = Pile.ProductCount;
        play.Host.RunUntil(() => Customers.spawnedCustomers.Any(c => c.Mover.IsMoving), 600, "a customer walking in");
        Assert.All(Customers.spawnedCustomers, c => Assert.Equal(101, c.Orders.Single().Product.ID));
        var walker = Customers.spawnedCustomers.First(c => c.Mover.IsMoving);
        Assert.Equal((int)CustomerAnimState.Run, walker.AnimationController.animator.GetInteger(CustomerAnimationController.StateKey));
        Assert.True(walker.orderPoint.spawnedFollower != null && walker.orderPoint.spawnedFollower.gameObject.activeInHierarchy, "no order over a shopper's head");
        play.Host.RunUntil(() => goby.FishCount == 1, 3000, "a customer took a goby");
        // Single also proves that one fish leaving the tank went to exactly one customer.
        var buyer = Customers.spawnedCustomers.Single(c => c.ShoppingTank.fishes.Count == 1);
        Assert.Same(goby, buyer.TargetTank);
        Assert.Single(goby.spawnedFishes);
        Assert.True(buyer.ShoppingTank.gameObject.activeInHierarchy, "the bought fish rides in a hidden tank");
        Assert.Equal((int)CarryingState.Fish, buyer.AnimationController.animator.GetInteger(CustomerAnimationController.CarryTypeKey));
        Assert.Null(buyer.orderPoint.spawnedFollower);

        play.Host.RunUntil(() => InState<CashingState>().Count >= 2, 6000, "two customers queued at the desk");
        // Nobody serves the desk yet, so after 3 s of waiting the pile must be unchanged and both
        // customers still queued.
        play.Host.RunSeconds(3f);
        Assert.Equal(startBills, Pile.ProductCount);
        Assert.True(InState<CashingState>().Count >= 2, "a queued customer left without paying");
        // Copied in queue order while both are waiting, because the front customer drops out of
        // the queue on paying.
        var queued = Map0Desk.queingCustomers.Cast<BuyerBot>().ToList();
        var (front, second) = (queued[0], queued[1]);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(Vector3.DistanceSquared(queued[i].transform.position, Map0Desk.queuePositions[i].position) < queued[i].Mover.GetInteractableRange(), $"customer {i} is not at its queue place");
            Assert.Equal((int)CustomerAnimState.Idle, queued[i].AnimationController.animator.GetInteger(CustomerAnimationController.StateKey));
            Assert.True(ShowsMood(queued[i], EmojiType.NeedCash), $"customer {i} waits without asking to be served");
        }

        // Round the desk's south end, clear of the pile, so the player picks up nothing on the way.
        play.WalkTo(15f, new Vector3(2f, Map0Layout.FloorHeight, -14f), new Vector3(7f, Map0Layout.FloorHeight, -14f), Map0Aquarium.DeskPlayerArea);
        // Paying takes the customer out of the queue at once, while its state stays CashingState
        // until the gesture is over.
        play.Host.RunUntil(() => !Map0Desk.queingCustomers.Contains(front), 600, "the front customer paid");
        Assert.IsType<CashingState>(second.StateMachine.CurrentState);
        Assert.Same(second, Map0Desk.queingCustomers.Peek());
        Assert.True(ShowsMood(front, EmojiType.Happy), "a paying customer is not pleased");
        play.Host.Step();
        // paidAt is below 0 until a customer pays. The second one may already be paying by now, so
        // the new target is checked only if it is not.
        if (second.StateMachine.CurrentState is CashingState { paidAt: < 0f }) Assert.Equal(Map0Desk.queuePositions[0].position, second.targetMove);

        // Paying holds a bill out over the tank at the desk for the length of the gesture, then the customer walks out.
        var paying = Assert.IsType<CashingState>(front.StateMachine.CurrentState);
        float paidAt = paying.paidAt;
        Assert.True(paidAt >= 0f, "paid without a gesture");
        var body = front.AnimationController;
        var handBill = body.transform.Find(CustomerAnimator.HandBillPath)!;
        float mostBill = 0f;
        play.Host.RunUntil(() =>
        {
            // The pay state must be playing for the first 90% of its length; the last tenth is
            // left free for the change to the next state.
            if (front.StateMachine.CurrentState is CashingState) Assert.True(body.animator.GetCurrentAnimatorStateInfo().IsName(CustomerAnimationController.PayState) || Time.time - paidAt > 0.9f * body.payLength, "not paying at the desk");
            // Keeps the largest size the bill reached, since it is shown only during the gesture
            // and is back at 0 a second after it.
            mostBill = MathF.Max(mostBill, handBill.localScale.X);
            return front.StateMachine.CurrentState is GoHomeState;
        }, 600, "the front customer done paying");
        // The customer may not leave before the clip's length has passed, nor more than 0.2 s
        // after it.
        Assert.InRange(Time.time - paidAt, body.payLength, body.payLength + 0.2f);
        Assert.Equal(1f, mostBill);
        play.Host.RunSeconds(1f);
        Assert.Equal(0f, handBill.localScale.X);
        play.Host.RunUntil(() => second.StateMachine.CurrentState is GoHomeState, 900, "the second customer moved up and paid");
        play.Host.RunSeconds(2f);
        // The pile counts coins, not sales: it grows by the goby's price for each of the two
        // customers.
        Assert.Equal(startBills + 2 * SeaLife.Data(101).Price, Pile.ProductCount);
        play.Host.RunUntil(() => !front.IsAvailable, 3000, "the front customer walked out");
        AssertLeftByAnExit(front);
    }

    /// <summary>
    /// A mood counts as shown when its bubble exists, is active in the scene and carries the sprite
    /// at the mood's index. A customer without a bubble gives false.
    /// </summary>
    private static bool ShowsMood(BuyerBot customer, EmojiType mood)
        => customer.currentEmoji != null && customer.currentEmoji.gameObject.activeInHierarchy
            && customer.currentEmoji.emojiImage.sprite == customer.currentEmoji.emojiSprites[(int)mood];

    // Walkers leave by a door: one handed back to the pool anywhere else vanished in front of the player.
    private static void AssertLeftByAnExit(Component walker)
    {
        // Reads where the walker was when it was handed back, so this has to run before the pool
        // places it somewhere else.
        float nearest = Customers.customerHomePositions.Min(e => Vector3.Distance(e.position, walker.transform.position));
        Assert.True(nearest < 2f, $"{walker.name} left {nearest:0.0} units from the nearest exit");
    }

    [Fact]
    public void AVisitorWatchesTheJelliesThreeToFiveTimes_EachLookAtLeastFourSeconds_LeavingOneHundredCoinBillPerLook_PickedUpByTouch()
    {
        var gallery = (LockedFeature)BeachPlay.Named("Jelly Gallery").GetComponent<LockedFeature>()!;
        var exhibition = gallery.GetComponent<ExhibitionTankManager>()!;
        // Nobody queues while the gallery is locked, nor in the next 5 s with it open but its tank
        // empty. The fish is what brings visitors.
        play.Host.RunSeconds(5f);
        Assert.Empty(exhibition.queuingCustomers);
        gallery.Unlock();
        play.Host.RunSeconds(5f);
        Assert.Empty(exhibition.queuingCustomers);
        Tank("Jelly Gallery Tank").SpawnFish();
        play.Host.RunUntil(() => exhibition.visitingBots.Count == 1, 3000, "a visitor let in");
        var visitor = exhibition.visitingBots[0];
        // This one state object is read for the whole visit, as it holds the count of looks and
        // the flag for standing at a point.
        var viewing = (VisitorViewingState)visitor.StateMachine.CurrentState;
        var looks = new List<float>();
        int seen = 0;
        bool watching = false;
        float began = 0f;
        // Times each look from outside: it begins when the visitor reaches a point and ends when
        // timeWatch goes up. The visit is over once the state changes to going home.
        play.Host.RunUntil(() =>
        {
            if (viewing.isReachNewVisitPoint && !watching)
            {
                began = Time.time;
                Assert.Contains(visitor.VisitingPoint, exhibition.visitPositions);
                Assert.True(Vector3.DistanceSquared(visitor.transform.position, visitor.VisitingPoint.position) < visitor.Mover.GetInteractableRange(), "a look began away from its watch point");
            }
            watching = viewing.isReachNewVisitPoint;
            if (viewing.timeWatch > seen)
            {
                // Timed from the look's own start: each look is a new one, not the first one counted again.
                looks.Add(Time.time - began);
                seen = viewing.timeWatch;
                // The flag may still be set on the frame a look ends. Clearing this lets the next
                // frame start timing the following look.
                watching = false;
            }
            return visitor.StateMachine.CurrentState is VisitorGoHomeState;
        }, 8000, "the visitor done watching");
        Assert.InRange(looks.Count, 3, 5);
        // The visitor picks its own number of looks, so the count is held to that number as well
        // as to the range of 3 to 5.
        Assert.Equal(viewing.maxTimeWatch, looks.Count);
        Assert.All(looks, l => Assert.True(l >= viewing.timeDelayChangeWatchPoint, $"a look of {l:0.00} s"));
        // Filters by the visitor's bill value and by being active, which leaves out other money
        // and idle pooled bills.
        var bills = Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<MoneyProduct>())
            .Where(m => m.gameObject.activeInHierarchy && m.Value == VisitorBot.BillValue).ToList();
        Assert.Equal(looks.Count, bills.Count);
        Assert.Empty(exhibition.visitingBots);
        play.Host.RunUntil(() => !visitor.IsAvailable, 3000, "the visitor walked out");
        AssertLeftByAnExit(visitor);

        // The drops lie loose: walking onto one picks it up.
        int coins = DataManager.Ins.Coin;
        play.Teleport(bills[0].transform.position);
        play.Host.RunUntil(() => bills[0].IsCollecting, 120, "the bill picked up by touch");
        // The coins are credited some time after the touch, so the total is read a second later.
        play.Host.RunSeconds(1f);
        Assert.Equal(coins + VisitorBot.BillValue, DataManager.Ins.Coin);
    }

    [Fact]
    public void VisitorsWaitAtTheGallerysQueuePlacesInOrder_MovingUpAsTheFrontOneGoesIn_AndTheQueueNeverOverfills()
    {
        var gallery = BeachPlay.Named("Jelly Gallery").GetComponent<LockedFeature>()!;
        var exhibition = gallery.GetComponent<ExhibitionTankManager>()!;
        gallery.Unlock();
        // The gallery grows in as it opens; its queue places stand still once it has.
        play.Host.RunSeconds(5f);
        Tank("Jelly Gallery Tank").SpawnFish();
        // Visitors much faster than a look, so the queue fills and has to move up.
        exhibition.caller = new RandomDelayCaller { timeDelayMin = 0.5f, timeDelayMax = 0.5f };
        int most = 0, letIn = 0;
        VisitorBot? inside = null;
        play.Host.RunUntil(() =>
        {
            most = Math.Max(most, exhibition.queuingCustomers.Count);
            int place = 0;
            foreach (var waiting in exhibition.queuingCustomers)
            {
                Assert.IsType<VisitorQueingState>(waiting.StateMachine.CurrentState);
                // The queue is walked front to back, so the first visitor must aim at place 0, the
                // next at place 1. Checking on each pass catches a visitor that did not move up.
                Assert.Equal(exhibition.queuePositions[place].position, waiting.targetMove);
                place++;
            }
            var viewer = exhibition.visitingBots.Count > 0 ? exhibition.visitingBots[0] : null;
            // Counts a visitor once. The gap between two visits leaves inside unchanged, so the
            // same visitor is not counted again.
            if (viewer != null && viewer != inside)
            {
                Assert.DoesNotContain(viewer, exhibition.queuingCustomers);
                inside = viewer;
                letIn++;
            }
            return letIn >= 2;
        }, 9000, "two visitors let in from a full queue");
        // The highest count equals the number of places, which proves both that the queue filled
        // and that it was never seen longer.
        Assert.Equal(exhibition.queuePositions.Count, most);
    }

    [Fact]
    public void ALookWhoseClipNeverReportsItsEndStillEnds_AfterTheClipsLengthAndALittleMore()
    {
        var gallery = BeachPlay.Named("Jelly Gallery").GetComponent<LockedFeature>()!;
        var exhibition = gallery.GetComponent<ExhibitionTankManager>()!;
        gallery.Unlock();
        Tank("Jelly Gallery Tank").SpawnFish();
        play.Host.RunUntil(() => exhibition.visitingBots.Count == 1, 3000, "a visitor let in");
        var visitor = exhibition.visitingBots[0];
        // A frozen clip never reaches its "Watched" event.
        visitor.AnimationController.animator.speed = 0f;
        var viewing = (VisitorViewingState)visitor.StateMachine.CurrentState;
        play.Host.RunUntil(() => viewing.isReachNewVisitPoint, 3000, "the first look began");
        // lastTimeWatch holds the start of the look, so the time is measured from there and not
        // from the frame this test noticed it.
        float began = viewing.lastTimeWatch, length = visitor.AnimationController.WatchLength;
        play.Host.RunUntil(() => viewing.timeWatch == 1, 3000, "the first look ended");
        // Without the event the look ends on time alone, within 0.2 s after the clip's length plus
        // WatchGrace.
        Assert.InRange(Time.time - began, length + VisitorViewingState.WatchGrace, length + VisitorViewingState.WatchGrace + 0.2f);
    }

    [Fact]
    public void ABoughtFishGoesBackToTheFishPoolWithTheLeavingCustomer_AndTheReusedCustomerStartsClean()
    {
        var goby = Tank("Goby Tank");
        goby.SpawnFish();
        play.Host.RunUntil(() => goby.FishCount == 0 && Customers.spawnedCustomers.Any(c => c.ShoppingTank.fishes.Count == 1), 3000, "a customer took the goby");
        var buyer = Customers.spawnedCustomers.Single(c => c.ShoppingTank.fishes.Count == 1);
        // Fish and body are kept here because the customer lets go of both when it leaves, and
        // they are checked afterwards.
        var fish = buyer.ShoppingTank.fishes[0];
        var firstBody = buyer.currentModel;
        play.WalkTo(15f, new Vector3(2f, Map0Layout.FloorHeight, -14f), new Vector3(7f, Map0Layout.FloorHeight, -14f), Map0Aquarium.DeskPlayerArea);
        play.Host.RunUntil(() => !buyer.IsAvailable, 6000, "the customer paid and left");
        // The fish rides in the body's tank, so it has to be handed back on its own: the body
        // returns to the pool with an empty tank and the fish ends up inactive.
        Assert.True(EngineObject.IsAlive(fish), "the bought fish was destroyed with the body");
        Assert.True(EngineObject.IsAlive(firstBody), "the body was destroyed instead of going back to the pool");
        Assert.False(firstBody.IsAvailable);
        Assert.Empty(firstBody.ShoppingTank.fishes);
        Assert.Null(buyer.currentModel);
        Assert.False(fish.gameObject.activeSelf);
        Assert.DoesNotContain(buyer, Customers.spawnedCustomers);

        // The hall is full of customers waiting for gobies; one more goby sold frees the place the reused object takes.
        PutFirstInPool(buyer);
        goby.SpawnFish();
        play.Host.RunUntil(() => buyer.IsAvailable, 6000, "the customer object reused");
        // From here on, whatever the last visit could leave behind is checked: fish, bubble,
        // carrying pose and handlers.
        Assert.IsType<BuyingState>(buyer.StateMachine.CurrentState);
        Assert.Empty(buyer.ShoppingTank.fishes);
        Assert.False(buyer.ShoppingTank.gameObject.activeSelf);
        Assert.Null(buyer.currentEmoji);
        // One handler is expected. Subscribing on each spawn without unsubscribing would give two
        // on this second visit.
        Assert.Single(buyer.OnGoHome.GetInvocationList());
        Assert.Equal(0, buyer.AnimationController.animator.GetInteger(CustomerAnimationController.CarryTypeKey));
        Assert.NotNull(buyer.currentModel);
        Assert.True(buyer.currentModel.IsAvailable);
        Assert.Same(buyer.currentModel.AnimationController, buyer.AnimationController);
        Assert.Same(buyer.currentModel.ShoppingTank, buyer.ShoppingTank);
        Assert.False(buyer.AnimationController.IsWatching);
    }

    // Walkers are built ahead and the pool hands out the one idle longest: the spares go behind the customer that just
    // left, so the next one the manager brings in is the one whose last visit must not show.
    private static void PutFirstInPool(BuyerBot walker)
    {
        // Takes walkers out until the wanted one appears, holding the others so that they are not
        // handed out again.
        var spares = new List<BuyerBot>();
        // The limit of 1000 ends the search if the walker is not in the pool; the assertion below
        // then fails.
        for (int i = 0; i < 1000; i++)
        {
            var taken = PoolObjects.Ins.SpawnObject<BuyerBot>(Customers.customerTemplate, (Transform)null!)!;
            if (ReferenceEquals(taken, walker)) break;
            spares.Add(taken);
        }
        Assert.True(walker.IsAvailable, "the customer was not back in the pool");
        // The walker goes back before the spares, which makes it the one idle longest and so the
        // next to be handed out.
        walker.Recyle();
        foreach (var spare in spares) spare.Recyle();
    }

    [Fact]
    public void AFullAquariumBuildsItsWalkersBodiesAndBubblesAhead_AndNoneInPlay()
    {
        DataManager.Ins.Level = 18;
        foreach (var root in Runtime.Current.Scenes.Active.GetRootGameObjects())
        {
            // Locked features can be inactive, so the search has to include inactive objects.
            foreach (var feature in root.GetComponentsInChildren<LockedFeature>(includeInactive: true)) feature.TryUnlock();
        }
        // The new level reaches the customer limit at a coin event, so one coin is added to raise
        // it.
        DataManager.Ins.TotalCoinEarned += 1;
        Customers.caller.timeDelayMin = Customers.caller.timeDelayMax = 0.3f;
        var galleries = Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<ExhibitionTankManager>()).ToList();
        foreach (var gallery in galleries)
        {
            gallery.caller.timeDelayMin = gallery.caller.timeDelayMax = 1f;
            foreach (var tank in gallery.tanks) tank.SpawnFish();
        }
        // Tops each tank up to at least three fish, so that sales do not stop for lack of stock.
        void Stock()
        {
            foreach (var tank in Customers.fishTanks)
            {
                while (tank.FishCount < 3) tank.SpawnFish();
            }
        }
        Stock();
        play.Host.RunSeconds(1f);
        // Counted after a first second of play. The same five counts must come out after 40 more,
        // so a single extra copy of any of them fails the test.
        var built = (Built<BuyerBot>(), Built<VisitorBot>(), Built<CustomerBody>(), Built<EmojiUI>(), Built<RequirementUI>());
        int startBills = Pile.ProductCount;
        for (int second = 0; second < 40; second++)
        {
            Stock();
            play.Host.RunSeconds(1f);
        }
        // This and the next two checks prove that the hall was full, paying and visited, so the
        // equal counts are not the result of an idle map.
        Assert.Equal(Customers.maxCustomer, Customers.spawnedCustomers.Count);
        Assert.True(Pile.ProductCount > startBills, "the cashier took no payment");
        Assert.Contains(galleries, g => g.visitingBots.Count > 0);
        Assert.Equal(built, (Built<BuyerBot>(), Built<VisitorBot>(), Built<CustomerBody>(), Built<EmojiUI>(), Built<RequirementUI>()));
    }

    // Every copy in the map, in use or idle in the pool.
    private static int Built<T>() where T : Component
        => Runtime.Current.Scenes.Active.GetRootGameObjects().Concat(Runtime.Current.Scenes.Persistent.GetRootGameObjects())
            .Sum(r => r.GetComponentsInChildren<T>(includeInactive: true).Count);

    [Fact]
    public void CustomersWaitingAtATankThatClosesAgainGoHome()
    {
        play.Host.RunUntil(() => Customers.spawnedCustomers.Count >= 3, 3000, "three customers shopping");
        // Closes the tank while customers are waiting at it; a second later they must have given
        // up buying and be off the manager's list.
        Tank("Goby Tank").gameObject.SetActive(false);
        play.Host.RunSeconds(1f);
        Assert.All(Customers.spawnedCustomers, c => Assert.IsNotType<BuyingState>(c.StateMachine.CurrentState));
        Assert.Empty(Customers.spawnedCustomers);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 9)]
    [InlineData(5, 11)]
    [InlineData(10, 12)]
    public void TheCustomerLimitFollowsTheLevelAtTheNextCoinEvent_CappedByTheDesksTwelvePlaces(int level, int limit)
    {
        Assert.Equal(5, Customers.maxCustomer);
        DataManager.Ins.Level = level;
        // The level alone must leave the limit at 5; the coin event on the next line is what
        // applies it.
        Assert.Equal(5, Customers.maxCustomer);
        DataManager.Ins.TotalCoinEarned += 1;
        Assert.Equal(limit, Customers.maxCustomer);
        // Customers with nothing to buy wait at the empty goby tank, so the hall fills to the limit and no further.
        int most = 0;
        // Allows 4.5 s per customer and 10 s on top: 32.5 s for a limit of 5, 64 s for 12.
        for (int frame = 0; frame < (limit * 4.5f + 10f) / GameFixture.Dt; frame++)
        {
            play.Host.Step();
            // Keeps the highest count seen, so going over the limit for a single frame would fail.
            most = Math.Max(most, Customers.spawnedCustomers.Count);
        }
        Assert.Equal(limit, most);
    }

    [Fact]
    public void TheWalkersFloorLeadsFromEveryEntranceToTheDeskAndEveryExit_AndLeavesOutWallsTanksAndThePlayersPads()
    {
        Vector3[] offFloor =
        [
            new(-4, Map0Layout.FloorHeight, -14), // the goby tank's stand
            new(12, Map0Layout.FloorHeight, -44), // the back wall
            new(-24, Map0Layout.FloorHeight, -30), // the west wall
            ZoneChain.Map0[0].Pad, // zone 1's pad
            Map0Aquarium.DeskPlayerArea,
            Map0Aquarium.DeskPile,
            Map0Aquarium.Desk,
        ];
        // Looks for floor within 0.2 units of each spot, so a walkable edge that close already
        // fails.
        foreach (var p in offFloor) Assert.False(NavMesh.SamplePosition(p, out _, 0.2f, NavMesh.AllAreas), $"walkable at {p}");
        var path = new NavMeshPath();
        foreach (var from in Map0Crowd.Entrances)
        {
            Assert.True(NavMesh.CalculatePath(from, Map0Aquarium.FirstQueuePlace, NavMesh.AllAreas, path), $"no path from {from}");
            // A path that stops short can still be reported as found, so the status has to be
            // complete as well.
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            foreach (var to in Map0Crowd.Exits)
            {
                Assert.True(NavMesh.CalculatePath(Map0Aquarium.FirstQueuePlace, to, NavMesh.AllAreas, path), $"no path to {to}");
                Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            }
        }
    }

    [Fact]
    public void TheStaffAndGuestPaceLineSpeedsUpTheCustomersInTheHall_AndThoseWhoComeLater()
    {
        play.Host.RunUntil(() => Customers.spawnedCustomers.Count >= 1, 600, "a customer arrived");
        var first = Customers.spawnedCustomers[0];
        Assert.Equal(Map0Crowd.WalkSpeed, first.Mover.navMeshAgent.speed, 3);
        var pace = DataManager.Ins.UpgradeDatas.Datas.Single(d => d.ID == UpgradeLines.Pace);
        pace.Upgrade();
        pace.Upgrade();
        // Read without a step in between: both upgrades must reach a customer already in the hall
        // at once.
        Assert.Equal(Map0Crowd.WalkSpeed + 2 * Map0Crowd.PaceStep, first.Mover.navMeshAgent.speed, 3);
        play.Host.RunUntil(() => Customers.spawnedCustomers.Count >= 3, 900, "more customers arrived");
        // A walker made this frame takes the line's level when it first runs.
        play.Host.Step();
        Assert.All(Customers.spawnedCustomers, c => Assert.Equal(Map0Crowd.WalkSpeed + 2 * Map0Crowd.PaceStep, c.Mover.navMeshAgent.speed, 3));
    }

    [Fact]
    public void CustomersCrossingTheHallKeepOutOfEachOther_AndWalkRoundThePlayerStandingInTheirWay()
    {
        // Twelve customers, all bound for the empty goby tank, where they wait in a crowd; the player stands on the way
        // from the street door.
        DataManager.Ins.Level = 10;
        // Applies level 10, which raises the limit to twelve customers.
        DataManager.Ins.TotalCoinEarned += 1;
        play.Teleport(new Vector3(-5.2f, Map0Layout.FloorHeight, -31f));
        var player = play.Player.GetComponent<NavMeshObstacle>()!;
        float closestPair = float.MaxValue, closestToPlayer = float.MaxValue;
        var agents = new List<NavMeshAgent>();
        for (int frame = 0; frame < 45f / GameFixture.Dt; frame++)
        {
            play.Host.Step();
            // Rebuilt each frame, as customers come and go, and those whose agent is switched off
            // are left out of the measuring.
            agents.Clear();
            foreach (var c in Customers.spawnedCustomers)
            {
                if (c.Mover.navMeshAgent.isActiveAndEnabled) agents.Add(c.Mover.navMeshAgent);
            }
            for (int i = 0; i < agents.Count; i++)
            {
                var p = agents[i].transform.position;
                // The gap between two discs is the distance of their centres less both radii:
                // centres 0.5 apart with radii of 0.3 give -0.1, an overlap.
                closestToPlayer = MathF.Min(closestToPlayer, FlatDistance(p, play.Position) - agents[i].radius - player.radius);
                // Starting at i + 1 measures each pair once and no customer against itself.
                for (int j = i + 1; j < agents.Count; j++) closestPair = MathF.Min(closestPair, FlatDistance(p, agents[j].transform.position) - agents[i].radius - agents[j].radius);
            }
        }
        // With an empty hall the gaps would stay at their starting maximum and pass, so a crowd
        // that arrived is required first.
        Assert.True(Customers.spawnedCustomers.Count >= 8, $"the hall filled: {Customers.spawnedCustomers.Count}");
        int waiting = Customers.spawnedCustomers.Count(c => c.IsReachedTarget);
        Assert.True(waiting >= 6, $"{waiting} reached the tank");
        // Customers may overlap one another by just under 0.1, but the player by less than 0.02.
        Assert.True(closestPair > -0.1f, $"two customers' discs overlapped by {-closestPair} m");
        Assert.True(closestToPlayer > -0.02f, $"a customer stepped {-closestToPlayer} m into the player");
    }

    [Fact]
    public void CustomersWaitingAtOneTankAimAtSpotsApart_EvenWhereItsStandPushesThemOntoTheSameFloor()
    {
        // Twelve customers bound for the empty goby tank, whose circle runs over stands and pads.
        DataManager.Ins.Level = 10;
        DataManager.Ins.TotalCoinEarned += 1;
        var goby = Tank("Goby Tank");
        play.Host.RunUntil(() => Customers.spawnedCustomers.Count(c => c.TargetTank == goby) >= 10, 6000, "ten customers shopping at the goby tank");
        // Takes the points the customers aim at, not where they stand, so those still walking
        // count too.
        var spots = Customers.spawnedCustomers.Where(c => c.TargetTank == goby).Select(c => c.targetMove).ToList();
        float closest = float.MaxValue;
        for (int i = 0; i < spots.Count; i++)
        {
            for (int j = i + 1; j < spots.Count; j++) closest = MathF.Min(closest, FlatDistance(spots[i], spots[j]));
        }
        // The closest pair decides: if two aims are less than SpotSpacing apart, the test fails
        // however well the rest are spread.
        Assert.True(closest >= BuyingState.SpotSpacing, $"two of {spots.Count} customers aim {closest} m apart");
    }

    /// <summary>
    /// Leaves out the height, so a difference in Y between two objects does not add to the
    /// distance.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static CashierDesk Map0Desk => BeachPlay.Named("CashierDesk").GetComponent<CashierDesk>()!;
}
