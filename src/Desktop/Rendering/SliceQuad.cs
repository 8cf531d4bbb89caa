namespace Tidekeeper.Desktop.Rendering;

/// <summary>A piece of an image: a box of its unit rectangle (+V up) and the matching texture box (+V up as well).</summary>
internal readonly record struct SliceQuad(Vector2 Min, Vector2 Max, Vector2 TexMin, Vector2 TexMax)
{
    /// <summary>The piece cut to [0, limit], its texture box cut in proportion; false when nothing is left.</summary>
    public bool ClipTo(Vector2 limit, out SliceQuad clipped)
    {
        clipped = this;
        if (Min.X >= limit.X || Min.Y >= limit.Y) return false;
        var max = Vector2.Min(Max, limit);
        var span = Max - Min;
        var t = new Vector2(span.X > 0 ? (max.X - Min.X) / span.X : 1, span.Y > 0 ? (max.Y - Min.Y) / span.Y : 1);
        clipped = new SliceQuad(Min, max, TexMin, TexMin + (TexMax - TexMin) * t);
        return true;
    }

    /// <summary>
    /// The nine pieces of a rounded rectangle drawn from a disc texture: corners take the disc's quadrants, edges and
    /// middle stretch its centre lines. Returns how many pieces it wrote (nine, or one for a plain rectangle).
    /// </summary>
    public static int NineSlice(Vector2 pixelSize, float radiusPixels, Span<SliceQuad> pieces)
    {
        if (radiusPixels <= 0f || pixelSize.X <= 0f || pixelSize.Y <= 0f)
        {
            pieces[0] = new SliceQuad(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0.5f));
            return 1;
        }
        float ru = MathF.Min(0.5f, radiusPixels / pixelSize.X), rv = MathF.Min(0.5f, radiusPixels / pixelSize.Y);
        Span<float> us = [0, ru, 1 - ru, 1];
        Span<float> vs = [0, rv, 1 - rv, 1];
        Span<float> ts = [0, 0.5f, 0.5f, 1];
        int n = 0;
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                pieces[n++] = new SliceQuad(new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), new Vector2(ts[i], ts[j]), new Vector2(ts[i + 1], ts[j + 1]));
            }
        }
        return n;
    }
}
