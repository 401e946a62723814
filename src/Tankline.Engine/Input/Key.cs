// The members of these enumerations are named for what they are (a key, a button, an axis, a
// touch phase); a comment on each would repeat its name.
#pragma warning disable CS1591

namespace Tankline.Engine.Input;

/// <summary>Keyboard keys the game can read.</summary>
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
    Minus, Equals, Comma, Period, Slash, LeftBracket, RightBracket,
}

/// <summary>Gamepad buttons, named by position (the south face button is the usual "confirm").</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Start, Select,
    LeftStick, RightStick,
}

/// <summary>Gamepad axes, each in -1..1 (triggers 0..1).</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}

/// <summary>The phase of a touch in this frame.</summary>
public enum TouchPhase
{
    Began, Moved, Stationary, Ended,
}
