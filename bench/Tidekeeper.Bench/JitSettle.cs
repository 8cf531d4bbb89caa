using System.Diagnostics;
using System.Runtime;

namespace Tidekeeper.Bench;

/// <summary>
/// Warm-up that lasts until the JIT has settled: the work runs in rounds of at least <see cref="RoundSeconds"/>
/// until no method has been compiled for <see cref="QuietSeconds"/>, so what is timed afterwards is the optimised
/// code a long session runs. Tiered compilation only starts counting calls once no new method has run for a while
/// (100 ms, and ten times that in a process held to one core, as pinned benchmarks are), so a few quiet rounds
/// alone can still be the unoptimised code waiting for that delay to pass.
/// </summary>
public static class JitSettle
{
    public const double RoundSeconds = 0.3;
    public const double QuietSeconds = 3;
    public const int MinRounds = 3;
    public const int MaxRounds = 60;

    /// <summary>Runs <paramref name="work"/> until settled; returns the rounds it took (<see cref="MaxRounds"/> when it never settled).</summary>
    public static int WarmUp(Action work)
    {
        long methods = JitInfo.GetCompiledMethodCount(currentThread: false);
        long quietSince = Stopwatch.GetTimestamp();
        for (int round = 1; round <= MaxRounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            do work();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < RoundSeconds);
            long now = JitInfo.GetCompiledMethodCount(currentThread: false);
            if (now != methods)
            {
                methods = now;
                quietSince = Stopwatch.GetTimestamp();
            }
            else if (round >= MinRounds && Stopwatch.GetElapsedTime(quietSince).TotalSeconds >= QuietSeconds)
            {
                return round;
            }
        }
        return MaxRounds;
    }
}
