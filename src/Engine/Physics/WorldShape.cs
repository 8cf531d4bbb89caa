namespace Tidekeeper.Engine;

/// <summary>
/// A collider's shape in world space: a core (a point, a segment or an oriented box) grown by a radius.
/// Spheres have <see cref="p0"/> = <see cref="p1"/>; boxes keep their centre in <see cref="p0"/> and a radius of 0.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 p0;
    public Vector3 p1;
    public float radius;
    public Vector3 axisX;
    public Vector3 axisY;
    public Vector3 axisZ;
    public Vector3 half;

    public readonly Bounds ComputeBounds()
    {
        if (kind == ShapeKind.Box)
        {
            var e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
            return new Bounds(p0, e * 2f);
        }
        var r = new Vector3(radius);
        return Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
    }

    /// <summary>World point to box-local coordinates.</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - p0;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    /// <summary>Box-local coordinates to a world point.</summary>
    public readonly Vector3 ToWorld(Vector3 l) => p0 + axisX * l.X + axisY * l.Y + axisZ * l.Z;

    /// <summary>Box-local direction to world.</summary>
    public readonly Vector3 DirectionToWorld(Vector3 l) => axisX * l.X + axisY * l.Y + axisZ * l.Z;
}
