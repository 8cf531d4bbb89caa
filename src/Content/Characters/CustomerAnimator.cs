namespace Tidekeeper.Content.Characters;

/// <summary>
/// The customer bodies' state machine: standing or walking, with empty hands or carrying the small tank, entered when
/// "ChangeState" fires; "Watch" plays one of two long looks at a showcase ("WatchType" 0 or 1), which raise "Watched"
/// at their end and return to standing; "Pay" holds a bill out over the tank and returns to standing with it.
/// </summary>
public static class CustomerAnimator
{
    public const float HipHeight = 0.9f;

    /// <summary>Lengths of the two watch clips, by watch type.</summary>
    public static readonly float[] WatchSeconds = [11f, 13f];

    /// <summary>Length of the paying gesture.</summary>
    public const float PaySeconds = 1.1f;

    /// <summary>The bill held in the right hand, shown only while paying.</summary>
    public const string HandBillPath = "Hips/Torso/ArmR/HandBill";

    private const float Tau = MathF.PI * 2f;
    private const float Fade = 0.15f;
    private static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Customer");
        c.AddParameter(CustomerAnimationController.StateKey, AnimatorControllerParameterType.Int);
        c.AddParameter(CustomerAnimationController.CarryTypeKey, AnimatorControllerParameterType.Int);
        c.AddParameter(CustomerAnimationController.ChangeStateKey, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CustomerAnimationController.WatchKey, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CustomerAnimationController.WatchTypeKey, AnimatorControllerParameterType.Int);

        var idle = c.AddState("Idle", Stand("Idle", carrying: false));
        var run = c.AddState("Run", Walk("Run", carrying: false));
        var idleCarry = c.AddState("IdleCarry", Stand("IdleCarry", carrying: true));
        var runCarry = c.AddState("RunCarry", Walk("RunCarry", carrying: true));
        To(c, idle, CustomerAnimState.Idle, CarryingState.None);
        To(c, run, CustomerAnimState.Run, CarryingState.None);
        To(c, idleCarry, CustomerAnimState.Idle, CarryingState.Fish);
        To(c, runCarry, CustomerAnimState.Run, CarryingState.Fish);
        c.AddState(CustomerAnimationController.PayState, Pay()).AddTransition(idleCarry).AfterExitTime().WithFade(Fade);
        for (int type = 0; type < WatchSeconds.Length; type++)
        {
            var watch = c.AddState("Watch" + type, Watch(type));
            c.AddAnyStateTransition(watch)
                .When(CustomerAnimationController.WatchKey, AnimatorConditionMode.If)
                .When(CustomerAnimationController.WatchTypeKey, AnimatorConditionMode.Equals, type)
                .WithFade(Fade);
            watch.AddTransition(idle).AfterExitTime().WithFade(Fade);
        }
        return c;
    }

    private static void To(AnimatorController c, AnimatorState state, CustomerAnimState motion, CarryingState carry)
        => c.AddAnyStateTransition(state)
            .When(CustomerAnimationController.ChangeStateKey, AnimatorConditionMode.If)
            .When(CustomerAnimationController.StateKey, AnimatorConditionMode.Equals, (int)motion)
            .When(CustomerAnimationController.CarryTypeKey, AnimatorConditionMode.Equals, (int)carry)
            .WithFade(Fade);

    // Carrying holds both forearms out under the tank; empty hands swing or hang.
    private static AnimationClip Stand(string name, bool carrying)
        => new AnimationClip(name, 2.6f)
            .Position("Hips", t => new Vector3(0, HipHeight + 0.01f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso", t => new Vector3(1.5f * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(0, 8f * MathF.Sin(Tau * t * 0.5f), 0))
            .Rotation("Hips/Torso/ArmL", t => carrying ? new Vector3(-65f, 0, -4f) : new Vector3(0, 0, -5f - 2f * MathF.Sin(Tau * t)))
            .Rotation("Hips/Torso/ArmR", t => carrying ? new Vector3(-65f, 0, 4f) : new Vector3(0, 0, 5f + 2f * MathF.Sin(Tau * t)))
            .Rotation("Hips/LegL", _ => Vector3.Zero)
            .Rotation("Hips/LegR", _ => Vector3.Zero);

    private static AnimationClip Walk(string name, bool carrying)
        => new AnimationClip(name, 0.8f)
            .Position("Hips", t => new Vector3(0, HipHeight - 0.04f + 0.04f * MathF.Abs(MathF.Cos(Tau * t)), 0))
            .Rotation("Hips/Torso", t => new Vector3(4f, 6f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(-3f, -4f * MathF.Sin(Tau * t), 0))
            .Rotation("Hips/Torso/ArmL", t => carrying ? new Vector3(-65f, 0, -4f) : new Vector3(30f * MathF.Sin(Tau * t), 0, -6f))
            .Rotation("Hips/Torso/ArmR", t => carrying ? new Vector3(-65f, 0, 4f) : new Vector3(-30f * MathF.Sin(Tau * t), 0, 6f))
            .Rotation("Hips/LegL", t => new Vector3(-32f * MathF.Sin(Tau * t), 0, 0))
            .Rotation("Hips/LegR", t => new Vector3(32f * MathF.Sin(Tau * t), 0, 0));

    // The left arm keeps the tank up while the right reaches over it with a bill, gives it a little shake as the money
    // flies, and comes back under the tank; the bill in the hand is there only while the arm is out.
    private static AnimationClip Pay()
    {
        static float Reach(float t) => MathF.Min(1f, 3f * MathF.Sin(MathF.PI * t));
        return new AnimationClip(CustomerAnimationController.PayState, PaySeconds, isLooping: false)
            .Position("Hips", _ => new Vector3(0, HipHeight, 0))
            .Rotation("Hips/Torso", t => new Vector3(7f * Reach(t), -10f * Reach(t), 0))
            .Rotation("Hips/Torso/Head", t => new Vector3(10f * Reach(t), 0, 0))
            .Rotation("Hips/Torso/ArmL", _ => new Vector3(-65f, 0, -4f))
            .Rotation("Hips/Torso/ArmR", t => new Vector3(-65f - (40f + 6f * MathF.Sin(Tau * 3f * t)) * Reach(t), -12f * Reach(t), 4f + 8f * Reach(t)))
            .Scale(HandBillPath, t => new Vector3(Reach(t) >= 0.5f ? 1f : 0f))
            .Rotation("Hips/LegL", _ => Vector3.Zero)
            .Rotation("Hips/LegR", _ => Vector3.Zero);
    }

    // One look leans in with a hand on the chin, the other points at the glass and turns to follow what swims by.
    private static AnimationClip Watch(int type)
    {
        var clip = new AnimationClip("Watch" + type, WatchSeconds[type], isLooping: false)
            .Position("Hips", _ => new Vector3(0, HipHeight, 0))
            .Rotation("Hips/LegL", _ => Vector3.Zero)
            .Rotation("Hips/LegR", _ => Vector3.Zero);
        if (type == 0)
        {
            clip.Rotation("Hips/Torso", t => new Vector3(10f * MathF.Sin(MathF.PI * t), 0, 0))
                .Rotation("Hips/Torso/Head", t => new Vector3(6f, 12f * MathF.Sin(Tau * t * 2f), 0))
                .Rotation("Hips/Torso/ArmL", _ => new Vector3(0, 0, -6f))
                .Rotation("Hips/Torso/ArmR", t => new Vector3(-120f * MathF.Min(1f, 6f * MathF.Sin(MathF.PI * t)), 0, 20f));
        }
        else
        {
            clip.Rotation("Hips/Torso", t => new Vector3(0, 15f * MathF.Sin(Tau * t * 1.5f), 0))
                .Rotation("Hips/Torso/Head", t => new Vector3(-4f, 20f * MathF.Sin(Tau * t * 1.5f), 0))
                .Rotation("Hips/Torso/ArmL", t => new Vector3(-80f * MathF.Min(1f, 5f * MathF.Sin(MathF.PI * t)), 0, -6f))
                .Rotation("Hips/Torso/ArmR", _ => new Vector3(0, 0, 6f));
        }
        return clip.AddEvent(0.98f, CustomerAnimationController.WatchedEvent);
    }
}
