namespace Tidekeeper.Engine;

/// <summary>
/// A pill volume along a local axis (<see cref="direction"/>: 0 = X, 1 = Y, 2 = Z): total <see cref="height"/>
/// from end to end and <see cref="radius"/>, in local units around <see cref="center"/>.
/// </summary>
public class CapsuleCollider : Collider
{
    private Vector3 centerField;
    private float radiusField = 0.5f;
    private float heightField = 2f;
    private int directionField = 1;

    /// <summary>Centre in local coordinates.</summary>
    public Vector3 center
    {
        get => centerField;
        set { centerField = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units.</summary>
    public float radius
    {
        get => radiusField;
        set { radiusField = value; ShapeChanged(); }
    }

    /// <summary>Length from end to end in local units, including both rounded ends.</summary>
    public float height
    {
        get => heightField;
        set { heightField = value; ShapeChanged(); }
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => directionField;
        set { directionField = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override void BuildShape(in Matrix4x4 m, Quaternion rotation, Vector3 scale)
        => BuildCapsule(ref shape, m, rotation, scale, centerField, radiusField, heightField, directionField);

    internal static void BuildCapsule(ref WorldShape shape, in Matrix4x4 m, Quaternion rotation, Vector3 scale, Vector3 center, float radius, float height, int direction)
    {
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float axisScale = direction == 0 ? scale.X : direction == 2 ? scale.Z : scale.Y;
        float radialScale = direction == 0 ? MathF.Max(scale.Y, scale.Z) : direction == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
        float r = MathF.Abs(radius) * radialScale;
        float halfCore = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - r);
        var c = Vector3.Transform(center, m);
        var worldAxis = Vector3.Transform(axis, rotation);
        shape.kind = halfCore > 0f ? ShapeKind.Capsule : ShapeKind.Sphere;
        shape.p0 = c - worldAxis * halfCore;
        shape.p1 = c + worldAxis * halfCore;
        shape.radius = r;
    }
}
