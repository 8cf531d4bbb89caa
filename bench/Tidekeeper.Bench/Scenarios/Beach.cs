/*
 * Measures how the cost of a frame grows with the number of fish while the player keeps catching.
 * Run calls Measure with factors 1, 4 and 16 and prints only after the last has finished. Measure
 * starts a fresh BenchGame, scales the fish quantities, moves the player, warms up and then times
 * host.Step. Chase sets the arrow keys before a step and HandOverWhenFull empties a full bag after
 * it; both stay outside the timed span, so their cost is not in the figures.
 */
using System.Diagnostics;
using Tidekeeper.Content;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// "Map 0" with every pool stocked for the highest level and the player chasing fish in the Pier Pool with the largest
/// bag, handed over each time it fills: frame time and bytes allocated per frame, then the same with four and sixteen times the fish.
/// </summary>
public static class Beach
{
    public const int Level = 40;
    public const int WarmUpFrames = 3000;
    /// <summary>
    /// Ends the warm-up even if the bag never fills twice, as when Chase finds nothing to catch.
    /// </summary>
    public const int MaxWarmUpFrames = 60000;
    public const int MeasuredFrames = 6000;
    public const int BagCapacity = 15;

    public static void Run(TextWriter output)
    {
        var one = Measure(1);
        var four = Measure(4);
        var sixteen = Measure(16);
        output.WriteLine($"fish: {one.Fish} / {four.Fish} / {sixteen.Fish}");
        output.WriteLine($"fish_caught_while_measured: {one.Caught} / {four.Caught} / {sixteen.Caught}");
        output.WriteLine($"frames_measured: {MeasuredFrames}");
        Write(output, "", one);
        Write(output, "_4x", four);
        Write(output, "_16x", sixteen);
        output.WriteLine(FormattableString.Invariant($"frame_ms_growth_4x: {four.MedianMs / one.MedianMs:0.00}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_growth_16x: {sixteen.MedianMs / one.MedianMs:0.00}"));
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_growth_4x: {Ratio(four.BytesPerFrame, one.BytesPerFrame)}"));
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_growth_16x: {Ratio(sixteen.BytesPerFrame, one.BytesPerFrame)}"));
    }

    /// <summary>
    /// A run may allocate nothing, so a zero base is answered apart from the division: 0 over 0
    /// gives 1.00 (no growth), 50 over 0 gives inf, and 50 over 20 gives 2.50.
    /// </summary>
    private static string Ratio(double a, double b) => b > 0 ? FormattableString.Invariant($"{a / b:0.00}") : (a > 0 ? "inf" : "1.00");

    private static void Write(TextWriter output, string suffix, Result r)
    {
        output.WriteLine($"warm_up_rounds{suffix}: {r.WarmUpRounds}");
        output.WriteLine(FormattableString.Invariant($"frame_ms_min{suffix}: {r.MinMs:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_median{suffix}: {r.MedianMs:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_p99{suffix}: {r.P99Ms:0.0000}"));
        output.WriteLine(FormattableString.Invariant($"allocated_bytes_per_frame{suffix}: {r.BytesPerFrame:0.##}"));
    }

    private static Result Measure(int factor)
    {
        using var game = new BenchGame();
        var host = game.Host;
        GameContent.Boot(host.Runtime);
        host.RunUntil(() => host.Runtime.Scenes.Active.name == Map0Scene.Name && !host.Runtime.Scenes.IsLoading && AquariumController.Ins != null, 2000, "Map 0 loaded");
        // The welcome card holds the keys until a player closes it.
        host.RunUntil(() => ZalExtension.GUI.GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 2000, "welcome card open");
        host.PressKey(KeyCode.Return);
        DataManager.Ins.Level = Level;
        var managers = host.Runtime.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<FishManager>()).ToList();
        foreach (var manager in managers)
        {
            for (int i = 0; i < manager.quantitiesByLevel.Count; i++) manager.quantitiesByLevel[i] *= factor;
        }
        // Chase sees only these managers, while the scaling above and the fish total in the result
        // cover all the managers found.
        var pier = managers.Where(m => m.pool.gameObject.name.EndsWith("Pier Pool", StringComparison.Ordinal)).ToArray();
        var player = AquariumController.Ins.MainPlayer;
        player.transform.position = new Vector3(-20, -1.05f, 62);
        Physics.SyncTransforms();
        host.RunFrames(60);
        // The largest bag, handed over whenever it fills the way a tank takes it, keeps the player catching. Warm-up
        // lasts until the bag has gone round twice, so every count the panel shows and every pool has been used.
        player.MainBagData.Capacity = BagCapacity;
        int handOvers = 0;
        // Both conditions must be met unless the cap is reached: with the second hand-over at
        // frame 1,200 the loop still runs 3,000 frames, and with it at frame 5,000 it stops right
        // after that one.
        for (int i = 0; i < MaxWarmUpFrames && (i < WarmUpFrames || handOvers < 2); i++)
        {
            Chase(host, player, pier);
            host.Step();
            if (HandOverWhenFull(player)) handOvers++;
        }
        int rounds = JitSettle.WarmUp(() =>
        {
            Chase(host, player, pier);
            host.Step();
            HandOverWhenFull(player);
        });
        int caught = 0;
        int countBefore = player.MainBagData.FishCount;
        var samples = new Samples(MeasuredFrames);
        long total = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Chase(host, player, pier);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Adding the sample falls inside this span but costs no bytes, as Samples allocated
            // its array up front.
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            // Counts the catch before the hand-over empties the bag, and countBefore is read again
            // after it. A bag going from 14 to 15 adds 1 and is then emptied, so the next frame
            // counts from the new, lower number instead of adding a negative catch.
            caught += player.MainBagData.FishCount - countBefore;
            HandOverWhenFull(player);
            countBefore = player.MainBagData.FishCount;
        }
        int fish = managers.Sum(m => m.spawnedFishes.Count);
        return new Result(fish, caught, rounds, samples.Min, samples.Median, samples.P99, total / (double)MeasuredFrames);
    }

    /// <summary>Holds the arrows towards the nearest catchable fish of the pool, the way a person fishes.</summary>
    private static void Chase(HeadlessHost host, Player player, FishManager[] pool)
    {
        var at = player.transform.position;
        Fish? prey = null;
        float best = float.MaxValue;
        foreach (var manager in pool)
        {
            foreach (var mariner in manager.spawnedFishes)
            {
                // Skips mariners that are not fish, and fish that are inactive, not free, without
                // data or not catchable, so the player is not led after something it cannot catch.
                if (mariner is not Fish fish || !fish.IsActiving || !fish.isFree || fish.data == null || !fish.data.CanCatch) continue;
                float d = Vector3.DistanceSquared(fish.transform.position, at);
                if (d < best)
                {
                    best = d;
                    prey = fish;
                }
            }
        }
        // A dead zone on each axis, without which the player would swing between opposite arrows
        // around the fish. With dx 0.4 and dz -2 only the down arrow is held; with no prey both
        // are 0 and all four are released.
        const float Near = 0.6f;
        float dx = prey != null ? prey.transform.position.X - at.X : 0f;
        float dz = prey != null ? prey.transform.position.Z - at.Z : 0f;
        host.Key(KeyCode.RightArrow, dx > Near);
        host.Key(KeyCode.LeftArrow, dx < -Near);
        host.Key(KeyCode.UpArrow, dz > Near);
        host.Key(KeyCode.DownArrow, dz < -Near);
    }

    private static bool HandOverWhenFull(Player player)
    {
        var bag = player.MainBagData;
        if (bag.CanGetFish) return false;
        foreach (var entry in bag.catchedFish.Values)
        {
            while (entry.Quantities > 0)
            {
                // The loop watches entry.Quantities and not the popped fish, so it counts on
                // TryPopFish lowering that number. A popped fish is recycled here because no tank
                // takes it over.
                var fish = player.TryPopFish(entry.Data);
                if (fish != null) fish.Recyle();
            }
        }
        return true;
    }

    private readonly record struct Result(int Fish, int Caught, int WarmUpRounds, double MinMs, double MedianMs, double P99Ms, double BytesPerFrame);
}
