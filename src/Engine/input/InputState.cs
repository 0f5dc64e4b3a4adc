using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// The input of the current frame. Hosts (window, tests) write it before a frame; the game reads it through
/// <see cref="Input"/>. Screen positions are pixels from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    // Key codes are dense from 0; the last one sizes the tables.
    private static readonly int KeyCount = (int)Enum.GetValues<KeyCode>()[^1] + 1;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly float[] _amount = new float[KeyCount];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private bool _touchActive;
    private Touch _touch;

    /// <summary>Gravity as the phone feels it, in g: x is the sideways tilt.</summary>
    public Vector3 acceleration = new(0f, -1f, 0f);

    /// <summary>
    /// Desktop steering (keys, stick, mouse drag) eased into a phone's tilt. Whoever reads the steering
    /// sources feeds it; the window host steps it into <see cref="acceleration"/> before each frame.
    /// </summary>
    public readonly TiltEmulator tilt = new();

    /// <summary>The first gamepad: set its source to a device (or a fake) and the world reads it every frame.</summary>
    public readonly GamepadReader gamepad = new();

    /// <summary>The device the player used last; hosts set it as keys, the mouse or the pad are touched.</summary>
    public InputDevice lastDevice = InputDevice.Keyboard;

    public Vector2 mousePosition;
    public Vector2 mouseScroll;
    public bool anyKey;

    public void SetKey(KeyCode key, bool down)
    {
        var i = (int)key;
        if (_held[i] == down) return;
        _held[i] = down;
        if (down) _pressed[i] = true;
        else _released[i] = true;
    }

    public bool GetKey(KeyCode key) => _held[(int)key];
    public bool GetKeyDown(KeyCode key) => _pressed[(int)key];
    public bool GetKeyUp(KeyCode key) => _released[(int)key];

    /// <summary>
    /// How far a key is pressed, 0 to 1: a gamepad trigger or stick direction by its travel, anything else 1
    /// while held (so a pad key a script holds reads full).
    /// </summary>
    public float GetAmount(KeyCode key)
    {
        var i = (int)key;
        if (!_held[i]) return _amount[i];
        return _amount[i] > 0f ? _amount[i] : 1f;
    }

    /// <summary>The travel of a gamepad input, 0 to 1 (the gamepad reader writes it every frame).</summary>
    public void SetAmount(KeyCode key, float amount) => _amount[(int)key] = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or > 2 || _mouseHeld[button] == down) return;
        _mouseHeld[button] = down;
        if (down) _mousePressed[button] = true;
        else _mouseReleased[button] = true;
    }

    public bool GetMouseButton(int b) => b is >= 0 and <= 2 && _mouseHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and <= 2 && _mousePressed[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and <= 2 && _mouseReleased[b];

    /// <summary>Sets the first finger for this frame; pass null when no finger touches.</summary>
    public void SetTouch(Touch? touch)
    {
        _touchActive = touch.HasValue;
        if (touch.HasValue) _touch = touch.Value;
    }

    public int touchCount => _touchActive ? 1 : 0;

    public Touch GetTouch(int index) =>
        index == 0 && _touchActive ? _touch : throw new ArgumentOutOfRangeException(nameof(index));

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        mouseScroll = default;
        if (_touchActive && _touch.phase is TouchPhase.Ended or TouchPhase.Canceled) _touchActive = false;
        else if (_touchActive && _touch.phase == TouchPhase.Began) _touch.phase = TouchPhase.Stationary;
    }
}
