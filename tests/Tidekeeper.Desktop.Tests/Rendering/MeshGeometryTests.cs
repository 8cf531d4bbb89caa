/*
 * Checks the positions, normals and indices that MeshGeometry.For builds for the primitive shapes.
 * Sizes feeds two theories: one measures the box around the vertices, the other compares the
 * winding of the triangles with their normals. The last fact pins down which way the quad faces,
 * in mesh numbers and after RaylibSpace.Point.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class MeshGeometryTests
{
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveType.Cylinder, new Vector3(1, 1, 1) },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveType.Plane, new Vector3(1, 0, 1) },
        { PrimitiveType.Quad, new Vector3(1, 1, 0) },
        { PrimitiveType.Cone, new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Shape_is_centred_and_has_its_documented_size(PrimitiveType type, Vector3 size)
    {
        var g = MeshGeometry.For(type);
        // Starting from the far ends of the float range lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.True(Vector3.Distance(max - min, size) < 0.02f, $"{type}: size {max - min}");
        Assert.True(((min + max) * 0.5f).Length() < 0.02f, $"{type}: centre {(min + max) * 0.5f}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Triangles_wind_counter_clockwise_seen_from_the_side_their_normals_face(PrimitiveType type, Vector3 size)
    {
        // The theory takes every column of Sizes, but winding does not depend on the size.
        _ = size;
        var g = MeshGeometry.For(type, planeDivisions: 3);
        int checkedTriangles = 0;
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            int a = g.Indices[i], b = g.Indices[i + 1], c = g.Indices[i + 2];
            var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
            // A triangle with no area, such as one with two corners at the same place, has no
            // facing to test.
            if (face.LengthSquared() < 1e-12f) continue;
            // Only the sign of the dot product counts, so the summed normals need no normalising.
            var normal = g.Normals[a] + g.Normals[b] + g.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{type}: triangle {i / 3} faces against its normals");
            checkedTriangles++;
        }
        // Without this the test would pass on an empty index list.
        Assert.True(checkedTriangles > 0);
    }

    [Fact]
    public void Quad_faces_the_camera_that_looks_along_our_forward()
    {
        // Our quad faces −Z; mesh numbers are right-handed, so its normal points along +Z there.
        var g = MeshGeometry.For(PrimitiveType.Quad);
        Assert.All(g.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        Assert.Equal(new Vector3(0, 0, -1), RaylibSpace.Point(g.Normals[0]));
    }
}
