using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Draws the scene from the main camera: opaque mesh groups first (instanced when a group is large), then blob
/// shadows, then everything see-through back to front (meshes, world sprites, particles, lines, trails). Shapes
/// outside the view are skipped, materials that look alike share one slot so their shapes batch together, and each
/// shadow finds its ground through a grid of the receivers. Work lists are kept between frames so drawing allocates
/// nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Groups at least this large go out as one instanced draw.</summary>
    public const int InstancingThreshold = 2;

    private static readonly Vector3 defaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    private readonly PrimitiveMeshes meshes = new();
    private readonly SceneShader plain = new(false);
    private readonly SceneShader instanced = new(true);
    private readonly SpriteTextures textures;
    private readonly EffectRenderer effects;
    private readonly Dictionary<Engine.Material, int> materialSlots = new();
    private readonly Dictionary<LookKey, int> lookSlots = new();
    private readonly List<Engine.Material?> materials = new();
    private readonly GroundGrid groundGrid = new();
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];
    private ShapeBounds[] casters = new ShapeBounds[64];
    private BlendItem[] blended = new BlendItem[128];
    private Matrix4x4[] instanceMatrices = new Matrix4x4[256];
    private int opaqueCount, transparentCount, casterCount, blendedCount;
    /// <summary>Soft shadows are cast only by bodies this close to what the view looks at, in metres.</summary>
    public const float MaxShadowDistance = 20f;

    /// <summary>Most soft shadows drawn in a frame: the bodies nearest what the view looks at.</summary>
    public const int MaxSoftShadows = 24;

    private readonly SoftShadow[] softShadows = new SoftShadow[MaxSoftShadows];
    private readonly float[] softDistances = new float[MaxSoftShadows];
    private int softCount;
    private Vector3 sun;
    private float seaLevel;
    private Vector3 seaColor;

    public SceneRenderer(SpriteTextures textures)
    {
        this.textures = textures;
        effects = new EffectRenderer(textures);
    }

    /// <summary>Number of draw calls issued for meshes in the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Mesh renderers skipped in the last frame because they lay outside the view.</summary>
    public int LastCulled { get; private set; }

    /// <summary>Clears to the camera's background and draws the scene through it.</summary>
    public void Draw(Runtime runtime, Engine.Camera camera)
    {
        var bg = camera.backgroundColor;
        var eyeWorld = camera.transform.position;
        var eye = RaylibSpace.Point(eyeWorld);
        var view = new Camera3D
        {
            Position = eye,
            Target = eye + RaylibSpace.Point(camera.transform.forward),
            Up = RaylibSpace.Point(camera.transform.up),
            FovY = camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            Projection = camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        float halfHeight = camera.orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var frustum = ViewFrustum.Of(eyeWorld, camera.transform.forward, camera.transform.up, halfHeight, camera.aspect,
            camera.nearClipPlane, camera.farClipPlane, camera.orthographic);
        Collect(runtime.Rendering.Meshes, eyeWorld, frustum);
        blendedCount = 0;
        for (int i = 0; i < transparentCount; i++) Push(ref blended, ref blendedCount, new BlendItem(BlendKind.Mesh, i, transparent[i].Depth, 0));
        effects.Collect(runtime.Rendering, camera, Clock.Seconds(runtime.Clock.TimeTicks), ref blended, ref blendedCount);
        SetFrameUniforms(runtime, eye, RaylibSpace.Point(Focus(eyeWorld, camera.transform.forward)), bg, camera.farClipPlane);

        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(view);
        LastDrawCalls = 0;
        DrawOpaque();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawShadows();
        DrawTransparent();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, in ViewFrustum frustum)
    {
        opaqueCount = transparentCount = casterCount = 0;
        int culled = 0;
        seaLevel = float.NegativeInfinity;
        materialSlots.Clear();
        lookSlots.Clear();
        materials.Clear();
        materials.Add(null);
        groundGrid.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var look = r.material;
            int slot = look is null ? 0 : SlotOf(look);
            var world = r.transform.localToWorldMatrix;
            var bounds = r.sharedMesh is { } shape ? ShapeBounds.Of(shape, world) : ShapeBounds.Of(r.mesh, world);
            bool seeThrough = look is { transparent: true };
            if (r.castShadow)
            {
                // The shadow lies below the caster, down to the height where it has faded out.
                var reach = new ShapeBounds(bounds.Min - new Vector3(0, BlobShadows.FadeHeight, 0), bounds.Max);
                if (frustum.MayShow(reach)) Push(ref casters, ref casterCount, bounds);
            }
            else if (!seeThrough)
            {
                groundGrid.Add(bounds);
            }
            bool water = SceneShader.IsWater(look) && r.mesh == PrimitiveType.Plane;
            // The sea colours what lies under it even while its plane is out of view.
            if (water && seaLevel == float.NegativeInfinity)
            {
                seaLevel = world.Translation.Y;
                seaColor = new Vector3(look!.color.r, look.color.g, look.color.b);
            }
            // Generated shapes are uploaded the first frame they exist, seen or not, so one coming into view never
            // costs an upload in the middle of play.
            int meshSlot = r.sharedMesh is { } generated ? meshes.SlotOf(generated) : water ? PrimitiveMeshes.WaterSlot : (int)r.mesh;
            if (!frustum.MayShow(bounds))
            {
                culled++;
                continue;
            }
            var item = new DrawItem
            {
                Key = DrawItem.MakeKey(meshSlot, slot),
                Depth = Vector3.DistanceSquared(world.Translation, eye),
                Model = RaylibSpace.Model(world),
            };
            if (seeThrough) Push(ref transparent, ref transparentCount, item);
            else Push(ref opaque, ref opaqueCount, item);
        }
        LastCulled = culled;
    }

    /// <summary>The frame's slot for a material: the slot of the first material seen this frame that looks the same.</summary>
    private int SlotOf(Engine.Material look)
    {
        if (materialSlots.TryGetValue(look, out int slot)) return slot;
        var key = new LookKey(look);
        if (!lookSlots.TryGetValue(key, out slot))
        {
            slot = materials.Count;
            materials.Add(look);
            lookSlots[key] = slot;
        }
        materialSlots[look] = slot;
        return slot;
    }

    /// <summary>Appends to a kept work list, doubling it when full.</summary>
    internal static void Push<T>(ref T[] array, ref int count, in T value)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = value;
    }

    // Where the view looks: the ground under its centre, or a little ahead when it looks at the horizon.
    private static Vector3 Focus(Vector3 eye, Vector3 forward)
        => forward.Y < -0.2f && eye.Y > 0f ? eye + forward * (eye.Y / -forward.Y) : eye + forward * 15f;

    private void SetFrameUniforms(Runtime runtime, Vector3 eye, Vector3 focus, Engine.Color bg, float far)
    {
        var direction = defaultLightDirection;
        var colour = Vector3.One;
        var ambient = new Vector3(0.35f, 0.38f, 0.45f);
        var ground = new Vector3(0.3f, 0.28f, 0.24f);
        var lights = runtime.Rendering.Lights;
        if (lights.Count > 0)
        {
            var l = lights[0];
            direction = l.transform.forward;
            colour = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            ambient = new Vector3(l.ambient.r, l.ambient.g, l.ambient.b);
            ground = new Vector3(l.groundAmbient.r, l.groundAmbient.g, l.groundAmbient.b);
        }
        float seconds = Clock.Seconds(runtime.Clock.UnscaledTimeTicks);
        var fog = new Vector3(bg.r, bg.g, bg.b);
        var fogRange = new Vector2(far * 0.12f, far * 0.5f);
        var lightDir = RaylibSpace.Point(direction);
        plain.SetFrame(lightDir, colour, ambient, eye, seconds, fog, fogRange);
        instanced.SetFrame(lightDir, colour, ambient, eye, seconds, fog, fogRange);
        plain.SetWorld(seaLevel, seaColor, ground);
        instanced.SetWorld(seaLevel, seaColor, ground);
        softCount = NearestSoftShadows(runtime.Rendering.SoftShadows, focus);
        sun = Vector3.Normalize(direction);
    }

    // The casters nearest what the view looks at; the view follows the player, so its shadow is kept.
    private int NearestSoftShadows(IReadOnlyList<SoftShadow> casters, Vector3 focus)
    {
        int count = 0;
        var focusWorld = RaylibSpace.Point(focus);
        for (int i = 0; i < casters.Count; i++)
        {
            float d = Vector3.DistanceSquared(casters[i].transform.position, focusWorld);
            // Far from where the player is, a shadow is too small to see.
            if (d > MaxShadowDistance * MaxShadowDistance) continue;
            if (count == softShadows.Length && d >= softDistances[count - 1]) continue;
            int at = count < softShadows.Length ? count++ : count - 1;
            while (at > 0 && softDistances[at - 1] > d)
            {
                softShadows[at] = softShadows[at - 1];
                softDistances[at] = softDistances[at - 1];
                at--;
            }
            softShadows[at] = casters[i];
            softDistances[at] = d;
        }
        return count;
    }

    private unsafe void DrawOpaque()
    {
        var items = opaque.AsSpan(0, opaqueCount);
        DrawOrder.SortForBatching(items);
        for (int start = 0; start < items.Length;)
        {
            int run = DrawOrder.RunLength(items, start);
            var mesh = meshes[items[start].MeshSlot];
            var look = materials[items[start].MaterialSlot];
            if (run >= InstancingThreshold)
            {
                if (instanceMatrices.Length < run) instanceMatrices = new Matrix4x4[Math.Max(run, instanceMatrices.Length * 2)];
                for (int i = 0; i < run; i++) instanceMatrices[i] = items[start + i].Model;
                instanced.SetMaterial(look);
                fixed (Matrix4x4* m = instanceMatrices) Raylib.DrawMeshInstanced(mesh, instanced.Material, m, run);
                LastDrawCalls++;
            }
            else
            {
                plain.SetMaterial(look);
                for (int i = 0; i < run; i++) Raylib.DrawMesh(mesh, plain.Material, items[start + i].Model);
                LastDrawCalls += run;
            }
            start += run;
        }
    }

    private void DrawTransparent()
    {
        var items = blended.AsSpan(0, blendedCount);
        DrawOrder.SortBlended(items);
        bool batched = false;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Kind != BlendKind.Mesh)
            {
                effects.Draw(items[i]);
                batched = true;
                continue;
            }
            // A mesh draw bypasses raylib's batch, so quads queued behind it must reach the screen first.
            if (batched) Rlgl.DrawRenderBatchActive();
            batched = false;
            ref readonly var mesh = ref transparent[items[i].Index];
            plain.SetMaterial(materials[mesh.MaterialSlot]);
            Raylib.DrawMesh(meshes[mesh.MeshSlot], plain.Material, mesh.Model);
            LastDrawCalls++;
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawShadows()
    {
        if (casterCount == 0 && softCount == 0) return;
        Rlgl.SetTexture(textures.Shadow.Id);
        Rlgl.Begin(DrawMode.Quads);
        DrawSoftShadows();
        for (int i = 0; i < casterCount; i++)
        {
            var b = casters[i];
            var centre = (b.Min + b.Max) * 0.5f;
            var xz = new Vector2(centre.X, centre.Z);
            if (!groundGrid.FindGround(xz, b.Min.Y, out float y)) continue;
            float alpha = BlobShadows.Alpha(b.Min.Y - y);
            if (alpha <= 0f) continue;
            float radius = MathF.Max(b.Max.X - b.Min.X, b.Max.Z - b.Min.Z) * 0.6f;
            Rlgl.Color4ub(10, 20, 30, (byte)(alpha * 255f));
            Corner(xz, -radius, -radius, y, 0, 0);
            Corner(xz, -radius, radius, y, 0, 1);
            Corner(xz, radius, radius, y, 1, 1);
            Corner(xz, radius, -radius, y, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flush now, while depth writes are off and before see-through surfaces cover the ground.
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawSoftShadows()
    {
        for (int i = 0; i < softCount; i++)
        {
            var caster = softShadows[i];
            if (!caster.FindGround(sun, SoftShadowQuad.Reach, out var hit)) continue;
            var quad = SoftShadowQuad.On(hit.point, hit.normal, sun, caster.WorldSphere.Radius, hit.distance);
            if (quad.Alpha <= 0f) continue;
            Rlgl.Color4ub(10, 20, 30, (byte)(quad.Alpha * 255f));
            SoftCorner(quad.Centre - quad.Along - quad.Across, 0, 0);
            SoftCorner(quad.Centre - quad.Along + quad.Across, 0, 1);
            SoftCorner(quad.Centre + quad.Along + quad.Across, 1, 1);
            SoftCorner(quad.Centre + quad.Along - quad.Across, 1, 0);
        }
    }

    private static void SoftCorner(Vector3 world, float u, float v)
    {
        var p = RaylibSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Corner(Vector2 centre, float dx, float dz, float y, float u, float v)
    {
        var p = RaylibSpace.Point(new Vector3(centre.X + dx, y + 0.03f, centre.Y + dz));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        instanced.Dispose();
        plain.Dispose();
        meshes.Dispose();
    }
}
