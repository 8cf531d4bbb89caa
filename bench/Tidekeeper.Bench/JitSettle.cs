using System.Diagnostics;
using System.Runtime;

namespace Tidekeeper.Bench;

/// <summary>
/// Warm-up that lasts until the JIT has settled: the work runs in rounds of at least <see cref="RoundSeconds"/>
/// (long enough for tiered compilation's call counting and background recompiles) until a round compiles no new
/// method, so what is timed afterwards is the optimised code a long session runs.
/// </summary>
public static class JitSettle
{
    public const double RoundSeconds = 0.3;
    public const int MinRounds = 3;
    public const int MaxRounds = 60;

    /// <summary>Runs <paramref name="work"/> until settled; returns the rounds it took (<see cref="MaxRounds"/> when it never settled).</summary>
    public static int WarmUp(Action work)
    {
        for (int round = 1; round <= MaxRounds; round++)
        {
            long methods = JitInfo.GetCompiledMethodCount(currentThread: false);
            long start = Stopwatch.GetTimestamp();
            do work();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < RoundSeconds);
            if (round >= MinRounds && JitInfo.GetCompiledMethodCount(currentThread: false) == methods) return round;
        }
        return MaxRounds;
    }
}
