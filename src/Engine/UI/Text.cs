namespace Tidekeeper.Engine;

/// <summary>A text label on a canvas.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string text = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float fontSize = 24f;

    /// <summary>Placement inside the rectangle.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Draws a dark outline around the glyphs so text reads on any background.</summary>
    public bool outline;

    /// <summary>Outline colour.</summary>
    public Color outlineColor = new(0, 0, 0, 0.8f);

    /// <summary>Labels ignore the pointer unless asked.</summary>
    public Text() => raycastTarget = false;
}
