/*
 * Steers a simulated player with held arrow keys across the floor, ledge and sea that PlayerRig
 * builds, and checks position, fall speed, motion state and vehicle. Each test owns its rig and
 * runs its frames by hand, so distances follow from speed times frame count. Tests about movement
 * call Land first, because input does nothing until the first landing. The last test needs no
 * frames: it switches bags directly and reads the capacity.
 */
namespace Tidekeeper.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    [Fact]
    public void Joystick_is_ignored_until_the_first_landing_then_walks_at_the_vehicle_speed()
    {
        using var rig = new PlayerRig(start: new Vector3(0, 1.5f, 0));
        rig.Hold(KeyCode.LeftArrow, true);
        rig.Host.RunFrames(3);
        // Left has been held for three frames, but the player is still falling from y 1.5, so X
        // must not have moved.
        Assert.Equal(0f, rig.Position.X, 3);
        rig.Land();
        rig.Host.RunFrames(10);
        float x0 = rig.Position.X;
        rig.Host.RunSeconds(1f);
        // One second at the walk speed of 5 gives -5. The ten frames before x0 keep the start of
        // the walk out of the measurement.
        Assert.Equal(-5f, rig.Position.X - x0, 1);
        Assert.Equal((int)CharacterMotionState.Locomotion, rig.MotionState);
        Assert.True(rig.Player.isOnSand);
    }

    [Fact]
    public void Standing_still_for_long_keeps_the_fall_speed_bounded_and_the_player_on_the_floor()
    {
        using var rig = new PlayerRig();
        rig.Land();
        rig.Host.RunSeconds(20f);
        // The lower bound allows the grounded fall speed plus one frame of gravity, 25 * 0.02 =
        // 0.5. Fall speed that built up over the 20 seconds would break it.
        Assert.InRange(rig.Mover.fallVelocity, -PlayerMover.GroundedFallSpeed - PlayerRig.Gravity * PlayerRig.Dt, 0f);
        Assert.InRange(rig.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_from_rest_and_drifts_at_forty_percent_speed()
    {
        using var rig = new PlayerRig(start: new Vector3(0, 0.05f, 8f));
        rig.Land();
        // Standing for five seconds first would expose fall speed gathered on the ground, which
        // the player would then carry over the ledge.
        rig.Host.RunSeconds(5f);
        rig.Hold(KeyCode.UpArrow, true);
        rig.Host.RunUntil(() => !rig.Mover.IsOnGround, 200, "walked off the ledge");
        // Three frames of gravity make 1.5 units/s, so the fall must begin near zero.
        Assert.InRange(rig.Mover.fallVelocity, -3f * PlayerRig.Gravity * PlayerRig.Dt, 0f);
        rig.Host.RunFrames(5);
        float z0 = rig.Position.Z;
        rig.Host.RunFrames(10);
        // 0.4 * 5 units/s over 10 frames of 0.02 s is 0.4 units.
        Assert.Equal(0.4f * 5f * 10 * PlayerRig.Dt, rig.Position.Z - z0, 2);
        Assert.Equal((int)CharacterMotionState.Fall, rig.MotionState);
        Assert.False(rig.Walk.gameObject.activeSelf);
    }

    [Fact]
    public void Walking_into_the_sea_swims_on_the_swim_vehicle_and_leaving_it_walks_again()
    {
        using var rig = new PlayerRig(start: new Vector3(8f, 0.05f, 0));
        rig.Land();
        rig.Hold(KeyCode.RightArrow, true);
        rig.Host.RunUntil(() => rig.Player.isOnSea, 200, "in the sea");
        rig.Host.RunFrames(30);
        Assert.Equal((int)CharacterMotionState.Swim, rig.MotionState);
        Assert.Same(rig.Swim, rig.Player.CurrentVehicle);
        Assert.True(rig.Swim.gameObject.activeSelf);
        Assert.False(rig.Walk.gameObject.activeSelf);
        Assert.Same(rig.Swim, rig.Mover.currentVehicle);
        rig.Hold(KeyCode.RightArrow, false);
        rig.Hold(KeyCode.LeftArrow, true);
        rig.Host.RunUntil(() => !rig.Player.isOnSea, 300, "back on land");
        rig.Host.RunFrames(5);
        Assert.Same(rig.Walk, rig.Player.CurrentVehicle);
        Assert.Equal((int)CharacterMotionState.Locomotion, rig.MotionState);
    }

    [Fact]
    public void A_dive_off_the_edge_lands_in_the_sea_as_a_swimmer()
    {
        // The 1 s stay delay outlasts the 30 idle frames (0.6 s) before the dive. Three frames of
        // walking cover about 0.3 units, so the player is still short of the edge at x 10.
        using var rig = new PlayerRig(start: new Vector3(9f, 0.05f, 0), stayDelay: 1f);
        rig.Land();
        rig.Hold(KeyCode.RightArrow, true);
        rig.Host.RunFrames(3);
        rig.Hold(KeyCode.RightArrow, false);
        rig.Host.RunFrames(30);
        rig.Player.Dive();
        // Read before another frame runs, so Dive itself has to set the state.
        Assert.Equal((int)CharacterMotionState.Dive, rig.Animator.GetInteger(CharacterAnimationKey.MotionState));
        rig.Host.RunUntil(() => rig.Player.isOnSea, 200, "landed in the sea");
        rig.Host.RunFrames(2);
        Assert.False(rig.Player.isDiving);
        Assert.False(rig.Mover.isJumping);
        Assert.Equal((int)CharacterMotionState.Swim, rig.MotionState);
        Assert.Same(rig.Swim, rig.Player.CurrentVehicle);
        Assert.True(rig.Position.X > 10f, $"dived forward to {rig.Position.X}");
    }

    [Fact]
    public void Vehicle_switches_show_one_model_set_the_speed_and_tell_the_animator()
    {
        using var rig = new PlayerRig();
        rig.Land();
        rig.Player.ChangeVehicle(GroundVehicleType.Bike);
        rig.Host.RunFrames(2);
        Assert.True(rig.Bike.gameObject.activeSelf);
        Assert.False(rig.Walk.gameObject.activeSelf);
        Assert.Equal(8f, rig.Mover.movementSpeed);
        Assert.Equal(1, rig.Animator.GetInteger(CharacterAnimationKey.GroundVehicleType));
        rig.Mover.SetUpgradeLevel(2);
        rig.Bike.speedIncreasePerLevel = 0.5f;
        rig.Mover.UpdateBonusSpeed(1f);
        // Bike speed 8, plus two levels of 0.5, plus the bonus of 1. The per-level value is set
        // after the level, so the sum shows up through UpdateBonusSpeed.
        Assert.Equal(10f, rig.Mover.movementSpeed);
        rig.Player.ChangeVehicle(WaterVehicleType.Jetski);
        Assert.Equal(1, rig.Animator.GetInteger(CharacterAnimationKey.WaterVehicleType));
        rig.Host.RunFrames(2);
        // On land the water vehicle is only remembered and sent to the animator; the bike stays
        // current.
        Assert.Same(rig.Bike, rig.Player.CurrentVehicle);
    }

    [Fact]
    public void Glass_bag_adds_its_capacity_once_and_removes_it_only_if_added()
    {
        using var rig = new PlayerRig();
        rig.Player.SetBagCapacityLevel(0);
        rig.Player.TurnOnNormalFishBag();
        Assert.Equal(5, rig.Player.MainBagData.Capacity);
        rig.Player.TurnOnSpecialFishBag();
        rig.Player.TurnOnSpecialFishBag();
        // Level 0 gives 5 places and the glass bag adds 2. A second call that added again would
        // give 9.
        Assert.Equal(7, rig.Player.MainBagData.Capacity);
        Assert.Same(rig.Player.specialFishbag, rig.Player.CurrentBag);
        rig.Player.TurnOnNormalFishBag();
        rig.Player.TurnOnNormalFishBag();
        // Only the first call has something to remove; taking 2 off twice would leave 3.
        Assert.Equal(5, rig.Player.MainBagData.Capacity);
    }
}
