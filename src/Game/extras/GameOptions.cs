using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Extras;

/// <summary>
/// The desktop player's own options and key bindings, kept in the settings store under "opt." keys that the
/// game's own settings never use. Readers ask for a value every frame, so a change applies at once. A stored
/// value that does not read (hand-edited, damaged, out of range) is logged once and replaced by the default;
/// values given on the command line hold for that launch only and are never written.
/// </summary>
public sealed class GameOptions : Singleton<GameOptions>
{
    public const string KeyPrefix = "opt.";
    public const string BindPrefix = "bind.";
    /// <summary>The gamepad's part of a binding alone ("pad.Throttle=GamepadA"); the keyboard's keys stay.</summary>
    public const string PadPrefix = "pad.";

    /// <summary>The steering keys' sensitivity.</summary>
    public const string SteerSensitivity = "steer.sensitivity";
    public const string StickSensitivity = "steer.stick.sensitivity";
    /// <summary>The stick's dead zone.</summary>
    public const string SteerDeadZone = "steer.deadzone";
    public const string StickCurve = "steer.stick.curve";
    public const string MouseSteering = "steer.mouse";
    public const string MouseSensitivity = "steer.mouse.sensitivity";
    public const string MouseDeadZone = "steer.mouse.deadzone";
    public const string MouseCurve = "steer.mouse.curve";
    public const string CameraRoll = "comfort.roll";
    public const string SpeedLines = "comfort.speedlines";
    public const string CameraShake = "comfort.shake";
    public const string HudScale = "hud.scale";
    public const string PauseOnFocusLoss = "window.focuspause";
    public const string WindowMode = "window.mode";
    public const string FrameCap = "display.framecap";
    public const string VSync = "display.vsync";
    public const string FieldOfView = "display.fov";
    public const string Quality = "display.quality";

    /// <summary>The window modes in the order of <see cref="WindowMode"/>'s choices.</summary>
    public static readonly string[] WindowModes = ["windowed", "borderless", "fullscreen"];
    /// <summary>Frame caps in frames a second, in the order of <see cref="FrameCap"/>'s choices; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 75, 120, 144, 240, 0];
    /// <summary>Graphics quality levels, lowest first, in the order of <see cref="Quality"/>'s choices.</summary>
    public static readonly string[] QualityLevels = ["low", "medium", "high"];

    /// <summary>Every option, in the order the options page and the dump list them.</summary>
    public static readonly IReadOnlyList<GameOption> All =
    [
        new(SteerSensitivity, "Key steering sensitivity", GameOptionKind.Number, 0.25f, 2f, 1f, 0.05f, OptionsPage.Controls),
        new(SteerDeadZone, "Stick dead zone", GameOptionKind.Number, 0f, 0.5f, 0.15f, 0.05f, OptionsPage.Gamepad),
        new(MouseSteering, "Mouse steering (right button)", GameOptionKind.Toggle, 0f, 1f, 1f, 1f, OptionsPage.Controls),
        new(CameraRoll, "Camera roll", GameOptionKind.Percent, 0f, 100f, 100f, 10f),
        new(SpeedLines, "Speed lines", GameOptionKind.Percent, 0f, 100f, 100f, 10f),
        new(HudScale, "HUD size", GameOptionKind.Percent, 75f, 125f, 100f, 5f),
        new(PauseOnFocusLoss, "Pause when focus is lost", GameOptionKind.Toggle, 0f, 1f, 1f, 1f),
        GameOption.Choice(WindowMode, "Window mode", OptionsPage.Display, 0, WindowModes, ["Windowed", "Borderless", "Full screen"]),
        GameOption.Choice(FrameCap, "Frame cap", OptionsPage.Display, 1, ["30", "60", "75", "120", "144", "240", "none"],
            ["30 fps", "60 fps", "75 fps", "120 fps", "144 fps", "240 fps", "None"]),
        new(VSync, "Vertical sync", GameOptionKind.Toggle, 0f, 1f, 0f, 1f, OptionsPage.Display),
        new(FieldOfView, "Field of view", GameOptionKind.Degrees, 60f, 100f, WorldTuning.FirstPersonFieldOfView, 2f, OptionsPage.Display),
        GameOption.Choice(Quality, "Graphics quality", OptionsPage.Display, 1, QualityLevels, ["Low (fastest)", "Medium", "High"]),
        new(MouseSensitivity, "Mouse sensitivity", GameOptionKind.Number, 0.25f, 2f, 1f, 0.05f, OptionsPage.Controls),
        new(MouseDeadZone, "Mouse dead zone", GameOptionKind.Number, 0f, 0.5f, 0f, 0.05f, OptionsPage.Controls),
        new(MouseCurve, "Mouse response curve", GameOptionKind.Curve, SteerResponse.MinCurve, SteerResponse.MaxCurve, 1f, 0.25f, OptionsPage.Controls),
        new(StickSensitivity, "Stick sensitivity", GameOptionKind.Number, 0.25f, 2f, 1f, 0.05f, OptionsPage.Gamepad),
        new(StickCurve, "Stick response curve", GameOptionKind.Curve, SteerResponse.MinCurve, SteerResponse.MaxCurve, 1f, 0.25f, OptionsPage.Gamepad),
        new(CameraShake, "Camera shake", GameOptionKind.Percent, 0f, 100f, 100f, 10f, OptionsPage.Comfort),
    ];

    private readonly float[] _values = new float[All.Count];

    public GameOptions()
    {
        for (var i = 0; i < All.Count; i++) _values[i] = All[i].Default;
    }

    /// <summary>The option called <paramref name="name"/>, or null.</summary>
    public static GameOption? Find(string name)
    {
        foreach (var o in All)
            if (string.Equals(o.Name, name, StringComparison.OrdinalIgnoreCase)) return o;
        return null;
    }

    public float this[string name] => _values[IndexOf(name)];

    public bool IsOn(string name) => this[name] >= 0.5f;

    /// <summary>A percent option as a factor of 0 to 1.</summary>
    public float Fraction(string name) => this[name] / 100f;

    /// <summary>Sets an option (clamped), applies it at once and keeps it in the store.</summary>
    public void Set(string name, float value)
    {
        var i = IndexOf(name);
        var option = All[i];
        _values[i] = option.Clamp(value);
        Prefs.SetString(KeyPrefix + option.Name, option.Format(_values[i]));
    }

    /// <summary>Every option back to its default, kept in the store.</summary>
    public void ResetToDefaults()
    {
        foreach (var o in All) Set(o.Name, o.Default);
    }

    /// <summary>The options of one tab back to their defaults, kept in the store.</summary>
    public void ResetPage(OptionsPage page)
    {
        foreach (var o in All)
            if (o.Page == page) Set(o.Name, o.Default);
    }

    /// <summary>The index of a choice option's value.</summary>
    public int ChoiceOf(string name) => (int)this[name];

    /// <summary>Reads every option and binding from the store; what does not read is logged and replaced.</summary>
    public void Load()
    {
        for (var i = 0; i < All.Count; i++)
        {
            var option = All[i];
            var key = KeyPrefix + option.Name;
            _values[i] = option.Default;
            if (!Prefs.HasKey(key)) continue;
            var text = Prefs.GetString(key, "");
            if (option.TryParse(text, out var v))
            {
                _values[i] = v;
                continue;
            }
            Logger.Warning($"options: stored {option.Name} '{text}' does not read (range {option.Format(option.Min)}..{option.Format(option.Max)}); using {option.Format(option.Default)}");
            Prefs.SetString(key, option.Format(option.Default));
        }

        LoadBindings();
    }

    private static void LoadBindings()
    {
        var keys = KeyBindings.Instance;
        var actions = Enum.GetValues<GameAction>();
        foreach (var action in actions)
        {
            var key = KeyPrefix + BindPrefix + action;
            if (!Prefs.HasKey(key)) continue;
            var text = Prefs.GetString(key, "");
            if (!TryParseKeys(text, out var list))
            {
                Logger.Warning($"options: stored binding of {action} '{text}' does not read; using the default keys");
                Prefs.DeleteKey(key);
                keys.Bind(action, KeyBindings.Defaults(action));
                continue;
            }
            var fitted = FitSlots(list);
            keys.Bind(action, fitted);
            if (fitted.Length == list.Distinct().Count()) continue;
            Logger.Warning($"options: stored binding of {action} '{text}' has more than {KeyBindings.KeyboardSlots} keys or {KeyBindings.PadSlots} gamepad inputs; keeping {FormatKeys(fitted)}");
            SaveBinding(action);
        }

        // A hand-edited store can give one key to two actions; the first action in the table keeps it.
        foreach (var action in actions)
        {
            var now = keys[action];
            var kept = new List<KeyCode>(now.Count);
            foreach (var k in now)
            {
                var owner = FirstOwner(keys, k);
                if (owner == action) kept.Add(k);
                else Logger.Warning($"options: {k} is bound to both {owner} and {action}; {owner} keeps it");
            }
            if (kept.Count == now.Count) continue;
            keys.Bind(action, kept.ToArray());
            SaveBinding(action);
        }
    }

    // The keys as one action holds them: at most two keyboard keys, then at most two gamepad inputs.
    private static KeyCode[] FitSlots(KeyCode[] list)
    {
        var board = new List<KeyCode>(KeyBindings.KeyboardSlots);
        var pad = new List<KeyCode>(KeyBindings.PadSlots);
        foreach (var k in list)
        {
            var side = KeyBindings.IsGamepad(k) ? pad : board;
            var room = KeyBindings.IsGamepad(k) ? KeyBindings.PadSlots : KeyBindings.KeyboardSlots;
            if (!side.Contains(k) && side.Count < room) side.Add(k);
        }
        board.AddRange(pad);
        return board.ToArray();
    }

    private static GameAction FirstOwner(KeyBindings keys, KeyCode key)
    {
        foreach (var action in Enum.GetValues<GameAction>())
            if (keys[action].Contains(key)) return action;
        throw new InvalidOperationException("the key is bound to nothing");
    }

    /// <summary>Rebinds one keyboard slot (see <see cref="KeyBindings.TryRebindKeyboard"/>) and keeps it in the store.</summary>
    public static bool RebindKeyboard(GameAction action, int slot, KeyCode key, out GameAction? conflict)
    {
        if (!KeyBindings.Instance.TryRebindKeyboard(action, slot, key, out conflict)) return false;
        SaveBinding(action);
        return true;
    }

    /// <summary>Rebinds one gamepad slot (see <see cref="KeyBindings.TryRebindPad"/>) and keeps it in the store.</summary>
    public static bool RebindPad(GameAction action, int slot, KeyCode key, out GameAction? conflict)
    {
        if (!KeyBindings.Instance.TryRebindPad(action, slot, key, out conflict)) return false;
        SaveBinding(action);
        return true;
    }

    /// <summary>Every binding back to its default keys; the store forgets the changed ones.</summary>
    public static void ResetBindings()
    {
        KeyBindings.Instance.ResetToDefaults();
        foreach (var action in Enum.GetValues<GameAction>()) Prefs.DeleteKey(KeyPrefix + BindPrefix + action);
    }

    /// <summary>One device's bindings back to their defaults (pad true: the gamepad's), kept in the store; the other device's stay.</summary>
    public static void ResetBindings(bool pad)
    {
        KeyBindings.Instance.ResetDevice(pad);
        foreach (var action in Enum.GetValues<GameAction>()) SaveBinding(action);
    }

    /// <summary>Keeps the action's keys as they are now in the store (the defaults leave no entry).</summary>
    public static void SaveBinding(GameAction action)
    {
        var key = KeyPrefix + BindPrefix + action;
        var now = KeyBindings.Instance[action];
        if (now.SequenceEqual(KeyBindings.Defaults(action))) Prefs.DeleteKey(key);
        else Prefs.SetString(key, FormatKeys(now));
    }

    /// <summary>
    /// One NAME=VALUE from the command line, for this launch only: an option name, or "bind." and an action
    /// with its keys ("bind.Throttle=W,GamepadA"). False with the reason when either part does not read.
    /// </summary>
    public static bool TryParseAssignment(string text, out string name, out string value, out string error)
    {
        name = value = error = "";
        var eq = text.IndexOf('=');
        if (eq <= 0)
        {
            error = $"--option needs NAME=VALUE, not '{text}'";
            return false;
        }
        name = text[..eq].Trim();
        value = text[(eq + 1)..].Trim();
        if (name.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseAction(name[PadPrefix.Length..], out _))
            {
                error = $"--option: no action '{name[PadPrefix.Length..]}'; actions: {string.Join(", ", Enum.GetNames<GameAction>())}";
                return false;
            }
            if (!TryParseKeys(value, out var pads) || pads.Any(k => !KeyBindings.IsGamepad(k)) || pads.Distinct().Count() > KeyBindings.PadSlots)
            {
                error = $"--option {name}: '{value}' is not a list of at most {KeyBindings.PadSlots} gamepad inputs (GamepadA, GamepadLeftStickLeft, …)";
                return false;
            }
            return true;
        }
        if (name.StartsWith(BindPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseAction(name[BindPrefix.Length..], out _))
            {
                error = $"--option: no action '{name[BindPrefix.Length..]}'; actions: {string.Join(", ", Enum.GetNames<GameAction>())}";
                return false;
            }
            if (!TryParseKeys(value, out _))
            {
                error = $"--option {name}: '{value}' is not a comma-separated list of key names";
                return false;
            }
            return true;
        }
        var option = Find(name);
        if (option is null)
        {
            error = $"--option: no option '{name}'; options: {string.Join(", ", All.Select(o => o.Name))}, bind.ACTION, pad.ACTION";
            return false;
        }
        if (!option.TryParse(value, out _))
        {
            error = option.Kind switch
            {
                GameOptionKind.Toggle => $"--option {option.Name} needs on or off, not '{value}'",
                GameOptionKind.Choice => $"--option {option.Name} needs one of {string.Join(", ", option.Choices!)}, not '{value}'",
                _ => $"--option {option.Name} needs a number from {option.Format(option.Min)} to {option.Format(option.Max)}, not '{value}'",
            };
            return false;
        }
        return true;
    }

    /// <summary>Applies one checked NAME=VALUE for this launch without writing it to the store.</summary>
    public void ApplyForLaunch(string name, string value)
    {
        if (name.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseAction(name[PadPrefix.Length..], out var action) || !TryParseKeys(value, out var pads)) return;
            var keys = KeyBindings.Instance;
            var list = keys[action].Where(k => !KeyBindings.IsGamepad(k)).Concat(pads).ToArray();
            keys.Bind(action, list);
            return;
        }
        if (name.StartsWith(BindPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (TryParseAction(name[BindPrefix.Length..], out var action) && TryParseKeys(value, out var keys)) KeyBindings.Instance.Bind(action, keys);
            return;
        }
        var i = IndexOf(name);
        if (All[i].TryParse(value, out var v)) _values[i] = v;
    }

    /// <summary>Key names separated by commas (empty: unbound); false when any is not a key.</summary>
    public static bool TryParseKeys(string? text, out KeyCode[] keys)
    {
        keys = [];
        if (text is null) return false;
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var list = new KeyCode[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return false;
            if (!Enum.TryParse<KeyCode>(parts[i], true, out var k) || k == KeyCode.None || !Enum.IsDefined(k)) return false;
            list[i] = k;
        }
        keys = list;
        return true;
    }

    /// <summary>An action by its name (any case); numbers do not count.</summary>
    public static bool TryParseAction(string text, out GameAction action) =>
        Enum.TryParse(text, true, out action) && Enum.IsDefined(action) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    public static string FormatKeys(IReadOnlyList<KeyCode> keys) => string.Join(",", keys);

    private static int IndexOf(string name)
    {
        for (var i = 0; i < All.Count; i++)
            if (string.Equals(All[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        throw new ArgumentOutOfRangeException(nameof(name), name, "no such option");
    }
}
