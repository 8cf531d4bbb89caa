/*
 * Fires rays and one sphere overlap into small scenes and checks what is hit, at what distance and
 * on which layers. Solid builds an object with one collider, and the theories pick a case by name
 * to build or change the scene before shared assertions. Several tests move, resize, show again or
 * destroy a collider that the world already knows. Where no frame runs between the change and the
 * query, the query itself must pick the change up.
 */
namespace Tidekeeper.Engine.Tests.PhysicsWorldTests;

public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The layer and position are set before the collider is added, and init is handed to
    /// AddComponent to set the shape. The object is returned so that a test can move it or compare
    /// it with a hit.
    /// </summary>
    private static GameObject Solid<T>(Vector3 at, Action<T> init, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = layer };
        go.transform.position = at;
        go.AddComponent(init);
        return go;
    }

    public static TheoryData<string, float> ShapesBelow => new()
    {
        // Each shape's top sits at y = 1; the ray starts at y = 5.
        { "box", 4f },
        { "sphere", 4f },
        { "capsule", 4f },
        { "turned box", 4f },
    };

    [Theory]
    [MemberData(nameof(ShapesBelow))]
    public void DownwardRayStopsAtTheTopOfEachShapeWithAnUpwardNormal(string shape, float expected)
    {
        switch (shape)
        {
            case "box": Solid<BoxCollider>(Vector3.Zero, b => b.size = new Vector3(4, 2, 4)); break;
            case "sphere": Solid<SphereCollider>(Vector3.Zero, s => s.radius = 1f); break;
            // A height of 4 around y = -1 spans -3 to 1, which puts the top at the same height as
            // the other shapes.
            case "capsule": Solid<CapsuleCollider>(new Vector3(0, -1, 0), c => { c.radius = 0.5f; c.height = 4f; }); break;
            default:
                var go = Solid<BoxCollider>(Vector3.Zero, b => b.size = new Vector3(1, 2, 1));
                // A turn about the vertical axis leaves the top face level at y = 1, so the
                // distance and the normal must come out as for the unturned box.
                go.transform.rotation = Mathf.FromEuler(0, 45, 0);
                break;
        }

        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(expected, hit.distance, 3);
        Assert.Equal(1f, hit.point.Y, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.normal) < 1e-3f);
    }

    [Fact]
    public void RayShorterThanTheGapMisses()
    {
        Solid<BoxCollider>(Vector3.Zero, b => b.size = new Vector3(4, 2, 4));
        // The gap from y = 5 to the top at y = 1 is 4, so 3.9 falls just short and 4.1 just
        // reaches.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 3.9f));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 4.1f));
    }

    [Fact]
    public void RayReportsTheNearestColliderOnTheMaskedLayersOnly()
    {
        var seaLayer = 4;
        var groundLayer = 8;
        PhysicsWorld.Current.SetLayerName(groundLayer, "Ground");
        // This slab lies above the ground slab, so a ray masked to the ground layer has to pass
        // through it. Their tops are at 2.1 and 0.1, which gives distances of 2.9 and 4.9 from y =
        // 5.
        Solid<BoxCollider>(new Vector3(0, 2, 0), b => b.size = new Vector3(4, 0.2f, 4), seaLayer);
        var ground = Solid<BoxCollider>(Vector3.Zero, b => b.size = new Vector3(4, 0.2f, 4), groundLayer);

        int groundMask = LayerMask.GetMask("Ground");
        Assert.Equal(1 << 8, groundMask);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, groundMask));
        Assert.Same(ground, hit.collider.gameObject);
        // The test names only layer 8, so this relies on "Water" already standing for layer 4.
        // With both layers in the mask, the nearer slab must win.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f, LayerMask.GetMask("Ground", "Water")));
        Assert.Equal(2.9f, hit.distance, 3);
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, 1 << 12));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
    }

    [Fact]
    public void TriggersAreSkippedWhenTheQueryIgnoresThem()
    {
        Solid<BoxCollider>(new Vector3(0, 2, 0), b => { b.size = new Vector3(4, 0.2f, 4); b.isTrigger = true; });
        Solid<BoxCollider>(Vector3.Zero, b => b.size = new Vector3(4, 0.2f, 4));
        // The distance tells which slab was hit: 4.9 is the solid one below, 2.9 the trigger above
        // it.
        Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(4.9f, hit.distance, 3);
        Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(2.9f, hit.distance, 3);
    }

    [Fact]
    public void ColliderMovedFarAwayIsFoundAtItsNewPlaceAndNotTheOld()
    {
        var box = Solid<BoxCollider>(Vector3.Zero, b => b.size = Vector3.One);
        // These frames let the world take in the box at the origin, so the move below has an old
        // place to leave behind.
        host.RunFrames(2);
        box.transform.position = new Vector3(100, 0, 40);
        // No frame has run since the move, so the ray must see the new position by itself.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(100, 5, 40), -Vector3.UnitY, 10f));
    }

    public static TheoryData<string> WaysToMove => new()
    {
        "parent moved",
        "bounds read before the query",
        "parent moved twice between queries",
        "grown to reach",
        "re-enabled after moving",
    };

    [Theory]
    [MemberData(nameof(WaysToMove))]
    public void ColliderThatChangedIsFoundWhereItIsNowAndNotWhereItWas(string way)
    {
        var holder = new GameObject("holder");
        // As a child, the box can be carried along by the holder without its own transform being
        // set.
        var box = new GameObject("box", holder.transform);
        var shape = box.AddComponent<BoxCollider>(b => b.size = Vector3.One);
        host.RunFrames(2);
        var target = new Vector3(60, 0, -30);
        switch (way)
        {
            case "parent moved":
                holder.transform.position = target;
                break;
            case "bounds read before the query":
                box.transform.position = target;
                // Reading the bounds must not use up the news of the move, or the query would
                // still look in the old place.
                _ = shape.bounds;
                break;
            case "parent moved twice between queries":
                holder.transform.position = new Vector3(20, 0, 20);
                // These reads fall between two moves with no query in between. The second move
                // must still be noticed after them.
                _ = box.transform.position;
                _ = holder.transform.position;
                holder.transform.position = target;
                break;
            case "grown to reach":
                box.transform.position = target - new Vector3(0, 0, 30);
                // This ray goes down at (60, 5, -60), where the box now is, so the world has
                // answered for that place before the box grows.
                Assert.True(Physics.Raycast(target - new Vector3(0, -5, 30), -Vector3.UnitY, 10f));
                // The transform stays put and only the size changes. A length of 62 around z = -60
                // reaches from -91 to -29 and so covers the target at z = -30.
                shape.size = new Vector3(1, 1, 62);
                break;
            default:
                box.SetActive(false);
                // The box moves while it is hidden, so showing it again must use the position it
                // has then, not the one it was hidden at.
                box.transform.position = target;
                box.SetActive(true);
                break;
        }

        // In each case the box has left the origin and covers the target, so one pair of rays
        // serves them all.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(target + new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void ColliderDestroyedAfterMovingIsNeverFound()
    {
        var box = Solid<BoxCollider>(Vector3.Zero, b => b.size = Vector3.One);
        host.RunFrames(2);
        // The move is still waiting to be taken in when the object is destroyed, and handling it
        // must not bring the collider back. The frame that follows lets the destruction happen,
        // and then both places must be empty.
        box.transform.position = new Vector3(8, 0, 8);
        EngineObject.Destroy(box);
        host.RunFrames(1);
        Assert.False(Physics.Raycast(new Vector3(8, 5, 8), -Vector3.UnitY, 10f));
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void OverlapSphereFindsOnlyTheTouchedCollidersOnTheMask()
    {
        // A centre 1.4 away is within the summed radii of 1.5, while the next sphere, at 3, is
        // not. The third, at 1, would touch but is on layer 9, which the mask leaves out.
        var near = Solid<SphereCollider>(new Vector3(1.4f, 0, 0), s => s.radius = 0.5f);
        Solid<SphereCollider>(new Vector3(3f, 0, 0), s => s.radius = 0.5f);
        Solid<SphereCollider>(new Vector3(0, 1f, 0), s => s.radius = 0.5f, layer: 9);

        var found = Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << 9));
        Assert.Equal(near, Assert.Single(found).gameObject);
    }
}
