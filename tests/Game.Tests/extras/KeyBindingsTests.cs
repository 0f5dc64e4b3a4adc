/*
 * Checks the keyboard and gamepad bindings of the game's actions: the default table, rebinding at
 * run time, and the difference between held and pressed. The tests feed keys into a headless
 * host's input and read the answers from the shared KeyBindings instance. That instance outlives a
 * test, so it is reset on both sides of each one.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.Game.Tests.Extras;

public sealed class KeyBindingsTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public KeyBindingsTests() => KeyBindings.ResetInstance();

    public void Dispose()
    {
        KeyBindings.ResetInstance();
        _host.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use, because ResetInstance is called in the middle of a test and a
    /// stored reference could still point at the old instance.
    /// </summary>
    private static KeyBindings Keys => KeyBindings.Instance;

    [Fact]
    public void Every_action_starts_on_the_keys_of_the_controls_table_and_no_key_does_two_things()
    {
        var table = new Dictionary<GameAction, KeyCode[]>
        {
            [GameAction.SteerLeft] = [KeyCode.LeftArrow, KeyCode.A, KeyCode.GamepadLeftStickLeft, KeyCode.GamepadLeft],
            [GameAction.SteerRight] = [KeyCode.RightArrow, KeyCode.D, KeyCode.GamepadLeftStickRight, KeyCode.GamepadRight],
            [GameAction.Throttle] = [KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadRightTrigger],
            [GameAction.Brake] = [KeyCode.DownArrow, KeyCode.S, KeyCode.GamepadLeftTrigger],
            [GameAction.Back] = [KeyCode.Escape, KeyCode.GamepadB],
            [GameAction.Pause] = [KeyCode.Home, KeyCode.GamepadStart],
            [GameAction.ChaseCamera] = [KeyCode.C, KeyCode.GamepadY],
            [GameAction.TuningReadouts] = [KeyCode.F3],
            [GameAction.Restart] = [KeyCode.Return, KeyCode.GamepadA],
            [GameAction.FullScreen] = [KeyCode.F11],
            [GameAction.Screenshot] = [KeyCode.F12],
        };
        // Comparing the sorted row keys with the whole enum makes an action without a row fail
        // here, so a new action needs its keys listed above.
        Assert.Equal(Enum.GetValues<GameAction>(), table.Keys.Order());
        foreach (var (action, keys) in table) Assert.Equal(keys, Keys[action]);

        // A key bound to two actions appears twice in this flat list, which makes the distinct
        // count smaller than the full one.
        var all = Enum.GetValues<GameAction>().SelectMany(a => Keys[a]).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void A_rebinding_at_run_time_moves_the_action_to_the_new_keys_until_the_defaults_come_back()
    {
        _host.KeyDown(KeyCode.W);
        Assert.True(Keys.IsHeld(GameAction.Throttle));

        // Space is passed twice but kept once, as the next line shows.
        Keys.Bind(GameAction.Throttle, KeyCode.Space, KeyCode.Space);
        Assert.Equal([KeyCode.Space], Keys[GameAction.Throttle]);
        // W is still down here: held is answered from the current binding, not from what the key
        // meant when it went down.
        Assert.False(Keys.IsHeld(GameAction.Throttle), "the old key no longer throttles");
        _host.KeyDown(KeyCode.Space);
        Assert.True(Keys.IsHeld(GameAction.Throttle));

        Keys.Bind(GameAction.Throttle);
        Assert.False(Keys.IsHeld(GameAction.Throttle), "an action bound to nothing is never held");
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.Bind(GameAction.Brake, KeyCode.None));
        // Both None and a number outside the enum are refused by an exception, and the brake's
        // binding stays as it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.Bind(GameAction.Brake, (KeyCode)999));
        Assert.Equal(KeyBindings.Defaults(GameAction.Brake), Keys[GameAction.Brake]);

        // W has been down since the start of the test, so the action is held again without a new
        // key event.
        Keys.ResetToDefaults();
        Assert.True(Keys.IsHeld(GameAction.Throttle), "W is held and throttles again");
        KeyBindings.ResetInstance();
        Assert.Equal(KeyBindings.Defaults(GameAction.Throttle), Keys[GameAction.Throttle]);
    }

    [Fact]
    public void An_action_is_pressed_once_when_its_first_key_goes_down_not_again_when_a_second_joins()
    {
        var seen = new List<bool>();
        // Changes one key, samples WasPressed before the step, then ends the frame, so each entry
        // in the list belongs to the frame in which its key changed.
        void Frame(KeyCode key, bool down)
        {
            _host.world.input.SetKey(key, down);
            seen.Add(Keys.WasPressed(GameAction.ChaseCamera));
            _host.Step();
        }

        Frame(KeyCode.C, true);           // pressed
        Frame(KeyCode.GamepadY, true);    // joins while C is held
        Frame(KeyCode.C, false);
        Frame(KeyCode.GamepadY, false);
        Frame(KeyCode.GamepadY, true);    // pressed on its own
        Assert.Equal([true, false, false, false, true], seen);
    }
}
