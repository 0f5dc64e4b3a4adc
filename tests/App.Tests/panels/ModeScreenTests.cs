/*
 * Checks the screen where the player picks endless or campaign, from its slide-in to the race it
 * starts, and the rider page opened over the garage. ModeScreen shows the garage and then the mode
 * screen, and waits out the slide; tests click by canvas path and compare the panel's texts with
 * Data, Prefs and the recorded logs. A mission stored through KeptMission has to be in place
 * before the campaign is clicked, because that click shows the kept mission or draws one.
 */
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

public sealed class ModeScreenTests
{
    private const string Campaign = "Canvas/ModelPanel/Campaign";
    private const string Endless = "Canvas/ModelPanel/Endless";

    /// <summary>The garage with the mode screen over it, slid in.</summary>
    private static ModelPanel ModeScreen(MenuGame game)
    {
        game.Show(SelectPanel.PanelName);
        game.Show(ModelPanel.PanelName);
        // 36 frames, a little more than the slide needs: the panel is at rest after 0.55 seconds.
        game.Seconds(0.6f);
        return ModelPanel.instance!;
    }

    private static void KeptMission(int row, int type)
    {
        // Stored as the row plus one, so rows 0 to 2 become 1 to 3.
        Prefs.SetInt("isAchieve", row + 1);
        Prefs.SetInt("taskType", type);
    }

    [Fact]
    public void The_screen_slides_up_and_opens_on_the_endless_mode()
    {
        using var game = new MenuGame();
        // Opened by hand and not through ModeScreen, which would wait until the slide is over.
        game.Show(SelectPanel.PanelName);
        var panel = game.Show(ModelPanel.PanelName)!;
        Assert.Equal(-1500f, panel.transform.localPosition.Y);
        game.Seconds(0.25f);
        // The open range proves that the panel is on its way after a quarter of a second, neither
        // still at −1500 nor already at 0.
        Assert.InRange(panel.transform.localPosition.Y, -1499f, -1f);
        game.Seconds(0.3f);
        Assert.Equal(0f, panel.transform.position.Y, 3);

        var mode = ModelPanel.instance!;
        Assert.Equal(GameModel.ENDLESS, game.Data.gameModel);
        Assert.Equal("Endless patterns of gold and scores", mode.taskDesc!.text);
        Assert.False(mode.campaign!.activeSelf);
        // Sprite 1 marks the chosen mode and sprite 0 the other one; the campaign test sees them
        // swap.
        Assert.Same(mode.imageChoose[1], mode.endlessImg!.sprite);
        Assert.Same(mode.imageChoose[0], mode.campaignImg!.sprite);
    }

    /// <summary>
    /// Each case pairs another row with another type, so the three cases cover every goal text and
    /// three different rewards.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "To reach 5000 points in 60 seconds", "X 2000")]
    [InlineData(1, 2, "You can get more than 25 cars in 100 seconds", "X 3000")]
    [InlineData(2, 3, "Drive  2.65 km in 120 seconds", "X 6000")]
    public void The_campaign_shows_the_kept_mission_its_reward_and_the_level(int row, int type, string text, string reward)
    {
        using var game = new MenuGame();
        KeptMission(row, type);
        Prefs.SetInt("curlevel", 7);
        // The task manager already exists by now, so its own level is set along with the saved one
        // to make the two agree.
        game.Tasks.curlevel = 7;
        var mode = ModeScreen(game);
        game.Host.Click(Campaign);

        Assert.Equal(GameModel.Campaign, game.Data.gameModel);
        Assert.Equal(1, mode.curmodel);
        Assert.True(mode.campaign!.activeSelf);
        Assert.Equal((text, reward, "7"), (mode.taskDesc!.text, mode.rewardcoin!.text, mode.curLevel!.text));
        Assert.Same(mode.imageChoose[1], mode.campaignImg!.sprite);
        // Both buttons of this screen log page 8: the campaign button as id 6 and Start as id 7.
        Assert.Contains("{\"id\":6,\"page\":8}", game.Sent.Logs("click"));

        game.Host.Click(Endless);
        Assert.Equal("Endless patterns of gold and scores", mode.taskDesc.text);
        Assert.Equal(GameModel.ENDLESS, game.Data.gameModel);
    }

    [Fact]
    public void A_drawn_mission_is_stored_at_once_and_kept_until_it_is_won()
    {
        using var game = new MenuGame(seed: 3);
        // With neither key stored, the click on the campaign has to draw a mission.
        Prefs.DeleteKey("isAchieve");
        Prefs.DeleteKey("taskType");
        var mode = ModeScreen(game);
        game.Host.Click(Campaign);
        // Read right after the click, with no frame stepped in between by the test, so the draw
        // must already be stored.
        var kept = (Prefs.GetInt("isAchieve"), Prefs.GetInt("taskType"));
        Assert.InRange(kept.Item1, 1, 3);
        Assert.InRange(kept.Item2, 1, 3);
        var text = mode.taskDesc!.text;

        // Leaving and coming back, even after a restart of the game, shows the same mission.
        game.Host.Click("Canvas/ModelPanel/Close");
        Assert.False(game.Shown(ModelPanel.PanelName));
        // The second launch uses the same data folder but another seed, so an equal mission comes
        // from the saved record and not from repeating the same draw.
        game.Restart(seed: 9);
        mode = ModeScreen(game);
        game.Host.Click(Campaign);
        Assert.Equal(text, mode.taskDesc!.text);
        Assert.Equal(kept, (Prefs.GetInt("isAchieve"), Prefs.GetInt("taskType")));

        // The mode stays chosen while the screen lives: shown again, it is still the campaign.
        UIManager.Instance.HidePanel(ModelPanel.PanelName, false);
        // Changed behind the screen's back, so that the check below passes only if showing the
        // panel sets the mode again from its own choice.
        game.Data.gameModel = GameModel.ENDLESS;
        game.Show(ModelPanel.PanelName);
        Assert.Equal(GameModel.Campaign, game.Data.gameModel);
    }

    [Fact]
    public void Start_counts_the_race_and_covers_the_change_with_the_loading_screen()
    {
        using var game = new MenuGame();
        KeptMission(0, 1);
        var mode = ModeScreen(game);
        // Picks a garage entry other than the first, to be found again as indexPrefab once the
        // race is loaded.
        SelectPanel.instance!.curIndex = 2;
        game.Host.Click(Campaign);
        // The music is started here so that its silence after the change of scene means something.
        Musicmanger.instance!.musicAudioSource!.Play();
        game.Sent.Clear();

        game.Host.Click("Canvas/ModelPanel/Start");
        // The press is counted at once, while the count for the chosen mode is checked after the
        // race scene has loaded.
        Assert.Equal(1, game.Data.GetStartBtnFrequency());
        Assert.Contains("{\"id\":4}", game.Sent.Logs("guide"));
        Assert.Contains("{\"id\":7,\"page\":8}", game.Sent.Logs("click"));
        Assert.Contains("{\"id\":10}", game.Sent.Logs("page"));

        Assert.True(game.Until(() => game.Scene == 1), "no race scene");
        Assert.Equal(1, game.Data.GetCampaignFrequency());
        Assert.Equal(0, game.Data.GetEndlessFrequency());
        // The first 2 is the garage choice made above; the second sends the loading screen on to
        // the race.
        Assert.Equal((2, 2), (game.Data.indexPrefab, game.Data.ScenceId));
        Assert.False(game.Shown(ModelPanel.PanelName));
        Assert.False(game.Shown(SelectPanel.PanelName));
        // The scene is already the race, yet the loading screen still covers it.
        Assert.True(game.Shown(LoadPanel.PanelName));
        Assert.False(Musicmanger.instance.musicAudioSource.isPlaying);

        // The HUD is made under the loading screen, which stays on top until the bar is full.
        game.Step(2);
        var canvas = UIManager.Instance.RootCanvas!.transform;
        // Siblings further down the canvas are drawn later, so a higher index means on top.
        Assert.True(game.Panel(LoadPanel.PanelName)!.transform.GetSiblingIndex() > game.Panel(GamePanel.PanelName)!.transform.GetSiblingIndex());
        // The fade is the last child, which lets its black cover every other panel, the loading
        // screen included.
        Assert.Equal(canvas.childCount - 1, FadeAnimationScript.instances!.transform.GetSiblingIndex());

        Assert.True(game.Until(() => game.Shown(MissionStart.PanelName)), "no mission intro");
        Assert.False(game.Shown(LoadPanel.PanelName));
        Assert.Equal(2, game.Data.ScenceId);
    }

    [Fact]
    public void An_endless_start_goes_straight_to_the_race_without_an_intro()
    {
        using var game = new MenuGame();
        ModeScreen(game);
        // No mode is clicked first, because the screen opens on the endless one.
        game.Host.Click("Canvas/ModelPanel/Start");
        Assert.True(game.Until(() => game.Scene == 1 && !game.Shown(LoadPanel.PanelName)), "no race");
        // Gives a late intro 90 frames to appear before its absence is checked.
        game.Seconds(1.5f);
        Assert.False(game.Shown(MissionStart.PanelName));
        Assert.Equal(1, game.Data.GetEndlessFrequency());
        Assert.Equal(GameState.RUN, game.Data.gameState);
        Assert.True(game.Shown(GamePanel.PanelName));
    }

    [Fact]
    public void The_rider_page_reads_the_saved_figures_and_closes_back_to_the_garage()
    {
        using var game = new MenuGame();
        // The game has already booted and read its records, so the figures go through Saved, which
        // loads them again.
        game.Saved(() =>
        {
            Prefs.SetInt(LocalRecordKey.GameTime, 12);
            Prefs.SetInt(LocalRecordKey.TravelDistance, 3456);
            // The page shows ten times this value: 21 is read back as 210 below.
            Prefs.SetInt(LocalRecordKey.MaxSpeed, 21);
            Prefs.SetInt(LocalRecordKey.TravelTime, 640);
            Prefs.SetInt(LocalRecordKey.CarNumCount, 88);
            Prefs.SetInt(LocalRecordKey.CoinsInGame, 9100);
            Prefs.SetInt(LocalRecordKey.PlayerLevel, 4);
            Prefs.SetInt(LocalRecordKey.MaxScore, 900000);
        });
        // The day's login reward would open over the garage; its page has tests of its own.
        SignManager.Instance.bIsLoginRewardGotten = true;
        game.Show(SelectPanel.PanelName);
        var garage = SelectPanel.instance!;
        // Sets by hand the state of the garage with the rider page open: the centre hidden, the
        // background and the page shown. Close must undo all three.
        garage.center!.SetActive(false);
        garage.bgMain!.SetActive(true);
        garage.rolePanel!.SetActive(true);
        var page = LevelPanel.instance!;

        var shown = new[] { page.gameTime, page.distance, page.speed, page.traveltime, page.overtaking, page.coins, page.HigheRanking, page.Level }
            .Select(t => t!.text);
        // A best score of 900000 places eighth among the rivals.
        Assert.Equal(new[] { "12", "3456", "210", "640", "88", "9100", "8", "4" }, shown);
        // The rank is not among the records written above; the page works it out from the best
        // score and saves it.
        Assert.Equal(8, Prefs.GetInt(LocalRecordKey.HighestRanking));
        Assert.Equal("123456789", page.udId!.text);

        game.Host.Click("Canvas/SelectPanel/LevelPanel//Close");
        Assert.False(garage.rolePanel.activeSelf);
        Assert.False(garage.bgMain.activeSelf);
        Assert.True(garage.center.activeSelf);
    }
}
