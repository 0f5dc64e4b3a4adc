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
}
