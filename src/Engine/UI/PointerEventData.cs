namespace Tidekeeper.Engine;

/// <summary>A pointer event on the user interface, in screen pixels (origin bottom left).</summary>
public sealed class PointerEventData
{
    /// <summary>The finger (0 for the mouse).</summary>
    public int pointerId;

    /// <summary>Where the pointer is.</summary>
    public Vector2 position;

    /// <summary>Movement since the last event.</summary>
    public Vector2 delta;

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition;

    /// <summary>The object that received the pointer-down.</summary>
    public GameObject? pointerPress;

    /// <summary>The topmost object under the pointer.</summary>
    public GameObject? pointerEnter;

    /// <summary>True while dragging.</summary>
    public bool dragging;
}
