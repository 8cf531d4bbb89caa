using System.Diagnostics;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>Cost of baking a 60 × 60 floor with a grid of pillars and walls, and of path queries across it.</summary>
public static class Navigation
{
    public const int Queries = 500;

    public static void Run(TextWriter output)
    {
        using var host = new HeadlessHost(seed: 5);
        var source = new NavMeshSource().AddWalkableBox(new Vector3(30, 0, 30), new Vector2(60, 60));
        for (int x = 5; x < 60; x += 10)
        {
            for (int z = 5; z < 60; z += 10) source.AddObstacleBox(new Vector3(x, 0, z), new Vector2(2, 2));
            source.AddObstacleBox(new Vector3(x + 5, 0, 20), new Vector2(1, 12));
        }
        long bakeStart = Stopwatch.GetTimestamp();
        host.Runtime.Navigation.Bake(source);
        double bakeMs = Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds;

        var random = new Random(9);
        var path = new NavMeshPath();
        var pairs = new (Vector3 from, Vector3 to)[Queries];
        for (int i = 0; i < Queries; i++)
        {
            pairs[i] = (new Vector3((float)random.NextDouble() * 58 + 1, 0, (float)random.NextDouble() * 58 + 1),
                        new Vector3((float)random.NextDouble() * 58 + 1, 0, (float)random.NextDouble() * 58 + 1));
        }
        for (int round = 0; round < 3; round++)
        {
            foreach (var (from, to) in pairs) NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        }
        int found = 0;
        double corners = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        foreach (var (from, to) in pairs)
        {
            if (NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path)) found++;
            corners += path.corners.Count;
        }
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / Queries;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine(FormattableString.Invariant($"navigation_bake_ms: {bakeMs:0.00}"));
        output.WriteLine(FormattableString.Invariant($"navigation_path_query_us: {us:0.00}"));
        output.WriteLine(FormattableString.Invariant($"navigation_paths_found: {found}/{Queries}"));
        output.WriteLine(FormattableString.Invariant($"navigation_corners_per_path: {corners / Queries:0.0}"));
        output.WriteLine(FormattableString.Invariant($"navigation_allocated_bytes_per_query: {allocated / (double)Queries:0.##}"));
    }
}
