/*
 * Checks the geometry beneath UI drawing: RectFrame, which holds an element as an origin and two
 * edge vectors, and SliceQuad, which holds a piece of it in fractions from 0 to 1. The frame tests
 * go from canvas corners to raylib's coordinates, through a real rotated element, and to a centred
 * square. The slice tests cover nine-slice borders and cutting pieces off at a fill limit.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class UiGeometryTests
{
    [Fact]
    public void Canvas_corners_map_to_raylib_top_left_origin()
    {
        // FromCorners relies on this order: lower left, upper left, upper right, lower right.
        Vector3[] corners = [new(100, 50, 0), new(100, 150, 0), new(300, 150, 0), new(300, 50, 0)];
        var frame = RectFrame.FromCorners(corners);
        // Canvas Y grows upward and raylib's grows downward, so Y is taken from the height: 720 −
        // 150 = 570 and 720 − 50 = 670.
        var upperLeft = RectFrame.ToRaylib(frame.At(0, 1), 720, Vector2.One);
        var lowerRight = RectFrame.ToRaylib(frame.At(1, 0), 720, Vector2.One);
        Assert.Equal(new Vector2(100, 570), upperLeft);
        Assert.Equal(new Vector2(300, 670), lowerRight);
        // A window whose raylib coordinates are half its pixel size (high-DPI) halves every point.
        Assert.Equal(new Vector2(50, 285), RectFrame.ToRaylib(frame.At(0, 1), 720, new Vector2(0.5f)));
    }

    [Fact]
    public void Rotated_element_keeps_its_corners_from_the_transform()
    {
        using var host = new HeadlessHost();
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var child = GameObject.CreateUI("Box", canvas.transform);
        var rt = (RectTransform)child.transform;
        rt.sizeDelta = new Vector2(200, 100);
        rt.localRotation = Mathf.FromEuler(0, 0, 90);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // U is the edge along the width and V the edge along the height. Keeping them as vectors
        // is what lets a frame carry a rotation.
        var frame = RectFrame.FromCorners(corners);
        // A quarter turn counter-clockwise makes the width run up the screen and the height run left.
        Assert.True(Vector2.Distance(frame.U, new Vector2(0, 200)) < 1e-3f, frame.U.ToString());
        Assert.True(Vector2.Distance(frame.V, new Vector2(-100, 0)) < 1e-3f, frame.V.ToString());
        Assert.True(Vector2.Distance(frame.PixelSize, new Vector2(200, 100)) < 1e-3f, frame.PixelSize.ToString());
    }

    [Fact]
    public void Square_fit_centres_a_square_in_a_wide_rectangle()
    {
        var frame = new RectFrame(new Vector2(0, 0), new Vector2(200, 0), new Vector2(0, 100)).FitSquare();
        // The side is the shorter one, 100, and the spare 100 of width is split into 50 on either
        // side.
        Assert.Equal(new Vector2(50, 0), frame.Origin);
        Assert.Equal(new Vector2(100, 100), frame.PixelSize);
    }

    [Fact]
    public void Nine_slice_corners_keep_their_pixel_radius_on_any_size()
    {
        Span<SliceQuad> pieces = stackalloc SliceQuad[9];
        int n = SliceQuad.NineSlice(new Vector2(400, 40), 10, pieces);
        Assert.Equal(9, n);
        // Max is a fraction of the element, so a 10 pixel corner is 0.025 of the width and 0.25 of
        // the height. In the texture the same corner reaches the middle.
        Assert.Equal(new Vector2(10f / 400, 10f / 40), pieces[0].Max);
        Assert.Equal(new Vector2(0.5f, 0.5f), pieces[0].TexMax);
        Assert.Equal(Vector2.One, pieces[8].Max);
        // Too big a radius is capped at half the shorter side so opposite corners never overlap.
        SliceQuad.NineSlice(new Vector2(40, 40), 60, pieces);
        // The cap is 20 here, and 20 / 40 = 0.5.
        Assert.Equal(new Vector2(0.5f, 0.5f), pieces[0].Max);
    }

    /// <summary>
    /// The piece spans 0.25 to 0.75 in X, so a limit of 0.5 keeps half of it and half its texture.
    /// A limit past its end leaves that axis whole.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f, 0.5f, 1f)]
    [InlineData(1f, 0.75f, 0.75f, 1f, 0.75f)]
    public void Clipped_piece_cuts_its_texture_in_proportion(float limitX, float limitY, float maxX, float texMaxX, float texMaxY)
    {
        var piece = new SliceQuad(new Vector2(0.25f, 0), new Vector2(0.75f, 1), Vector2.Zero, Vector2.One);
        Assert.True(piece.ClipTo(new Vector2(limitX, limitY), out var clipped));
        Assert.Equal(maxX, clipped.Max.X, 5);
        Assert.Equal(texMaxX, clipped.TexMax.X, 5);
        Assert.Equal(texMaxY, clipped.TexMax.Y, 5);
    }

    [Fact]
    public void Piece_beyond_the_fill_is_dropped()
    {
        var piece = new SliceQuad(new Vector2(0.25f, 0), new Vector2(0.75f, 1), Vector2.Zero, Vector2.One);
        // The limit 0.2 lies before the piece's start at 0.25, so nothing of it is left to draw.
        Assert.False(piece.ClipTo(new Vector2(0.2f, 1), out _));
    }
}
