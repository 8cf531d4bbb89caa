using System.Diagnostics;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// Cost of one physics step at 1×, 4× and 16× the colliders, at constant density (the field grows with the count):
/// half are moving trigger balls, half solid boxes. A linear broad phase keeps the 16× / 1× ratio near 16.
/// </summary>
public static class PhysicsScaling
{
    public const int BaseColliders = 200;
    public const int WarmUpSteps = 200;
    public const int MeasuredSteps = 1000;

    public static void Run(TextWriter output)
    {
        // A throwaway run lets the JIT finish optimising before anything is timed.
        Measure(BaseColliders);
        double one = 0;
        foreach (int factor in new[] { 1, 4, 16 })
        {
            var (us, bytes) = Measure(BaseColliders * factor);
            if (factor == 1) one = us;
            output.WriteLine(FormattableString.Invariant($"physics_step_us_{factor}x: {us:0.00}"));
            output.WriteLine(FormattableString.Invariant($"physics_allocated_bytes_per_step_{factor}x: {bytes:0.##}"));
            if (factor == 16) output.WriteLine(FormattableString.Invariant($"physics_growth_ratio_16x: {us / one:0.00}"));
        }
    }

    private static (double us, double bytes) Measure(int colliders)
    {
        using var host = new HeadlessHost(seed: 3, frameSeconds: 0.02f);
        var random = new Random(11);
        float side = MathF.Sqrt(colliders) * 3f;
        var movers = new List<Transform>();
        for (int i = 0; i < colliders; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.position = new Vector3((float)random.NextDouble() * side, 0, (float)random.NextDouble() * side);
            if (i % 2 == 0)
            {
                go.AddComponent<SphereCollider>(s => { s.radius = 0.6f; s.isTrigger = true; });
                movers.Add(go.transform);
            }
            else
            {
                go.AddComponent<BoxCollider>(b => b.size = new Vector3(1.5f, 1, 1.5f));
            }
        }
        var world = PhysicsWorld.Install(host.Runtime);
        int step = 0;
        void Wander()
        {
            step++;
            for (int i = 0; i < movers.Count; i++)
            {
                float a = (step + i * 7) * 0.05f;
                movers[i].position += new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.1f;
            }
        }
        for (int i = 0; i < WarmUpSteps; i++)
        {
            Wander();
            world.Step();
        }
        long ticks = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            Wander();
            long start = Stopwatch.GetTimestamp();
            world.Step();
            ticks += Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (ticks * 1e6 / Stopwatch.Frequency / MeasuredSteps, allocated / (double)MeasuredSteps);
    }
}
