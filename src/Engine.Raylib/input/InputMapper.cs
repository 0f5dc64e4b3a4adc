using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Copies the window's keyboard and mouse into the engine's input once per frame, before the world steps:
/// keys as their <see cref="KeyCode"/>; the world reads the first gamepad itself through <see cref="Pad"/>.
/// What a key or button does is the game's binding, not decided here. A drag with the right mouse button is
/// handed to the input's <see cref="TiltEmulator"/>, which the game steps with the steering it reads. Which
/// device was used last is noted for the captions.
/// </summary>
internal sealed class InputMapper
{
    private static readonly int KeyboardCodes = (int)KeyCode.GamepadA;

    private readonly bool[] _wasHeld = new bool[KeyboardCodes];
    private readonly bool[] _mouseWasHeld = new bool[3];
    private readonly bool[] _tapped = new bool[512];
    private Vector2 _lastMouse = new(float.NaN);

    /// <summary>The window's gamepads, read by the world each frame.</summary>
    public readonly RaylibGamepad Pad = new();

    public void Update(InputState input, int screenHeight)
    {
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
        for (var k = 1; k < KeyboardCodes; k++)
        {
            var rk = keys[k];
            var key = (KeyCode)k;
            var held = rk != KeyboardKey.Null && Raylib_cs.Raylib.IsKeyDown(rk);
            if (key == KeyCode.Return) held |= Raylib_cs.Raylib.IsKeyDown(KeyboardKey.KpEnter);
            // A tap shorter than a frame still shows as pressed and released in this frame.
            if (!held && rk != KeyboardKey.Null && ((int)rk < _tapped.Length && _tapped[(int)rk] || Raylib_cs.Raylib.IsKeyPressed(rk))) input.SetKey(key, true);
            // Only changes are passed on, so a key a script holds down stays down.
            if (held != _wasHeld[k] || (!held && input.GetKeyDown(key))) input.SetKey(key, held);
            if (held && !_wasHeld[k]) input.lastDevice = InputDevice.Keyboard;
            _wasHeld[k] = held;
            any |= input.GetKey(key);
        }
        for (var k = KeyboardCodes; k < keys.Length; k++) any |= input.GetKey((KeyCode)k);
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

        var moved = Vector2.DistanceSquared(m, _lastMouse) > 4f;
        _lastMouse = m;
        if (moved || input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) input.lastDevice = InputDevice.Mouse;

        input.tilt.SetMouseDrag(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right) ? m.X : null);
    }
}
