using System.Diagnostics;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// Physics at 1×, 4× and 16× the colliders spread over as many times the area, so the density stays the same: half
/// are trigger balls wandering every step, half solid boxes, on a floor. Times one step (refiling what moved and
/// finding contacts), and a fixed set of queries among them: walkers that each make one character move and two ray
/// casts per step. A step should grow with the colliders (ratio near 16); the queries should not grow at all.
/// </summary>
public static class PhysicsScaling
{
    public const int BaseColliders = 200;
    public const int Walkers = 20;
    public const int MeasuredSteps = 1000;

    public static void Run(TextWriter output)
    {
        Scene? one = null;
        foreach (int factor in new[] { 1, 4, 16 })
        {
            using var scene = new Scene(BaseColliders * factor);
            int rounds = JitSettle.WarmUp(() => scene.Tick(null, null));
            var step = new Samples(MeasuredSteps);
            var query = new Samples(MeasuredSteps);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredSteps; i++) scene.Tick(step, query);
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredSteps;
            output.WriteLine($"physics_warm_up_rounds_{factor}x: {rounds}");
            step.Write(output, $"physics_step_us_{factor}x", "0.00");
            query.Write(output, $"physics_query_us_{factor}x", "0.00");
            output.WriteLine(FormattableString.Invariant($"physics_allocated_bytes_per_step_{factor}x: {bytes:0.##}"));
            if (factor == 1)
            {
                one = scene;
                scene.Keep(step, query);
                continue;
            }
            output.WriteLine(FormattableString.Invariant($"physics_growth_ratio_{factor}x: {step.Median / one!.StepMedian:0.00}"));
            output.WriteLine(FormattableString.Invariant($"physics_query_growth_{factor}x: {query.Median / one.QueryMedian:0.00}"));
        }
    }

    private sealed class Scene : IDisposable
    {
        private readonly HeadlessHost host = new(seed: 3, frameSeconds: 0.02f);
        private readonly PhysicsWorld world;
        private readonly List<Transform> movers = new();
        private readonly List<CharacterController> walkers = new();
        private int step;

        public Scene(int colliders)
        {
            var random = new Random(11);
            float side = MathF.Sqrt(colliders) * 3f;
            var floor = new GameObject("floor");
            floor.transform.position = new Vector3(side / 2, -0.5f, side / 2);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(side + 10, 1, side + 10));
            for (int i = 0; i < colliders; i++)
            {
                var go = new GameObject("c" + i);
                go.transform.position = new Vector3((float)random.NextDouble() * side, 0.5f, (float)random.NextDouble() * side);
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
            // The walkers keep to the middle 200 m² whatever the field, so every count asks the same questions.
            var walkerRandom = new Random(5);
            for (int i = 0; i < Walkers; i++)
            {
                var go = new GameObject("walker" + i);
                go.transform.position = new Vector3(side / 2 + (float)walkerRandom.NextDouble() * 14 - 7, 1.1f, side / 2 + (float)walkerRandom.NextDouble() * 14 - 7);
                walkers.Add(go.AddComponent<CharacterController>(c => { c.radius = 0.3f; c.height = 1.8f; }));
            }
            world = PhysicsWorld.Install(host.Runtime);
            world.SyncTransforms();
        }

        public double StepMedian { get; private set; }

        public double QueryMedian { get; private set; }

        public void Keep(Samples step, Samples query)
        {
            StepMedian = step.Median;
            QueryMedian = query.Median;
        }

        /// <summary>Wanders the balls, steps, then runs the walkers' queries; times each part when given samples.</summary>
        public void Tick(Samples? stepTimes, Samples? queryTimes)
        {
            step++;
            for (int i = 0; i < movers.Count; i++)
            {
                float a = (step + i * 7) * 0.05f;
                movers[i].position += new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.1f;
            }
            long start = Stopwatch.GetTimestamp();
            world.Step();
            long stepped = Stopwatch.GetTimestamp();
            for (int i = 0; i < walkers.Count; i++)
            {
                var w = walkers[i];
                // A slow circle, so each walker stays in its patch and keeps meeting the same neighbours.
                float a = (step + i * 13) * 0.02f;
                var heading = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                w.Move(heading * 0.08f + new Vector3(0, -0.05f, 0));
                var at = w.transform.position;
                world.Raycast(at, -Vector3.UnitY, out _, 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
                world.Raycast(at, heading, out _, 6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
            }
            long queried = Stopwatch.GetTimestamp();
            stepTimes?.Add((stepped - start) * 1e6 / Stopwatch.Frequency);
            queryTimes?.Add((queried - stepped) * 1e6 / Stopwatch.Frequency);
        }

        public void Dispose() => host.Dispose();
    }
}
