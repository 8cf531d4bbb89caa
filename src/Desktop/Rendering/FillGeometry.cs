namespace Tidekeeper.Desktop.Rendering;

/// <summary>The visible part of a filled image as a polygon in its unit square ((0, 0) lower left, +Y up).</summary>
internal static class FillGeometry
{
    /// <summary>Most points a fill polygon has (radial: centre, top, four corners, end).</summary>
    public const int MaxPoints = 7;

    private static readonly Vector2[] corners = [new(1, 1), new(1, 0), new(0, 0), new(0, 1)];

    /// <summary>
    /// Writes the polygon as a triangle fan (the first point is the hub) and returns its point count; zero when
    /// nothing shows.
    /// </summary>
    public static int Polygon(FillMethod method, float amount, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return Rectangle(new Vector2(amount, 1), points);
            case FillMethod.Vertical:
                return Rectangle(new Vector2(1, amount), points);
            default:
                var centre = new Vector2(0.5f, 0.5f);
                points[0] = centre;
                points[1] = new Vector2(0.5f, 1);
                int n = 2;
                float sweep = amount * 360f;
                // corners lie at 45°, 135°, 225° and 315° clockwise from the top.
                for (int i = 0; i < 4 && 45f + 90f * i < sweep; i++) points[n++] = corners[i];
                points[n++] = EdgePoint(sweep);
                return n;
        }
    }

    /// <summary>Where a ray from the centre, turned clockwise from the top by degrees, leaves the unit square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static int Rectangle(Vector2 max, Span<Vector2> points)
    {
        points[0] = Vector2.Zero;
        points[1] = new Vector2(max.X, 0);
        points[2] = max;
        points[3] = new Vector2(0, max.Y);
        return 4;
    }
}
