namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Turns a polyline into the two edges of a flat ribbon that faces the viewer: at every point the ribbon spreads
/// across both the line's direction and the view direction, so it never shows its thin side.
/// </summary>
internal static class StripGeometry
{
    /// <summary>
    /// Writes the left and right edge of every point into <paramref name="edges"/> (two per point, world space).
    /// Repeated points and lines seen end-on keep the previous spread rather than collapsing.
    /// </summary>
    public static void Build(ReadOnlySpan<StripPoint> points, in StripViewer viewer, Span<Vector3> edges)
    {
        var side = Vector3.UnitX;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i].Position;
            var tangent = Tangent(points, i);
            var across = Vector3.Cross(tangent, viewer.ToEye(p));
            if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
            var half = side * (points[i].Width * 0.5f);
            edges[2 * i] = p - half;
            edges[2 * i + 1] = p + half;
        }
    }

    // The average of the directions to both neighbours smooths the corners of bent lines.
    private static Vector3 Tangent(ReadOnlySpan<StripPoint> points, int i)
    {
        var p = points[i].Position;
        var t = Vector3.Zero;
        if (i > 0) t += Unit(p - points[i - 1].Position);
        if (i + 1 < points.Length) t += Unit(points[i + 1].Position - p);
        return t;
    }

    private static Vector3 Unit(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector3.Zero;
    }
}
