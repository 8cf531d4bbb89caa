namespace Tidekeeper.Engine;

/// <summary>
/// Walks its object over the runtime's navigation mesh. <see cref="SetDestination"/> asks for a path only when the
/// destination really changed; the request is served at once while the frame's path budget lasts (see
/// <see cref="NavigationWorld.pathBudget"/>), otherwise it waits in line with <see cref="pathPending"/> set, and the
/// agent keeps walking its old path (or stands) until a later frame serves it. Every frame the agent
/// accelerates toward the next corner at up to <see cref="speed"/>, brakes so that it stops within
/// <see cref="stoppingDistance"/> of the end, turns toward its heading at <see cref="angularSpeed"/>, stays on the
/// mesh, and is pushed gently away from agents closer than their two radii. Disabling it stops it and drops its path.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float SameDestination = 1e-3f;
    private NavMeshPath currentPath = new();
    private NavigationWorld? crowd;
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
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        currentPath.ClearCorners();
        hasPath = false;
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
        crowd = Runtime.Current.Navigation;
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
        if (crowd != nav)
        {
            crowd?.RemoveAgent(this);
            crowd = nav;
            nav.AddAgent(this);
        }
        nav.ServePending();
        var pos = transform.position;
        var desired = Vector3.Zero;
        if (hasPath && !isStopped)
        {
            var corners = currentPath.cornerList;
            float reach = MathF.Max(0.05f, speed * dt);
            while (corner < corners.Count - 1 && FlatDistance(pos, corners[corner]) <= reach) corner++;
            float remaining = remainingDistance;
            if (remaining > stoppingDistance && corner < corners.Count)
            {
                var to = corners[corner] - pos;
                to.Y = 0f;
                float len = to.Length();
                if (len > 1e-5f)
                {
                    float target = speed;
                    if (autoBraking && corner == corners.Count - 1) target = MathF.Min(speed, MathF.Sqrt(2f * acceleration * (remaining - stoppingDistance)));
                    // Never overshoot the corner in one frame.
                    target = MathF.Min(target, len / dt);
                    desired = to / len * target;
                }
            }
        }
        velocityField = MoveTowards(velocityField, desired, acceleration * dt);
        var push = nav.Separation(this, pos, MathF.Max(1f, speed * 2f));
        var next = nav.Constrain(pos, (velocityField + push) * dt, areaMask);
        transform.position = next;
        if (updateRotation && velocityField.LengthSquared() > 1e-4f) Turn(velocityField, dt);
    }

    private void Turn(Vector3 heading, float dt)
    {
        var goal = Mathf.LookRotation(new Vector3(heading.X, 0f, heading.Z), Vector3.UnitY);
        var now = transform.rotation;
        float angle = Mathf.Angle(now, goal);
        float maxStep = angularSpeed * dt;
        transform.rotation = angle <= maxStep || angle < 1e-3f ? goal : Quaternion.Slerp(now, goal, maxStep / angle);
    }

    internal override void OnCloned()
    {
        currentPath = new NavMeshPath();
        crowd = null;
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
