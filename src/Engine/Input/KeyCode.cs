namespace Tidekeeper.Engine;

/// <summary>Keyboard keys the game reads.</summary>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Tab, Backspace,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Gamepad south face button.</summary>
    JoystickButton0,
    /// <summary>Gamepad east face button.</summary>
    JoystickButton1,
    /// <summary>Gamepad start button.</summary>
    JoystickButton7,
    /// <summary>Gamepad directional pad, up.</summary>
    JoystickDpadUp,
    /// <summary>Gamepad directional pad, down.</summary>
    JoystickDpadDown,
    /// <summary>Gamepad directional pad, left.</summary>
    JoystickDpadLeft,
    /// <summary>Gamepad directional pad, right.</summary>
    JoystickDpadRight,
}
