/*
 * Plays the beach map in a headless game through BeachPlay: arrow keys or a teleport place the
 * player, the host is stepped until a condition holds or time runs out, and the player's state,
 * position or bag is then checked. xUnit creates a new instance for each test case, so each gets
 * its own game, which Dispose closes. A key stays down until it is released, so the order of key
 * calls and waits matters. Most expected positions are taken from the map's layout and gameplay
 * constants, with a small tolerance.
 */
using Tidekeeper.Content.Characters;

namespace Tidekeeper.Content.Tests.Beach;

public sealed class BeachTests : IDisposable
{
    private readonly BeachPlay play = new();

    public void Dispose() => play.Dispose();

    private Player Player => play.Player;

    private void Chase(string pool, float seconds, Func<bool> done) => play.Chase(pool, seconds, done);

    [Fact]
    public void ArrowKeyWalksFromTheLobbyDownTheShoreIntoTheSea_AndThePlayerSwimsOnTheSwimFloor()
    {
        float lowest = float.MaxValue;
        play.Host.Key(KeyCode.UpArrow, true);
        play.Host.RunUntil(() =>
        {
            // Sampled during the walk in, because the final height alone would hide a player who
            // sank too deep and came back up.
            lowest = MathF.Min(lowest, play.Position.Y);
            return Player.isOnSea;
        }, 1000, "player in the sea");
        Assert.InRange(play.Position.Z, 12f, 20f);
        // The arrow is still held, so this swims further out; the second without keys then lets
        // the height settle before it is measured.
        play.Host.RunSeconds(1.5f);
        play.ReleaseArrows();
        play.Host.RunSeconds(1f);
        lowest = MathF.Min(lowest, play.Position.Y);
        Assert.True(Player.isOnSea);
        Assert.InRange(play.Position.Y, -Map0Gameplay.SwimDepth - 0.1f, -Map0Gameplay.SwimDepth + 0.1f);
        Assert.True(lowest > -Map0Gameplay.SwimDepth - 0.15f, $"sank to {lowest}");
        Assert.Same(Player.waterVehicles[(int)WaterVehicleType.Swim], Player.CurrentVehicle);
    }

    [Fact]
    public void SwimmingBackToTheBeachClimbsOutOfTheWaterOntoTheSand_WhereThePlayerWalksUpTheShoreAgain()
    {
        var animator = Player.AnimationController.animator;
        // This leaves the up arrow held, so the next wait swims further out. It has to be released
        // before the down arrow is pressed, or both would be held at once.
        play.WalkIntoTheSea();
        play.Host.RunSeconds(1.5f);
        Assert.True(Player.isOnSea);
        Assert.Equal((int)CharacterMotionState.Swim, animator.GetInteger(CharacterAnimationKey.MotionState));
        // Used only in the failure message, to show how far out the swim back began.
        float outAt = play.Position.Z;

        play.ReleaseArrows();
        play.Host.Key(KeyCode.DownArrow, true);
        play.Host.RunUntil(() => !Player.isOnSea, 600, "out of the water");
        play.Host.RunSeconds(1f);
        play.ReleaseArrows();
        play.Host.RunSeconds(0.3f);

        Assert.False(Player.isOnSea);
        Assert.True(Player.isOnSand);
        Assert.True(Player.Mover.IsOnGround);
        Assert.Equal((int)CharacterMotionState.Locomotion, animator.GetInteger(CharacterAnimationKey.MotionState));
        Assert.Same(Player.groundVehicles[(int)GroundVehicleType.Walk], Player.CurrentVehicle);
        // A full second's walk up the beach, not a shuffle at the water's edge.
        Assert.True(play.Position.Z < Map0Layout.Waterline - 3f, $"swam back from z {outAt} and stopped at z {play.Position.Z}");
        Assert.InRange(play.Position.Y, 0f, Map0Layout.SandHeight + 0.1f);
    }

    /// <summary>
    /// Each row gives the player's x and z, the species that fills the bag, and the goal the arrow
    /// must point at.
    /// </summary>
    public static readonly TheoryData<float, float, int, string> FullBagArrows = new()
    {
        // Out on the sand the aquarium's door is the way; in the lobby the tank of the catch, never the door behind.
        { 8f, 4f, 101, "BeachDoor" },
        { 0f, -9f, 101, "Goby Tank" },
        // Beside the goby tank with sardines: the sardines' tank, not the nearer tank that does not take them.
        { -4f, -11f, 102, "Sardine Tank" },
    };

    [Theory]
    [MemberData(nameof(FullBagArrows))]
    public void TheFullBagArrowLeadsToTheDoorFromOutside_AndToATankOfTheCatchInside(float x, float z, int species, string goal)
    {
        ((LockedFeature)BeachPlay.Named("Sardine Tank").GetComponent<FishTank>()!).TryUnlock();
        play.Host.RunSeconds(0.5f);
        play.Teleport(new Vector3(x, Map0Layout.FloorHeight + 0.1f, z));
        // Filling until the bag refuses more keeps the test independent of the bag's capacity.
        var bag = Player.MainBagData;
        while (bag.CanGetFish) bag.GetFish(SeaLife.Data(species));
        play.Host.RunSeconds(0.5f);
        Assert.True(Player.maxObject.activeInHierarchy);

        var arrow = Player.maxObject.transform;
        // BeachDoor stands for a point of the layout; any other goal is the name of a map object.
        var target = goal == "BeachDoor" ? Map0Layout.BeachDoor : BeachPlay.Named(goal).transform.position;
        var forward = Vector3.Transform(Vector3.UnitZ, arrow.rotation);
        var to = target - arrow.position;
        // The angle is measured flat, on x and z only, so a height difference does not count. A
        // forward of (0, 1) and a goal along (1, 1) give a dot product of about 0.707, which is 45
        // degrees and fails the limit of 5. Rounding can push the dot product just past 1, where
        // Acos would return NaN, hence the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(new Vector2(forward.X, forward.Z)), Vector2.Normalize(new Vector2(to.X, to.Z))), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 5f, $"arrow at {arrow.position} is {angle:0}° off {goal}");
    }

    [Fact]
    public void SwimmingIntoTheShallowsCatchesOnlyTheUnlockedGoby_UntilTheBagIsFull_ThenTheMarkerShowsAndCatchingStops()
    {
        play.WalkIntoTheSea();
        var bag = Player.MainBagData;
        // Pins the starting capacity, which the counts of 5 and the "5/5" text below rely on.
        Assert.Equal(5, bag.Capacity);
        // Chase returns quietly when its time is up, so it is the count check after it that
        // reports a bag that did not fill.
        Chase("P1 Shallows", 60f, () => bag.FishCount >= 5);
        Assert.Equal(5, bag.FishCount);
        Assert.Equal([101], bag.catchedFish.Keys.ToArray());
        Assert.True(Player.maxObject.activeSelf);
        Assert.False(Player.catcher.isActiving);

        // The condition is never true, so the player keeps chasing for the full 4 seconds with a
        // full bag, and the count must not move.
        Chase("P1 Shallows", 4f, () => false);
        Assert.Equal(5, bag.FishCount);
        Assert.Empty(Player.catcher.catchingFishes);
        var panel = FindInScene<LimitedBagUI>();
        Assert.Equal("5/5", panel.quantitiesText.text);
    }

    [Fact]
    public void WalkingOffThePierEndDivesFromTheBoard_IntoTheSeaWhereThePlayerSwimsAgain()
    {
        play.Teleport(new Vector3(-20, 1.25f, 34f));
        play.Host.RunUntil(() => !Player.Mover.isJumping, 100, "standing on the pier");
        Assert.InRange(play.Position.Y, 1.1f, 1.3f);
        play.Host.Key(KeyCode.UpArrow, true);
        play.Host.RunUntil(() => Player.isDiving, 300, "dive from the board");
        play.ReleaseArrows();
        // Starts from the height at which the dive was noticed and is raised on later steps, since
        // the top of the arc is over by the time the player lands.
        float peak = play.Position.Y;
        play.Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, play.Position.Y);
            return Player.isOnSea;
        }, 300, "dive lands in the sea");
        // The player must rise more than 1 above the board and land more than 3 beyond it, so
        // merely dropping off the end fails.
        Assert.True(peak > Map0Gameplay.DiveBoard.Y + 1f, $"dive peaked at {peak}");
        Assert.True(play.Position.Z > Map0Gameplay.DiveBoard.Z + 3f, $"landed at z {play.Position.Z}");
        play.Host.RunSeconds(1.5f);
        Assert.False(Player.isDiving);
        Assert.InRange(play.Position.Y, -Map0Gameplay.SwimDepth - 0.1f, -Map0Gameplay.SwimDepth + 0.1f);
    }

    [Fact]
    public void ADiveOffTheBoardsTipSplashesDownWhereTheLayoutSaysItLands_OutInThePierPool()
    {
        play.Teleport(new Vector3(-20, 1.25f, 34f));
        play.Host.RunUntil(() => !Player.Mover.isJumping, 100, "standing on the pier");
        play.Host.Key(KeyCode.UpArrow, true);
        var takeOff = play.Position;
        play.Host.RunUntil(() =>
        {
            // Updated only while the player is not yet diving, so it ends as the last position
            // seen before the dive began.
            if (!Player.isDiving) takeOff = play.Position;
            return Player.isDiving;
        }, 300, "dive from the board");
        play.ReleaseArrows();
        play.Host.RunUntil(() => Player.isOnSea, 300, "dive lands in the sea");
        // Read as soon as the sea is reached, before further steps can move the player from the
        // landing point.
        var splash = play.Position;

        // Off the board itself, not the steps up to it.
        Assert.InRange(takeOff.Y, Map0Layout.DivingBoard.Y - 0.1f, Map0Layout.DivingBoard.Y + 0.1f);
        // The tolerance is 2.5 along z, the way the player dives, but only 0.5 sideways.
        Assert.InRange(splash.Z, Map0Layout.DiveLanding.Z - 2.5f, Map0Layout.DiveLanding.Z + 2.5f);
        Assert.InRange(splash.X, Map0Layout.DiveLanding.X - 0.5f, Map0Layout.DiveLanding.X + 0.5f);
    }

    [Fact]
    public void HoldingOverAStarfishTakesItOnADeepDive_TheCollectionBagCountsItOnce_AndTheSlotRefills()
    {
        DataManager.Ins.Level = 3;
        BeachPlay.Named("DA Pier Reef").GetComponent<LockedFeature>()!.TryUnlock();
        play.Teleport(new Vector3(-30, -Map0Gameplay.SwimDepth + 0.05f, 40f));
        play.Host.RunSeconds(0.5f);
        Assert.True(Player.isOnSea);
        var spawner = BeachPlay.Named("Starfish Spawner").GetComponent<StaticMarinerSpawner>()!;
        // A container that cannot store is one already holding a creature; the last check counts
        // full slots the same way.
        var slot = spawner.containers.First(c => !c.CanStore);
        var creature = slot.mariner;
        Assert.True(creature.IsActiving);

        // SteerTowards returns true once the player is within 0.3 on both axes. The arrows are
        // then released so that the player stays over the spot, which is what starts the deep
        // dive.
        play.Host.RunUntil(() => play.SteerTowards(slot.transform.position, near: 0.3f), 600, "over the starfish");
        play.ReleaseArrows();
        play.Host.RunUntil(() => Player.isDeepDiving, 150, "deep dive starts");
        play.Host.RunUntil(() => !Player.isDeepDiving, 400, "deep dive ends");

        // The starfish goes to the collection bag under its species number, 201, and must take no
        // room in the main bag.
        Assert.Equal(1, Player.InfinityBagData.catchedFish[201].Quantities);
        Assert.Equal(0, Player.MainBagData.FishCount);
        Assert.True(Player.Mover.CanMove);

        // Staying over the spot would rightly collect a neighbour or the creature that refills the slot, so swim off first.
        play.Teleport(new Vector3(-30, -Map0Gameplay.SwimDepth + 0.05f, 36f));
        // Gives the emptied slot time to refill; the count must still be 1, and the number of full
        // slots back at the spawner's maximum.
        play.Host.RunSeconds(2f);
        Assert.Equal(1, Player.InfinityBagData.catchedFish[201].Quantities);
        Assert.Equal(spawner.max, spawner.containers.Count(c => !c.CanStore));
    }

    /// <summary>
    /// Searches inactive objects too, and throws when the active scene has no such component, so
    /// the result is never null.
    /// </summary>
    private static T FindInScene<T>() where T : Behaviour
        => Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(true)).First();
}
