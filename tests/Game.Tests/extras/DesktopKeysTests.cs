/*
 * Checks how DesktopKeys turns keyboard and gamepad input into what the game reads from a phone,
 * namely tilt and the back key, and into requests to the window. The constructor resets the
 * bindings, creates the component and runs one frame, so it is already in place when a test
 * begins. Tests press keys on the HeadlessHost, step it, and then look at the tilt target or at
 * what a small reader behaviour saw in its own Update. The readers are made after DesktopKeys, so
 * a press can reach them in the same frame.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.TestSupport;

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

        /// <summary>
        /// Adds one entry per frame with the states joined, so the first frame of a press reads
        /// "downheld" and the frame of the release reads "up".
        /// </summary>
        protected override void Update() =>
            seen.Add((Input.GetKeyDown(KeyCode.Escape) ? "down" : "") + (Input.GetKey(KeyCode.Escape) ? "held" : "") + (Input.GetKeyUp(KeyCode.Escape) ? "up" : ""));
    }

    /// <summary>
    /// Holds the keys for one frame and returns the steering target, -1 for left and 1 for right.
    /// The keys go up after the step, so the target still belongs to the held frame; the release is
    /// seen in the next call's step.
    /// </summary>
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

        // Bind replaces the old keys instead of adding Q beside them, so A stops steering.
        KeyBindings.Instance.Bind(GameAction.SteerLeft, KeyCode.Q);
        Assert.Equal(0f, Lean(KeyCode.A));
        Assert.Equal(-1f, Lean(KeyCode.Q));

        _host.KeyDown(KeyCode.Q);
        _host.Step();
        // Disabling has to clear the target at once: Q is still down and no step follows.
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
        // One entry from before the press, four for the pad button going down and up, two for
        // Escape.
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

    /// <summary>The steering the rider reads: a behaviour made after the desktop keys, as the race's rider is.</summary>
    private sealed class SteerReader : Behaviour
    {
        public readonly List<float> seen = new();
        protected override void Update() => seen.Add(Input.acceleration.X);
    }

    [Fact]
    public void A_key_or_pad_press_changes_the_steering_in_the_same_frame_the_stick_by_how_far_it_is_pushed()
    {
        var rider = new SceneObject("Rider").AddComponent<SteerReader>();
        _host.Step();
        _host.KeyDown(KeyCode.RightArrow);
        _host.Step();
        Assert.True(rider.seen[^1] > 0f, "the frame the key went down already leans");
        _host.KeyUp(KeyCode.RightArrow);
        // The lean eases toward its target, so settled values are compared after two seconds.
        _host.StepSeconds(2f);
        Assert.Equal(0f, rider.seen[^1], 3);

        var pad = FakeGamepad.In(_host.world);
        pad.Set(KeyCode.GamepadLeftStickLeft, 0.3f);
        _host.Step();
        Assert.True(rider.seen[^1] < 0f, "the frame the stick moved already leans");
        _host.StepSeconds(2f);
        var part = rider.seen[^1];
        pad.Set(KeyCode.GamepadLeftStickLeft, 1f);
        _host.StepSeconds(2f);
        var full = rider.seen[^1];
        // Past the 0.15 dead zone, 0.3 is 0.18 of the way on a straight curve.
        Assert.Equal(0.6f * (0.3f - 0.15f) / 0.85f, -part, 3);
        Assert.Equal(-0.6f, full, 3);

        // Rebinding the steering to the right stick moves it there.
        KeyBindings.Instance.TryRebindPad(GameAction.SteerLeft, 0, KeyCode.GamepadRightStickLeft, out _);
        _host.StepSeconds(2f);
        // The left stick is still fully pushed, so a reading of 0 shows that it no longer steers.
        Assert.Equal(0f, rider.seen[^1], 3);
        pad.ReleaseAll();
        pad.Set(KeyCode.GamepadRightStickLeft, 1f);
        _host.StepSeconds(2f);
        Assert.Equal(-0.6f, rider.seen[^1], 3);
    }

    [Fact]
    public void A_tilt_a_script_set_stands_while_nothing_steers()
    {
        _host.SetTilt(0.4f);
        // DesktopKeys is running in these frames too and must not write a zero over the tilt.
        _host.Step(10);
        Assert.Equal(0.4f, _host.world.input.acceleration.X);
    }
}
