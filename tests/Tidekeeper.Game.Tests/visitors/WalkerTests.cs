/*
 * Drives walkers, doors, the customer manager and the body animator inside a ZoneWorld and checks
 * their state after simulated frames. The constructor bakes a floor before each test, since xUnit
 * builds a new instance per test, and Dispose takes the world down again. Most tests build their
 * objects, step world.Host and then read the result, so simulated time moves only when a test
 * steps it. Objects placed by hand in the door tests need Physics.SyncTransforms before the next
 * run, so that the triggers see the new position.
 */
using Tidekeeper.Game.Tests.Progression;
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Visitors;

/// <summary>Walkers on a small baked floor: arrival, the interaction tick, giving up, body animation, doors, and the customer manager's answers.</summary>
public sealed class WalkerTests : IDisposable
{
    private readonly ZoneWorld world = new();

    public WalkerTests()
    {
        // The floor is 40 by 40 around the origin, so it ends 20 units out on X and Z.
        // Destinations in the give-up test depend on that: 18 is on the floor, 35 is off it.
        Runtime.Current.Navigation.Bake(new NavMeshSource().AddWalkableBox(new Vector3(0, 0, 0), new Vector2(40, 40)));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a walker outside the pool. BuyerBot goes on last, so the collider, agent and mover
    /// are already on the object when it is added.
    /// </summary>
    private static BuyerBot Walker(Vector3 at, float stoppingDistance = 1f)
    {
        var go = new GameObject("Walker");
        go.transform.position = at;
        go.AddComponent<SphereCollider>(c => { c.radius = 0.3f; c.isTrigger = true; });
        go.AddComponent<NavMeshAgent>(a => a.stoppingDistance = stoppingDistance);
        go.AddComponent<BotMover>();
        return go.AddComponent<BuyerBot>();
    }

    /// <summary>
    /// The two distances sit on either side of the square root of 2, about 1.4142: 1.40 squared is
    /// 1.96, below 2, and 1.42 squared is 2.0164, above it. No frame runs between setting the
    /// destination and reading IsReachedTarget, so the answer may not wait for an update.
    /// </summary>
    [Theory]
    [InlineData(1.40f, true)]
    [InlineData(1.42f, false)]
    public void WithAStoppingDistanceOf1_AWalkerHasArrivedWithinTheSquareRootOf2(float distance, bool arrived)
    {
        var bot = Walker(new Vector3(0, 0, 0));
        bot.Mover.Active(false);
        bot.SetDestination(new Vector3(distance, 0, 0));
        Assert.Equal(arrived, bot.IsReachedTarget);
    }

    /// <summary>
    /// The walker stands still with its mover off and is asked on each of 300 frames. The times at
    /// which it said yes are kept, and neighbouring ones must lie at least timeDelayMin apart.
    /// </summary>
    [Fact]
    public void AskedEveryFrameAtItsTarget_CanInteractionHoldsAtMostOncePerTick()
    {
        var bot = Walker(new Vector3(0, 0, 0));
        bot.Mover.Active(false);
        world.Host.Step();
        var allowed = new List<float>();
        for (int frame = 0; frame < 300; frame++)
        {
            if (bot.CanInteraction) allowed.Add(Time.time);
            world.Host.Step();
        }
        // The lower bound matters as much as the upper one: a walker that never allowed an
        // interaction would leave the list empty and pass the gap check below without testing
        // anything.
        Assert.InRange(allowed.Count, 9, 21);
        // The small allowance of 1e-4 absorbs rounding from subtracting two float times.
        for (int i = 1; i < allowed.Count; i++) Assert.True(allowed[i] - allowed[i - 1] >= bot.Caller.timeDelayMin - 1e-4f, "two interactions inside one tick");
    }

    /// <summary>
    /// Runs two walkers from one pooled template side by side: one is sent to a point off the
    /// floor, the other across the whole floor. Giving up must depend on standing still, not on how
    /// long the trip takes, so the second has to outlast the limit and still arrive.
    /// </summary>
    [Fact]
    public void AWalkerWithNoWayToItsTargetGivesUpAndLeaves_WhileOneOnALongWalkNeverDoes()
    {
        var template = GameObject.CreateTemplate("Walker");
        template.AddComponent<SphereCollider>(c => { c.radius = 0.3f; c.isTrigger = true; });
        template.AddComponent<NavMeshAgent>(a => a.stoppingDistance = 1f);
        template.AddComponent<BotMover>();
        var walker = template.AddComponent<BuyerBot>();
        var stuck = PoolObjects.Ins.SpawnObject<BuyerBot>(walker, new Vector3(0, 0, 0), null!);
        var walking = PoolObjects.Ins.SpawnObject<BuyerBot>(walker, new Vector3(-18, 0, -18), null!);
        int wentHome = 0;
        foreach (var w in new[] { stuck, walking })
        {
            w.ResetStates();
            // Both walkers add to the same counter, so a final count of 1 shows both that the
            // stuck one reported once and that the long walker never did.
            w.OnGoHome = _ => wentHome++;
        }
        // The slow speed makes the trip long: from (-18, -18) to (18, 18) is about 51 units, or
        // some 25 seconds at speed 2. A faster walker could arrive too early for the check against
        // twice GiveUpSeconds.
        walking.Mover.SetSpeed(2f);
        // Off the floor: the walker gets as near as it can and stands there.
        stuck.SetDestination(new Vector3(0, 0, 35));
        walking.SetDestination(new Vector3(18, 0, 18));
        float start = Time.time;
        world.Host.RunUntil(() => stuck.StateMachine.CurrentState is GoHomeState, 1000, "the stuck walker gave up");
        Assert.True(Time.time - start >= BuyerBot.GiveUpSeconds, "gave up before standing still for long");
        Assert.Equal(1, wentHome);
        // Going home does not free the walker at once: IsAvailable stays true while it is out of
        // the pool and turns false when it returns, which the next wait relies on.
        Assert.True(stuck.IsAvailable);
        // Still short of a target it cannot reach, it gives up on that too and goes back to the pool where it stands.
        float leaving = Time.time;
        world.Host.RunUntil(() => !stuck.IsAvailable, 1000, "the stuck walker went back to the pool");
        // The start of this second wait is read only after RunUntil has noticed the state change,
        // so up to 0.1 seconds of it may already have passed.
        Assert.True(Time.time - leaving >= BuyerBot.GiveUpSeconds - 0.1f);
        world.Host.RunUntil(() => walking.IsReachedTarget, 2000, "the long walk ended");
        Assert.True(Time.time - start > 2 * BuyerBot.GiveUpSeconds, "the long walk was not long");
        Assert.IsType<QueingState>(walking.StateMachine.CurrentState);
        // The stuck walker has given up twice by now, but the second time only sent it to the pool
        // and must not call OnGoHome again.
        Assert.Equal(1, wentHome);
    }

    /// <summary>
    /// Follows numInside and the door leaves through one walker in, two in, one out, and the last
    /// one deactivated inside. The leaves may close only when the count is back to zero.
    /// </summary>
    [Fact]
    public void ASlidingDoorStaysOpenWhileAnyWalkerIsInside_AndAWalkerSentBackToThePoolInsideCountsAsGone()
    {
        var door = new GameObject("Door");
        // Away from the player, who would open it too.
        var at = world.Player.transform.position + new Vector3(-15, 0, 0);
        door.transform.position = at;
        // The trigger reaches 2 units from the door on X and Z, so walkers at 10 and 12 start well
        // outside, and offsets of 0 and 0.5 are inside.
        door.AddComponent<BoxCollider>(b => { b.size = new Vector3(4, 2, 4); b.isTrigger = true; });
        var left = new GameObject("Left", door.transform).transform;
        var right = new GameObject("Right", door.transform).transform;
        var sliding = door.AddComponent<DoorSliding>(d => { d.leftDoor = left; d.rightDoor = right; d.distance = 1.4f; d.timeDo = 0.2f; });
        var a = Walker(at + new Vector3(10, 0, 0));
        var b = Walker(at + new Vector3(12, 0, 0));
        // With their movers off the walkers stay where the test puts them, so only Put changes who
        // is inside.
        foreach (var w in new[] { a, b }) w.Mover.Active(false);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(0f, right.localPosition.X, 3);

        // Moves a walker by hand, hands the new position to physics, then runs 0.5 seconds, which
        // leaves room for the 0.2 second slide to finish before the leaves are measured.
        void Put(BuyerBot w, Vector3 at)
        {
            w.transform.position = at;
            Physics.SyncTransforms();
            world.Host.RunSeconds(0.5f);
        }
        Put(a, at);
        Assert.Equal((1, 1.4f), (sliding.numInside, right.localPosition.X));
        Put(b, at + new Vector3(0.5f, 0, 0));
        // A second walker raises the count but pushes the leaves no further: they stay at one full
        // distance, 1.4, to either side.
        Assert.Equal((2, -1.4f, 1.4f), (sliding.numInside, left.localPosition.X, right.localPosition.X));
        Put(a, at + new Vector3(10, 0, 0));
        Assert.Equal((1, 1.4f), (sliding.numInside, right.localPosition.X));
        // Deactivating the object is what stands for the return to the pool here. The walker never
        // moves out of the box, so the door has to notice the loss without the walker crossing its
        // edge.
        b.gameObject.SetActive(false);
        world.Host.RunSeconds(0.5f);
        Assert.Equal((0, 0f, 0f), (sliding.numInside, left.localPosition.X, right.localPosition.X));
    }

    /// <summary>
    /// A player entering at X -1.5 must turn the left leaf to -80 and the right to 80; entering at
    /// 1.5 gives the opposite signs. Both offsets are inside the trigger, which reaches 3 units
    /// from its centre on X.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -1f)]
    [InlineData(1.5f, 1f)]
    public void ASwingingDoorOpensAwayFromTheSideThePlayerComesFrom_AndClosesBehindThem(float playerOffsetX, float sign)
    {
        var at = world.Player.transform.position + new Vector3(20, 0, 0);
        var go = new GameObject("SwingDoor");
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b => { b.size = new Vector3(6, 3, 3); b.isTrigger = true; });
        var trigger = go.AddComponent<PlayerTrigger>();
        var left = new GameObject("Left", go.transform).transform;
        var right = new GameObject("Right", go.transform).transform;
        go.AddComponent<DoorOpening>(d => { d.trigger = trigger; d.leftDoor = left; d.rightDoor = right; d.leftAngle = 80f; d.rightAngle = -80f; d.timeDo = 0.2f; });
        // One step with the player still far away lets the door set itself up before anyone
        // enters.
        world.Host.Step();
        world.Player.transform.position = at + new Vector3(playerOffsetX, 0, 0);
        Physics.SyncTransforms();
        world.Host.RunSeconds(0.6f);
        // Euler angles may be read back as 0 to 360, so -80 can appear as 280. DeltaAngle from 0
        // turns 280 into -80 again and makes the signs comparable.
        Assert.Equal(sign * 80f, Mathf.DeltaAngle(0f, left.localEulerAngles.Y), 1);
        Assert.Equal(sign * -80f, Mathf.DeltaAngle(0f, right.localEulerAngles.Y), 1);
        world.Player.transform.position = at + new Vector3(0, 0, 10);
        Physics.SyncTransforms();
        // Closing starts only after the trigger's exit delay, so the run covers that delay plus
        // time for the 0.2 second swing.
        world.Host.RunSeconds(trigger.timeDelayExit + 0.6f);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, left.localEulerAngles.Y), 1);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, right.localEulerAngles.Y), 1);
    }

    [Fact]
    public void TheNearestExitOnATieIsTheEarlierOne_AndOrdersNameOneFishOfAnOpenTankEachEquallyOften()
    {
        var manager = new GameObject("Customers").AddComponent<CustomerManager>();
        Transform Exit(float x)
        {
            var t = new GameObject("Exit").transform;
            t.position = new Vector3(x, 0, 0);
            return t;
        }
        // Seen from the origin the distances are 5, 5 and 9. The first two tie and index 0 must
        // win, so a later exit may replace the best one only when it is strictly nearer.
        manager.customerHomePositions = [Exit(5), Exit(-5), Exit(9)];
        Assert.Same(manager.customerHomePositions[0], manager.GetNearestCustomerHomePosition(new GameObject("At").transform));
        manager.customerHomePositions = [];
        Assert.Null(manager.GetNearestCustomerHomePosition(new GameObject("At").transform));

        var goby = new FishData { ID = 1, Price = 8 };
        var sardine = new FishData { ID = 2, Price = 12 };
        var counts = new Dictionary<int, int> { [1] = 0, [2] = 0 };
        // One list written over and over, as a customer's own order is from visit to visit: a bought line starts anew.
        var order = new List<MarinerRequirement> { new() { CurrentQuantity = 1, TotalQuantity = 1 }, new() };
        for (int i = 0; i < 400; i++)
        {
            var stores = new List<FishTank> { Tank(goby), Tank(sardine) };
            manager.GetNewOrders(stores, order);
            var line = Assert.Single(order);
            Assert.Equal((0, 1), (line.CurrentQuantity, line.TotalQuantity));
            // The line's product must not be equal to any tank's own FishData. The species is
            // still tied to the tanks through its ID: counts has entries for 1 and 2 only, and any
            // other ID would throw on the next line.
            Assert.DoesNotContain(stores, s => s.fishData == line.Product);
            counts[line.Product.ID]++;
            // Marks the line as bought, so the next pass again has something to reset.
            line.CurrentQuantity = 1;
        }
        // With even odds, 400 draws give about 200 each with a standard deviation of 10, so the
        // range allows five deviations either way. The two counts sum to 400, so bounding one
        // bounds the other.
        Assert.InRange(counts[1], 150, 250);
    }

    [Fact]
    public void TheCustomerLimitFollowsCoinEvents_UntilTheManagerIsGoneWithItsMap()
    {
        var manager = new GameObject("Customers").AddComponent<CustomerManager>();
        // The manager needs a frame to start listening before the coin event below is raised.
        world.Host.Step();
        world.Data.Level = 5;
        world.Data.EarnMoneyInMap(10);
        Assert.Equal(11, manager.maxCustomer);
        EngineObject.Destroy(manager.gameObject);
        // Destroy takes effect at the end of the frame, so the step must come before the next coin
        // event for the manager to be gone.
        world.Host.Step();
        // A listener left behind would be called on a destroyed object, which the host reports.
        world.Data.EarnMoneyInMap(10);
        world.Host.Step();
    }

    [Fact]
    public void ABodysAnimatorHearsOnlyChanges_WatchesWithEitherClip_AndAWatchEndsOnItsEvent()
    {
        var controller = new AnimatorController("Customer");
        controller.AddParameter(CustomerAnimationController.StateKey, AnimatorControllerParameterType.Int);
        controller.AddParameter(CustomerAnimationController.CarryTypeKey, AnimatorControllerParameterType.Int);
        controller.AddParameter(CustomerAnimationController.ChangeStateKey, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(CustomerAnimationController.WatchKey, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(CustomerAnimationController.WatchTypeKey, AnimatorControllerParameterType.Int);
        var body = new GameObject("Body");
        var animator = body.AddComponent<Animator>(a => a.controller = controller);
        var events = body.AddComponent<AnimationEventTrigger>();
        var anim = body.AddComponent<CustomerAnimationController>();

        // A fresh body already stands: asking it to stand again must not restart its clip.
        anim.ChangeAnimation((int)CustomerAnimState.Idle);
        Assert.False(animator.IsTriggerSet(CustomerAnimationController.ChangeStateKey));
        anim.ChangeAnimation((int)CustomerAnimState.Run);
        Assert.Equal((1, true), (animator.GetInteger(CustomerAnimationController.StateKey), animator.IsTriggerSet(CustomerAnimationController.ChangeStateKey)));
        // No frame runs in this test, so nothing consumes the trigger. It is cleared by hand to
        // show whether the repeated Run sets it again.
        animator.ResetTrigger(CustomerAnimationController.ChangeStateKey);
        anim.ChangeAnimation((int)CustomerAnimState.Run);
        Assert.False(animator.IsTriggerSet(CustomerAnimationController.ChangeStateKey));

        var types = new HashSet<int>();
        // Each Watch call picks a clip type, even while a watch is already on. If the two types
        // are equally likely, 60 calls miss one of them with a chance of about 2 to the power of
        // -59.
        for (int i = 0; i < 60; i++)
        {
            anim.Watch();
            Assert.True(anim.IsWatching);
            types.Add(animator.GetInteger(CustomerAnimationController.WatchTypeKey));
        }
        Assert.Equal([0, 1], types.Order());
        Assert.True(animator.IsTriggerSet(CustomerAnimationController.WatchKey));
        events.PatchEvent(CustomerAnimationController.WatchedEvent);
        Assert.False(anim.IsWatching);
    }

    private static FishTank Tank(FishData species) => new GameObject("Tank").AddComponent<FishTank>(t => t.fishData = species);
}
