namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// The frame's shadow receivers filed under the 4 m ground cells they cover, so finding the ground under a caster
/// reads one cell rather than every piece. Pieces wider than <see cref="MaxCellsPerPiece"/> cells (the sea bed, the
/// beach) sit in a short list every lookup reads. Storage is kept between frames.
/// </summary>
internal sealed class GroundGrid
{
    public const float CellSize = 4f;
    public const int MaxCellsPerPiece = 64;
    private int[] buckets = new int[1024];
    private int[] next = new int[1024];
    private int[] cellX = new int[1024];
    private int[] cellZ = new int[1024];
    private ShapeBounds[] items = new ShapeBounds[1024];
    private ShapeBounds[] large = new ShapeBounds[16];
    private int count, largeCount;

    public GroundGrid() => Array.Fill(buckets, -1);

    /// <summary>Forgets every piece.</summary>
    public void Clear()
    {
        Array.Fill(buckets, -1);
        count = largeCount = 0;
    }

    /// <summary>Files a receiver under its cells.</summary>
    public void Add(in ShapeBounds piece)
    {
        int x0 = Cell(piece.Min.X), x1 = Cell(piece.Max.X), z0 = Cell(piece.Min.Z), z1 = Cell(piece.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerPiece)
        {
            SceneRenderer.Push(ref large, ref largeCount, piece);
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (count == items.Length)
                {
                    Array.Resize(ref items, count * 2);
                    Array.Resize(ref next, count * 2);
                    Array.Resize(ref cellX, count * 2);
                    Array.Resize(ref cellZ, count * 2);
                }
                if (count * 2 > buckets.Length) Grow();
                int b = Bucket(x, z);
                items[count] = piece;
                cellX[count] = x;
                cellZ[count] = z;
                next[count] = buckets[b];
                buckets[b] = count++;
            }
        }
    }

    private void Grow()
    {
        buckets = new int[buckets.Length * 2];
        Array.Fill(buckets, -1);
        for (int e = 0; e < count; e++)
        {
            int b = Bucket(cellX[e], cellZ[e]);
            next[e] = buckets[b];
            buckets[b] = e;
        }
    }

    /// <summary>The top of the highest receiver under a point that is not above the caster's bottom; false when none.</summary>
    public bool FindGround(Vector2 xz, float casterBottom, out float groundY)
    {
        groundY = float.NegativeInfinity;
        float limit = casterBottom + BlobShadows.Slack;
        for (int i = 0; i < largeCount; i++) BlobShadows.Consider(large[i], xz, limit, ref groundY);
        for (int e = buckets[Bucket(Cell(xz.X), Cell(xz.Y))]; e >= 0; e = next[e]) BlobShadows.Consider(items[e], xz, limit, ref groundY);
        return groundY > float.NegativeInfinity;
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

    private int Bucket(int x, int z) => unchecked(x * 73856093 ^ z * 19349663) & (buckets.Length - 1);
}
