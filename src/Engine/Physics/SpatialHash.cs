using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidekeeper.Engine;

/// <summary>
/// Broad phase: colliders filed under the grid cells their bounds touch, so a query only looks at its
/// neighbourhood. A cell's entries sit side by side in one block of a shared array, and the blocks follow the
/// grid (neighbouring cells along x are neighbours in memory), so a query reads a few short runs instead of
/// chasing links across the heap. Each entry carries its collider's layer and each block the layers it holds, so a
/// query passes a block of other layers by whole (a dense shoal on a layer it ignores costs it one look per cell)
/// and skips entries of other layers without reading the collider. Colliders spanning many cells (floors, the sea) sit in a short list every query
/// visits. A collider that moves is unfiled and filed again on its own, so the cost of a move follows the cells
/// it touches. When a block fills up, everything is filed again with more room where it was needed, and the
/// collider ids are handed out again in grid order, so the bounds a query reads lie together too.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 512;
    // Vertical cells per column of the table: the world is mostly flat, so a column holds a collider's few layers of height.
    private const int ColumnShift = 2;
    private const int LayerBits = 5;
    private const int TriggerFlag = 1 << LayerBits;
    private readonly float inverseCell;
    private Block[] blocks = [];
    private int[] slots = [];
    private int slotsUsed;
    // The most entries each block has held since the table took its size; a rebuild keeps room for that many.
    private int[] peaks = [];
    private int bucketMask;
    private int rowShift;
    // Per filed collider, under an id it keeps until the table is rebuilt: its bounds, query mark, layer and trigger
    // flag side by side, and its shape and instance id beside them, so the contact search and queries read
    // neither the colliders nor their transforms.
    private Proxy[] proxies = new Proxy[256];
    private WorldShape[] shapes = new WorldShape[256];
    private int[] instanceIds = new int[256];
    private Collider?[] proxyColliders = new Collider?[256];
    private int[] found = new int[64];
    // The ids filed on each layer, so a query for thinly peopled layers (the player among a thousand fish) tests
    // those few colliders instead of looking through the cells.
    private readonly int[][] members = new int[32][];
    private readonly int[] memberCounts = new int[32];
    private int[] memberSlots = new int[256];
    private uint peopled;
    private int proxiesUsed;
    private int freeProxy = -1;
    // Ids handed out since the last rebuild, outside grid order.
    private int unordered;
    private int filed;
    private Collider[] sorted = [];
    private int[] sortKeys = [];
    private readonly List<Collider> large = new(16);

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
        for (int i = 0; i < 32; i++) members[i] = new int[16];
        Resize(1024);
        LayOut(0);
    }

    public float CellSize { get; }


    /// <summary>Ids run from 0 to this (some may be free); a rebuild hands them out in grid order.</summary>
    public int IdCount => proxiesUsed;

    public bool IsTrigger(int id) => (proxies[id].info & TriggerFlag) != 0;

    public int LayerOf(int id) => proxies[id].info & 31;

    public Bounds BoundsOf(int id) => proxies[id].bounds;

    public ref readonly WorldShape ShapeOf(int id) => ref shapes[id];

    public int InstanceIdOf(int id) => instanceIds[id];

    public Collider ColliderOf(int id) => proxyColliders[id]!;

    public bool IsFiled(int id) => proxyColliders[id] is not null;

    /// <summary>Keeps a collider out of the query made with this stamp, as if it had been found already.</summary>
    public void Exclude(int id, int stamp) => proxies[id].mark = stamp;

    /// <summary>Copies a filed collider's trigger flag to where the contact search reads it.</summary>
    public void SetTrigger(Collider c)
    {
        if (c.proxy >= 0) proxies[c.proxy].info = Info(c, c.filedLayer);
    }

    private static int Info(Collider c, int layer) => layer | (c.isTrigger ? TriggerFlag : 0);

    /// <summary>Files a newly registered collider under its current bounds and layer, growing the table when it is crowded.</summary>
    public void Add(Collider c)
    {
        c.proxy = AllocateProxy(c);
        filed++;
        if (filed * 4 > blocks.Length)
        {
            int want = blocks.Length;
            while (filed * 4 > want) want <<= 1;
            Resize(want);
            Rebuild();
            return;
        }
        c.largeSlot = -1;
        UpdateCells(c);
        Insert(c);
    }

    /// <summary>
    /// Hands the ids out again in grid order once many were given out since (a scene filled in, a shoal respawned),
    /// so the contact search keeps walking the grid in step with memory.
    /// </summary>
    public void KeepInOrder()
    {
        if (unordered > 64 && unordered * 8 > filed) Rebuild();
    }

    /// <summary>Re-files a collider whose bounds or layer may have changed; only its own cells are touched.</summary>
    public void Refile(Collider c)
    {
        int layer = c.ownerLayer & 31;
        Cells(c.worldBounds, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (layer == c.filedLayer && x0 == c.cellMinX && y0 == c.cellMinY && z0 == c.cellMinZ && x1 == c.cellMaxX && y1 == c.cellMaxY && z1 == c.cellMaxZ)
        {
            proxies[c.proxy].bounds = c.worldBounds;
            shapes[c.proxy] = c.shape;
            return;
        }
        Remove(c);
        c.cellMinX = x0; c.cellMinY = y0; c.cellMinZ = z0;
        c.cellMaxX = x1; c.cellMaxY = y1; c.cellMaxZ = z1;
        Insert(c);
    }

    /// <summary>Unfiles a collider for good, giving up its id.</summary>
    public void Release(Collider c)
    {
        if (c.proxy < 0) return;
        Remove(c);
        proxyColliders[c.proxy] = null;
        proxies[c.proxy].info = 0;
        proxies[c.proxy].mark = freeProxy;
        freeProxy = c.proxy;
        c.proxy = -1;
        filed--;
    }

    private void UpdateCells(Collider c)
    {
        Cells(c.worldBounds, out c.cellMinX, out c.cellMinY, out c.cellMinZ, out c.cellMaxX, out c.cellMaxY, out c.cellMaxZ);
    }

    private long CellCount(Collider c) => (long)(c.cellMaxX - c.cellMinX + 1) * (c.cellMaxY - c.cellMinY + 1) * (c.cellMaxZ - c.cellMinZ + 1);

    /// <summary>Files a collider under its cells and layer; a full block files everything again with more room.</summary>
    private void Insert(Collider c)
    {
        int layer = c.ownerLayer & 31;
        c.filedLayer = layer;
        Join(c.proxy, layer);
        ref var proxy = ref proxies[c.proxy];
        proxy.bounds = c.worldBounds;
        proxy.info = Info(c, layer);
        shapes[c.proxy] = c.shape;
        instanceIds[c.proxy] = c.GetInstanceID();
        if (CellCount(c) > MaxCellsPerCollider)
        {
            c.largeSlot = large.Count;
            large.Add(c);
            return;
        }
        int entry = (c.proxy << LayerBits) | layer;
        for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
        {
            for (int x = c.cellMinX; x <= c.cellMaxX; x++)
            {
                for (int y = c.cellMinY; y <= c.cellMaxY; y++)
                {
                    int b = Bucket(x, y, z);
                    ref var block = ref blocks[b];
                    if (block.count == block.capacity && !Move(ref block))
                    {
                        peaks[b] = block.count + 1;
                        // The collider is half filed; the rebuild files every collider, this one included, from scratch.
                        Rebuild();
                        return;
                    }
                    slots[block.start + block.count++] = entry;
                    block.layers |= 1u << layer;
                    if (block.count > peaks[b]) peaks[b] = block.count;
                }
            }
        }
    }

    /// <summary>Unfiles a collider from the cells and layer it was filed under.</summary>
    private void Remove(Collider c)
    {
        Leave(c.proxy, c.filedLayer);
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
        int entry = (c.proxy << LayerBits) | c.filedLayer;
        for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
        {
            for (int x = c.cellMinX; x <= c.cellMaxX; x++)
            {
                for (int y = c.cellMinY; y <= c.cellMaxY; y++)
                {
                    ref var block = ref blocks[Bucket(x, y, z)];
                    // A searched span, not a loop: a shoal's cell holds hundreds of entries.
                    var held = slots.AsSpan(block.start, block.count);
                    int at = held.IndexOf(entry);
                    if (at < 0) continue;
                    held[at] = held[^1];
                    held = held[..^1];
                    block.count--;
                    uint bit = 1u << c.filedLayer;
                    // The layer stays on the block while another entry of it is there (most often one of the first).
                    if (block.layers == bit ? block.count == 0 : !HoldsLayer(held, c.filedLayer)) block.layers &= ~bit;
                }
            }
        }
    }

    private void Join(int id, int layer)
    {
        int n = memberCounts[layer]++;
        if (n == members[layer].Length) Array.Resize(ref members[layer], n * 2);
        members[layer][n] = id;
        memberSlots[id] = n;
        peopled |= 1u << layer;
    }

    private void Leave(int id, int layer)
    {
        int n = --memberCounts[layer];
        int last = members[layer][n];
        int at = memberSlots[id];
        members[layer][at] = last;
        memberSlots[last] = at;
        if (n == 0) peopled &= ~(1u << layer);
    }

    /// <summary>Moves a full block to the spare room at the end with twice the room; false when there is none left.</summary>
    private bool Move(ref Block block)
    {
        int room = Math.Max(4, block.capacity * 2);
        if (slotsUsed + room > slots.Length) return false;
        Array.Copy(slots, block.start, slots, slotsUsed, block.count);
        block.start = slotsUsed;
        block.capacity = room;
        slotsUsed += room;
        return true;
    }

    private static bool HoldsLayer(ReadOnlySpan<int> held, int layer)
    {
        foreach (int e in held)
        {
            if ((e & 31) == layer) return true;
        }
        return false;
    }

    private int AllocateProxy(Collider c)
    {
        int p;
        if (freeProxy >= 0)
        {
            p = freeProxy;
            freeProxy = proxies[p].mark;
        }
        else
        {
            if (proxiesUsed == proxyColliders.Length)
            {
                Array.Resize(ref proxies, proxiesUsed * 2);
                Array.Resize(ref shapes, proxiesUsed * 2);
                Array.Resize(ref instanceIds, proxiesUsed * 2);
                Array.Resize(ref memberSlots, proxiesUsed * 2);
                Array.Resize(ref proxyColliders, proxiesUsed * 2);
            }
            p = proxiesUsed++;
        }
        proxyColliders[p] = c;
        proxies[p] = default;
        unordered++;
        return p;
    }

    private void Resize(int bucketCount)
    {
        blocks = new Block[bucketCount];
        peaks = new int[bucketCount];
        bucketMask = bucketCount - 1;
        // Rows of columns, about as many rows as columns per row.
        int columns = bucketCount >> ColumnShift;
        rowShift = (BitOperations.Log2((uint)columns) + 1) / 2;
    }

    /// <summary>
    /// Files every collider again from its current bounds: ids handed out in grid order, each block sized for the
    /// entries it holds and the most it has been asked to hold, plus room to spare. Works in kept buffers, so a
    /// rebuild in play allocates nothing once the table has its size.
    /// </summary>
    private void Rebuild()
    {
        large.Clear();
        unordered = 0;
        Array.Clear(memberCounts);
        peopled = 0;
        if (sorted.Length < proxyColliders.Length)
        {
            sorted = new Collider[proxyColliders.Length];
            sortKeys = new int[proxyColliders.Length];
        }
        // Order the live colliders by the block of their lowest cell (a counting sort over the blocks).
        for (int b = 0; b < blocks.Length; b++) blocks[b].start = 0;
        int live = 0;
        for (int p = 0; p < proxiesUsed; p++)
        {
            var c = proxyColliders[p];
            if (c is null) continue;
            UpdateCells(c);
            int key = Bucket(c.cellMinX, c.cellMinY, c.cellMinZ);
            sortKeys[live++] = key;
            blocks[key].start++;
        }
        int at = 0;
        for (int b = 0; b < blocks.Length; b++)
        {
            int n = blocks[b].start;
            blocks[b].start = at;
            at += n;
        }
        for (int p = 0, i = 0; p < proxiesUsed; p++)
        {
            var c = proxyColliders[p];
            if (c is null) continue;
            sorted[blocks[sortKeys[i++]].start++] = c;
        }
        // New ids in that order.
        Array.Clear(proxyColliders, 0, proxiesUsed);
        for (int i = 0; i < live; i++)
        {
            var c = sorted[i];
            proxyColliders[i] = c;
            c.proxy = i;
        }
        proxiesUsed = live;
        freeProxy = -1;
        filed = live;
        LayOut(live);
        for (int i = 0; i < live; i++)
        {
            var c = proxyColliders[i]!;
            proxies[i] = default;
            c.largeSlot = -1;
            Insert(c);
        }
        Array.Clear(sorted, 0, live);
    }

    /// <summary>Sizes and places every block for the first <paramref name="live"/> colliders by id.</summary>
    private void LayOut(int live)
    {
        for (int b = 0; b < blocks.Length; b++) blocks[b].count = 0;
        for (int i = 0; i < live; i++)
        {
            var c = proxyColliders[i]!;
            if (CellCount(c) > MaxCellsPerCollider) continue;
            for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
            {
                for (int x = c.cellMinX; x <= c.cellMaxX; x++)
                {
                    for (int y = c.cellMinY; y <= c.cellMaxY; y++) blocks[Bucket(x, y, z)].count++;
                }
            }
        }
        int at = 0;
        for (int b = 0; b < blocks.Length; b++)
        {
            int need = Math.Max(blocks[b].count, peaks[b]);
            int room = need + need / 2 + 2;
            blocks[b] = new Block { start = at, capacity = room };
            peaks[b] = need;
            at += room;
        }
        // The rest is room for blocks that outgrow their place before the next rebuild; grown with room to spare, as
        // blocks that outgrew their place come back larger and a rebuild in play should find the array big enough.
        if (slots.Length < at * 2) slots = new int[at * 4];
        slotsUsed = at;
    }

    /// <summary>
    /// Appends every filed collider on one of <paramref name="layers"/> (a bit per layer) whose bounds may touch
    /// <paramref name="query"/> to <paramref name="results"/>, each once (marked with <paramref name="stamp"/>).
    /// Colliders of other layers are never read. Returns false when the box spans too many cells; the caller then
    /// tests every collider.
    /// </summary>
    public bool Query(Bounds query, uint layers, List<Collider> results, int stamp)
    {
        if (!QueryIds(query, layers, stamp, out var ids)) return false;
        foreach (int id in ids) results.Add(proxyColliders[id]!);
        return true;
    }

    /// <summary>As <see cref="Query"/>, giving ids, valid until the next query.</summary>
    public bool QueryIds(Bounds query, uint layers, int stamp, out ReadOnlySpan<int> ids)
    {
        ids = default;
        Cells(query, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerQuery) return false;
        int population = 0;
        for (uint wanted = layers & peopled; wanted != 0; wanted &= wanted - 1) population += memberCounts[BitOperations.TrailingZeroCount(wanted)];
        if (population <= cells)
        {
            ids = QueryMembers(query, layers & peopled, population, stamp);
            return true;
        }
        int n = 0;
        for (int i = 0; i < large.Count; i++)
        {
            int p = large[i].proxy;
            if ((layers & (1u << (proxies[p].info & 31))) == 0 || proxies[p].mark == stamp || !proxies[p].bounds.Intersects(query)) continue;
            Reserve(n + 1);
            found[n++] = p;
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int y = y0; y <= y1; y++)
                {
                    var block = blocks[Bucket(x, y, z)];
                    if ((block.layers & layers) == 0) continue;
                    Reserve(n + block.count);
                    int end = block.start + block.count;
                    // Without branches on what each entry holds: a crowd's yes and no are too mixed to guess, so
                    // every entry is written and only the ones taken are counted.
                    for (int i = block.start; i < end; i++)
                    {
                        int entry = slots[i];
                        int p = entry >> LayerBits;
                        ref var proxy = ref proxies[p];
                        bool take = ((layers >> (entry & 31)) & 1) != 0 & proxy.mark != stamp & Touch(proxy.bounds, query);
                        int taken = take ? 1 : 0;
                        proxy.mark ^= (proxy.mark ^ stamp) & -taken;
                        found[n] = p;
                        n += taken;
                    }
                }
            }
        }
        ids = new ReadOnlySpan<int>(found, 0, n);
        return true;
    }

    private ReadOnlySpan<int> QueryMembers(Bounds query, uint wanted, int population, int stamp)
    {
        Reserve(population);
        int n = 0;
        for (; wanted != 0; wanted &= wanted - 1)
        {
            int layer = BitOperations.TrailingZeroCount(wanted);
            var list = members[layer];
            for (int i = 0, count = memberCounts[layer]; i < count; i++)
            {
                int p = list[i];
                ref var proxy = ref proxies[p];
                bool take = proxy.mark != stamp & Touch(proxy.bounds, query);
                int taken = take ? 1 : 0;
                proxy.mark ^= (proxy.mark ^ stamp) & -taken;
                found[n] = p;
                n += taken;
            }
        }
        return new ReadOnlySpan<int>(found, 0, n);
    }

    private void Reserve(int count)
    {
        if (found.Length < count) Array.Resize(ref found, Math.Max(count, found.Length * 2));
    }

    private static bool Touch(in Bounds a, in Bounds b)
    {
        var d = Vector3.Abs(a.center - b.center);
        var e = a.extents + b.extents;
        return (d.X <= e.X) & (d.Y <= e.Y) & (d.Z <= e.Z);
    }

    private void Cells(Bounds b, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var min = b.min * inverseCell;
        var max = b.max * inverseCell;
        x0 = Floor(min.X); y0 = Floor(min.Y); z0 = Floor(min.Z);
        x1 = Floor(max.X); y1 = Floor(max.Y); z1 = Floor(max.Z);
    }

    private static int Floor(float v) => v < -1e9f ? -1_000_000_000 : v > 1e9f ? 1_000_000_000 : (int)MathF.Floor(v);

    // The grid wrapped onto the table: a column per (x, z), rows of columns along x, so cells next to each other
    // along x (and up and down) land in neighbouring blocks.
    private int Bucket(int x, int y, int z)
    {
        unchecked
        {
            int column = (z << rowShift) + x;
            return ((column << ColumnShift) | (y & ((1 << ColumnShift) - 1))) & bucketMask;
        }
    }

    private struct Block
    {
        public int start;
        public int count;
        public int capacity;
        // The layers of the entries held, so a query for other layers passes the whole block by.
        public uint layers;
    }

    // 32 bytes, so an id never straddles two cache lines.
    [StructLayout(LayoutKind.Sequential, Size = 32)]
    private struct Proxy
    {
        public Bounds bounds;
        public int mark;
        // The filed layer and the trigger flag; 0 for a free id.
        public int info;
    }
}
