/*
 * Measures what large bursts of bills at the cashier desk cost, over whole loops and in the calmer
 * frames between. Measure opens the map, builds a Loop around the desk's pile and calls RunOnce,
 * first without samples to warm up and then MeasuredLoops times with them. The Loop adds up bytes
 * in its own fields, which Measure divides by frame counts once the loops are done.
 */
using System.Diagnostics;
using Tidekeeper.Content;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// "Map 0"'s desk pile in a loop: a payment of 500 bills hops onto the pile from the desk, the pile is topped up to
/// 2,000 bills and the player collects them all, every second; frame time and bytes allocated per frame over whole
/// loops, then the same with four times the bills.
/// </summary>
public static class Money
{
    public const int PileBills = 2000;
    public const int PaidBills = 500;
    public const int LoopFrames = 60;
    public const int MeasuredLoops = 40;

    public static void Run(TextWriter output)
    {
        var one = Measure(1);
        var four = Measure(4);
        output.WriteLine($"bills_collected_per_loop: {PileBills} / {PileBills * 4}");
        output.WriteLine($"bills_paid_per_loop: {PaidBills} / {PaidBills * 4}");
        output.WriteLine($"frames_measured: {MeasuredLoops * LoopFrames}");
        Write(output, "", one);
        Write(output, "_4x", four);
        output.WriteLine(FormattableString.Invariant($"frame_ms_growth_4x: {four.Frames.Median / one.Frames.Median:0.00}"));
        // A base run that allocates nothing would mean dividing by zero, so 1.00 is printed then.
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_growth_4x: {(one.BytesPerFrame > 0 ? four.BytesPerFrame / one.BytesPerFrame : 1):0.00}"));
    }

    private static void Write(TextWriter output, string suffix, Result r)
    {
        output.WriteLine(FormattableString.Invariant($"frame_ms_median{suffix}: {r.Frames.Median:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_p99{suffix}: {r.Frames.P99:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_max{suffix}: {r.Frames.Max:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_per_frame{suffix}: {r.BytesPerFrame:0.##}"));
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_per_frame_between_bursts{suffix}: {r.QuietBytesPerFrame:0.##}"));
        output.WriteLine($"coins_credited_per_loop{suffix}: {r.CoinsPerLoop}");
    }

    private static Result Measure(int factor)
    {
        using var game = new BenchGame();
        var host = game.OpenMap0();
        // Single throws unless the scene yields exactly one desk, so a changed map stops the run
        // here.
        var desk = host.Runtime.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<CashierDesk>()).Single();
        var pile = desk.MoneyContainer;
        // The extra-coin offer is a popup over the play; it is not what is measured.
        pile.moreCoinCaller.SetDelayTime(float.MaxValue);
        var payer = new GameObject("Customer").transform;
        payer.position = Map0Aquarium.FirstQueuePlace + new Vector3(0, 1f, 0);
        var player = AquariumController.Ins.MainPlayer;
        var loop = new Loop(host, pile, payer, player, PileBills * factor, PaidBills * factor);
        // Without samples RunOnce does the same work but records nothing, so the byte totals still
        // start at 0 for the measured loops.
        JitSettle.WarmUp(() => loop.RunOnce(null, null));
        var frames = new Samples(MeasuredLoops * LoopFrames);
        var quiet = new Samples(MeasuredLoops * LoopFrames);
        // Read after the warm-up, so only coins from the measured loops count; the average below
        // is a whole number with the remainder dropped.
        int before = DataManager.Ins.Coin;
        for (int i = 0; i < MeasuredLoops; i++) loop.RunOnce(frames, quiet);
        int coinsPerLoop = (DataManager.Ins.Coin - before) / MeasuredLoops;
        // frames holds 40 x 60 = 2,400 entries, while QuietFrames reaches 40 x 58 = 2,320, as two
        // frames of a loop are bursts.
        return new Result(frames, loop.TotalBytes / (double)frames.Count, loop.QuietBytes / (double)Math.Max(1, loop.QuietFrames), coinsPerLoop);
    }

    /// <summary>One second of the desk: the payment, the top-up and the collection, then the bills in flight until they land.</summary>
    private sealed class Loop(HeadlessHost host, MoneyContainer pile, Transform payer, Player player, int pileBills, int paidBills)
    {
        public long TotalBytes;
        public long QuietBytes;
        public int QuietFrames;

        public void RunOnce(Samples? frames, Samples? quiet)
        {
            for (int f = 0; f < LoopFrames; f++)
            {
                // The clock and the byte count start before the bills are made, so a burst's own
                // work is part of its frame.
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                // Frame 0 pays, and frame 30 tops up and collects, so LoopFrames must stay above
                // 30 for the collection to happen. With factor 1, a pile that counts 500 bills at
                // frame 30 gets 1,500 more.
                bool burst = f is 0 or 30;
                if (f == 0)
                {
                    for (int i = 0; i < paidBills; i++) pile.GenerateObject(payer);
                }
                else if (f == 30)
                {
                    while (pile.ProductCount < pileBills) pile.GenerateObject();
                    pile.OnPlayerEnter(player);
                }
                host.Step();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (frames == null) continue;
                frames.Add(ms);
                TotalBytes += used;
                if (burst) continue;
                quiet?.Add(ms);
                QuietBytes += used;
                QuietFrames++;
            }
        }
    }

    private readonly record struct Result(Samples Frames, double BytesPerFrame, double QuietBytesPerFrame, int CoinsPerLoop);
}
