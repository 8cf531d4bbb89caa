namespace Tidekeeper.Content;

/// <summary>The generated sprites the screens share.</summary>
public static class Sprites
{
    public static readonly Sprite Panel = new("Panel", SpriteShape.RoundedRectangle, Color.white, cornerRadius: 0.3f);
    /// <summary>A large panel's rounding, kept small so rows near its corners stay inside it.</summary>
    public static readonly Sprite Board = new("Board", SpriteShape.RoundedRectangle, Color.white, cornerRadius: 0.07f);
    public static readonly Sprite Pill = new("Pill", SpriteShape.RoundedRectangle, Color.white, cornerRadius: 0.5f);
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle, Color.white);
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring, Color.white);
}
