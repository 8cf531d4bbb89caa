namespace Tidekeeper.Desktop.Rendering;

/// <summary>A clipping rectangle in render pixels, origin bottom left as the framebuffer counts them.</summary>
internal readonly record struct ScissorRect(int X, int Y, int Width, int Height)
{
    /// <summary>True when nothing lies inside.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels that cover a canvas rectangle (rotated ones by their bounds), canvas pixels times <paramref name="scale"/>.</summary>
    public static ScissorRect Covering(RectFrame frame, Vector2 scale)
    {
        var a = frame.At(0, 0);
        var b = frame.At(1, 0);
        var c = frame.At(0, 1);
        var d = frame.At(1, 1);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) * scale;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) * scale;
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        int x1 = (int)MathF.Ceiling(max.X), y1 = (int)MathF.Ceiling(max.Y);
        return new ScissorRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The pixels inside both rectangles.</summary>
    public ScissorRect Intersect(ScissorRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new ScissorRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
