namespace Tidekeeper.Engine;

/// <summary>A picture on a canvas, optionally shown in part (a progress bar or a radial timer).</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; none draws a plain rectangle of the colour.</summary>
    public Sprite? sprite;

    /// <summary>Whole or filled.</summary>
    public ImageType type = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod = FillMethod.Horizontal;

    private float fill = 1f;

    /// <summary>The shown fraction of a filled image, clamped to [0, 1].</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the picture's own aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;
}
