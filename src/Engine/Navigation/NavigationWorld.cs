namespace Tidekeeper.Engine;

/// <summary>
/// The navigation mesh of the loaded map, the queries on it and the agents walking it. Until <see cref="Bake"/> is
/// called every query fails. Area masks are bit sets of area ids (bit n = area n); −1 means every area.
/// Queries allocate nothing once their buffers have grown to the longest path asked for.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<Vector3> points = new(64);
    private NavGrid? grid;
    private readonly Queue<NavMeshAgent> pending = new(32);
    private int builtAgents;
    private int budgetFrame = -1;
    private int budgetSpent;

    /// <summary>
    /// Path search work allowed per frame, counted in regions expanded (a path across a large open hall takes a few
    /// hundred). Work rather than wall time keeps a frame's cost bounded and runs repeatable. The first request of
    /// a frame is always served, however long.
    /// </summary>
    public int pathBudget = 3000;

    /// <summary>How far from the mesh a path's start or end may lie and still be snapped onto it, world units.</summary>
    public float pathSnapDistance = 1.5f;

    /// <summary>The agents and obstacle discs walking this mesh, and how they keep out of each other's way.</summary>
    internal NavigationCrowd Crowd { get; } = new();

    /// <summary>True once a walkable area was baked.</summary>
    public bool IsBaked => grid is not null;

    /// <summary>Regions the last path search expanded (the unit of the path budget).</summary>
    public int LastPathWork { get; private set; }

    /// <summary>Raised by every bake; agents compare it to know their paths are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Bakes the walkable area of a map into the mesh, replacing any earlier one.</summary>
    public void Bake(NavMeshSource source)
    {
        grid = new NavGrid(source);
        Version++;
    }

    /// <summary>
    /// Finds the nearest point of the mesh, on an area in <paramref name="areaMask"/>, within
    /// <paramref name="maxDistance"/> (3D distance) of <paramref name="source"/>. On failure the hit holds the source
    /// point, an infinite distance and no area.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if (grid is null || !grid.Sample(source, maxDistance, areaMask, out var p, out int cell))
        {
            hit = new NavMeshHit(source, float.PositiveInfinity, false, 0);
            return false;
        }
        hit = new NavMeshHit(p, Vector3.Distance(p, source), true, 1 << grid.AreaOf(cell));
        return true;
    }

    /// <summary>
    /// Computes the corners of a shortest walkable route over the masked areas. Both ends are first snapped onto the
    /// mesh (within <see cref="pathSnapDistance"/>); when either cannot be, the path is invalid with no corners and
    /// the answer is false. When the target is on the mesh but cannot be reached, the path ends at the reachable
    /// point nearest it, its status is <see cref="NavMeshPathStatus.PathPartial"/> and the answer is true.
    /// Corners turn only where an obstacle or edge forces them.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        LastPathWork = 0;
        if (grid is null) return false;
        if (!grid.Sample(source, pathSnapDistance, areaMask, out var start, out int startCell)) return false;
        if (!grid.Sample(target, pathSnapDistance, areaMask, out var end, out int endCell)) return false;
        bool complete = grid.Search(startCell, endCell, areaMask, out var nodes);
        LastPathWork = grid.LastSearchWork;
        if (!complete)
        {
            var p = grid.ClampToRegion(nodes[^1], new Vector2(target.X, target.Z));
            int cell = grid.CellAt(p.X, p.Y);
            end = new Vector3(p.X, grid.HeightOf(cell < 0 ? grid.MiddleCell(nodes[^1]) : cell), p.Y);
        }
        points.Clear();
        points.Add(start);
        // Through each shared border and each region's centre, so every step between two points stays inside one region.
        for (int i = 1; i < nodes.Length; i++)
        {
            var p = grid.Portal(nodes[i - 1], nodes[i]);
            points.Add(new Vector3(p.X, grid.HeightOf(grid.MiddleCell(nodes[i])), p.Y));
            if (i == nodes.Length - 1) break;
            var c = grid.RegionCenter(nodes[i]);
            points.Add(new Vector3(c.X, grid.HeightOf(grid.MiddleCell(nodes[i])), c.Y));
        }
        points.Add(end);
        PullTaut(points, path.cornerList, areaMask);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>Paths waiting for budget.</summary>
    public int PendingPaths => pending.Count;

    /// <summary>Serves the agent's request now when the frame's budget allows and nothing waits before it (true), else queues it.</summary>
    internal bool RequestPath(NavMeshAgent agent)
    {
        ServePending();
        if (pending.Count == 0 && budgetSpent < pathBudget)
        {
            agent.queued = false;
            Serve(agent);
            return true;
        }
        if (!agent.queued)
        {
            agent.queued = true;
            pending.Enqueue(agent);
        }
        return false;
    }

    /// <summary>Serves waiting requests in order while this frame's budget lasts (once per frame does the work).</summary>
    internal void ServePending()
    {
        int frame = Time.frameCount;
        if (frame != budgetFrame)
        {
            budgetFrame = frame;
            budgetSpent = 0;
        }
        while (pending.Count > 0 && budgetSpent < pathBudget)
        {
            var agent = pending.Dequeue();
            // Dropped (reset, disabled) since it asked.
            if (!agent.queued) continue;
            agent.queued = false;
            Serve(agent);
        }
    }

    private void Serve(NavMeshAgent agent)
    {
        agent.ComputePath(this);
        budgetSpent += Math.Max(1, LastPathWork);
    }

    private void PullTaut(List<Vector3> route, List<Vector3> corners, int mask)
    {
        corners.Add(route[0]);
        int anchor = 0;
        for (int i = 2; i < route.Count; i++)
        {
            if (grid!.LineOfSight(Flat(route[anchor]), Flat(route[i]), mask)) continue;
            anchor = i - 1;
            corners.Add(route[anchor]);
        }
        if (route.Count > 1) corners.Add(route[^1]);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether a walker standing at <paramref name="from"/> may head for <paramref name="to"/>: true when the end lies on the masked areas, or when the walker is off them already (nothing holds it there).</summary>
    internal bool MayHeadFor(Vector3 from, Vector3 to, int mask)
    {
        if (grid is null) return true;
        int here = grid.CellAt(from.X, from.Z);
        if (here < 0 || !grid.Walkable(here, mask)) return true;
        int cell = grid.CellAt(to.X, to.Z);
        return cell >= 0 && grid.Walkable(cell, mask);
    }

    /// <summary>
    /// Moves a ground point by a step while keeping it on the masked areas: a blocked step slides along the edge
    /// (one axis at a time) or stays; the result takes the mesh's height. Off the mesh the step is taken as it is.
    /// </summary>
    internal Vector3 Constrain(Vector3 from, Vector3 step, int mask)
    {
        if (grid is null) return from + step;
        int here = grid.CellAt(from.X, from.Z);
        if (here < 0 || !grid.Walkable(here, mask)) return from + step;
        var to = from + step;
        int cell = grid.CellAt(to.X, to.Z);
        if (cell < 0 || !grid.Walkable(cell, mask))
        {
            to = from + new Vector3(step.X, 0f, 0f);
            cell = grid.CellAt(to.X, to.Z);
            if (cell < 0 || !grid.Walkable(cell, mask))
            {
                to = from + new Vector3(0f, 0f, step.Z);
                cell = grid.CellAt(to.X, to.Z);
                if (cell < 0 || !grid.Walkable(cell, mask))
                {
                    to = from;
                    cell = here;
                }
            }
        }
        to.Y = grid.HeightOf(cell);
        return to;
    }

    /// <summary>An agent was built: the crowd and the request line make room for it now rather than when it first walks.</summary>
    internal void ReserveAgent()
    {
        builtAgents++;
        pending.EnsureCapacity(builtAgents);
        Crowd.Reserve(builtAgents);
    }

    /// <summary>An agent was destroyed.</summary>
    internal void ReleaseAgent() => builtAgents--;
}
