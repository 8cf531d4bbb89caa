namespace Tidekeeper.Engine.Tests.PhysicsWorldTests;

/// <summary>
/// The broad phase and the contact search against a plain test of every collider, through crowds that fill cells
/// past their room (so the table is rebuilt and the ids handed out again), colliders moving, changing layer,
/// turning trigger and being hidden.
/// </summary>
public sealed class BroadPhaseAgreementTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    private sealed class Body
    {
        public required GameObject go;
        public required Collider collider;
        public required ContactRecorder recorder;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void QueriesAndContactsMatchATestOfEveryCollider(int seed)
    {
        var random = new Random(seed);
        Physics.IgnoreLayerCollision(9, 10);
        var bodies = new List<Body>();
        for (int i = 0; i < 120; i++) bodies.Add(Spawn(random, bodies.Count));
        var world = PhysicsWorld.Current;
        host.RunFrames(1);

        for (int step = 0; step < 60; step++)
        {
            // Newcomers while others wait to be refiled, so the table grows (and files everything again) mid-play.
            for (int i = 0; i < 5; i++) bodies.Add(Spawn(random, bodies.Count));
            foreach (var body in bodies)
            {
                switch (random.Next(12))
                {
                    // Half of every step's moves pile into one cell, so its block fills past its room.
                    case < 3: body.go.transform.position = new Vector3(1f, 0.5f, 1f) + new Vector3((float)random.NextDouble(), 0, (float)random.NextDouble()); break;
                    case < 6: body.go.transform.position += new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 3f; break;
                    case 6: body.go.transform.position = Spot(random); break;
                    case 7: body.go.layer = 8 + random.Next(3); break;
                    case 8: body.collider.isTrigger = !body.collider.isTrigger; break;
                    case 9: body.go.SetActive(!body.go.activeSelf); break;
                }
            }
            foreach (var body in bodies) body.recorder.log.Clear();
            host.RunFrames(1);

            var live = bodies.Where(b => b.go.activeInHierarchy).ToList();
            foreach (var body in live)
            {
                var expected = live.Where(o => o != body && (o.collider.isTrigger || body.collider.isTrigger) && Interact(o, body) && Geometry.Overlap(o.collider.shape, body.collider.shape)).Select(o => o.go.name).Order();
                Assert.Equal(expected, body.recorder.touching.Select(c => c.name).Order());
                // Every contact that was already open is heard staying once, and only those.
                var entered = Heard(body, "enter ");
                Assert.Equal(expected.Except(entered).Order(), Heard(body, "stay ").Order());
            }
            for (int q = 0; q < 10; q++)
            {
                var box = new Bounds(Spot(random), new Vector3(1f + (float)random.NextDouble() * 12f));
                uint mask = 1u << (8 + random.Next(3)) | (random.Next(2) == 0 ? 1u << 9 : 0);
                var found = new List<Collider>();
                world.Gather(box, mask, found);
                var expected = live.Where(b => (mask & (1u << b.go.layer)) != 0 && b.collider.bounds.Intersects(box)).Select(b => b.go.name).Order();
                Assert.Equal(expected, found.Select(c => c.name).Order());
            }
        }
    }

    private static Body Spawn(Random random, int index)
    {
        var go = new GameObject("b" + index) { layer = 8 + random.Next(3) };
        go.transform.position = Spot(random);
        Collider collider = random.Next(3) == 0
            ? go.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f + (float)random.NextDouble() * 6f, 1f, 1f))
            : go.AddComponent<SphereCollider>(s => s.radius = 0.2f + (float)random.NextDouble());
        collider.isTrigger = random.Next(2) == 0;
        return new Body { go = go, collider = collider, recorder = go.AddComponent<ContactRecorder>() };
    }

    private static List<string> Heard(Body body, string what) => body.recorder.log.Where(l => l.StartsWith(what, StringComparison.Ordinal)).Select(l => l[what.Length..l.IndexOf(' ', what.Length)]).ToList();

    private static bool Interact(Body a, Body b) => !Physics.GetIgnoreLayerCollision(a.go.layer, b.go.layer);

    private static Vector3 Spot(Random random) => new((float)random.NextDouble() * 40f - 20f, (float)random.NextDouble() * 6f - 3f, (float)random.NextDouble() * 40f - 20f);
}
