using System.Diagnostics;
using Tidekeeper.Content;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>The loaded "Map 0" stepped headless: frame time and bytes allocated per frame in steady state.</summary>
public static class EmptyMap
{
    public const int WarmUpFrames = 900;
    public const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        var dir = Directory.CreateTempSubdirectory("tk-bench-");
        try
        {
            using var host = new HeadlessHost(GamePaths.Under(dir.FullName), seed: 7);
            GameContent.Boot(host.Runtime);
            host.RunFrames(WarmUpFrames);
            var samples = new double[MeasuredFrames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(samples);
            var (behaviours, routines, tweens) = host.Runtime.Census;
            output.WriteLine($"scene: {host.Runtime.Scenes.Active.name}");
            output.WriteLine($"frames_measured: {MeasuredFrames}");
            output.WriteLine(FormattableString.Invariant($"frame_ms_median: {samples[MeasuredFrames / 2]:0.0000}"));
            output.WriteLine(FormattableString.Invariant($"frame_ms_p99: {samples[(int)(MeasuredFrames * 0.99)]:0.0000}"));
            output.WriteLine(FormattableString.Invariant($"allocated_bytes_per_frame: {allocated / (double)MeasuredFrames:0.##}"));
            output.WriteLine($"behaviours_in_loops: {behaviours}");
            output.WriteLine($"routines_running: {routines}");
            output.WriteLine($"tweens_running: {tweens}");
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
