namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// The one bridge from our left-handed world (+Z forward) to raylib's right-handed space: Z is negated here and
/// nowhere else. Mesh data is read as right-handed local coordinates, so a model matrix becomes F·M·F with
/// F = diag(1, 1, −1), which keeps triangle winding intact.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>A world point or direction in raylib space.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A world matrix (System.Numerics, row vectors) as the model matrix raylib expects (column vectors, which in
    /// Raylib-cs is the transposed System.Numerics layout).
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 m)
    {
        // F·M·F flips the sign of every element with exactly one Z index; the transpose is folded in.
        return new Matrix4x4(
            m.M11, m.M21, -m.M31, m.M41,
            m.M12, m.M22, -m.M32, m.M42,
            -m.M13, -m.M23, m.M33, -m.M43,
            m.M14, m.M24, -m.M34, m.M44);
    }
}
