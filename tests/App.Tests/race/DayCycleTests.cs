using Tiltride.App.Scenes.Race;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Tests.Race;

public sealed class DayCycleTests
{
    /// <summary>
    /// The race after a settled night at full throttle, so traffic is on the road; the rider never rides into
    /// the next time of day by itself.
    /// </summary>
    private static (RaceBoot Race, MeterialManger Day) AtNight()
    {
        var race = new RaceBoot();
        race.host.Step();
        race.Rider.changeDis = 1e9f;
        race.host.KeyDown(KeyCode.UpArrow);
        var day = MeterialManger.instance!;
        day.turnOn = 2;
        day.ChangeDay(day.colorSky[2]);
        race.Seconds(30f);
        return (race, day);
    }

    [Fact]
    public void At_dawn_the_head_light_stays_on_while_the_road_is_dark_and_fades_out_once_it_is_lit()
    {
        var (race, day) = AtNight();
        using var _ = race;
        var lamp = race.Rider.light!;
        var beam = lamp.GetComponent<Light>()!;
        Assert.True(lamp.activeSelf);
        var full = beam.intensity;

        day.turnOn = 0;
        race.Seconds(0.5f);
        Assert.True(day.RoadBrightness() < WorldTuning.RoadDarkLevel, "half a second into the dawn the road is still dark");
        Assert.True(lamp.activeSelf);
        Assert.Equal(full, beam.intensity);

        var dimmed = false;
        var frames = 0;
        while (lamp.activeSelf && frames++ < 20 * 60)
        {
            race.host.Step();
            dimmed |= lamp.activeSelf && beam.intensity is > 0f and < 0.5f * 1.6f;
        }
        Assert.False(lamp.activeSelf);
        Assert.True(dimmed, "the beam dims before it goes out");
        Assert.True(day.RoadBrightness() >= WorldTuning.RoadLitLevel);
        Assert.InRange(frames / 60f, 1.5f, 10f);
    }

    [Fact]
    public void At_night_the_bike_and_the_traffic_catch_their_fill_and_by_day_they_lose_it()
    {
        var (race, day) = AtNight();
        using var _ = race;
        var bike = race.Rider.GetComponentInChildren<MotorPlayer>()!.moder!;
        var body = bike.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var tail = bike.Find(BikeTemplate.TailLampName)!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        // A car off the road keeps what it had until it is back on it, where it catches up before it is drawn.
        Material Car() => NpcManager.instance!.NPCInScene[0].GetComponent<NightFill>()!.target!.material;
        foreach (var m in new[] { body, tail, Car() })
            Assert.True(m.GetColor(Glow.Emission).b > 0.2f, m.name + " is lit at night");

        day.turnOn = 0;
        race.Seconds(15f);
        foreach (var m in new[] { body, tail, Car() })
            Assert.True(m.GetColor(Glow.Emission).b < 0.01f, m.name + " is unlit by day");
    }
}
