/*
 * Checks the change from engine space to raylib space, in which the Z axis points the other way.
 * Placements feeds two theories that build a world matrix with World and convert it with
 * RaylibSpace.Model: one compares transformed points, the other the sign of the determinant. The
 * last fact checks directions with RaylibSpace.Point alone.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class RaylibSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new Vector3(3, 1, 7), new Vector3(0, 35, 0), new Vector3(1, 1, 1) },
        { new Vector3(-2, 0.5f, -4), new Vector3(20, -70, 10), new Vector3(2, 0.5f, 3) },
        { new Vector3(0, -3, 12), new Vector3(-45, 180, 90), new Vector3(0.3f, 0.2f, 0.5f) },
    };

    /// <summary>
    /// Matrix4x4 treats points as row vectors, so the leftmost factor acts first: scale, then turn,
    /// then move. Another order would scale or turn the offset as well.
    /// </summary>
    private static Matrix4x4 World(Vector3 position, Vector3 euler, Vector3 scale)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathf.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);

    [Theory]
    [MemberData(nameof(Placements))]
    public void Model_matrix_puts_mesh_points_where_the_world_transform_puts_them(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var world = World(position, euler, scale);
        var model = RaylibSpace.Model(world);
        // Raylib-cs hands raylib the transposed layout, so applying the transpose as row vectors is raylib's product.
        var raylibApply = Matrix4x4.Transpose(model);
        foreach (var meshPoint in new[] { Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, -0.5f), new Vector3(0.2f, -0.4f, 0.5f) })
        {
            // The expected point takes the long way round: mesh numbers into engine space, through
            // the world transform, then back into raylib space.
            var expected = RaylibSpace.Point(Vector3.Transform(RaylibSpace.Point(meshPoint), world));
            var actual = Vector3.Transform(meshPoint, raylibApply);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{meshPoint}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Model_matrix_keeps_triangle_winding(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var world = World(position, euler, scale);
        // A determinant that changes sign would mirror the mesh and turn its triangles inside out.
        // Flipping Z once before and once after the world transform multiplies it by −1 twice, so
        // the sign stays.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(RaylibSpace.Model(world).GetDeterminant()));
    }

    [Fact]
    public void Forward_and_a_positive_yaw_turn_the_same_way_in_both_spaces()
    {
        // Our +Z forward is raylib's −Z; yawing +90° turns +Z toward +X in ours, so −Z toward +X in raylib's.
        Assert.Equal(new Vector3(0, 0, -1), RaylibSpace.Point(Vector3.UnitZ));
        var turned = RaylibSpace.Point(Vector3.Transform(Vector3.UnitZ, Mathf.FromEuler(0, 90, 0)));
        Assert.True(Vector3.Distance(turned, Vector3.UnitX) < 1e-5f, turned.ToString());
    }
}
