using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's input once per frame, before
/// the world steps: keys as their <see cref="KeyCode"/>, the gamepad's buttons as its Gamepad* codes. What a
/// key or button does is the game's binding, not decided here. The analogue steering (the left stick, a
/// drag with the right mouse button) and the steering keys the game fed in go through the input's
/// <see cref="TiltEmulator"/> into the accelerometer.
/// </summary>
internal sealed class InputMapper
{
    private const int Pad = 0;
    private const float TriggerPressed = 0.3f;

    private readonly bool[] _padKeys = new bool[KeyMap.Keys.Length];
    private readonly bool[] _wasHeld = new bool[KeyMap.Keys.Length];
    private readonly bool[] _mouseWasHeld = new bool[3];
    private readonly bool[] _tapped = new bool[512];
    private Vector3 _lastAcceleration = new(0f, -1f, 0f);

    public void Update(InputState input, float deltaSeconds, int screenHeight)
    {
        Array.Clear(_padKeys);
        var stick = 0f;
        if (Raylib_cs.Raylib.IsGamepadAvailable(Pad))
        {
            stick = Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            _padKeys[(int)KeyCode.GamepadA] = Down(GamepadButton.RightFaceDown);
            _padKeys[(int)KeyCode.GamepadB] = Down(GamepadButton.RightFaceRight);
            _padKeys[(int)KeyCode.GamepadX] = Down(GamepadButton.RightFaceLeft);
            _padKeys[(int)KeyCode.GamepadY] = Down(GamepadButton.RightFaceUp);
            _padKeys[(int)KeyCode.GamepadStart] = Down(GamepadButton.MiddleRight);
            _padKeys[(int)KeyCode.GamepadSelect] = Down(GamepadButton.MiddleLeft);
            _padKeys[(int)KeyCode.GamepadLeftShoulder] = Down(GamepadButton.LeftTrigger1);
            _padKeys[(int)KeyCode.GamepadRightShoulder] = Down(GamepadButton.RightTrigger1);
            // Triggers rest at -1 and read +1 fully pulled.
            _padKeys[(int)KeyCode.GamepadLeftTrigger] = Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPressed || Down(GamepadButton.LeftTrigger2);
            _padKeys[(int)KeyCode.GamepadRightTrigger] = Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPressed || Down(GamepadButton.RightTrigger2);
            _padKeys[(int)KeyCode.GamepadUp] = Down(GamepadButton.LeftFaceUp);
            _padKeys[(int)KeyCode.GamepadDown] = Down(GamepadButton.LeftFaceDown);
            _padKeys[(int)KeyCode.GamepadLeft] = Down(GamepadButton.LeftFaceLeft);
            _padKeys[(int)KeyCode.GamepadRight] = Down(GamepadButton.LeftFaceRight);
        }

        // Raylib queues every key press, also one released again before this frame; the held state alone would miss it.
        Array.Clear(_tapped);
        for (var guard = 0; guard < 64; guard++)
        {
            var pressed = Raylib_cs.Raylib.GetKeyPressed();
            if (pressed <= 0) break;
            if (pressed < _tapped.Length) _tapped[pressed] = true;
        }

        var any = false;
        var keys = KeyMap.Keys;
        for (var k = 1; k < keys.Length; k++)
        {
            var rk = keys[k];
            var key = (KeyCode)k;
            var held = _padKeys[k] || (rk != KeyboardKey.Null && Raylib_cs.Raylib.IsKeyDown(rk));
            if (key == KeyCode.Return) held |= Raylib_cs.Raylib.IsKeyDown(KeyboardKey.KpEnter);
            // A tap shorter than a frame still shows as pressed and released in this frame.
            if (!held && rk != KeyboardKey.Null && ((int)rk < _tapped.Length && _tapped[(int)rk] || Raylib_cs.Raylib.IsKeyPressed(rk))) input.SetKey(key, true);
            // Only changes are passed on, so a key a script holds down stays down.
            if (held != _wasHeld[k] || (!held && input.GetKeyDown(key))) input.SetKey(key, held);
            _wasHeld[k] = held;
            any |= input.GetKey(key);
        }
        input.anyKey = any;

        var m = Raylib_cs.Raylib.GetMousePosition();
        input.mousePosition = new Vector2(m.X, screenHeight - m.Y);
        input.mouseScroll = Raylib_cs.Raylib.GetMouseWheelMoveV();
        for (var b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            var held = Raylib_cs.Raylib.IsMouseButtonDown(button);
            if (!held && Raylib_cs.Raylib.IsMouseButtonPressed(button)) input.SetMouseButton(b, true);
            if (held != _mouseWasHeld[b] || (!held && input.GetMouseButtonDown(b))) input.SetMouseButton(b, held);
            _mouseWasHeld[b] = held;
        }

        var tilt = input.tilt;
        tilt.SetStick(stick);
        tilt.SetMouseDrag(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right) ? m.X : null);
        // A tilt set by someone else (a script) stands while nothing here steers.
        if (tilt.target != 0f || tilt.tilt != 0f || input.acceleration == _lastAcceleration)
        {
            input.acceleration = tilt.Step(deltaSeconds);
            _lastAcceleration = input.acceleration;
        }
    }

    private static bool Down(GamepadButton b) => Raylib_cs.Raylib.IsGamepadButtonDown(Pad, b);
}
