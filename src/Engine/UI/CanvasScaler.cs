namespace Tidekeeper.Engine;

/// <summary>Scales a canvas to the screen from a reference resolution, matching width, height or a blend of both.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The resolution the layout was made for.</summary>
    public Vector2 referenceResolution = new(1280, 720);

    /// <summary>0 matches width, 1 matches height, between blends them (logarithmically).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// Canvas units that must stay on screen however large the player's UI scale is (a centred panel); zero for none.
    /// The scale is lowered until this size fits, never raised.
    /// </summary>
    public Vector2 keepOnScreen;

    /// <summary>Pixels per canvas unit for a screen size, times the player's UI scale.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0) return 1f;
        float lw = MathF.Log2(width / referenceResolution.X);
        float lh = MathF.Log2(height / referenceResolution.Y);
        float scale = MathF.Pow(2f, lw + (lh - lw) * Mathf.Clamp01(matchWidthOrHeight)) * Runtime.Current.UiScale;
        if (keepOnScreen.X > 0f) scale = MathF.Min(scale, width / keepOnScreen.X);
        if (keepOnScreen.Y > 0f) scale = MathF.Min(scale, height / keepOnScreen.Y);
        return scale;
    }
}
