/*
 * Builds the vertex and index lists of each built-in shape on the CPU, which PrimitiveMeshes then
 * copies into GPU meshes. For picks the recipe for a primitive type and composes it from flat
 * rectangles, discs and profiles revolved around the Y axis; spheres and capsules are such
 * profiles too. Each part appends to the same lists and offsets its indices by the vertex count at
 * its start, so parts can be added in sequence. Vertices are not shared between parts, which keeps
 * hard edges where a wall meets a cap.
 */
namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Triangles of a built-in shape in right-handed local coordinates (counter-clockwise seen from outside), before
/// they go to the GPU.
/// </summary>
internal sealed class MeshGeometry
{
    /// <summary>
    /// Positions, Normals and TexCoords run in parallel: index i in each describes the same vertex,
    /// so they must grow together through Add.
    /// </summary>
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> TexCoords = new();
    /// <summary>
    /// Three entries per triangle. Being 16-bit, they can address at most 65,536 vertices; the wave
    /// plane with 96 divisions needs 97 × 97 = 9,409.
    /// </summary>
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;

    private int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        Positions.Add(p);
        Normals.Add(n);
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        // The cast wraps silently in an unchecked context, so a shape with too many vertices would
        // join the wrong corners instead of failing.
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>A flat rectangle from its centre, two half-extent axes (u × v is the facing) and subdivisions.</summary>
    private void Face(Vector3 centre, Vector3 u, Vector3 v, int divisions = 1)
    {
        // The order of u and v decides both the normal and the winding below; swapping them turns
        // the face round.
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        int first = VertexCount, row = divisions + 1;
        for (int j = 0; j <= divisions; j++)
        {
            for (int i = 0; i <= divisions; i++)
            {
                float s = i / (float)divisions, t = j / (float)divisions;
                // Maps s and t from 0..1 to -1..1, because u and v are half extents. The texture's
                // second coordinate is flipped, so the +v edge gets 0.
                Add(centre + u * (s * 2 - 1) + v * (t * 2 - 1), normal, new Vector2(s, 1 - t));
            }
        }
        for (int j = 0; j < divisions; j++)
        {
            for (int i = 0; i < divisions; i++)
            {
                int a = first + j * row + i;
                Triangle(a, a + 1, a + row + 1);
                Triangle(a, a + row + 1, a + row);
            }
        }
    }

    /// <summary>Sweeps a profile of (radius, height) points with their (radial, vertical) normals around +Y.</summary>
    private void Revolve(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector2> normals, int segments)
    {
        // The first column is repeated at the full turn, so the texture coordinate can reach 1 at
        // the seam instead of jumping back to 0.
        int first = VertexCount, row = segments + 1;
        for (int i = 0; i < profile.Length; i++)
        {
            for (int j = 0; j <= segments; j++)
            {
                float a = j / (float)segments * MathF.Tau;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                var n = new Vector3(normals[i].X * c, normals[i].Y, normals[i].X * s);
                Add(new Vector3(profile[i].X * c, profile[i].Y, profile[i].X * s), Vector3.Normalize(n), new Vector2(j / (float)segments, i / (float)(profile.Length - 1)));
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * row + j, b = a + 1, c = a + row + 1, d = a + row;
                // Skips a band only when both ends lie on the axis. With one end there, as at a
                // cone's tip, one triangle of each pair has no area but is still added.
                if (profile[i].X > 1e-6f || profile[i + 1].X > 1e-6f)
                {
                    Triangle(a, c, b);
                    Triangle(a, d, c);
                }
            }
        }
    }

    /// <summary>A flat disc at a height, facing up or down.</summary>
    private void Disc(float radius, float y, bool up, int segments)
    {
        int centre = Add(new Vector3(0, y, 0), new Vector3(0, up ? 1 : -1, 0), new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float a = j / (float)segments * MathF.Tau;
            Add(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), new Vector3(0, up ? 1 : -1, 0), new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int j = 0; j < segments; j++)
        {
            // Angles grow from +X towards +Z, which is clockwise seen from above, so the upward
            // disc takes its rim points in reverse.
            if (up) Triangle(centre, first + j + 1, first + j);
            else Triangle(centre, first + j, first + j + 1);
        }
    }

    /// <summary>The shape of a primitive, fitting the sizes its documentation gives.</summary>
    public static MeshGeometry For(PrimitiveType type, int planeDivisions = 1)
    {
        var g = new MeshGeometry();
        const int Segments = 28;
        switch (type)
        {
            case PrimitiveType.Cube:
                g.Face(new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f), new Vector3(0, 0.5f, 0));
                g.Face(new Vector3(-0.5f, 0, 0), new Vector3(0, 0, 0.5f), new Vector3(0, 0.5f, 0));
                g.Face(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f));
                g.Face(new Vector3(0, -0.5f, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0.5f));
                g.Face(new Vector3(0, 0, 0.5f), new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0));
                g.Face(new Vector3(0, 0, -0.5f), new Vector3(-0.5f, 0, 0), new Vector3(0, 0.5f, 0));
                break;
            case PrimitiveType.Plane:
                g.Face(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f), planeDivisions);
                break;
            case PrimitiveType.Quad:
                // Faces −Z in our world, which is +Z in these right-handed numbers.
                g.Face(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0));
                break;
            case PrimitiveType.Sphere:
                g.Sphere(0.5f, 0, 0, 14, Segments);
                break;
            case PrimitiveType.Capsule:
                g.Sphere(0.5f, 0.5f, -0.5f, 14, Segments);
                break;
            case PrimitiveType.Cylinder:
                g.Revolve([new(0.5f, -0.5f), new(0.5f, 0.5f)], [new(1, 0), new(1, 0)], Segments);
                g.Disc(0.5f, 0.5f, true, Segments);
                g.Disc(0.5f, -0.5f, false, Segments);
                break;
            case PrimitiveType.Cone:
                // The slant normal of a cone with radius 0.5 and height 1 leans up by atan(0.5).
                var slant = Vector2.Normalize(new Vector2(1, 0.5f));
                // The tip is a whole row of coincident vertices, each with the normal of its own
                // direction, so shading stays smooth around the cone.
                g.Revolve([new(0.5f, -0.5f), new(0, 0.5f)], [slant, slant], Segments);
                g.Disc(0.5f, -0.5f, false, Segments);
                break;
        }
        return g;
    }

    /// <summary>A sphere, or with a gap between the hemispheres, a capsule.</summary>
    private void Sphere(float radius, float topCentre, float bottomCentre, int rings, int segments)
    {
        int half = rings / 2;
        // Both hemispheres keep their own equator point, so 14 rings give 16 points. The band
        // between the two equators becomes the capsule's straight wall, and has no height for a
        // sphere.
        Span<Vector2> profile = stackalloc Vector2[(half + 1) * 2];
        Span<Vector2> normals = stackalloc Vector2[profile.Length];
        for (int i = 0; i <= half; i++)
        {
            float a = -MathF.PI / 2 + i / (float)half * MathF.PI / 2;
            normals[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = new Vector2(radius * normals[i].X, bottomCentre + radius * normals[i].Y);
            float b = i / (float)half * MathF.PI / 2;
            normals[half + 1 + i] = new Vector2(MathF.Cos(b), MathF.Sin(b));
            profile[half + 1 + i] = new Vector2(radius * normals[half + 1 + i].X, topCentre + radius * normals[half + 1 + i].Y);
        }
        Revolve(profile, normals, segments);
    }
}
