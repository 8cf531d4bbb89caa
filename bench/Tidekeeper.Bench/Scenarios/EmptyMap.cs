using System.Diagnostics;
using Tidekeeper.Content;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// The loaded "Map 0" stepped headless: frame time and bytes allocated per frame in steady state. The game's own
/// frame is measured with the house-ad stand-in off; a second run with it on reports what its periodic ad traffic
/// (banner refreshes and their analytics lines) allocates, and on how many frames.
/// </summary>
public static class EmptyMap
{
    public const int WarmUpFrames = 900;
    public const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        var game = Measure(houseAds: false);
        output.WriteLine($"scene: {game.Scene}");
        output.WriteLine($"frames_measured: {MeasuredFrames}");
        output.WriteLine(FormattableString.Invariant($"frame_ms_median: {game.MedianMs:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_p99: {game.P99Ms:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_per_frame: {game.BytesPerFrame:0.##}"));
        output.WriteLine($"behaviours_in_loops: {game.Behaviours}");
        output.WriteLine($"routines_running: {game.Routines}");
        output.WriteLine($"tweens_running: {game.Tweens}");
        var ads = Measure(houseAds: true);
        output.WriteLine(FormattableString.Invariant($"with_house_ads_frame_ms_median: {ads.MedianMs:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"with_house_ads_allocated_bytes_per_frame: {ads.BytesPerFrame:0.##}"));
        output.WriteLine($"with_house_ads_frames_that_allocate: {ads.AllocatingFrames}");
    }

    private static Result Measure(bool houseAds)
    {
        var dir = Directory.CreateTempSubdirectory("tk-bench-");
        try
        {
            var config = Path.Combine(dir.FullName, "config");
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "services.json"), houseAds ? "{}" : "{\"HouseAdsEnabled\": false}");
            using var host = new HeadlessHost(GamePaths.Under(dir.FullName), seed: 7);
            GameContent.Boot(host.Runtime);
            host.RunFrames(WarmUpFrames);
            var samples = new double[MeasuredFrames];
            int allocatingFrames = 0;
            long total = 0;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                if (bytes > 0) allocatingFrames++;
            }
            Array.Sort(samples);
            var (behaviours, routines, tweens) = host.Runtime.Census;
            return new Result(host.Runtime.Scenes.Active.name, samples[MeasuredFrames / 2], samples[(int)(MeasuredFrames * 0.99)],
                total / (double)MeasuredFrames, allocatingFrames, behaviours, routines, tweens);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private readonly record struct Result(string Scene, double MedianMs, double P99Ms, double BytesPerFrame, int AllocatingFrames, int Behaviours, int Routines, int Tweens);
}
