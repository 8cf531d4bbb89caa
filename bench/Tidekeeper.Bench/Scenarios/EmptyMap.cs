/*
 * Times plain calls to host.Step on a game that is given no input. Run calls Measure twice,
 * without and then with house ads, and prints the first result before the second run starts.
 * Measure boots its own BenchGame, plays the warm-up frames, lets the JIT settle, then records
 * time and bytes for 3,000 frames. The Result holds only a string and numbers, so it can be read
 * after the game is disposed.
 */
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
        output.WriteLine($"warm_up_rounds: {game.WarmUpRounds}");
        output.WriteLine(FormattableString.Invariant($"frame_ms_min: {game.MinMs:0.0000}"));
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
        using var game = new BenchGame(houseAds);
        var host = game.Host;
        GameContent.Boot(host.Runtime);
        // There is no wait for the map and no key press here, so these frames have to cover the
        // loading; the scene name in the output shows where the run ended up.
        host.RunFrames(WarmUpFrames);
        int rounds = JitSettle.WarmUp(host.Step);
        var samples = new Samples(MeasuredFrames);
        int allocatingFrames = 0;
        long total = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            // Tells rare bursts from a steady trickle: 30 frames of 4,000 bytes give 120,000 /
            // 3,000 = 40 bytes per frame, the same as 40 bytes on all frames, but only 30
            // allocating frames.
            if (bytes > 0) allocatingFrames++;
        }
        // Read once after the last frame, outside the timing, so the counts are a snapshot and not
        // an average.
        var (behaviours, routines, tweens) = host.Runtime.Census;
        return new Result(host.Runtime.Scenes.Active.name, rounds, samples.Min, samples.Median, samples.P99,
            total / (double)MeasuredFrames, allocatingFrames, behaviours, routines, tweens);
    }

    private readonly record struct Result(string Scene, int WarmUpRounds, double MinMs, double MedianMs, double P99Ms, double BytesPerFrame, int AllocatingFrames, int Behaviours, int Routines, int Tweens);
}
