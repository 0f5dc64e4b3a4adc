/*
 * Runs a HudKeys component in a headless host and checks that bound keys act on the HUD buttons
 * and the tuning panel. The constructor builds a HUD with two buttons and a hidden panel, hands
 * them to the component and steps one frame. Each button's listener writes its down and up events
 * into one shared list, so the tests can assert both which button moved and in what order.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.Game.Tests.Extras;

public sealed class HudKeysTests : IDisposable
{
    private static readonly Color Green = new(0.2f, 0.6f, 0.3f);

    private readonly HeadlessHost _host = new(seed: 1);
    private readonly List<string> _calls = new();
    private readonly SceneObject _throttle;
    private readonly SceneObject _brake;
    private readonly SceneObject _readouts;
    private readonly HudKeys _keys;

    public HudKeysTests()
    {
        // KeyBindings is one static instance shared by the tests, so it is reset before and after
        // each of them; otherwise the rebinding test would change the keys the other one relies
        // on.
        KeyBindings.ResetInstance();
        var hud = new SceneObject("GamePanel", ui: true);
        _throttle = Button("AddSpeedBtn", hud);
        _brake = Button("FingerDecBtn", hud);
        _readouts = SceneObject.CreateUI("Tuning", hud.transform);
        _readouts.SetActive(false);
        _keys = hud.AddComponent<HudKeys>();
        _keys.throttle = _throttle;
        _keys.brake = _brake;
        _keys.debugPanel = _readouts;
        // The three fields are filled before this first frame, so the component's first update
        // already finds them.
        _host.Step();
    }

    public void Dispose()
    {
        KeyBindings.ResetInstance();
        _host.Dispose();
    }

    private SceneObject Button(string name, SceneObject parent)
    {
        var go = SceneObject.CreateUI(name, parent.transform);
        go.AddComponent<Image>().color = Green;
        var listener = EventTriggerListener.Get(go);
        listener.onDown += b => _calls.Add(b.name + " down");
        listener.onUp += b => _calls.Add(b.name + " up");
        return go;
    }

    [Fact]
    public void Held_keys_hold_the_buttons_lit_and_a_hud_going_away_lets_them_go()
    {
        _host.KeyDown(KeyCode.UpArrow);
        _host.KeyDown(KeyCode.S);
        _host.Step(3);
        Assert.Equal(["AddSpeedBtn down", "FingerDecBtn down"], _calls);
        Assert.True(_throttle.GetComponent<Image>()!.color.g > Green.g, "a held button lights up");

        // No frame is stepped after this, so both releases and the return to the plain colour must
        // happen during the disabling itself.
        _keys.enabled = false;
        Assert.Equal(["AddSpeedBtn down", "FingerDecBtn down", "AddSpeedBtn up", "FingerDecBtn up"], _calls);
        Assert.Equal(Green, _throttle.GetComponent<Image>()!.color);
    }

    [Fact]
    public void The_buttons_and_the_read_outs_follow_a_rebinding()
    {
        KeyBindings.Instance.Bind(GameAction.Throttle, KeyCode.Space);
        KeyBindings.Instance.Bind(GameAction.TuningReadouts, KeyCode.F1);
        // W and F3 are the default keys of these two actions; once rebound they must do nothing.
        _host.KeyTap(KeyCode.W);
        _host.KeyTap(KeyCode.F3);
        Assert.Empty(_calls);
        Assert.False(_readouts.activeSelf);

        _host.KeyTap(KeyCode.Space);
        _host.Step();
        Assert.Equal(["AddSpeedBtn down", "AddSpeedBtn up"], _calls);
        _host.KeyTap(KeyCode.F1);
        Assert.True(_readouts.activeSelf);
        _host.KeyTap(KeyCode.F1);
        Assert.False(_readouts.activeSelf);
    }
}
