namespace Tidekeeper.Engine;

/// <summary>
/// Walks its object over the runtime's navigation mesh. <see cref="SetDestination"/> asks for a path only when the
/// destination really changed; the request is served at once while the frame's path budget lasts (see
/// <see cref="NavigationWorld.pathBudget"/>), otherwise it waits in line with <see cref="pathPending"/> set, and the
/// agent keeps walking its old path (or stands) until a later frame serves it. Every frame the agent
/// accelerates toward the next corner at up to <see cref="speed"/>, brakes so that it stops within
/// <see cref="stoppingDistance"/> of the end, turns toward its heading at <see cref="angularSpeed"/> and stays on the
/// mesh. On the way it looks about a second ahead and turns aside or slows for other agents and for
/// <see cref="NavMeshObstacle"/> discs (two walkers meeting head-on both keep to their right), is pushed gently away
/// from agents it still overlaps, and never steps into an obstacle's disc. Arrived, it holds the spot where it came to
/// rest: pushed off it, it walks back. Disabling it stops it and drops its path.
/// </summary>
public sealed class NavMeshAgent : Behaviour, IListSlot
{
    private const float SameDestination = 1e-3f;
    // How far from its resting spot an arrived agent may be pushed before it steps back.
    private const float RestSlack = 0.05f;
    // A walker may squeeze past a standing one only this far or more from its own end: one near its end whose place
    // is taken waits beside it rather than shove it out.
    private const float SqueezeUntil = 2f;
    private const int HoldFrames = 6;
    private NavMeshPath currentPath = new();
    private NavigationCrowd? crowd;
    private Vector3 restSpot;
    private bool resting;
    private int holdFrames;
    private Vector3 requested = new(float.NaN);
    private int requestedVersion = -1;
    private int corner;
    private Vector3 velocityField;
    internal int crowdIndex = -1;
    internal bool queued;

    /// <summary>Top speed, units/s.</summary>
    public float speed = 3.5f;

    /// <summary>Turning rate, degrees/s.</summary>
    public float angularSpeed = 120f;

    /// <summary>How fast speed changes, units/s².</summary>
    public float acceleration = 8f;

    /// <summary>Distance from the end of the path at which the agent stops, world units.</summary>
    public float stoppingDistance;

    /// <summary>Personal space: other agents are kept about this far plus their own radius away, world units.</summary>
    public float radius = 0.5f;

    /// <summary>Areas the agent may walk on (bit n = area n); −1 is every area.</summary>
    public int areaMask = NavMesh.AllAreas;

    /// <summary>Whether the agent turns its object toward its heading.</summary>
    public bool updateRotation = true;

    /// <summary>Whether the agent slows down to stop at the end of its path.</summary>
    public bool autoBraking = true;

    /// <summary>When true the agent brakes to a halt and keeps its path.</summary>
    public bool isStopped { get; set; }

    /// <summary>The end point of the current path (the requested point when no path was found).</summary>
    public Vector3 destination
    {
        get => hasPath ? currentPath.cornerList[^1] : requested;
        set => SetDestination(value);
    }

    /// <summary>Current walking velocity, units/s (without the small push that keeps agents apart).</summary>
    public Vector3 velocity
    {
        get => velocityField;
        set => velocityField = value;
    }

    /// <summary>True while the agent holds a path (complete or partial).</summary>
    public bool hasPath { get; private set; }

    /// <summary>True while a requested path waits for a frame with path budget left.</summary>
    public bool pathPending => queued;

    /// <summary>Whether the current path reaches the requested destination.</summary>
    public NavMeshPathStatus pathStatus => currentPath.status;

    /// <summary>The current path's corners.</summary>
    public NavMeshPath path => currentPath;

    /// <summary>Distance left along the path, world units; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var corners = currentPath.cornerList;
            var from = transform.position;
            float sum = 0f;
            for (int i = corner; i < corners.Count; i++)
            {
                sum += FlatDistance(from, corners[i]);
                from = corners[i];
            }
            return sum;
        }
    }

    /// <summary>True when the agent stands on a walkable part of the mesh.</summary>
    public bool isOnNavMesh => Runtime.Current.Navigation.SamplePosition(transform.position, out _, 0.5f, areaMask);

    /// <summary>
    /// Sets where to walk. A new path is asked for only when the point differs from the last one asked for (or the
    /// mesh was baked again); asking for the same point every frame costs nothing. False when the agent is disabled
    /// or the path, computed at once, could not be found; true when it was found or waits in line.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled) return false;
        var nav = Runtime.Current.Navigation;
        if (requestedVersion == nav.Version && Vector3.DistanceSquared(target, requested) < SameDestination * SameDestination) return hasPath || queued;
        requested = target;
        requestedVersion = nav.Version;
        return !nav.RequestPath(this) || hasPath;
    }

    /// <summary>Computes the path to the requested point from where the agent stands now.</summary>
    internal void ComputePath(NavigationWorld nav)
    {
        hasPath = nav.CalculatePath(transform.position, requested, areaMask, currentPath);
        corner = 1;
        resting = false;
        holdFrames = 0;
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        currentPath.ClearCorners();
        hasPath = false;
        resting = false;
        queued = false;
        requested = new Vector3(float.NaN);
        requestedVersion = -1;
    }

    /// <summary>Moves the agent at once to the mesh point nearest <paramref name="position"/>, dropping its path and speed; false when the point is off the mesh.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Runtime.Current.Navigation.SamplePosition(position, out var hit, Runtime.Current.Navigation.pathSnapDistance, areaMask)) return false;
        transform.position = hit.position;
        ResetPath();
        velocityField = Vector3.Zero;
        return true;
    }

    /// <inheritdoc/>
    protected internal override void Awake() => Runtime.Current.Navigation.ReserveAgent();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Runtime.Current.Navigation.ReleaseAgent();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        crowd = Runtime.Current.Navigation.Crowd;
        crowd.AddAgent(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        crowd?.RemoveAgent(this);
        crowd = null;
        ResetPath();
        velocityField = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var nav = Runtime.Current.Navigation;
        if (crowd != nav.Crowd)
        {
            crowd?.RemoveAgent(this);
            crowd = nav.Crowd;
            crowd.AddAgent(this);
        }
        nav.ServePending();
        var pos = transform.position;
        float left = 0f;
        var desired = hasPath && !isStopped ? Wanted(pos, dt, out left) : Vector3.Zero;
        if (holdFrames > 0)
        {
            holdFrames--;
            desired = Vector3.Zero;
        }
        bool walking = desired.LengthSquared() > 0f;
        // Only a walker looks ahead; one standing needs to know just who touches it.
        crowd.Gather(this, pos, walking);
        // Someone stands on the spot it was pushed from: it waits, so two who came to rest too close part instead of
        // pushing each other forever.
        if (walking && resting && crowd.Taken(this, restSpot)) walking = false;
        if (!walking)
        {
            desired = Vector3.Zero;
        }
        else
        {
            desired = crowd.Steer(nav, this, pos, desired, left > SqueezeUntil);
            // Boxed in: stand a moment before looking again, as a person would, rather than weigh every way each frame.
            if (desired.LengthSquared() == 0f) holdFrames = HoldFrames;
        }
        velocityField = crowd.KeepClear(this, pos, MoveTowards(velocityField, desired, acceleration * dt), dt);
        var push = crowd.Separation(this, pos, MathF.Max(1f, speed * 2f));
        var step = crowd.KeepClear(this, pos, velocityField + push, dt) * dt;
        var next = nav.Constrain(pos, step, areaMask);
        // An edge held back a part of the step: the agent really walks along the edge, and that is what its neighbours
        // should expect.
        if (MathF.Abs(next.X - pos.X - step.X) > 1e-5f) velocityField.X = 0f;
        if (MathF.Abs(next.Z - pos.Z - step.Z) > 1e-5f) velocityField.Z = 0f;
        transform.position = next;
        if (updateRotation && velocityField.LengthSquared() > 1e-4f) Turn(velocityField, dt);
    }

    // The velocity the path asks for, before anyone else is taken into account. Once arrived, the agent keeps the spot
    // where it came to rest and walks back to it when pushed away, so a passer cannot shove it out of its place.
    private Vector3 Wanted(Vector3 pos, float dt, out float left)
    {
        left = 0f;
        if (resting)
        {
            var back = restSpot - pos;
            back.Y = 0f;
            float gap = back.Length();
            return gap > RestSlack ? Toward(back, gap, gap - RestSlack, dt) : Vector3.Zero;
        }
        var corners = currentPath.cornerList;
        float reach = MathF.Max(0.05f, speed * dt);
        while (corner < corners.Count - 1 && FlatDistance(pos, corners[corner]) <= reach) corner++;
        float remaining = remainingDistance;
        left = remaining - stoppingDistance;
        if (remaining <= stoppingDistance || corner >= corners.Count)
        {
            if (velocityField.LengthSquared() < NavigationCrowd.StandingSpeed * NavigationCrowd.StandingSpeed)
            {
                resting = true;
                restSpot = pos;
            }
            return Vector3.Zero;
        }
        var to = corners[corner] - pos;
        to.Y = 0f;
        float len = to.Length();
        if (len <= 1e-5f) return Vector3.Zero;
        return Toward(to, len, autoBraking && corner == corners.Count - 1 ? remaining - stoppingDistance : float.PositiveInfinity, dt);
    }

    // Up to full speed along `to` (flat, `len` long), slow enough to stop within `brakeWithin` and never past its end in one frame.
    private Vector3 Toward(Vector3 to, float len, float brakeWithin, float dt)
    {
        float target = MathF.Min(speed, MathF.Sqrt(2f * acceleration * brakeWithin));
        target = MathF.Min(target, len / dt);
        return to / len * target;
    }

    private void Turn(Vector3 heading, float dt)
    {
        var goal = Mathf.LookRotation(new Vector3(heading.X, 0f, heading.Z), Vector3.UnitY);
        var now = transform.rotation;
        float angle = Mathf.Angle(now, goal);
        float maxStep = angularSpeed * dt;
        transform.rotation = angle <= maxStep || angle < 1e-3f ? goal : Quaternion.Slerp(now, goal, maxStep / angle);
    }

    int IListSlot.ListSlot
    {
        get => crowdIndex;
        set => crowdIndex = value;
    }

    internal override void OnCloned()
    {
        currentPath = new NavMeshPath();
        crowd = null;
        resting = false;
        crowdIndex = -1;
        queued = false;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-6f ? target : current + d / len * maxDelta;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
