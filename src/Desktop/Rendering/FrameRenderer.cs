using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Draws one frame of the runtime's render registry: the 3D scene from the main camera, then the canvases over it.
/// Create it after the window opens and dispose of it before the window closes.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Engine.Color noCameraSky = new(0.55f, 0.78f, 0.95f);
    private readonly SpriteTextures textures = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private bool disposed;

    /// <summary>Loads meshes, shaders and the label font; needs the window's GL context.</summary>
    public FrameRenderer()
    {
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(textures);
    }

    /// <summary>Where the label font came from (a font file, or raylib's default).</summary>
    public string FontSource => ui.FontSource;

    /// <summary>Mesh draw calls issued by the last frame.</summary>
    public int LastDrawCalls => scene.LastDrawCalls;

    /// <summary>Mesh renderers the last frame skipped as outside the view.</summary>
    public int LastCulled => scene.LastCulled;

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime)
    {
        DrawWorld(runtime);
        ui.Draw(runtime);
    }

    /// <summary>Clears to the sky and draws the world without the canvases over it.</summary>
    public void DrawWorld(Runtime runtime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var camera = runtime.Rendering.MainCamera;
        var bg = camera?.backgroundColor ?? noCameraSky;
        Raylib.ClearBackground(new Raylib_cs.Color(Byte(bg.r), Byte(bg.g), Byte(bg.b), (byte)255));
        if (camera is not null) scene.Draw(runtime, camera);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Releases GPU resources.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ui.Dispose();
        scene.Dispose();
        textures.Dispose();
    }
}
