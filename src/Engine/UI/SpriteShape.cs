namespace Tidekeeper.Engine;

/// <summary>Shapes a generated sprite can have.</summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A rectangle with rounded corners.</summary>
    RoundedRectangle,

    /// <summary>A filled circle (ellipse in a non-square rectangle).</summary>
    Circle,

    /// <summary>A circle outline.</summary>
    Ring,

    /// <summary>A named icon painted by the renderer.</summary>
    Icon,
}
