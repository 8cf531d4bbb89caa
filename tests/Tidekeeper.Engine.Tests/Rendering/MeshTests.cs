/*
 * Checks that a mesh works out its bounds from its vertices and that its constructor throws on
 * arrays that do not fit together.
 */
namespace Tidekeeper.Engine.Tests.Rendering;

public sealed class MeshTests
{
    private static readonly Vector3[] three = [new(0, 0, 0), new(1, 2, 0), new(-1, 0, 3)];

    [Fact]
    public void Bounds_hold_every_vertex()
    {
        var mesh = new Mesh("Tri", three, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Color.white, Color.white, Color.white], [0, 1, 2]);
        Assert.Equal(new Vector3(-1, 0, 0), mesh.boundsMin);
        Assert.Equal(new Vector3(1, 2, 3), mesh.boundsMax);
    }

    /// <summary>
    /// In order: too few normals, an index count that is not a multiple of three, an index past the
    /// last vertex, a negative index, and 65536 vertices, one more than ushort.MaxValue.
    /// </summary>
    public static TheoryData<Vector3[], int, int[]> Broken => new()
    {
        { three, 2, [0, 1, 2] },
        { three, 3, [0, 1] },
        { three, 3, [0, 1, 3] },
        { three, 3, [0, -1, 2] },
        { new Vector3[ushort.MaxValue + 1], ushort.MaxValue + 1, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Refuses_arrays_that_do_not_describe_triangles(Vector3[] vertices, int normals, int[] triangles)
    {
        var n = new Vector3[normals];
        // The colours match the vertices in number, so each row fails for its own reason and not
        // for a wrong colour count.
        var c = new Color[vertices.Length];
        Assert.Throws<ArgumentException>(() => new Mesh("Broken", vertices, n, c, triangles));
    }
}
