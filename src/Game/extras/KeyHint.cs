using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// A caption naming the keys actually bound: it rewrites its text only when the bindings change, so a key
/// rebound on the options page shows on the HUD and the start screen at once.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Text? label;
    public KeyHintKind kind;

    private KeyBindings? _source;
    private int _shownVersion = -1;

    protected override void Update()
    {
        if (label is null) return;
        var keys = KeyBindings.Instance;
        if (ReferenceEquals(keys, _source) && keys.version == _shownVersion) return;
        _source = keys;
        _shownVersion = keys.version;
        label.text = Compose(keys, kind);
    }

    public static string Compose(KeyBindings keys, KeyHintKind kind) => kind switch
    {
        KeyHintKind.Throttle => keys.Caption(GameAction.Throttle),
        KeyHintKind.Brake => keys.Caption(GameAction.Brake),
        _ => Lean(keys) + " to lean   |   " + keys.Caption(GameAction.Throttle) + " gas   |   " + keys.Caption(GameAction.Brake)
             + " brake   |   " + keys.Caption(GameAction.ChaseCamera) + " view   |   " + keys.Caption(GameAction.Back) + " back",
    };

    // "LEFT / RIGHT or A / D": the first keys of both sides, then the second ones.
    private static string Lean(KeyBindings keys)
    {
        var pair0 = Pair(keys, 0);
        var pair1 = Pair(keys, 1);
        if (pair0.Length == 0) return pair1.Length == 0 ? "—" : pair1;
        return pair1.Length == 0 ? pair0 : pair0 + " or " + pair1;
    }

    private static string Pair(KeyBindings keys, int slot)
    {
        var left = keys.KeyboardKey(GameAction.SteerLeft, slot);
        var right = keys.KeyboardKey(GameAction.SteerRight, slot);
        if (left == KeyCode.None && right == KeyCode.None) return "";
        return (left == KeyCode.None ? "—" : KeyBindings.KeyName(left)) + " / " + (right == KeyCode.None ? "—" : KeyBindings.KeyName(right));
    }
}
