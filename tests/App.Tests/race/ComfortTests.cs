/*
 * Changes one option at a time in a running race and checks the effect on the camera, the speed
 * lines, the HUD or the pause state. Each test boots its own seeded RaceBoot, and most first speed
 * the rider up, because the camera and line effects are checked at speed. Options are written
 * through GameOptions.Instance while the race runs, and the test then steps some frames before it
 * reads the result.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Tests.Race;

/// <summary>The comfort options seen where they act: the seat camera's roll and shake and the HUD's speed lines.</summary>
public sealed class ComfortTests
{
    /// <summary>
    /// Euler angles come back in the range 0 to 360, while the rider's rotation is signed. An angle
    /// of 350 becomes -10, 10 stays as it is, and exactly 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Camera_roll_follows_its_strength_and_0_keeps_the_horizon_level()
    {
        using var race = new RaceBoot(seed: 4);
        // The roll alone: the shake's own small turn would sit on top of it.
        GameOptions.Instance.Set(GameOptions.CameraShake, 0f);
        race.SpeedUpPastDeadSpeed();
        var camera = race.Rider.Main_trans!;
        race.host.SetTilt(0.2f);
        foreach (var (percent, share) in new[] { (100f, 1f), (50f, 0.5f), (0f, 0f) })
        {
            GameOptions.Instance.Set(GameOptions.CameraRoll, percent);
            race.Seconds(0.5f);
            // Guards the comparison below: with an upright rider, each strength would give a roll
            // of 0 and the test would pass without proving anything.
            Assert.True(MathF.Abs(race.Rider.rotation) > 1f, "the rider leans");
            Assert.Equal(race.Rider.rotation * share, Signed(camera.localEulerAngles.Z), 2);
        }
    }

    [Fact]
    public void The_race_camera_shakes_when_fast_and_0_keeps_it_on_the_seat()
    {
        using var race = new RaceBoot(seed: 4);
        race.SpeedUpPastDeadSpeed();
        var camera = race.Rider.Main_trans!;
        var shake = camera.sceneObject.GetComponent<CameraShake>();
        Assert.NotNull(shake);
        // The shaking state is established first, so the return to the exact seat position below
        // is a real change and not the state the camera began in.
        race.Seconds(0.2f);
        Assert.True(shake.Applied);
        Assert.NotEqual(WorldTuning.SeatLocalPosition, camera.localPosition);

        GameOptions.Instance.Set(GameOptions.CameraShake, 0f);
        race.Seconds(0.1f);
        Assert.False(shake.Applied);
        Assert.Equal(WorldTuning.SeatLocalPosition, camera.localPosition);
    }

    [Fact]
    public void Speed_lines_thin_out_with_their_strength_and_0_turns_them_off()
    {
        using var race = new RaceBoot(seed: 5);
        race.SpeedUpPastDeadSpeed();
        var lines = GamePanel.instance!.particle!;
        race.Seconds(1f);
        Assert.True(lines.sceneObject.activeSelf);
        // Taken after a full second at the starting strength, as the upper bound for the thinned
        // count.
        var full = lines.particleCount;

        GameOptions.Instance.Set(GameOptions.SpeedLines, 0f);
        race.Seconds(0.1f);
        Assert.False(lines.sceneObject.activeSelf);

        GameOptions.Instance.Set(GameOptions.SpeedLines, 30f);
        race.Seconds(3f);
        Assert.True(lines.sceneObject.activeSelf);
        // At 30 percent there must be fewer particles than before but at least one, which
        // separates thinning from switching off.
        Assert.InRange(lines.particleCount, 1, full - 1);
    }

    [Fact]
    public void The_hud_scale_sizes_every_group_about_its_own_corner()
    {
        using var race = new RaceBoot(seed: 6);
        race.Seconds(0.2f);
        var gas = race.host.Find("Canvas/GamePanel/AddSpeedBtn")!.rectTransform!;
        var before = gas.GetCanvasRect();
        Assert.Equal(1f, gas.localScale.X);

        GameOptions.Instance.Set(GameOptions.HudScale, 120f);
        race.Seconds(0.05f);
        var after = gas.GetCanvasRect();
        // 120 percent is a factor of 1.2 on the group's own scale, so a width of 100 on the canvas
        // would become 120.
        Assert.Equal(1.2f, gas.localScale.X, 3);
        Assert.Equal(before.width * 1.2f, after.width, 1);
        // Pinned bottom right: it grows up and to the left, its margin to the corner growing with it.
        var canvas = race.host.Find("Canvas")!.rectTransform!.GetCanvasRect();
        Assert.Equal((canvas.xMax - before.xMax) * 1.2f, canvas.xMax - after.xMax, 1);
        Assert.Equal((before.yMin - canvas.yMin) * 1.2f, after.yMin - canvas.yMin, 1);

        // The score card and the pause button beside it keep apart.
        var card = race.host.Find("Canvas/GamePanel/ScoreCard")!.rectTransform!.GetCanvasRect();
        var pause = race.host.Find("Canvas/GamePanel//Pause")!.rectTransform!.GetCanvasRect();
        Assert.True(card.xMax < pause.xMin, $"card ends at {card.xMax}, pause starts at {pause.xMin}");

        // A request for 500 percent comes out as a factor of 1.25, so the scale is held to an
        // upper limit.
        GameOptions.Instance.Set(GameOptions.HudScale, 500f);
        race.Seconds(0.05f);
        Assert.Equal(1.25f, gas.localScale.X, 3);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_running_race_unless_the_player_turned_it_off()
    {
        using var race = new RaceBoot(seed: 7);
        race.SpeedUpPastDeadSpeed();
        GameOptions.Instance.Set(GameOptions.PauseOnFocusLoss, 0f);
        race.world.app.isFocused = false;
        race.Seconds(0.1f);
        Assert.Equal(GameState.RUN, race.Data.gameState);

        // The focus is given back before the option is switched on, so the second loss is a fresh
        // change from focused to unfocused and not a state carried over.
        race.world.app.isFocused = true;
        race.Seconds(0.1f);
        GameOptions.Instance.Set(GameOptions.PauseOnFocusLoss, 1f);
        race.world.app.isFocused = false;
        race.Seconds(0.1f);
        Assert.Equal(GameState.PAUSE, race.Data.gameState);
        Assert.NotNull(race.host.Find("Canvas/PausePanel"));
    }
}
