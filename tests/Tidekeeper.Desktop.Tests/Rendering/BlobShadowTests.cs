/*
 * Checks where a blob shadow lands and how strong it is. GroundGrid stores boxes, and FindGround
 * returns the highest top beneath a caster; it is tried on a small fixed scene and then against a
 * plain loop over thousands of random boxes. The other tests cover the fading with height and the
 * box that ShapeBounds.Of puts round a rotated cube.
 */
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

    /// <summary>
    /// The third number is the height of the caster's underside. Over (0, 0) a caster at 5 gets the
    /// roof's top at 3.2, but one at 2 is below the roof and gets the deck at 1. A caster resting
    /// exactly on the deck still finds it, and at x = 30 there is no box at all.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 0.9f, true, 0f)]
    [InlineData(0f, 0f, 1.0f, true, 1f)]
    [InlineData(0f, 0f, 5f, true, 3.2f)]
    [InlineData(0f, 0f, 2f, true, 1f)]
    [InlineData(30f, 0f, 1f, false, 0f)]
    public void Shadow_falls_on_the_highest_surface_below_the_caster(float x, float z, float bottom, bool found, float ground)
    {
        var grid = new GroundGrid();
        foreach (var r in receivers) grid.Add(r);
        Assert.Equal(found, grid.FindGround(new Vector2(x, z), bottom, out float y));
        if (found) Assert.Equal(ground, y, 4);
    }

    [Fact]
    public void Ground_grid_finds_what_a_search_of_every_piece_finds_and_forgets_pieces_when_cleared()
    {
        // Many small pieces force the buckets to grow mid-frame; a few huge ones go to the wide list.
        var random = new Random(3);
        // The fixed seed gives the same pieces and queries on each run, so a failure can be
        // repeated.
        var pieces = new List<ShapeBounds>();
        for (int i = 0; i < 3000; i++)
        {
            var at = new Vector3(random.NextSingle() * 200 - 100, random.NextSingle() * 4 - 2, random.NextSingle() * 200 - 100);
            var half = new Vector3(random.NextSingle() * 3 + 0.2f, random.NextSingle() * 0.5f, random.NextSingle() * 3 + 0.2f);
            pieces.Add(new ShapeBounds(at - half, at + half));
        }
        // This floor, with its top at -5, lies under every query below (within ±110, underside at
        // -4 or higher), so there is an answer even where the small pieces leave a gap.
        pieces.Add(new ShapeBounds(new Vector3(-150, -6, -150), new Vector3(150, -5, 150)));
        var grid = new GroundGrid();
        grid.Add(new ShapeBounds(new Vector3(-1, 50, -1), new Vector3(1, 60, 1)));
        grid.Clear();
        foreach (var p in pieces) grid.Add(p);
        for (int q = 0; q < 2000; q++)
        {
            var xz = new Vector2(random.NextSingle() * 220 - 110, random.NextSingle() * 220 - 110);
            float bottom = random.NextSingle() * 8 - 4;
            float expected = float.NegativeInfinity;
            // The reference search adds Slack itself, while FindGround is given the bare
            // underside; the two agree only if the grid allows the same slack.
            foreach (var p in pieces) BlobShadows.Consider(p, xz, bottom + BlobShadows.Slack, ref expected);
            bool found = grid.FindGround(xz, bottom, out float y);
            Assert.Equal(expected > float.NegativeInfinity, found);
            // Compared without tolerance, because both searches should pick the top of the same
            // box.
            if (found) Assert.Equal(expected, y);
        }
        // The piece filed before the clear stood at 60 m; nothing under a caster at 100 m may come from it now.
        Assert.True(grid.FindGround(Vector2.Zero, 100f, out float top));
        // The random pieces reach 2.5 at most, so a result of 50 or more could only come from the
        // cleared one.
        Assert.True(top < 50f);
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
        // Scaling makes the half sizes 1 and 0.5 in X and Z. Turned by 45°, the farthest corner
        // reaches (1 + 0.5) * 0.7071, about 1.061, along either axis. The height is untouched by
        // the turn: 1 + 0.5 = 1.5.
        float reach = (1f + 0.5f) * MathF.Sqrt(0.5f);
        Assert.Equal(reach, b.Max.X, 4);
        Assert.Equal(-reach, b.Min.Z, 4);
        Assert.Equal(1.5f, b.Max.Y, 4);
    }
}
