/*
 * Tests the baked mesh through its two static queries, CalculatePath and SamplePosition. The
 * constructor bakes one small world, with a wall, an island and a patch of another area, and the
 * expected ranges follow from its measurements plus the 0.3 agent radius that the mesh keeps from
 * edges. The last test bakes a larger hall in its place and checks paths between random points
 * against the mesh itself.
 */
namespace Tidekeeper.Engine.Tests.Navigation;

public sealed class NavMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public NavMeshTests()
    {
        // A 20 × 20 floor with a wall across the middle (x = 0, z from −6 to 6), a far island and a patch of area 3.
        host.Runtime.Navigation.Bake(new NavMeshSource { cellSize = 0.25f, agentRadius = 0.3f }
            .AddWalkableBox(Vector3.Zero, new Vector2(20, 20))
            .AddObstacleBox(Vector3.Zero, new Vector2(1, 12))
            .AddWalkableBox(new Vector3(40, 0, 0), new Vector2(4, 4))
            .AddWalkableBox(new Vector3(-7, 0, -7), new Vector2(3, 3), area: 3));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds up the stretches between neighbouring corners; a path with no corners or only one has
    /// length 0.
    /// </summary>
    private static float Length(NavMeshPath path)
    {
        float sum = 0f;
        for (int i = 1; i < path.corners.Count; i++) sum += Vector3.Distance(path.corners[i - 1], path.corners[i]);
        return sum;
    }

    [Fact]
    public void PathAroundAWallTurnsOnlyAtTheWallsCornersAndIsNearlyShortest()
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Start and goal, plus one or two turns at the end of the wall.
        Assert.InRange(path.corners.Count, 3, 4);
        Assert.Equal(new Vector3(-5, 0, 0), path.corners[0]);
        Assert.Equal(new Vector3(5, 0, 0), path.corners[^1]);
        // Every turn sits just past an end of the wall (its corners grown by the agent's radius).
        for (int i = 1; i < path.corners.Count - 1; i++)
        {
            var c = path.corners[i];
            // Grown by the radius, the wall reaches x = 0.5 + 0.3 = 0.8 and z = 6 + 0.3 = 6.3. The
            // ranges around these leave room for the 0.25 cells.
            Assert.InRange(MathF.Abs(c.X), 0.5f, 1.3f);
            Assert.InRange(MathF.Abs(c.Z), 6.2f, 7f);
        }
        var around = new Vector3(0.8f, 0, 6.3f);
        // Start to the near corner, 1.6 across the wall's end (twice 0.8), then corner to goal:
        // about 7.57 + 1.6 + 7.57 = 16.7. The layout is symmetric, so going round the other end is
        // equally long.
        float shortest = Vector3.Distance(new Vector3(-5, 0, 0), around * new Vector3(-1, 1, 1)) + 1.6f + Vector3.Distance(around, new Vector3(5, 0, 0));
        Assert.InRange(Length(path), shortest - 0.3f, shortest + 0.5f);
    }

    [Fact]
    public void OpenGroundGivesAStraightTwoCornerPath()
    {
        var path = new NavMeshPath();
        // Both points lie on the same side of the wall, so nothing stands between them.
        NavMesh.CalculatePath(new Vector3(-8, 0, -3), new Vector3(-2, 0, 5), NavMesh.AllAreas, path);
        Assert.Equal(2, path.corners.Count);
    }

    [Fact]
    public void TargetOnAnUnconnectedIslandGivesAPartialPathToTheNearestReachablePoint()
    {
        var path = new NavMeshPath();
        // A partial path still returns true; only the status tells it from a complete one.
        Assert.True(NavMesh.CalculatePath(new Vector3(5, 0, 0), new Vector3(40, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The floor ends at x = 10 and the mesh 0.3 before it, so the last corner should be at 9.7
        // or up to about a cell short of it.
        Assert.InRange(path.corners[^1].X, 9.3f, 9.75f);
    }

    [Fact]
    public void TargetOffTheMeshOrAMaskWithoutTheStartsAreaGivesNoPath()
    {
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(new Vector3(5, 0, 0), new Vector3(80, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        // A failed query has to leave the path without corners, so a caller reusing the object
        // cannot follow an old route.
        Assert.Empty(path.corners);
        // Both points are on the mesh, but the mask admits only area 3 and the start lies in area
        // 0.
        Assert.False(NavMesh.CalculatePath(new Vector3(5, 0, 0), new Vector3(6, 0, 0), 1 << 3, path));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void SamplingFindsTheEdgeOnlyWithinTheRadius(float radius, bool found)
    {
        // The floor ends at x = 10, and the mesh keeps 0.3 from it: the nearest point is 2.3 away.
        bool hit = NavMesh.SamplePosition(new Vector3(12, 0, 0), out var result, radius, NavMesh.AllAreas);
        Assert.Equal(found, hit);
        Assert.Equal(found, result.hit);
        if (found) Assert.InRange(result.distance, 2.25f, 2.55f);
    }

    [Fact]
    public void SamplingHonoursTheAreaMask()
    {
        var from = new Vector3(-4, 0, -4);
        Assert.True(NavMesh.SamplePosition(from, out var any, 5f, NavMesh.AllAreas));
        // Masks have one bit per area, so 1 means area 0, the one used when a box names none.
        Assert.Equal(1, any.mask);
        Assert.Equal(0f, any.distance, 3);

        // The patch's nearest corner, (-5.5, -5.5), is about 2.1 away: within the radius of 5
        // here, but out of reach of the radius of 1 below.
        Assert.True(NavMesh.SamplePosition(from, out var patch, 5f, 1 << 3));
        Assert.Equal(1 << 3, patch.mask);
        Assert.InRange(patch.position.X, -8.5f, -5.5f);
        Assert.InRange(patch.position.Z, -8.5f, -5.5f);
        Assert.False(NavMesh.SamplePosition(from, out _, 1f, 1 << 3));
    }

    [Fact]
    public void RepeatedQueriesAllocateNothing()
    {
        var path = new NavMeshPath();
        // One query runs before the counter is read, so whatever the first search and the reused
        // path need to set up is not counted.
        NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path);
            NavMesh.SamplePosition(new Vector3(12, 0, 0), out _, 3f, NavMesh.AllAreas);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void PathsAcrossAPillaredHallKeepEveryStretchOnTheMeshAndNearTheStraightLine()
    {
        var source = new NavMeshSource().AddWalkableBox(new Vector3(30, 0, 30), new Vector2(60, 60));
        // Pillars 2 m wide stand at 5, 15 and so on to 55 both ways, 36 in all; a wall 30 m long
        // is then added across the middle.
        for (int x = 5; x < 60; x += 10)
        {
            for (int z = 5; z < 60; z += 10) source.AddObstacleBox(new Vector3(x, 0, z), new Vector2(2, 2));
        }
        source.AddObstacleBox(new Vector3(30, 0, 30), new Vector2(30, 1));
        host.Runtime.Navigation.Bake(source);
        // The fixed seed repeats the same 40 queries on each run, so a query number in a failure
        // message can be found again.
        var random = new Random(4);
        var path = new NavMeshPath();
        for (int q = 0; q < 40; q++)
        {
            // Coordinates run from 2 to 58, which keeps the points away from the outer edge of the
            // 60 m floor.
            var from = new Vector3((float)random.NextDouble() * 56 + 2, 0, (float)random.NextDouble() * 56 + 2);
            var to = new Vector3((float)random.NextDouble() * 56 + 2, 0, (float)random.NextDouble() * 56 + 2);
            // A random point can fall inside a pillar or the wall; queries that find no path are
            // passed over.
            if (!NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path)) continue;
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            for (int i = 1; i < path.corners.Count; i++)
            {
                var a = path.corners[i - 1];
                var b = path.corners[i];
                // Samples are at most 0.1 apart. The added 1 also keeps steps above zero, so the
                // division below works even for two corners in the same place.
                int steps = (int)(Vector3.Distance(a, b) / 0.1f) + 1;
                for (int k = 0; k <= steps; k++)
                {
                    var p = Vector3.Lerp(a, b, k / (float)steps);
                    // A radius of 0.01 accepts rounding but not a stretch that cuts the corner of
                    // a pillar.
                    Assert.True(NavMesh.SamplePosition(p, out var hit, 0.01f, NavMesh.AllAreas), $"query {q}: {p} off the mesh between {a} and {b}");
                }
            }
            // Taut across open floor: the worst detour, round the 30 m wall from near its middle, is about 10 m; a route
            // left zigzagging through region centres would add far more.
            float straight = Vector3.Distance(path.corners[0], path.corners[^1]);
            Assert.True(Length(path) < straight + 11f, $"query {q}: {Length(path):0.0} m for {straight:0.0} m");
        }
    }
}
