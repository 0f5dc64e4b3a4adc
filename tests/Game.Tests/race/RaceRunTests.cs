using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class RaceRunTests
{
    [Fact]
    public void A_minute_of_weaving_through_traffic_at_full_throttle_plays_without_errors()
    {
        using var s = new RaceScene(seed: 21, power: 260f, addSpeed: 30f);
        s.AddWall(-1);
        s.AddWall(1);
        s.AddSpawner();
        s.AddRider();
        s.ShowHud();
        s.Step();
        s.Host.Press("Canvas/GamePanel/Throttle");
        var maxCars = 0;
        for (var f = 0; f < 60 * 60 && !s.Rider.isDead; f++)
        {
            // Sweep across the lanes every few seconds.
            s.SetTilt(MathF.Sin(f * RaceScene.Frame * 1.3f) * 0.4f);
            s.Step();
            maxCars = Math.Max(maxCars, s.Spawner.NPCInScene.Count);
        }
        Assert.True(s.Data.curGameScore > 0, "score " + s.Data.curGameScore);
        Assert.True(maxCars >= 2, "cars on the road at once: " + maxCars);
        Assert.Empty(s.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        // Crashed or not, the HUD shows what the rider did.
        Assert.Equal(NumberStrings.Int(s.Data.curGameScore), s.Host.Get<Text>("Canvas/GamePanel/Score")!.text);
    }

    [Fact]
    public void The_first_seconds_of_throttle_on_the_first_bike_pass_every_speed_band()
    {
        var bike = ShippedCatalogue.Load()[0];
        using var s = new RaceScene(power: bike.MotorPowerMin, addSpeed: bike.MinAddSpeed, brake: bike.MinFingerdecelerationSpeed,
                                    rotate: bike.MotorRotateSpeedMin, rotate3: bike.MotorRotateSpeed3Min);
        var sound = new SceneObject("Sound");
        sound.AddComponent<AudioSource>();
        var engineSound = sound.AddComponent<Soundmanger>();
        engineSound.Motor01 = new[] { AudioClip.Create("engine", new float[4410]) };
        engineSound.startpitch = WorldTuning.EngineStartPitch;
        (engineSound.Top01, engineSound.Top02, engineSound.Top03) = (WorldTuning.EngineTop01, WorldTuning.EngineTop02, WorldTuning.EngineTop03);
        (engineSound.Top04, engineSound.Top05, engineSound.Top06) = (WorldTuning.EngineTop04, WorldTuning.EngineTop05, WorldTuning.EngineTop06);
        (engineSound.speed01, engineSound.speed02, engineSound.speed03) = (WorldTuning.EngineRate01, WorldTuning.EngineRate02, WorldTuning.EngineRate03);
        (engineSound.speed04, engineSound.speed05, engineSound.speed06) = (WorldTuning.EngineRate04, WorldTuning.EngineRate05, WorldTuning.EngineRate06);
        var rider = s.AddRider();
        var hud = s.ShowHud();
        // Only the HUD's top-ups, as the race scene's speed lines have no emission of their own.
        hud.particle!.emissionRate = 0f;
        hud.particle.Clear();
        s.Step();
        // A run starts slow, in the lowest band.
        Assert.InRange(rider.speed, 3.01f, 6.99f);

        s.Host.Press("Canvas/GamePanel/Throttle");
        var bands = new[] { 7f, 9f, 11f, 13f, 15f };
        var pitchAt = new float[bands.Length];
        var reachedAt = new float[bands.Length];
        var latchOrder = new List<int>();
        var lineCounts = new List<int>();
        var revNeedleBefore7 = 0f;
        var engine = rider.MotorSound!;
        for (var f = 1; f <= 150; f++)
        {
            s.Step();
            for (var b = 0; b < bands.Length; b++)
                if (reachedAt[b] == 0f && rider.speed >= bands[b]) (reachedAt[b], pitchAt[b]) = (f * RaceScene.Frame, engine.pitch);
            for (var l = 0; l < 3; l++)
                if (rider.isEnter[l] && !latchOrder.Contains(l)) latchOrder.Add(l);
            var lines = hud.particle.particleCount;
            if (lineCounts.Count == 0 || lines > lineCounts[^1]) lineCounts.Add(lines);
            if (rider.speed < 7f) revNeedleBefore7 = MathF.Max(revNeedleBefore7, EulerMath.Signed(rider.point02!.localEulerAngles.Z));
        }

        // Every band is crossed within the first two and a half seconds on the slowest bike as bought …
        Assert.All(reachedAt, t => Assert.InRange(t, 0.01f, 2.5f));
        // … the engine note lifting on the way through each, up to the top band's …
        for (var b = 1; b < bands.Length; b++) Assert.True(pitchAt[b] > pitchAt[b - 1] + 0.05f, $"pitch {pitchAt[b - 1]} then {pitchAt[b]} at {bands[b]}");
        Assert.True(engine.pitch > WorldTuning.EngineTop05, "pitch " + engine.pitch);
        // … the hands twisting on entering 7, 9 and 11 …
        Assert.Equal(new[] { 0, 1, 2 }, latchOrder);
        Assert.Equal(5, s.LeftHand.GetInteger("accelerate"));
        // … the speed lines thickening band by band …
        Assert.Equal(new[] { 3, 5, 7, 9, 11 }, lineCounts);
        // … and the rev needle sweeping its first gear before 7.
        Assert.InRange(revNeedleBefore7, 100f, 150f);
    }
}
