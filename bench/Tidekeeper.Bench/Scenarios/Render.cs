using System.Diagnostics;
using Raylib_cs;
using Tidekeeper.Desktop.Rendering;
using Color = Tidekeeper.Engine.Color;
using Material = Tidekeeper.Engine.Material;
using Mesh = Raylib_cs.Mesh;
using Transform = Tidekeeper.Engine.Transform;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// Window frame time of our renderer against a bare raylib loop drawing the same meshes (run under Xvfb): a beach,
/// a sea, a crowd of fish, props with shadows and see-through tanks; then the same scene with effects added
/// (sprites, particles, lines, a trail), which the bare loop has no counterpart for.
/// </summary>
public static class Render
{
    public const int WarmUpFrames = 60;
    public const int MeasuredFrames = 400;
    public const int FishCount = 600;

    public static void Run(TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vsync, so the figures are the work of a frame rather than the display's pace.
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "Tidekeeper render benchmark");
        using var runtime = new Runtime(seed: 7);
        runtime.MakeCurrent();
        runtime.ScreenWidth = Raylib.GetRenderWidth();
        runtime.ScreenHeight = Raylib.GetRenderHeight();
        BuildScene();
        runtime.Frame(1 / 60f);

        double ours, bare, withEffects;
        long allocated, allocatedWithEffects;
        int drawCalls;
        using (var renderer = new FrameRenderer())
        {
            ours = Measure(() => renderer.Draw(runtime), out allocated);
            drawCalls = renderer.LastDrawCalls;
            bare = MeasureBare(runtime.Rendering.Meshes, runtime.Rendering.MainCamera!);

            // Effects have no bare-raylib counterpart, so they are timed on their own after the comparison.
            var wake = BuildEffects();
            for (int i = 0; i < 30; i++)
            {
                wake.position = new Vector3(-10 + i * 0.4f, 0.5f, 2 + MathF.Sin(i * 0.3f));
                runtime.Frame(1 / 60f);
            }
            withEffects = Measure(() => renderer.Draw(runtime), out allocatedWithEffects);
        }
        Raylib.CloseWindow();

        output.WriteLine($"render_meshes: {runtime.Rendering.Meshes.Count}");
        output.WriteLine($"render_draw_calls: {drawCalls}");
        output.WriteLine(FormattableString.Invariant($"render_frame_ms: {ours:0.000}"));
        output.WriteLine(FormattableString.Invariant($"bare_raylib_frame_ms: {bare:0.000}"));
        output.WriteLine(FormattableString.Invariant($"render_ratio: {ours / bare:0.000}"));
        output.WriteLine(FormattableString.Invariant($"render_allocated_bytes_per_frame: {allocated / (double)MeasuredFrames:0.##}"));
        output.WriteLine(FormattableString.Invariant($"render_with_effects_frame_ms: {withEffects:0.000}"));
        output.WriteLine(FormattableString.Invariant($"render_with_effects_allocated_bytes_per_frame: {allocatedWithEffects / (double)MeasuredFrames:0.##}"));
    }

    /// <summary>Median milliseconds per frame (drawing through the buffer swap) and bytes allocated while measuring.</summary>
    private static double Measure(Action draw, out long allocatedBytes)
    {
        var samples = new double[MeasuredFrames];
        for (int i = 0; i < WarmUpFrames; i++) Frame(draw);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame(draw);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return samples[MeasuredFrames / 2];
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    /// <summary>The same shapes and transforms through raylib's own meshes, default material and one draw call each.</summary>
    private static double MeasureBare(IReadOnlyList<MeshRenderer> renderers, Camera camera)
    {
        var shapes = new Mesh[]
        {
            Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshSphere(0.5f, 14, 28), Raylib.GenMeshCylinder(0.5f, 1, 28),
            Raylib.GenMeshSphere(0.5f, 14, 28), Raylib.GenMeshPlane(1, 1, 1, 1), Raylib.GenMeshPlane(1, 1, 1, 1), Raylib.GenMeshCone(0.5f, 1, 28),
        };
        var material = Raylib.LoadMaterialDefault();
        var meshes = new Mesh[renderers.Count];
        var models = new Matrix4x4[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            meshes[i] = shapes[(int)renderers[i].mesh];
            var m = renderers[i].transform.localToWorldMatrix;
            models[i] = Matrix4x4.Transpose(m * Matrix4x4.CreateScale(1, 1, -1));
        }
        var t = camera.transform;
        var view = new Camera3D(Flip(t.position), Flip(t.position + t.forward), Flip(t.up), camera.fieldOfView, CameraProjection.Perspective);
        double ms = Measure(() =>
        {
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(view);
            for (int i = 0; i < meshes.Length; i++) Raylib.DrawMesh(meshes[i], material, models[i]);
            Raylib.EndMode3D();
        }, out _);
        foreach (var s in shapes) Raylib.UnloadMesh(s);
        return ms;
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static void BuildScene()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Mathf.FromEuler(50f, 35f, 0f);
        sun.AddComponent<Light>();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 12, -14);
        cam.transform.LookAt(new Vector3(0, 0, 10));
        cam.AddComponent<Camera>(c => c.farClipPlane = 300f);

        Shape("Sand", PrimitiveType.Cube, new Vector3(0, -0.25f, 0), new Vector3(60, 0.5f, 20), Color.FromHex("#F2DDA4"));
        Shape("SeaBed", PrimitiveType.Cube, new Vector3(0, -3f, 40), new Vector3(120, 0.5f, 60), Color.FromHex("#C7B07A"));
        var sea = Shape("Water", PrimitiveType.Plane, new Vector3(0, -0.2f, 40), new Vector3(120, 1, 60), Color.FromHex("#1E88B8").WithAlpha(0.82f));
        sea.GetComponent<MeshRenderer>()!.material!.transparent = true;
        var fish = new Material(Color.FromHex("#FFC83D"), "Fish");
        for (int i = 0; i < FishCount; i++)
        {
            var g = new GameObject("Fish");
            g.transform.position = new Vector3(-30 + i % 40 * 1.5f, -1.5f, 15 + i / 40 * 1.8f);
            g.transform.localScale = new Vector3(0.3f, 0.25f, 0.6f);
            g.AddComponent<MeshRenderer>(r => { r.mesh = PrimitiveType.Sphere; r.material = fish; });
            g.AddComponent<SoftShadow>();
        }
        var props = new[] { PrimitiveType.Cube, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Cone, PrimitiveType.Sphere };
        for (int i = 0; i < 40; i++)
        {
            var g = Shape("Prop", props[i % props.Length], new Vector3(-20 + i % 10 * 4.5f, 1f, -6 + i / 10 * 3.5f), Vector3.One, Color.FromHex(i % 2 == 0 ? "#FF6B5A" : "#4CC46A"));
            g.GetComponent<MeshRenderer>()!.castShadow = true;
        }
        for (int i = 0; i < 6; i++)
        {
            var tank = Shape("Tank", PrimitiveType.Cylinder, new Vector3(-12 + i * 5, 1.2f, 6), new Vector3(2.4f, 2, 2.4f), Color.FromHex("#BDE8F5").WithAlpha(0.45f));
            tank.GetComponent<MeshRenderer>()!.material!.transparent = true;
        }
    }

    /// <summary>Effects spread over the beach; returns the object whose trail the warm-up frames draw out.</summary>
    private static Transform BuildEffects()
    {
        for (int i = 0; i < 4; i++)
        {
            var emitter = new GameObject("Puffs");
            emitter.transform.position = new Vector3(-15 + i * 10, 0.5f, 3);
            emitter.AddComponent<ParticleSystem>(p =>
            {
                p.playOnAwake = false;
                p.maxParticles = 80;
                p.spreadAngle = 60f;
            }).Emit(80);
        }
        var star = new Sprite("Star", SpriteShape.Icon, Color.white, "star");
        for (int i = 0; i < 30; i++)
        {
            var g = new GameObject("Marker");
            g.transform.position = new Vector3(-20 + i % 10 * 4.5f, 2.6f, -6 + i / 10 * 3.5f);
            g.AddComponent<SpriteRenderer>(r => { r.sprite = star; r.billboard = true; r.sortingOrder = i % 3; });
        }
        for (int i = 0; i < 2; i++)
        {
            new GameObject("Guide").AddComponent<LineRenderer>(l =>
            {
                l.SetPositions([new Vector3(-8 + i * 16, 0.05f, -6), new Vector3(-6 + i * 12, 0.05f, 0), new Vector3(-4 + i * 8, 0.05f, 6)]);
                l.textureMode = i == 0 ? LineTextureMode.Arrows : LineTextureMode.Dashes;
                l.scrollSpeed = 1f;
            });
        }
        var wake = new GameObject("Wake");
        wake.AddComponent<TrailRenderer>(t => t.minVertexDistance = 0.2f);
        return wake.transform;
    }

    private static GameObject Shape(string name, PrimitiveType mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.material = new Material(color, name); });
        return go;
    }
}
