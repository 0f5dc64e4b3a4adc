namespace Tiltride.Engine.Tests.Input;

public class SteerResponseTests
{
    [Theory]
    // deflection, dead zone, curve, sensitivity, lean
    [InlineData(0.5f, 0f, 1f, 1f, 0.5f)]          // straight
    [InlineData(-0.5f, 0f, 2f, 1f, -0.25f)]       // gentle near the centre, sign kept
    [InlineData(0.25f, 0f, 0.5f, 1f, 0.5f)]       // quick off the centre
    [InlineData(1f, 0f, 3f, 1f, 1f)]              // full travel stays full on any curve
    [InlineData(0.1f, 0.15f, 1f, 1f, 0f)]         // inside the dead zone
    [InlineData(0.575f, 0.15f, 1f, 1f, 0.5f)]     // the rest rescaled from the dead zone's edge
    [InlineData(0.575f, 0.15f, 2f, 2f, 0.5f)]     // dead zone, then curve, then sensitivity
    [InlineData(-3f, 0f, 1f, 1.5f, -1.5f)]        // past full travel counts as full
    [InlineData(float.NaN, 0f, 1f, 1f, 0f)]
    [InlineData(0.5f, float.NaN, 9f, -1f, 0f)]    // nonsense settings: no dead zone, the steepest curve, no lean
    public void A_deflection_goes_through_dead_zone_curve_and_sensitivity(float x, float deadZone, float curve, float sensitivity, float lean)
    {
        var r = new SteerResponse { deadZone = deadZone, curve = curve, sensitivity = sensitivity };
        Assert.Equal(lean, r.Apply(x), 4);
    }

    [Fact]
    public void Two_devices_at_once_lean_no_further_than_the_more_sensitive_one_alone()
    {
        var t = new TiltEmulator();
        t.keys.sensitivity = 0.5f;
        t.SetKeys(false, true);
        Assert.Equal(0.5f, t.target);
        t.SetStick(1f);
        Assert.Equal(1f, t.target);
        t.stick.sensitivity = 2f;
        Assert.Equal(2f, t.target);
        t.SetKeys(true, false);
        Assert.Equal(1.5f, t.target, 4);   // opposite sources still cancel in part
    }
}
