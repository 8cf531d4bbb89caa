namespace Tidekeeper.Engine;

/// <summary>One finger (the mouse is finger 0), in screen pixels with the origin at the bottom left.</summary>
/// <param name="fingerId">Identity of the finger.</param>
/// <param name="position">Current position.</param>
/// <param name="deltaPosition">Movement since the last frame.</param>
/// <param name="phase">What it did this frame.</param>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
