/*
 * Rides, steers, pauses and resumes through a fake gamepad added to the race's world. A held input
 * stays set until it is released, so button presses are made as set, step, release, and then more
 * steps for the game to react.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.TestSupport;

namespace Tiltride.App.Tests.Race;

/// <summary>A race ridden with a gamepad alone.</summary>
public sealed class PadRaceTests
{
    [Fact]
    public void The_trigger_throttles_the_stick_steers_start_pauses_and_A_or_start_continues_without_restarting_the_run()
    {
        using var race = new RaceBoot(seed: 3);
        var pad = FakeGamepad.In(race.world);
        race.Seconds(0.5f);
        var start = race.Rider.speed;
        pad.Set(KeyCode.GamepadRightTrigger);
        race.Seconds(2f);
        Assert.True(race.Rider.speed > start + 3f, $"the trigger throttles: {start} -> {race.Rider.speed}");

        pad.Set(KeyCode.GamepadLeftStickRight, 0.7f);
        race.Seconds(0.5f);
        Assert.True(race.world.input.acceleration.X > 0.3f, "the stick leans the bike");
        // Let go before the pause part, so the bike does not keep leaning through the rest of the
        // test.
        pad.Release(KeyCode.GamepadLeftStickRight);

        var rider = race.Rider;
        pad.Set(KeyCode.GamepadStart);
        race.host.Step();
        pad.Release(KeyCode.GamepadStart);
        race.host.Step();
        Assert.Equal(GameState.PAUSE, race.Data.gameState);
        Assert.NotNull(race.host.Find("Canvas/PausePanel"));

        // The pause screen's main button has the focus; the pad's A (also the direct entry's restart) presses it.
        Assert.Equal("Continue", SceneObject.FindObjectOfType<PadFocus>()?.focused?.sceneObject.name);
        pad.Set(KeyCode.GamepadA);
        race.host.Step();
        pad.Release(KeyCode.GamepadA);
        race.Seconds(0.5f);
        Assert.Equal(GameState.RUN, race.Data.gameState);
        Assert.Null(race.host.Find("Canvas/PausePanel"));
        // The same PlayerControl object shows that the run went on, since a restart puts a new
        // rider in its place.
        Assert.Same(rider, race.Rider);

        // START also closes the pause screen it opened.
        foreach (var expected in new[] { GameState.PAUSE, GameState.RUN })
        {
            pad.Set(KeyCode.GamepadStart);
            race.host.Step();
            pad.Release(KeyCode.GamepadStart);
            race.Seconds(0.3f);
            Assert.Equal(expected, race.Data.gameState);
        }
    }
}
