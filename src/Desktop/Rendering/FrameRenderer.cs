using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>Draws the runtime's scene from the main camera and its canvases on top.</summary>
public sealed class FrameRenderer : IDisposable
{

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime)
    {
        var reg = runtime.Rendering;
        var cam = reg.MainCamera;
        Raylib.ClearBackground(cam is null ? new RlColor(10, 30, 50, 255) : Rl(cam.backgroundColor));
        if (cam is not null)
        {
            var t = cam.transform;
            var c = new Camera3D(Flip(t.position), Flip(t.position + t.forward), Flip(t.up), cam.fieldOfView, CameraProjection.Perspective);
            Raylib.BeginMode3D(c);
            foreach (var m in reg.Meshes)
            {
                var tr = m.transform;
                var color = m.material is { } mat ? Rl(mat.color) : new RlColor(255, 0, 255, 255);
                var s = tr.lossyScale;
                var p = Flip(tr.position);
                switch (m.mesh)
                {
                    case PrimitiveType.Sphere: Raylib.DrawSphere(p, s.X * 0.5f, color); break;
                    case PrimitiveType.Cylinder: Raylib.DrawCylinder(p - new Vector3(0, s.Y * 0.5f, 0), s.X * 0.5f, s.X * 0.5f, s.Y, 16, color); break;
                    case PrimitiveType.Plane: Raylib.DrawPlane(p, new Vector2(s.X, s.Z), color); break;
                    default: Raylib.DrawCube(p, s.X, s.Y, s.Z, color); break;
                }
            }
            Raylib.EndMode3D();
        }
        int h = Raylib.GetRenderHeight();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var canvas in reg.Canvases) DrawUi(canvas.transform, corners, h);
    }

    private static void DrawUi(Tidekeeper.Engine.Transform t, Span<Vector3> corners, int screenH)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t is RectTransform rt)
        {
            if (t.gameObject.GetComponent<Tidekeeper.Engine.Image>() is { enabled: true } img)
            {
                rt.GetWorldCorners(corners);
                float w = (corners[2].X - corners[0].X) * (img.type == ImageType.Filled ? img.fillAmount : 1f);
                Raylib.DrawRectangleRec(new Rectangle(corners[0].X, screenH - corners[1].Y, w, corners[1].Y - corners[0].Y), Rl(img.color.WithAlpha(img.EffectiveAlpha)));
            }
            if (t.gameObject.GetComponent<Text>() is { enabled: true } txt)
            {
                rt.GetWorldCorners(corners);
                int size = (int)(txt.fontSize * (corners[1].Y - corners[0].Y) / Math.Max(1f, rt.size.Y));
                int tw = Raylib.MeasureText(txt.text, size);
                float cx = (corners[0].X + corners[2].X) * 0.5f, cy = screenH - (corners[0].Y + corners[1].Y) * 0.5f;
                Raylib.DrawText(txt.text, (int)(cx - tw / 2f), (int)(cy - size / 2f), size, Rl(txt.color.WithAlpha(txt.EffectiveAlpha)));
            }
        }
        for (int i = 0; i < t.childCount; i++) DrawUi(t.GetChild(i), corners, screenH);
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static RlColor Rl(Tidekeeper.Engine.Color c)
        => new((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255), (byte)(Mathf.Clamp01(c.b) * 255), (byte)(Mathf.Clamp01(c.a) * 255));

    /// <inheritdoc/>
    public void Dispose() { }
}
