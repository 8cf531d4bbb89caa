using System.Diagnostics;
using System.Globalization;
using Tidekeeper.Content;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// "Map 0" late in the game: every feature open at level 18, the customer limit reached, both galleries busy, the
/// cashier worker at the desk and the player serving beside it. Frame time and bytes allocated per frame, then the
/// same with four and sixteen times the walkers (the limit, the desk's queue and the galleries raised for the run).
/// The tanks are kept stocked and the desk's pile emptied between frames, outside what is measured. Measuring starts
/// after <see cref="WarmUpSeconds"/> of play, once the crowd has come in, and once the JIT has settled.
/// </summary>
public static class Aquarium
{
    public const int Level = 18;
    public const float WarmUpSeconds = 90f;
    public const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        var one = Measure(1);
        var four = Measure(4);
        var sixteen = Measure(16);
        output.WriteLine(FormattableString.Invariant($"warm_up_s: {WarmUpSeconds:0}"));
        output.WriteLine($"agents: {one.Agents}");
        output.WriteLine($"agents_4x: {four.Agents}");
        output.WriteLine($"agents_16x: {sixteen.Agents}");
        Write(output, "", one);
        Write(output, "_4x", four);
        Write(output, "_16x", sixteen);
        output.WriteLine(FormattableString.Invariant($"frame_ms_growth_4x: {four.MedianMs / one.MedianMs:0.00}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_growth_16x: {sixteen.MedianMs / one.MedianMs:0.00}"));
    }

    private static void Write(TextWriter output, string suffix, Result r)
    {
        output.WriteLine(FormattableString.Invariant($"frame_ms_median{suffix}: {r.MedianMs:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_p99{suffix}: {r.P99Ms:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_per_frame{suffix}: {r.BytesPerFrame:0.##}"));
        output.WriteLine($"frames_that_allocate{suffix}: {r.AllocatingFrames} of {MeasuredFrames}");
    }

    private static Result Measure(int factor)
    {
        using var game = new BenchGame();
        var host = game.Host;
        var runtime = host.Runtime;
        GameContent.Boot(runtime);
        host.RunUntil(() => runtime.Scenes.Active.name == Map0Scene.Name && !runtime.Scenes.IsLoading && AquariumController.Ins != null, 2000, "Map 0 loaded");
        host.RunUntil(() => ZalExtension.GUI.GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 2000, "welcome card open");
        host.PressKey(KeyCode.Return);
        DataManager.Ins.Level = Level;
        var roots = runtime.Scenes.Active.GetRootGameObjects();
        foreach (var root in roots)
        {
            foreach (var feature in root.GetComponentsInChildren<LockedFeature>(includeInactive: true)) feature.TryUnlock();
        }
        host.RunSeconds(4f);

        var customers = CustomerManager.Ins;
        var desk = customers.cashierDesk;
        Widen(desk.queuePositions, factor, new Vector3(2f, Map0Layout.FloorHeight, -18f), -1.2f);
        int limit = Math.Min(Level + 6, Map0Aquarium.QueuePlaces) * factor;
        customers.caller.timeDelayMin /= factor;
        customers.caller.timeDelayMax /= factor;
        var exhibitions = roots.SelectMany(r => r.GetComponentsInChildren<ExhibitionTankManager>()).ToList();
        foreach (var e in exhibitions)
        {
            Widen(e.queuePositions, factor, e.queuePositions[^1].position + new Vector3(0, 0, 1.2f), 1.2f);
            e.maxViewingCustomer *= factor;
            e.caller.timeDelayMin = 2f / factor;
            e.caller.timeDelayMax = 4f / factor;
            foreach (var tank in e.tanks) tank.SpawnFish();
        }
        var player = AquariumController.Ins.MainPlayer;
        player.transform.position = Map0Aquarium.DeskPlayerArea + new Vector3(0, 0.05f, 0);
        Physics.SyncTransforms();

        void Between()
        {
            customers.maxCustomer = limit;
            foreach (var tank in customers.fishTanks)
            {
                while (tank.FishCount < 3) tank.SpawnFish();
            }
            var pile = desk.MoneyContainer;
            while (pile.ProductCount > 24) pile.PopLastObject().Recyle();
        }

        for (float t = 0; t < WarmUpSeconds; t += host.FrameSeconds)
        {
            Between();
            host.Step();
        }
        JitSettle.WarmUp(() =>
        {
            Between();
            host.Step();
        });
        var samples = new Samples(MeasuredFrames);
        long total = 0;
        int allocating = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Between();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        int agents = customers.spawnedCustomers.Count + exhibitions.Sum(e => e.queuingCustomers.Count + e.visitingBots.Count);
        return new Result(agents, samples.Median, samples.P99, total / (double)MeasuredFrames, allocating);
    }

    // Extra places for the run go in rows across the open middle of the hall, after the authored ones.
    private static void Widen(List<Transform> places, int factor, Vector3 from, float rowStep)
    {
        int authored = places.Count;
        int wanted = authored * factor;
        const int perRow = 8;
        for (int i = authored; i < wanted; i++)
        {
            int k = i - authored;
            var t = new GameObject("BenchPlace" + i.ToString(CultureInfo.InvariantCulture)).transform;
            t.position = from + new Vector3(1.2f * (k % perRow), 0, rowStep * (k / perRow));
            t.rotation = places[0].rotation;
            places.Add(t);
        }
    }

    private readonly record struct Result(int Agents, double MedianMs, double P99Ms, double BytesPerFrame, int AllocatingFrames);
}
