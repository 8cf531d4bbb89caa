namespace Tidekeeper.Content;

/// <summary>
/// The ground from the dune's edge out to the open sea as one surface: it follows the walkable slopes and the sea
/// bed's profile, with normals smoothed across the bends so the light never breaks along a line, and colours that go
/// from dry sand to wet sand to the bed with soft patches.
/// </summary>
internal static class SeaBedMesh
{
    public const float HalfWidth = 120f;
    private const float ColumnStep = 4f;

    public static Mesh Build(Color sand, Color wetSand, Color bed, Color bedDark)
    {
        var rows = Rows();
        var b = new MeshBuilder();
        int columns = (int)(HalfWidth * 2 / ColumnStep) + 1;
        foreach (float z in rows)
        {
            float y = Height(z);
            // The bends are sharp; a normal from the slope two metres either side rounds them off.
            var normal = Vector3.Normalize(new Vector3(0, 1, -(Height(z + 1f) - Height(z - 1f)) / 2f));
            for (int i = 0; i < columns; i++)
            {
                float x = -HalfWidth + i * ColumnStep;
                b.Vertex(new Vector3(x, y, z), normal, ColourAt(x, z, sand, wetSand, bed, bedDark));
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            for (int i = 0; i + 1 < columns; i++)
            {
                int a = r * columns + i;
                b.Quad(a, a + 1, a + columns + 1, a + columns);
            }
        }
        return b.Build("SeaBed");
    }

    /// <summary>Height of the surface at a z: the dune slope down to the waterline, then the bed's profile.</summary>
    public static float Height(float z)
    {
        if (z >= Map0Layout.Waterline) return Map0Layout.SeaBedHeight(z);
        float t = Math.Clamp((z - Map0Layout.DuneEdge) / (Map0Layout.Waterline - Map0Layout.DuneEdge), 0f, 1f);
        return Map0Layout.SandHeight * (1f - t);
    }

    // Close rows where the bed bends, wide ones where it runs straight.
    private static List<float> Rows()
    {
        var rows = new List<float>();
        float last = Map0Layout.SeaBedProfile[^1].X;
        for (float z = Map0Layout.DuneEdge; z < last; z += z < 20f ? 0.5f : z < 40f ? 2f : 5f) rows.Add(z);
        rows.Add(last);
        return rows;
    }

    private static Color ColourAt(float x, float z, Color sand, Color wetSand, Color bed, Color bedDark)
    {
        if (z <= Map0Layout.Waterline - 1f) return sand;
        if (z <= Map0Layout.Waterline + 2.5f) return Color.Lerp(sand, wetSand, Math.Clamp((z - Map0Layout.Waterline + 1f) / 2f, 0f, 1f));
        float patch = 0.5f + 0.25f * MathF.Sin(x * 0.21f + z * 0.13f) + 0.25f * MathF.Sin(x * 0.07f - z * 0.29f + 1.3f);
        var ground = Color.Lerp(wetSand, bed, Math.Clamp((z - Map0Layout.Waterline - 2.5f) / 6f, 0f, 1f));
        return Color.Lerp(ground, bedDark, patch * 0.55f);
    }
}
