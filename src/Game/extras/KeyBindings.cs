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

    private readonly KeyCode[][] _keys = new KeyCode[ActionCount][];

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
    }

    public void ResetToDefaults()
    {
        foreach (var action in Enum.GetValues<GameAction>()) _keys[(int)action] = Defaults(action);
    }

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
