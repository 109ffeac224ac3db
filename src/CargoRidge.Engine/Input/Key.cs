namespace CargoRidge.Engine.Input;

/// <summary>Keyboard keys the game reads; the backend maps its own codes to these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown, Home, End, Insert, Delete,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>Gamepad buttons by position (south = A on most pads).</summary>
public enum PadButton
{
    South, East, West, North,
    LeftBumper, RightBumper,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
}

public enum PadAxis
{
    LeftX, LeftY, RightX, RightY,
    /// <summary>0 at rest, 1 fully pressed.</summary>
    LeftTrigger,
    /// <summary>0 at rest, 1 fully pressed.</summary>
    RightTrigger,
}
