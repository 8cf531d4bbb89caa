/*
 * Tests the tutorial hints: plain steps, guide lines, fish and unlock guides, tank and bag hints,
 * and camera focuses. Each test builds its hints through TutorialWorld, triggers them by calls or
 * by game events, and steps the host wherever the result needs frames. A plain step completes by
 * being shown, so tests call Show on one to release the hints that name it as prevTutorial. Guide
 * lines come from a shared pool, which is why many tests check LinesInUse as well as the state of
 * the hint.
 */
namespace Tidekeeper.Game.Tests.Progression;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly TutorialWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AStepIsDoneWhenShown_AnnouncesOnlyTheChange_AndIsStillDoneForANewObjectOfItsIdentifier()
    {
        var step = world.Hint<Tutorial>("Step", id: ZoneWorld.Id(1));
        int completions = 0;
        step.OnComplete += () => completions++;
        world.Host.Step();
        Assert.False(step.IsCompleted);

        // The first call completes the step. The three that follow, by different routes, must
        // leave the event count at 1.
        step.CheckToShow();
        step.Complete();
        step.CheckToShow();
        step.Show(null);
        Assert.True(step.IsCompleted);
        Assert.Equal(1, completions);

        // The second object shares only the identifier with the first, so its completed state has
        // to come from what was remembered under that identifier. Its handler stays at 0 because
        // nothing changed.
        var again = world.Hint<Tutorial>("Step", id: ZoneWorld.Id(1), setup: t => t.autoShow = true);
        int laterCompletions = 0;
        again.OnComplete += () => laterCompletions++;
        world.Host.Step();
        Assert.True(again.IsCompleted);
        Assert.Equal(0, laterCompletions);
    }

    [Fact]
    public void APointShownTwiceTakesOneLine_AndCompletingItAgainNeverTakesTheLineTheNextHintNowUses()
    {
        var pile = world.Hint<TutorialPoint>("Pile", new Vector3(4, 0, 0), setup: t => t.autoShow = true);
        // This step shows the pile through autoShow, so the two calls after it are repeats and
        // must reuse the line already taken.
        world.Host.Step();
        pile.Show(null);
        pile.CheckToShow();
        var first = Assert.Single(world.LinesInUse());
        Assert.Same(first, pile.tutorial);
        Assert.True(pile.IsShowing);

        pile.Complete();
        Assert.Empty(world.LinesInUse());
        // The pile must drop its reference when it gives the line back. If it kept it, a later
        // Complete could stop a line that by then belongs to another hint.
        Assert.Null(pile.tutorial);
        Assert.False(pile.IsShowing);

        // The next hint is handed the same pooled line; the pile keeps being "completed" on every later collection.
        var zone = world.Hint<TutorialPoint>("Zone", new Vector3(-6, 0, 2));
        zone.Show(null);
        Assert.Same(first, zone.tutorial);
        pile.Complete();
        pile.Complete();
        world.Host.Step();
        Assert.Same(first, Assert.Single(world.LinesInUse()));
        Assert.True(first.isShowing);
        Assert.Same(zone.transform, first.targetPosition);
    }

    /// <summary>
    /// The tenth is added before the height is held at zero or above. A start of -0.05 is drawn at
    /// 0.05, where the opposite order would give 0.1, and -1.1 becomes -1.0 and is then raised to
    /// 0.
    /// </summary>
    [Theory]
    // start y, target y, drawn start y, drawn target y
    [InlineData(0.6f, 0.5f, 0.7f, 0.6f)]
    [InlineData(-1.1f, -1f, 0f, 0f)]
    [InlineData(-0.05f, 1.8f, 0.05f, 1.9f)]
    public void TheLineFloatsATenthAboveItsEnds_NeverUnderTheSurface_WithTheArrowOnTheTarget(float startY, float targetY, float drawnStart, float drawnTarget)
    {
        var start = new GameObject("Swimmer").transform;
        start.position = new Vector3(-2, startY, 1);
        var target = new GameObject("Goal").transform;
        target.position = new Vector3(5, targetY, 3);
        var guide = TutorialPoint.TakeLine(world.Line, target);
        guide.Show(start, target);
        // The line's points are read after a frame has run, and the same goes for their removal
        // after StopTutorial below.
        world.Host.Step();
        var line = guide.line;
        Assert.Equal(2, line.positionCount);
        Assert.Equal(new Vector3(-2, drawnStart, 1), line.GetPosition(0), new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(5, drawnTarget, 3), line.GetPosition(1), new Vector3Comparer(1e-4f));
        // The arrow sits on the target's real position, without the tenth that lifts the line.
        Assert.Equal(target.position, guide.pointerArrow.position);
        Assert.True(guide.pointerArrow.gameObject.activeSelf);

        guide.StopTutorial();
        world.Host.Step();
        Assert.Equal(0, line.positionCount);
        Assert.False(guide.pointerArrow.gameObject.activeSelf);
    }

    [Fact]
    public void TheCatchGuideWaitsForTheHintBeforeItAndForAFish_ThenDrawsOneLineHoweverOftenItIsShown()
    {
        // The quantity is set to zero before the first frame runs, so the guide starts with no
        // fish to point at.
        world.Fishes.quantitiesByLevel = [0];
        var zone = world.Hint<Tutorial>("Zone 1");
        var guide = world.Hint<CatchFishTutorial>("Catch", setup: c => { c.fishManager = world.Fishes; c.prevTutorial = zone; });
        world.Host.RunFrames(5);
        Assert.False(guide.IsShowing);

        zone.Show(null);
        guide.Show(null);
        world.Host.RunFrames(5);
        // Showing and having a line are separate states: the guide counts as showing while it
        // still waits for a fish.
        Assert.True(guide.IsShowing);
        Assert.Empty(world.LinesInUse());

        world.Fishes.quantitiesByLevel = [2];
        world.Host.RunFrames(5);
        // Another Show on a guide that is already showing must not take a second line from the
        // pool.
        guide.Show(null);
        world.Host.Step();
        var line = Assert.Single(world.LinesInUse());
        Assert.Contains(world.Fishes.spawnedFishes, f => f.transform == line.targetPosition);
    }

    [Fact]
    public void TheCatchGuideFollowsANewFishATenthOfASecondAfterTheCatch_AndStopsForGoodWhenTheBagIsFull()
    {
        var zone = world.Hint<Tutorial>("Zone 1");
        // Completing the earlier hint before the guide exists lets the guide pick a fish within
        // the first frames.
        zone.Show(null);
        var guide = world.Hint<CatchFishTutorial>("Catch", setup: c => { c.fishManager = world.Fishes; c.prevTutorial = zone; });
        world.Host.RunFrames(3);
        var guided = world.Fishes.spawnedFishes.Single(f => f.transform == guide.showingTutorial.targetPosition);

        guided.BeCatched();
        Assert.Empty(world.LinesInUse());
        // The two waits stand on either side of the 0.1 second delay: at 0.06 seconds there is no
        // line yet, and at about 0.14 seconds there is one.
        world.Host.RunSeconds(0.06f);
        Assert.Empty(world.LinesInUse());
        world.Host.RunSeconds(0.08f);
        var next = Assert.Single(world.LinesInUse());
        Assert.NotSame(guided.transform, next.targetPosition);

        // Filling the bag completes the guide during the call itself, so no frame is run before
        // the checks.
        world.FillBag();
        Assert.True(guide.IsCompleted);
        Assert.False(guide.IsShowing);
        Assert.Empty(world.LinesInUse());
        // Catching may change the list of spawned fish, so the loop walks a copy.
        foreach (var fish in world.Fishes.spawnedFishes.ToList()) fish.BeCatched();
        // Taking one fish out makes room, so the next FillBag really fills the bag a second time.
        // Without it the loop in FillBag would add nothing.
        world.Player.MainBagData.TryPopFish(world.Goby);
        world.FillBag();
        // Half a second is five times the delay before a new line, long enough for a guide that
        // wrongly restarted to be seen.
        world.Host.RunSeconds(0.5f);
        Assert.Empty(world.LinesInUse());
    }

    [Fact]
    public void AGuideToAPlaceThatOpenedInAnEarlierRunShowsAtFirstRunOnceTheHintBeforeIsDone_AndArrivingCompletesIt()
    {
        var dock = world.Zones.Feature<LockedFeature>("Dock", ZoneWorld.Id(40));
        world.Host.Step();
        // The dock is unlocked before the hint exists, so the hint can't rely on hearing the
        // unlock and has to look at the feature's state when it first runs.
        dock.TryUnlock();
        var shack = world.Hint<Tutorial>("Shack");
        var hint = world.Hint<AfterUnlockTutorial>("Dock hint", new Vector3(8, 0, 0), setup: h => { h.conditionFeature = dock; h.prevTutorial = shack; });
        hint.gameObject.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 1, 0); b.size = new Vector3(2, 2, 2); b.isTrigger = true; });
        hint.gameObject.AddComponent<PlayerTrigger>();
        world.Host.RunFrames(3);
        Assert.False(hint.IsShowing);
        // The trigger is off while the hint waits, so a player already standing there can't
        // complete it early.
        Assert.False(hint.GetComponent<BoxCollider>()!.enabled);

        shack.Show(null);
        // Completing the shack step shows the hint within the same call, with no frame in between.
        Assert.True(hint.IsShowing);
        Assert.Single(world.LinesInUse());
        Assert.True(hint.GetComponent<BoxCollider>()!.enabled);

        // The trigger box spans 7 to 9 in x and 0 to 2 in y, so this position is inside it.
        // SyncTransforms passes the move to physics before the frames run.
        world.Player.transform.position = new Vector3(8, 0.1f, 0);
        Physics.SyncTransforms();
        world.Host.RunFrames(3);
        Assert.True(hint.IsCompleted);
        Assert.Empty(world.LinesInUse());
        Assert.False(hint.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void AGuideWaitsForItsFeature_AndOneAlreadyFollowedNeverShowsAgain()
    {
        var pier = world.Zones.Feature<LockedFeature>("Pier", ZoneWorld.Id(41));
        // The identifier is fixed because the second hint below must be recognised as the one
        // already followed.
        var hint = world.Hint<AfterUnlockTutorial>("Pier hint", id: ZoneWorld.Id(42), setup: h => h.conditionFeature = pier);
        world.Host.RunFrames(2);
        Assert.False(hint.IsShowing);
        pier.TryUnlock();
        Assert.True(hint.IsShowing);
        hint.Complete();

        EngineObject.Destroy(hint.gameObject);
        // The pier is already open by now, so the remembered completion is what keeps this hint
        // from showing.
        var later = world.Hint<AfterUnlockTutorial>("Pier hint", id: ZoneWorld.Id(42), setup: h => h.conditionFeature = pier);
        world.Host.RunFrames(2);
        Assert.False(later.IsShowing);
        Assert.Empty(world.LinesInUse());
    }

    /// <summary>
    /// The flag says whether the bag is still full when the earlier step is done. If one fish was
    /// taken out, the bag holds 4 of 5 and the hint has to wait for the next filling.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ABagFilledBeforeTheStepBeforeTheFullBagHintWaits_AndShowsItWhenThatStepIsDoneOnlyIfStillFull(bool stillFull, bool shownThen)
    {
        var before = world.Hint<Tutorial>("Zone 1 guide");
        var bagFull = world.Hint<Tutorial>("Bag full");
        bagFull.gameObject.AddComponent<BackPackTutorial>(b => { b.tutorial = bagFull; b.prevTutorial = before; });
        world.Host.Step();

        world.FillBag();
        world.Host.Step();
        // Filling the bag too early must not use up the hint, since the step before it is still
        // open.
        Assert.False(bagFull.IsCompleted);

        if (!stillFull) world.Player.MainBagData.TryPopFish(world.Goby);
        before.Show(null);
        world.Host.Step();
        Assert.Equal(shownThen, bagFull.IsCompleted);

        // When the bag stayed full this adds nothing and the hint is already done. Otherwise it
        // adds the missing fish, and the hint now shows because the earlier step is complete.
        world.FillBag();
        world.Host.Step();
        Assert.True(bagFull.IsCompleted);
    }

    [Fact]
    public void ATankWhoseHintBeforeIsDoneShowsItsGuideAtOnce_AndTheFirstFishInCompletesBoth()
    {
        var bagFull = world.Hint<Tutorial>("Bag full");
        // The earlier hint is done before the tank exists, so the tank must check its state on
        // starting. The guide has no autoShow and depends on the tank to show it.
        bagFull.Show(null);
        var guide = world.Hint<TutorialPoint>("Tank guide", new Vector3(-4, 0, -3));
        var water = new GameObject("Water").AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1, 2)).gameObject.AddComponent<FishPool>();
        var tank = world.Zones.Feature<FishTank>("Goby Tank", setup: t =>
        {
            t.pool = water;
            t.defaultUnlocked = true;
            t.fishData = world.Goby;
            t.prevTutorial = bagFull;
            t.getFishTutorial = guide;
        });
        world.Host.Step();
        Assert.True(guide.IsShowing);

        // The fish goes into the bag first, because the tank takes its fish from the player who
        // stands at it.
        world.Player.MainBagData.GetFish(world.Goby);
        tank.OnPlayerStay(world.Player);
        Assert.True(guide.IsCompleted);
        Assert.Empty(world.LinesInUse());
    }

    [Fact]
    public void AFocusIsDoneTheMomentItShows_AndASwingChainedOnItWaitsItsTurn_SoBothPlayWhole()
    {
        var first = world.Hint<TutorialFocus>("Zone 5 swing");
        var second = world.Hint<TutorialFocus>("Next swing");
        var firstTarget = new GameObject("Pad 5").transform;
        var secondTarget = new GameObject("Pad 9").transform;
        foreach (var (focus, target) in new[] { (first, firstTarget), (second, secondTarget) })
        {
            focus.focusCamera = true;
            focus.timeFocus = 0.5f;
            focus.cameraFollowTarget = target;
        }
        // The second Show runs inside the first one's completion, while the first swing is only
        // starting. Both steps are therefore complete at once, but the camera must stay with the
        // first target.
        first.OnComplete += () => second.Show(null);
        bool firstFinished = false, secondFinished = false;
        world.Host.Step();

        first.Show(() => firstFinished = true);
        Assert.True(first.IsCompleted);
        Assert.True(second.IsCompleted);
        Assert.True(first.IsShowing);
        Assert.Same(firstTarget, world.Cameras.currentCamera.Follow);

        // A whole swing is the blend plus the focus time, 0.8 + 0.5 = 1.3 seconds. The checks fall
        // at about 1.2 and 1.4 seconds, one on each side of its end.
        const float swing = TutorialWorld.Blend + 0.5f;
        world.Host.RunSeconds(swing - 0.1f);
        Assert.False(firstFinished);
        Assert.Same(firstTarget, world.Cameras.currentCamera.Follow);
        world.Host.RunSeconds(0.2f);
        Assert.True(firstFinished);
        Assert.True(second.IsShowing);
        Assert.Same(secondTarget, world.Cameras.currentCamera.Follow);

        // Asked again while it swings, a focus starts its swing over, whole.
        world.Host.RunSeconds(0.5f);
        second.FocusCamera(() => secondFinished = true);
        Assert.Same(secondTarget, world.Cameras.currentCamera.Follow);
        // The second swing had run about 0.6 seconds before it was asked again. Without a restart
        // it would end 0.7 seconds later, so still showing after 1.2 more seconds proves that it
        // began anew.
        world.Host.RunSeconds(swing - 0.1f);
        Assert.True(second.IsShowing);
        world.Host.RunSeconds(0.2f);
        Assert.False(second.IsShowing);
        Assert.True(secondFinished);
        // With no swing left waiting, the camera goes back to the player's own follow point.
        Assert.Same(world.Player.activeCFT, world.Cameras.currentCamera.Follow);
    }

    [Fact]
    public void AFocusPointerFollowsItsPointUntilThatPointLeavesTheWorld()
    {
        var pointer = GameObject.CreateTemplate("Pointer", rect: true).AddComponent<TransformFollowerUI>();
        var pad = new GameObject("Pad").transform;
        var focus = world.Hint<TutorialFocus>("Swing", setup: f =>
        {
            f.showPointer = true;
            f.tutorialPointerTemplate = pointer;
            f.tutorialPointerFollowTarget = pad;
        });
        world.Host.Step();
        focus.Show(null);
        // The pointer is held in a local because the focus clears currentPointer once the point is
        // gone, and the follower itself still has to be checked after that.
        var shown = focus.currentPointer;
        Assert.True(shown.IsAvailable);
        Assert.Same(pad, shown.target);
        world.Host.RunFrames(3);
        Assert.True(shown.IsAvailable);

        pad.gameObject.SetActive(false);
        world.Host.Step();
        Assert.False(shown.IsAvailable);
        Assert.Null(focus.currentPointer);
    }

    /// <summary>
    /// Compares positions by distance, so that float rounding in the drawn heights doesn't fail a
    /// test.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, and a constant is
        /// a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
