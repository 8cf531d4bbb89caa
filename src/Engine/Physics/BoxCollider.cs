namespace Tidekeeper.Engine;

/// <summary>A box volume: <see cref="center"/> and <see cref="size"/> in the object's local units, turned and scaled with it.</summary>
public class BoxCollider : Collider
{
    private Vector3 centerField;
    private Vector3 sizeField = Vector3.One;

    /// <summary>Centre of the box in local coordinates.</summary>
    public Vector3 center
    {
        get => centerField;
        set { centerField = value; ShapeChanged(); }
    }

    /// <summary>Full size of the box in local units.</summary>
    public Vector3 size
    {
        get => sizeField;
        set { sizeField = value; ShapeChanged(); }
    }

    internal override void BuildShape(in Matrix4x4 m, Quaternion rotation, Vector3 scale)
    {
        shape.kind = ShapeKind.Box;
        shape.p0 = Vector3.Transform(centerField, m);
        shape.p1 = shape.p0;
        shape.radius = 0f;
        shape.axisX = Vector3.Transform(Vector3.UnitX, rotation);
        shape.axisY = Vector3.Transform(Vector3.UnitY, rotation);
        shape.axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        shape.half = Vector3.Abs(sizeField) * scale * 0.5f;
    }
}
