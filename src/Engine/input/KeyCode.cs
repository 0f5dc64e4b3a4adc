namespace Tiltride.Engine;

/// <summary>
/// Keys the game and hosts know. Escape is the phone's back key; Home is its home key. The first gamepad's
/// buttons are keys too, named by position (A bottom, B right, X left, Y top of the face buttons; the
/// triggers count as held once pulled most of the way), and so is each direction of its two sticks (held past
/// half way; <see cref="InputState.GetAmount"/> reads how far), so one table can bind either to an action.
/// Every gamepad code comes after <see cref="GamepadA"/>.
/// </summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Return, Escape, Backspace, Tab, Home, End, PageUp, PageDown, Insert, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, BackQuote,
    GamepadA, GamepadB, GamepadX, GamepadY, GamepadStart, GamepadSelect,
    GamepadLeftShoulder, GamepadRightShoulder, GamepadLeftTrigger, GamepadRightTrigger,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
    GamepadLeftStickLeft, GamepadLeftStickRight, GamepadLeftStickUp, GamepadLeftStickDown,
    GamepadRightStickLeft, GamepadRightStickRight, GamepadRightStickUp, GamepadRightStickDown,
    GamepadLeftStickPress, GamepadRightStickPress,
}
