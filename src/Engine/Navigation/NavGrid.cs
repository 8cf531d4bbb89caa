namespace Tidekeeper.Engine;

/// <summary>
/// A baked navigation mesh: a fine grid on the ground plane, each cell walkable with an area id and a height, or
/// blocked. The walkable cells are grouped into square regions (a quadtree's leaves, up to <see cref="MaxRegionCells"/>
/// cells on a side), each all walkable with one area, so open floor is a few large nodes and only the cells hugging
/// walls and obstacles stay small. Paths are found with A* over the regions and then pulled taut by line-of-sight
/// tests on the fine cells, so their corners sit at obstacle corners rather than on a staircase or at region centres.
/// Search buffers are kept between queries.
/// </summary>
internal sealed class NavGrid
{
    public const byte Blocked = 255;

    /// <summary>Side of the largest region in cells (a power of two).</summary>
    public const int MaxRegionCells = 32;

    private const float Diagonal = 1.41421356f;
    private readonly byte[] area;
    private readonly int[] regionOf;
    private readonly List<Region> regions = new();
    private readonly float[] height;
    private readonly float[] g;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private int[] heapCell = new int[256];
    private float[] heapKey = new float[256];
    private int heapCount;
    private int[] chain = new int[256];
    private int search;

    public NavGrid(NavMeshSource source)
    {
        CellSize = MathF.Max(0.01f, source.cellSize);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in source.pieces)
        {
            if (p.obstacle) continue;
            foreach (var v in p.outline)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
        }
        if (min.X > max.X) min = max = Vector2.Zero;
        Origin = min - new Vector2(CellSize);
        Width = (int)MathF.Ceiling((max.X - Origin.X) / CellSize) + 1;
        Depth = (int)MathF.Ceiling((max.Y - Origin.Y) / CellSize) + 1;
        int n = Width * Depth;
        area = new byte[n];
        height = new float[n];
        regionOf = new int[n];
        Array.Fill(area, Blocked);
        foreach (var p in source.pieces)
        {
            if (!p.obstacle) Paint(p);
        }
        foreach (var p in source.pieces)
        {
            if (p.obstacle) Paint(p);
        }
        Erode(MathF.Max(0f, source.agentRadius));
        BuildRegions();
        int nodes = regions.Count;
        g = new float[nodes];
        parent = new int[nodes];
        seen = new int[nodes];
        closed = new int[nodes];
    }

    /// <summary>Regions expanded by the last search: the work it cost.</summary>
    public int LastSearchWork { get; private set; }

    private void BuildRegions()
    {
        Array.Fill(regionOf, -1);
        for (int z = 0; z < Depth; z += MaxRegionCells)
        {
            for (int x = 0; x < Width; x += MaxRegionCells)
            {
                int a = Uniform(x, z, MaxRegionCells);
                if (a >= 0) AddRegion(x, z, MaxRegionCells, a);
            }
        }
    }

    /// <summary>
    /// The area shared by every cell of the square when all are inside the grid and walkable, else −1; the uniform
    /// parts of a mixed square become regions on the way back up.
    /// </summary>
    private int Uniform(int x, int z, int size)
    {
        if (size == 1) return x < Width && z < Depth && area[z * Width + x] != Blocked ? area[z * Width + x] : -1;
        int half = size / 2;
        int a = Uniform(x, z, half), b = Uniform(x + half, z, half), c = Uniform(x, z + half, half), d = Uniform(x + half, z + half, half);
        if (a >= 0 && a == b && a == c && a == d) return a;
        if (a >= 0) AddRegion(x, z, half, a);
        if (b >= 0) AddRegion(x + half, z, half, b);
        if (c >= 0) AddRegion(x, z + half, half, c);
        if (d >= 0) AddRegion(x + half, z + half, half, d);
        return -1;
    }

    private void AddRegion(int x, int z, int size, int regionArea)
    {
        int id = regions.Count;
        regions.Add(new Region(x, z, size, (byte)regionArea));
        for (int j = z; j < z + size; j++)
        {
            for (int i = x; i < x + size; i++) regionOf[j * Width + i] = id;
        }
    }

    /// <summary>Ground-plane centre of a region, world units.</summary>
    public Vector2 RegionCenter(int region)
    {
        var r = regions[region];
        float half = r.size * 0.5f;
        return new Vector2(Origin.X + (r.x + half) * CellSize, Origin.Y + (r.z + half) * CellSize);
    }

    /// <summary>The cell at the middle of a region.</summary>
    public int MiddleCell(int region)
    {
        var r = regions[region];
        return (r.z + r.size / 2) * Width + r.x + r.size / 2;
    }

    /// <summary>The point of a region's ground nearest a target point (on the plane).</summary>
    public Vector2 ClampToRegion(int region, Vector2 target)
    {
        var r = regions[region];
        float x0 = Origin.X + r.x * CellSize, z0 = Origin.Y + r.z * CellSize, side = r.size * CellSize;
        return new Vector2(Math.Clamp(target.X, x0, x0 + side), Math.Clamp(target.Y, z0, z0 + side));
    }

    /// <summary>The middle of the stretch of border two touching regions share (a corner when they touch at one), world units.</summary>
    public Vector2 Portal(int from, int to)
    {
        var a = regions[from];
        var b = regions[to];
        float x = (Math.Max(a.x, b.x) + Math.Min(a.x + a.size, b.x + b.size)) * 0.5f;
        float z = (Math.Max(a.z, b.z) + Math.Min(a.z + a.size, b.z + b.size)) * 0.5f;
        return new Vector2(Origin.X + x * CellSize, Origin.Y + z * CellSize);
    }

    private readonly record struct Region(int x, int z, int size, byte area);

    public float CellSize { get; }

    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    private void Paint(NavMeshSource.Piece piece)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var v in piece.outline)
        {
            lo = Vector2.Min(lo, v);
            hi = Vector2.Max(hi, v);
        }
        int x0 = Math.Max(0, (int)MathF.Floor((lo.X - Origin.X) / CellSize)), x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - Origin.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((lo.Y - Origin.Y) / CellSize)), z1 = Math.Min(Depth - 1, (int)MathF.Floor((hi.Y - Origin.Y) / CellSize));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!Inside(piece.outline, CellCenter(x, z))) continue;
                int i = z * Width + x;
                if (piece.obstacle)
                {
                    area[i] = Blocked;
                    continue;
                }
                area[i] = (byte)piece.area;
                height[i] = piece.height;
            }
        }
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private void Erode(float radius)
    {
        if (radius <= 0f) return;
        // Two-pass chamfer distance (in cells) from the nearest blocked cell or the grid's edge.
        var d = new float[area.Length];
        for (int i = 0; i < d.Length; i++) d[i] = area[i] == Blocked ? 0f : float.MaxValue;
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                if (d[i] == 0f) continue;
                float best = d[i];
                best = MathF.Min(best, At(d, x - 1, z) + 1f);
                best = MathF.Min(best, At(d, x, z - 1) + 1f);
                best = MathF.Min(best, At(d, x - 1, z - 1) + Diagonal);
                best = MathF.Min(best, At(d, x + 1, z - 1) + Diagonal);
                d[i] = best;
            }
        }
        for (int z = Depth - 1; z >= 0; z--)
        {
            for (int x = Width - 1; x >= 0; x--)
            {
                int i = z * Width + x;
                if (d[i] == 0f) continue;
                float best = d[i];
                best = MathF.Min(best, At(d, x + 1, z) + 1f);
                best = MathF.Min(best, At(d, x, z + 1) + 1f);
                best = MathF.Min(best, At(d, x + 1, z + 1) + Diagonal);
                best = MathF.Min(best, At(d, x - 1, z + 1) + Diagonal);
                d[i] = best;
            }
        }
        float keep = radius / CellSize + 0.5f;
        for (int i = 0; i < d.Length; i++)
        {
            if (d[i] < keep) area[i] = Blocked;
        }
    }

    private float At(float[] d, int x, int z) => x < 0 || z < 0 || x >= Width || z >= Depth ? 0f : d[z * Width + x];

    public Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    public bool Walkable(int cell, int mask) => area[cell] != Blocked && (mask & (1 << area[cell])) != 0;

    public int AreaOf(int cell) => area[cell];

    public float HeightOf(int cell) => height[cell];

    /// <summary>The cell under a ground point, or −1 outside the grid.</summary>
    public int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / CellSize), cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cz * Width + cx;
    }

    /// <summary>
    /// The nearest point of a walkable cell on the masked areas within <paramref name="maxDistance"/> (3D, the cell's
    /// height standing for its surface), searching outward ring by ring.
    /// </summary>
    public bool Sample(Vector3 source, float maxDistance, int mask, out Vector3 point, out int cell)
    {
        point = source;
        cell = -1;
        if (!(maxDistance >= 0f)) return false;
        int sx = (int)MathF.Floor((source.X - Origin.X) / CellSize), sz = (int)MathF.Floor((source.Z - Origin.Y) / CellSize);
        float best = maxDistance * maxDistance;
        bool found = false;
        int maxRing = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float ringGap = (ring - 1) * CellSize;
            if (ring > 1 && ringGap * ringGap > best) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = sx + dx, z = sz + dz;
                    if (x >= 0 && z >= 0 && x < Width && z < Depth) Consider(x, z, source, mask, ref best, ref found, ref point, ref cell);
                    if (ring == 0) break;
                }
            }
        }
        return found;
    }

    private void Consider(int x, int z, Vector3 source, int mask, ref float best, ref bool found, ref Vector3 point, ref int cell)
    {
        int i = z * Width + x;
        if (!Walkable(i, mask)) return;
        float minX = Origin.X + x * CellSize, minZ = Origin.Y + z * CellSize;
        var p = new Vector3(Math.Clamp(source.X, minX, minX + CellSize), height[i], Math.Clamp(source.Z, minZ, minZ + CellSize));
        float d2 = (p - source).LengthSquared();
        if (d2 > best || (found && d2 == best)) return;
        best = d2;
        found = true;
        point = p;
        cell = i;
    }

    /// <summary>
    /// A* from the cell <paramref name="start"/> toward the cell <paramref name="goal"/> over the regions. Fills
    /// <paramref name="nodes"/> with regions (start first; see <see cref="RegionCenter"/>) and returns true when the
    /// goal was reached; otherwise the regions lead to the reached region nearest the goal.
    /// </summary>
    public bool Search(int start, int goal, int mask, out ReadOnlySpan<int> nodes)
    {
        search++;
        heapCount = 0;
        int from = regionOf[start], to = regionOf[goal];
        float gx = goal % Width + 0.5f, gz = goal / Width + 0.5f;
        g[from] = 0f;
        parent[from] = -1;
        seen[from] = search;
        Push(from, Heuristic(from, gx, gz));
        int nearest = from;
        float nearestGap = float.MaxValue;
        bool reached = false;
        int work = 0;
        while (heapCount > 0)
        {
            int current = Pop();
            if (closed[current] == search) continue;
            closed[current] = search;
            work++;
            if (current == to)
            {
                reached = true;
                break;
            }
            float gap = Gap(current, gx, gz);
            if (gap < nearestGap)
            {
                nearestGap = gap;
                nearest = current;
            }
            Expand(current, mask, gx, gz);
        }
        LastSearchWork = work;
        int end = reached ? to : nearest;
        int length = 0;
        for (int c = end; c >= 0; c = parent[c])
        {
            if (length == chain.Length) Array.Resize(ref chain, length * 2);
            chain[length++] = c;
        }
        Array.Reverse(chain, 0, length);
        nodes = new ReadOnlySpan<int>(chain, 0, length);
        return reached;
    }

    /// <summary>Relaxes every region that touches this one across a side, or across a corner both sides of which are open.</summary>
    private void Expand(int current, int mask, float gx, float gz)
    {
        var r = regions[current];
        int x0 = r.x, z0 = r.z, x1 = r.x + r.size - 1, z1 = r.z + r.size - 1;
        for (int k = 0; k < r.size; k++)
        {
            Neighbour(current, x0 + k, z0 - 1, mask, gx, gz);
            Neighbour(current, x0 + k, z1 + 1, mask, gx, gz);
            Neighbour(current, x0 - 1, z0 + k, mask, gx, gz);
            Neighbour(current, x1 + 1, z0 + k, mask, gx, gz);
        }
        Corner(current, x0 - 1, z0 - 1, x0, z0, mask, gx, gz);
        Corner(current, x1 + 1, z0 - 1, x1, z0, mask, gx, gz);
        Corner(current, x0 - 1, z1 + 1, x0, z1, mask, gx, gz);
        Corner(current, x1 + 1, z1 + 1, x1, z1, mask, gx, gz);
    }

    private void Neighbour(int current, int x, int z, int mask, float gx, float gz)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
        int cell = z * Width + x;
        if (Walkable(cell, mask)) Relax(current, regionOf[cell], gx, gz);
    }

    // (x, z) is the cell diagonally out from the inside corner cell (ix, iz); no slipping between two blocked cells.
    private void Corner(int current, int x, int z, int ix, int iz, int mask, float gx, float gz)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
        if (!Walkable(z * Width + x, mask) || !Walkable(iz * Width + x, mask) || !Walkable(z * Width + ix, mask)) return;
        Relax(current, regionOf[z * Width + x], gx, gz);
    }

    private void Relax(int current, int next, float gx, float gz)
    {
        if (closed[next] == search) return;
        var a = regions[current];
        var b = regions[next];
        float dx = b.x + b.size * 0.5f - (a.x + a.size * 0.5f), dz = b.z + b.size * 0.5f - (a.z + a.size * 0.5f);
        float cost = g[current] + MathF.Sqrt(dx * dx + dz * dz);
        if (seen[next] == search && cost >= g[next]) return;
        seen[next] = search;
        g[next] = cost;
        parent[next] = current;
        Push(next, cost + Heuristic(next, gx, gz));
    }

    // Straight-line distance in cells from the region's centre: steps are straight lines between centres, so this never overestimates.
    private float Heuristic(int region, float gx, float gz)
    {
        var r = regions[region];
        float dx = r.x + r.size * 0.5f - gx, dz = r.z + r.size * 0.5f - gz;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Squared distance in cells from the goal to the nearest point of the region.</summary>
    private float Gap(int region, float gx, float gz)
    {
        var r = regions[region];
        float dx = gx - Math.Clamp(gx, r.x, r.x + r.size), dz = gz - Math.Clamp(gz, r.z, r.z + r.size);
        return dx * dx + dz * dz;
    }

    private void Push(int cell, float key)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heapCell[i] = heapCell[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapCell[i] = cell;
        heapKey[i] = key;
    }

    private int Pop()
    {
        int top = heapCell[0];
        int lastCell = heapCell[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heapCell[i] = heapCell[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heapCell[i] = lastCell;
        heapKey[i] = lastKey;
        return top;
    }

    /// <summary>True when every cell the ground segment a–b passes through is walkable on the masked areas.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b, int mask)
    {
        float fx = (a.X - Origin.X) / CellSize, fz = (a.Y - Origin.Y) / CellSize;
        float tx = (b.X - Origin.X) / CellSize, tz = (b.Y - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        float dx = tx - fx, dz = tz - fz;
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        float tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = dx != 0 ? (dx > 0 ? x + 1 - fx : fx - x) * tDeltaX : float.MaxValue;
        float tMaxZ = dz != 0 ? (dz > 0 ? z + 1 - fz : fz - z) * tDeltaZ : float.MaxValue;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        for (int i = 0; i <= guard; i++)
        {
            if (x < 0 || z < 0 || x >= Width || z >= Depth || !Walkable(z * Width + x, mask)) return false;
            if (x == ex && z == ez) return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Passing exactly through a cell corner: both side cells must be open so the line cannot slip between them.
                if (!InBounds(x + stepX, z) || !Walkable(z * Width + x + stepX, mask) || !InBounds(x, z + stepZ) || !Walkable((z + stepZ) * Width + x, mask)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return true;
    }

    private bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;
}
