/*
 * Checks the whole-pixel rectangles used for clipping: Intersect for nested masks, and Covering
 * for turning a canvas frame into render pixels.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class ScissorRectTests
{
    [Theory]
    [InlineData(10, 10, 100, 50, 60, 30, 100, 100, 60, 30, 50, 30)]
    [InlineData(0, 0, 100, 100, 20, 20, 10, 10, 20, 20, 10, 10)]
    [InlineData(0, 0, 50, 50, 60, 60, 10, 10, 60, 60, 0, 0)]
    public void Nested_masks_keep_only_the_pixels_inside_both(int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh, int x, int y, int w, int h)
    {
        var inner = new ScissorRect(ax, ay, aw, ah).Intersect(new ScissorRect(bx, by, bw, bh));
        // An empty result may sit anywhere, so only its emptiness is checked.
        if (w == 0) Assert.True(inner.IsEmpty);
        else Assert.Equal(new ScissorRect(x, y, w, h), inner);
    }

    [Fact]
    public void Canvas_rectangles_scale_to_render_pixels_and_rotated_ones_clip_to_their_bounds()
    {
        // Edges round outward: x runs from 20.4 to 220.4 and becomes 20 to 221, so 201 wide; y
        // runs from 40 to 121, so 81 tall.
        var plain = ScissorRect.Covering(new RectFrame(new Vector2(10.2f, 20), new Vector2(100, 0), new Vector2(0, 40.5f)), new Vector2(2, 2));
        Assert.Equal(new ScissorRect(20, 40, 201, 81), plain);
        // A square turned 45°: its bounds are its diagonal wide.
        float d = 10f / MathF.Sqrt(2);
        var turned = ScissorRect.Covering(new RectFrame(new Vector2(50, 50), new Vector2(d, d), new Vector2(-d, d)), Vector2.One);
        // With d about 7.07, x runs from 42.93 to 57.07 and becomes 42 to 58, while y runs from 50
        // to 64.14 and becomes 50 to 65.
        Assert.Equal(new ScissorRect(42, 50, 16, 15), turned);
    }
}
