namespace Tidekeeper.Engine;

/// <summary>A ball volume: <see cref="center"/> in local coordinates, <see cref="radius"/> scaled by the largest axis scale.</summary>
public class SphereCollider : Collider
{
    private Vector3 centerField;
    private float radiusField = 0.5f;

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

    internal override void BuildShape(in Matrix4x4 m, Quaternion rotation, Vector3 scale)
    {
        shape.kind = ShapeKind.Sphere;
        shape.p0 = Vector3.Transform(centerField, m);
        shape.p1 = shape.p0;
        shape.radius = MathF.Abs(radiusField) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
