namespace Tidekeeper.Engine;

/// <summary>The primitive a collider is made of, in world space.</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
