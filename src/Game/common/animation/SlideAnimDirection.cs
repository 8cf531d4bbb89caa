/// <summary>
/// Names four directions with fixed numbers; an unset field reads as Left, 0.
/// </summary>
public enum SlideAnimDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
