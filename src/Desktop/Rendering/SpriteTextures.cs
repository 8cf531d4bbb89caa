using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>Generated pictures for sprite shapes and icons, painted on first use and kept until disposal.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int ShapeSize = 256;
    private const int IconSize = 128;
    private readonly Dictionary<string, Texture2D> icons = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Texture2D> roundedSquares = new();
    private Texture2D disc;
    private Texture2D ring;
    private Texture2D shadow;
    private Texture2D softDot;
    private Texture2D dashes;
    private Texture2D arrows;

    /// <summary>A filled disc; its quadrants serve as the corners of rounded rectangles.</summary>
    public Texture2D Disc => disc.Id != 0 ? disc : disc = Paint(ShapeSize, p => p.Layer(q => ShapePainter.Circle(q, new Vector2(0.5f), 0.5f - 1f / ShapeSize), Engine.Color.white));

    /// <summary>A circle outline a tenth of its diameter thick.</summary>
    public Texture2D Ring => ring.Id != 0 ? ring : ring = Paint(ShapeSize, p => p.Layer(q => MathF.Abs(ShapePainter.Circle(q, new Vector2(0.5f), 0.45f)) - 0.05f, Engine.Color.white));

    /// <summary>A soft round shadow, darkest in the middle.</summary>
    public Texture2D Shadow => shadow.Id != 0 ? shadow : shadow = Paint(64, p => p.RadialAlpha(r => MathF.Pow(1f - r, 1.6f)));

    /// <summary>A white dot that fades smoothly from its centre, the default particle.</summary>
    public Texture2D SoftDot => softDot.Id != 0 ? softDot : softDot = Paint(64, p => p.RadialAlpha(r => (1f - r) * (1f - r) * (3f - 2f * (1f - r)) * (1f - r * 0.25f)));

    /// <summary>The picture a line repeats along its length (tiling along U); none for a plain line.</summary>
    public uint Line(LineTextureMode mode) => mode switch
    {
        LineTextureMode.Dashes => (dashes.Id != 0 ? dashes : dashes = PaintTiled(p => p.Layer(q => ShapePainter.Box(q, new Vector2(0.5f), new Vector2(0.3f, 0.32f), 0.3f), Engine.Color.white))).Id,
        LineTextureMode.Arrows => (arrows.Id != 0 ? arrows : arrows = PaintTiled(p => p.Layer(q => MathF.Min(
            ShapePainter.Segment(q, new Vector2(0.28f, 0.14f), new Vector2(0.66f, 0.5f), 0.2f),
            ShapePainter.Segment(q, new Vector2(0.66f, 0.5f), new Vector2(0.28f, 0.86f), 0.2f)), Engine.Color.white))).Id,
        _ => Rlgl.GetTextureIdDefault(),
    };

    /// <summary>The picture of a sprite in the world; none is a plain square.</summary>
    public uint For(Sprite? sprite) => sprite?.shape switch
    {
        SpriteShape.Circle => Disc.Id,
        SpriteShape.Ring => Ring.Id,
        SpriteShape.Icon => Icon(sprite.iconKey ?? "").Id,
        SpriteShape.RoundedRectangle => RoundedSquare(sprite.cornerRadius).Id,
        _ => Rlgl.GetTextureIdDefault(),
    };

    /// <summary>A square rounded rectangle for stretched use (radial fills).</summary>
    public Texture2D RoundedSquare(float cornerRadius)
    {
        int key = (int)MathF.Round(Mathf.Clamp01(cornerRadius) * 20);
        if (roundedSquares.TryGetValue(key, out var t)) return t;
        t = PaintRoundedSquare(key / 20f * 0.5f);
        roundedSquares[key] = t;
        return t;
    }

    /// <summary>The picture of a named icon.</summary>
    public Texture2D Icon(string key)
    {
        if (icons.TryGetValue(key, out var t)) return t;
        var painter = new ShapePainter(IconSize);
        IconPainter.Paint(painter, key);
        t = GpuTextures.Upload(painter);
        icons[key] = t;
        return t;
    }

    // Kept apart from the cache look-ups: a lambda capturing their arguments would allocate on every hit.
    private static Texture2D PaintRoundedSquare(float radius) => Paint(ShapeSize, p => p.Layer(q => ShapePainter.Box(q, new Vector2(0.5f), new Vector2(0.5f - 1f / ShapeSize), radius), Engine.Color.white));

    private static Texture2D PaintTiled(Action<ShapePainter> paint)
    {
        var painter = new ShapePainter(64);
        paint(painter);
        return GpuTextures.Upload(painter, TextureWrap.Repeat);
    }

    private static Texture2D Paint(int size, Action<ShapePainter> paint)
    {
        var painter = new ShapePainter(size);
        paint(painter);
        return GpuTextures.Upload(painter);
    }

    public void Dispose()
    {
        foreach (var t in icons.Values) Raylib.UnloadTexture(t);
        foreach (var t in roundedSquares.Values) Raylib.UnloadTexture(t);
        if (disc.Id != 0) Raylib.UnloadTexture(disc);
        if (ring.Id != 0) Raylib.UnloadTexture(ring);
        if (shadow.Id != 0) Raylib.UnloadTexture(shadow);
        if (softDot.Id != 0) Raylib.UnloadTexture(softDot);
        if (dashes.Id != 0) Raylib.UnloadTexture(dashes);
        if (arrows.Id != 0) Raylib.UnloadTexture(arrows);
        icons.Clear();
        roundedSquares.Clear();
        disc = ring = shadow = softDot = dashes = arrows = default;
    }
}
