namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Splits a label into lines (at line breaks, and at spaces where a line would overflow its width) and places them
/// by anchor. Units are the label's own; line buffers are reused, so laying out allocates nothing in steady use.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line spacing as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private int[] starts = new int[8];
    private int[] ends = new int[8];
    private float[] widths = new float[8];

    /// <summary>Lines of the last layout.</summary>
    public int LineCount { get; private set; }

    /// <summary>First character of a line.</summary>
    public int LineStart(int line) => starts[line];

    /// <summary>One past the last character of a line.</summary>
    public int LineEnd(int line) => ends[line];

    /// <summary>Width of a line at the laid-out size.</summary>
    public float LineWidth(int line) => widths[line];

    /// <summary>Breaks text into lines no wider than <paramref name="maxWidth"/> (≤ 0: no wrapping).</summary>
    public void Break(string text, GlyphTable glyphs, float fontSize, float maxWidth)
    {
        LineCount = 0;
        float scale = fontSize / glyphs.BaseSize;
        int start = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = glyphs.AdvanceOf(c) * scale;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (maxWidth > 0f && width + advance > maxWidth && lastSpace > start)
            {
                AddLine(start, lastSpace, widthAtSpace);
                start = lastSpace + 1;
                width -= widthAtSpace + glyphs.AdvanceOf(' ') * scale;
                lastSpace = -1;
            }
            width += advance;
        }
        AddLine(start, text.Length, width);
    }

    /// <summary>
    /// The top-left of a line's first glyph box inside a rectangle (lower-left corner and size, +Y up) for an anchor.
    /// </summary>
    public Vector2 LineOrigin(int line, TextAnchor anchor, Vector2 rectMin, Vector2 rectSize, float fontSize)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float lineHeight = fontSize * LineSpacing;
        float block = lineHeight * LineCount;
        float top = row switch
        {
            0 => rectMin.Y + rectSize.Y,
            1 => rectMin.Y + (rectSize.Y + block) * 0.5f,
            _ => rectMin.Y + block,
        };
        float x = column switch
        {
            0 => rectMin.X,
            1 => rectMin.X + (rectSize.X - widths[line]) * 0.5f,
            _ => rectMin.X + rectSize.X - widths[line],
        };
        return new Vector2(x, top - line * lineHeight - (lineHeight - fontSize) * 0.5f);
    }

    private void AddLine(int start, int end, float width)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
            Array.Resize(ref ends, ends.Length * 2);
            Array.Resize(ref widths, widths.Length * 2);
        }
        starts[LineCount] = start;
        ends[LineCount] = end;
        widths[LineCount] = width;
        LineCount++;
    }
}
