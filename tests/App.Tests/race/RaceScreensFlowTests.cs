/*
 * Plays a race into the wall and through the screens that follow, checking that money, revive
 * counters, saved prefs and the active scene agree with what is on screen. Three tests hold a
 * RaceBoot, click buttons by canvas path and read the rider, race.Data and the open panels
 * directly; two of them reach the crash through CrashIntoTheWall. The last hands a script file to
 * Program.Run and judges only the exit code and the JSON dumps the script wrote.
 */
using System.Text.Json.Nodes;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Race;

/// <summary>The pause, crash, revive and results screens on the real race scene, driven by clicks and scripts.</summary>
public sealed class RaceScreensFlowTests
{
    private static bool Shown(string panel) => UIManager.Instance.OpenedPanels.TryGetValue(panel, out var p) && p.activeSelf;

    /// <summary>Full throttle, then into the right-hand wall until the crash screen or the results open.</summary>
    private static void CrashIntoTheWall(RaceBoot race)
    {
        race.host.SetTilt(0f);
        // Speed is gained with the tilt at zero, so the rider is brought past the dead speed first
        // and only then steered at the wall.
        race.SpeedUpPastDeadSpeed();
        race.host.SetTilt(0.6f);
        Assert.True(race.host.RunUntil(() => race.Rider.isDead, 10 * 60), "no crash");
        // Level the bike before waiting, or a revived rider would steer straight back into the
        // wall.
        race.host.SetTilt(0f);
        // Either screen ends the wait, because which one opens depends on the revives left: the
        // first test expects DeadPanel, the second BattleResultPanel.
        Assert.True(race.host.RunUntil(() => Shown(DeadPanel.PanelName) || Shown(BattleResultPanel.PanelName), 2 * 60), "no screen after the crash");
    }

    [Fact]
    public void A_crash_is_revived_for_diamonds_then_the_next_one_counts_down_into_paid_results_and_continue_goes_to_the_garage()
    {
        using var race = new RaceBoot(seed: 4);
        race.Seconds(0.1f);
        CrashIntoTheWall(race);
        Assert.NotNull(race.host.Find("Canvas/DeadPanel//BtnAd"));
        Assert.Equal("1", race.host.Get<Text>("Canvas/DeadPanel//BuyNum")!.text);
        // The diamond is granted after the crash screen has opened, and the price read above is 1,
        // so buying must leave exactly 0.
        race.Data.AddDiamond(1);
        race.host.Click("Canvas/DeadPanel//Btnbuy");
        Assert.False(race.Rider.isDead);
        Assert.Equal(0, race.Data.DiamondsNum);
        Assert.Null(race.host.Find("Canvas/DeadPanel"));
        Assert.NotNull(race.host.Find("Canvas/GamePanel//AddSpeedBtn"));
        var revivedAt = race.Rider.transform.position.Z;

        CrashIntoTheWall(race);
        // Fifty units of new ground show that this is a second crash, not the first one still
        // being reported.
        Assert.True(race.Rider.transform.position.Z > revivedAt + 50f, "the revived rider rode on");
        Assert.Equal(2, race.Data.deadnum);
        Assert.Null(race.host.Find("Canvas/DeadPanel//Btnbuy"));
        Assert.Equal(0f, race.host.Require("Canvas/DeadPanel//BtnAd").transform.localPosition.X);
        // Nothing is clicked here: the crash screen has to give way to the results by itself
        // within 7 * 60 steps.
        Assert.True(race.host.RunUntil(() => Shown(BattleResultPanel.PanelName), 7 * 60), "the countdown never ran out");
        Assert.Null(race.host.Find("Canvas/DeadPanel"));

        var results = BattleResultPanel.instance!;
        var metres = (int)MathF.Ceiling(race.Rider.distance);
        // Integer arithmetic: the product is taken first and the fraction dropped, so 250 metres
        // pay 56250 / 1000 = 56 coins.
        Assert.Equal(metres * 225 / 1000, results.coin01);
        Assert.Equal(race.Data.npcCurcount * 10, results.coin02);
        Assert.Equal(race.Data.npcCombCarNum * 10, results.coin03);
        // Without this, the equalities below would also hold for a race that paid nothing.
        Assert.True(results.CoinReward() > 0);
        Assert.Equal(results.CoinReward(), race.Data.CoinsNum);
        Assert.Equal(results.CoinReward(), Prefs.GetInt(LocalRecordKey.CoinsNum));
        Assert.Equal(results.CoinReward().ToString(), race.host.Get<Text>("Canvas/BattleResultPanel//coinTotal")!.text);
        // Here the division comes first, so only whole hundreds count: 250 metres give 2 * 4 = 8,
        // not 10.
        Assert.Equal(metres / 100 * 4, race.Data.playerExp);
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.GameTime));

        race.host.Click("Canvas/BattleResultPanel//Continue");
        race.Seconds(0.5f);
        Assert.Equal(2, race.world.scenes.activeSceneIndex);
        Assert.True(Shown(LoadPanel.PanelName));
        Assert.False(Shown(BattleResultPanel.PanelName));
        Assert.False(Shown(GamePanel.PanelName));
        Assert.Equal(1, race.Data.ScenceId);
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.FreeInGame));
        Assert.Null(PlayerControl.instance);
    }

    [Fact]
    public void With_both_revives_used_the_next_crash_goes_straight_to_the_results()
    {
        using var race = new RaceBoot(seed: 5);
        race.Seconds(0.1f);
        // Both revive counters are set before the crash, so the helper's wait has to end on the
        // results and not on the crash screen.
        race.Data.ResurrectAd = 1;
        race.Data.ResurrectDia = 1;
        CrashIntoTheWall(race);
        Assert.True(Shown(BattleResultPanel.PanelName));
        Assert.False(Shown(DeadPanel.PanelName));
    }

    [Fact]
    public void The_pause_button_freezes_the_race_restart_starts_it_afresh_and_home_leaves_for_the_garage()
    {
        using var race = new RaceBoot(seed: 6);
        race.SpeedUpPastDeadSpeed();
        // Kept for the checks on both buttons: Continue must move this same rider, while Restart
        // must replace it.
        var rider = race.Rider;
        race.host.Click("Canvas/GamePanel//Pause");
        // Read after the pause click, so the exact comparison below covers only paused time.
        var z = rider.transform.position.Z;
        race.Seconds(2f);
        Assert.Equal(z, rider.transform.position.Z);
        Assert.Equal(GameState.PAUSE, race.Data.gameState);
        // The screen's backdrop lies over the HUD's buttons.
        var throttle = race.host.Require("Canvas/GamePanel/AddSpeedBtn").rectTransform!.GetCanvasRect().center;
        Assert.Equal("Backdrop", race.world.pointer.RaycastObject(throttle)?.name);
        // The back key has no part on these screens: the pause stays.
        race.host.KeyTap(KeyCode.Escape);
        Assert.True(Shown(PausePanel.PanelName));

        race.host.Click("Canvas/PausePanel//Continue");
        race.Seconds(0.5f);
        Assert.True(rider.transform.position.Z > z + 5f);

        race.host.Click("Canvas/GamePanel//Pause");
        race.host.Click("Canvas/PausePanel//Restart");
        race.host.Step(2);
        Assert.NotSame(rider, race.Rider);
        Assert.Equal(1, race.world.scenes.activeSceneIndex);
        Assert.False(Shown(PausePanel.PanelName));
        Assert.True(Shown(GamePanel.PanelName));
        Assert.Equal(GameState.RUN, race.Data.gameState);
        race.Seconds(1f);
        Assert.True(race.Rider.transform.position.Z > 5f);

        race.host.Click("Canvas/GamePanel//Pause");
        race.host.Click("Canvas/PausePanel//Home");
        Assert.Equal(1, race.Data.ScenceId);
        // Checked before any more time is run, so the fade may not still be under way when the
        // click returns.
        Assert.True(FadeAnimationScript.instances!.FadeInComplete(), "the screen turns black at once");
        race.Seconds(0.5f);
        Assert.Equal(2, race.world.scenes.activeSceneIndex);
        Assert.True(Shown(LoadPanel.PanelName));
        Assert.False(Shown(PausePanel.PanelName));
        Assert.False(Shown(GamePanel.PanelName));
    }

    /// <summary>The same loop as a player's script: ride, crash, revive, crash, wait for the results, continue.</summary>
    [Fact]
    public void A_script_rides_crashes_revives_crashes_and_is_paid()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tiltride-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "flow.txt");
            // Up is never released, so the throttle stays held through the revive and the ride to
            // the second crash. The diamond has to be granted before the buy click, and the first
            // dump has to come before Home closes the results. Home is pressed here where the
            // clicked test presses Continue.
            File.WriteAllText(script, string.Join('\n',
                "key down Up",
                "wait 3",
                "tilt 0.6",
                "wait-for Canvas/DeadPanel 10",
                "tilt 0",
                "call Data AddDiamond 1",
                "click Canvas/DeadPanel//Btnbuy",
                "wait 4",
                "tilt 0.6",
                "wait-for Canvas/DeadPanel 10",
                "tilt 0",
                "wait-for Canvas/BattleResultPanel 10",
                "dump " + Path.Combine(dir, "results.json"),
                "click Canvas/BattleResultPanel//Home",
                "wait 1",
                "dump " + Path.Combine(dir, "after.json")));
            using var err = new StringWriter();
            var code = Program.Run(["--race", "endless", "--headless", "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--script", script],
                TextWriter.Null, err);
            Assert.True(code == ExitCodes.Ok, err.ToString());

            var results = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "results.json")))!;
            var data = results["data"]!;
            Assert.Equal(2, (int)data["deadnum"]!);
            Assert.Equal(1, (int)data["ResurrectDia"]!);
            Assert.Equal(0, (int)data["DiamondsNum"]!);
            var metres = (int)data["gameDistanceCount"]!;
            // The crash distance is not fixed in advance, so the expected pay is worked out from
            // the dump's own counters: 250 metres with counts of 3 and 2 give 56 + 30 + 20 = 106.
            var paid = metres * 225 / 1000 + 10 * (int)data["npcCurcount"]! + 10 * (int)data["npcCombCarNum"]!;
            Assert.True(metres > 100, "distance " + metres);
            Assert.Equal(paid, (int)data["CoinsNum"]!);
            Assert.Equal(paid, (int)results["prefs"]!["CoinsNum"]!["value"]!);
            Assert.True((bool)results["panels"]![BattleResultPanel.PanelName]!);
            Assert.False((bool)results["panels"]![DeadPanel.PanelName]!);

            var after = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "after.json")))!;
            Assert.Equal(2, (int)after["scene"]!);
            var active = after["activePanels"]!.AsArray().Select(n => (string)n!).ToList();
            Assert.Contains(LoadPanel.PanelName, active);
            Assert.DoesNotContain(GamePanel.PanelName, active);
            Assert.DoesNotContain(BattleResultPanel.PanelName, active);
            Assert.Equal(1, (int)after["prefs"]!["FreeInGame"]!["value"]!);
        }
        finally
        {
            // A failed delete is swallowed, since an IOException leaving this block would replace
            // the one from a failing assertion.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
