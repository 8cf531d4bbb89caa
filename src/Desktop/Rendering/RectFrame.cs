namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Where a user-interface rectangle lies on screen: the lower-left corner and the two edge vectors, in canvas
/// pixels (origin bottom left, +Y up). A point (u, v) of the unit rectangle maps to origin + u·U + v·V, so rotated
/// and scaled elements come out right.
/// </summary>
internal readonly record struct RectFrame(Vector2 Origin, Vector2 U, Vector2 V)
{
    /// <summary>From the corners <see cref="RectTransform.GetWorldCorners"/> gives (lower left, upper left, upper right, lower right).</summary>
    public static RectFrame FromCorners(ReadOnlySpan<Vector3> corners)
    {
        var o = new Vector2(corners[0].X, corners[0].Y);
        return new RectFrame(o, new Vector2(corners[3].X, corners[3].Y) - o, new Vector2(corners[1].X, corners[1].Y) - o);
    }

    /// <summary>Width and height in screen pixels.</summary>
    public Vector2 PixelSize => new(U.Length(), V.Length());

    /// <summary>A point of the unit rectangle in canvas pixels.</summary>
    public Vector2 At(float u, float v) => Origin + U * u + V * v;

    /// <summary>A centred square part, for pictures that keep their aspect.</summary>
    public RectFrame FitSquare()
    {
        var size = PixelSize;
        if (size.X <= 0f || size.Y <= 0f) return this;
        float side = MathF.Min(size.X, size.Y);
        float su = side / size.X, sv = side / size.Y;
        return new RectFrame(At((1 - su) * 0.5f, (1 - sv) * 0.5f), U * su, V * sv);
    }

    /// <summary>A canvas point (origin bottom left) as a raylib screen point (origin top left).</summary>
    public static Vector2 ToRaylib(Vector2 canvas, float canvasHeight, Vector2 pixelScale) => new(canvas.X * pixelScale.X, (canvasHeight - canvas.Y) * pixelScale.Y);
}
