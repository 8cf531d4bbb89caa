namespace Tidekeeper.Engine;

/// <summary>Built-in mesh shapes, each fitting a unit box centred on the origin (planes and quads are flat in Y or Z).</summary>
public enum PrimitiveType
{
    /// <summary>A 1 m cube.</summary>
    Cube,

    /// <summary>A 1 m diameter sphere.</summary>
    Sphere,

    /// <summary>A cylinder 1 m across and 1 m tall.</summary>
    Cylinder,

    /// <summary>A capsule 1 m across and 2 m tall.</summary>
    Capsule,

    /// <summary>A flat 1×1 m square facing +Y.</summary>
    Plane,

    /// <summary>A flat 1×1 m square facing −Z (toward a camera looking along +Z).</summary>
    Quad,

    /// <summary>A cone 1 m across and 1 m tall, its tip at +Y.</summary>
    Cone,
}
