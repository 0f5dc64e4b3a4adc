/*
 * Runs the game headless through MenuGame and checks the loading screen, the mission intro, the
 * race clock and how a mission is won or lost. CampaignIntro stores a mission in Prefs, enters the
 * race scene and waits for the intro; tests then click its buttons, step frames and read the
 * results from Data, Prefs, the panels and the recorded logs. Order matters throughout: the
 * mission and ScenceId are set before the loading screen is shown, and the race moves only after
 * the intro is closed.
 */
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

/// <summary>The loading screen, the mission intro and the campaign's clock in the real race scene.</summary>
public sealed class MissionScreensTests
{
    /// <summary>A campaign race entered the way the mode screen enters it, stopped at the mission intro.</summary>
    private static MissionStart CampaignIntro(MenuGame game, int row = 0, int type = 1, int coins = 0)
    {
        // The saved value is the row plus one, so row 0 is stored as 1; a value of 0 is what a won
        // mission leaves behind.
        Prefs.SetInt("isAchieve", row + 1);
        Prefs.SetInt("taskType", type);
        // Comes after both writes, so that the task manager takes up the mission just stored.
        game.Tasks.GetTaskdata();
        if (coins > 0) game.Data.AddCoin(coins);
        game.Data.gameModel = GameModel.Campaign;
        // Tells the loading screen where it leads: 2 ends at the race's intro here, while 1 ends
        // in the garage. It is not a scene index, as the race is scene 1.
        game.Data.ScenceId = 2;
        game.Show(LoadPanel.PanelName);
        SceneManager.LoadScene(1);
        // The default limit of 5 seconds is 300 frames, well over the 67 or so that the bar takes
        // to fill.
        Assert.True(game.Until(() => game.Shown(MissionStart.PanelName)), "no mission intro");
        return MissionStart.instance!;
    }

    [Fact]
    public void The_bar_climbs_by_frames_to_100_percent_then_the_screen_goes_and_opens_the_garage()
    {
        using var game = new MenuGame();
        game.Data.ScenceId = 1;
        game.Show(LoadPanel.PanelName);
        var load = LoadPanel.instance!;
        var texts = new List<string> { load.txtProgress!.text };
        while (game.Shown(LoadPanel.PanelName) && texts.Count < 200)
        {
            // A text is kept only when it differs from the last one, so the list holds the changes
            // of the label and not one entry per frame.
            game.Step();
            if (texts[^1] != load.txtProgress.text) texts.Add(load.txtProgress.text);
        }
        // The labels fit a bar that gains 1.5 a frame and drops the fraction: 0, 1.5, 3, 4.5, 6.
        Assert.Equal(new[] { "0%", "1%", "3%", "4%", "6%" }, texts.Take(5));
        Assert.Equal("100%", texts[^1]);
        // At 1.5 a frame, 66 steps reach 99 and the 67th fills the bar; with the starting 0% that
        // makes 68 texts.
        Assert.Equal(68, texts.Count);
        Assert.Equal(1f, load.sliderBar!.value);
        Assert.False(game.Shown(SelectPanel.PanelName));

        // Black at once, clearing over a second; then the garage.
        Assert.Equal(1f, FadeAnimationScript.instances!.image!.color.a);
        Assert.True(game.Until(() => game.Shown(SelectPanel.PanelName), 2f), "no garage");
        // Opening the garage uses up the 1 set above, so the value is back at 0.
        Assert.Equal(0, game.Data.ScenceId);
        Assert.True(FadeAnimationScript.instances.FadeOutComplete());

        // Shown again, it starts from nothing.
        game.Show(LoadPanel.PanelName);
        Assert.Equal(("0%", 0f), (load.txtProgress.text, load.a));
    }

    [Fact]
    public void LoadGame_loads_a_scene_in_the_background_and_then_hides_the_screen()
    {
        using var game = new MenuGame();
        game.Show(LoadPanel.PanelName);
        var load = LoadPanel.instance!;
        // The coroutine runs on the panel itself, and ScenceId is left alone, so the scene number
        // passed in is what picks the menu scene.
        load.StartCoroutine(load.LoadGame(2));
        Assert.True(game.Until(() => game.Scene == 2, 2f), "no menu scene");
        // Hidden by the finished load, long before its bar would be full.
        Assert.True(game.Until(() => !game.Shown(LoadPanel.PanelName), 10 / 60f), "the loading screen stays");
        Assert.True(load.a < 100f);
    }

    [Fact]
    public void The_way_home_from_a_race_ends_in_the_menu_scene_with_the_garage_shown()
    {
        using var game = new MenuGame();
        game.Data.gameModel = GameModel.ENDLESS;
        SceneManager.LoadScene(1);
        // A few frames let the race scene come to life before it is left again.
        game.Step(5);
        game.Data.ScenceId = 1;
        game.Show(LoadPanel.PanelName);
        SceneManager.LoadScene(2);
        Assert.True(game.Until(() => game.Shown(SelectPanel.PanelName), 4f), "no garage");
        // Two different numbers: the active scene is 2, the menu, while ScenceId has been reset to
        // 0 on arrival.
        Assert.Equal((2, 0), (game.Scene, game.Data.ScenceId));
        Assert.False(game.Shown(LoadPanel.PanelName));
        // The static rider reference must not outlive the race scene.
        Assert.Null(PlayerControl.instance);
    }

    [Fact]
    public void The_intro_holds_the_race_and_its_close_starts_the_clock_and_the_distance()
    {
        using var game = new MenuGame();
        var intro = CampaignIntro(game, row: 2, type: 3);
        var rider = PlayerControl.instance!;
        var hud = GamePanel.instance!;
        Assert.Equal("Drive  2.65 km in 120 seconds", intro.taskDesc!.text);
        Assert.Equal("6000", intro.taskReward!.text);
        Assert.True(intro.changePanel!.activeSelf);
        Assert.Equal(GameState.PAUSE, game.Data.gameState);
        Assert.True(rider.isPause);
        var z = rider.transform.position.Z;
        game.Seconds(2f);
        // Compared without tolerance: while the intro is up, 120 frames must not move the rider or
        // the clock at all.
        Assert.Equal(z, rider.transform.position.Z);
        Assert.Equal(120f, hud.timeTaskcount);

        game.Host.Click("Canvas/MissionStart//Close");
        Assert.False(game.Shown(MissionStart.PanelName));
        Assert.Equal(GameState.RUN, game.Data.gameState);
        Assert.False(rider.isPause);
        Assert.False(game.Data.isPause);
        // Closing the intro records the rider's position as the zero point from which the distance
        // is counted.
        Assert.Equal(z, game.Data.distance);
        game.Seconds(2f);
        // 120 less 2 seconds is 118; the margin of 0.1 allows about six frames either way.
        Assert.InRange(hud.timeTaskcount, 117.9f, 118.1f);
        Assert.True(rider.transform.position.Z > z);
        // Distance counts from where the intro was closed (the rider measures before its frame's move).
        var moved = rider.transform.position.Z - z;
        // The distance may lag by one frame's move, speed / 60, plus 0.01 for rounding. At a speed
        // of 30 that is 0.51 below the distance moved.
        Assert.InRange(rider.distance, moved - rider.speed / 60f - 0.01f, moved);
    }

    /// <summary>
    /// The two cases sit on either side of the price: 1000 coins just pay for the change, 999 fall
    /// one short.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(999, false)]
    public void A_new_mission_costs_1000_coins_once_per_intro_and_a_shortfall_opens_the_prompt(int coins, bool changed)
    {
        using var game = new MenuGame(seed: 5);
        var intro = CampaignIntro(game, row: 0, type: 1, coins: coins);
        // Drops what was recorded on the way to the intro, so that the logs checked below come
        // from the click alone.
        game.Sent.Clear();
        game.Host.Click("Canvas/MissionStart//Change");

        if (!changed)
        {
            Assert.True(game.Shown(PromptPanel.PanelName));
            // The prompt is given the shortfall, 1000 − 999 = 1, and not the full price.
            Assert.Equal((1, Cost.Coin), (game.Data.needNum, game.Data.costType));
            Assert.Equal(999, game.Data.CoinsNum);
            Assert.True(intro.changePanel!.activeSelf);
            Assert.Equal(1, Prefs.GetInt("isAchieve"));
            Assert.Empty(game.Sent.Logs("use"));
            return;
        }
        Assert.Equal(0, game.Data.CoinsNum);
        // The default of −1 tells a stored balance of 0 from a record that was never written.
        Assert.Equal(0, Prefs.GetInt(LocalRecordKey.CoinsNum, -1));
        // Spending lowers the balance but not this figure, which keeps the 1000 coins added
        // before.
        Assert.Equal(1000, game.Data.coinsMax);
        Assert.False(intro.changePanel!.activeSelf);
        Assert.InRange(Prefs.GetInt("isAchieve"), 1, 3);
        var coinId = game.Data.itemsDatas.First(i => i.InGameId == LocalRecordKey.CoinsNum).Id;
        // The count is the price paid and the total is the balance left after it, here 1000 − 1000
        // = 0.
        Assert.Equal(new[] { "{\"items\":" + coinId + ",\"count\":1000,\"object\":2,\"total\":0}" }, game.Sent.Logs("use"));

        // The intro and the HUD both read the new mission.
        var task = game.Tasks;
        Assert.Equal(MissionText.Describe(task), intro.taskDesc!.text);
        Assert.Equal(MissionText.Num(task.Curreward), intro.taskReward!.text);
        // An exact match is possible because the intro is still open and the clock has not
        // started.
        Assert.Equal(task.Curtime, GamePanel.instance!.timeTaskcount);
        Assert.Equal("/" + MissionText.Num(task.GetTaskNum()), GamePanel.instance.CampaignNum!.text);
    }

    [Fact]
    public void A_mission_won_in_the_race_opens_the_mission_end_raises_the_level_and_the_next_visit_draws_anew()
    {
        using var game = new MenuGame();
        CampaignIntro(game, row: 0, type: 1);
        game.Host.Click("Canvas/MissionStart//Close");
        game.Step();
        game.Data.gameScore = 10_000; // past the 5000 points of the goal once the rider scores again
        game.Host.KeyDown(KeyCode.UpArrow); // the score counts from a little above the start speed
        Assert.True(game.Until(() => game.Shown(MissionEnd.PanelName), 3f), "no mission end");
        Assert.Equal(GameState.PAUSE, game.Data.gameState);
        // Winning clears the kept mission to 0 and raises the level from 1 to 2.
        Assert.Equal((0, 2), (Prefs.GetInt("isAchieve"), Prefs.GetInt("curlevel")));
        Assert.Contains(game.Sent.Logs("stage"), j => j.Contains("\"result\":1"));

        UIManager.Instance.HidePanel(MissionEnd.PanelName, false);
        game.Show(ModelPanel.PanelName);
        game.Host.Click("Canvas/ModelPanel/Campaign");
        Assert.Equal("2", ModelPanel.instance!.curLevel!.text);
        // The win left 0 here, so a value from 1 to 3 shows that choosing the campaign drew a new
        // mission.
        Assert.InRange(Prefs.GetInt("isAchieve"), 1, 3);
    }

    [Fact]
    public void A_mission_whose_time_runs_out_is_lost_and_stays_drawn()
    {
        using var game = new MenuGame();
        CampaignIntro(game, row: 0, type: 2);
        game.Host.Click("Canvas/MissionStart//Close");
        // Leaves about three frames on the clock. It is set after the close, when the countdown is
        // already running.
        GamePanel.instance!.timeTaskcount = 0.05f;
        Assert.True(game.Until(() => game.Shown(MissionEnd.PanelName), 1f), "no mission end");
        // A loss changes none of the three: the row is still 1, the type still 2, and the level
        // reads 1 even if it was never saved.
        Assert.Equal((1, 1, 2), (Prefs.GetInt("isAchieve"), Prefs.GetInt("curlevel", 1), Prefs.GetInt("taskType")));
        Assert.Contains(game.Sent.Logs("stage"), j => j.Contains("\"result\":0"));
    }
}
