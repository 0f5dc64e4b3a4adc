/*
 * Checks how a gamepad's state reaches the world's input when a frame is stepped. Each test puts a
 * fake pad into its own world, sets raw amounts on it, steps, and then reads keys, amounts and the
 * last used device back from the input state. Nothing set on the pad shows before a step, so the
 * order set, step, assert matters throughout.
 */
namespace Tiltride.Engine.Tests.Input;

/// <summary>The first gamepad read into the input each frame, through a fake pad: plugged in and out while running.</summary>
public sealed class GamepadReaderTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World World => _test.World;
    private InputState In => World.input;
    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_pad_plugged_in_while_running_works_from_the_next_frame_and_one_pulled_out_lets_go_of_everything()
    {
        var pad = FakeGamepad.In(World, connected: false);
        // The button and stick are pushed before the pad is connected, so the first step proves
        // that a disconnected pad is not read.
        pad.Set(KeyCode.GamepadA);
        pad.Set(KeyCode.GamepadLeftStickLeft, 0.8f);
        using var log = new LogCapture();
        _test.Step();
        Assert.False(In.gamepad.connected);
        Assert.False(In.GetKey(KeyCode.GamepadA));
        Assert.Equal(InputDevice.Keyboard, In.lastDevice);

        pad.connected = true;
        _test.Step();
        Assert.True(In.gamepad.connected);
        Assert.Equal("Test Pad", In.gamepad.name);
        Assert.True(In.GetKey(KeyCode.GamepadA));
        // The stick counts as a held key because 0.8 is past its threshold, while the amount keeps
        // the raw travel.
        Assert.True(In.GetKey(KeyCode.GamepadLeftStickLeft));
        Assert.Equal(0.8f, In.GetAmount(KeyCode.GamepadLeftStickLeft));
        Assert.Equal(InputDevice.Gamepad, In.lastDevice);
        Assert.Contains(log.Lines, l => l.Message == "gamepad connected: Test Pad");

        // Pulled out with the button and the stick still pushed: both let go, and the release shows once.
        pad.connected = false;
        var released = new List<bool>();
        // Swaps the reader's list for the test's own, so the results can be checked without
        // keeping the component.
        new SceneObject("reader").AddComponent<ReleaseReader>().seen = released;
        _test.Step(2);
        // Two frames give two entries: the release shows in the first frame after the pad is gone
        // and is over in the second.
        Assert.Equal([true, false], released);
        Assert.False(In.GetKey(KeyCode.GamepadLeftStickLeft));
        Assert.Equal(0f, In.GetAmount(KeyCode.GamepadLeftStickLeft));
        Assert.Contains(log.Lines, l => l.Message == "gamepad disconnected");
    }

    private sealed class ReleaseReader : Behaviour
    {
        public List<bool> seen = new();
        protected internal override void Update() => seen.Add(Tiltride.Engine.Input.GetKeyUp(KeyCode.GamepadA));
    }

    /// <summary>
    /// The rows bracket each threshold. A stick direction is held from 0.5 inclusive, since 0.49 is
    /// not enough, and a trigger needs more than 0.6 and at most 0.7.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.GamepadLeftStickRight, 0.49f, false)]
    [InlineData(KeyCode.GamepadLeftStickRight, 0.5f, true)]
    [InlineData(KeyCode.GamepadRightTrigger, 0.6f, false)]   // some pads rest half way until first pulled
    [InlineData(KeyCode.GamepadRightTrigger, 0.7f, true)]
    [InlineData(KeyCode.GamepadX, float.NaN, false)]
    [InlineData(KeyCode.GamepadX, 5f, true)]
    public void An_input_counts_as_held_past_its_threshold_and_keeps_its_travel(KeyCode code, float amount, bool held)
    {
        var pad = FakeGamepad.In(World);
        pad.Set(code, amount);
        _test.Step();
        Assert.Equal(held, In.GetKey(code));
        // The amount is reported even when the key is not held, so 0.49 reads as 0.49. Values
        // above 1 are cut to 1, so 5 reads as 1, and NaN reads as 0.
        Assert.Equal(float.IsFinite(amount) ? Math.Min(amount, 1f) : 0f, In.GetAmount(code));
    }

    [Fact]
    public void A_pad_key_a_script_holds_stays_held_and_reads_full()
    {
        FakeGamepad.In(World);
        // The connected pad's own trigger is at rest. Reading it over three frames must not clear
        // the key set here, and with no travel to report the amount reads as full.
        In.SetKey(KeyCode.GamepadRightTrigger, true);
        _test.Step(3);
        Assert.True(In.GetKey(KeyCode.GamepadRightTrigger));
        Assert.Equal(1f, In.GetAmount(KeyCode.GamepadRightTrigger));
    }
}
