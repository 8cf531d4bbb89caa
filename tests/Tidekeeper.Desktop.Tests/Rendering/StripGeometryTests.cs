/*
 * Checks how StripGeometry.Build spreads a line of points into a ribbon that faces the viewer.
 * Edges runs Build and returns the edge positions, and P makes a point from its place and width.
 * The tests cover a perspective eye at several places, an orthographic view, and lines with no
 * clear sideways direction.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class StripGeometryTests
{
    private static Vector3[] Edges(StripPoint[] points, StripViewer viewer)
    {
        // Build writes two edges per point, at 2i and 2i + 1, so the buffer must hold twice the
        // number of points.
        var edges = new Vector3[points.Length * 2];
        StripGeometry.Build(points, viewer, edges);
        return edges;
    }

    private static StripPoint P(float x, float y, float z, float width) => new(new Vector3(x, y, z), width, Color.white, 0);

    public static TheoryData<Vector3> Eyes => new() { new Vector3(0, 10, -5), new Vector3(3, 0.5f, 8), new Vector3(-4, -2, 1) };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void Ribbon_is_as_wide_as_asked_and_spreads_across_both_line_and_view(Vector3 eye)
    {
        var points = new[] { P(0, 0, 0, 0.2f), P(2, 0, 1, 0.6f), P(4, 1, 1, 1f) };
        var viewer = new StripViewer(eye, Vector3.UnitZ, false);
        var edges = Edges(points, viewer);
        for (int i = 0; i < points.Length; i++)
        {
            var across = edges[2 * i + 1] - edges[2 * i];
            Assert.Equal(points[i].Width, across.Length(), 4);
            Assert.Equal(points[i].Position, (edges[2 * i] + edges[2 * i + 1]) * 0.5f);
            var toEye = Vector3.Normalize(viewer.ToEye(points[i].Position));
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(across), toEye), 3);
        }
        // The first point touches one segment, so its spread can be held against that segment's
        // direction. At the middle point two segments meet.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(edges[1] - edges[0]), Vector3.Normalize(points[1].Position - points[0].Position)), 3);
    }

    [Fact]
    public void Orthographic_view_faces_along_the_camera_axis_not_toward_a_point()
    {
        var points = new[] { P(0, 0, 0, 1f), P(0, 0, 5, 1f) };
        // The eye is put far out on X as a trap: turning toward it would spread the line along Y,
        // while the view axis −Y gives X.
        var edges = Edges(points, new StripViewer(new Vector3(100, 0, 0), -Vector3.UnitY, true));
        // Seen from straight above, a line along Z spreads along X.
        Assert.Equal(1f, MathF.Abs((edges[1] - edges[0]).X), 4);
        Assert.Equal(0f, (edges[1] - edges[0]).Y, 4);
    }

    [Fact]
    public void Repeated_points_and_end_on_views_keep_a_finite_spread()
    {
        // The first two points coincide, so the segment between them has no length and normalising
        // its direction would give NaN.
        var points = new[] { P(0, 0, 0, 0.5f), P(0, 0, 0, 0.5f), P(0, 0, 3, 0.5f), P(0, 0, 6, 0.5f) };
        // The eye lies on the line's axis: no direction is across both line and view.
        var edges = Edges(points, new StripViewer(new Vector3(0, 0, -10), Vector3.UnitZ, false));
        Assert.All(edges, e => Assert.True(float.IsFinite(e.X) && float.IsFinite(e.Y) && float.IsFinite(e.Z)));
        // Finite edges alone could still collapse to a line, so the full width is asked for as
        // well.
        for (int i = 0; i < points.Length; i++) Assert.Equal(0.5f, (edges[2 * i + 1] - edges[2 * i]).Length(), 4);
    }
}
