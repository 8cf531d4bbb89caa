/*
 * Times path queries on a nav mesh generated from boxes. Run feeds the floor and obstacles into
 * one source, bakes that into the headless host's runtime, then draws a fixed list of start and
 * end points. The same list serves the warm-up and the measured loop, and a single path object is
 * refilled by each query. The bake has to come before any query, and the totals from the loop are
 * divided by Queries when the lines are written.
 */
using System.Diagnostics;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// Path queries across a 120 × 120 floor with rows of pillars and walls (a hall a crowd crosses): the bake, then
/// each query timed on its own once the JIT has settled, with its median, 90th percentile and worst.
/// </summary>
public static class Navigation
{
    public const float Side = 120f;
    public const int Queries = 1000;

    public static void Run(TextWriter output)
    {
        using var host = new HeadlessHost(seed: 5);
        var source = new NavMeshSource().AddWalkableBox(new Vector3(Side / 2, 0, Side / 2), new Vector2(Side, Side));
        // Pillar centres run 5, 15, up to 115 on both axes, which makes 12 × 12 = 144 pillars.
        for (int x = 5; x < Side; x += 10)
        {
            for (int z = 5; z < Side; z += 10) source.AddObstacleBox(new Vector3(x, 0, z), new Vector2(2, 2));
        }
        // Long walls with gaps, so many paths must turn, and tanks standing in the open.
        for (int z = 20; z < Side; z += 30)
        {
            // Each wall is 18 long and centred at x + 9, so it covers x to x + 18 and leaves 6
            // free before the next: 0 to 18, then 24 to 42.
            for (int x = 0; x < Side; x += 24) source.AddObstacleBox(new Vector3(x + 9, 0, z), new Vector2(18, 1));
        }
        // The remainder picks one of four columns and the integer division one of three rows: i =
        // 5 gives x = 15 + 1 * 30 = 45 and z = 12 + 1 * 30 + 3 = 45.
        for (int i = 0; i < 12; i++) source.AddObstacleBox(new Vector3(15 + i % 4 * 30, 0, 12 + i / 4 * 30 + 3), new Vector2(6, 3));
        long bakeStart = Stopwatch.GetTimestamp();
        host.Runtime.Navigation.Bake(source);
        double bakeMs = Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds;

        var random = new Random(9);
        var path = new NavMeshPath();
        var pairs = new (Vector3 from, Vector3 to)[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // Coordinates fall between 1 and 119, a metre inside the floor's edge. They are not
            // tested against the obstacles, so a point may land inside one.
            pairs[i] = (new Vector3((float)random.NextDouble() * (Side - 2) + 1, 0, (float)random.NextDouble() * (Side - 2) + 1),
                        new Vector3((float)random.NextDouble() * (Side - 2) + 1, 0, (float)random.NextDouble() * (Side - 2) + 1));
        }
        int next = 0;
        int rounds = JitSettle.WarmUp(() =>
        {
            // The warm-up decides how many calls it makes, so the index wraps round the list
            // instead of running off its end.
            var (from, to) = pairs[next++ % Queries];
            NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        });
        int found = 0;
        double corners = 0;
        long work = 0;
        var times = new Samples(Queries);
        // Read after the sample store is created, so that allocation stays out of the per-query
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Queries; i++)
        {
            var (from, to) = pairs[i];
            long start = Stopwatch.GetTimestamp();
            bool ok = NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
            // The clock stops before the corners and work are read, so that bookkeeping is not
            // timed.
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            // A partial path is not counted as found, though its corners and work still enter the
            // averages.
            if (ok && path.status == NavMeshPathStatus.PathComplete) found++;
            corners += path.corners.Count;
            work += host.Runtime.Navigation.LastPathWork;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine(FormattableString.Invariant($"navigation_floor_m: {Side:0}x{Side:0}"));
        output.WriteLine(FormattableString.Invariant($"navigation_bake_ms: {bakeMs:0.00}"));
        output.WriteLine($"navigation_warm_up_rounds: {rounds}");
        times.Write(output, "navigation_path_query_us", "0.0");
        output.WriteLine(FormattableString.Invariant($"navigation_path_query_us_p90: {times.P90:0.0}"));
        output.WriteLine(FormattableString.Invariant($"navigation_path_query_us_max: {times.Max:0.0}"));
        output.WriteLine($"navigation_paths_complete: {found}/{Queries}");
        output.WriteLine(FormattableString.Invariant($"navigation_corners_per_path: {corners / Queries:0.0}"));
        // The cast keeps the division from being done in whole numbers, which would drop the
        // fraction before rounding.
        output.WriteLine(FormattableString.Invariant($"navigation_nodes_expanded_per_path: {work / (double)Queries:0}"));
        output.WriteLine(FormattableString.Invariant($"navigation_allocated_bytes_per_query: {allocated / (double)Queries:0.##}"));
    }
}
