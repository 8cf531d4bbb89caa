using Tidekeeper.Engine;

/// <summary>
/// A walker of the aquarium: every frame it hands its move target to its legs and runs its current state. A walker
/// that stands short of its target with nowhere to go for <see cref="GiveUpSeconds"/> is told so through
/// <see cref="OnBlocked"/>, so no one stands forever in front of a wall.
/// </summary>
public abstract class Bot<T> : Character where T : Bot<T>
{
    public const float TurnRate = 10f;
    public const float FacingTolerance = 2f;
    public const float GiveUpSeconds = 6f;

    public BotMover Mover;
    public RandomDelayCaller Caller = new() { timeDelayMin = 0.3f, timeDelayMax = 0.6f };
    public Vector3 targetMove;
    public StateMachine<T> StateMachine;
    private Action stopMove;
    private Action startMove;
    private float blockedFor;

    protected override void Awake()
    {
        base.Awake();
        Mover = GetComponent<BotMover>();
        stopMove = OnStopMove;
        startMove = OnStartMove;
        if (Mover != null)
        {
            Mover.OnStopMove += stopMove;
            Mover.OnStartMove += startMove;
        }
        targetMove = transform.position;
    }

    protected override void OnDestroy()
    {
        if (Mover == null) return;
        Mover.OnStopMove -= stopMove;
        Mover.OnStartMove -= startMove;
    }

    protected override void Update()
    {
        if (Mover != null) Mover.SetDestination(targetMove);
        StateMachine?.CurrentState.LogicUpdate();
        WatchBlocked();
    }

    protected override void FixedUpdate() => StateMachine?.CurrentState.PhysicsUpdate();

    public virtual void OnStopMove() { }

    public virtual void OnStartMove() { }

    /// <summary>Called once the walker has stood short of its target, with no path on the way, for <see cref="GiveUpSeconds"/>.</summary>
    protected virtual void OnBlocked() { }

    /// <summary>Starts a life afresh: the give-up watch and the interaction tick forget the previous one.</summary>
    protected void ClearLife()
    {
        blockedFor = 0f;
        Caller.SetNextTime(0f);
        targetMove = transform.position;
    }

    private void WatchBlocked()
    {
        var agent = Mover != null ? Mover.navMeshAgent : null;
        if (agent == null || !agent.isActiveAndEnabled || agent.pathPending || Mover.IsMoving || IsReachedTarget)
        {
            blockedFor = 0f;
            return;
        }
        blockedFor += Time.deltaTime;
        if (blockedFor < GiveUpSeconds) return;
        blockedFor = 0f;
        OnBlocked();
    }

    public bool IsReachedTarget => Vector3.DistanceSquared(transform.position, targetMove) < Mover.GetInteractableRange();

    /// <summary>True at most once per interaction tick, and only when the walker has arrived; the tick is drawn anew either way.</summary>
    public bool CanInteraction => Caller.Call() && IsReachedTarget;

    public void LookTo(Transform target) => Rotate(FlatLook(target));

    public void Rotate(Quaternion targetRotation)
    {
        float t = MathF.Min(1f, TurnRate * Time.deltaTime);
        transform.rotation = Quaternion.Normalize(Quaternion.Lerp(transform.rotation, targetRotation, t));
    }

    /// <summary>Whether the walker faces the target within 2°, in the horizontal plane: a target above or below still counts.</summary>
    public bool IsLookingTo(Transform target) => IsSameRotation(FlatLook(target));

    public bool IsSameRotation(Quaternion rotation) => Mathf.Angle(transform.rotation, rotation) < FacingTolerance;

    public void SetDestination(Vector3 destination) => targetMove = destination;

    private Quaternion FlatLook(Transform target)
    {
        var to = target.position - transform.position;
        to.Y = 0f;
        return to.LengthSquared() < 1e-6f ? transform.rotation : Mathf.LookRotation(to, Vector3.UnitY);
    }
}
