/*
 * Runs wild fish, pools and the fish manager in a headless host and checks swimming, fleeing,
 * leaping, restocking, splashes and memory use. A test builds its scene through `FishingWorld`,
 * advances `world.Host` by frames or seconds, then reads the state left on the mover, pool or
 * manager. xUnit makes a new instance of the class for each test case, so `world` and `species`
 * start fresh and `Dispose` ends that host. A frame is 0.02 seconds, so 3 frames are 0.06 seconds;
 * waits are chosen against the delays set in the same test.
 */
namespace Tidekeeper.Game.Tests.Fishing;

public sealed class FishPopulationTests : IDisposable
{
    private readonly FishingWorld world = new();
    private readonly FishData species = FishingWorld.Species(1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The bonuses differ so that a speed names its state: moving is 1 when free, 1 + 2 = 3 when
    /// turning back and 1 + 5 = 6 when escaping, while turning back rotates at 4 + 3 = 7. Changing
    /// a number here changes the expected values in the tests below.
    /// </summary>
    private static void Swimmer(FishMover m)
    {
        m.freeMoveConfig = new FishMovingConfig { baseMoveSpeed = 1f, baseRotationSpeed = 4f, turnBackMoveSpeedBonus = 2f, turnBackRotationSpeedBonus = 3f };
        m.escapeMoveSpeedBonus = 5f;
        m.escapeRotationSpeedBonus = 6f;
    }

    /// <summary>
    /// The first box covers x from -2 to 2 and y from -1 to 1 about the pool; the second covers x
    /// from 11 to 13. So 1.99 is inside, 2 and y = -1 lie on a face and count as outside, and 7
    /// falls in the gap, which a single box around both would wrongly accept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.99f, 0f, 0f, true)]
    [InlineData(2f, 0f, 0f, false)]
    [InlineData(0f, -1f, 0f, false)]
    [InlineData(12f, 0f, 0f, true)]
    [InlineData(7f, 0f, 0f, false)]
    public void PointIsInsideOnlyStrictlyWithinSomeBox(float x, float y, float z, bool inside)
    {
        var pool = FishingWorld.Pool(new Vector3(0, 1, 0), (Vector3.Zero, new Vector3(4, 2, 4)), (new Vector3(12, 0, 0), new Vector3(2, 2, 2)));
        world.Host.Step();
        // The pool stands at height 1, so adding 1 turns the case's pool-relative y into a world
        // height.
        Assert.Equal(inside, pool.IsInBound(new Vector3(x, 1 + y, z)));
    }

    [Fact]
    public void RandomPointsOfARotatedScaledPoolAreAlwaysInside_AndBoxesServeOnlyAsVolumes()
    {
        // Along the pool's own x axis the boxes cover -2 to 4 and -5.5 to -4.5. With rotation and
        // uneven scale on top, a point that skips part of the transform, or falls between the
        // boxes, is likely to show up in 300 random draws.
        var pool = FishingWorld.Pool(new Vector3(3, 0, 3), (new Vector3(1, 0, 0), new Vector3(6, 2, 1)), (new Vector3(-5, 0, 0), new Vector3(1, 1, 1)));
        pool.transform.rotation = Mathf.FromEuler(0, 40, 0);
        pool.transform.localScale = new Vector3(2, 1, 2);
        world.Host.Step();

        for (int i = 0; i < 300; i++) Assert.True(pool.IsInBound(pool.GetRandomPoint()));
        Assert.All(pool.colliders, c => Assert.False(c.enabled));
    }

    [Fact]
    public void ReturnPointIsTheNearestBoxCentreOffsetFromThePool_IgnoringItsRotationAndScale()
    {
        var pool = FishingWorld.Pool(new Vector3(10, 0, 0), (new Vector3(0, 0, 5), Vector3.One), (new Vector3(0, 0, -5), Vector3.One));
        // If rotation and scale counted, a centre 5 units away would land 15 units from the pool
        // on another axis. The expected points are the plain sum of pool position and box centre.
        pool.transform.rotation = Mathf.FromEuler(0, 90, 0);
        pool.transform.localScale = new Vector3(3);
        world.Host.Step();

        Assert.Equal(new Vector3(10, 0, 5), pool.GetNearestBackPosition(new Vector3(30, 0, 4)));
        Assert.Equal(new Vector3(10, 0, -5), pool.GetNearestBackPosition(new Vector3(30, 0, -4)));
        // This point is equally far from both centres, so it pins the tie: the box added first
        // wins.
        Assert.Equal(new Vector3(10, 0, 5), pool.GetNearestBackPosition(new Vector3(40, 0, 0)));
    }

    [Fact]
    public void FishOutsideThePoolTurnsBackFasterToTheNearestCentre_UntilItIsInsideAgain()
    {
        var pool = FishingWorld.Pool(Vector3.Zero, (new Vector3(0, 0, 0), new Vector3(4, 2, 4)), (new Vector3(20, 0, 0), new Vector3(4, 2, 4)));
        // The fish starts 6 units beyond the first box, whose face is at z = 2. That centre is 8
        // away and the other about 21.5, so the way back points along -Z.
        var fish = world.FreeFish(world.FishTemplate(species, mover: Swimmer), pool, new Vector3(0, 0, 8));
        world.Host.Step();

        Assert.True(fish.mover.isTurningBack);
        Assert.Equal(3f, fish.mover.moveSpeed, 3);
        Assert.Equal(7f, fish.mover.rotationSpeed, 3);
        var heading = Vector3.Transform(Vector3.UnitZ, fish.mover.targetRotation);
        Assert.True(Vector3.Dot(heading, -Vector3.UnitZ) > 0.999f);

        world.Host.RunUntil(() => pool.IsInBound(fish.transform.position), 400, "the fish swims back into the pool");
        // The position comes inside at the end of a step, so the mover needs one more frame to
        // notice it and drop the bonus.
        world.Host.Step();
        Assert.False(fish.mover.isTurningBack);
        Assert.Equal(1f, fish.mover.moveSpeed, 3);
    }

    [Fact]
    public void FishermanInRangeMakesTheFishFleeAway_AndLeavingCalmsIt()
    {
        // The box reaches 20 units each way, so the short flight stays inside and turning back
        // cannot mix with escaping.
        var pool = FishingWorld.Pool(Vector3.Zero, (Vector3.Zero, new Vector3(40, 4, 40)));
        var fish = world.FreeFish(world.FishTemplate(species, mover: Swimmer, exitDelay: 0.1f), pool, Vector3.Zero);
        // At 2 units the fisherman is within the fish's default range of 3, but a catch radius of
        // 0.5 stops short of its body, so the fish flees instead of being caught.
        var fisher = world.Fisher<NetFisherMan>(new Vector3(2, 0, 0), catchRadius: 0.5f);
        world.Host.RunFrames(3);

        Assert.True(fish.mover.isEscaping);
        Assert.Equal(6f, fish.mover.moveSpeed, 3);
        var heading = Vector3.Transform(Vector3.UnitZ, fish.mover.targetRotation);
        Assert.True(Vector3.Dot(heading, -Vector3.UnitX) > 0.95f);

        fisher.transform.position = new Vector3(30, 0, 30);
        // Waiting 0.3 seconds outlasts the 0.1 second exit delay, after which the range trigger
        // lets the fisherman go.
        world.Host.RunSeconds(0.3f);
        Assert.False(fish.mover.isEscaping);
        Assert.Equal(1f, fish.mover.moveSpeed, 3);
    }

    [Fact]
    public void LeapingFishIgnoresAFishermanEnteringRange_AndNeverLeapsOutOfThePool()
    {
        var pool = FishingWorld.Pool(Vector3.Zero, (Vector3.Zero, new Vector3(10, 4, 10)));
        var template = world.FishTemplate(species, mover: m => { Swimmer(m); m.jumpDistance = 3f; });
        template.canSlide = true;
        // Unturned fish face +Z and leap 3 units. From z = 4 the landing point is 7, past the face
        // at 5, so this fish must not leap; from z = -3 it is 0, so the other may.
        var edge = world.FreeFish(template, pool, new Vector3(0, 0, 4));
        var leaper = world.FreeFish(template, pool, new Vector3(-3, 0, -3));
        world.Host.Step();
        Assert.False(edge.mover.isSlliding);
        Assert.True(leaper.mover.isSlliding);

        world.Fisher<NetFisherMan>(new Vector3(-3, 0, -1), catchRadius: 0.1f);
        world.Host.RunFrames(3);
        // The fisherman is still registered during the leap; only the escape and its speed bonus
        // are held back.
        Assert.Same(leaper.nearbyFisherMan, leaper.trigger.StayingPlayer);
        Assert.NotNull(leaper.nearbyFisherMan);
        Assert.False(leaper.mover.isEscaping);
        Assert.Equal(1f, leaper.mover.moveSpeed, 3);
    }

    [Fact]
    public void LeapGlidesStraightToThePointAheadAndEnds()
    {
        var pool = FishingWorld.Pool(Vector3.Zero, (Vector3.Zero, new Vector3(10, 4, 10)));
        // A 60 second delay between leaps keeps a second one from starting within the 2.9 seconds
        // watched here.
        var template = world.FishTemplate(species, mover: m => { Swimmer(m); m.jumpDistance = 3f; m.jumpCaller.timeDelayMin = m.jumpCaller.timeDelayMax = 60f; });
        template.canSlide = true;
        var leaper = world.FreeFish(template, pool, new Vector3(-3, 0, -3));
        world.Host.Step();
        Assert.True(leaper.mover.isSlliding);
        var start = leaper.transform.position;
        var end = start + leaper.transform.forward * 3f;

        // The midpoint is expected after 1.4 seconds and the end by 2.9, so a change to the leap's
        // length or easing must be matched in both waits.
        world.Host.RunSeconds(1.4f);
        Assert.True(Vector3.Distance(Vector3.Lerp(start, end, 0.5f), leaper.transform.position) < 0.1f);
        world.Host.RunSeconds(1.5f);

        Assert.False(leaper.mover.isSlliding);
        Assert.True(Vector3.Distance(end, leaper.transform.position) < 0.2f);
    }

    [Fact]
    public void ManagerStocksThePoolOneFishPerFrameUpToTheLevelsCount_AndRefillsAfterACatch_BuildingItsFishAhead()
    {
        var go = new GameObject("Pool");
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(10, 2, 10));
        var pool = go.AddComponent<FishPool>();
        // Level 0 uses the first entry, 2, reached one fish per frame: 1, 2, 2, 2.
        var manager = go.AddComponent<FishManager>(m => { m.quantitiesByLevel = new List<int> { 2, 4 }; m.fishTemplate = world.FishTemplate(species); });
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            world.Host.Step();
            counts.Add(manager.spawnedFishes.Count);
        }
        Assert.Equal(new[] { 1, 2, 2, 2 }, counts);
        Assert.All(manager.spawnedFishes, f => Assert.True(f.IsActiving && pool.IsInBound(f.transform.position)));
        // The stock and two spares are built when the pool opens.
        Assert.Equal(4, Built());

        // Level 7 is past the end of the two-entry list, so the last entry, 4, applies. The next
        // step adds only one fish, making 3, yet already builds up to 4 + 2 spares = 6.
        world.Data.Level = 7;
        world.Host.Step();
        Assert.Equal(3, manager.spawnedFishes.Count);
        Assert.Equal(6, Built());
        world.Host.RunFrames(5);
        Assert.Equal(4, manager.spawnedFishes.Count);

        var caught = manager.spawnedFishes[0];
        // A catch removes the fish from the list at once; the replacement comes with the next
        // frame.
        caught.BeCatched();
        Assert.Equal(3, manager.spawnedFishes.Count);
        Assert.DoesNotContain(caught, manager.spawnedFishes);
        world.Host.Step();
        Assert.Equal(4, manager.spawnedFishes.Count);
        Assert.False(caught.IsActiving);
        // The caught fish's place was refilled from a spare, not by building another.
        Assert.Equal(6, Built());

        // Inactive fish are included, so spares and caught fish count as built.
        static int Built() => Runtime.Current.Scenes.Active.GetRootGameObjects().Sum(g => g.GetComponentsInChildren<Fish>(true).Count);
    }

    [Fact]
    public void FishCrossingTheSeaSurfaceSplashesOncePerCrossing_AtTheSurfaceAndItsSize()
    {
        var sea = new GameObject("Sea").transform;
        new GameObject("AquariumController").AddComponent<AquariumController>(a => a.seaFace = sea);
        var splashTemplate = GameObject.CreateTemplate("Splash").AddComponent<ZalExtension.Common.RecylableObject>();
        var template = world.FishTemplate(species);
        template.waterSplashEffectTemplate = splashTemplate;
        template.size = 1.5f;
        var pool = FishingWorld.Pool(Vector3.Zero, (Vector3.Zero, new Vector3(20, 20, 20)));
        var fish = world.FreeFish(template, pool, new Vector3(3, -1, 4));

        // Starting below the surface is not a crossing, so no splash may appear yet.
        world.Host.RunFrames(3);
        Assert.Null(GameObject.Find("Splash"));

        fish.transform.position = new Vector3(3, 1, 4);
        world.Host.RunFrames(3);
        var first = GameObject.Find("Splash");
        Assert.NotNull(first);
        Assert.Equal(new Vector3(3, AquariumController.SeaFaceOffset, 4), first!.transform.position);
        Assert.Equal(new Vector3(1.5f), first.transform.localScale);
        // Handing the splash back lets the second crossing prove reuse: staying above the surface
        // leaves it inactive, and diving again wakes the same object.
        first.GetComponent<ZalExtension.Common.RecylableObject>()!.Recyle();

        world.Host.RunFrames(3);
        Assert.False(first.activeSelf);
        fish.transform.position = new Vector3(3, -1, 4);
        world.Host.RunFrames(3);
        Assert.True(first.activeSelf);
        Assert.Null(GameObject.Find("Splash"));
    }

    [Fact]
    public void SteadyFishingFramesAllocateNothing()
    {
        var go = new GameObject("Pool");
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(12, 3, 12));
        go.AddComponent<FishPool>();
        var cove = FishingWorld.Pool(new Vector3(30, 0, 0), (Vector3.Zero, new Vector3(6, 3, 6)));
        var locked = FishingWorld.Species(3, lockLevel: 9);
        // Delays of 0.1 to 0.3 seconds make new random headings fall due many times within the 2
        // seconds measured.
        var swimmer = world.FishTemplate(species, mover: m => { Swimmer(m); m.randomMoveCaller = new RandomDelayCaller { timeDelayMin = 0.1f, timeDelayMax = 0.3f }; });
        var manager = go.AddComponent<FishManager>(m => { m.quantitiesByLevel = new List<int> { 20 }; m.fishTemplate = swimmer; });
        // Locked fish that stay around the fisherman keep the catcher and their escape steering busy every frame.
        var still = world.FishTemplate(locked, rangeRadius: 2f);
        var near = new List<Fish>();
        for (int i = 0; i < 5; i++) near.Add(world.FreeFish(still, cove, new Vector3(30 + i * 0.3f, 0, 0)));
        var fisher = world.Fisher<NetFisherMan>(new Vector3(30, 0, 1), catchRadius: 3f);
        fisher.SetBagCapacityLevel(0);
        // Long enough for the shoal's contact count to reach its peak, so the physics lists are at their size.
        world.Host.RunFrames(300);
        // These checks prove the scene is busy, as an idle one would allocate nothing either. They
        // must run before the counter is read, since their lambdas allocate.
        Assert.Equal(20, manager.spawnedFishes.Count);
        Assert.Equal(5, fisher.catcher.inRangeFishes.Count);
        Assert.All(near, f => Assert.True(f.nearbyFisherMan == fisher && f.mover.isEscaping && !f.mover.isTurningBack));

        // The counter covers the current thread only, so work done on other threads would go
        // unseen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
