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

    /// <summary>Keyboard keys an action can have at most (the rest of its keys are gamepad buttons).</summary>
    public const int KeyboardSlots = 2;

    private readonly KeyCode[][] _keys = new KeyCode[ActionCount][];
    private int _version;

    public KeyBindings() => ResetToDefaults();

    /// <summary>The keys each action starts with, the first the one a caption names.</summary>
    public static KeyCode[] Defaults(GameAction action) => action switch
    {
        GameAction.SteerLeft => [KeyCode.LeftArrow, KeyCode.A, KeyCode.GamepadLeft],
        GameAction.SteerRight => [KeyCode.RightArrow, KeyCode.D, KeyCode.GamepadRight],
        GameAction.Throttle => [KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadRightTrigger],
        GameAction.Brake => [KeyCode.DownArrow, KeyCode.S, KeyCode.GamepadLeftTrigger],
        GameAction.Back => [KeyCode.Escape, KeyCode.GamepadB],
        GameAction.Pause => [KeyCode.Home],
        GameAction.ChaseCamera => [KeyCode.C, KeyCode.GamepadY],
        GameAction.TuningReadouts => [KeyCode.F3],
        GameAction.Restart => [KeyCode.Return, KeyCode.GamepadA, KeyCode.GamepadStart],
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

    public static bool IsGamepad(KeyCode key) => key >= KeyCode.GamepadA && key <= KeyCode.GamepadRight;

    /// <summary>The action's keyboard key in <paramref name="slot"/> (0 the one captions name), or None.</summary>
    public KeyCode KeyboardKey(GameAction action, int slot)
    {
        var keys = _keys[Index(action)];
        var n = 0;
        foreach (var key in keys)
        {
            if (IsGamepad(key)) continue;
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
    /// buttons. Refused (false, with the action holding it) when another action already uses the key;
    /// None clears the slot. The key already in the action's other slot just moves.
    /// </summary>
    public bool TryRebindKeyboard(GameAction action, int slot, KeyCode key, out GameAction? conflict)
    {
        if ((uint)slot >= KeyboardSlots) throw new ArgumentOutOfRangeException(nameof(slot), slot, null);
        if (IsGamepad(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a keyboard key");
        conflict = key == KeyCode.None ? null : BoundElsewhere(key, action);
        if (conflict is not null) return false;
        var board = new KeyCode[KeyboardSlots];
        for (var i = 0; i < KeyboardSlots; i++) board[i] = KeyboardKey(action, i);
        for (var i = 0; i < KeyboardSlots; i++)
            if (i != slot && board[i] == key) board[i] = KeyCode.None;
        board[slot] = key;
        var list = new List<KeyCode>();
        foreach (var k in board)
            if (k != KeyCode.None) list.Add(k);
        foreach (var k in _keys[Index(action)])
            if (IsGamepad(k)) list.Add(k);
        Bind(action, list.ToArray());
        return true;
    }

    /// <summary>The action's keyboard keys as captions show them ("W / UP"), or "—" when it has none.</summary>
    public string Caption(GameAction action)
    {
        var first = KeyboardKey(action, 0);
        var second = KeyboardKey(action, 1);
        if (first == KeyCode.None) return second == KeyCode.None ? "—" : KeyName(second);
        return second == KeyCode.None ? KeyName(first) : KeyName(first) + " / " + KeyName(second);
    }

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
        _ when IsGamepad(key) => "PAD " + key.ToString()[7..].ToUpperInvariant(),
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

    /// <summary>True while a key of the action other than <paramref name="except"/> is held.</summary>
    public bool IsHeldBesides(GameAction action, KeyCode except)
    {
        var keys = _keys[Index(action)];
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] != except && Input.GetKey(keys[i])) return true;
        return false;
    }

    private static int Index(GameAction action) =>
        (uint)action < (uint)ActionCount ? (int)action : throw new ArgumentOutOfRangeException(nameof(action), action, null);
}
