namespace Tidekeeper.Engine;

/// <summary>
/// Input for the current frame, filled by the host before the frame runs: touches, keys and the gamepad stick.
/// Hosts call <see cref="SetPointer"/> and <see cref="SetKey"/> with the live state; edges are derived here.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> pressed = new();
    private readonly HashSet<KeyCode> released = new();
    private readonly HashSet<KeyCode> liveKeys = new();
    private readonly List<Touch> touches = new(2);
    private bool pointerDown;
    private Vector2 pointerPosition;
    private bool lastPointerDown;
    private Vector2 lastPointerPosition;
    private bool keysHeld;

    /// <summary>Left stick of a gamepad, each axis in [−1, 1] (+Y up).</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Mouse position in screen pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition => pointerPosition;

    /// <summary>Touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Sets the live pointer (mouse button or finger 0).</summary>
    public void SetPointer(bool isDown, Vector2 position)
    {
        pointerDown = isDown;
        pointerPosition = position;
    }

    /// <summary>Sets the live state of a key.</summary>
    public void SetKey(KeyCode key, bool isDown)
    {
        if (isDown) liveKeys.Add(key); else liveKeys.Remove(key);
    }

    /// <summary>Releases every key and the pointer, as on focus loss.</summary>
    public void ReleaseAll()
    {
        liveKeys.Clear();
        pointerDown = false;
    }

    /// <summary>
    /// Hides the keys and the gamepad stick from <see cref="Input"/> for the rest of this frame, as when a window drawn
    /// over the game has the keyboard. Edges are still tracked, so a key held through it is not pressed again after.
    /// </summary>
    public void HoldKeys() => keysHeld = true;

    /// <summary>Derives this frame's edges and touches from the live state; the runtime calls it at frame start.</summary>
    internal void BeginFrame()
    {
        keysHeld = false;
        pressed.Clear();
        released.Clear();
        foreach (var k in liveKeys)
        {
            if (!down.Contains(k)) pressed.Add(k);
        }
        foreach (var k in down)
        {
            if (!liveKeys.Contains(k)) released.Add(k);
        }
        down.Clear();
        foreach (var k in liveKeys) down.Add(k);

        touches.Clear();
        if (pointerDown && !lastPointerDown)
            touches.Add(new Touch(0, pointerPosition, Vector2.Zero, TouchPhase.Began));
        else if (pointerDown)
            touches.Add(new Touch(0, pointerPosition, pointerPosition - lastPointerPosition, pointerPosition == lastPointerPosition ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (lastPointerDown)
            touches.Add(new Touch(0, pointerPosition, pointerPosition - lastPointerPosition, TouchPhase.Ended));
        lastPointerDown = pointerDown;
        lastPointerPosition = pointerPosition;
    }

    internal bool IsDown(KeyCode k) => !keysHeld && down.Contains(k);

    internal bool WasPressed(KeyCode k) => !keysHeld && pressed.Contains(k);

    internal bool WasReleased(KeyCode k) => !keysHeld && released.Contains(k);

    internal Vector2 Stick => keysHeld ? Vector2.Zero : GamepadStick;

    internal bool PointerHeld => lastPointerDown;
}
