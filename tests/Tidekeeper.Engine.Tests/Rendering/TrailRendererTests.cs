/*
 * Checks how a trail records, drags, expires and forgets points as its object moves. The host
 * steps 0.1 s a frame; most tests move the object, step once so the trail sees the new position,
 * and then read Points from oldest to newest. The last two tests call the trail's own methods
 * directly, to measure allocation and the fade without frames in between.
 */
namespace Tidekeeper.Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With 0.1 s frames, a 0.5 s trail holds five points of a steady run, a count several tests
    /// rely on.
    /// </summary>
    private TrailRenderer Trail(GameObject go) => go.AddComponent<TrailRenderer>(t =>
    {
        t.time = 0.5f;
        t.minVertexDistance = 0.25f;
    });

    [Fact]
    public void Moving_object_leaves_points_in_order_that_expire_after_the_trail_time()
    {
        var go = new GameObject("Runner");
        var trail = Trail(go);
        for (int i = 0; i < 10; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            host.Step();
        }
        // 0.5 s of a 1 m per 0.1 s run keeps the last five positions.
        var points = trail.Points.ToArray();
        Assert.Equal([5f, 6f, 7f, 8f, 9f], points.Select(p => p.position.X));
        Assert.True(points.Zip(points.Skip(1)).All(p => p.First.time < p.Second.time));
        Assert.Contains(trail, host.Runtime.Rendering.Trails);

        // The 0.1 m move adds a new end point while the oldest one expires, so the count stays at
        // five.
        go.transform.position = new Vector3(9.1f, 0, 0);
        host.Step();
        Assert.Equal(9.1f, trail.Points[^1].position.X, 4);
        Assert.Equal(5, trail.Points.Length);
    }

    [Fact]
    public void Short_moves_drag_the_newest_point_instead_of_piling_up_points()
    {
        var go = new GameObject("Creeper");
        var trail = Trail(go);
        go.transform.position = new Vector3(0, 0, 0);
        host.Step();
        go.transform.position = new Vector3(1, 0, 0);
        host.Step();
        // Five steps in all leave the first point 0.4 s old, inside the 0.5 s trail time, so
        // expiry cannot lower the count.
        for (int i = 1; i <= 3; i++)
        {
            go.transform.position = new Vector3(1 + i * 0.05f, 0, 0);
            host.Step();
        }
        // The point at 1 m stays; the newest point follows the object through moves shorter than the spacing.
        Assert.Equal(3, trail.Points.Length);
        Assert.Equal(1f, trail.Points[1].position.X, 4);
        Assert.Equal(1.15f, trail.Points[2].position.X, 4);
    }

    [Fact]
    public void Stopped_emitting_trail_shrinks_away_and_clear_and_reenable_forget_the_old_path()
    {
        var go = new GameObject("Boat");
        var trail = Trail(go);
        for (int i = 0; i < 4; i++)
        {
            go.transform.position = new Vector3(0, 0, i);
            host.Step();
        }
        trail.emitting = false;
        // The jump to 20 would stand out in the points if the trail still recorded.
        go.transform.position = new Vector3(0, 0, 20);
        host.Step();
        Assert.DoesNotContain(trail.Points.ToArray(), p => p.position.Z == 20);
        host.RunSeconds(0.6f);
        Assert.Equal(0, trail.Points.Length);

        trail.emitting = true;
        host.RunFrames(3);
        trail.Clear();
        Assert.Equal(0, trail.Points.Length);
        // This step records a point at the old place, which switching the object off and on must
        // forget.
        host.Step();
        go.SetActive(false);
        // Moved while inactive: a trail that kept its old points would stretch from x = 0 to x =
        // 50.
        go.transform.position = new Vector3(50, 0, 0);
        go.SetActive(true);
        host.Step();
        Assert.All(trail.Points.ToArray(), p => Assert.Equal(50f, p.position.X));
    }

    [Fact]
    public void A_long_steady_trail_reuses_its_buffer()
    {
        var go = new GameObject("Lap");
        var trail = Trail(go);
        // The warm-up lets the buffer reach its steady size before allocation is measured.
        for (int i = 0; i < 200; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Record is called directly so that only the trail's own allocations count; the times
        // carry on from the 20 s already run.
        for (int i = 200; i < 400; i++) trail.Record(new Vector3(i, 0, 0), i * 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, trail.Points.Length);
    }

    [Theory]
    [InlineData(0f, 0.4f, 1f)]
    [InlineData(0.25f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.1f, 0f)]
    [InlineData(2f, 0.1f, 0f)]
    public void Width_and_alpha_fade_from_the_object_to_the_oldest_point(float age, float width, float alpha)
    {
        var trail = new GameObject("Fade").AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.5f;
            t.startWidth = 0.4f;
            t.endWidth = 0.1f;
            t.startColor = Color.white;
            t.endColor = new Color(1, 1, 1, 0);
        });
        // The fraction is age over trail time, held at 1: an age of 0.25 s gives 0.5, so the width
        // is halfway from 0.4 to 0.1, which is 0.25, and 2 s gives the same as 0.5 s.
        float f = trail.AgeFraction(10f, 10f + age);
        Assert.Equal(width, trail.WidthAt(f), 4);
        Assert.Equal(alpha, trail.ColorAt(f).a, 4);
    }
}
