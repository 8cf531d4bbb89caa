/*
 * Walks the interface trees depth first: Draw measures the screen and hands each root to Node,
 * which draws an object's image, then its label, then its children, so later nodes cover earlier
 * ones. DrawImage and DrawText reduce everything to quads whose corners pass through Vertex, the
 * one place where canvas units become raylib coordinates. Alpha travels down as an argument, while
 * clips and button tints live on stacks that each Node call must leave as it found them. The
 * scratch buffers and scales are shared fields, so Draw must set the scales first and the walk
 * cannot run on two threads.
 */
using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Draws every root canvas in sorting order, each tree in sibling order, as textured quads through raylib's batch:
/// images (shapes, icons, fills), labels and button tints, faded by enclosing canvas groups and clipped by enclosing
/// rectangle masks.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly SpriteTextures textures;
    private readonly FontAtlas font = new();
    private readonly TextLayout layout = new();
    /// <summary>
    /// Scratch for one rectangle at a time: DrawImage and PushClip both overwrite it, so a frame
    /// has to be built from it before either runs again.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];
    private readonly SliceQuad[] pieces = new SliceQuad[9];
    private readonly Vector2[] fill = new Vector2[FillGeometry.MaxPoints];
    /// <summary>
    /// Tints of the enclosing buttons whose target graphic sits on another object, innermost last.
    /// </summary>
    private readonly List<(Graphic target, Engine.Color tint)> inheritedTints = new();
    private ScissorRect[] clips = new ScissorRect[8];
    private int clipDepth;
    private float canvasHeight;
    /// <summary>
    /// Vertices are scaled to window units but scissor rectangles to framebuffer pixels, hence two
    /// scales. With a 1280-wide runtime screen, a 1280 window and a 2560 framebuffer, this one is 1
    /// and renderScale is 2.
    /// </summary>
    private Vector2 pixelScale;
    private Vector2 renderScale;

    public UiRenderer(SpriteTextures textures) => this.textures = textures;

    /// <summary>Where the label font came from.</summary>
    public string FontSource => font.Source;

    public void Draw(Runtime runtime)
    {
        canvasHeight = runtime.ScreenHeight;
        // The floor of 1 keeps a zero-sized runtime screen from dividing by zero.
        pixelScale = new Vector2(Raylib.GetScreenWidth() / (float)Math.Max(1, runtime.ScreenWidth), Raylib.GetScreenHeight() / (float)Math.Max(1, runtime.ScreenHeight));
        renderScale = new Vector2(Raylib.GetRenderWidth() / (float)Math.Max(1, runtime.ScreenWidth), Raylib.GetRenderHeight() / (float)Math.Max(1, runtime.ScreenHeight));
        clipDepth = 0;
        // Render state takes effect at once while batched quads wait, so whatever was queued
        // earlier has to be flushed before culling changes. The flush at the end does the same for
        // the interface's own quads.
        Rlgl.DrawRenderBatchActive();
        // Mirrored elements flip their winding; the interface has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        var canvases = runtime.Rendering.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var t = canvases[i].transform;
            // A canvas under another rectangle is reached by its ancestor's walk; starting it here
            // too would draw it twice.
            if (t.parent is RectTransform) continue;
            Node(t, 1f);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Node(Engine.Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null) alpha *= group.alpha;
        // About the point where Byte rounds alpha to 0 (0.0019 × 255 + 0.5 is just under 1), so
        // the whole subtree is skipped.
        if (alpha <= 0.002f) return;
        int tintsBefore = inheritedTints.Count;
        var button = go.GetComponent<Button>();
        // The entry lasts only while this subtree is walked, so the tint reaches a target below
        // the button. A target on the button's own object is matched in TintOf instead.
        if (button is { targetGraphic: { } target } && target.gameObject != go) inheritedTints.Add((target, button.CurrentTint));
        var image = go.GetComponent<Engine.Image>();
        if (image is { enabled: true }) DrawImage(image, TintOf(image, button) * image.color, alpha);
        var text = go.GetComponent<Text>();
        if (text is { enabled: true } && text.text.Length > 0) DrawText(text, TintOf(text, button) * text.color, alpha);
        var mask = go.GetComponent<RectMask>();
        bool clipped = mask is { enabled: true };
        // The mask clips children only, since this object's own graphics are already queued. A
        // failed push leaves the clip stack untouched, so this exit unwinds the tints but must not
        // call PopClip.
        if (clipped && !PushClip(mask!))
        {
            inheritedTints.RemoveRange(tintsBefore, inheritedTints.Count - tintsBefore);
            return;
        }
        for (int i = 0; i < t.childCount; i++) Node(t.GetChild(i), alpha);
        if (clipped) PopClip();
        inheritedTints.RemoveRange(tintsBefore, inheritedTints.Count - tintsBefore);
    }

    /// <summary>Clips what follows to the mask inside the clips already in force; false when nothing would show.</summary>
    private bool PushClip(RectMask mask)
    {
        mask.rectTransform.GetWorldCorners(corners);
        var rect = ScissorRect.Covering(RectFrame.FromCorners(corners), renderScale);
        // Storing the intersection means the top entry alone describes the full clip: 0–100
        // outside and 50–150 inside leave 50–100. ApplyClip can then restore the outer clip after
        // a pop without combining anything.
        if (clipDepth > 0) rect = rect.Intersect(clips[clipDepth - 1]);
        if (rect.IsEmpty) return false;
        if (clipDepth == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipDepth++] = rect;
        ApplyClip();
        return true;
    }

    private void PopClip()
    {
        clipDepth--;
        ApplyClip();
    }

    private void ApplyClip()
    {
        // The batch holds quads of the clip before the change.
        Rlgl.DrawRenderBatchActive();
        if (clipDepth == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var r = clips[clipDepth - 1];
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
    }

    private Engine.Color TintOf(Graphic g, Button? own)
    {
        if (own is not null && own.targetGraphic == g) return own.CurrentTint;
        // Searched from the end so that the innermost button wins when several target the same
        // graphic.
        for (int i = inheritedTints.Count - 1; i >= 0; i--)
        {
            if (inheritedTints[i].target == g) return inheritedTints[i].tint;
        }
        return Engine.Color.white;
    }

    private void DrawImage(Engine.Image image, Engine.Color color, float alpha)
    {
        var sprite = image.sprite;
        if (sprite is not null) color *= sprite.tint;
        color.a *= alpha;
        if (color.a <= 0.002f) return;
        image.rectTransform.GetWorldCorners(corners);
        var frame = RectFrame.FromCorners(corners);
        // No sprite means a plain rectangle, so the shapes that dereference the sprite below
        // always have one.
        var shape = sprite?.shape ?? SpriteShape.Rectangle;
        if (image.preserveAspect && shape is SpriteShape.Circle or SpriteShape.Ring or SpriteShape.Icon) frame = frame.FitSquare();
        bool filled = image.type == ImageType.Filled;
        if (filled && image.fillAmount <= 0f) return;

        uint texture = shape switch
        {
            SpriteShape.Circle => textures.Disc.Id,
            SpriteShape.Ring => textures.Ring.Id,
            SpriteShape.Icon => textures.Icon(sprite!.iconKey ?? "").Id,
            SpriteShape.RoundedRectangle => textures.Disc.Id,
            _ => Rlgl.GetTextureIdDefault(),
        };
        if (filled && image.fillMethod == FillMethod.Radial360)
        {
            // A fan maps unit positions straight onto one texture, which nine slices of the disc
            // cannot provide, so a radial fill needs a picture of the whole rounded square.
            if (shape == SpriteShape.RoundedRectangle) texture = textures.RoundedSquare(sprite!.cornerRadius).Id;
            DrawFan(frame, texture, FillGeometry.Polygon(FillMethod.Radial360, image.fillAmount, fill), color);
            return;
        }
        int count;
        if (shape == SpriteShape.RoundedRectangle)
        {
            var size = frame.PixelSize;
            // The corner radius is a fraction of the shorter side: 0.25 on a 200 by 80 frame gives
            // 20.
            count = SliceQuad.NineSlice(size, sprite!.cornerRadius * MathF.Min(size.X, size.Y), pieces);
        }
        else
        {
            pieces[0] = new SliceQuad(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One);
            count = 1;
        }
        var limit = Vector2.One;
        // A linear fill cuts the unit square rather than squeezing it: 0.25 horizontally keeps x
        // from 0 to 0.25, and pieces wholly beyond that are skipped.
        if (filled) limit = image.fillMethod == FillMethod.Horizontal ? new Vector2(image.fillAmount, 1) : new Vector2(1, image.fillAmount);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        for (int i = 0; i < count; i++)
        {
            if (!pieces[i].ClipTo(limit, out var piece)) continue;
            // Corners go top-left, bottom-left, bottom-right, top-right. Texture rows run opposite
            // to the frame's upward y, hence 1 − y.
            Vertex(frame.At(piece.Min.X, piece.Max.Y), piece.TexMin.X, 1 - piece.TexMax.Y);
            Vertex(frame.At(piece.Min.X, piece.Min.Y), piece.TexMin.X, 1 - piece.TexMin.Y);
            Vertex(frame.At(piece.Max.X, piece.Min.Y), piece.TexMax.X, 1 - piece.TexMin.Y);
            Vertex(frame.At(piece.Max.X, piece.Max.Y), piece.TexMax.X, 1 - piece.TexMax.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Reads the polygon left in the fill buffer, joining its first point to each later pair: 5
    /// points give 3 triangles, and fewer than 3 points enclose nothing.
    /// </summary>
    private void DrawFan(RectFrame frame, uint texture, int count, Engine.Color color)
    {
        if (count < 3) return;
        Rlgl.SetTexture(texture);
        // Quads only: a mode switch inside raylib's batch would drop the texture. Each triangle is a quad with a repeated corner.
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        for (int i = 1; i + 1 < count; i++)
        {
            FanVertex(frame, fill[0]);
            FanVertex(frame, fill[i]);
            FanVertex(frame, fill[i + 1]);
            FanVertex(frame, fill[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void FanVertex(RectFrame frame, Vector2 unit) => Vertex(frame.At(unit.X, unit.Y), unit.X, 1 - unit.Y);

    private void DrawText(Text text, Engine.Color color, float alpha)
    {
        color.a *= alpha;
        if (color.a <= 0.002f) return;
        var rt = text.rectTransform;
        var (min, size) = rt.rect;
        var m = rt.localToWorldMatrix;
        var glyphs = font.Glyphs;
        // Glyphs reads this shared layout, so the break has to come first and stay valid through
        // all outline passes. A rectangle of zero width turns wrapping off.
        layout.Break(text.text, glyphs, text.fontSize, size.X);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (text.outline)
        {
            var oc = text.outlineColor;
            oc.a *= alpha;
            SetColor(oc);
            float pixels = new Vector2(m.M21, m.M22).Length();
            // The offset is 6% of the font size, but at least 1.2 canvas units after scaling. At
            // size 20 that is 1.2 label units; shrunk to half scale, 1.2 / 0.5 = 2.4 wins and the
            // outline stays visible.
            float o = MathF.Max(text.fontSize * 0.06f, pixels > 0 ? 1.2f / pixels : 0f);
            // Eight copies, 45 degrees apart, surround the label; the face is queued after them
            // and so covers their middle.
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                Glyphs(text, m, min, size, new Vector2(MathF.Cos(a), MathF.Sin(a)) * o);
            }
        }
        SetColor(color);
        Glyphs(text, m, min, size, Vector2.Zero);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Glyphs(Text text, in Matrix4x4 m, Vector2 min, Vector2 size, Vector2 offset)
    {
        var glyphs = font.Glyphs;
        float scale = text.fontSize / glyphs.BaseSize;
        float pad = glyphs.Padding;
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        string s = text.text;
        for (int line = 0; line < layout.LineCount; line++)
        {
            var pen = layout.LineOrigin(line, text.alignment, min, size, text.fontSize) + offset;
            for (int i = layout.LineStart(line); i < layout.LineEnd(line); i++)
            {
                int g = glyphs.IndexOf(s[i]);
                var src = glyphs.Source[g];
                if (s[i] != ' ' && src.Z > 0)
                {
                    // Glyph offsets run down from the line top; the label's space runs up.
                    var off = glyphs.Offset[g];
                    // Padding widens the quad and its texture area alike, so the glyph keeps its
                    // size while its soft rim is included. A 20-wide glyph with padding 4 at scale
                    // 0.5 gives a quad 14 wide.
                    float x0 = pen.X + (off.X - pad) * scale, x1 = x0 + (src.Z + 2 * pad) * scale;
                    float y0 = pen.Y - (off.Y - pad) * scale, y1 = y0 - (src.W + 2 * pad) * scale;
                    float u0 = (src.X - pad) / atlas.X, u1 = (src.X + src.Z + pad) / atlas.X;
                    float v0 = (src.Y - pad) / atlas.Y, v1 = (src.Y + src.W + pad) / atlas.Y;
                    Vertex(Local(m, x0, y0), u0, v0);
                    Vertex(Local(m, x0, y1), u0, v1);
                    Vertex(Local(m, x1, y1), u1, v1);
                    Vertex(Local(m, x1, y0), u1, v0);
                }
                // Advances for spaces and empty glyphs too, matching the widths that Break
                // measured.
                pen.X += glyphs.Advance[g] * scale;
            }
        }
    }

    /// <summary>
    /// Transforms a label point with z = 0 as a row vector and drops the resulting z.
    /// </summary>
    private static Vector2 Local(in Matrix4x4 m, float x, float y) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    private void Vertex(Vector2 canvas, float u, float v)
    {
        var p = RectFrame.ToRaylib(canvas, canvasHeight, pixelScale);
        // The coordinate must be set before the vertex, which takes whatever is current when it is
        // issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void SetColor(Engine.Color c) => Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Rounds to the nearest step and clamps, so 0.5 becomes 128 and a tint product of 1.2 becomes
    /// 255 instead of wrapping.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Releases only the font created here; the sprite textures were passed in and stay with the
    /// caller.
    /// </summary>
    public void Dispose() => font.Dispose();
}
