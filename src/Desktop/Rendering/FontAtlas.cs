/*
 * Picks and loads the label font once, in the constructor, then copies its metrics into a
 * GlyphTable so that text layout needs no native calls. Candidate files are tried in order, with
 * raylib's built-in font as the last resort. The ownership flag set on the way decides both the
 * texture filter and whether Dispose unloads the font.
 */
using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// The label font: the first installed sans-serif TrueType font found, rasterised large and mip-mapped so labels
/// stay sharp at every size; raylib's built-in font when none is installed.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>
    /// Order is preference: the first path that exists and loads wins, so bold faces come before
    /// regular ones.
    /// </summary>
    private static readonly string[] candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>
    /// True only for a font loaded here. Raylib owns its default font, which must not be unloaded
    /// by Dispose.
    /// </summary>
    private readonly bool owned;
    private Font font;

    public FontAtlas()
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var codepoints = Codepoints();
            font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // A result without a texture or glyphs is passed over and the next path is tried.
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                owned = true;
                Source = path;
                break;
            }
        }
        if (!owned)
        {
            font = Raylib.GetFontDefault();
            Source = "raylib default font";
        }
        // Mipmaps must exist before the trilinear filter is set, as it blends between them.
        // Passing by ref keeps the new mipmap count in the stored font.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, owned ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Glyphs = ReadGlyphs(font);
    }

    /// <summary>Where the glyphs came from.</summary>
    public string Source { get; } = "";

    /// <summary>The glyph metrics.</summary>
    public GlyphTable Glyphs { get; }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture => font.Texture;

    /// <summary>Printable ASCII, Latin-1 and the punctuation labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        // Codes 127 to 159 are control characters and are left out. The two ranges and the list
        // below make 95 + 96 + 16 = 207 glyphs.
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    private static unsafe GlyphTable ReadGlyphs(Font f)
    {
        var table = new GlyphTable(f.BaseSize, f.GlyphPadding, f.GlyphCount);
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            var r = f.Recs[i];
            // A zero advance falls back to the glyph's width in the atlas, so the pen still moves
            // on.
            table.Advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            table.Offset[i] = new Vector2(g.OffsetX, g.OffsetY);
            table.Source[i] = new Vector4(r.X, r.Y, r.Width, r.Height);
            table.Map(g.Value, i);
        }
        return table;
    }

    public void Dispose()
    {
        if (owned && font.Texture.Id != 0) Raylib.UnloadFont(font);
        font = default;
    }
}
