using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.Game.Tests.Extras;

public sealed class DesktopKeysTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);
    private readonly DesktopKeys _keys;

    public DesktopKeysTests()
    {
        KeyBindings.ResetInstance();
        _keys = DesktopKeys.Create();
        _host.Step();
    }

    public void Dispose()
    {
        KeyBindings.ResetInstance();
        _host.Dispose();
    }

    /// <summary>What the game sees of the back key, read after the desktop keys in each frame.</summary>
    private sealed class BackKeyReader : Behaviour
    {
        public readonly List<string> seen = new();

        protected override void Update() =>
            seen.Add((Input.GetKeyDown(KeyCode.Escape) ? "down" : "") + (Input.GetKey(KeyCode.Escape) ? "held" : "") + (Input.GetKeyUp(KeyCode.Escape) ? "up" : ""));
    }

    private float Lean(params KeyCode[] held)
    {
        foreach (var k in held) _host.KeyDown(k);
        _host.Step();
        foreach (var k in held) _host.KeyUp(k);
        return _host.world.input.tilt.target;
    }

    [Fact]
    public void Steering_keys_lean_the_simulated_phone_and_follow_a_rebinding()
    {
        Assert.Equal(-1f, Lean(KeyCode.A));
        Assert.Equal(1f, Lean(KeyCode.RightArrow));
        Assert.Equal(-1f, Lean(KeyCode.GamepadLeft));
        Assert.Equal(0f, Lean(KeyCode.LeftArrow, KeyCode.D));

        KeyBindings.Instance.Bind(GameAction.SteerLeft, KeyCode.Q);
        Assert.Equal(0f, Lean(KeyCode.A));
        Assert.Equal(-1f, Lean(KeyCode.Q));

        _host.KeyDown(KeyCode.Q);
        _host.Step();
        _keys.enabled = false;
        Assert.Equal(0f, _host.world.input.tilt.target);
    }

    [Fact]
    public void The_gamepad_back_button_presses_the_phone_back_key_and_window_keys_ask_the_window()
    {
        var reader = new SceneObject("Reader").AddComponent<BackKeyReader>();
        _host.Step();
        _host.KeyDown(KeyCode.GamepadB);
        _host.Step(2);
        _host.KeyUp(KeyCode.GamepadB);
        _host.Step(2);
        // The keyboard's own Escape is the back key itself and is left alone.
        _host.KeyDown(KeyCode.Escape);
        _host.Step(2);
        Assert.Equal(["", "downheld", "held", "up", "", "downheld", "held"], reader.seen);

        var app = _host.world.app;
        _host.KeyTap(KeyCode.F11);
        Assert.True(app.fullScreen);
        _host.KeyTap(KeyCode.F11);
        Assert.False(app.fullScreen);
        Assert.False(app.screenshotRequested);
        _host.KeyTap(KeyCode.F12);
        Assert.True(app.screenshotRequested);
    }
}
