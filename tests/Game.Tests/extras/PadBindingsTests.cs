/*
 * Follows pad bindings from a rebinding call through storage and back, then into launch options
 * and on-screen captions. An action's inputs form one list with keyboard keys first and pad inputs
 * after them, and a pad slot counts only within the pad part. KeyBindings holds the live lists,
 * while GameOptions changes and stores them. Both are static instances, so they are reset around
 * each test, and Fresh repeats that mid-test to prove that a value really came from storage.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.TestSupport;

namespace Tiltride.Game.Tests.Extras;

/// <summary>The gamepad's half of the bindings: its slots, conflicts, reset, storage and captions.</summary>
public sealed class PadBindingsTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public PadBindingsTests()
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

    private static KeyBindings Keys => KeyBindings.Instance;

    /// <summary>
    /// Drops both instances and loads the options again, so whatever is asserted afterwards can
    /// only come from the defaults and the stored entries.
    /// </summary>
    private static void Fresh()
    {
        KeyBindings.ResetInstance();
        GameOptions.ResetInstance();
        GameOptions.Instance.Load();
    }

    [Fact]
    public void A_pad_slot_takes_a_button_or_stick_keeps_the_keyboard_refuses_conflicts_and_is_saved()
    {
        // The throttle starts with one pad input, the right trigger. Slot 0 replaces it with X,
        // and slot 1, empty until then, adds the stick; the two keyboard keys stay in front.
        Assert.True(GameOptions.RebindPad(GameAction.Throttle, 0, KeyCode.GamepadX, out var conflict));
        Assert.Null(conflict);
        Assert.True(GameOptions.RebindPad(GameAction.Throttle, 1, KeyCode.GamepadRightStickUp, out _));
        Assert.Equal([KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadX, KeyCode.GamepadRightStickUp], Keys[GameAction.Throttle]);

        // Another action's button is refused and changes nothing; a keyboard key is not a pad input.
        Assert.False(GameOptions.RebindPad(GameAction.Throttle, 0, KeyCode.GamepadB, out conflict));
        Assert.Equal(GameAction.Back, conflict);
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.TryRebindPad(GameAction.Throttle, 0, KeyCode.Space, out _));
        // There are two pad slots, 0 and 1, so index 2 is out of range even for an input that no
        // action uses by default.
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.TryRebindPad(GameAction.Throttle, 2, KeyCode.GamepadSelect, out _));

        // Its own input moves to the other slot; None empties one.
        Assert.True(GameOptions.RebindPad(GameAction.Throttle, 0, KeyCode.GamepadRightStickUp, out _));
        // Slot 0 held X and slot 1 the stick. Moving the stick to slot 0 drops X and empties slot
        // 1, so the list shrinks from four inputs to three instead of naming the stick twice.
        Assert.Equal([KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadRightStickUp], Keys[GameAction.Throttle]);
        // The brake gets a change on each device: its only pad input goes, and Space replaces the
        // down arrow. The resets below can then be told apart.
        Assert.True(GameOptions.RebindPad(GameAction.Brake, 0, KeyCode.None, out _));
        Assert.True(GameOptions.RebindKeyboard(GameAction.Brake, 0, KeyCode.Space, out _));

        Fresh();
        Assert.Equal([KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadRightStickUp], Keys[GameAction.Throttle]);
        Assert.Equal([KeyCode.Space, KeyCode.S], Keys[GameAction.Brake]);

        // Each device's reset leaves the other's changes alone, and both are stored.
        GameOptions.ResetBindings(pad: true);
        Fresh();
        Assert.Equal([KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadRightTrigger], Keys[GameAction.Throttle]);
        Assert.Equal([KeyCode.Space, KeyCode.S, KeyCode.GamepadLeftTrigger], Keys[GameAction.Brake]);
        GameOptions.ResetBindings(pad: false);
        Fresh();
        foreach (var action in Enum.GetValues<GameAction>()) Assert.Equal(KeyBindings.Defaults(action), Keys[action]);
        Assert.False(Prefs.HasKey("opt.bind.Brake"), "a binding back at its default leaves no entry");
    }

    [Fact]
    public void A_stored_binding_with_too_many_inputs_or_a_key_of_another_action_is_logged_and_mended()
    {
        // Three keyboard keys and three pad inputs, where two of each are kept: B and the left
        // shoulder are dropped, being third in their part.
        Prefs.SetString("opt.bind.ChaseCamera", "C,V,B,GamepadY,GamepadX,GamepadLeftShoulder");
        // W is the throttle's by default; a hand-edited brake on it would press both.
        Prefs.SetString("opt.bind.Brake", "W,DownArrow,GamepadLeftTrigger");
        using (var log = new LogCapture())
        {
            Fresh();
            Assert.Equal([KeyCode.C, KeyCode.V, KeyCode.GamepadY, KeyCode.GamepadX], Keys[GameAction.ChaseCamera]);
            Assert.Equal([KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadRightTrigger], Keys[GameAction.Throttle]);
            // The brake loses only W and keeps its other stored inputs, while the throttle keeps
            // W.
            Assert.Equal([KeyCode.DownArrow, KeyCode.GamepadLeftTrigger], Keys[GameAction.Brake]);
            Assert.Equal(2, log.Warnings.Count);
        }
        using (var log = new LogCapture())
        {
            // The second load is silent, which needs the mended lists to have replaced the faulty
            // entries in storage.
            Fresh();
            Assert.Empty(log.Warnings);
        }
    }

    [Fact]
    public void A_launch_option_sets_the_pad_part_alone()
    {
        // Parsing only checks the text and splits it into a name and a value; the binding changes
        // in the separate ApplyForLaunch call.
        Assert.True(GameOptions.TryParseAssignment("pad.Throttle=GamepadA,GamepadRightStickUp", out var name, out var value, out _));
        GameOptions.Instance.ApplyForLaunch(name, value);
        Assert.Equal([KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadA, KeyCode.GamepadRightStickUp], Keys[GameAction.Throttle]);
        Assert.False(Prefs.HasKey("opt.bind.Throttle"), "a launch option is never stored");

        Assert.False(GameOptions.TryParseAssignment("pad.Throttle=Space", out _, out _, out var error));
        Assert.Contains("gamepad inputs", error, StringComparison.Ordinal);
        // Refused for its count, three inputs for two slots; the next line is refused for an
        // action name that does not exist.
        Assert.False(GameOptions.TryParseAssignment("pad.Throttle=GamepadA,GamepadB,GamepadX", out _, out _, out _));
        Assert.False(GameOptions.TryParseAssignment("pad.Fly=GamepadA", out _, out _, out _));
    }

    [Fact]
    public void Captions_show_the_pads_glyphs_while_the_pad_is_the_device_used_last()
    {
        Assert.Equal("RT", KeyHint.Compose(Keys, KeyHintKind.Throttle, pad: true));
        Assert.Equal("LS or D-PAD to lean   |   RT gas   |   LT brake   |   Y view   |   B back", KeyHint.Compose(Keys, KeyHintKind.ControlLine, pad: true));
        // With X in the first slot, left and right no longer share the stick, so the caption
        // spells out X and the stick's right direction. The D-pad still serves both and stays
        // merged.
        Keys.TryRebindPad(GameAction.SteerLeft, 0, KeyCode.GamepadX, out _);
        Assert.StartsWith("X / LS → or D-PAD to lean", KeyHint.Compose(Keys, KeyHintKind.ControlLine, pad: true), StringComparison.Ordinal);
        Assert.Equal(["X / LS → or D-PAD", "RT", "LT", "Y", "START", "B"], ControlsCard.PadLines(Keys));

        var go = new SceneObject("Hint", ui: true);
        var label = go.AddComponent<Text>();
        var hint = go.AddComponent<KeyHint>();
        hint.label = label;
        hint.kind = KeyHintKind.Throttle;
        _host.Step();
        Assert.Equal("UP / W", label.text);
        var pad = FakeGamepad.In(_host.world);
        pad.Set(KeyCode.GamepadA);
        _host.Step();
        Assert.Equal("RT", label.text);
        // Only the last-used device changes, with no key pressed; the label must follow it on the
        // next frame.
        _host.world.input.lastDevice = InputDevice.Keyboard;
        _host.Step();
        Assert.Equal("UP / W", label.text);
    }
}
