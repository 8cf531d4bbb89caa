using Tidekeeper.Content.Characters;

namespace Tidekeeper.Content;

/// <summary>
/// The walkers' floor of Sunny Cove: the hall, the plaza and street behind it, the dunes on both sides and the beach in
/// front, baked with every solid thing at body height cut out (walls, tanks, the desk, palms, pier steps) and the
/// player's pads too, so customers walk around them rather than over them.
/// </summary>
public static class Map0Navigation
{
    /// <summary>Solids whose world box reaches into this band of heights stand in a walker's way.</summary>
    public const float BodyLow = 0.75f;
    public const float BodyHigh = 2.5f;

    /// <summary>A pad wider than this is an area the player stands in, not a pad to walk around.</summary>
    public const float LargestPad = 4f;

    public static NavMeshSource Source(Transform world)
    {
        var source = new NavMeshSource { cellSize = 0.25f, agentRadius = 0.3f };
        const float sand = Map0Layout.SandHeight;
        source.AddWalkableBox(new Vector3(0, sand, 1), new Vector2(80, 14));
        source.AddWalkableBox(new Vector3(-32, sand, -31), new Vector2(16, 50));
        source.AddWalkableBox(new Vector3(32, sand, -31), new Vector2(16, 50));
        source.AddWalkableBox(new Vector3(0, 0.55f, -50.25f), new Vector2(48, 11.3f));
        source.AddWalkableBox(new Vector3(0, Map0Layout.FloorHeight, -25), new Vector2(48, 38));
        // The doorways through the front and back walls.
        source.AddWalkableBox(Map0Layout.BeachDoor, new Vector2(Map0Layout.DoorWidth, 2f));
        source.AddWalkableBox(Map0Layout.StreetDoor, new Vector2(Map0Layout.DoorWidth, 2f));
        foreach (var collider in world.GetComponentsInChildren<Collider>(true))
        {
            if (Blocks(collider)) Cut(source, collider);
        }
        return source;
    }

    public static void Bake(Transform world) => Runtime.Current.Navigation.Bake(Source(world));

    private static bool Blocks(Collider c)
    {
        if (c is not (BoxCollider or SphereCollider)) return false;
        if (!c.isTrigger) return c.gameObject.layer == PlayerTemplate.GroundLayer || c.gameObject.layer == Map0Gameplay.PadLayer;
        // The player's pads: small trigger areas of the pad and range layers that belong to no tank and no loose bill.
        int layer = c.gameObject.layer;
        if (layer != Map0Gameplay.PadLayer && layer != Map0Gameplay.RangeLayer) return false;
        return c.GetComponent<FishTank>() == null && c.GetComponentInParent<MoneyProduct>() == null;
    }

    private static void Cut(NavMeshSource source, Collider c)
    {
        var t = c.transform;
        Vector3 centre, half;
        if (c is BoxCollider box)
        {
            centre = box.center;
            half = box.size * 0.5f;
        }
        else
        {
            var sphere = (SphereCollider)c;
            centre = sphere.center;
            half = new Vector3(sphere.radius);
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var local = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = t.TransformPoint(local);
            low = MathF.Min(low, corners[i].Y);
            high = MathF.Max(high, corners[i].Y);
        }
        if (c.isTrigger)
        {
            var size = (corners[7] - corners[0]) with { Y = 0 };
            if (MathF.Abs(size.X) > LargestPad && MathF.Abs(size.Z) > LargestPad) return;
        }
        else if (high < BodyLow || low > BodyHigh)
        {
            return;
        }
        // The footprint: the bottom face's four corners, in order round the box.
        source.AddObstaclePolygon([corners[0], corners[1], corners[5], corners[4]]);
    }
}
