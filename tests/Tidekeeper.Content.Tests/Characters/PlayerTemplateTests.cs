/*
 * Builds a player on a small patch of sand and checks that walking, vehicle changes and dives
 * bring the animator to the matching state. PlaceOnBeach sets up the ground, the pool and the
 * joystick before it places the player, and each test then waits for the landing before it acts.
 * States are compared by the hash of their name, which is what the animator reports.
 */
using Tidekeeper.Content.Characters;
using ZalExtension.Common;

namespace Tidekeeper.Content.Tests.Characters;

public sealed class PlayerTemplateTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, the 100 frames allowed for landing are 2 s and the 12 frames per dive
    /// change are 0.24 s.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    private static Player PlaceOnBeach()
    {
        var sand = new GameObject("Sand");
        sand.transform.position = new Vector3(0, -0.5f, 0);
        sand.tag = "Sand";
        // One unit high and centred at -0.5, the box has its top at 0, just under the player's
        // start at 0.05.
        sand.AddComponent<BoxCollider>(c => c.size = new Vector3(30, 1, 30));
        new GameObject("Pool").AddComponent<PoolObjects>();
        new GameObject("Joystick").AddComponent<ControlPositionJoyStick>();
        return PlayerTemplate.Place(new Vector3(0, 0.05f, 0), new GameObject("Start").transform, Quaternion.Identity);
    }

    private static int StateHash(Animator a) => a.GetCurrentAnimatorStateInfo().shortNameHash;

    [Fact]
    public void Placed_player_walks_on_its_vehicle_with_the_locomotion_state_and_prints_on_sand()
    {
        var player = PlaceOnBeach();
        var animator = player.AnimationController.animator;
        host.RunUntil(() => !player.Mover.isJumping, 100, "landed");
        host.Key(KeyCode.UpArrow, true);
        host.RunSeconds(2f);
        Assert.Same(player.groundVehicles[0], player.CurrentVehicle);
        Assert.Equal(Animator.StringToHash("Locomotion"), StateHash(animator));
        Assert.True(player.transform.position.Z > 8f);
        Assert.True(player.footPrinters.Count == 2 && player.footPrinters.TrueForAll(f => f.isActiving));
        Assert.DoesNotContain(host.Runtime.Log.Entries(), e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(1, "Bike")]
    [InlineData(2, "Scooter")]
    public void Ground_vehicle_switch_plays_its_riding_state(int vehicle, string state)
    {
        var player = PlaceOnBeach();
        host.RunUntil(() => !player.Mover.isJumping, 100, "landed");
        player.ChangeVehicle((GroundVehicleType)vehicle);
        host.RunFrames(20);
        Assert.Equal(Animator.StringToHash(state), StateHash(player.AnimationController.animator));
        Assert.True(player.CurrentVehicle.gameObject.activeSelf);
    }

    [Fact]
    public void Deep_dive_clip_raises_its_pick_and_end_events_before_the_timeout()
    {
        var player = PlaceOnBeach();
        host.RunUntil(() => !player.Mover.isJumping, 100, "landed");
        var creature = new GameObject("Creature").AddComponent<StaticMariner>(m => m.data = new FishData { ID = 3 });
        creature.OnSpawn();
        player.DeepDive(creature);
        host.RunFrames(10);
        Assert.Equal(Animator.StringToHash("DeepDive"), StateHash(player.AnimationController.animator));
        // The 10 frames above already took 0.2 s, so the check falls about 0.4 s after the pick
        // mark.
        host.RunSeconds(CharacterAnimator.DeepDiveSeconds * CharacterAnimator.DeepDivePickAt + 0.2f);
        Assert.Equal(1, player.InfinityBagData.FishCount);
        Assert.True(player.isDeepDiving);
        // All the waits together end about 0.5 s after the end mark.
        host.RunSeconds(CharacterAnimator.DeepDiveSeconds * (CharacterAnimator.DeepDiveEndAt - CharacterAnimator.DeepDivePickAt) + 0.1f);
        Assert.False(player.isDeepDiving);
        // The timeout has to be longer than the clip, otherwise it could end the dive before the
        // clip's own event does.
        Assert.True(PlayerTemplate.DeepDiveTimeout > CharacterAnimator.DeepDiveSeconds);
    }

    [Fact]
    public void Every_dive_style_has_its_state()
    {
        var player = PlaceOnBeach();
        host.RunUntil(() => !player.Mover.isJumping, 100, "landed");
        var animator = player.AnimationController.animator;
        for (int style = 0; style < CharacterAnimationController.TOTAL_DIVE_STYLE; style++)
        {
            // Style and motion state are set before the trigger, so the transition it starts reads
            // the new values.
            animator.SetInteger(CharacterAnimationKey.DiveStyle, style);
            animator.SetInteger(CharacterAnimationKey.MotionState, (int)CharacterMotionState.Dive);
            animator.SetTrigger(CharacterAnimationKey.ChangeMotionState);
            host.RunFrames(12);
            Assert.Equal(Animator.StringToHash(CharacterAnimator.DiveStateNames[style]), StateHash(animator));
            // Goes back to motion state 0, so that each style is entered afresh and not from the
            // dive before it.
            animator.SetInteger(CharacterAnimationKey.MotionState, 0);
            animator.SetTrigger(CharacterAnimationKey.ChangeMotionState);
            host.RunFrames(12);
        }
    }
}
