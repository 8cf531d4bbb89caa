/*
 * Keeps a heading in targetRotation, set by MoveToWard, Escape and RandomDirection, and turns the
 * fish towards it in Update while moving it forward. Init must run first, since it picks the
 * config and computes the speeds, which start at zero. Slide begins a leap, and until it ends
 * Update only glides from slideStart to slideEnd. The speeds are cached, so a change of escape or
 * turning state goes through its setter, which recalculates them.
 */
using ZalExtension;

/// <summary>
/// Moves a fish forward and turns it towards its heading; leaps, flees and turns back on request. A leap is a
/// straight glide to the point ahead, run here rather than as a tween: a full pool leaps constantly.
/// </summary>
public class FishMover : Behaviour
{
    private const float SlideTime = 2.8f;

    public FishMovingConfig freeMoveConfig = new();
    public FishMovingConfig limitMoveConfig = new();
    public float jumpDistance = 4f;
    public float escapeMoveSpeedBonus = 1f;
    public float escapeRotationSpeedBonus = 2f;
    public RandomDelayCaller jumpCaller = new();
    public RandomDelayCaller randomMoveCaller = new();
    public DelayCaller escapeCaller = new();
    public FishPool pool;
    public Quaternion targetRotation = Quaternion.Identity;
    public float moveSpeed;
    public float rotationSpeed;
    public bool isSlliding;
    public Vector3 targetJump;
    public bool isActive;
    public bool isFree;
    public Vector3 slideStart;
    public Vector3 slideEnd;
    public float slideElapsed;
    public FishMovingConfig moveConfig;
    public bool isEscaping;
    public bool isTurningBack;

    /// <summary>Only free fish leap, and never while a leap runs.</summary>
    public bool canSlide => isFree && !isSlliding;

    public void Init(bool isFree)
    {
        this.isFree = isFree;
        moveConfig = isFree ? freeMoveConfig : limitMoveConfig;
        isEscaping = false;
        isTurningBack = false;
        targetRotation = transform.rotation;
        // Set here as well as in Update, so a Slide that comes before the next Update tests a
        // point ahead of the current place.
        targetJump = transform.position + transform.forward * jumpDistance;
        RecalculateSpeed();
    }

    public void Active(bool value) => isActive = value;

    public void SetPool(FishPool pool) => this.pool = pool;

    public void SetEscapeState(bool value)
    {
        isEscaping = value;
        RecalculateSpeed();
    }

    public void SetTurningBackState(bool value)
    {
        isTurningBack = value;
        RecalculateSpeed();
    }

    public void RecalculateSpeed()
    {
        var config = moveConfig ?? freeMoveConfig;
        // Bonuses add up: with the default values an escaping fish moves at 1 + 1 = 2 and turns at
        // 2 + 2 = 4.
        moveSpeed = config.baseMoveSpeed + (isEscaping ? escapeMoveSpeedBonus : 0f) + (isTurningBack ? config.turnBackMoveSpeedBonus : 0f);
        rotationSpeed = config.baseRotationSpeed + (isEscaping ? escapeRotationSpeedBonus : 0f) + (isTurningBack ? config.turnBackRotationSpeedBonus : 0f);
    }

    public void MoveToWard(Vector3 target) => AimAlong(target - transform.position);

    public void Escape(Vector3 agentPosition)
    {
        // Between the calls that escapeCaller lets through, the fish keeps its last heading.
        if (escapeCaller.Call()) AimAlong(transform.position - agentPosition);
    }

    public void RandomDirection()
    {
        if (!randomMoveCaller.Call()) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(-180f, 180f) * MathF.PI / 180f);
        AimAlong(Vector3.Transform(transform.forward, turn));
    }

    public bool Slide()
    {
        // The leap must end inside the pool, and jumpCaller comes last so that it is asked only
        // when a leap is otherwise possible.
        if (!canSlide || pool == null || !pool.IsInBound(targetJump) || !jumpCaller.Call()) return false;
        isSlliding = true;
        transform.LookAt(targetJump);
        slideStart = transform.position;
        slideEnd = targetJump;
        slideElapsed = 0f;
        return true;
    }

    public void StopSlide() => isSlliding = false;

    protected override void Update()
    {
        if (isSlliding) Glide();
        // Taken after the glide, so the point ahead matches this frame's position; a glide that
        // ends here also lets normal swimming resume in the same frame.
        targetJump = transform.position + transform.forward * jumpDistance;
        if (isSlliding || !isActive) return;
        float dt = Time.deltaTime;
        transform.position += transform.forward * (moveSpeed * dt);
        // The clamp keeps a long frame from turning past the heading; at speed 2 and a 0.02 second
        // frame the factor is 0.04.
        transform.rotation = Quaternion.Slerp(transform.rotation, targetRotation, Math.Clamp(rotationSpeed * dt, 0f, 1f));
        transform.SetZEulerAngle(0f);
    }

    private void Glide()
    {
        slideElapsed += Time.deltaTime;
        // Capped at 1 so the leap ends exactly on slideEnd; 1.4 seconds in, t is 0.5.
        float t = Math.Min(1f, slideElapsed / SlideTime);
        transform.position = Vector3.Lerp(slideStart, slideEnd, t);
        if (t >= 1f) isSlliding = false;
    }

    private void AimAlong(Vector3 direction)
    {
        // Headings stay level. A direction that is almost purely vertical leaves nothing to
        // normalize, so the old heading is kept.
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f) return;
        targetRotation = Mathf.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }
}
