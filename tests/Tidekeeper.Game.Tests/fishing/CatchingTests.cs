/*
 * Checks how a fisherman's catcher takes fish out of the water. A fish in range waits in
 * inRangeFishes, moves to catchingFishes while its progress bar fills, and is then counted into
 * the bag, unless it leaves, the bag fills up or its species is locked. The later tests cover the
 * fish's own trigger, which reports a fisherman's leaving only after a grace time. They run on
 * simulated time in a FishingWorld, so positions are set by hand and take effect as the host
 * steps.
 */
namespace Tidekeeper.Game.Tests.Fishing;

public sealed class CatchingTests : IDisposable
{
    private readonly FishingWorld world = new();
    private readonly FishData species = FishingWorld.Species(1);
    private readonly FishPool pool = FishingWorld.Pool(Vector3.Zero, (Vector3.Zero, new Vector3(40, 10, 40)));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Places the fish 0.2 apart along x, so five of them span 0.8 and lie in the catcher's range
    /// together.
    /// </summary>
    private List<Fish> FishAround(Fish template, int count, Vector3 centre)
    {
        var fishes = new List<Fish>();
        for (int i = 0; i < count; i++) fishes.Add(world.FreeFish(template, pool, centre + new Vector3(0.2f * i, 0, 0)));
        return fishes;
    }

    [Fact]
    public void CatcherStartsOneCatchPerFrameUpToItsLimit_AndAThirdOnlyWhenOneIsCancelled()
    {
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero, catchCapacity: 2);
        fisher.SetBagCapacityLevel(5);
        var fishes = FishAround(world.FishTemplate(species, catchTime: 5f), 5, Vector3.Zero);
        var catcher = fisher.catcher;
        // One frame starts one catch, which moves that fish between the lists: 1 being caught and
        // 4 waiting make up the 5.
        world.Host.Step();
        Assert.Single(catcher.catchingFishes);
        Assert.Equal(4, catcher.inRangeFishes.Count);
        world.Host.Step();
        Assert.Equal(2, catcher.catchingFishes.Count);
        // Three fish still wait, but the limit of 2 holds. The 5 second catch time keeps a
        // finished catch from freeing a place.
        world.Host.RunFrames(10);
        Assert.Equal(2, catcher.catchingFishes.Count);
        Assert.Equal(2, fishes.Count(f => f.isCatching));

        var leaving = catcher.catchingFishes[0];
        // Moving the fish out of range cancels its catch and frees a place, which a waiting fish
        // has taken by the end of the second step below.
        leaving.transform.position = new Vector3(15, 0, 15);
        world.Host.Step();
        Assert.False(leaving.isCatching);
        Assert.Null(leaving.progress.spawnedFollower);
        Assert.DoesNotContain(leaving, catcher.catchingFishes);
        Assert.DoesNotContain(leaving, catcher.inRangeFishes);
        world.Host.Step();
        Assert.Equal(2, catcher.catchingFishes.Count);
        Assert.Equal(0, fisher.MainBagData.FishCount);
    }

    /// <summary>
    /// The reduction is a fraction of the catch time, not seconds: 2 × (1 - 0.5) = 1, and 1 × (1 -
    /// 0.25) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(1f, 0.25f, 0.75f)]
    public void FishIsCaughtAfterItsCatchTimeLessTheReduction_NotBefore(float catchTime, float reduce, float expected)
    {
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero);
        fisher.SetBagCapacityLevel(0);
        fisher.catcher.SetReduceTimeCatch(reduce);
        var fish = world.FreeFish(world.FishTemplate(species, catchTime), pool, Vector3.Zero);
        world.Host.Step();
        Assert.True(fish.isCatching);
        Assert.NotNull(fish.progress.spawnedFollower);
        // The clock is read after the step that began the catch, so the check below allows 0.03
        // seconds either way.
        float started = Time.time;

        world.Host.RunUntil(() => fisher.MainBagData.FishCount == 1, 500, "the fish is counted into the bag");

        Assert.InRange(Time.time - started, expected - 0.03f, expected + 0.03f);
        Assert.False(fish.IsActiving);
        Assert.Null(fish.progress.spawnedFollower);
        Assert.Equal(1, fisher.MainBagData.catchedFish[species.ID].Quantities);
    }

    [Fact]
    public void FishLeavingTheVolumeBeforeItsBarFills_IsReleasedAndNeverCounted()
    {
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero);
        fisher.SetBagCapacityLevel(0);
        var fish = world.FreeFish(world.FishTemplate(species, catchTime: 1f), pool, Vector3.Zero);
        world.Host.RunSeconds(0.5f);
        Assert.True(fish.isCatching);

        fish.transform.position = new Vector3(10, 0, 10);
        // The fish left halfway through its 1 second. Two more seconds would have filled the bar
        // had it gone on running.
        world.Host.RunSeconds(2f);

        Assert.False(fish.isCatching);
        Assert.True(fish.IsActiving);
        Assert.Null(fish.progress.spawnedFollower);
        Assert.Equal(0, fisher.MainBagData.FishCount);
        Assert.Empty(fisher.catcher.catchingFishes);
    }

    [Fact]
    public void FillingTheBagStopsEveryRunningCatch_AndCatchingResumesWhenAFishIsTakenOut()
    {
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero, unlimited: true);
        fisher.SetBagCapacityLevel(0);
        // Level 0 gives room for 5, so four fish leave one place for the three catches about to
        // run.
        for (int i = 0; i < 4; i++) fisher.MainBagData.GetFish(species);
        var fishes = FishAround(world.FishTemplate(species, catchTime: 0.5f), 3, Vector3.Zero);
        world.Host.RunFrames(3);
        Assert.Equal(3, fisher.catcher.catchingFishes.Count);

        world.Host.RunUntil(() => fisher.MainBagData.FishCount == 5, 100, "the bag fills");

        Assert.False(fisher.catcher.isActiving);
        Assert.True(fisher.maxObject.activeSelf);
        Assert.Empty(fisher.catcher.catchingFishes);
        // The first catch to finish takes the last place; the other two are stopped and wait in
        // range again.
        Assert.Equal(2, fisher.catcher.inRangeFishes.Count);
        Assert.All(fisher.catcher.inRangeFishes, f => Assert.False(f.isCatching));
        // Twice the catch time, so a catch that wrongly went on or restarted would show in the
        // count.
        world.Host.RunSeconds(1f);
        Assert.Equal(5, fisher.MainBagData.FishCount);

        // Null here does not mean failure: no fish object is handed over, yet the count drops from
        // 5 to 4, and the free place switches the catcher back on.
        Assert.Null(fisher.TryPopFish(species));
        Assert.Equal(4, fisher.MainBagData.FishCount);
        Assert.True(fisher.catcher.isActiving);
        Assert.False(fisher.maxObject.activeSelf);
        world.Host.RunUntil(() => fisher.MainBagData.FishCount == 5, 100, "catching resumes");
        Assert.True(fisher.maxObject.activeSelf);
        Assert.Single(fisher.catcher.inRangeFishes);
        // Of the three fish, one filled the bag before and one after the removal, which leaves one
        // swimming.
        Assert.Equal(1, fishes.Count(f => f.IsActiving));
    }

    [Fact]
    public void LockedSpeciesInRange_IsNeverCaught_AndShowsItsLockLevelUntilTheFisherManLeaves()
    {
        var locked = FishingWorld.Species(2, lockLevel: 3);
        var fish = world.FreeFish(world.FishTemplate(locked, catchTime: 0.2f, exitDelay: 0.1f), pool, new Vector3(1.5f, 0, 0));
        var fisher = world.Fisher<NetFisherMan>(Vector3.Zero);
        fisher.SetBagCapacityLevel(0);

        world.Host.RunSeconds(1f);

        Assert.Contains(fish, fisher.catcher.inRangeFishes);
        Assert.False(fish.isCatching);
        Assert.Equal(0, fisher.MainBagData.FishCount);
        var marker = fish.lockUI.spawnedFollower;
        Assert.NotNull(marker);
        Assert.Equal("3", marker.levelText.text);

        fisher.transform.position = new Vector3(-12, 0, 0);
        // The exit delay is 0.1 seconds, so the marker still shows after 0.05 and is gone by 0.25.
        world.Host.RunSeconds(0.05f);
        Assert.NotNull(fish.lockUI.spawnedFollower);
        world.Host.RunSeconds(0.2f);
        Assert.Null(fish.lockUI.spawnedFollower);
        Assert.False(marker.IsAvailable);

        // The fish was not changed; raising the player's level to its lock level is enough to make
        // it catchable.
        world.Data.Level = 3;
        fisher.transform.position = Vector3.Zero;
        world.Host.RunSeconds(1f);
        Assert.Equal(1, fisher.MainBagData.FishCount);
    }

    [Fact]
    public void HeldFishThatReachesTheInRangeList_IsNeverCaught()
    {
        var fisher = world.Fisher<NetFisherMan>(new Vector3(30, 0, 30));
        fisher.SetBagCapacityLevel(0);
        var tank = FishingWorld.Pool(new Vector3(30, 0, 30), (Vector3.Zero, new Vector3(2, 2, 2)));
        var held = world.Objects.SpawnObject<Fish>(world.FishTemplate(species, catchTime: 0.1f), tank.transform);
        // Belonging to a tank and not being free is what rules this fish out, although it is
        // active and in reach.
        held.SetPool(tank, isFree: false);
        held.Active(true);

        // Called directly, so the test also covers a held fish that gets past the range detection.
        fisher.catcher.TryAddFish(held);
        world.Host.RunSeconds(0.5f);

        Assert.False(held.isCatching);
        Assert.Equal(0, fisher.MainBagData.FishCount);
        Assert.DoesNotContain(held, fisher.catcher.inRangeFishes);
    }

    [Fact]
    public void StepOutAndBackWithinTheGraceTime_RaisesNoLeaveAndNoSecondEnter()
    {
        var fish = world.FreeFish(world.FishTemplate(species, exitDelay: 0.3f), pool, new Vector3(5, 0, 0));
        // The small catch radius keeps the catcher off the fish, so only the fish's own trigger
        // notices the fisherman.
        var fisher = world.Fisher<NetFisherMan>(new Vector3(2.5f, 0, 0), catchRadius: 0.5f);
        var log = new List<string>();
        fish.trigger.OnEnter += f => log.Add("enter");
        fish.trigger.OnExit += f => log.Add("exit");
        world.Host.Step();
        Assert.Same(fisher, fish.trigger.StayingPlayer);

        fisher.transform.position = new Vector3(-5, 0, 0);
        // Away for 0.1 of the 0.3 seconds allowed, so the stay goes on as if unbroken.
        world.Host.RunSeconds(0.1f);
        fisher.transform.position = new Vector3(2.5f, 0, 0);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "enter" }, log);
        Assert.Same(fisher, fish.nearbyFisherMan);

        fisher.transform.position = new Vector3(-5, 0, 0);
        // This time 0.5 seconds pass, more than the grace time, and the leave is reported.
        world.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "enter", "exit" }, log);
        Assert.Null(fish.trigger.StayingPlayer);
        Assert.Null(fish.nearbyFisherMan);
    }

    [Fact]
    public void AnotherFisherManEnteringWithinTheGraceTime_EndsTheFirstOnesStay_AndCountsAsAnEntry()
    {
        var fish = world.FreeFish(world.FishTemplate(species, exitDelay: 0.3f), pool, new Vector3(5, 0, 0));
        var player = world.Fisher<NetFisherMan>(new Vector3(2.5f, 0, 0), catchRadius: 0.5f);
        var boat = world.Fisher<NetFisherMan>(new Vector3(-20, 0, 0), catchRadius: 0.5f);
        var log = new List<string>();
        fish.trigger.OnEnter += f => log.Add("enter " + (f == player ? "player" : "boat"));
        fish.trigger.OnExit += f => log.Add("exit " + (f == player ? "player" : "boat"));
        world.Host.Step();

        // The player steps off and the boat sails in before the player's grace has run out.
        player.transform.position = new Vector3(-5, 0, 0);
        world.Host.RunSeconds(0.1f);
        boat.transform.position = new Vector3(2.5f, 0, 0);
        // Runs well past the end of the player's 0.3 seconds, so a late second exit would show in
        // the log.
        world.Host.RunSeconds(0.5f);
        // The player's exit has to come before the boat's entry. The other way round, handling the
        // exit could clear the nearby fisherman just set.
        Assert.Equal(new[] { "enter player", "exit player", "enter boat" }, log);
        Assert.Same(boat, fish.trigger.StayingPlayer);
        Assert.Same(boat, fish.nearbyFisherMan);

        boat.transform.position = new Vector3(-20, 0, 0);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "enter player", "exit player", "enter boat", "exit boat" }, log);
        Assert.Null(fish.nearbyFisherMan);
    }

    [Fact]
    public void ALeavePendingWhenAFishGoesBackToThePoolIsReportedThen_NeverInItsNextLife()
    {
        var template = world.FishTemplate(species, exitDelay: 0.3f);
        var fish = world.FreeFish(template, pool, new Vector3(5, 0, 0));
        var fisher = world.Fisher<NetFisherMan>(new Vector3(2.5f, 0, 0), catchRadius: 0.5f);
        var log = new List<string>();
        fish.trigger.OnEnter += f => log.Add("enter");
        fish.trigger.OnExit += f => log.Add("exit");
        world.Host.Step();
        fisher.transform.position = new Vector3(-5, 0, 0);
        world.Host.RunSeconds(0.1f);
        // Only 0.1 of the 0.3 seconds have passed, so recycling has to report the waiting exit at
        // once.
        fish.Recyle();
        Assert.Equal(new[] { "enter", "exit" }, log);

        var again = world.FreeFish(template, pool, new Vector3(-20, 0, 0));
        Assert.Same(fish, again);
        // The handlers are still attached to the reused fish, so an exit left over from its last
        // life would be logged here.
        world.Host.RunSeconds(1f);
        Assert.Equal(new[] { "enter", "exit" }, log);
        Assert.Null(again.trigger.StayingPlayer);
    }
}
