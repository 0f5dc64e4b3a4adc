using System.Numerics;
using System.Text.Json.Nodes;
using Tiltride.App.Panels;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Race;

public sealed class RaceRunTests
{
    /// <summary>
    /// The check from the command line, as written: a minute at full throttle through traffic, dead straight,
    /// ends with the rider above its limit speed, some distance and score, cars on the road, near misses
    /// counted and the top speed saved.
    /// </summary>
    [Fact]
    public void A_minute_of_throttle_straight_through_traffic_scores_near_misses_without_crashing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tiltride-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var cwd = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = dir;
            File.WriteAllText("check.txt", "key down Up\nwait 60\ndump out.json\n");
            using var err = new StringWriter();
            var code = Program.Run(["--race", "endless", "--headless", "--seed", "1", "--data-dir", Path.Combine(dir, "data"), "--script", "check.txt"],
                TextWriter.Null, err);
            Assert.True(code == ExitCodes.Ok, err.ToString());

            var dump = JsonNode.Parse(File.ReadAllText("out.json"))!.AsObject();
            Assert.Equal(1, (int)dump["scene"]!);
            var rider = dump["rider"]!;
            Assert.False((bool)rider["isDead"]!);
            Assert.True((float)rider["speed"]! > (float)rider["limitSpeed"]!);
            Assert.True((float)rider["distance"]! > 1000f);
            var data = dump["data"]!;
            Assert.Equal("RUN", (string)data["gameState"]!);
            Assert.True((int)data["curGameScore"]! > 0);
            Assert.True((int)data["npcCurcount"]! > 0, "no near misses");
            Assert.True((int)dump["traffic"]!["onRoad"]! > 0);
            Assert.True((int)dump["prefs"]!["MaxSpeed"]!["value"]! >= (int)MathF.Ceiling((float)rider["maxSpeed"]!));
            Assert.Contains("GamePanel", dump["activePanels"]!.AsArray().Select(n => (string)n!));
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void Waves_keep_coming_from_the_pools_and_near_misses_feed_the_combo_and_banner()
    {
        using var race = new RaceBoot(seed: 2);
        race.SpeedUpPastDeadSpeed();
        var seenOnRoad = 0;
        var sawCombo = false;
        var sawBanner = false;
        for (var i = 0; i < 40 * 60; i++)
        {
            race.host.Step();
            seenOnRoad = Math.Max(seenOnRoad, NpcManager.instance!.NPCInScene.Count);
            sawCombo |= race.Data.npcCarNum > 0 && race.host.Find("Canvas/GamePanel/Combo") is not null;
            sawBanner |= race.host.Find("Canvas/showTips") is not null;
        }
        Assert.False(race.Rider.isDead);
        Assert.True(seenOnRoad >= 4, $"at most {seenOnRoad} cars were on the road at once");
        var spawner = NpcManager.instance!;
        Assert.Equal(NpcManager.PoolSize * NpcManager.Models.Length, spawner.NPCInScene.Count + spawner.CarPool.Values.Sum(l => l.Count));
        Assert.True(race.Data.npcCurcount > 0);
        Assert.True(sawCombo && sawBanner, "a near miss shows the combo and the bonus banner");
        Assert.True(race.Data.curGameScore > race.Data.gameScore, "distance adds to the near-miss bonuses");
    }

    public enum CrashInto { Wall, Car }

    [Theory]
    [InlineData(CrashInto.Wall)]
    [InlineData(CrashInto.Car)]
    public void Hitting_a_wall_or_a_car_at_speed_ends_an_endless_run(CrashInto what)
    {
        using var race = new RaceBoot(seed: 4);
        race.host.StepSeconds(0.1f); // the pools fill over the first frames
        race.SpeedUpPastDeadSpeed();
        if (what == CrashInto.Wall)
        {
            race.host.SetTilt(0.6f);
        }
        else
        {
            // A car that never changes lane, parked dead ahead of the rider's line.
            var car = NpcManager.instance!.GetNpc(NpcType.FALALI)!;
            car.roadId = 1;
            car.Init();
            var z = race.Rider.transform.position.Z;
            car.transform.position = new Vector3(race.Rider.transform.position.X, 0f, z + 25f);
        }
        Assert.True(race.host.RunUntil(() => race.Rider.isDead, 10 * 60), "no crash");
        Assert.Equal(GameState.DEAD, race.Data.gameState);
        Assert.Equal(1, race.Data.deadnum);
        race.Seconds(4f);
        Assert.True(race.Rider.isDead, "an endless run stays over after the crash");
    }

    [Fact]
    public void A_campaign_race_runs_the_mission_clock_and_puts_a_crashed_rider_back_on_the_road()
    {
        using var race = new RaceBoot(RaceMode.Campaign, seed: 3, bike: 2);
        Assert.Equal(GameModel.Campaign, race.Data.gameModel);
        Assert.Equal(2, race.Data.indexPrefab);
        race.Seconds(2f);
        var hud = GamePanel.instance!;
        var task = TaskManager.Instance!;
        Assert.True(task.Curtime > 0f);
        Assert.InRange(hud.timeTaskcount, task.Curtime - 2.1f, task.Curtime - 1.9f);
        Assert.NotNull(race.host.Find("Canvas/GamePanel/Campaign"));
        Assert.Null(race.host.Find("Canvas/GamePanel/Endless"));

        race.SpeedUpPastDeadSpeed();
        race.host.SetTilt(0.6f);
        Assert.True(race.host.RunUntil(() => race.Rider.isDead, 10 * 60), "no crash");
        race.host.SetTilt(0f);
        Assert.True(race.host.RunUntil(() => !race.Rider.isDead, 3 * 60), "the campaign puts the rider back");
        Assert.Equal(GameState.RUN, race.Data.gameState);
        Assert.Equal(0f, race.Rider.transform.position.X);
    }

    [Fact]
    public void Keys_drive_the_hud_buttons_the_view_and_the_restart()
    {
        using var race = new RaceBoot(seed: 5);
        race.host.Step(2);
        var rider = race.Rider;
        race.host.KeyDown(KeyCode.W);
        race.host.Step();
        Assert.True(rider.isPointDown);
        race.host.KeyUp(KeyCode.W);
        race.host.KeyDown(KeyCode.DownArrow);
        race.host.Step();
        Assert.False(rider.isPointDown);
        Assert.True(rider.isFingerDecDown);
        race.host.KeyUp(KeyCode.DownArrow);
        race.host.Step();
        Assert.False(rider.isFingerDecDown);

        var view = SceneObject.FindObjectOfType<FixCamer>()!;
        race.host.KeyTap(KeyCode.C);
        Assert.True(view.chase);
        Assert.Null(race.host.Find("Canvas/GamePanel/Tuning"));
        race.host.KeyTap(KeyCode.F3);
        Assert.NotNull(race.host.Find("Canvas/GamePanel/Tuning"));

        race.SpeedUpPastDeadSpeed();
        race.Seconds(3f);
        Assert.True(rider.transform.position.Z > 50f);
        race.host.KeyTap(KeyCode.Return);
        race.host.Step();
        var fresh = race.Rider;
        Assert.NotSame(rider, fresh);
        Assert.Equal(1, race.world.scenes.activeSceneIndex);
        Assert.True(fresh.transform.position.Z < 5f);
        Assert.Equal(GameModel.ENDLESS, race.Data.gameModel);
    }

    [Fact]
    public void The_start_button_fades_into_the_garage_in_the_menu_scene()
    {
        using var game = new RaceBoot(race: null, seed: 7);
        game.host.Step(2);
        Assert.Equal(0, game.world.scenes.activeSceneIndex);
        game.host.Click("Canvas/StartPanel/StartBtn");
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeSceneIndex == 2, 3 * 60), "no menu scene after the start button");
        Assert.Null(game.host.Find("Canvas/StartPanel"));
        Assert.True(game.host.RunUntil(() => game.host.Find("Canvas/LoadPanel") is null, 3 * 60), "the loading screen stays");
        Assert.NotNull(game.host.Find("Canvas/SelectPanel"));
        game.Seconds(1.5f);
        Assert.True(FadeAnimationScript.instances!.FadeOutComplete(), "the fader lifts once the garage is in");
        Assert.Null(PlayerControl.instance);
    }
}
