/*
 * Checks the polygon FillGeometry builds for a partly filled image, in a unit square with Y
 * pointing up. Polygon writes corners into the caller's span and returns how many, so only that
 * slice may be read. As the full square has area 1, the polygon's area should equal the fill
 * amount, limited to 1.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class FillGeometryTests
{
    /// <summary>
    /// Shoelace formula: the modulo joins the last corner to the first, and Abs makes the winding
    /// direction irrelevant. The triangle (0.5, 0.5), (0.5, 1), (1, 1) gives 0.125.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float sum = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) * 0.5f;
    }

    /// <summary>
    /// Radial amounts 0.125, 0.375 and 0.625 end at 45°, 135° and 225°, exactly on corners of the
    /// square, where a missed corner would change the area. The 1.7 case must be cut to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.65f)]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.375f)]
    [InlineData(FillMethod.Radial360, 0.625f)]
    [InlineData(FillMethod.Radial360, 1f)]
    [InlineData(FillMethod.Horizontal, 1.7f)]
    public void Shown_area_matches_the_fill_amount(FillMethod method, float amount)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Polygon(method, amount, points);
        Assert.Equal(Math.Min(1f, amount), Area(points[..n]), 3);
    }

    [Fact]
    public void Empty_fill_shows_nothing()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        Assert.Equal(0, FillGeometry.Polygon(FillMethod.Radial360, 0f, points));
        Assert.Equal(0, FillGeometry.Polygon(FillMethod.Horizontal, -0.2f, points));
    }

    [Fact]
    public void Horizontal_grows_from_the_left_and_vertical_from_the_bottom()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Polygon(FillMethod.Horizontal, 0.25f, points);
        foreach (var p in points[..n]) Assert.InRange(p.X, 0f, 0.25f);
        n = FillGeometry.Polygon(FillMethod.Vertical, 0.25f, points);
        foreach (var p in points[..n]) Assert.InRange(p.Y, 0f, 0.25f);
    }

    /// <summary>
    /// The point lies on the square's outline, not on a circle, so 45° gives the corner (1, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(90f, 1f, 0.5f)]
    [InlineData(180f, 0.5f, 0f)]
    [InlineData(270f, 0f, 0.5f)]
    [InlineData(45f, 1f, 1f)]
    public void Radial_turns_clockwise_from_the_top(float degrees, float x, float y)
    {
        var p = FillGeometry.EdgePoint(degrees);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Quarter_radial_covers_only_the_upper_right()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Polygon(FillMethod.Radial360, 0.25f, points);
        foreach (var p in points[..n])
        {
            // A quarter turn ends at 90°, so no corner may pass the centre lines; the 1e-5 allows
            // for rounding there.
            Assert.InRange(p.X, 0.5f - 1e-5f, 1f);
            Assert.InRange(p.Y, 0.5f - 1e-5f, 1f);
        }
    }
}
