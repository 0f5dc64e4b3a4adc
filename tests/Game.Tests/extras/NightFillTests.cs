/*
 * Checks that NightFill gives each car its own glowing paint while the rider's headlight is on and
 * fades it out when the light goes off. Two cars start from one shared material, so a write to
 * that material would show up on both.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.Game.Tests.Race;

namespace Tiltride.Game.Tests.Extras;

public sealed class NightFillTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Each_car_lights_its_own_paint_with_the_lamps_and_leaves_the_shared_material_alone()
    {
        var rider = RiderStub.Create();
        rider.light = new SceneObject("HeadLight");
        new SceneObject("NightGlow").AddComponent<Glow>();
        var shared = new Material(name: "car body");
        var fill = new Color(0.2f, 0.3f, 0.4f);
        var cars = new MeshRenderer[2];
        for (var i = 0; i < cars.Length; i++)
        {
            var car = new SceneObject("Car" + i);
            cars[i] = car.AddComponent<MeshRenderer>();
            cars[i].sharedMaterial = shared;
            var f = car.AddComponent<NightFill>();
            f.target = cars[i];
            f.fill = fill;
        }

        _w.Step(2);
        foreach (var car in cars) Assert.Equal(fill, car.material.GetColor(Glow.Emission));
        Assert.NotSame(cars[0].material, cars[1].material);
        // The shared material must not even gain the emission property, or other users of it would
        // glow too.
        Assert.False(shared.HasProperty(Glow.Emission));

        rider.light.SetActive(false);
        _w.Step();
        var b = cars[0].material.GetColor(Glow.Emission).b;
        // One frame after the lamp goes out, blue lies between 0.01 and 0.39, neither still at 0.4
        // nor already dark: the change is gradual.
        Assert.InRange(b, 0.01f, fill.b - 0.01f);
        // Two seconds expressed in frames, by when the glow must be practically gone.
        _w.Step((int)(2f / TestWorld.Frame));
        Assert.True(cars[1].material.GetColor(Glow.Emission).b < 0.01f);
    }
}
