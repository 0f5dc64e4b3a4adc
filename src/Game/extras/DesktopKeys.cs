using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// The bindings that hold on every screen of the desktop build: the steering keys, the gamepad inputs bound
/// to steering (a stick by how far it is pushed) and the mouse drag tilt the simulated phone, each device with
/// the player's sensitivity, dead zone and response curve, stepped here so a press shows in the rider's
/// steering of the same frame; other keys bound to back and pause press the phone's back and home keys
/// (Escape and Home, which the game reads itself) — the gamepad's pause opens a running race's pause screen and
/// closes it again —
/// and the full-screen and screenshot keys ask the window for them; a running race pauses when the window
/// loses focus, if the player wants it. One kept object carries it for the whole run; the screens read their
/// own bindings.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public const string ObjectName = "DesktopKeys";

    private bool _pressingBack;
    private bool _wasFocused = true;
    private bool _pressingHome;
    private Vector3 _lastAcceleration = new(0f, -1f, 0f);
    private WindowMode _fullMode = WindowMode.Borderless;

    /// <summary>Puts the kept object carrying this into the world (once is enough: it survives scene loads).</summary>
    public static DesktopKeys Create()
    {
        var go = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(go);
        go.AddComponent<DisplayOptions>();
        var keys = go.AddComponent<DesktopKeys>();
        go.AddComponent<PadFocus>();
        return keys;
    }

    protected override void Update()
    {
        var keys = KeyBindings.Instance;
        var options = GameOptions.Instance;
        Steer(keys, options);
        PressPhoneKey(keys, GameAction.Back, KeyCode.Escape, ref _pressingBack);
        PressPhoneKey(keys, GameAction.Pause, KeyCode.Home, ref _pressingHome, keyboardOnly: true);
        if (keys.WasPressedOn(GameAction.Pause, pad: true)) PadPause();
        if (keys.WasPressed(GameAction.FullScreen)) ToggleFullScreen(options);
        if (keys.WasPressed(GameAction.Screenshot)) Screen.CaptureScreenshot();
        PauseOnFocusLoss(options);
    }

    private void Steer(KeyBindings keys, GameOptions options)
    {
        var input = World.Current.input;
        var tilt = input.tilt;
        tilt.keys.sensitivity = options[GameOptions.SteerSensitivity];
        tilt.stick.sensitivity = options[GameOptions.StickSensitivity];
        tilt.stick.deadZone = options[GameOptions.SteerDeadZone];
        tilt.stick.curve = options[GameOptions.StickCurve];
        tilt.mouse.sensitivity = options[GameOptions.MouseSensitivity];
        tilt.mouse.deadZone = options[GameOptions.MouseDeadZone];
        tilt.mouse.curve = options[GameOptions.MouseCurve];
        tilt.mouseSteering = options.IsOn(GameOptions.MouseSteering);
        tilt.SetKeys(keys.IsHeldOn(GameAction.SteerLeft, pad: false), keys.IsHeldOn(GameAction.SteerRight, pad: false));
        tilt.SetStick(keys.PadAmount(GameAction.SteerRight, input) - keys.PadAmount(GameAction.SteerLeft, input));
        // A tilt set by someone else (a script's) stands while nothing here steers.
        if (tilt.target == 0f && tilt.tilt == 0f && input.acceleration != _lastAcceleration) return;
        input.acceleration = tilt.Step(Time.unscaledDeltaTime);
        _lastAcceleration = input.acceleration;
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
        if (lost && options.IsOn(GameOptions.PauseOnFocusLoss)) PauseRace();
    }

    // The pad's pause goes both ways: pressed again on the pause screen it continues the run.
    private static void PadPause()
    {
        if (PausePanel.instance is { } pause && pause.IsAlive && pause.sceneObject.activeInHierarchy)
        {
            // Not while the options page is open over the pause screen.
            if (OptionsPanel.instance is { } page && page.IsAlive && page.sceneObject.activeInHierarchy) return;
            pause.OnclickContinue();
            return;
        }
        PauseRace();
    }

    private static void PauseRace()
    {
        // A running race pauses as its pause button would; menus and a race already stopped are left alone.
        if (Data.instance is not { } data || !data.IsAlive || data.gameState != GameState.RUN) return;
        if (GamePanel.instance is { } hud && hud.IsAlive && hud.sceneObject.activeInHierarchy) hud.OnclickPause();
    }

    protected override void OnDisabled()
    {
        // Keys still down when this goes must not leave the bike leaning or the phone key held.
        var tilt = World.Current.input.tilt;
        tilt.SetKeys(false, false);
        tilt.SetStick(0f);
        Release(KeyCode.Escape, ref _pressingBack);
        Release(KeyCode.Home, ref _pressingHome);
    }

    private static void PressPhoneKey(KeyBindings keys, GameAction action, KeyCode phoneKey, ref bool pressing, bool keyboardOnly = false)
    {
        // The phone key itself is the engine's own key; only the other bindings need pressing it.
        var held = keys.IsHeldBesides(action, phoneKey, keyboardOnly);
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
