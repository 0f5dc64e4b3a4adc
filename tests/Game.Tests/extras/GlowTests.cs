/*
 * Checks that Glow drives the emission colour of the materials added to it from the rider's head
 * light. The tests create a rider stub with a light, add a material with its lit colour, and step
 * the world to let Glow update. The material outlives the Glow object, so its colour after
 * destruction matters too.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.Game.Tests.Race;

namespace Tiltride.Game.Tests.Extras;

public sealed class GlowTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Lamps_start_lit_on_a_night_run_and_ease_off_with_the_head_light()
    {
        var rider = RiderStub.Create();
        rider.light = new SceneObject("HeadLight");
        var lamps = new Material(name: "lamp heads");
        var on = new Color(0.9f, 0.8f, 0.6f);
        var glow = new SceneObject("NightGlow").AddComponent<Glow>();
        glow.Add(lamps, on);
        // Add puts the material at black; the lit colour arrives with the first step.
        Assert.Equal(Color.black, lamps.GetColor(Glow.Emission));

        _w.Step();
        Assert.Equal(on, lamps.GetColor(Glow.Emission));

        rider.light.SetActive(false);
        _w.Step();
        var r = lamps.GetColor(Glow.Emission).r;
        // One frame after the light goes out, red must lie between 0.45 and 0.89: already falling,
        // but not cut off.
        Assert.InRange(r, 0.5f * on.r, on.r - 0.01f);
        _w.Step((int)(2f / TestWorld.Frame));
        Assert.True(lamps.GetColor(Glow.Emission).r < 0.01f, "off within two seconds");
    }

    [Fact]
    public void The_lamps_are_left_unlit_when_the_race_goes()
    {
        var rider = RiderStub.Create();
        rider.light = new SceneObject("HeadLight");
        var bike = new Material(name: "bike body");
        var glow = new SceneObject("NightGlow").AddComponent<Glow>();
        glow.Add(bike, new Color(0.4f, 0.4f, 0.5f));
        _w.Step();
        Assert.Equal(1f, glow.level);
        Assert.NotEqual(Color.black, bike.GetColor(Glow.Emission));

        // The garage shows the same bike in the same material.
        SceneObject.Destroy(glow.sceneObject);
        // The step lets the destruction finish, which is when the emission must be back to black.
        _w.Step();
        Assert.Equal(Color.black, bike.GetColor(Glow.Emission));
    }
}
