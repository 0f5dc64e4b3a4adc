using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Extras;

/// <summary>
/// The one table of which keys and gamepad buttons (<see cref="KeyCode"/>.Gamepad*) do each
/// <see cref="GameAction"/>. Every reader asks it per frame, so a binding changed at run time takes effect
/// from the next frame on. The backend only translates devices into key codes; nothing else binds keys.
/// A new run starts from <see cref="Defaults"/> (the hosts call <see cref="Singleton{T}.ResetInstance"/>).
/// </summary>
public sealed class KeyBindings : Singleton<KeyBindings>
{
    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    /// <summary>Keyboard keys an action can have at most.</summary>
    public const int KeyboardSlots = 2;
    /// <summary>Gamepad inputs (buttons, triggers, stick directions) an action can have at most.</summary>
    public const int PadSlots = 2;

    private readonly KeyCode[][] _keys = new KeyCode[ActionCount][];
    private int _version;

    public KeyBindings() => ResetToDefaults();

    /// <summary>
    /// The keys each action starts with: its keyboard keys, then its gamepad inputs, the first of each the one
    /// a caption names. The steering actions take the left stick's sideways directions, which steer by how
    /// far the stick is pushed.
    /// </summary>
    public static KeyCode[] Defaults(GameAction action) => action switch
    {
        GameAction.SteerLeft => [KeyCode.LeftArrow, KeyCode.A, KeyCode.GamepadLeftStickLeft, KeyCode.GamepadLeft],
        GameAction.SteerRight => [KeyCode.RightArrow, KeyCode.D, KeyCode.GamepadLeftStickRight, KeyCode.GamepadRight],
        GameAction.Throttle => [KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadRightTrigger],
        GameAction.Brake => [KeyCode.DownArrow, KeyCode.S, KeyCode.GamepadLeftTrigger],
        GameAction.Back => [KeyCode.Escape, KeyCode.GamepadB],
        GameAction.Pause => [KeyCode.Home, KeyCode.GamepadStart],
        GameAction.ChaseCamera => [KeyCode.C, KeyCode.GamepadY],
        GameAction.TuningReadouts => [KeyCode.F3],
        GameAction.Restart => [KeyCode.Return, KeyCode.GamepadA],
        GameAction.FullScreen => [KeyCode.F11],
        GameAction.Screenshot => [KeyCode.F12],
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    /// <summary>The keys bound to the action now.</summary>
    public IReadOnlyList<KeyCode> this[GameAction action] => _keys[Index(action)];

    /// <summary>Binds the action to exactly these keys (none leaves it unbound); duplicates count once.</summary>
    public void Bind(GameAction action, params KeyCode[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var list = new List<KeyCode>(keys.Length);
        foreach (var key in keys)
        {
            if (key == KeyCode.None || !Enum.IsDefined(key)) throw new ArgumentOutOfRangeException(nameof(keys), key, "not a key");
            if (!list.Contains(key)) list.Add(key);
        }
        _keys[Index(action)] = list.ToArray();
        _version++;
    }

    public void ResetToDefaults()
    {
        foreach (var action in Enum.GetValues<GameAction>()) _keys[(int)action] = Defaults(action);
        _version++;
    }

    /// <summary>Goes up with every change, so captions can tell when to rebuild their text.</summary>
    public int version => _version;

    private static readonly KeyCode LastCode = Enum.GetValues<KeyCode>()[^1];

    /// <summary>A gamepad input: a button, a trigger or a stick direction (every code from GamepadA on).</summary>
    public static bool IsGamepad(KeyCode key) => key >= KeyCode.GamepadA && key <= LastCode;

    /// <summary>The action's keyboard key in <paramref name="slot"/> (0 the one captions name), or None.</summary>
    public KeyCode KeyboardKey(GameAction action, int slot) => Slot(action, slot, pad: false);

    /// <summary>The action's gamepad input in <paramref name="slot"/> (0 the one captions name), or None.</summary>
    public KeyCode PadKey(GameAction action, int slot) => Slot(action, slot, pad: true);

    /// <summary>The action's key of either device in a slot.</summary>
    public KeyCode Slot(GameAction action, int slot, bool pad)
    {
        var keys = _keys[Index(action)];
        var n = 0;
        foreach (var key in keys)
        {
            if (IsGamepad(key) != pad) continue;
            if (n++ == slot) return key;
        }
        return KeyCode.None;
    }

    /// <summary>The other action the key already does, if any.</summary>
    public GameAction? BoundElsewhere(KeyCode key, GameAction action)
    {
        for (var i = 0; i < ActionCount; i++)
            if (i != (int)action && Array.IndexOf(_keys[i], key) >= 0) return (GameAction)i;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> into the action's keyboard slot, keeping its other keys and gamepad
    /// inputs. Refused (false, with the action holding it) when another action already uses the key;
    /// None clears the slot. The key already in the action's other slot just moves.
    /// </summary>
    public bool TryRebindKeyboard(GameAction action, int slot, KeyCode key, out GameAction? conflict)
    {
        if (IsGamepad(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a keyboard key");
        return TryRebind(action, slot, key, pad: false, out conflict);
    }

    /// <summary>The same for one of the action's gamepad slots: a button, trigger or stick direction, or None.</summary>
    public bool TryRebindPad(GameAction action, int slot, KeyCode key, out GameAction? conflict)
    {
        if (key != KeyCode.None && !IsGamepad(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a gamepad input");
        return TryRebind(action, slot, key, pad: true, out conflict);
    }

    private bool TryRebind(GameAction action, int slot, KeyCode key, bool pad, out GameAction? conflict)
    {
        var slots = pad ? PadSlots : KeyboardSlots;
        if ((uint)slot >= slots) throw new ArgumentOutOfRangeException(nameof(slot), slot, null);
        conflict = key == KeyCode.None ? null : BoundElsewhere(key, action);
        if (conflict is not null) return false;
        var mine = new KeyCode[slots];
        for (var i = 0; i < slots; i++) mine[i] = Slot(action, i, pad);
        for (var i = 0; i < slots; i++)
            if (i != slot && mine[i] == key) mine[i] = KeyCode.None;
        mine[slot] = key;
        var others = new List<KeyCode>();
        foreach (var k in _keys[Index(action)])
            if (IsGamepad(k) != pad) others.Add(k);
        var board = pad ? others : new List<KeyCode>();
        foreach (var k in mine)
            if (k != KeyCode.None) board.Add(k);
        if (!pad) board.AddRange(others);
        Bind(action, board.ToArray());
        return true;
    }

    /// <summary>One device's keys of every action back to their defaults (pad true: the gamepad's); the other device's stay.</summary>
    public void ResetDevice(bool pad)
    {
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var list = new List<KeyCode>();
            foreach (var k in Defaults(action))
                if (IsGamepad(k) == pad) list.Add(k);
            foreach (var k in _keys[(int)action])
                if (IsGamepad(k) != pad) list.Add(k);
            // Keyboard keys come first.
            list.Sort((x, y) => IsGamepad(x).CompareTo(IsGamepad(y)));
            _keys[(int)action] = list.ToArray();
        }
        // The two devices never share a key, so neither side can clash with the other.
        _version++;
    }

    /// <summary>The action's keyboard keys as captions show them ("W / UP"), or "—" when it has none.</summary>
    public string Caption(GameAction action) => Caption(action, pad: false);

    /// <summary>The action's keys of one device as captions show them ("RT", "W / UP"), or "—" when it has none.</summary>
    public string Caption(GameAction action, bool pad)
    {
        var first = Slot(action, 0, pad);
        var second = Slot(action, 1, pad);
        if (first == KeyCode.None) return second == KeyCode.None ? "—" : KeyName(second);
        return second == KeyCode.None ? KeyName(first) : KeyName(first) + " / " + KeyName(second);
    }

    /// <summary>A gamepad input's glyph as a caption prints it ("A", "RT", "LS ←", "D-PAD ↑").</summary>
    public static string PadName(KeyCode key) => key switch
    {
        KeyCode.GamepadA => "A",
        KeyCode.GamepadB => "B",
        KeyCode.GamepadX => "X",
        KeyCode.GamepadY => "Y",
        KeyCode.GamepadStart => "START",
        KeyCode.GamepadSelect => "SELECT",
        KeyCode.GamepadLeftShoulder => "LB",
        KeyCode.GamepadRightShoulder => "RB",
        KeyCode.GamepadLeftTrigger => "LT",
        KeyCode.GamepadRightTrigger => "RT",
        KeyCode.GamepadUp => "D-PAD ↑",
        KeyCode.GamepadDown => "D-PAD ↓",
        KeyCode.GamepadLeft => "D-PAD ←",
        KeyCode.GamepadRight => "D-PAD →",
        KeyCode.GamepadLeftStickLeft => "LS ←",
        KeyCode.GamepadLeftStickRight => "LS →",
        KeyCode.GamepadLeftStickUp => "LS ↑",
        KeyCode.GamepadLeftStickDown => "LS ↓",
        KeyCode.GamepadRightStickLeft => "RS ←",
        KeyCode.GamepadRightStickRight => "RS →",
        KeyCode.GamepadRightStickUp => "RS ↑",
        KeyCode.GamepadRightStickDown => "RS ↓",
        KeyCode.GamepadLeftStickPress => "L3",
        KeyCode.GamepadRightStickPress => "R3",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A key's short printed name ("UP", "ESC", "F11", "3").</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.Escape => "ESC",
        KeyCode.Return => "ENTER",
        KeyCode.Backspace => "BKSP",
        KeyCode.PageUp => "PG UP",
        KeyCode.PageDown => "PG DN",
        KeyCode.Delete => "DEL",
        KeyCode.Insert => "INS",
        KeyCode.LeftShift => "L SHIFT",
        KeyCode.RightShift => "R SHIFT",
        KeyCode.LeftControl => "L CTRL",
        KeyCode.RightControl => "R CTRL",
        KeyCode.LeftAlt => "L ALT",
        KeyCode.RightAlt => "R ALT",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.BackQuote => "`",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ when IsGamepad(key) => PadName(key),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>True while any key of the action is held.</summary>
    public bool IsHeld(GameAction action)
    {
        var keys = _keys[Index(action)];
        for (var i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return false;
    }

    /// <summary>
    /// True in the frame the action starts: a key of it went down while none of its other keys was already
    /// held (a second key joining the first does not press the action again).
    /// </summary>
    public bool WasPressed(GameAction action)
    {
        var keys = _keys[Index(action)];
        var pressed = false;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (Input.GetKeyDown(key)) pressed = true;
            else if (Input.GetKey(key)) return false;
        }
        return pressed;
    }

    /// <summary>As <see cref="WasPressed"/>, counting only the keys of one device (pad true: the gamepad's).</summary>
    public bool WasPressedOn(GameAction action, bool pad)
    {
        var keys = _keys[Index(action)];
        var pressed = false;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (IsGamepad(key) != pad) continue;
            if (Input.GetKeyDown(key)) pressed = true;
            else if (Input.GetKey(key)) return false;
        }
        return pressed;
    }

    /// <summary>True while a key of the action on one device is held (pad true: a gamepad input).</summary>
    public bool IsHeldOn(GameAction action, bool pad)
    {
        var keys = _keys[Index(action)];
        for (var i = 0; i < keys.Length; i++)
            if (IsGamepad(keys[i]) == pad && Input.GetKey(keys[i])) return true;
        return false;
    }

    /// <summary>How far the action's gamepad inputs are pressed, 0 to 1 (a stick direction by its travel, a button fully).</summary>
    public float PadAmount(GameAction action, InputState input)
    {
        var keys = _keys[Index(action)];
        var most = 0f;
        for (var i = 0; i < keys.Length; i++)
            if (IsGamepad(keys[i])) most = MathF.Max(most, input.GetAmount(keys[i]));
        return most;
    }

    /// <summary>True while a key of the action other than <paramref name="except"/> is held (with <paramref name="keyboardOnly"/>, a keyboard key).</summary>
    public bool IsHeldBesides(GameAction action, KeyCode except, bool keyboardOnly = false)
    {
        var keys = _keys[Index(action)];
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] != except && !(keyboardOnly && IsGamepad(keys[i])) && Input.GetKey(keys[i])) return true;
        return false;
    }

    private static int Index(GameAction action) =>
        (uint)action < (uint)ActionCount ? (int)action : throw new ArgumentOutOfRangeException(nameof(action), action, null);
}
