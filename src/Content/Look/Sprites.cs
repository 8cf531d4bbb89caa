/*
 * Holds the sprites shared by the screens as static readonly objects, created once by the type's
 * initializer, so screens that use one refer to the same instance. The plain shapes are white and
 * differ by shape or corner radius, while the icon sprites bring their own colour and an icon key.
 */
namespace Tidekeeper.Content;

/// <summary>The generated sprites the screens share.</summary>
public static class Sprites
{
    public static readonly Sprite Panel = new("Panel", SpriteShape.RoundedRectangle, Color.white, cornerRadius: 0.3f);
    /// <summary>A large panel's rounding, kept small so rows near its corners stay inside it.</summary>
    public static readonly Sprite Board = new("Board", SpriteShape.RoundedRectangle, Color.white, cornerRadius: 0.07f);
    /// <summary>
    /// The roundest of the three rectangles, at 0.5 against 0.3 for Panel and 0.07 for Board.
    /// </summary>
    public static readonly Sprite Pill = new("Pill", SpriteShape.RoundedRectangle, Color.white, cornerRadius: 0.5f);
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle, Color.white);
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring, Color.white);
    public static readonly Sprite Happy = new("Happy", SpriteShape.Icon, Color.FromHex("#FF6B8B"), iconKey: "heart");
    public static readonly Sprite NeedCash = new("NeedCash", SpriteShape.Icon, Color.FromHex("#FFD23F"), iconKey: "cash");
    public static readonly Sprite Stolen = new("Stolen", SpriteShape.Icon, Color.FromHex("#FF5A4F"), iconKey: "cross");
}
