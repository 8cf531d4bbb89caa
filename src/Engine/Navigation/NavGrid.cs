namespace Tidekeeper.Engine;

/// <summary>
/// A baked navigation mesh: a fine grid on the ground plane, each cell walkable with an area id and a height, or
/// blocked. Paths are found with A* over the 8-connected cells and then pulled taut by line-of-sight tests, so
/// their corners sit at obstacle corners rather than on a staircase. Search buffers are kept between queries.
/// </summary>
internal sealed class NavGrid
{
    public const byte Blocked = 255;
    private const float Diagonal = 1.41421356f;
    private readonly byte[] area;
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
        g = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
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
    }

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
    /// A* from <paramref name="start"/> toward <paramref name="goal"/>. Fills <paramref name="cells"/> (start first) and
    /// returns true when the goal was reached; otherwise the cells lead to the reached cell nearest the goal.
    /// </summary>
    public bool Search(int start, int goal, int mask, out ReadOnlySpan<int> cells)
    {
        search++;
        heapCount = 0;
        int gx = goal % Width, gz = goal / Width;
        g[start] = 0f;
        parent[start] = -1;
        seen[start] = search;
        Push(start, Heuristic(start % Width, start / Width, gx, gz));
        int nearest = start;
        float nearestH = float.MaxValue;
        bool reached = false;
        while (heapCount > 0)
        {
            int current = Pop();
            if (closed[current] == search) continue;
            closed[current] = search;
            int cx = current % Width, cz = current / Width;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = current;
            }
            if (current == goal)
            {
                reached = true;
                break;
            }
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                    int next = nz * Width + nx;
                    if (!Walkable(next, mask) || closed[next] == search) continue;
                    if (dx != 0 && dz != 0 && (!Walkable(cz * Width + nx, mask) || !Walkable(nz * Width + cx, mask))) continue;
                    float cost = g[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (seen[next] == search && cost >= g[next]) continue;
                    seen[next] = search;
                    g[next] = cost;
                    parent[next] = current;
                    Push(next, cost + Heuristic(nx, nz, gx, gz));
                }
            }
        }
        int end = reached ? goal : nearest;
        int length = 0;
        for (int c = end; c >= 0; c = parent[c])
        {
            if (length == chain.Length) Array.Resize(ref chain, length * 2);
            chain[length++] = c;
        }
        Array.Reverse(chain, 0, length);
        cells = new ReadOnlySpan<int>(chain, 0, length);
        return reached;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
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
