using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Input;

public class TiltEmulatorTests
{
    private static float Run(TiltEmulator t, float seconds, float dt = 1f / 60f)
    {
        for (var s = 0f; s < seconds; s += dt) t.Step(dt);
        return t.tilt;
    }

    [Fact]
    public void Holding_a_key_eases_to_full_tilt_without_jumping_or_overshooting_and_letting_go_returns_to_level()
    {
        var t = new TiltEmulator();
        t.SetKeys(left: false, right: true);
        var first = t.Step(1f / 60f).X;
        Assert.InRange(first, 0.01f, 0.2f);           // no jump to full tilt in one frame
        var previous = first;
        for (var i = 0; i < 60; i++)
        {
            var x = t.Step(1f / 60f).X;
            Assert.True(x >= previous && x <= t.maxTilt, $"frame {i}: {x} after {previous}");
            previous = x;
        }
        Assert.InRange(t.tilt, 0.59f, 0.6f);           // 1 s is well past the response time
        Assert.Equal(-1f, t.acceleration.Y);

        t.SetKeys(false, false);
        Assert.InRange(Run(t, 0.05f), 0.2f, 0.59f);    // still on its way back
        Assert.Equal(0f, Run(t, 2f), 3);
    }

    [Theory]
    [InlineData(true, false, 0f, -0.6f)]    // left key
    [InlineData(true, true, 0f, 0f)]        // both keys cancel
    [InlineData(false, false, 0.1f, 0f)]    // inside the stick's dead zone
    [InlineData(false, false, -1f, -0.6f)]  // full stick
    [InlineData(false, true, 1f, 0.6f)]     // sources add but never pass full tilt
    [InlineData(false, false, float.NaN, 0f)]
    public void Sources_combine_into_a_clamped_target(bool left, bool right, float stick, float expected)
    {
        var t = new TiltEmulator();
        t.SetKeys(left, right);
        t.SetStick(stick);
        Assert.Equal(expected, Run(t, 3f), 3);
    }

    [Fact]
    public void Mouse_drag_steers_by_its_offset_from_where_it_was_pressed()
    {
        var t = new TiltEmulator { mouseRange = 200f };
        t.SetMouseDrag(500f);                 // press point
        t.SetMouseDrag(600f);                 // half range to the right
        Assert.Equal(0.3f, Run(t, 3f), 3);
        t.SetMouseDrag(null);                 // released
        t.SetMouseDrag(100f);                 // a new press starts a new centre
        Assert.Equal(0f, t.target);
        t.SetMouseDrag(-400f);                // far past the range
        Assert.Equal(-1f, t.target);
    }

    [Fact]
    public void A_bad_frame_time_leaves_the_tilt_alone()
    {
        var t = new TiltEmulator();
        t.SetKeys(false, true);
        Run(t, 0.2f);
        var before = t.tilt;
        t.Step(float.NaN);
        t.Step(-1f);
        Assert.Equal(before, t.tilt);
        // One long hitch of a frame lands on the target, not past it.
        t.Step(10f);
        Assert.Equal(0.6f, t.tilt, 4);
    }
}
