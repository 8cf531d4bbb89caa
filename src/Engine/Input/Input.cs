namespace Tidekeeper.Engine;

/// <summary>The current frame's input.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    /// <summary>Number of touches this frame.</summary>
    public static int touchCount => S.Touches.Count;

    /// <summary>A touch of this frame.</summary>
    public static Touch GetTouch(int index) => S.Touches[index];

    /// <summary>Mouse position in screen pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(S.MousePosition, 0);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => S.IsDown(key);

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => S.WasPressed(key);

    /// <summary>True on the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode key) => S.WasReleased(key);

    /// <summary>True while the primary mouse button (finger 0) is down.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;

    /// <summary>The gamepad's left stick.</summary>
    public static Vector2 gamepadStick => S.Stick;
}
