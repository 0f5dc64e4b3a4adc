using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Keys on the race HUD: the throttle and brake bindings hold their buttons through the same pointer
/// callbacks a finger on the button would fire (and the button lights up as if pressed); the tuning
/// binding shows the read-outs.
/// </summary>
public sealed class HudKeys : Behaviour
{
    public SceneObject? throttle;
    public SceneObject? brake;
    public SceneObject? debugPanel;

    private bool _throttleHeld;
    private bool _brakeHeld;
    private Color _throttleColor;
    private Color _brakeColor;

    protected override void Start()
    {
        _throttleColor = ColorOf(throttle);
        _brakeColor = ColorOf(brake);
    }

    protected override void Update()
    {
        var keys = KeyBindings.Instance;
        Hold(throttle, ref _throttleHeld, keys.IsHeld(GameAction.Throttle), _throttleColor);
        Hold(brake, ref _brakeHeld, keys.IsHeld(GameAction.Brake), _brakeColor);
        if (keys.WasPressed(GameAction.TuningReadouts) && debugPanel is not null) debugPanel.SetActive(!debugPanel.activeSelf);
    }

    protected override void OnDisabled()
    {
        // A key still down when the HUD goes away must not leave the rider stuck on the throttle.
        Hold(throttle, ref _throttleHeld, false, _throttleColor);
        Hold(brake, ref _brakeHeld, false, _brakeColor);
    }

    private static Color Lit(Color c) => new(MathF.Min(1f, c.r * 1.3f + 0.1f), MathF.Min(1f, c.g * 1.3f + 0.1f), MathF.Min(1f, c.b * 1.3f + 0.1f), c.a);

    private static Color ColorOf(SceneObject? button) => button?.GetComponent<Image>()?.color ?? Color.white;

    private static void Hold(SceneObject? button, ref bool held, bool down, Color normal)
    {
        if (button is null || down == held) return;
        held = down;
        var listener = EventTriggerListener.Get(button);
        if (down) listener.onDown?.Invoke(button);
        else listener.onUp?.Invoke(button);
        var image = button.GetComponent<Image>();
        if (image is not null) image.color = down ? Lit(normal) : normal;
    }
}
