/*
 * Plays Map 0's hints with a simulated player who steers at the end of the guide line on screen.
 * Play is the common loop: it closes cards, aims the stick and advances through Step, which also
 * counts how often a guide starts showing and runs the optional watch hook. FollowTheGuide and
 * Walk supply it with goals, and Buy adds the money for a zone and stands on its pad. Frames run
 * directly on play.Host bypass the hook and the counters. Guides and zones are looked up by name
 * when needed, because a restart builds the scene anew.
 */
using Tidekeeper.Content.Tests.Beach;
using Tidekeeper.Content.Tests.Flow;
using Xunit.Abstractions;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Scenes;

/// <summary>
/// Sunny Cove's hints played from a fresh save by a player who goes wherever the guide line points, with the stick
/// aimed straight at the line's end.
/// </summary>
public sealed class Map0TutorialTests : IDisposable
{
    /// <summary>
    /// This point and the next lie on either side of the hall's beach door; walking through both in
    /// turn leads the straight-line walker through the opening.
    /// </summary>
    private static readonly Vector3 beachDoorOut = new(0, Map0Layout.FloorHeight, -4);
    private static readonly Vector3 beachDoorIn = new(0, Map0Layout.FloorHeight, -9.5f);
    private readonly BeachPlay play = new(withSaveFile: true);
    /// <summary>
    /// Keyed by the guides found at construction, so the counts describe the world before a
    /// restart.
    /// </summary>
    private readonly Dictionary<Tutorial, int> completions = new();
    private readonly Dictionary<Tutorial, int> showings = new();
    /// <summary>
    /// Holds the guides that were showing at the last step, so a guide that stays up for many
    /// frames counts as one showing.
    /// </summary>
    private readonly HashSet<Tutorial> showingNow = new();
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Runs after each frame made by Step, letting a test observe what happens inside Walk,
    /// FollowTheGuide and Buy.
    /// </summary>
    private Action? watch;

    public Map0TutorialTests(ITestOutputHelper output)
    {
        this.output = output;
        foreach (var guide in Guides())
        {
            completions[guide] = 0;
            showings[guide] = 0;
            var counted = guide;
            guide.OnComplete += () => completions[counted]++;
        }
    }

    public void Dispose() => play.Dispose();

    private static DataManager Data => DataManager.Ins;

    private static List<Tutorial> Guides() => BeachPlay.Named("Tutorials").GetComponentsInChildren<Tutorial>(true);

    private static Tutorial Guide(string name) => BeachPlay.Named(name).GetComponent<Tutorial>()!;

    /// <summary>
    /// Looked up on each use, so after a restart it gives the new scene's hand.
    /// </summary>
    private static GameObject Hand => BeachPlay.Named("Joystick hand");

    /// <summary>
    /// Zone numbers start at 1 and the chain's index at 0: zone 5 takes its name from entry 4.
    /// </summary>
    private static BuyFeatureZone Zone(int number)
        => BeachPlay.Named($"Zone {number} {ZoneChain.Map0[number - 1].Unlocks}").GetComponent<BuyFeatureZone>()!;

    /// <summary>
    /// The persistent scene is searched as well as the map's, since a line may live in either.
    /// </summary>
    private static List<PathTutorial> ShownLines()
        => Runtime.Current.Scenes.Active.GetRootGameObjects().Concat(Runtime.Current.Scenes.Persistent.GetRootGameObjects())
            .SelectMany(g => g.GetComponentsInChildren<PathTutorial>()).Where(p => p.IsAvailable && p.isShowing).ToList();

    /// <summary>
    /// The play screen is open during normal play, so it is left out.
    /// </summary>
    private static bool PopupOpen()
        => GUIController.Ins.Screens.Any(s => s.IsOpenning && s.gameObject.name != PlayScreen.Name);

    /// <summary>One frame, noting every guide that starts showing.</summary>
    private void Step()
    {
        play.Host.Step();
        watch?.Invoke();
        foreach (var guide in completions.Keys)
        {
            // Add returns true just on the frame a guide appears. One that shows, hides and shows
            // again therefore counts twice.
            if (guide.IsShowing && showingNow.Add(guide)) showings[guide]++;
            else if (!guide.IsShowing) showingNow.Remove(guide);
        }
    }

    /// <summary>
    /// Aims the stick at the end of the one guide line shown and stands still on it; closes any card that opens the
    /// way a player taps its close button. Returns the seconds played.
    /// </summary>
    private float FollowTheGuide(float seconds, Func<bool> done)
        => Play(seconds, done, () => ShownLines() is [var line] && line.targetPosition != null ? line.targetPosition.position : null);

    /// <summary>Walks through <paramref name="points"/> in turn, closing any card on the way.</summary>
    private void Walk(float seconds, params Vector3[] points)
    {
        int next = 0;
        Play(seconds, () => next == points.Length, () =>
        {
            // The 0.4 arrival radius is wider than the 0.3 at which Play lets go of the stick, so
            // the walker cannot come to rest just short of a point.
            if (Flat(points[next] - play.Position).Length() <= 0.4f) next++;
            return next < points.Length ? points[next] : null;
        });
        // The message is built even when the check passes. Min keeps the index in range then, as
        // next equals points.Length.
        Assert.True(next == points.Length, $"walk stopped at {play.Position} before {points[Math.Min(next, points.Length - 1)]}");
    }

    /// <summary>
    /// The finish condition is tested before each frame and time is counted in frames of
    /// GameFixture.Dt. Running out of time is not a failure here; callers assert the outcome
    /// themselves. A null goal leaves the player standing.
    /// </summary>
    private float Play(float seconds, Func<bool> done, Func<Vector3?> goal)
    {
        var input = play.Host.Runtime.Input;
        float played = 0;
        float nextClose = 0;
        for (; played < seconds && !done(); played += GameFixture.Dt)
        {
            // Centred anew each frame, so an open card, a missing goal or arrival stops the player
            // without further code.
            input.GamepadStick = Vector2.Zero;
            if (PopupOpen())
            {
                if (played >= nextClose)
                {
                    play.Host.PressKey(KeyCode.Escape);
                    // Half a second passes between key presses, which gives a card time to close
                    // before Escape is sent again.
                    nextClose = played + 0.5f;
                }
            }
            else if (goal() is Vector3 to && Flat(to - play.Position) is var flat && flat.Length() > 0.3f)
            {
                // The 0.3 limit above also keeps a zero vector from being normalised, which would
                // give NaN.
                input.GamepadStick = Vector2.Normalize(flat);
            }
            Step();
        }
        // Later frames may run on the host without this loop, and a stick left tilted would keep
        // the player walking.
        input.GamepadStick = Vector2.Zero;
        return played;
    }

    /// <summary>
    /// Height is dropped and world z becomes the stick's y, so a target above or below the player
    /// still counts as reached.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The coins a zone costs, as if customers had paid them, then a stand on its pad until it is bought.</summary>
    private void Buy(int number)
    {
        var zone = Zone(number);
        // A pad appears once the chain gets to it, so the purchase waits until the pad is active.
        play.Host.RunUntil(() => zone.gameObject.activeInHierarchy, 200, $"zone {number} shown");
        // Adding just the remaining price leaves the player's earlier coins out of the reckoning.
        Data.Coin += zone.RemainingPrice;
        play.Teleport(zone.transform.position + new Vector3(0, 0.2f, 0));
        // Waiting for the cards to close as well lets the next step begin in open play.
        FollowTheGuide(10f, () => zone.Feature.IsUnlocked && !PopupOpen());
        Assert.True(zone.Feature.IsUnlocked, $"zone {number} bought");
        // The purchase can leave the player in a jump. It has up to 300 frames to end, so that the
        // next walk or teleport starts from the ground.
        for (int frame = 0; frame < 300 && play.Player.Mover.isJumping; frame++) Step();
        Assert.False(play.Player.Mover.isJumping);
    }

    [Fact]
    public void ANewPlayerWhoOnlyFollowsTheGuidesMakesTheFirstPurchaseWithinAMinute()
    {
        Assert.True(Hand.activeSelf);
        Assert.Same(Guide("Pile guide").transform, Assert.Single(ShownLines()).targetPosition);

        // FollowTheGuide moves the player when exactly one line is shown, so a missing or second
        // line would leave the purchase unmade and fail the test.
        float played = FollowTheGuide(60f, () => Zone(1).Feature.IsUnlocked);

        Assert.True(Zone(1).Feature.IsUnlocked, $"zone 1 not bought after {played:0.0} s; coins {Data.Coin}");
        Assert.True(played < 60f);
        output.WriteLine($"first purchase after {played:0.0} s of play");
        Assert.False(Hand.activeSelf);
        Assert.True(Guide("Pile guide").IsCompleted);
        Assert.True(Guide("Zone 1 guide").IsCompleted);
    }

    [Fact]
    public void TheGuidesPlayInTheirOrderFromAFreshSave_EachOnce_AndNoneComesBackAfterARestart()
    {
        Assert.True(Hand.activeSelf);
        // No coins are granted here: the first zone must be paid for with what the guides lead the
        // player to.
        FollowTheGuide(60f, () => Zone(1).Feature.IsUnlocked && !PopupOpen());
        Assert.True(Guide("Zone 1 guide").IsCompleted);

        // Out of the hall, then after the goby the catch guide points at until the bag is full.
        var catchGuide = (CatchFishTutorial)Guide("Catch-fish guide");
        Walk(20f, beachDoorIn, beachDoorOut, new Vector3(0, 0, 12));
        Assert.True(catchGuide.IsShowing);
        // The line must end at a living goby, species 101, and not at a fixed place.
        Assert.Equal(101, catchGuide.showingTutorial.targetPosition.GetComponent<Fish>()!.data.ID);
        FollowTheGuide(90f, () => !play.Player.MainBagData.CanGetFish);
        Assert.True(catchGuide.IsCompleted);
        Assert.True(Guide("Bag full").IsCompleted);
        var tankGuide = Guide("Goby tank guide");
        Assert.True(tankGuide.IsShowing);
        Assert.Same(tankGuide.transform, Assert.Single(ShownLines()).targetPosition);

        Walk(30f, new Vector3(0, 0, 10), beachDoorOut, beachDoorIn);
        FollowTheGuide(20f, () => tankGuide.IsCompleted);
        var deskGuide = Guide("Desk guide");
        Assert.True(deskGuide.IsShowing);
        // The line runs straight over the desk to the mat behind it; a player walks round the desk's end to get there,
        // and standing on the mat serves the customers who bought those gobies.
        Walk(20f, new Vector3(6.5f, Map0Layout.FloorHeight, -8.8f));
        // The time allowed is long because completion depends on customers arriving to be served.
        FollowTheGuide(120f, () => deskGuide.IsCompleted);
        Assert.True(deskGuide.IsCompleted);
        Assert.Empty(ShownLines());

        Buy(2);
        var shackGuide = Guide("Gear Shack guide");
        play.Host.RunUntil(() => shackGuide.IsShowing, 200, "Gear Shack guide shown");
        // Zone 2 is already bought, yet this hint has to wait until the Gear Shack guide is
        // completed.
        Assert.False(Guide("Diving-board hint").IsShowing);
        Walk(20f, beachDoorIn, beachDoorOut);
        FollowTheGuide(30f, () => shackGuide.IsCompleted);
        FollowTheGuide(5f, () => !PopupOpen());
        var boardHint = Guide("Diving-board hint");
        Assert.True(boardHint.IsShowing);
        // Lands six units short of the pier's end, so the last stretch is walked along the guide
        // line.
        play.Teleport(Map0Layout.PierEnd + new Vector3(0, 0.2f, -6f));
        FollowTheGuide(20f, () => boardHint.IsCompleted);
        Assert.True(boardHint.IsCompleted);

        Buy(3);
        // The swing waits for the level-up card of the purchase that showed the pad, and plays whole once it is closed.
        int swingUnderCard = 0;
        // -1 means not seen yet; both are set once, at the first free frame of the swing and the
        // first frame after it.
        float swingStart = -1, swingEnd = -1;
        watch = () =>
        {
            // The camera following zone 5's transform is what marks the swing as running.
            bool swinging = ReferenceEquals(CameraController.Ins.currentCamera.Follow, Zone(5).transform);
            // A swing frame under an open card goes to this counter and does not start the clock,
            // so a hidden swing shows up as a nonzero count.
            if (swinging && PopupOpen()) swingUnderCard++;
            else if (swinging && swingStart < 0) swingStart = Time.unscaledTime;
            else if (!swinging && swingStart >= 0 && swingEnd < 0) swingEnd = Time.unscaledTime;
        };
        Buy(4);
        FollowTheGuide(4f, () => swingEnd >= 0);
        // Removed before zone 5 is bought, so the measurements stay those of this one swing.
        watch = null;
        Assert.True(Guide("Zone 5 swing").IsCompleted);
        Assert.Equal(0, swingUnderCard);
        // The camera follows the pad for the blend towards it plus the hold. The 0.1 s tolerance
        // covers sampling once a frame.
        Assert.Equal(CameraController.Ins.TimeChangeCamera + Map0Tutorials.FocusHold, swingEnd - swingStart, 0.1f);
        output.WriteLine($"swing {swingEnd - swingStart:0.00} s, blend {CameraController.Ins.TimeChangeCamera}");
        Buy(5);
        // Zone 9's pad is not due yet, so its swing must still be ahead; buying zones 6 to 8 leads
        // up to it.
        Assert.False(Guide("Zone 9 swing").IsCompleted);
        for (int zone = 6; zone <= 9; zone++) Buy(zone);
        Assert.True(Guide("Zone 9 swing").IsCompleted);
        var driftHint = Guide("Blue Drift hint");
        Assert.True(driftHint.IsShowing);
        // Keeps the pool centre's x but replaces height and z, placing the player at swimming
        // depth and short of the hint.
        play.Teleport(Map0Layout.PoolNamed("P5").Centre with { Y = -Map0Gameplay.SwimDepth + 0.05f, Z = 40f });
        FollowTheGuide(20f, () => driftHint.IsCompleted);
        Assert.True(driftHint.IsCompleted);

        Buy(10);
        var boatHint = Guide("Boat hint");
        Assert.True(boatHint.IsShowing);
        play.Teleport(Map0Layout.JettyStart + new Vector3(0, 0.2f, 6f));
        FollowTheGuide(20f, () => boatHint.IsCompleted);
        Assert.True(boatHint.IsCompleted);
        Buy(11);
        Buy(12);
        var board2Hint = Guide("Board 2 hint");
        Assert.True(board2Hint.IsShowing);
        play.Teleport(new Vector3(-10.4f, 1.4f, 62f));
        FollowTheGuide(20f, () => board2Hint.IsCompleted);
        Assert.True(board2Hint.IsCompleted);

        Assert.All(completions, c => Assert.True(c.Value == 1, $"{c.Key.gameObject.name} completed {c.Value} times"));
        // The exact type test drops plain Tutorial objects but keeps classes derived from it,
        // apart from the two excluded by name.
        Assert.All(showings.Where(s => s.Key is not TutorialFocus and not CatchFishTutorial && s.Key.GetType() != typeof(Tutorial)),
            s => Assert.True(s.Value == 1, $"{s.Key.gameObject.name} shown {s.Value} times"));
        Assert.Empty(ShownLines());
        Assert.False(Hand.activeSelf);

        play.Restart();
        play.Host.RunSeconds(2f);
        // Guides() is read again because these are the new scene's objects; their completed state
        // has to come from the save.
        Assert.All(Guides(), g => Assert.True(g.IsCompleted && !g.IsShowing, g.gameObject.name));
        Assert.Empty(ShownLines());
        Assert.False(Hand.activeSelf);
    }

    [Fact]
    public void APlayerWhoFillsTheBagBeforeTakingThePile_SeesOneGuideAtATime_AndTheTanksOnceZone1IsBought()
    {
        var bag = play.Player.MainBagData;
        while (bag.CanGetFish) bag.GetFish(SeaLife.Data(101));
        play.Host.RunSeconds(1f);
        Assert.Same(Guide("Pile guide").transform, Assert.Single(ShownLines()).targetPosition);

        FollowTheGuide(20f, () => Guide("Pile guide").IsCompleted);
        FollowTheGuide(5f, () => !PopupOpen());
        play.Host.RunUntil(() => Zone(1).gameObject.activeInHierarchy, 200, "zone 1 shown");
        Assert.Same(Guide("Zone 1 guide").transform, Assert.Single(ShownLines()).targetPosition);

        FollowTheGuide(30f, () => Zone(1).Feature.IsUnlocked && !PopupOpen());
        Assert.True(Zone(1).Feature.IsUnlocked);
        play.Host.RunSeconds(0.5f);
        // The bag is already full, so the tank guide comes next and the catch guide is passed
        // over.
        Assert.Same(Guide("Goby tank guide").transform, Assert.Single(ShownLines()).targetPosition);
    }

    [Fact]
    public void APlayerWhoStocksTheGobyTankBeforeTakingThePile_SeesOneGuideAtATime_AndTheDeskOnceTheCatchIsDone()
    {
        // Two gobies caught past the pile, short of a full bag, so the catch guide is still ahead.
        var bag = play.Player.MainBagData;
        bag.GetFish(SeaLife.Data(101));
        // Fish go straight into the bag, so the tank can be stocked without touching the pile or
        // its guide.
        bag.GetFish(SeaLife.Data(101));
        var tankGuide = Guide("Goby tank guide");
        play.Teleport(tankGuide.transform.position + new Vector3(0, 0.2f, 0));
        play.Host.RunUntil(() => bag.FishCount == 0, 600, "gobies put in their tank");
        // The tank guide completes by the deed itself, although its line had not had its turn.
        Assert.True(tankGuide.IsCompleted);
        int mostLines = 0;
        watch = () => mostLines = Math.Max(mostLines, ShownLines().Count);
        // Customers come for the gobies and queue at the desk while the pile is still there.
        var desk = Guide("Desk guide");
        // The player stands still here while customers arrive. The loop runs its 1800 frames
        // unless the pile guide wrongly goes away.
        for (int frame = 0; frame < 1800 && Guide("Pile guide").IsShowing; frame++) Step();
        Assert.Same(Guide("Pile guide").transform, Assert.Single(ShownLines()).targetPosition);
        Assert.False(desk.IsShowing);

        FollowTheGuide(20f, () => Guide("Pile guide").IsCompleted);
        FollowTheGuide(30f, () => Zone(1).Feature.IsUnlocked && !PopupOpen());
        Assert.True(Zone(1).Feature.IsUnlocked);
        play.Host.RunSeconds(0.5f);
        Assert.False(desk.IsShowing);
        Assert.True(Guide("Catch-fish guide").IsShowing);

        while (bag.CanGetFish) bag.GetFish(SeaLife.Data(101));
        // A single frame must be enough for the desk guide to take over once the bag is full.
        Step();
        Assert.True(desk.IsShowing);
        Assert.Same(desk.transform, Assert.Single(ShownLines()).targetPosition);
        // Exactly 1 means that a line was seen and that no sampled frame had two.
        Assert.Equal(1, mostLines);
    }

    [Fact]
    public void TheGuidesToLaterPlacesWaitForTheOneBefore_SoAPlayerWhoLeavesThemUnfollowedSeesOneAtATime()
    {
        // Listed in the order in which the hints must follow one another; the loop below depends
        // on it.
        string[] later = ["Diving-board hint", "Blue Drift hint", "Boat hint", "Board 2 hint"];
        Data.Level = GearShack.UnlockLevel;
        play.Host.RunUntil(() => Guide("Gear Shack guide").IsShowing, 100, "Gear Shack guide shown");
        // Unlocks the features directly, so all four hints become due at once while the Gear Shack
        // guide still holds them back.
        foreach (int zone in new[] { 2, 9, 10, 12 }) Zone(zone).Feature.TryUnlock();
        play.Host.RunSeconds(0.5f);
        Assert.DoesNotContain(later, name => Guide(name).IsShowing);

        Guide("Gear Shack guide").Complete();
        foreach (var name in later)
        {
            play.Host.RunSeconds(0.2f);
            // Comparing the whole filtered list proves both that this hint shows and that the
            // other three do not.
            Assert.Equal([name], later.Where(n => Guide(n).IsShowing));
            // Contains and not Single, because guides outside this chain may show their own lines
            // at the same time.
            Assert.Contains(ShownLines(), l => l.targetPosition == Guide(name).transform);
            Guide(name).Complete();
        }
        play.Host.RunSeconds(0.2f);
        Assert.DoesNotContain(later, name => Guide(name).IsShowing);
    }

    [Fact]
    public void AGuideLeftHalfwayIsThereAgainAfterARestart_AndTheHandUntilThePlayerSteers()
    {
        Assert.True(Hand.activeSelf);
        play.Restart();
        Assert.True(Hand.activeSelf);
        Assert.Same(Guide("Pile guide").transform, Assert.Single(ShownLines()).targetPosition);

        FollowTheGuide(20f, () => Guide("Pile guide").IsCompleted);
        FollowTheGuide(5f, () => !PopupOpen());
        play.Host.RunUntil(() => Zone(1).gameObject.activeInHierarchy, 200, "zone 1 shown");
        Assert.Same(Guide("Zone 1 guide").transform, Assert.Single(ShownLines()).targetPosition);
        play.Restart();
        // The player has steered since the first restart, so the hand must stay away from now on.
        Assert.False(Hand.activeSelf);
        play.Host.RunSeconds(0.5f);
        Assert.Same(Guide("Zone 1 guide").transform, Assert.Single(ShownLines()).targetPosition);

        // The Gear Shack asks for its guide while the map is still being built.
        Data.Level = GearShack.UnlockLevel;
        play.Host.RunUntil(() => Guide("Gear Shack guide").IsShowing, 100, "Gear Shack guide shown");
        play.Restart();
        play.Host.RunSeconds(0.5f);
        // The Gear Shack guide may share the screen with the zone 1 guide, so two lines are
        // expected. Sorting by name makes the comparison independent of scene order.
        Assert.Equal(
            new[] { Guide("Gear Shack guide").transform, Guide("Zone 1 guide").transform }.OrderBy(t => t.gameObject.name),
            ShownLines().Select(l => l.targetPosition).OrderBy(t => t.gameObject.name));
    }
}
