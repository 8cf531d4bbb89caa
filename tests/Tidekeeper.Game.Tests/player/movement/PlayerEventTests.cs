/*
 * Tests what happens to the player through events: trigger zones, the deep dive and the values
 * handed to the animator. Each test builds a player rig and most land the player first, then drive
 * it by stepping frames, holding keys or sending named events. A deep dive takes control away from
 * movement and catching until its end event or a timeout, and the caught creature must reach the
 * bag once whichever way it ends.
 */
namespace Tidekeeper.Game.Tests.Player;

public sealed class PlayerEventTests
{
    /// <summary>
    /// Implements all three player trigger interfaces and only counts, so missing and repeated
    /// calls both show up.
    /// </summary>
    private sealed class StayZone : Behaviour, IPlayerStayTrigger, IPlayerEnterTrigger, IPlayerExitTrigger
    {
        public int Stays, Enters, Exits;

        public void OnPlayerStay(global::Player player) => Stays++;

        public void OnPlayerEnter(global::Player player) => Enters++;

        public void OnPlayerExit(global::Player player) => Exits++;
    }

    private static StaticMariner Creature(Vector3 at)
    {
        var go = new GameObject("Creature");
        go.transform.position = at;
        // The fish data is set before OnSpawn runs, so the creature already has it when it spawns.
        var m = go.AddComponent<StaticMariner>(s => s.data = new FishData { ID = 7 });
        m.OnSpawn();
        return m;
    }

    [Fact]
    public void Stay_triggers_are_called_once_per_gate_delay_and_stop_on_exit()
    {
        using var rig = new PlayerRig(stayDelay: 0.25f);
        rig.Land();
        var zoneObject = PlayerRig.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), 0);
        zoneObject.GetComponent<BoxCollider>()!.isTrigger = true;
        var zone = zoneObject.AddComponent<StayZone>();
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, zone.Enters);
        // A 0.25 s delay allows about 1 / 0.25 = 4 calls in a second. Three are accepted because
        // the contact need not start exactly with the run.
        Assert.InRange(zone.Stays, 3, 4);
        // Switching the zone off while the player stands in it has to count as an exit, otherwise
        // the stay calls would go on.
        zoneObject.SetActive(false);
        int stays = zone.Stays;
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, zone.Exits);
        Assert.Equal(stays, zone.Stays);
        Assert.Equal(0, rig.Player.StayingTriggerCount);
    }

    [Fact]
    public void Deep_dive_counts_the_creature_once_and_ends_on_its_event()
    {
        using var rig = new PlayerRig();
        rig.Land();
        var creature = Creature(new Vector3(2, 0, 3));
        rig.Player.DeepDive(creature);
        rig.Host.RunFrames(20);
        Assert.Equal(new Vector2(2, 3), new Vector2(rig.Position.X, rig.Position.Z));
        Assert.False(rig.Mover.CanMove);
        Assert.False(rig.Player.catcher.isActiving);
        rig.Hold(KeyCode.LeftArrow, true);
        rig.Host.RunFrames(10);
        // The held key would move the player left, so an unchanged x of 2 shows that input is
        // ignored during the dive.
        Assert.Equal(2f, rig.Position.X, 3);
        rig.Events.PatchEvent(global::Player.DEEP_DIVE_PICK_EVENT);
        // The repeated pick event must not add the creature a second time.
        rig.Events.PatchEvent(global::Player.DEEP_DIVE_PICK_EVENT);
        Assert.Equal(1, rig.Player.InfinityBagData.FishCount);
        Assert.False(creature.gameObject.activeSelf);
        rig.Events.PatchEvent(global::Player.END_DIVING_EVENT);
        Assert.False(rig.Player.isDeepDiving);
        Assert.True(rig.Mover.CanMove);
        rig.Player.SetBagCapacityLevel(0);
        Assert.True(rig.Player.catcher.isActiving);
    }

    [Fact]
    public void Deep_dive_without_its_end_event_ends_by_timeout_and_still_collects()
    {
        using var rig = new PlayerRig();
        rig.Land();
        rig.Player.SetBagCapacityLevel(0);
        var creature = Creature(new Vector3(0, 0, 2));
        rig.Player.DeepDive(creature);
        // At 2.5 s the dive is still running and at 3.5 s it is over, so the timeout must fall
        // between the two.
        rig.Host.RunSeconds(2.5f);
        Assert.True(rig.Player.isDeepDiving);
        rig.Host.RunSeconds(1f);
        Assert.False(rig.Player.isDeepDiving);
        Assert.True(rig.Mover.CanMove);
        Assert.True(rig.Player.catcher.isActiving);
        Assert.Equal(1, rig.Player.InfinityBagData.FishCount);
        // No pick event was sent, yet the timeout has collected the creature. An end event
        // arriving late must not count it again.
        rig.Events.PatchEvent(global::Player.END_DIVING_EVENT);
        Assert.Equal(1, rig.Player.InfinityBagData.FishCount);
    }

    /// <summary>
    /// Level n unlocks styles 0 to n, so level 2 gives three. The bonus unlocks all five whatever
    /// the level.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { 0 })]
    [InlineData(2, false, new[] { 0, 1, 2 })]
    [InlineData(0, true, new[] { 0, 1, 2, 3, 4 })]
    public void Dive_style_pick_covers_every_unlocked_style_including_the_last(int level, bool bonus, int[] expected)
    {
        using var rig = new PlayerRig();
        rig.Anim.SetDiveStyleLevel(level);
        rig.Anim.SetMaxDiveStyleBonus(bonus);
        var seen = new SortedSet<int>();
        // Enough draws to see every style: with five equally likely ones, the chance of missing a
        // given one is 0.8 to the power 300.
        for (int i = 0; i < 300; i++)
        {
            rig.Anim.SetRandomDiveStyle();
            seen.Add(rig.Animator.GetInteger(CharacterAnimationKey.DiveStyle));
        }
        Assert.Equal(expected, seen);
        Assert.True(rig.Host.Runtime.Log.Contains("Set max dive style: " + expected.Length));
    }

    [Fact]
    public void Animator_gets_a_deduplicated_motion_trigger_and_a_speed_smoothed_over_a_fifth_of_a_second()
    {
        using var rig = new PlayerRig();
        rig.Host.RunFrames(2);
        // Clears what the first frames may have set, so that a trigger seen below comes from the
        // call just before it.
        rig.Animator.ResetTrigger(CharacterAnimationKey.ChangeMotionState);
        rig.Anim.ChangeMotionState(CharacterMotionState.Swim);
        Assert.True(rig.Animator.IsTriggerSet(CharacterAnimationKey.ChangeMotionState));
        rig.Animator.ResetTrigger(CharacterAnimationKey.ChangeMotionState);
        rig.Anim.ChangeMotionState(CharacterMotionState.Swim);
        Assert.False(rig.Animator.IsTriggerSet(CharacterAnimationKey.ChangeMotionState));
        // The motion state is still Swim, but a new ground vehicle type must fire the trigger all
        // the same.
        rig.Anim.ChangeGroundVehicleType(GroundVehicleType.Walk);
        Assert.True(rig.Animator.IsTriggerSet(CharacterAnimationKey.ChangeMotionState));

        rig.Land();
        rig.Host.RunFrames(5);
        Assert.Equal(0f, rig.Animator.GetFloat(CharacterAnimationKey.Speed));
        rig.Hold(KeyCode.UpArrow, true);
        int frames = rig.Host.RunUntil(() => rig.Animator.GetFloat(CharacterAnimationKey.Speed) >= 0.5f, 60, "full speed");
        // Speed climbs from 0 to 0.5 in about 0.2 s, and the range leaves room for whole frames.
        Assert.InRange(frames * PlayerRig.Dt, 0.19f, 0.23f);
    }
}
