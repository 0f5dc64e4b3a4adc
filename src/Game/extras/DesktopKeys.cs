using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// The bindings that hold on every screen of the desktop build: the steering keys tilt the simulated phone
/// (with the player's sensitivity, dead zone and mouse choice),
/// other keys bound to back and pause press the phone's back and home keys (Escape and Home, which the game
/// reads itself), and the full-screen and screenshot keys ask the window for them; a running race pauses
/// when the window loses focus, if the player wants it. One kept object carries
/// it for the whole run; the screens read their own bindings.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public const string ObjectName = "DesktopKeys";

    private bool _pressingBack;
    private bool _wasFocused = true;
    private bool _pressingHome;
    private WindowMode _fullMode = WindowMode.Borderless;

    /// <summary>Puts the kept object carrying this into the world (once is enough: it survives scene loads).</summary>
    public static DesktopKeys Create()
    {
        var go = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(go);
        go.AddComponent<DisplayOptions>();
        return go.AddComponent<DesktopKeys>();
    }

    protected override void Update()
    {
        var keys = KeyBindings.Instance;
        var tilt = World.Current.input.tilt;
        var options = GameOptions.Instance;
        tilt.sensitivity = options[GameOptions.SteerSensitivity];
        tilt.stickDeadZone = options[GameOptions.SteerDeadZone];
        tilt.mouseSteering = options.IsOn(GameOptions.MouseSteering);
        tilt.SetKeys(keys.IsHeld(GameAction.SteerLeft), keys.IsHeld(GameAction.SteerRight));
        PressPhoneKey(keys, GameAction.Back, KeyCode.Escape, ref _pressingBack);
        PressPhoneKey(keys, GameAction.Pause, KeyCode.Home, ref _pressingHome);
        if (keys.WasPressed(GameAction.FullScreen)) ToggleFullScreen(options);
        if (keys.WasPressed(GameAction.Screenshot)) Screen.CaptureScreenshot();
        PauseOnFocusLoss(options);
    }

    // The key goes between a window and the full-screen mode chosen last (borderless unless full screen was).
    private void ToggleFullScreen(GameOptions options)
    {
        var mode = (WindowMode)options.ChoiceOf(GameOptions.WindowMode);
        if (mode != WindowMode.Windowed) _fullMode = mode;
        options.Set(GameOptions.WindowMode, (float)(mode == WindowMode.Windowed ? _fullMode : WindowMode.Windowed));
    }

    private void PauseOnFocusLoss(GameOptions options)
    {
        var focused = Application.isFocused;
        var lost = _wasFocused && !focused;
        _wasFocused = focused;
        if (!lost || !options.IsOn(GameOptions.PauseOnFocusLoss)) return;
        // A running race pauses as its pause button would; menus and a race already stopped are left alone.
        if (Data.instance is not { } data || !data.IsAlive || data.gameState != GameState.RUN) return;
        if (GamePanel.instance is { } hud && hud.IsAlive && hud.sceneObject.activeInHierarchy) hud.OnclickPause();
    }

    protected override void OnDisabled()
    {
        // Keys still down when this goes must not leave the bike leaning or the phone key held.
        World.Current.input.tilt.SetKeys(false, false);
        Release(KeyCode.Escape, ref _pressingBack);
        Release(KeyCode.Home, ref _pressingHome);
    }

    private static void PressPhoneKey(KeyBindings keys, GameAction action, KeyCode phoneKey, ref bool pressing)
    {
        // The phone key itself is the engine's own key; only the other bindings need pressing it.
        var held = keys.IsHeldBesides(action, phoneKey);
        if (held == pressing) return;
        pressing = held;
        World.Current.input.SetKey(phoneKey, held);
    }

    private static void Release(KeyCode phoneKey, ref bool pressing)
    {
        if (!pressing) return;
        pressing = false;
        World.Current.input.SetKey(phoneKey, false);
    }
}
