/*
 * Turns sprites, particles, lines and trails into textured quads in two phases. Collect stores the
 * registry, the camera's view and the time, and pushes one BlendItem per effect worth drawing into
 * the caller's list. That list can then be sorted, and Draw follows an item's index back into the
 * registry and emits its quads. Lines and trails share a path: they fill the strip buffer,
 * StripGeometry.Build turns it into edges, and DrawStrip sends those to rlgl.
 */
using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Queues world sprites, particle systems, lines and trails into the frame's see-through list and draws each as
/// camera-facing textured quads through raylib's batch, so a crowd of them costs a handful of draw calls. Buffers
/// are kept between frames.
/// </summary>
internal sealed class EffectRenderer
{
    private readonly SpriteTextures textures;
    private readonly ParticleBatch particles = new();
    private StripPoint[] strip = new StripPoint[64];
    /// <summary>
    /// Holds two entries per strip point, one for each side, hence twice the starting length of the
    /// strip buffer.
    /// </summary>
    private Vector3[] edges = new Vector3[128];
    private RenderRegistry? registry;
    private StripViewer viewer;
    private Vector3 right, up;
    private float now;

    public EffectRenderer(SpriteTextures textures) => this.textures = textures;

    /// <summary>Adds this frame's sprites, particle systems, lines and trails to the see-through list.</summary>
    public void Collect(RenderRegistry rendering, Engine.Camera camera, float gameSeconds, ref BlendItem[] items, ref int count)
    {
        // Items carry only list positions, so the registry's lists must keep their order from here
        // until the last Draw of the frame.
        registry = rendering;
        var t = camera.transform;
        viewer = new StripViewer(t.position, t.forward, camera.orthographic);
        right = t.right;
        up = t.up;
        now = gameSeconds;
        var eye = viewer.Eye;
        var sprites = rendering.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Skips sprites that are all but invisible: an alpha of 0.002 becomes 1 of 255. The
            // sprite asset's own tint is not counted here.
            if (s.color.a <= 0.002f) continue;
            // The squared distance sorts the same way as the true one and saves a square root.
            SceneRenderer.Push(ref items, ref count, new BlendItem(BlendKind.Sprite, i, Vector3.DistanceSquared(s.transform.position, eye), s.sortingOrder));
        }
        var systems = rendering.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var live = systems[i].Particles;
            // An empty system has no centre; going on would divide by zero below and put NaN into
            // the sort.
            if (live.Length == 0) continue;
            var centre = Vector3.Zero;
            for (int k = 0; k < live.Length; k++) centre += live[k].position;
            SceneRenderer.Push(ref items, ref count, new BlendItem(BlendKind.Particles, i, Vector3.DistanceSquared(centre / live.Length, eye), 0));
        }
        var lines = rendering.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var points = lines[i].Positions;
            if (points.Length < 2) continue;
            SceneRenderer.Push(ref items, ref count, new BlendItem(BlendKind.Line, i, Vector3.DistanceSquared(Middle(points), eye), 0));
        }
        var trails = rendering.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var points = trails[i].Points;
            if (points.Length < 2) continue;
            // A trail is sorted by the midpoint of its two ends, which avoids the walk over the
            // points that a line's average needs.
            var middle = (points[0].position + points[^1].position) * 0.5f;
            SceneRenderer.Push(ref items, ref count, new BlendItem(BlendKind.Trail, i, Vector3.DistanceSquared(middle, eye), 0));
        }
    }

    private static Vector3 Middle(ReadOnlySpan<Vector3> points)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < points.Length; i++) sum += points[i];
        return sum / points.Length;
    }

    /// <summary>Queues one collected item into raylib's batch (flushed by the caller before the next mesh).</summary>
    public void Draw(in BlendItem item)
    {
        // Collect must have run first, since the registry is null until then.
        var r = registry!;
        switch (item.Kind)
        {
            case BlendKind.Sprite:
                DrawSprite(r.Sprites[item.Index]);
                break;
            case BlendKind.Particles:
                DrawParticles(r.ParticleSystems[item.Index]);
                break;
            case BlendKind.Line:
                DrawLine(r.Lines[item.Index]);
                break;
            case BlendKind.Trail:
                DrawTrail(r.Trails[item.Index]);
                break;
        }
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var color = s.color;
        if (s.sprite is not null) color *= s.sprite.tint;
        var t = s.transform;
        Vector3 centre, ax, ay;
        if (s.billboard)
        {
            // A billboard ignores its own rotation and spans the camera's right and up axes. The
            // axes are half extents: width 2 at scale 3 gives a right axis 3 long, so the quad is
            // 6 wide.
            var scale = t.lossyScale;
            centre = t.position;
            ax = right * (s.size.X * 0.5f * scale.X);
            ay = up * (s.size.Y * 0.5f * scale.Y);
        }
        else
        {
            var m = t.localToWorldMatrix;
            centre = m.Translation;
            // TransformNormal applies the matrix's rotation and scale but not its translation,
            // which the centre already carries.
            ax = Vector3.TransformNormal(new Vector3(s.size.X * 0.5f, 0, 0), m);
            ay = Vector3.TransformNormal(new Vector3(0, s.size.Y * 0.5f, 0), m);
        }
        Rlgl.SetTexture(textures.For(s.sprite));
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        // Corners run upper left, lower left, lower right, upper right, with v = 0 at the top
        // edge. Changing the order would turn the winding or twist the quad.
        Vertex(centre - ax + ay, 0, 0);
        Vertex(centre - ax - ay, 0, 1);
        Vertex(centre + ax - ay, 1, 1);
        Vertex(centre + ax + ay, 1, 0);
        Rlgl.End();
    }

    private void DrawParticles(ParticleSystem system)
    {
        var quads = particles.Fill(system, viewer.Eye);
        if (quads.Length == 0) return;
        Rlgl.SetTexture(system.sprite is null ? textures.SoftDot.Id : textures.For(system.sprite));
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            float half = q.Size * 0.5f;
            // Rotation is in radians and the half size is folded into both factors. At a quarter
            // turn cos is 0 and sin is half, so the quad's right axis becomes up and its up axis
            // becomes minus right.
            float cos = MathF.Cos(q.Rotation) * half, sin = MathF.Sin(q.Rotation) * half;
            var ax = right * cos + up * sin;
            var ay = up * cos - right * sin;
            SetColor(q.Color);
            Vertex(q.Position - ax + ay, 0, 0);
            Vertex(q.Position - ax - ay, 0, 1);
            Vertex(q.Position + ax - ay, 1, 1);
            Vertex(q.Position + ax + ay, 1, 0);
        }
        Rlgl.End();
    }

    private void DrawLine(LineRenderer line)
    {
        var points = line.Positions;
        EnsureStrip(points.Length);
        float total = 0f;
        // The whole length is needed before the first point is stored, because width and colour
        // depend on the fraction of it covered. Segments of 1 and 3 metres give fractions 0, 0.25
        // and 1.
        for (int i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1], points[i]);
        float along = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            // When the points all coincide the length is zero, and a fraction of 0 keeps NaN out
            // of the width and colour.
            float f = total > 0f ? along / total : 0f;
            strip[i] = new StripPoint(points[i], line.WidthAt(f), line.ColorAt(f), line.TextureU(along));
        }
        DrawStrip(points.Length, textures.Line(line.textureMode));
    }

    private void DrawTrail(TrailRenderer trail)
    {
        var points = trail.Points;
        EnsureStrip(points.Length);
        // Newest first, so the strip starts at the object with the start width and colour.
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[points.Length - 1 - i];
            // Age, not distance, drives a trail's width, colour and U, so it is measured against
            // the time stored by Collect.
            float f = trail.AgeFraction(p.time, now);
            strip[i] = new StripPoint(p.position, trail.WidthAt(f), trail.ColorAt(f), f);
        }
        // Raylib's default texture is plain white, so the vertex colours come through unchanged.
        DrawStrip(points.Length, Rlgl.GetTextureIdDefault());
    }

    private void EnsureStrip(int n)
    {
        // Grows to at least double, so slowly lengthening strips rarely allocate: 65 points take
        // 64 slots to 128, while 200 take them straight to 200. Old contents are dropped because
        // callers refill the strip afterwards.
        if (strip.Length < n) strip = new StripPoint[Math.Max(n, strip.Length * 2)];
        if (edges.Length < 2 * n) edges = new Vector3[Math.Max(2 * n, edges.Length * 2)];
    }

    private void DrawStrip(int n, uint texture)
    {
        var points = strip.AsSpan(0, n);
        StripGeometry.Build(points, viewer, edges);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        // Makes n - 1 quads from n points. The quad at i = 1 uses edges 2, 3, 5, 4: down one end
        // and back up the other, so its outline does not cross itself.
        for (int i = 0; i + 1 < n; i++)
        {
            ref readonly var a = ref points[i];
            ref readonly var b = ref points[i + 1];
            SetColor(a.Color);
            Vertex(edges[2 * i], a.U, 0);
            Vertex(edges[2 * i + 1], a.U, 1);
            SetColor(b.Color);
            Vertex(edges[2 * i + 3], b.U, 1);
            Vertex(edges[2 * i + 2], b.U, 0);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 world, float u, float v)
    {
        // Geometry stays in engine space until this conversion. The texture coordinate must be set
        // before Vertex3f, which records the current coordinate and colour with the vertex.
        var p = RaylibSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void SetColor(Engine.Color c) => Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Adding a half rounds to nearest, so 0.5 becomes 128; the clamp stops colours brighter than 1
    /// from wrapping round in the cast.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
