using ZalExtension;

/// <summary>
/// Steers the boat with the joystick: it speeds up toward the stick's deflection, turns gradually, slows while facing
/// away from the wanted heading, rolls into its turns and swings its engine.
/// </summary>
public class ShipMover : Behaviour
{
    /// <summary>The roll is stepped at this fixed rate (its velocity is per step), so it rocks alike at any frame rate.</summary>
    public const float ROLL_STEP = 1f / 60f;
    private const int MaxRollStepsPerFrame = 10;
    private const float InputDeadZone = 0.01f;
    private static readonly Quaternion DefaultHeading = Mathf.FromEuler(0f, -180f, 0f);

    public Transform graphic;
    public Transform boat;
    public float rotationSpeed;
    public float baseMovementSpeed;
    public float speedUpdateStrength;
    public BoatEngine engine;
    public CharacterController character;
    public float INNER_FORCE_POWER = 1f;
    public float INNER_FORCE_REDUCE = 0.7f;
    public float Z_ANGLE_INPUT_STRENGTH = 0.0007f;
    public float OUTER_FORCE_CLAMP = 0.2f;
    public Quaternion targetRotation = DefaultHeading;
    public float movementSpeedInput;
    public float movementSpeed;
    public float outerForce;
    public float zAngle;

    /// <summary>The water the boat may sail, as x and z ranges; empty when min is not below max.</summary>
    public Vector2 sailAreaMin;
    public Vector2 sailAreaMax;

    private Action<Vector2> onInput;
    private Tween rotateTween;
    private float rollClock;

    public bool IsActive { get; private set; }

    protected override void Start()
    {
        if (engine == null) engine = GetComponentInChildren<BoatEngine>(true);
        if (character == null) character = GetComponent<CharacterController>();
        if (graphic == null) graphic = transform;
        onInput = OnChangeMovementInput;
        ControlPositionJoyStick.OnChangeMoveInput += onInput;
    }

    protected override void OnDestroy()
    {
        if (onInput != null) ControlPositionJoyStick.OnChangeMoveInput -= onInput;
        rotateTween?.Kill();
    }

    public void Active(bool value)
    {
        IsActive = value;
        targetRotation = DefaultHeading;
        movementSpeed = 0f;
        movementSpeedInput = 0f;
    }

    public void OnChangeMovementInput(Vector2 input)
    {
        if (!IsActive) return;
        if (MathF.Abs(input.X) > InputDeadZone || MathF.Abs(input.Y) > InputDeadZone)
        {
            targetRotation = Mathf.LookRotation(new Vector3(input.X, 0f, input.Y), Vector3.UnitY);
            float wanted = Mathf.ToEuler(targetRotation).Y;
            float current = graphic != null ? Mathf.ToEuler(graphic.localRotation).Y : 0f;
            // The short way round: a turn from 350° to 10° is 20°, not 340°.
            ChangeZAngle(-Mathf.DeltaAngle(current, wanted));
        }
        movementSpeedInput = MathF.Min(1f, input.Length());
    }

    public void ChangeZAngle(float angle)
    {
        float dt = Time.deltaTime;
        outerForce = Math.Clamp(outerForce + Z_ANGLE_INPUT_STRENGTH * angle * dt, -OUTER_FORCE_CLAMP, OUTER_FORCE_CLAMP);
        if (engine != null) engine.OnChangeAngle(angle * dt);
    }

    /// <summary>Turns the hull to <paramref name="eulerAngles"/> over <paramref name="time"/> seconds, the short way.</summary>
    public void SetRotation(Vector3 eulerAngles, float time)
    {
        if (graphic == null) return;
        var end = Mathf.FromEuler(eulerAngles);
        targetRotation = end;
        rotateTween?.Kill();
        rotateTween = graphic.TweenRotate(end, time);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Roll(dt);
        if (!IsActive || graphic == null) return;
        movementSpeed += (movementSpeedInput - movementSpeed) * Mathf.Clamp01(speedUpdateStrength * dt);
        var hull = graphic.localRotation;
        float away = MathF.Abs(Quaternion.Dot(hull, targetRotation)) > 0.999999f ? 0f : Mathf.Angle(hull, targetRotation);
        var motion = graphic.forward * (movementSpeed * baseMovementSpeed * (1f - away / 180f) * dt);
        float height = transform.position.Y;
        if (character != null && character.enabled) character.Move(motion);
        else transform.position += motion;
        KeepOnWater(height);
        graphic.localRotation = Quaternion.Slerp(hull, targetRotation, Mathf.Clamp01(rotationSpeed * dt));
    }

    // A spring pulls the roll back upright. It runs in fixed steps: stepped with the frame time it would rock harder at
    // a low frame rate, and fly apart at a very low one. The velocity stays inside its limit after every step.
    private void Roll(float dt)
    {
        rollClock = MathF.Min(rollClock + dt, ROLL_STEP * MaxRollStepsPerFrame);
        while (rollClock >= ROLL_STEP)
        {
            rollClock -= ROLL_STEP;
            float inner = zAngle * INNER_FORCE_POWER * ROLL_STEP;
            zAngle += outerForce - inner;
            float t = Mathf.Clamp01(INNER_FORCE_REDUCE * ROLL_STEP);
            outerForce = Math.Clamp(outerForce - inner * (1f - t), -OUTER_FORCE_CLAMP, OUTER_FORCE_CLAMP);
        }
        if (boat != null) boat.SetZEulerAngle(zAngle);
    }

    private void KeepOnWater(float height)
    {
        var p = transform.position;
        if (sailAreaMin.X < sailAreaMax.X && sailAreaMin.Y < sailAreaMax.Y)
        {
            p.X = Math.Clamp(p.X, sailAreaMin.X, sailAreaMax.X);
            p.Z = Math.Clamp(p.Z, sailAreaMin.Y, sailAreaMax.Y);
        }
        p.Y = height;
        if (p != transform.position) transform.position = p;
    }
}
