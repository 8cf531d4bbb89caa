using System.Numerics;

namespace Tidekeeper.Engine;

/// <summary>
/// Broad phase: colliders filed under the grid cells their bounds touch, so a query only looks at its
/// neighbourhood. Each entry is chained twice, once per cell and once per cell and layer, so a query that wants a
/// few layers walks only those layers' colliders: a dense shoal on a layer the query ignores costs it nothing.
/// Colliders spanning many cells (floors, the sea) sit in a short list every query visits.
/// A collider that moves is unfiled and filed again on its own (chains are doubly linked), so the cost of a move
/// follows the cells it touches, not the number of colliders. Storage is arrays reused through a free list.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 512;
    // Past this many wanted layers one walk of the whole cell beats one walk per layer.
    private const int MaxLayerWalks = 4;
    private readonly float inverseCell;
    private int[] buckets = new int[1024];
    private int[] layerBuckets = new int[1024];
    private int[] next = new int[512];
    private int[] prev = new int[512];
    private int[] nextInLayer = new int[512];
    private int[] prevInLayer = new int[512];
    private int[] cellOf = new int[512];
    private int[] cellLayerOf = new int[512];
    private int[] nextOfOwner = new int[512];
    private int[] itemLayers = new int[512];
    private int[] items = new int[512];
    // Per filed collider, under an id it keeps while filed: its bounds and query mark side by side, so a query
    // sorts out near misses without touching the colliders themselves.
    private Bounds[] proxyBounds = new Bounds[256];
    private int[] proxyMarks = new int[256];
    private Collider?[] proxyColliders = new Collider?[256];
    private int proxiesUsed;
    private int freeProxy = -1;
    private int used;
    private int free = -1;
    private uint presentLayers;
    private readonly List<Collider> large = new(16);

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
        Array.Fill(buckets, -1);
        Array.Fill(layerBuckets, -1);
    }

    public float CellSize { get; }

    /// <summary>True when the bucket table is small for this many colliders; the owner then rebuilds it.</summary>
    public bool NeedsGrowth(int colliders) => colliders * 4 > buckets.Length;

    /// <summary>Empties the table and files every collider again, with buckets sized for them.</summary>
    public void Rebuild(List<Collider> colliders)
    {
        int want = buckets.Length;
        while (want < colliders.Count * 8) want <<= 1;
        if (want != buckets.Length)
        {
            buckets = new int[want];
            layerBuckets = new int[want];
        }
        Array.Fill(buckets, -1);
        Array.Fill(layerBuckets, -1);
        used = 0;
        free = -1;
        presentLayers = 0;
        large.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.firstEntry = -1;
            c.largeSlot = -1;
            UpdateCells(c);
            Insert(c);
        }
    }

    /// <summary>Computes the collider's cell range; true when it differs from the one it was filed under.</summary>
    public bool UpdateCells(Collider c)
    {
        var b = c.worldBounds;
        Cells(b, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (x0 == c.cellMinX && y0 == c.cellMinY && z0 == c.cellMinZ && x1 == c.cellMaxX && y1 == c.cellMaxY && z1 == c.cellMaxZ) return false;
        c.cellMinX = x0; c.cellMinY = y0; c.cellMinZ = z0;
        c.cellMaxX = x1; c.cellMaxY = y1; c.cellMaxZ = z1;
        return true;
    }

    /// <summary>Files a collider under its current cells and layer (it must not be filed already).</summary>
    public void Insert(Collider c)
    {
        int layer = c.gameObject.layer & 31;
        c.filedLayer = layer;
        if (c.proxy < 0) c.proxy = AllocateProxy(c);
        proxyBounds[c.proxy] = c.worldBounds;
        long cells = (long)(c.cellMaxX - c.cellMinX + 1) * (c.cellMaxY - c.cellMinY + 1) * (c.cellMaxZ - c.cellMinZ + 1);
        if (cells > MaxCellsPerCollider)
        {
            c.largeSlot = large.Count;
            large.Add(c);
            return;
        }
        presentLayers |= 1u << layer;
        for (int x = c.cellMinX; x <= c.cellMaxX; x++)
        {
            for (int y = c.cellMinY; y <= c.cellMaxY; y++)
            {
                for (int z = c.cellMinZ; z <= c.cellMaxZ; z++) Add(x, y, z, layer, c);
            }
        }
    }

    /// <summary>Copies a filed collider's new bounds (its cells unchanged) to where queries read them.</summary>
    public void UpdateBounds(Collider c)
    {
        if (c.proxy >= 0) proxyBounds[c.proxy] = c.worldBounds;
    }

    /// <summary>Unfiles a collider for good, giving up its id.</summary>
    public void Release(Collider c)
    {
        Remove(c);
        if (c.proxy < 0) return;
        proxyColliders[c.proxy] = null;
        proxyMarks[c.proxy] = freeProxy;
        freeProxy = c.proxy;
        c.proxy = -1;
    }

    private int AllocateProxy(Collider c)
    {
        int p;
        if (freeProxy >= 0)
        {
            p = freeProxy;
            freeProxy = proxyMarks[p];
        }
        else
        {
            if (proxiesUsed == proxyColliders.Length)
            {
                Array.Resize(ref proxyBounds, proxiesUsed * 2);
                Array.Resize(ref proxyMarks, proxiesUsed * 2);
                Array.Resize(ref proxyColliders, proxiesUsed * 2);
            }
            p = proxiesUsed++;
        }
        proxyColliders[p] = c;
        proxyMarks[p] = 0;
        return p;
    }

    /// <summary>Unfiles a collider; nothing happens when it is not filed.</summary>
    public void Remove(Collider c)
    {
        if (c.largeSlot >= 0)
        {
            int last = large.Count - 1;
            var moved = large[last];
            large[c.largeSlot] = moved;
            moved.largeSlot = c.largeSlot;
            large.RemoveAt(last);
            c.largeSlot = -1;
            return;
        }
        for (int e = c.firstEntry; e >= 0;)
        {
            int following = nextOfOwner[e];
            Unlink(e);
            e = following;
        }
        c.firstEntry = -1;
    }

    private void Add(int x, int y, int z, int layer, Collider c)
    {
        int e = Allocate();
        int cell = Hash(x, y, z);
        int cellLayer = Hash(x, y, z, layer);
        items[e] = c.proxy;
        itemLayers[e] = layer;
        cellOf[e] = cell;
        cellLayerOf[e] = cellLayer;
        prev[e] = -1;
        next[e] = buckets[cell];
        if (next[e] >= 0) prev[next[e]] = e;
        buckets[cell] = e;
        prevInLayer[e] = -1;
        nextInLayer[e] = layerBuckets[cellLayer];
        if (nextInLayer[e] >= 0) prevInLayer[nextInLayer[e]] = e;
        layerBuckets[cellLayer] = e;
        nextOfOwner[e] = c.firstEntry;
        c.firstEntry = e;
    }

    private void Unlink(int e)
    {
        if (prev[e] >= 0) next[prev[e]] = next[e];
        else buckets[cellOf[e]] = next[e];
        if (next[e] >= 0) prev[next[e]] = prev[e];
        if (prevInLayer[e] >= 0) nextInLayer[prevInLayer[e]] = nextInLayer[e];
        else layerBuckets[cellLayerOf[e]] = nextInLayer[e];
        if (nextInLayer[e] >= 0) prevInLayer[nextInLayer[e]] = prevInLayer[e];
        next[e] = free;
        free = e;
    }

    private int Allocate()
    {
        if (free >= 0)
        {
            int e = free;
            free = next[e];
            return e;
        }
        if (used == items.Length)
        {
            int size = used * 2;
            Array.Resize(ref items, size);
            Array.Resize(ref next, size);
            Array.Resize(ref prev, size);
            Array.Resize(ref nextInLayer, size);
            Array.Resize(ref prevInLayer, size);
            Array.Resize(ref cellOf, size);
            Array.Resize(ref cellLayerOf, size);
            Array.Resize(ref nextOfOwner, size);
            Array.Resize(ref itemLayers, size);
        }
        return used++;
    }

    /// <summary>
    /// Appends every filed collider on one of <paramref name="layers"/> (a bit per layer) whose bounds may touch
    /// <paramref name="query"/> to <paramref name="results"/>, each once (marked with <paramref name="stamp"/>).
    /// Colliders of other layers are never looked at. Returns false when the box spans too many cells; the caller
    /// then tests every collider.
    /// </summary>
    public bool Query(Bounds query, uint layers, List<Collider> results, int stamp)
    {
        Cells(query, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerQuery) return false;
        for (int i = 0; i < large.Count; i++)
        {
            var c = large[i];
            if ((layers & (1u << c.filedLayer)) != 0 && c.worldBounds.Intersects(query)) results.Add(c);
        }
        uint wanted = layers & presentLayers;
        if (wanted == 0) return true;
        if (BitOperations.PopCount(wanted) > MaxLayerWalks)
        {
            WalkCells(x0, y0, z0, x1, y1, z1, layers, query, results, stamp);
            return true;
        }
        while (wanted != 0)
        {
            int layer = BitOperations.TrailingZeroCount(wanted);
            wanted &= wanted - 1;
            WalkLayer(x0, y0, z0, x1, y1, z1, layer, query, results, stamp);
        }
        return true;
    }

    private void WalkCells(int x0, int y0, int z0, int x1, int y1, int z1, uint layers, Bounds query, List<Collider> results, int stamp)
    {
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int e = buckets[Hash(x, y, z)]; e >= 0; e = next[e])
                    {
                        if ((layers & (1u << itemLayers[e])) != 0) Take(items[e], query, results, stamp);
                    }
                }
            }
        }
    }

    private void WalkLayer(int x0, int y0, int z0, int x1, int y1, int z1, int layer, Bounds query, List<Collider> results, int stamp)
    {
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    // Other cells or layers can share a chain; the layer check drops them before the collider is read.
                    for (int e = layerBuckets[Hash(x, y, z, layer)]; e >= 0; e = nextInLayer[e])
                    {
                        if (itemLayers[e] == layer) Take(items[e], query, results, stamp);
                    }
                }
            }
        }
    }

    private void Take(int proxy, Bounds query, List<Collider> results, int stamp)
    {
        if (proxyMarks[proxy] == stamp) return;
        proxyMarks[proxy] = stamp;
        if (proxyBounds[proxy].Intersects(query)) results.Add(proxyColliders[proxy]!);
    }

    private void Cells(Bounds b, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var min = b.min * inverseCell;
        var max = b.max * inverseCell;
        x0 = Floor(min.X); y0 = Floor(min.Y); z0 = Floor(min.Z);
        x1 = Floor(max.X); y1 = Floor(max.Y); z1 = Floor(max.Z);
    }

    private static int Floor(float v) => v < -1e9f ? -1_000_000_000 : v > 1e9f ? 1_000_000_000 : (int)MathF.Floor(v);

    private int Hash(int x, int y, int z)
    {
        unchecked
        {
            int h = x * 73856093 ^ y * 19349663 ^ z * 83492791;
            return h & (buckets.Length - 1);
        }
    }

    private int Hash(int x, int y, int z, int layer)
    {
        unchecked
        {
            int h = (x * 73856093 ^ y * 19349663 ^ z * 83492791) + (layer + 1) * (int)2654435761u;
            return h & (layerBuckets.Length - 1);
        }
    }
}
