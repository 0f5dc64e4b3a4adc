using Tiltride.Engine;
using Tiltride.TestSupport;

namespace Tiltride.App.Tests.Race;

/// <summary>A race ridden with a gamepad alone.</summary>
public sealed class PadRaceTests
{
    [Fact]
    public void The_trigger_throttles_the_stick_steers_start_pauses_and_A_continues_without_restarting_the_run()
    {
        using var race = new RaceBoot(seed: 3);
        var pad = FakeGamepad.In(race.world);
        race.Seconds(0.5f);
        var start = race.Rider.speed;
        pad.Set(Tiltride.Engine.KeyCode.GamepadRightTrigger);
        race.Seconds(2f);
        Assert.True(race.Rider.speed > start + 3f, $"the trigger throttles: {start} -> {race.Rider.speed}");

        pad.Set(Tiltride.Engine.KeyCode.GamepadLeftStickRight, 0.7f);
        race.Seconds(0.5f);
        Assert.True(race.world.input.acceleration.X > 0.3f, "the stick leans the bike");
        pad.Release(Tiltride.Engine.KeyCode.GamepadLeftStickRight);

        var rider = race.Rider;
        pad.Set(Tiltride.Engine.KeyCode.GamepadStart);
        race.host.Step();
        pad.Release(Tiltride.Engine.KeyCode.GamepadStart);
        race.host.Step();
        Assert.Equal(GameState.PAUSE, race.Data.gameState);
        Assert.NotNull(race.host.Find("Canvas/PausePanel"));

        Assert.Equal("Continue", SceneObject.FindObjectOfType<Tiltride.Game.Extras.PadFocus>()?.focused?.sceneObject.name);
        // The pause screen's main button has the focus; the pad's A (also the direct entry's restart) presses it.
        pad.Set(Tiltride.Engine.KeyCode.GamepadA);
        race.host.Step();
        pad.Release(Tiltride.Engine.KeyCode.GamepadA);
        race.Seconds(0.5f);
        Assert.Equal(GameState.RUN, race.Data.gameState);
        Assert.Null(race.host.Find("Canvas/PausePanel"));
        Assert.Same(rider, race.Rider);
    }
}
