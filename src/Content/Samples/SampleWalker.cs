/*
 * Moves a figure by joystick input. The static move event only stores the latest vector; Update
 * then turns it into a controller move, a gradual turn and an animator speed. Animation events
 * arrive separately and pick a footstep sound from where the figure stands. Both controller and
 * animator must be assigned before the first Update, which uses them without a null check.
 */
using Tidekeeper.Content.Audio;
using ZalExtension.Common.Audio;

namespace Tidekeeper.Content.Samples;

/// <summary>
/// Walks a figure with the joystick's movement vector: moves it through its character controller with gravity,
/// turns it toward where it goes, feeds the animator's "Speed" and plays a footstep when a foot lands.
/// </summary>
public sealed class SampleWalker : Behaviour, IAnimationEventReceiver
{
    public const float Gravity = 20f;
    private static readonly int speedHash = Animator.StringToHash("Speed");

    public float walkSpeed = 5f;
    public float turnDegreesPerSecond = 720f;
    public CharacterController controller;
    public Animator animator;
    private Vector2 input;
    /// <summary>
    /// Downward speed, positive while falling; Update negates it for the move.
    /// </summary>
    private float fallSpeed;

    protected override void OnEnable() => ControlPositionJoyStick.OnChangeMoveInput += OnMove;

    protected override void OnDisable()
    {
        ControlPositionJoyStick.OnChangeMoveInput -= OnMove;
        // No move events arrive while disabled, so a kept vector would set the figure walking
        // again on re-enable.
        input = Vector2.Zero;
    }

    private void OnMove(Vector2 move) => input = move;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float amount = MathF.Min(1f, input.Length());
        var direction = amount > 0.01f ? Vector3.Normalize(new Vector3(input.X, 0, input.Y)) : Vector3.Zero;
        // On the ground a constant 1 keeps pressing the controller down; in the air speed builds
        // from there, reaching 3 after 0.1 s.
        fallSpeed = controller.isGrounded ? 1f : fallSpeed + Gravity * dt;
        controller.Move(direction * (walkSpeed * amount * dt) + new Vector3(0, -fallSpeed * dt, 0));
        if (amount > 0.05f)
        {
            var target = Mathf.LookRotation(direction, Vector3.UnitY);
            float angle = Mathf.Angle(transform.rotation, target);
            float step = turnDegreesPerSecond * dt;
            // Dividing by the remaining angle gives a constant turn rate: at 0.02 s the step is
            // 14.4 degrees, so a 90 degree turn covers 0.16 of the way. The comparison also keeps
            // a zero angle out of the division.
            transform.rotation = angle <= step ? target : Quaternion.Slerp(transform.rotation, target, step / angle);
        }
        // Full deflection gives 0.5, the threshold of the run motion in WalkingFigure.
        animator.SetFloat(speedHash, amount * 0.5f);
    }

    public void OnAnimationEvent(string eventName)
    {
        if (!eventName.StartsWith("Foot", StringComparison.Ordinal) || AudioManager.Ins == null) return;
        AudioManager.Ins.PlayDelaySFX(transform.position.Z > -6f && MathF.Abs(transform.position.X) > 3f ? GameSounds.FootstepSand : GameSounds.FootstepWood, 0.12f);
    }
}
