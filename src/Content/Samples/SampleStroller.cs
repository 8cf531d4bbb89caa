namespace Tidekeeper.Content;

/// <summary>
/// Drives a <see cref="WalkingFigure"/> for show: it stands, walks, then runs round a circle, over and over, easing
/// the animator's "Speed" the way the player's controller does (at most 2.5 per second).
/// </summary>
public sealed class SampleStroller : Behaviour
{
    private static readonly int speedHash = Animator.StringToHash(WalkingFigure.SpeedParameter);
    private Animator? animator;
    private float speed;
    private float clock;

    /// <summary>Centre of the circle walked.</summary>
    public Vector3 center;

    /// <summary>Radius of the circle in metres.</summary>
    public float radius = 4f;

    /// <summary>Metres per second at "Speed" 1 (1.75 m/s walking, 3.5 m/s running).</summary>
    public float metresPerSpeed = 7f;

    /// <inheritdoc/>
    protected override void Awake() => animator = GetComponent<Animator>();

    /// <inheritdoc/>
    protected override void Update()
    {
        clock = (clock + Time.deltaTime) % 14f;
        float target = clock < 3f ? 0f : clock < 9f ? 0.25f : 0.5f;
        speed = Mathf.MoveTowards(speed, target, 2.5f * Time.deltaTime);
        animator?.SetFloat(speedHash, speed);

        var offset = transform.position - center;
        offset.Y = 0;
        if (offset.LengthSquared() < 1e-6f) offset = new Vector3(radius, 0, 0);
        float angle = MathF.Atan2(offset.Z, offset.X) + speed * metresPerSpeed * Time.deltaTime / Math.Max(0.1f, radius);
        var next = center + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
        var heading = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
        transform.SetPositionAndRotation(next, Mathf.LookRotation(heading, Vector3.UnitY));
    }
}
