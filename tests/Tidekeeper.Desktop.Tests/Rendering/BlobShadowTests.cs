using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class BlobShadowTests
{
    private static readonly ShapeBounds[] receivers =
    [
        new(new Vector3(-10, -0.5f, -10), new Vector3(10, 0, 10)),   // beach
        new(new Vector3(-2, 0, -2), new Vector3(2, 1, 2)),           // deck
        new(new Vector3(-1, 3, -1), new Vector3(1, 3.2f, 1)),        // roof over the deck
    ];

    [Theory]
    [InlineData(5f, 5f, 0.9f, true, 0f)]
    [InlineData(0f, 0f, 1.0f, true, 1f)]
    [InlineData(0f, 0f, 5f, true, 3.2f)]
    [InlineData(0f, 0f, 2f, true, 1f)]
    [InlineData(30f, 0f, 1f, false, 0f)]
    public void Shadow_falls_on_the_highest_surface_below_the_caster(float x, float z, float bottom, bool found, float ground)
    {
        Assert.Equal(found, BlobShadows.FindGround(new Vector2(x, z), bottom, receivers, out float y));
        if (found) Assert.Equal(ground, y, 4);
    }

    [Fact]
    public void Shadow_fades_with_height_and_is_gone_past_the_fade_height()
    {
        Assert.Equal(BlobShadows.MaxAlpha, BlobShadows.Alpha(0f), 4);
        Assert.True(BlobShadows.Alpha(2f) < BlobShadows.Alpha(1f));
        Assert.Equal(0f, BlobShadows.Alpha(BlobShadows.FadeHeight + 1f));
    }

    [Fact]
    public void Bounds_of_a_rotated_cube_cover_its_corners()
    {
        var world = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromQuaternion(Mathf.FromEuler(0, 45, 0)) * Matrix4x4.CreateTranslation(0, 1, 0);
        var b = ShapeBounds.Of(PrimitiveType.Cube, world);
        float reach = (1f + 0.5f) * MathF.Sqrt(0.5f);
        Assert.Equal(reach, b.Max.X, 4);
        Assert.Equal(-reach, b.Min.Z, 4);
        Assert.Equal(1.5f, b.Max.Y, 4);
    }
}
