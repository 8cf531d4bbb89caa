using System.Diagnostics;
using Raylib_cs;
using Tidekeeper.Content;
using Tidekeeper.Desktop.Rendering;
using Camera = Tidekeeper.Engine.Camera;
using Mesh = Raylib_cs.Mesh;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// Window frame time (run under Xvfb) of the real "Map 0" at <see cref="Level"/> with every locked feature opened
/// through the game's own unlock, drawn by our renderer, against a bare raylib loop drawing the same meshes with
/// the same transforms and colours, the same 4× MSAA and a see-through pass after the opaque one. Both draw the same
/// still frame, in alternating turns, once the JIT has settled.
/// </summary>
public static class Render
{
    public const int Level = 18;
    public const int MeasuredFrames = 400;
    public const int FramesPerTurn = 20;

    public static void Run(TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own multisampling, and no vsync, so the figures are the work of a frame rather than the display's pace.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Tidekeeper render benchmark");
        try
        {
            using var game = new BenchGame();
            var host = game.Host;
            var runtime = host.Runtime;
            runtime.ScreenWidth = Raylib.GetRenderWidth();
            runtime.ScreenHeight = Raylib.GetRenderHeight();
            GameContent.Boot(runtime);
            host.RunUntil(() => runtime.Scenes.Active.name == Map0Scene.Name && !runtime.Scenes.IsLoading && DataManager.Ins != null, 2000, "Map 0 loaded");
            DataManager.Ins.Level = Level;
            int unlocked = 0;
            foreach (var root in runtime.Scenes.Active.GetRootGameObjects())
            {
                foreach (var feature in root.GetComponentsInChildren<LockedFeature>(includeInactive: true))
                {
                    if (feature.IsUnlocked) continue;
                    feature.TryUnlock();
                    unlocked++;
                }
            }
            // Long enough for every opening animation to finish.
            host.RunSeconds(4f);

            var ours = new Samples(MeasuredFrames);
            var bare = new Samples(MeasuredFrames);
            var oursSubmit = new Samples(MeasuredFrames);
            var bareSubmit = new Samples(MeasuredFrames);
            long allocated;
            int drawCalls, culled;
            using (var renderer = new FrameRenderer())
            using (var loop = new BareLoop(runtime.Rendering.Meshes, runtime.Rendering.MainCamera!))
            {
                Action drawOurs = () => renderer.DrawWorld(runtime);
                Action drawBare = loop.Draw;
                JitSettle.WarmUp(() => Frame(drawOurs));
                JitSettle.WarmUp(() => Frame(drawBare));
                // Short turns each, so a neighbour's burst of load on the shared machine falls on both alike.
                allocated = 0;
                for (int turn = 0; turn < MeasuredFrames / FramesPerTurn; turn++)
                {
                    allocated += Measure(drawOurs, ours, oursSubmit);
                    Measure(drawBare, bare, bareSubmit);
                }
                drawCalls = renderer.LastDrawCalls;
                culled = renderer.LastCulled;
            }
            int meshes = runtime.Rendering.Meshes.Count;
            // What the whole map would cost with nothing culled: one draw per instanced group, one per shape in a small one.
            int wholeMap = runtime.Rendering.Meshes
                .GroupBy(r => (r.mesh, r.sharedMesh, look: r.material is null ? default : new LookKey(r.material), seeThrough: r.material is { transparent: true }))
                .Sum(g => g.Key.seeThrough || g.Count() < SceneRenderer.InstancingThreshold ? g.Count() : 1);
            output.WriteLine($"render_scene: {runtime.Scenes.Active.name} at level {DataManager.Ins.Level}, {unlocked} features unlocked for the run");
            output.WriteLine($"render_meshes: {meshes}");
            output.WriteLine($"render_meshes_outside_view: {culled}");
            output.WriteLine($"render_draw_calls: {drawCalls}");
            output.WriteLine($"render_draw_calls_whole_map_unculled: {wholeMap}");
            output.WriteLine($"bare_raylib_draw_calls: {meshes}");
            ours.Write(output, "render_frame_ms");
            bare.Write(output, "bare_raylib_frame_ms");
            output.WriteLine(FormattableString.Invariant($"render_ratio: {ours.Median / bare.Median:0.000}"));
            oursSubmit.Write(output, "render_submit_ms");
            bareSubmit.Write(output, "bare_raylib_submit_ms");
            output.WriteLine(FormattableString.Invariant($"render_allocated_bytes_per_frame: {allocated / (double)MeasuredFrames:0.##}"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Adds the milliseconds of <see cref="FramesPerTurn"/> frames (drawing through the buffer swap) to
    /// <paramref name="frames"/>, and of the drawing calls alone (before the swap makes the GL work finish) to
    /// <paramref name="submits"/>; returns the bytes allocated.
    /// </summary>
    private static long Measure(Action draw, Samples frames, Samples submits)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FramesPerTurn; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            frames.Add((end - start) * 1e3 / Stopwatch.Frequency);
            submits.Add((drawn - start) * 1e3 / Stopwatch.Frequency);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Every mesh renderer through raylib's default material tinted with its colour, one draw call each: the opaque
    /// ones, then the see-through ones far to near with alpha blending and no depth writes.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly PrimitiveMeshes shapes = new();
        private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private readonly Mesh[] meshes;
        private readonly Matrix4x4[] models;
        private readonly Raylib_cs.Color[] colours;
        private readonly int opaqueCount;
        private readonly Camera3D view;
        private readonly Raylib_cs.Color sky;
        private readonly (float near, float far) nearFar;

        public BareLoop(IReadOnlyList<MeshRenderer> renderers, Camera camera)
        {
            var eye = camera.transform.position;
            var order = renderers
                .Select(r => (r, seeThrough: r.material is { transparent: true }, depth: Vector3.DistanceSquared(r.transform.position, eye)))
                .OrderBy(x => x.seeThrough).ThenByDescending(x => x.seeThrough ? x.depth : 0f).ToArray();
            meshes = new Mesh[order.Length];
            models = new Matrix4x4[order.Length];
            colours = new Raylib_cs.Color[order.Length];
            for (int i = 0; i < order.Length; i++)
            {
                var r = order[i].r;
                bool water = SceneShader.IsWater(r.material) && r.mesh == PrimitiveType.Plane;
                meshes[i] = shapes[r.sharedMesh is { } generated ? shapes.SlotOf(generated) : water ? PrimitiveMeshes.WaterSlot : (int)r.mesh];
                models[i] = RaylibSpace.Model(r.transform.localToWorldMatrix);
                var c = r.material?.color ?? new Engine.Color(1, 0, 1);
                colours[i] = new Raylib_cs.Color(Byte(c.r), Byte(c.g), Byte(c.b), Byte(order[i].seeThrough ? c.a : 1f));
                if (!order[i].seeThrough) opaqueCount = i + 1;
            }
            var t = camera.transform;
            var p = RaylibSpace.Point(t.position);
            view = new Camera3D(p, p + RaylibSpace.Point(t.forward), RaylibSpace.Point(t.up), camera.fieldOfView, CameraProjection.Perspective);
            var bg = camera.backgroundColor;
            sky = new Raylib_cs.Color(Byte(bg.r), Byte(bg.g), Byte(bg.b), (byte)255);
            nearFar = (camera.nearClipPlane, camera.farClipPlane);
        }

        private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

        public unsafe void Draw()
        {
            Raylib.ClearBackground(sky);
            Rlgl.SetClipPlanes(nearFar.near, nearFar.far);
            Raylib.BeginMode3D(view);
            for (int i = 0; i < opaqueCount; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i];
                Raylib.DrawMesh(meshes[i], material, models[i]);
            }
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            for (int i = opaqueCount; i < meshes.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i];
                Raylib.DrawMesh(meshes[i], material, models[i]);
            }
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            shapes.Dispose();
        }
    }
}
