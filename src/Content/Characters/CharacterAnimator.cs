/*
 * Builds, in code, the animation controller that drives the player figure, with its poses written
 * as functions instead of loaded from assets. Build registers the parameters, turns the clip
 * factories into states and then wires the transitions, mostly through To. In each curve t is the
 * fraction of the clip played, from 0 to 1, so the length of a clip changes its pace and not its
 * shape; angles are in degrees. Curve paths such as "Hips/Torso/ArmL" must match the joint names
 * and nesting that CharacterModel.Build creates under "Model". The finished controller is made on
 * first use and then shared by the models.
 */
namespace Tidekeeper.Content.Characters;

/// <summary>
/// The player character's state machine. Every state is entered from any state when "ChangeMotionState" fires and
/// "MotionState" (with the vehicle type or dive style) names it; "DeepDive" and "UpgradeDiveStyle" start the deep
/// dive and the celebration, which return to swimming or walking when their clip ends. Walking clips raise the
/// footstep events; the deep dive raises "DeepDivePick" when the hands reach the sea bed and "EndDiving" back at the surface.
/// </summary>
public static class CharacterAnimator
{
    /// <summary>
    /// Gait raises this on the left footfall and CharacterModel hands the same constant to the left
    /// foot printer, so the two sides cannot drift apart.
    /// </summary>
    public const string LeftFootEvent = "FootL";
    public const string RightFootEvent = "FootR";
    public const float DeepDiveSeconds = 2.4f;
    /// <summary>
    /// A fraction of the clip, so the pick comes 0.5 * 2.4 = 1.2 seconds in. DeepDive also turns
    /// the body here: until this point the hips are held at 160 degrees, then they unwind by 320 *
    /// (t - 0.5) and reach 0 at t = 1, while the arms switch from -170 to -60 for the way up.
    /// </summary>
    public const float DeepDivePickAt = 0.5f;
    /// <summary>
    /// The end event comes at 0.96 * 2.4 = 2.304 seconds. The hips curve in DeepDive divides t by
    /// the same 0.96, written there as a literal, so that the body is back at HipHeight just when
    /// the event fires; change both together.
    /// </summary>
    public const float DeepDiveEndAt = 0.96f;
    /// <summary>
    /// Height of the hip joint above the model's origin. Clips write absolute hip positions from it
    /// and CharacterModel places the joint with it, so the resting figure and the animated one
    /// stand equally high.
    /// </summary>
    public const float HipHeight = 0.95f;
    /// <summary>
    /// How far the hips sink below HipHeight. The sine peaks at t = 0.48, where the hips are at
    /// 0.95 - 2.6 = -1.65, and they have hardly risen when the pick event follows at 0.5.
    /// </summary>
    public const float DeepDiveDepth = 2.6f;
    /// <summary>
    /// One full turn in radians: a sine of Tau * t, or of a whole multiple of it, ends where it
    /// began, which lets the looping clips repeat without a jump.
    /// </summary>
    private const float Tau = MathF.PI * 2f;
    private const float Fade = 0.15f;
    /// <summary>
    /// Lazy puts off Build until Controller is first read. Static fields are set in the order they
    /// are written, so calling Build directly here would run it while DiveStateNames below is still
    /// null.
    /// </summary>
    private static readonly Lazy<AnimatorController> controller = new(Build);

    /// <summary>
    /// The position in this list is the DiveStyle value and also the style number Dive switches on,
    /// so reordering the names gives them other movements. A name added at the end would get the
    /// twisting dive from the default case until Dive has a case for it.
    /// </summary>
    public static readonly string[] DiveStateNames = ["DiveSwan", "DivePike", "DiveTuck", "DiveCannonball", "DiveTwist"];

    /// <summary>
    /// Hands out the same instance on each read, so a change made to it reaches each animator that
    /// uses it.
    /// </summary>
    public static AnimatorController Controller => controller.Value;

    /// <summary>
    /// States have to exist before the transitions that point at them, hence the order: parameters,
    /// states, transitions.
    /// </summary>
    private static AnimatorController Build()
    {
        var c = new AnimatorController("Character");
        // The triggers set off a change, while the ints only say where it leads and keep their
        // value afterwards.
        c.AddParameter(CharacterAnimationKey.Speed, AnimatorControllerParameterType.Float);
        c.AddParameter(CharacterAnimationKey.MotionState, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.ChangeMotionState, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CharacterAnimationKey.DiveStyle, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.GroundVehicleType, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.WaterVehicleType, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterAnimationKey.IsGrounded, AnimatorControllerParameterType.Bool);
        c.AddParameter(CharacterAnimationKey.DeepDive, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CharacterAnimationKey.UpgradeDiveStyle, AnimatorControllerParameterType.Trigger);

        // Speed picks the mix: 0 is Idle, 0.25 is Walk, 0.5 is Run, and 0.375 lies midway between
        // the last two. The numbers given to Gait are length, leg swing, arm swing, bob, lean and
        // elbow; the run is shorter, leans more and swings wider.
        var walk = c.AddBlendState("Locomotion", CharacterAnimationKey.Speed)
            .AddMotion(0f, Idle())
            .AddMotion(0.25f, Gait("Walk", 1f, 28f, 22f, 0.03f, 3f, 8f))
            .AddMotion(0.5f, Gait("Run", 0.6f, 44f, 48f, 0.07f, 12f, 35f));
        // Both ends use the same seated pose. With effort 0 the legs stay at -55 degrees, and with
        // effort 1 they swing between -80 and -30, so the cranks seem to speed up as Speed nears
        // 0.5.
        var bike = c.AddBlendState("Bike", CharacterAnimationKey.Speed)
            .AddMotion(0f, Pedal("BikeRest", 0f))
            .AddMotion(0.5f, Pedal("BikePedal", 1f));
        var scooter = c.AddState("Scooter", ScooterStance());
        var fall = c.AddState("Fall", Fall());
        // Treading blends into the crawl as Speed goes from 0 to 0.5. In the crawl each arm makes
        // one whole turn per loop, half a turn apart, so the strokes alternate and the loop
        // closes.
        var swim = c.AddBlendState("Swim", CharacterAnimationKey.Speed)
            .AddMotion(0f, Tread())
            .AddMotion(0.5f, Crawl());
        var jetski = c.AddState("Jetski", JetskiStance());
        var deep = c.AddState("DeepDive", DeepDive());
        // Three hops in 1.8 seconds, 0.6 each. The hop is the absolute value of a sine that is 0
        // at both ends, so the hips are back at HipHeight when the state exits.
        var celebrate = c.AddState("Celebrate", Celebrate());

        // MotionState 0 covers all travel on land, and GroundVehicleType tells the three apart. A
        // vehicle type without a line here matches no transition, so the current state would
        // simply go on.
        To(c, walk, 0, (CharacterAnimationKey.GroundVehicleType, 0));
        To(c, bike, 0, (CharacterAnimationKey.GroundVehicleType, 1));
        To(c, scooter, 0, (CharacterAnimationKey.GroundVehicleType, 2));
        // A default tuple has a null Name, which To reads as no further condition: falling looks
        // the same whatever vehicle was in use.
        To(c, fall, 1, default);
        To(c, swim, 2, (CharacterAnimationKey.WaterVehicleType, 0));
        To(c, jetski, 2, (CharacterAnimationKey.WaterVehicleType, 1));
        // With MotionState 3 and DiveStyle 2, for example, the figure enters "DiveTuck". These
        // states get no exit of their own, so a dive is left only through one of the any-state
        // transitions.
        for (int i = 0; i < DiveStateNames.Length; i++)
        {
            To(c, c.AddState(DiveStateNames[i], Dive(DiveStateNames[i], i)), 3, (CharacterAnimationKey.DiveStyle, i));
        }
        // This trigger works by itself: neither ChangeMotionState nor MotionState is checked, on
        // the way in or on the way out to swimming.
        c.AddAnyStateTransition(deep).When(CharacterAnimationKey.DeepDive, AnimatorConditionMode.If).WithFade(Fade);
        deep.AddTransition(swim).AfterExitTime().WithFade(Fade);
        c.AddAnyStateTransition(celebrate).When(CharacterAnimationKey.UpgradeDiveStyle, AnimatorConditionMode.If).WithFade(Fade);
        // The swim exit is added ahead of the walk exit because the latter has no condition on
        // MotionState and would fit in the water as well. Whatever is not 2 at the end of the clip
        // leads to walking.
        celebrate.AddTransition(swim).AfterExitTime().When(CharacterAnimationKey.MotionState, AnimatorConditionMode.Equals, 2).WithFade(Fade);
        celebrate.AddTransition(walk).AfterExitTime().WithFade(Fade);
        return c;
    }

    /// <summary>
    /// Adds an any-state transition that needs the trigger and the matching values together. The
    /// caller's ints should therefore hold their new values by the time ChangeMotionState fires, or
    /// the old ones choose the state.
    /// </summary>
    private static void To(AnimatorController c, AnimatorState state, int motion, (string Name, int Value) extra)
    {
        var t = c.AddAnyStateTransition(state)
            .When(CharacterAnimationKey.ChangeMotionState, AnimatorConditionMode.If)
            .When(CharacterAnimationKey.MotionState, AnimatorConditionMode.Equals, motion)
            .WithFade(Fade);
        if (extra.Name is not null) t.When(extra.Name, AnimatorConditionMode.Equals, extra.Value);
    }

    /// <summary>
    /// Breathing: the hips move 0.012 up and down while the arms and torso sway in time. The head's
    /// sideways turn uses half a sine cycle, so it goes out to 6 degrees and is back at 0 when the
    /// loop restarts.
    /// </summary>
    private static AnimationClip Idle()
        => new AnimationClip("Idle", 2.4f)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.012f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso", t => new Vector3(1.5f * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(-2f * MathF.Sin(Tau * t), 6f * MathF.Sin(Tau * t * 0.5f), 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(0, 0, -5f - 2f * MathF.Sin(Tau * t)))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(0, 0, 5f + 2f * MathF.Sin(Tau * t)))
            .Rotation("Hips/LegL", _ => Vector3.Zero)
            .Rotation("Hips/LegR", _ => Vector3.Zero);

    /// <summary>
    /// One loop is two steps. At t = 0.25 the left leg is furthest forward and the hips are lowest,
    /// which is where the left footfall is raised; the right one mirrors it at 0.75. Arms swing
    /// against the legs, and elbow is a constant forward offset of the whole arm, as there is no
    /// elbow joint. The head takes back 0.7 of the lean: 12 degrees in the run leaves 3.6.
    /// Footfalls come every 0.5 seconds in the walk and every 0.3 in the run.
    /// </summary>
    private static AnimationClip Gait(string name, float length, float legSwing, float armSwing, float bob, float lean, float elbow)
        => new AnimationClip(name, length)
            .Position("Hips", t => new Vector3(0, HipHeight - bob + bob * MathF.Abs(MathF.Cos(Tau * t)), 0))
            .Rotation("Hips/Torso", t => new Vector3(lean, 7f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(-lean * 0.7f, -5f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(armSwing * MathF.Sin(Tau * t) - elbow, 0, -6f))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(-armSwing * MathF.Sin(Tau * t) - elbow, 0, 6f))
            .Rotation("Hips/LegL", t => new Vector3(-legSwing * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(legSwing * MathF.Sin(Tau * t), 0, 0))
            .AddEvent(0.25f, LeftFootEvent)
            .AddEvent(0.75f, RightFootEvent);

    // Seated on the saddle, hands on the bar; the legs turn the cranks at full speed.
    private static AnimationClip Pedal(string name, float effort)
        => new AnimationClip(name, 0.7f)
            .Position("Hips", _ => new Vector3(0, HipHeight + 0.12f, -0.05f))
            .Rotation("Hips/Torso", _ => new Vector3(22f, 0, 0))
            .Rotation("Hips/Torso/Head", _ => new Vector3(-18f, 0, 0))
            .Rotation("Hips/Torso/ArmL", _ => new Vector3(-62f, 0, -4f))
            .Rotation("Hips/Torso/ArmR", _ => new Vector3(-62f, 0, 4f))
            .Rotation("Hips/LegL", t => new Vector3(-55f - 25f * effort * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(-55f + 25f * effort * MathF.Sin(Tau * t), 0, 0));

    /// <summary>
    /// The left leg stands almost straight and carries the figure, while the right trails between
    /// 10 and 18 degrees behind. The hips are 0.12 higher than on foot, as on the bike.
    /// </summary>
    private static AnimationClip ScooterStance()
        => new AnimationClip("ScooterRide", 1.2f)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.12f + 0.015f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso", _ => new Vector3(8f, 0, 0))
            .Rotation("Hips/Torso/Head", _ => new Vector3(-6f, 0, 0))
            .Rotation("Hips/Torso/ArmL", _ => new Vector3(-58f, 0, -6f))
            .Rotation("Hips/Torso/ArmR", _ => new Vector3(-58f, 0, 6f))
            .Rotation("Hips/LegL", _ => new Vector3(-6f, 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(14f + 4f * MathF.Sin(Tau * t), 0, 0));

    /// <summary>
    /// The arms flail between 105 and 135 degrees out from the sides, with opposite signs on Z to
    /// mirror them, while the legs scissor by 20 degrees.
    /// </summary>
    private static AnimationClip Fall()
        => new AnimationClip("Fall", 0.5f)
            .Position("Hips", _ => new Vector3(0, HipHeight, 0))
            .Rotation("Hips/Torso", _ => new Vector3(-6f, 0, 0))
            .Rotation("Hips/Torso/Head", _ => new Vector3(-10f, 0, 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(0, 0, -120f - 15f * MathF.Sin(Tau * t)))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(0, 0, 120f + 15f * MathF.Sin(Tau * t)))
            .Rotation("Hips/LegL", t => new Vector3(-20f * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(20f * MathF.Sin(Tau * t), 0, 0));

    // Upright in the water up to the chest, paddling.
    private static AnimationClip Tread()
        => new AnimationClip("Tread", 1.6f)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.04f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso", _ => Vector3.Zero)
            .Rotation("Hips/Torso/Head", _ => new Vector3(-4f, 0, 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(-40f, 25f * MathF.Sin(Tau * t), -55f))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(-40f, -25f * MathF.Sin(Tau * t), 55f))
            .Rotation("Hips/LegL", t => new Vector3(-25f * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(25f * MathF.Sin(Tau * t), 0, 0));

    // Lying on the surface: the arms wheel over one after the other and the legs flutter.
    private static AnimationClip Crawl()
        => new AnimationClip("Crawl", 1.1f)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.25f + 0.03f * MathF.Sin(2f * Tau * t), -0.2f))
            .Rotation("Hips", t => new Vector3(72f, 8f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso", _ => Vector3.Zero)
            .Rotation("Hips/Torso/Head", t => new Vector3(-45f, 25f * MathF.Max(0f, MathF.Sin(Tau * t)), 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(-360f * t, 0, -8f))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(-360f * t - 180f, 0, 8f))
            .Rotation("Hips/LegL", t => new Vector3(18f * MathF.Sin(4f * Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(-18f * MathF.Sin(4f * Tau * t), 0, 0));

    /// <summary>
    /// The hips ride 0.5 above standing height with the legs folded 80 degrees forward, and only
    /// the hips move. Their rotation is written as zero, where the crawl and the dives write a
    /// tilt.
    /// </summary>
    private static AnimationClip JetskiStance()
        => new AnimationClip("JetskiRide", 0.8f)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.5f + 0.03f * MathF.Sin(Tau * t), -0.1f))
            .Rotation("Hips", _ => Vector3.Zero)
            .Rotation("Hips/Torso", _ => new Vector3(14f, 0, 0))
            .Rotation("Hips/Torso/Head", _ => new Vector3(-10f, 0, 0))
            .Rotation("Hips/Torso/ArmL", _ => new Vector3(-70f, 0, -8f))
            .Rotation("Hips/Torso/ArmR", _ => new Vector3(-70f, 0, 8f))
            .Rotation("Hips/LegL", _ => new Vector3(-80f, 0, -10f))
            .Rotation("Hips/LegR", _ => new Vector3(-80f, 0, 10f));

    // Five ways off the board, one pass each: swan, pike, tuck somersault, cannonball and a twisting dive.
    private static AnimationClip Dive(string name, int style)
    {
        // Plays once, since most of these hip turns do not end at the angle they started from and
        // would snap back in a loop.
        var clip = new AnimationClip(name, 1.1f, isLooping: false);
        switch (style)
        {
            // The arms start straight out at 90 degrees and close to 170 as the body tips over to
            // 110.
            case 0:
                clip.Rotation("Hips", t => new Vector3(110f * t, 0, 0))
                    .Rotation("Hips/Torso/ArmL", t => new Vector3(0, 0, -90f - 80f * t))
                    .Rotation("Hips/Torso/ArmR", t => new Vector3(0, 0, 90f + 80f * t))
                    .Rotation("Hips/LegL", _ => Vector3.Zero)
                    .Rotation("Hips/LegR", _ => Vector3.Zero);
                break;
            // The fold follows half a sine: 0 at both ends and 80 degrees at t = 0.5, so the body
            // is straight again for the entry.
            case 1:
                clip.Rotation("Hips", t => new Vector3(130f * t, 0, 0))
                    .Rotation("Hips/Torso", t => new Vector3(80f * MathF.Sin(MathF.PI * t), 0, 0))
                    .Rotation("Hips/Torso/ArmL", _ => new Vector3(-170f, 0, 0))
                    .Rotation("Hips/Torso/ArmR", _ => new Vector3(-170f, 0, 0))
                    .Rotation("Hips/LegL", _ => Vector3.Zero)
                    .Rotation("Hips/LegR", _ => Vector3.Zero);
                break;
            // 450 degrees is one whole somersault plus a quarter turn, so the figure ends pitched
            // at 90. The legs are drawn in by up to 110 degrees halfway and are straight again at
            // the end.
            case 2:
                clip.Rotation("Hips", t => new Vector3(450f * t, 0, 0))
                    .Rotation("Hips/Torso", t => new Vector3(50f * MathF.Sin(MathF.PI * t), 0, 0))
                    .Rotation("Hips/Torso/ArmL", t => new Vector3(-60f - 110f * t, 0, 0))
                    .Rotation("Hips/Torso/ArmR", t => new Vector3(-60f - 110f * t, 0, 0))
                    .Rotation("Hips/LegL", t => new Vector3(-110f * MathF.Sin(MathF.PI * t), 0, 0))
                    .Rotation("Hips/LegR", t => new Vector3(-110f * MathF.Sin(MathF.PI * t), 0, 0));
                break;
            // The tuck is held throughout and the hips tip only 20 degrees, so the figure goes in
            // nearly upright.
            case 3:
                clip.Rotation("Hips", t => new Vector3(20f * t, 0, 0))
                    .Rotation("Hips/Torso", _ => new Vector3(40f, 0, 0))
                    .Rotation("Hips/Torso/ArmL", _ => new Vector3(-70f, 0, 20f))
                    .Rotation("Hips/Torso/ArmR", _ => new Vector3(-70f, 0, -20f))
                    .Rotation("Hips/LegL", _ => new Vector3(-120f, 0, 0))
                    .Rotation("Hips/LegR", _ => new Vector3(-120f, 0, 0));
                break;
            // Serves style 4 and whatever number has no case above: 720 degrees about Y gives two
            // full twists during the 120 degree tip.
            default:
                clip.Rotation("Hips", t => new Vector3(120f * t, 720f * t, 0))
                    .Rotation("Hips/Torso/ArmL", _ => new Vector3(-175f, 0, 0))
                    .Rotation("Hips/Torso/ArmR", _ => new Vector3(-175f, 0, 0))
                    .Rotation("Hips/LegL", _ => Vector3.Zero)
                    .Rotation("Hips/LegR", _ => Vector3.Zero);
                break;
        }
        // The hips stay at standing height for all styles, so the clip only turns the body;
        // movement through the air has to come from whatever moves the model.
        return clip.Position("Hips", _ => new Vector3(0, HipHeight, 0));
    }

    // Head first down to the sea bed, grab, and kick back up to the surface.
    private static AnimationClip DeepDive()
        => new AnimationClip("DeepDive", DeepDiveSeconds, isLooping: false)
            .Position("Hips", t => new Vector3(0, HipHeight - DeepDiveDepth * MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.96f)), 0))
            .Rotation("Hips", t => new Vector3(t < DeepDivePickAt ? 160f : 160f - 320f * (t - DeepDivePickAt), 0, 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(t < DeepDivePickAt ? -170f : -60f, 0, -10f))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(t < DeepDivePickAt ? -170f : -60f, 0, 10f))
            .Rotation("Hips/LegL", t => new Vector3(25f * MathF.Sin(4f * Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(-25f * MathF.Sin(4f * Tau * t), 0, 0))
            .AddEvent(DeepDivePickAt, Player.DEEP_DIVE_PICK_EVENT)
            .AddEvent(DeepDiveEndAt, Player.END_DIVING_EVENT);

    // Three happy hops with both arms up.
    private static AnimationClip Celebrate()
        => new AnimationClip("Celebrate", 1.8f, isLooping: false)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.25f * MathF.Abs(MathF.Sin(3f * MathF.PI * t)), 0))
            .Rotation("Hips", _ => Vector3.Zero)
            .Rotation("Hips/Torso", _ => new Vector3(-8f, 0, 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(-15f, 20f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso/ArmL", t => new Vector3(0, 0, -150f - 20f * MathF.Sin(3f * Tau * t)))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(0, 0, 150f + 20f * MathF.Sin(3f * Tau * t)))
            .Rotation("Hips/LegL", t => new Vector3(-15f * MathF.Abs(MathF.Sin(3f * MathF.PI * t)), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(-15f * MathF.Abs(MathF.Sin(3f * MathF.PI * t)), 0, 0));
}
