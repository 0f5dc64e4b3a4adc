/*
 * Plays whole stretches of the game without a window: a scripted run through the command line,
 * waves of traffic, crashes in endless and campaign mode, the keyboard controls, and the way from
 * the start screen into the garage. Apart from the command-line run, each test boots a seeded
 * RaceBoot and steps it frame by frame, with 60 frames to the second. BrushPastTheNextCar and
 * Clear stand in for a player by moving the rider directly between steps. The game's singletons
 * are read anew after a restart, because the rider is replaced.
 */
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
    /// gets the rider up to its top speed (and no further: the record holds it), scores distance, and ends
    /// against a car that changes lane across its line; holding a line without steering is no way to ride.
    /// </summary>
    [Fact]
    public void A_minute_of_throttle_dead_straight_through_traffic_reaches_the_top_speed_and_ends_in_a_crash()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tiltride-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var cwd = Environment.CurrentDirectory;
        try
        {
            // The script and its dump use relative names, so the working directory has to be the
            // test's own folder. It belongs to the whole process and is therefore put back in the
            // finally block, before the folder is deleted.
            Environment.CurrentDirectory = dir;
            File.WriteAllText("check.txt", "key down Up\nwait 60\ndump out.json\n");
            using var err = new StringWriter();
            var code = Program.Run(["--race", "endless", "--headless", "--seed", "1", "--data-dir", Path.Combine(dir, "data"), "--script", "check.txt"],
                TextWriter.Null, err);
            Assert.True(code == ExitCodes.Ok, err.ToString());

            var dump = JsonNode.Parse(File.ReadAllText("out.json"))!.AsObject();
            Assert.Equal(1, (int)dump["scene"]!);
            var rider = dump["rider"]!;
            Assert.True((bool)rider["isDead"]!, "a rider that never steers should not last a minute");
            Assert.True((float)rider["distance"]! > 100f);
            var data = dump["data"]!;
            Assert.Equal("DEAD", (string)data["gameState"]!);
            Assert.True((int)data["curGameScore"]! > 0);
            Assert.True((int)dump["traffic"]!["onRoad"]! > 0);
            // The record is a whole number rounded up, so a top speed of 61.2 would be stored as
            // 62.
            Assert.Equal((int)MathF.Ceiling((float)rider["maxSpeed"]!), (int)dump["prefs"]!["MaxSpeed"]!["value"]!);
            Assert.Contains("GamePanel", dump["activePanels"]!.AsArray().Select(n => (string)n!));
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
            // A file still in use must not turn a finished test into a failure or hide the real
            // one.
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
            // Runs before each step, so the rider is already on a clear line when the frame moves
            // the traffic and tests for hits.
            BrushPastTheNextCar(race.Rider);
            race.host.Step();
            seenOnRoad = Math.Max(seenOnRoad, NpcManager.instance!.NPCInScene.Count);
            sawCombo |= race.Data.npcCarNum > 0 && race.host.Find("Canvas/GamePanel/numNpc") is not null;
            sawBanner |= race.host.Find("Canvas/showTips") is not null;
        }
        Assert.False(race.Rider.isDead);
        Assert.True(seenOnRoad >= 4, $"at most {seenOnRoad} cars were on the road at once");
        var spawner = NpcManager.instance!;
        // Each car is either on the road or waiting in a pool. A sum that differs from the pool
        // size times the number of models means that a car was lost or counted twice on its way
        // between the two.
        Assert.Equal(NpcManager.PoolSize * NpcManager.Models.Length, spawner.NPCInScene.Count + spawner.CarPool.Values.Sum(l => l.Count));
        Assert.True(race.Data.npcCurcount > 0);
        Assert.True(sawCombo && sawBanner, "a near miss shows the combo and the bonus banner");
        // The two scores differ by what distance brought in; equal values would mean that near
        // misses alone were counted.
        Assert.True(race.Data.curGameScore > race.Data.gameScore, "distance adds to the near-miss bonuses");
    }

    /// <summary>
    /// Puts the rider on a line that brushes past the nearest car ahead inside its near-miss reach, on a side
    /// no other car near by is on or heading for; failing that, on any lane or lane line clear of them all.
    /// </summary>
    private static void BrushPastTheNextCar(PlayerControl rider)
    {
        var p = rider.transform.position;
        var traffic = NpcManager.instance!;
        NpcCar? next = null;
        foreach (var car in traffic.NPCInScene)
        {
            var dz = car.transform.position.Z - p.Z;
            // Picks the nearest car strictly ahead and less than 12 units away. Cars level with
            // the rider or behind cannot be brushed any more.
            if (dz > 0f && dz < 12f && (next is null || dz < next.transform.position.Z - p.Z)) next = car;
        }
        var lines = new List<float>();
        if (next is not null)
        {
            // A car changing lane is passed on the far side of the lane it is heading for.
            var x = next.transform.position.X;
            var goal = traffic.Carposx[next.roadId];
            // A car at 0 heading for a lane at 3.5 is passed at 5, beyond its goal. A car settled
            // at 0 offers both sides, -1.5 and 1.5, just outside the 1.45 that Clear demands.
            if (MathF.Abs(goal - x) > 0.05f) lines.Add(goal + MathF.Sign(goal - x) * 1.5f);
            else lines.AddRange(new[] { x - 1.5f, x + 1.5f });
        }
        var brushes = lines.Count;
        // Fallback lines are added after the brushing ones, and only when the present line is not
        // clear. If it is clear and no brush works out, the rider stays put.
        if (!Clear(rider, traffic, p.X, null)) lines.AddRange(new[] { 0f, -3.5f, 3.5f, -5.25f, -1.75f, 1.75f, 5.25f });
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Skips lines within 0.2 of the road's side limit. The car to be brushed is left out
            // of its own check; for the fallback lines, whose index is at or past brushes, it
            // counts like the others.
            if (MathF.Abs(line) > rider.sidePos - 0.2f || !Clear(rider, traffic, line, i < brushes ? next : null)) continue;
            rider.transform.position = new Vector3(line, p.Y, p.Z);
            return;
        }
    }

    private static bool Clear(PlayerControl rider, NpcManager traffic, float line, NpcCar? except)
    {
        var z = rider.transform.position.Z;
        foreach (var car in traffic.NPCInScene)
        {
            if (car == except || MathF.Abs(car.transform.position.Z - z) > 20f) continue;
            if (MathF.Abs(car.transform.position.X - line) < 1.45f || MathF.Abs(traffic.Carposx[car.roadId] - line) < 1.45f) return false;
        }
        return true;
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
            // A steady lean carries the rider sideways until it meets the wall.
            race.host.SetTilt(0.6f);
        }
        else
        {
            // A car that never changes lane, parked dead ahead of the rider's line.
            var car = NpcManager.instance!.GetNpc(NpcType.FALALI)!;
            car.roadId = 1;
            car.Init();
            var z = race.Rider.transform.position.Z;
            // Placed after Init, so that whatever position Init may set does not matter, and 25
            // units ahead on the rider's own line, so holding the throttle is enough to hit it.
            car.transform.position = new Vector3(race.Rider.transform.position.X, 0f, z + 25f);
        }
        Assert.True(race.host.RunUntil(() => race.Rider.isDead, 10 * 60), "no crash");
        Assert.Equal(GameState.DEAD, race.Data.gameState);
        Assert.Equal(1, race.Data.deadnum);
        // Longer than the three seconds within which a campaign race must put its rider back, so a
        // rider returned by mistake would show up here.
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
        // The clock counts down from Curtime. After two seconds, a limit of 60 must read between
        // 57.9 and 58.1, which leaves a tenth of a second for the frames around the start.
        Assert.InRange(hud.timeTaskcount, task.Curtime - 2.1f, task.Curtime - 1.9f);
        Assert.NotNull(race.host.Find("Canvas/GamePanel/Campaign"));
        Assert.Null(race.host.Find("Canvas/GamePanel/Endless"));

        race.SpeedUpPastDeadSpeed();
        race.host.SetTilt(0.6f);
        Assert.True(race.host.RunUntil(() => race.Rider.isDead, 10 * 60), "no crash");
        // The lean is taken off before the rider comes back; otherwise it could drift away from
        // the centre line checked below.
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
        // The throttle key is let go before the brake key goes down, so each flag can be traced to
        // one key.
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
        // The rider must be well down the road first, or a start position below 5 after the
        // restart would prove little.
        Assert.True(rider.transform.position.Z > 50f);
        race.host.KeyTap(KeyCode.Return);
        race.host.Step();
        var fresh = race.Rider;
        Assert.NotSame(rider, fresh);
        // The restart stays in scene 1, the race, and builds a new rider there.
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
        // The limit is three seconds of frames. The index goes from 0 to 2, so the race scene is
        // not what the start button leads to.
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeSceneIndex == 2, 3 * 60), "no menu scene after the start button");
        Assert.Null(game.host.Find("Canvas/StartPanel"));
        Assert.True(game.host.RunUntil(() => game.host.Find("Canvas/LoadPanel") is null, 3 * 60), "the loading screen stays");
        Assert.NotNull(game.host.Find("Canvas/SelectPanel"));
        game.Seconds(1.5f);
        Assert.True(FadeAnimationScript.instances!.FadeOutComplete(), "the fader lifts once the garage is in");
        // No rider may exist in the garage, as the start button opens no race.
        Assert.Null(PlayerControl.instance);
    }
}
