namespace Tidekeeper.Content;

/// <summary>
/// The aquarium's floor as one flat surface in one draw: a warm checker in the lobby, pale tiles with grout in the
/// hall and a runner up the middle. Cells are cut at every tile and grout edge, so nothing lies on top of anything.
/// </summary>
internal static class LobbyFloorMesh
{
    private const float Tile = 2f, Grout = 0.07f, AisleHalf = 1.5f;

    public readonly record struct Look(Color Light, Color Dark, Color HallTile, Color HallTileAlt, Color GroutColor, Color Aisle);

    /// <summary>The floor over x −halfWidth..halfWidth and z back..front at height y; the lobby starts at lobbyBack.</summary>
    public static Mesh Build(float halfWidth, float back, float front, float lobbyBack, float aisleBack, float y, Look look)
    {
        var xs = Cuts(-halfWidth, halfWidth, -halfWidth, [-AisleHalf, AisleHalf]);
        var zs = Cuts(back, front, back, [lobbyBack, aisleBack]);
        var b = new MeshBuilder();
        for (int j = 0; j + 1 < zs.Count; j++)
        {
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                float cx = (xs[i] + xs[i + 1]) / 2, cz = (zs[j] + zs[j + 1]) / 2;
                b.FlatRect(xs[i], zs[j], xs[i + 1], zs[j + 1], y, ColourAt(cx, cz, -halfWidth, back, lobbyBack, aisleBack, look));
            }
        }
        return b.Build("Floor");
    }

    private static Color ColourAt(float x, float z, float left, float back, float lobbyBack, float aisleBack, Look look)
    {
        float u = (x - left) / Tile, v = (z - back) / Tile;
        bool grout = Near(u) || Near(v);
        int tx = (int)MathF.Floor(u), tz = (int)MathF.Floor(v);
        if (z > lobbyBack) return grout ? Color.Lerp(look.Dark, look.GroutColor, 0.5f) : (tx + tz) % 2 == 0 ? look.Light : look.Dark;
        if (MathF.Abs(x) < AisleHalf && z > aisleBack) return look.Aisle;
        if (grout) return look.GroutColor;
        return (tx * 7 + tz * 3) % 5 == 0 ? look.HallTileAlt : look.HallTile;
    }

    private static bool Near(float tiles) => MathF.Abs(tiles - MathF.Round(tiles)) * Tile < Grout / 2;

    // Every tile edge widened into a grout strip, plus the extra edges asked for, sorted and inside [min, max].
    private static List<float> Cuts(float min, float max, float origin, float[] extra)
    {
        var cuts = new SortedSet<float> { min, max };
        for (float e = origin; e <= max + 0.001f; e += Tile)
        {
            foreach (float c in stackalloc[] { e - Grout / 2, e + Grout / 2 })
            {
                if (c > min && c < max) cuts.Add(c);
            }
        }
        foreach (float c in extra)
        {
            if (c > min && c < max) cuts.Add(c);
        }
        return [.. cuts];
    }
}
