using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The window's first connected gamepad as the engine's <see cref="IGamepadSource"/>. Raylib looks for pads
/// every frame, so one plugged in later is found by the next frame's check of the four slots.
/// </summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    private const int Slots = 4;
    private int _pad = -1;

    public bool IsConnected()
    {
        if (_pad >= 0 && Raylib_cs.Raylib.IsGamepadAvailable(_pad)) return true;
        _pad = -1;
        for (var i = 0; i < Slots; i++)
        {
            if (!Raylib_cs.Raylib.IsGamepadAvailable(i)) continue;
            _pad = i;
            return true;
        }
        return false;
    }

    public string Name => _pad >= 0 ? Raylib_cs.Raylib.GetGamepadName_(_pad) : "";

    public float Read(KeyCode input) => input switch
    {
        KeyCode.GamepadA => Button(GamepadButton.RightFaceDown),
        KeyCode.GamepadB => Button(GamepadButton.RightFaceRight),
        KeyCode.GamepadX => Button(GamepadButton.RightFaceLeft),
        KeyCode.GamepadY => Button(GamepadButton.RightFaceUp),
        KeyCode.GamepadStart => Button(GamepadButton.MiddleRight),
        KeyCode.GamepadSelect => Button(GamepadButton.MiddleLeft),
        KeyCode.GamepadLeftShoulder => Button(GamepadButton.LeftTrigger1),
        KeyCode.GamepadRightShoulder => Button(GamepadButton.RightTrigger1),
        KeyCode.GamepadLeftTrigger => Trigger(GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2),
        KeyCode.GamepadRightTrigger => Trigger(GamepadAxis.RightTrigger, GamepadButton.RightTrigger2),
        KeyCode.GamepadUp => Button(GamepadButton.LeftFaceUp),
        KeyCode.GamepadDown => Button(GamepadButton.LeftFaceDown),
        KeyCode.GamepadLeft => Button(GamepadButton.LeftFaceLeft),
        KeyCode.GamepadRight => Button(GamepadButton.LeftFaceRight),
        KeyCode.GamepadLeftStickLeft => -Axis(GamepadAxis.LeftX),
        KeyCode.GamepadLeftStickRight => Axis(GamepadAxis.LeftX),
        // Raylib's stick y grows downwards.
        KeyCode.GamepadLeftStickUp => -Axis(GamepadAxis.LeftY),
        KeyCode.GamepadLeftStickDown => Axis(GamepadAxis.LeftY),
        KeyCode.GamepadRightStickLeft => -Axis(GamepadAxis.RightX),
        KeyCode.GamepadRightStickRight => Axis(GamepadAxis.RightX),
        KeyCode.GamepadRightStickUp => -Axis(GamepadAxis.RightY),
        KeyCode.GamepadRightStickDown => Axis(GamepadAxis.RightY),
        KeyCode.GamepadLeftStickPress => Button(GamepadButton.LeftThumb),
        KeyCode.GamepadRightStickPress => Button(GamepadButton.RightThumb),
        _ => 0f,
    };

    private float Button(GamepadButton b) => Raylib_cs.Raylib.IsGamepadButtonDown(_pad, b) ? 1f : 0f;

    private float Axis(GamepadAxis a) => Raylib_cs.Raylib.GetGamepadAxisMovement(_pad, a);

    // Triggers rest at -1 and read +1 fully pulled; a pad that reports the trigger only as a button reads it whole.
    private float Trigger(GamepadAxis a, GamepadButton b) => MathF.Max((Axis(a) + 1f) * 0.5f, Button(b));
}
