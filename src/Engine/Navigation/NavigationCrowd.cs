namespace Tidekeeper.Engine;

/// <summary>
/// Everyone standing or walking on one navigation mesh: its agents and the moving discs of characters that are not
/// agents (<see cref="NavMeshObstacle"/>). Positions and velocities are taken once per frame into a grid, so every
/// agent steers against the same picture whatever order they update in. An agent first gathers the neighbours
/// within <see cref="Sight"/> (<see cref="Gather"/>), then asks for a velocity that avoids them
/// (<see cref="Steer"/>), the push out of anyone it already overlaps (<see cref="Separation"/>) and a move that
/// never enters an obstacle's disc (<see cref="KeepClear"/>).
/// </summary>
internal sealed class NavigationCrowd
{
    /// <summary>How far an agent looks for neighbours, world units: two closing walkers see each other about 0.6 s ahead.</summary>
    public const float Sight = 4f;

    /// <summary>The nearest this many neighbours are weighed; a denser crowd than that is rarely within reach at once.</summary>
    public const int MaxNeighbours = 12;

    /// <summary>A walker slower than this counts as standing: others do not count on it to take its share of a way out.</summary>
    public const float StandingSpeed = 0.1f;

    private const float Cell = 4f;
    // How far past touching a standing agent looks: a frame's push or an obstacle's stride.
    private const float Touching = 0.25f;
    // Cost of a collision 1/ttc seconds ahead, against the cost of leaving the wanted velocity (in top speeds).
    private const float CollisionWeight = 1.5f;
    // A little extra for turning to the left, so two walkers meeting head-on both step to their right.
    private const float LeftBias = 0.1f;
    private const float Overlapping = 0.02f;
    // Share of a standing walker's radius that a passer must keep out of, and the cost of coming closer than its
    // whole radius: capped below the cost of stopping, so a stander in a narrow way is squeezed past.
    private const float SqueezeShare = 0.5f;
    private const float BrushWeight = 0.5f;
    private const float BrushCap = 0.8f;
    // Seconds of a sideways velocity that must still land on the floor.
    private const float FloorProbe = 0.4f;
    private static readonly float[] turns = [0f, 20f, -20f, 40f, -40f, 65f, -65f, 90f, -90f, 120f, -120f];
    private static readonly float[] paces = [1f, 0.6f, 0.3f];
    // The velocities tried, as a turn and a share of the wanted speed (standing still among them), nearest first.
    private static readonly Vector2[] candidateTurn = new Vector2[turns.Length * paces.Length + 1];
    private static readonly float[] candidateDeviation = new float[candidateTurn.Length];
    private static readonly bool[] candidateLeft = new bool[candidateTurn.Length];
    private static readonly bool[] candidateTurns = new bool[candidateTurn.Length];

    private readonly List<NavMeshAgent> agents = new(32);
    private readonly List<NavMeshObstacle> obstacles = new(4);
    private int[] buckets = new int[256];
    private int[] chain = new int[64];
    private Vector2[] positions = new Vector2[64];
    private Vector2[] velocities = new Vector2[64];
    private float[] radii = new float[64];
    private int[] cellX = new int[64];
    private int[] cellZ = new int[64];
    private int count;
    private int snapshotFrame = -1;
    private float widest;

    private readonly int[] near = new int[MaxNeighbours];
    private readonly float[] nearDistance2 = new float[MaxNeighbours];
    private int nearCount;

    /// <summary>How far ahead agents look for a collision, seconds.</summary>
    public float horizon = 1f;

    public int AgentCount => agents.Count;

    public int ObstacleCount => obstacles.Count;

    internal void AddAgent(NavMeshAgent agent) => Join(agents, agent);

    internal void RemoveAgent(NavMeshAgent agent) => Leave(agents, agent);

    internal void AddObstacle(NavMeshObstacle obstacle) => Join(obstacles, obstacle);

    internal void RemoveObstacle(NavMeshObstacle obstacle) => Leave(obstacles, obstacle);

    private void Join<T>(List<T> members, T member) where T : class, IListSlot
    {
        member.ListSlot = members.Count;
        members.Add(member);
        snapshotFrame = -1;
    }

    // The last member takes the leaver's place: order means nothing here, and leaving stays cheap in a large crowd.
    private void Leave<T>(List<T> members, T member) where T : class, IListSlot
    {
        int i = member.ListSlot;
        if (i < 0 || i >= members.Count || members[i] != member) return;
        var moved = members[^1];
        members[i] = moved;
        moved.ListSlot = i;
        members.RemoveAt(members.Count - 1);
        member.ListSlot = -1;
        snapshotFrame = -1;
    }

    /// <summary>
    /// Finds the nearest neighbours of <paramref name="self"/>, for the calls that follow: within <see cref="Sight"/>
    /// for a walker that will <see cref="Steer"/>, else only those close enough to touch it within a frame.
    /// </summary>
    internal void Gather(NavMeshAgent self, Vector3 position, bool lookAhead)
    {
        Snapshot();
        nearCount = 0;
        var at = new Vector2(position.X, position.Z);
        float sight = lookAhead ? Sight : self.radius + widest + Touching;
        int x0 = CellOf(at.X - sight), x1 = CellOf(at.X + sight);
        int z0 = CellOf(at.Y - sight), z1 = CellOf(at.Y + sight);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int e = buckets[Hash(x, z)]; e >= 0; e = chain[e])
                {
                    // Another cell sharing the bucket: it is met on its own turn, or lies out of sight.
                    if (cellX[e] != x || cellZ[e] != z || e == self.crowdIndex) continue;
                    float d2 = Vector2.DistanceSquared(positions[e], at);
                    if (d2 < sight * sight) Keep(e, d2);
                }
            }
        }
    }

    /// <summary>
    /// The velocity closest to <paramref name="desired"/> that keeps clear of the gathered neighbours for the next
    /// <see cref="horizon"/> seconds and does not lead off the floor, or the least bad one when none does. A walking
    /// neighbour is trusted to take half of the way out (so two walkers share it); an obstacle is given all of it; a
    /// standing walker is given room where there is room and, when <paramref name="squeeze"/> allows, squeezed past where
    /// there is none.
    /// </summary>
    internal Vector3 Steer(NavigationWorld floor, NavMeshAgent self, Vector3 position, Vector3 desired, bool squeeze)
    {
        float wanted = MathF.Sqrt(desired.X * desired.X + desired.Z * desired.Z);
        if (wanted < 1e-3f || nearCount == 0) return desired;
        var here = new Vector2(position.X, position.Z);
        var own = new Vector2(self.velocity.X, self.velocity.Z);
        var goal = new Vector2(desired.X, desired.Z);
        float top = MathF.Max(self.speed, wanted);
        var heading = goal / wanted;
        var best = Vector2.Zero;
        float bestCost = float.PositiveInfinity;
        // Nearest the wanted velocity first: the first way that is clear ends the search, and an early clear one
        // prunes the rest.
        for (int k = 0; k < candidateTurn.Length; k++)
        {
            float cost = candidateDeviation[k] * wanted / top;
            if (cost >= bestCost) break;
            if (candidateLeft[k]) cost += LeftBias;
            if (cost >= bestCost) continue;
            var r = candidateTurn[k];
            var candidate = new Vector2(heading.X * r.X - heading.Y * r.Y, heading.X * r.Y + heading.Y * r.X) * wanted;
            cost += CollisionCost(self, here, own, candidate, squeeze, bestCost - cost);
            if (cost >= bestCost) continue;
            // A way out that leads off the floor is no way out.
            var probe = position + new Vector3(candidate.X, 0f, candidate.Y) * FloorProbe;
            if (candidateTurns[k] && !floor.MayHeadFor(position, probe, self.areaMask)) continue;
            bestCost = cost;
            best = candidate;
        }
        return new Vector3(best.X, desired.Y, best.Y);
    }

    /// <summary>Whether a gathered neighbour stands where <paramref name="self"/> would overlap it at <paramref name="spot"/>.</summary>
    internal bool Taken(NavMeshAgent self, Vector3 spot)
    {
        var at = new Vector2(spot.X, spot.Z);
        for (int i = 0; i < nearCount; i++)
        {
            int e = near[i];
            float range = self.radius + radii[e];
            if (Vector2.DistanceSquared(positions[e], at) < range * range) return true;
        }
        return false;
    }

    /// <summary>Push (units/s) away from every gathered neighbour closer than their two radii.</summary>
    internal Vector3 Separation(NavMeshAgent self, Vector3 position, float strength)
    {
        var here = new Vector2(position.X, position.Z);
        var push = Vector2.Zero;
        for (int i = 0; i < nearCount; i++)
        {
            int e = near[i];
            float range = self.radius + radii[e];
            float dist2 = nearDistance2[i];
            if (dist2 >= range * range) continue;
            float dist = MathF.Sqrt(dist2);
            // Agents on the very same spot part along a direction fixed by their order.
            var away = dist > 1e-4f ? (here - positions[e]) / dist : (self.crowdIndex < e ? Vector2.UnitX : -Vector2.UnitX);
            push += away * (strength * (1f - dist / range));
        }
        return new Vector3(push.X, 0f, push.Y);
    }

    /// <summary>
    /// The velocity without its part toward the centre of any obstacle disc the move over <paramref name="dt"/>
    /// would enter: walkers slide round a character that is not an agent, or wait, and never walk through it.
    /// </summary>
    internal Vector3 KeepClear(NavMeshAgent self, Vector3 position, Vector3 velocity, float dt)
    {
        int firstObstacle = agents.Count;
        var here = new Vector2(position.X, position.Z);
        for (int i = 0; i < nearCount; i++)
        {
            int e = near[i];
            if (e < firstObstacle) continue;
            float range = self.radius + radii[e];
            var next = here + new Vector2(velocity.X, velocity.Z) * dt;
            if (Vector2.DistanceSquared(next, positions[e]) >= range * range) continue;
            var from = here - positions[e];
            float len = from.Length();
            if (len < 1e-4f) continue;
            var outward = from / len;
            float inward = velocity.X * outward.X + velocity.Z * outward.Y;
            if (inward < 0f) velocity -= new Vector3(outward.X, 0f, outward.Y) * inward;
        }
        return velocity;
    }

    // Cost of walking at `candidate`: the soonest collision with anyone. When squeezing is allowed a standing walker
    // counts only half its width (it makes way when squeezed past, then goes back), plus a capped cost for brushing past
    // it, so a walker goes round a stander where there is room and squeezes by where there is none, rather than stop.
    // Past `budget` the answer is only "too much" (infinity), so a hopeless candidate stops at the first neighbour that
    // shows it.
    private float CollisionCost(NavMeshAgent self, Vector2 here, Vector2 own, Vector2 candidate, bool squeeze, float budget)
    {
        int firstObstacle = agents.Count;
        float soonest = float.PositiveInfinity, brush = float.PositiveInfinity;
        float tooSoon = 1f / (budget / CollisionWeight + 1f / horizon);
        for (int i = 0; i < nearCount; i++)
        {
            int e = near[i];
            var other = velocities[e];
            var offset = positions[e] - here;
            float range = self.radius + radii[e];
            if (e >= firstObstacle)
            {
                soonest = MathF.Min(soonest, TimeToCollision(offset, candidate - other, range));
            }
            else if (other.LengthSquared() > StandingSpeed * StandingSpeed)
            {
                soonest = MathF.Min(soonest, TimeToCollision(offset, 2f * candidate - own - other, range));
            }
            else if (squeeze)
            {
                soonest = MathF.Min(soonest, TimeToCollision(offset, candidate, self.radius + radii[e] * SqueezeShare));
                brush = MathF.Min(brush, TimeToCollision(offset, candidate, range));
            }
            else
            {
                soonest = MathF.Min(soonest, TimeToCollision(offset, candidate, range));
            }
            if (soonest <= tooSoon) return float.PositiveInfinity;
        }
        return Urgency(soonest, CollisionWeight) + MathF.Min(Urgency(brush, BrushWeight), BrushCap);
    }

    private float Urgency(float timeToCollision, float weight)
        => timeToCollision >= horizon ? 0f : weight * (1f / MathF.Max(timeToCollision, Overlapping) - 1f / horizon);

    /// <summary>Seconds until a disc at the origin moving at <paramref name="velocity"/> touches one at <paramref name="offset"/>; 0 for an overlap that closes in, infinite when they never meet.</summary>
    internal static float TimeToCollision(Vector2 offset, Vector2 velocity, float range)
    {
        float closing = Vector2.Dot(offset, velocity);
        float gap = offset.LengthSquared() - range * range;
        if (gap < 0f) return closing > 0f ? 0f : float.PositiveInfinity;
        if (closing <= 0f) return float.PositiveInfinity;
        float speed2 = velocity.LengthSquared();
        float disc = closing * closing - speed2 * gap;
        if (disc <= 0f) return float.PositiveInfinity;
        return (closing - MathF.Sqrt(disc)) / speed2;
    }

    private void Keep(int entry, float distance2)
    {
        int i = nearCount;
        if (i == MaxNeighbours)
        {
            if (distance2 >= nearDistance2[i - 1]) return;
            i--;
        }
        else
        {
            nearCount++;
        }
        // Sorted nearest first: the farthest drops out when the list is full.
        while (i > 0 && nearDistance2[i - 1] > distance2)
        {
            near[i] = near[i - 1];
            nearDistance2[i] = nearDistance2[i - 1];
            i--;
        }
        near[i] = entry;
        nearDistance2[i] = distance2;
    }

    // Agents first, obstacles after them, so an entry's index tells which it is.
    private void Snapshot()
    {
        int frame = Time.frameCount;
        if (frame == snapshotFrame) return;
        bool consecutive = frame == snapshotFrame + 1;
        snapshotFrame = frame;
        count = agents.Count + obstacles.Count;
        Room(count);
        Array.Fill(buckets, -1);
        widest = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var v = agent.velocity;
            Insert(i, agent.transform.position, new Vector2(v.X, v.Z), agent.radius);
        }
        float dt = Time.deltaTime;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            var p = obstacle.transform.position;
            obstacle.Track(p, consecutive ? dt : 0f);
            var v = obstacle.velocity;
            Insert(agents.Count + i, p, new Vector2(v.X, v.Z), obstacle.radius);
        }
    }

    /// <summary>Makes room for <paramref name="members"/> agents built ahead, so their joining allocates nothing.</summary>
    internal void Reserve(int members)
    {
        if (agents.Capacity < members) agents.Capacity = Math.Max(members, agents.Capacity * 2);
        Room(members + obstacles.Count);
        // New arrays hold no positions yet: everyone is gathered again before the next query.
        snapshotFrame = -1;
    }

    private void Room(int members)
    {
        if (positions.Length < members) Grow(members * 2);
        int want = 256;
        while (want < members * 2) want <<= 1;
        if (buckets.Length < want) buckets = new int[want];
    }

    private void Insert(int entry, Vector3 position, Vector2 velocity, float radius)
    {
        var at = new Vector2(position.X, position.Z);
        positions[entry] = at;
        velocities[entry] = velocity;
        radii[entry] = radius;
        widest = MathF.Max(widest, radius);
        int x = CellOf(at.X), z = CellOf(at.Y);
        cellX[entry] = x;
        cellZ[entry] = z;
        int b = Hash(x, z);
        chain[entry] = buckets[b];
        buckets[b] = entry;
    }

    private void Grow(int size)
    {
        Array.Resize(ref positions, size);
        Array.Resize(ref velocities, size);
        Array.Resize(ref radii, size);
        Array.Resize(ref cellX, size);
        Array.Resize(ref cellZ, size);
        Array.Resize(ref chain, size);
    }

    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    private int Hash(int x, int z) => unchecked(x * 73856093 ^ z * 19349663) & (buckets.Length - 1);

    static NavigationCrowd()
    {
        int k = 0;
        foreach (float pace in paces)
        {
            foreach (float turn in turns)
            {
                float a = turn * MathF.PI / 180f;
                candidateTurn[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * pace;
                candidateLeft[k] = turn < 0f;
                candidateTurns[k] = turn != 0f;
                k++;
            }
        }
        candidateTurn[k] = Vector2.Zero;
        for (int i = 0; i < candidateTurn.Length; i++) candidateDeviation[i] = Vector2.Distance(candidateTurn[i], Vector2.UnitX);
        var order = new int[candidateTurn.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var keys = (float[])candidateDeviation.Clone();
        Array.Sort(keys, order);
        Reorder(candidateTurn, order);
        Reorder(candidateDeviation, order);
        Reorder(candidateLeft, order);
        Reorder(candidateTurns, order);
    }

    private static void Reorder<T>(T[] values, int[] order)
    {
        var copy = (T[])values.Clone();
        for (int i = 0; i < order.Length; i++) values[i] = copy[order[i]];
    }
}
