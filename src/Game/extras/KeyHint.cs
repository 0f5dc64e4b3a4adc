using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// A caption naming the keys actually bound, or the gamepad's glyphs while the pad is the device used last:
/// it rewrites its text only when the bindings or that device change, so a key rebound on the options page
/// shows on the HUD and the start screen at once, and picking up the pad swaps the captions in the same frame.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Text? label;
    public KeyHintKind kind;

    private KeyBindings? _source;
    private int _shownVersion = -1;
    private bool _shownPad;

    protected override void Update()
    {
        if (label is null) return;
        var keys = KeyBindings.Instance;
        var pad = World.Current.input.lastDevice == InputDevice.Gamepad;
        if (ReferenceEquals(keys, _source) && keys.version == _shownVersion && pad == _shownPad) return;
        _source = keys;
        _shownVersion = keys.version;
        _shownPad = pad;
        label.text = Compose(keys, kind, pad);
    }

    public static string Compose(KeyBindings keys, KeyHintKind kind, bool pad = false) => kind switch
    {
        KeyHintKind.Throttle => keys.Caption(GameAction.Throttle, pad),
        KeyHintKind.Brake => keys.Caption(GameAction.Brake, pad),
        _ => Lean(keys, pad) + " to lean   |   " + keys.Caption(GameAction.Throttle, pad) + " gas   |   " + keys.Caption(GameAction.Brake, pad)
             + " brake   |   " + keys.Caption(GameAction.ChaseCamera, pad) + " view   |   " + keys.Caption(GameAction.Back, pad) + " back",
    };

    /// <summary>"LEFT / RIGHT or A / D" for the keys; "LS or D-PAD" for a pad whose two sides are one stick's.</summary>
    public static string Lean(KeyBindings keys, bool pad)
    {
        var pair0 = Pair(keys, 0, pad);
        var pair1 = Pair(keys, 1, pad);
        if (pair0.Length == 0) return pair1.Length == 0 ? "—" : pair1;
        return pair1.Length == 0 ? pair0 : pair0 + " or " + pair1;
    }

    private static string Pair(KeyBindings keys, int slot, bool pad)
    {
        var left = keys.Slot(GameAction.SteerLeft, slot, pad);
        var right = keys.Slot(GameAction.SteerRight, slot, pad);
        if (left == KeyCode.None && right == KeyCode.None) return "";
        if (pad && OneStick(left, right) is { } stick) return stick;
        return (left == KeyCode.None ? "—" : KeyBindings.KeyName(left)) + " / " + (right == KeyCode.None ? "—" : KeyBindings.KeyName(right));
    }

    // The two directions of one stick (or of the D-pad) read as the stick's glyph alone.
    private static string? OneStick(KeyCode left, KeyCode right) => (left, right) switch
    {
        (KeyCode.GamepadLeftStickLeft, KeyCode.GamepadLeftStickRight) => "LS",
        (KeyCode.GamepadRightStickLeft, KeyCode.GamepadRightStickRight) => "RS",
        (KeyCode.GamepadLeft, KeyCode.GamepadRight) => "D-PAD",
        _ => null,
    };
}
