/*
 * Checks how TextLayout breaks text into lines, measures them and places them in a rectangle.
 * MonoTable supplies glyphs of equal width, so expected widths follow from counting characters. A
 * test calls Break first, since the line count, ranges, widths and origins describe the text last
 * broken.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    // Every glyph advances 10 units at a base size of 10, so a size-10 label is 10 units per character.
    private static GlyphTable MonoTable()
    {
        var table = new GlyphTable(10, 0, 96);
        for (int i = 0; i < 96; i++)
        {
            table.Advance[i] = 10;
            // Character codes 32 to 127 map to glyphs 0 to 95.
            table.Map(32 + i, i);
        }
        return table;
    }

    private static string[] Lines(TextLayout layout, string text)
    {
        var lines = new string[layout.LineCount];
        // LineEnd is exclusive, so the slice leaves out the space or line end at which the line
        // broke.
        for (int i = 0; i < lines.Length; i++) lines[i] = text[layout.LineStart(i)..layout.LineEnd(i)];
        return lines;
    }

    /// <summary>
    /// At width 80 "one two" takes 70 and fits, but adding " three" would take 130. Width 0 turns
    /// wrapping off, and a word wider than the limit stays whole.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("first\nsecond", 0f, new[] { "first", "second" })]
    [InlineData("unbreakable", 30f, new[] { "unbreakable" })]
    [InlineData("a b c d", 30f, new[] { "a b", "c d" })]
    public void Lines_break_at_line_ends_and_at_spaces_where_the_width_runs_out(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Break(text, MonoTable(), 10f, width);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void Wrapped_line_widths_leave_out_the_break_space()
    {
        var layout = new TextLayout();
        layout.Break("one two three", MonoTable(), 10f, 80f);
        // Seven characters make 70; counting the break space would give 80.
        Assert.Equal(70f, layout.LineWidth(0));
        Assert.Equal(50f, layout.LineWidth(1));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 98f)]
    [InlineData(TextAnchor.MiddleCenter, 20f, 60f)]
    [InlineData(TextAnchor.LowerRight, 40f, 22f)]
    public void Anchor_places_the_block_inside_the_rectangle(TextAnchor anchor, float x, float glyphTop)
    {
        // "abc" at size 20 is 60 wide; its line is 24 tall with the glyph box 2 below the line's top.
        var layout = new TextLayout();
        layout.Break("abc", MonoTable(), 20f, 0f);
        // Y grows upward here: the upper line's top is at 100, so its glyphs start at 98. Centred,
        // the line spans 38 to 62 and gives 60; at the bottom its top is at 24 and gives 22.
        var origin = layout.LineOrigin(0, anchor, Vector2.Zero, new Vector2(100, 100), 20f);
        Assert.Equal(x, origin.X, 3);
        Assert.Equal(glyphTop, origin.Y, 3);
    }
}
