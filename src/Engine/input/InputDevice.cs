namespace Tiltride.Engine;

/// <summary>The kind of device the player touched last (captions show its keys).</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
}
