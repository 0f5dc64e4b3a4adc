/*
 * Checks the stored game options and key bindings: how they load, repair themselves, clamp, save
 * and reach the code that uses them. GameOptions and KeyBindings are singletons that keep their
 * values in Prefs under keys starting with "opt.", so the constructor and Dispose reset both.
 * Tests write raw strings to Prefs or change values through the API, then call Fresh to drop what
 * is in memory and load again. Later tests follow changed values into captions and the tilt
 * emulation, which pick them up in the next frame, and check command line assignments.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.TestSupport;

namespace Tiltride.Game.Tests.Extras;

public sealed class GameOptionsTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public GameOptionsTests()
    {
        KeyBindings.ResetInstance();
        GameOptions.ResetInstance();
    }

    public void Dispose()
    {
        KeyBindings.ResetInstance();
        GameOptions.ResetInstance();
        _host.Dispose();
    }

    private static GameOptions Fresh()
    {
        // As a new launch on the same store: nothing in memory, everything from the store.
        KeyBindings.ResetInstance();
        GameOptions.ResetInstance();
        // This one call restores the key bindings as well; the binding tests rely on it to read
        // stored keys back.
        GameOptions.Instance.Load();
        return GameOptions.Instance;
    }

    /// <summary>
    /// The cases are text that is no number, numbers that are not finite and numbers outside the
    /// range. "1,5" is refused too, not read as 1.5 or 15.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("5")]
    [InlineData("-0.1")]
    [InlineData("1,5")]
    public void A_damaged_or_out_of_range_stored_value_is_logged_once_and_replaced_by_the_default(string stored)
    {
        Prefs.SetString("opt." + GameOptions.SteerSensitivity, stored);
        // A good value beside the damaged one, which must load unchanged.
        Prefs.SetString("opt." + GameOptions.CameraRoll, "40");
        using (var log = new LogCapture())
        {
            var options = Fresh();
            Assert.Equal(1f, options[GameOptions.SteerSensitivity]);
            Assert.Equal(40f, options[GameOptions.CameraRoll]);
            Assert.Single(log.Warnings, w => w.Contains(GameOptions.SteerSensitivity, StringComparison.Ordinal));
        }
        // The default was written back to the store, so the second load below finds good text and
        // logs nothing.
        Assert.Equal("1", Prefs.GetString("opt." + GameOptions.SteerSensitivity));
        using (var log = new LogCapture())
        {
            Fresh();
            Assert.Empty(log.Warnings);
        }
    }

    /// <summary>
    /// Choices are stored by name, so "0" and "2" are refused even though they look like an index.
    /// A number out of range is not pulled to the nearest limit: a field of view of 300 and one of
    /// -Infinity both end at 68.
    /// </summary>
    [Theory]
    [InlineData(GameOptions.Quality, "ultra", "medium")]
    [InlineData(GameOptions.Quality, "0", "medium")]
    [InlineData(GameOptions.WindowMode, "2", "windowed")]
    [InlineData(GameOptions.FrameCap, "59", "60")]
    [InlineData(GameOptions.FieldOfView, "300", "68")]
    [InlineData(GameOptions.FieldOfView, "-Infinity", "68")]
    [InlineData(GameOptions.VSync, "maybe", "0")]
    public void A_damaged_display_value_is_logged_and_replaced_and_good_ones_read_by_name(string name, string stored, string replaced)
    {
        Prefs.SetString("opt." + name, stored);
        // Skipped when Quality itself is under test, because this would overwrite the damaged
        // value.
        if (name != GameOptions.Quality) Prefs.SetString("opt." + GameOptions.Quality, "LOW");
        using var log = new LogCapture();
        var options = Fresh();
        Assert.Single(log.Warnings, w => w.Contains(name, StringComparison.Ordinal));
        Assert.Equal(replaced, Prefs.GetString("opt." + name));
        var option = GameOptions.Find(name)!;
        // The value in memory must format to the text now in the store, so the two agree after the
        // repair.
        Assert.Equal(replaced, option.Format(options[name]));
        // Choices are read by name, in any case.
        if (name != GameOptions.Quality) Assert.Equal(GraphicsQuality.Low, options.ChoiceOf(GameOptions.Quality));
    }

    /// <summary>
    /// One bad name spoils the whole list, so "W,Banana" does not keep W. "42" is refused as well:
    /// a key has to be stored by name, not by number.
    /// </summary>
    [Fact]
    public void A_damaged_binding_falls_back_to_the_default_keys_and_the_others_stay()
    {
        Prefs.SetString("opt.bind.Throttle", "W,Banana");
        Prefs.SetString("opt.bind.Brake", "Space");
        Prefs.SetString("opt.bind.Pause", "42");
        using var log = new LogCapture();
        Fresh();
        Assert.Equal(KeyBindings.Defaults(GameAction.Throttle), KeyBindings.Instance[GameAction.Throttle]);
        Assert.Equal(KeyBindings.Defaults(GameAction.Pause), KeyBindings.Instance[GameAction.Pause]);
        Assert.Equal([KeyCode.Space], KeyBindings.Instance[GameAction.Brake]);
        Assert.Equal(2, log.Warnings.Count);
        // Unlike a damaged option, whose default is written back, a damaged binding is removed
        // from the store.
        Assert.False(Prefs.HasKey("opt.bind.Throttle"));
    }

    [Fact]
    public void Set_clamps_applies_at_once_and_a_fresh_load_reads_every_value_back()
    {
        var options = GameOptions.Instance;
        options.Set(GameOptions.SteerSensitivity, 9f);
        options.Set(GameOptions.SteerDeadZone, 0.3f);
        options.Set(GameOptions.MouseSteering, 0f);
        options.Set(GameOptions.CameraRoll, -20f);
        options.Set(GameOptions.SpeedLines, 50f);
        // 9 is cut to the upper limit of 2 and -20 is raised to the lower limit of 0, whereas an
        // unknown name throws.
        Assert.Equal(2f, options[GameOptions.SteerSensitivity]);
        Assert.Equal(0f, options[GameOptions.CameraRoll]);
        Assert.Throws<ArgumentOutOfRangeException>(() => options.Set("no.such", 1f));

        var again = Fresh();
        // A distinct object means the values compared next came from the store, while the old
        // instance still holds what was set.
        Assert.NotSame(options, again);
        foreach (var o in GameOptions.All) Assert.Equal(options[o.Name], again[o.Name]);

        again.ResetToDefaults();
        // Fresh runs again for each option, so the defaults are read from the store and not from
        // the instance that was just reset.
        foreach (var o in GameOptions.All) Assert.Equal(o.Default, Fresh()[o.Name]);
    }

    [Fact]
    public void Rebinding_a_keyboard_slot_keeps_the_gamepad_refuses_conflicts_and_is_saved_until_reset()
    {
        var keys = KeyBindings.Instance;
        Assert.True(GameOptions.RebindKeyboard(GameAction.Throttle, 0, KeyCode.Space, out var conflict));
        Assert.Null(conflict);
        // Keyboard keys come first and the gamepad button after them, so replacing slot 0 leaves W
        // and the trigger in place.
        Assert.Equal([KeyCode.Space, KeyCode.W, KeyCode.GamepadRightTrigger], keys[GameAction.Throttle]);

        // A key another action uses is refused and changes nothing.
        Assert.False(GameOptions.RebindKeyboard(GameAction.Throttle, 1, KeyCode.A, out conflict));
        Assert.Equal(GameAction.SteerLeft, conflict);
        Assert.Equal([KeyCode.Space, KeyCode.W, KeyCode.GamepadRightTrigger], keys[GameAction.Throttle]);

        // The action's own key moves to the other slot instead of being bound twice; None clears a slot.
        Assert.True(GameOptions.RebindKeyboard(GameAction.Throttle, 1, KeyCode.Space, out _));
        // Space takes the place of W in slot 1 and leaves slot 0. The list closes up over the
        // empty slot, so two of the three entries remain.
        Assert.Equal([KeyCode.Space, KeyCode.GamepadRightTrigger], keys[GameAction.Throttle]);
        Assert.True(GameOptions.RebindKeyboard(GameAction.Brake, 1, KeyCode.None, out _));
        Assert.Equal([KeyCode.DownArrow, KeyCode.GamepadLeftTrigger], keys[GameAction.Brake]);
        // A gamepad button in a keyboard slot throws, whereas a conflict with another action just
        // returns false.
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.TryRebindKeyboard(GameAction.Brake, 0, KeyCode.GamepadA, out _));

        Fresh();
        Assert.Equal([KeyCode.Space, KeyCode.GamepadRightTrigger], KeyBindings.Instance[GameAction.Throttle]);
        Assert.Equal([KeyCode.DownArrow, KeyCode.GamepadLeftTrigger], KeyBindings.Instance[GameAction.Brake]);

        GameOptions.ResetBindings();
        // Loading once more shows that the reset reached the store and not just the bindings in
        // memory.
        Fresh();
        foreach (var action in Enum.GetValues<GameAction>())
            Assert.Equal(KeyBindings.Defaults(action), KeyBindings.Instance[action]);
    }

    [Fact]
    public void The_captions_name_the_keys_actually_bound()
    {
        var keys = KeyBindings.Instance;
        Assert.Equal("UP / W", KeyHint.Compose(keys, KeyHintKind.Throttle));
        Assert.StartsWith("LEFT / RIGHT or A / D to lean", KeyHint.Compose(keys, KeyHintKind.ControlLine), StringComparison.Ordinal);

        // The digit key has to appear as a plain 1, and clearing slot 1 on the next line removes
        // the slash along with W.
        GameOptions.RebindKeyboard(GameAction.Throttle, 0, KeyCode.Alpha1, out _);
        GameOptions.RebindKeyboard(GameAction.Throttle, 1, KeyCode.None, out _);
        GameOptions.RebindKeyboard(GameAction.SteerLeft, 1, KeyCode.Q, out _);
        Assert.Equal("1", KeyHint.Compose(keys, KeyHintKind.Throttle));
        Assert.Contains("LEFT / RIGHT or Q / D to lean", KeyHint.Compose(keys, KeyHintKind.ControlLine), StringComparison.Ordinal);
        Assert.Contains("1 gas", KeyHint.Compose(keys, KeyHintKind.ControlLine), StringComparison.Ordinal);
        Assert.Equal("Gas  1", ControlsCard.Lines(keys, mouse: true)[1]);
        Assert.Equal("Lean  LEFT / Q  ·  RIGHT / D", ControlsCard.Lines(keys, mouse: true)[0]);

        // A label carrying the hint rewrites itself in the next frame.
        var go = new SceneObject("Hint", ui: true);
        var label = go.AddComponent<Text>();
        var hint = go.AddComponent<KeyHint>();
        hint.label = label;
        hint.kind = KeyHintKind.Brake;
        // The hint writes its label during a frame, so label and kind are both set before this
        // step.
        _host.Step();
        Assert.Equal("DOWN / S", label.text);
        GameOptions.RebindKeyboard(GameAction.Brake, 0, KeyCode.LeftShift, out _);
        _host.Step();
        Assert.Equal("L SHIFT / S", label.text);
    }

    /// <summary>
    /// A value out of range is refused here, where Set would clamp it: 3 fails, although Set turns
    /// 9 into 2. Names match in any case, a percent sign and "off" are accepted, and an empty key
    /// list is valid for a binding. "bind.0" fails because an action must be given by name.
    /// </summary>
    [Theory]
    [InlineData("steer.sensitivity=1.5", true)]
    [InlineData("COMFORT.ROLL=0", true)]
    [InlineData("comfort.speedlines=50%", true)]
    [InlineData("steer.mouse=off", true)]
    [InlineData("bind.Throttle=Space,GamepadA", true)]
    [InlineData("bind.throttle=", true)]
    [InlineData("steer.sensitivity=3", false)]
    [InlineData("steer.mouse=maybe", false)]
    [InlineData("no.such=1", false)]
    [InlineData("bind.Fly=W", false)]
    [InlineData("bind.0=W", false)]
    [InlineData("bind.Throttle=W,Nope", false)]
    [InlineData("steer.sensitivity", false)]
    [InlineData("=1", false)]
    public void Command_line_assignments_are_checked(string text, bool ok)
    {
        Assert.Equal(ok, GameOptions.TryParseAssignment(text, out _, out _, out var error));
        // The error text is empty exactly when the assignment is accepted, so a refusal comes with
        // a message.
        Assert.Equal(ok, error.Length == 0);
    }

    [Fact]
    public void The_steering_options_reach_the_tilt_emulation_in_the_next_frame()
    {
        DesktopKeys.Create();
        var tilt = _host.world.input.tilt;
        // Returns the lean after two seconds on the right key. It is read after KeyUp but before
        // another step, so it is still the held value; the last two seconds let the tilt return to
        // rest before the next measurement.
        float Settled()
        {
            _host.KeyDown(KeyCode.RightArrow);
            _host.StepSeconds(2f);
            _host.KeyUp(KeyCode.RightArrow);
            var t = tilt.tilt;
            _host.StepSeconds(2f);
            return t;
        }
        var full = Settled();
        GameOptions.Instance.Set(GameOptions.SteerSensitivity, 0.5f);
        Assert.Equal(full * 0.5f, Settled(), 3);

        GameOptions.Instance.Set(GameOptions.SteerDeadZone, 0.4f);
        // Option changes reach the tilt in a frame, so a step has to come between Set and the
        // reading.
        _host.Step();
        // 0.3 lies inside the dead zone of 0.4, so it must not steer at all.
        tilt.SetStick(0.3f);
        Assert.Equal(0f, tilt.target);

        tilt.SetStick(0f);
        GameOptions.Instance.Set(GameOptions.MouseSteering, 0f);
        _host.Step();
        // The first call opens a drag at 0 and the second moves it to 500, which has no effect
        // while mouse steering is off.
        tilt.SetMouseDrag(0f);
        tilt.SetMouseDrag(500f);
        Assert.Equal(0f, tilt.target);
        GameOptions.Instance.Set(GameOptions.MouseSteering, 1f);
        _host.Step();
        // The drag still stands at 500, so switching the option on makes it count, limited to the
        // full lean of 1.
        Assert.Equal(1f, tilt.target);

        // Each device takes its own sensitivity, dead zone and curve: a drag of 0.6 of the range, past a 0.2
        // dead zone, is half way; squared a quarter; at half sensitivity an eighth. The stick is untouched.
        GameOptions.Instance.Set(GameOptions.MouseSensitivity, 0.5f);
        GameOptions.Instance.Set(GameOptions.MouseDeadZone, 0.2f);
        GameOptions.Instance.Set(GameOptions.MouseCurve, 2f);
        GameOptions.Instance.Set(GameOptions.StickCurve, 3f);
        GameOptions.Instance.Set(GameOptions.StickSensitivity, 2f);
        _host.Step();
        // null ends the drag standing at 500, and the next call opens a new one at 0 from which
        // the 0.6 is measured.
        tilt.SetMouseDrag(null);
        tilt.SetMouseDrag(0f);
        tilt.SetMouseDrag(0.6f * tilt.mouseRange);
        // The dead zone is cut off and the rest stretched to the full range: (0.6 - 0.2) / (1 -
        // 0.2) = 0.5.
        Assert.Equal(0.125f, tilt.target, 4);
        tilt.SetMouseDrag(null);
        // The 0.5 of the keys is the SteerSensitivity set earlier in this test; the mouse and
        // stick options did not change it.
        Assert.Equal((3f, 2f, 0.5f), (tilt.stick.curve, tilt.stick.sensitivity, tilt.keys.sensitivity));
    }
}
