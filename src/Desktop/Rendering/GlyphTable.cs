namespace Tidekeeper.Desktop.Rendering;

/// <summary>Managed copies of a font's glyph metrics at its base size, looked up by character without native calls.</summary>
internal sealed class GlyphTable
{
    private const int Direct = 0x2200;
    private readonly short[] lookup = new short[Direct];
    private readonly Dictionary<int, short> far = new();

    public GlyphTable(int baseSize, int padding, int count)
    {
        BaseSize = baseSize;
        Padding = padding;
        Advance = new float[count];
        Offset = new Vector2[count];
        Source = new Vector4[count];
        Array.Fill(lookup, (short)-1);
    }

    /// <summary>Pixel height the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Spare pixels around each glyph in the atlas.</summary>
    public int Padding { get; }

    /// <summary>Pen advance per glyph at base size.</summary>
    public float[] Advance { get; }

    /// <summary>Glyph box offset from the pen (y down from the line top) at base size.</summary>
    public Vector2[] Offset { get; }

    /// <summary>Atlas rectangle per glyph: x, y, width, height in atlas pixels.</summary>
    public Vector4[] Source { get; }

    /// <summary>Index of the glyph drawn in place of a missing character.</summary>
    public int Fallback { get; private set; }

    /// <summary>Records which glyph draws a character.</summary>
    public void Map(int codepoint, int index)
    {
        if (codepoint is >= 0 and < Direct) lookup[codepoint] = (short)index;
        else far[codepoint] = (short)index;
        if (codepoint == '?') Fallback = index;
    }

    /// <summary>The glyph of a character (the fallback when the font lacks it).</summary>
    public int IndexOf(char c)
    {
        int i = c < Direct ? lookup[c] : far.TryGetValue(c, out var f) ? f : -1;
        return i >= 0 ? i : Fallback;
    }

    /// <summary>Pen advance of a character at base size.</summary>
    public float AdvanceOf(char c) => Advance[IndexOf(c)];
}
