namespace Tidekeeper.Engine;

/// <summary>
/// A picture for images and world sprites. Sprites are generated in code: a shape drawn by the renderer, or a named
/// icon whose picture the desktop renderer paints from <see cref="iconKey"/>.
/// </summary>
public sealed class Sprite : EngineObject
{
    /// <summary>Creates a sprite.</summary>
    public Sprite(string name, SpriteShape shape, Color tint, string? iconKey = null, float cornerRadius = 0.25f)
    {
        this.name = name;
        this.shape = shape;
        this.tint = tint;
        this.iconKey = iconKey;
        this.cornerRadius = cornerRadius;
    }

    /// <summary>The outline drawn.</summary>
    public SpriteShape shape { get; }

    /// <summary>Colour baked into the picture, multiplied by the image's colour.</summary>
    public Color tint { get; }

    /// <summary>For <see cref="SpriteShape.Icon"/>, which icon to paint.</summary>
    public string? iconKey { get; }

    /// <summary>Corner rounding as a fraction of the shorter side, for rounded rectangles.</summary>
    public float cornerRadius { get; }
}
