/*
 * Checks the day cycle: which time of day is chosen, how fog, sky and road tint fade towards it,
 * and when the rider's head light goes on and off. Build wires up materials, a stub rider and the
 * head light, then runs one frame so that Start applies the chosen time at once. Later changes of
 * turnOn fade over many frames instead. Fog and sky go through the global RenderSettings, while
 * the road tint is read back from the material.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class MeterialMangerTests
{
    private sealed class Scene
    {
        public MeterialManger Day = null!;
        public Material Road = null!;
        public Material Car = null!;
        public Material QuadSky = null!;
        public Material SkyBox = null!;
        public SceneObject HeadLight = null!;
    }

    /// <summary>The day cycle with a road, a registered car and the sky materials; <paramref name="configure"/> runs before Start.</summary>
    private static Scene Build(TestWorld w, int turnOn, Action<MeterialManger>? configure = null)
    {
        var rider = RiderStub.Create();
        var s = new Scene
        {
            Road = new Material(ShaderNames.BendStandard, "road"),
            Car = new Material(ShaderNames.BendStandard, "car"),
            QuadSky = new Material(ShaderNames.Unlit, "quad"),
            SkyBox = new Material(ShaderNames.Unlit, "skybox"),
            HeadLight = new SceneObject("HeadLight"),
        };
        s.HeadLight.AddComponent<Light>().intensity = FullBeam;
        s.HeadLight.SetActive(false);
        // The head light is handed to the rider, not to the day cycle, which has to reach it
        // through the rider.
        rider.light = s.HeadLight;
        s.Day = new SceneObject("Day").AddComponent<MeterialManger>();
        s.Day.allUseMaterial.Add(s.Road);
        s.Day.AddMeterial(s.Car);
        // Registered twice on purpose: the list must still hold just the road and the car, as the
        // count of 2 in the Start test shows.
        s.Day.AddMeterial(s.Car);
        s.Day.quadSky = s.QuadSky;
        s.Day.SkyBox = s.SkyBox;
        configure?.Invoke(s.Day);
        // Creating the component has already drawn a random time of day, so the wanted one must be
        // set after that and before the first Step, where Start reads it.
        s.Day.turnOn = turnOn;
        w.Step();
        return s;
    }

    private const float FullBeam = 1.6f;

    private static float Red(Material m) => m.GetColor(Material.ColorProperty).r;

    [Fact]
    public void A_run_starts_at_a_random_time_of_day()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            using var w = new TestWorld(seed);
            // No frame is stepped, so the draw has to happen on creation. Forty seeds are enough
            // here to see all three values.
            seen.Add(new SceneObject("Day").AddComponent<MeterialManger>().turnOn);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    [Fact]
    public void Start_jumps_to_the_time_of_day_with_its_fog_sky_tints_and_head_light()
    {
        using var w = new TestWorld();
        var s = Build(w, 2);
        Assert.Equal(Color.black, RenderSettings.fogColor);
        Assert.Equal(Color.black, s.QuadSky.GetColor("_Color2"));
        Assert.Equal(Color.black, s.Road.GetColor(Material.ColorProperty));
        Assert.Equal(Color.black, s.Car.GetColor(Material.ColorProperty));
        Assert.Equal(2, s.Day.allUseMaterial.Count);
        Assert.True(s.HeadLight.activeSelf);
    }

    [Fact]
    public void A_day_step_fades_fog_and_sky_and_the_head_light_waits_for_a_dark_road()
    {
        using var w = new TestWorld();
        var s = Build(w, 0);
        Assert.Equal(Color.white, RenderSettings.fogColor);
        Assert.False(s.HeadLight.activeSelf);

        s.Day.turnOn = 2;
        w.Step();
        var fog = RenderSettings.fogColor;
        // Each frame closes 0.1 × Δt of the gap to the target. From white to black the first step
        // leaves 1 - 0.1/60, about 0.9983.
        Assert.Equal(1f - 0.1f * TestWorld.Frame, fog.r, 5);
        Assert.Equal(fog, s.QuadSky.GetColor("_Color2"));
        Assert.Equal(fog.g / 3f, s.SkyBox.GetColor("_Tint").g, 5);
        Assert.False(s.HeadLight.activeSelf);

        // The tint falls level by level; the light comes on the frame red drops below 0.2395, not before.
        var frames = 0;
        while (!s.HeadLight.activeSelf && frames < 60 * 120)
        {
            // The loop condition has just found the light off, so red must not yet be below the
            // threshold; a light that comes on late would fail here.
            Assert.True(Red(s.Road) >= 0.2395f);
            w.Step();
            frames++;
        }
        Assert.True(s.HeadLight.activeSelf);
        Assert.True(Red(s.Road) < 0.2395f);
        // Red falls at a rate of 0.5 per second of its own value, so reaching 0.2395 from 1 takes
        // about ln(1 / 0.2395) / 0.5 = 2.9 s, or some 170 frames.
        Assert.InRange(frames, 60 * 2, 60 * 4); // the tint halves its distance to black about every 1.4 s

        // Back to day: the road is still dark, so the light stays on at full beam, dims as the road brightens
        // and goes out once the road is lit; the beam is whole again for the next night.
        var beam = s.HeadLight.GetComponent<Light>()!;
        s.Day.turnOn = 0;
        w.Step();
        Assert.True(s.HeadLight.activeSelf);
        Assert.Equal(FullBeam, beam.intensity);
        var last = beam.intensity;
        frames = 0;
        while (s.HeadLight.activeSelf && frames < 60 * 30)
        {
            Assert.True(s.Day.RoadBrightness() < s.Day.roadLitLevel);
            Assert.True(beam.intensity <= last);
            last = beam.intensity;
            w.Step();
            frames++;
        }
        Assert.False(s.HeadLight.activeSelf);
        Assert.True(s.Day.RoadBrightness() >= s.Day.roadLitLevel);
        // The last intensity seen before the switch-off has to be under 0.05 × 1.6 = 0.08.
        Assert.True(last < 0.05f * FullBeam, "the beam fades out rather than snapping off");
        Assert.InRange(frames, 30, 60 * 5);
        Assert.Equal(FullBeam, beam.intensity);
    }

    [Fact]
    public void The_road_brightness_counts_tint_ambient_and_the_sun_on_a_flat_road()
    {
        using var w = new TestWorld();
        var s = Build(w, 0);
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.5f);
        s.Road.SetColor(Material.ColorProperty, new Color(0.8f, 0.8f, 0.8f));
        // Tint times ambient: 0.8 × 0.5 = 0.4. No frame is stepped in this test after Build, so
        // the brightness comes from the values set here and not from a later fade.
        Assert.Equal(0.4f, s.Day.RoadBrightness(), 4);

        // A sun straight down adds its whole strength; one along the horizon adds nothing.
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.intensity = 0.5f;
        s.Day.sun = sun;
        sun.transform.localEulerAngles = new System.Numerics.Vector3(90f, 0f, 0f);
        // The sun's strength is added to the ambient before the tint is applied: 0.8 × (0.5 + 0.5)
        // = 0.8.
        Assert.Equal(0.8f, s.Day.RoadBrightness(), 3);
        sun.transform.localEulerAngles = System.Numerics.Vector3.Zero;
        Assert.Equal(0.4f, s.Day.RoadBrightness(), 3);
    }

    [Fact]
    public void Dusk_never_switches_the_head_light_on()
    {
        using var w = new TestWorld();
        // Dusk gets a black road here, so darkness alone would be enough to light the lamp. That
        // it stays off proves the night setting is needed as well.
        var s = Build(w, 1, d => d.colorRoad = new[] { Color.white, Color.black, Color.black });
        w.Step(60 * 60);
        Assert.True(Red(s.Road) < 0.2395f);
        Assert.False(s.HeadLight.activeSelf);
    }

    [Fact]
    public void The_quantised_tint_fade_stops_short_of_its_target_on_a_whole_level()
    {
        using var w = new TestWorld();
        var s = Build(w, 0);
        s.Day.turnOn = 2;
        w.Step(60 * 90);
        var settled = Red(s.Road);
        w.Step(60 * 30);
        Assert.Equal(settled, Red(s.Road));
        // At 60 frames a second a step rounds away once 0.5/60 × red is less than 0.5/255, which
        // gives red below 60/255, about 0.235. The fade to black therefore stops near there.
        Assert.InRange(settled, 0.2f, 0.24f); // a step of 0.5 × Δt × red is under half a level from here
        Assert.Equal(MathF.Round(settled * 255f), settled * 255f, 3);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(45)]
    [InlineData(30)]
    public void The_shipped_night_is_dark_enough_for_the_head_light(int fps)
    {
        using var w = new TestWorld();
        var s = Build(w, 0, d =>
        {
            // The arrays are cloned so that nothing done to the component's copy can change the
            // shared tuning tables for other tests.
            d.colorSky = (Color[])WorldTuning.SkyColors.Clone();
            d.colorRoad = (Color[])WorldTuning.RoadColors.Clone();
            d.colorSkyTop = (Color[])WorldTuning.SkyTopColors.Clone();
            d.colorAmbient = (Color[])WorldTuning.AmbientColors.Clone();
        });
        Assert.Equal(WorldTuning.SkyTopColors[0], RenderSettings.skyTopColor);
        Assert.Equal(WorldTuning.AmbientColors[0], RenderSettings.ambientLight);

        s.Day.turnOn = 1;
        // Always 60 seconds of game time, whatever the frame rate. The rate matters because longer
        // frames take bigger steps and so stall at a darker level: towards black, about 60/255 at
        // 60 frames a second but 30/255 at 30. The highest rate is thus the tightest case against
        // the 0.2395 threshold.
        w.Step(fps * 60, 1f / fps);
        Assert.False(s.HeadLight.activeSelf);
        s.Day.turnOn = 2;
        w.Step(fps * 60, 1f / fps);
        Assert.True(s.HeadLight.activeSelf);
        Assert.Equal(WorldTuning.SkyColors[2].b, RenderSettings.fogColor.b, 2);
        Assert.Equal(RenderSettings.fogColor, RenderSettings.skyHorizonColor);
        Assert.Equal(WorldTuning.SkyTopColors[2].b, RenderSettings.skyTopColor.b, 2);
    }

    [Theory]
    // times of day, current, next
    [InlineData(3, 0, 1)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 7, 0)] // out of range starts over
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    public void The_next_time_of_day_wraps_to_the_first_after_the_last(int count, int current, int next)
    {
        using var w = new TestWorld();
        var day = new SceneObject("Day").AddComponent<MeterialManger>();
        // The number of times of day is the length of this array. With none or one the answer
        // stays 0, so an empty array must not cause a division by zero.
        day.colorSky = new Color[count];
        day.turnOn = current;
        day.NextTimeOfDay();
        Assert.Equal(next, day.turnOn);
    }
}
