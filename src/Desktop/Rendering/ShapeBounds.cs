namespace Tidekeeper.Desktop.Rendering;

/// <summary>An axis-aligned box in world metres.</summary>
internal readonly record struct ShapeBounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The world box around a primitive drawn with a world matrix.</summary>
    public static ShapeBounds Of(PrimitiveType type, in Matrix4x4 world)
    {
        var half = type switch
        {
            PrimitiveType.Capsule => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveType.Plane => new Vector3(0.5f, 0f, 0.5f),
            PrimitiveType.Quad => new Vector3(0.5f, 0.5f, 0f),
            _ => new Vector3(0.5f),
        };
        return Around(Vector3.Zero, half, world);
    }

    /// <summary>The world box around a generated mesh drawn with a world matrix.</summary>
    public static ShapeBounds Of(Engine.Mesh mesh, in Matrix4x4 world)
        => Around((mesh.boundsMin + mesh.boundsMax) * 0.5f, (mesh.boundsMax - mesh.boundsMin) * 0.5f, world);

    private static ShapeBounds Around(Vector3 localCentre, Vector3 half, in Matrix4x4 world)
    {
        // Row vectors: each world axis gathers the absolute contributions of the local half extents.
        var e = new Vector3(
            half.X * MathF.Abs(world.M11) + half.Y * MathF.Abs(world.M21) + half.Z * MathF.Abs(world.M31),
            half.X * MathF.Abs(world.M12) + half.Y * MathF.Abs(world.M22) + half.Z * MathF.Abs(world.M32),
            half.X * MathF.Abs(world.M13) + half.Y * MathF.Abs(world.M23) + half.Z * MathF.Abs(world.M33));
        var c = Vector3.Transform(localCentre, world);
        return new ShapeBounds(c - e, c + e);
    }
}
