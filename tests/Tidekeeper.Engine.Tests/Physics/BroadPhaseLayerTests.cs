/*
 * Checks that layers decide which colliders the physics world reports. One test calls Gather on
 * the world itself and compares instance ids with the balls on the wanted layers; the other runs
 * frames on the host and reads what a sensor's recorder logged.
 */
namespace Tidekeeper.Engine.Tests.PhysicsWorldTests;

public sealed class BroadPhaseLayerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    private static GameObject Ball(string name, Vector3 at, int layer, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<SphereCollider>(s => { s.radius = 0.5f; s.isTrigger = trigger; });
        return go;
    }

    public static TheoryData<int[]> WantedLayers => new()
    {
        // One walk per layer, and the whole-cell walk once too many layers are wanted.
        new[] { 8 },
        new[] { 3, 8 },
        new[] { 1, 3, 5, 7, 8, 9, 11 },
    };

    [Theory]
    [MemberData(nameof(WantedLayers))]
    public void DenseCollidersOnUnwantedLayersNeverReachTheCandidates(int[] wanted)
    {
        var wantedGos = new List<GameObject>();
        foreach (int layer in wanted) wantedGos.Add(Ball("wanted" + layer, new Vector3(layer * 0.01f, 0, 0), layer));
        // Lays 200 balls on a 10 by 20 grid, 0.1 apart, from (0, 0, 0) to (0.9, 0, 1.9). They sit
        // inside the queried box, so only the mask can keep them out.
        for (int i = 0; i < 200; i++) Ball("shoal", new Vector3(i % 10 * 0.1f, 0, i / 10 * 0.1f), 12 + i % 3);
        var world = PhysicsWorld.Current;
        // No frame runs in this test, so the world is brought up to date by hand before it is
        // asked.
        world.SyncTransforms();
        uint mask = 0;
        foreach (int layer in wanted) mask |= 1u << layer;
        var found = new List<Collider>();

        world.Gather(new Bounds(Vector3.Zero, new Vector3(6)), mask, found);

        Assert.Equal(wantedGos.Select(g => g.GetInstanceID()).Order(), found.Select(c => c.gameObject.GetInstanceID()).Order());
    }

    [Fact]
    public void ColliderMovedOntoAnInteractingLayerStartsAContactOnTheNextStep()
    {
        Physics.IgnoreLayerCollision(13, 14);
        var sensor = Ball("sensor", Vector3.Zero, 13, trigger: true);
        var rec = sensor.AddComponent<ContactRecorder>();
        var body = Ball("body", new Vector3(0.3f, 0, 0), 14);
        host.RunFrames(2);
        Assert.Empty(rec.log);

        // The balls are 0.3 apart with radii of 0.5, so they overlapped all along. Only the layer
        // changes here, and that alone must open the contact.
        body.layer = 8;
        host.RunFrames(1);

        Assert.Equal(new[] { "enter body @3" }, rec.log);
    }
}
