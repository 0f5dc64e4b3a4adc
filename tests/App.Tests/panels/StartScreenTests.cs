/*
 * Drives the menu from the start screen to the garage and the settings page, checking both what
 * the player sees and what is sent or stored. Each test starts a MenuGame of its own, acts through
 * a click, a key or a direct call, then steps frames until the effect is due. Records are read
 * back from game.Sent, which some tests clear first so that start-up entries do not count. The
 * panels and sound managers are reached through their static instances, so a game must be running
 * before they are touched.
 */
using Tiltride.Engine;

namespace Tiltride.App.Tests.Panels;

public sealed class StartScreenTests
{
    private const string StartBtn = "Canvas/StartPanel/StartBtn";
    private const string Setting = "Canvas/StartPanel/Setting";

    [Fact]
    public void The_first_start_screen_after_installation_writes_guide_step_1_and_a_second_launch_none()
    {
        using var game = new MenuGame();
        Assert.True(game.Shown(StartPanel.PanelName));
        Assert.Equal(1, game.Data.GetMainPanelFrequency());
        Assert.Equal(new[] { "{\"id\":1}" }, game.Sent.Logs("guide"));

        // Shown again in the same run: the counter belongs to the screen's creation, not its showings.
        UIManagerUGUI.UIManager.Instance.HidePanel(StartPanel.PanelName, false);
        game.Show(StartPanel.PanelName);
        game.Step();
        Assert.Equal(1, game.Data.GetMainPanelFrequency());

        // The visit counter survives the restart and reads 2, while the sent records hold no guide
        // entry. Step 1 is thus tied to the first count and not to each launch.
        game.Restart();
        Assert.Equal(2, game.Data.GetMainPanelFrequency());
        Assert.Empty(game.Sent.Logs("guide"));
    }

    [Fact]
    public void Every_showing_restarts_the_entrance_animations_and_the_music_starts_from_its_first_clip()
    {
        using var game = new MenuGame();
        var start = StartPanel.instance!;
        Assert.NotEmpty(start.tween1);
        // Long enough for the one-shot tweens to end. Without the wait, the restart check below
        // could pass on tweens that had not stopped yet; those with another loop count may go on
        // playing.
        game.Seconds(3f);
        Assert.DoesNotContain(start.tween1, t => t.isPlaying && t.loops == 1);

        UIManagerUGUI.UIManager.Instance.HidePanel(StartPanel.PanelName, false);
        game.Show(StartPanel.PanelName);
        Assert.All(start.tween1, t => Assert.True(t.isPlaying, t.name + " did not restart"));

        var music = Musicmanger.instance!;
        var first = AudioClip.Create("menu", new float[100], 100);
        music.music = [first, AudioClip.Create("race", new float[100], 100)];
        // Cleared beforehand, so the loop flag checked below has to come from PlayMusic.
        music.musicAudioSource!.loop = false;
        start.PlayMusic();
        Assert.Same(first, music.musicAudioSource.clip);
        Assert.True(music.musicAudioSource.loop);
        Assert.True(music.musicAudioSource.isPlaying);
    }

    [Fact]
    public void Back_on_the_start_screen_sends_one_game_over_record_with_the_fixed_figures_and_then_quits()
    {
        using var game = new MenuGame();
        game.Sent.Clear();
        game.Host.KeyTap(KeyCode.Escape);
        game.Step();

        // Keeps the run figures and the exit and drops unrelated calls. Comparing the whole list
        // fixes the order as well: the figures come before the result, the exit comes last, and a
        // second record would fail.
        var record = game.Sent.Calls.Where(c => c is "exit" || c.StartsWith("result") || c.StartsWith("score") || c.StartsWith("distance")
                                                || c.StartsWith("revive") || c.StartsWith("time") || c.StartsWith("coins")).ToList();
        Assert.Equal(new[] { "score 2999", "distance 1000", "revive 1", "coins 100", "time 20", "result 0", "exit" }, record);
    }

    [Fact]
    public void Ride_fades_to_the_garage_under_the_loading_screen_and_loads_the_menu_scene()
    {
        using var game = new MenuGame();
        game.Sent.Clear();
        game.Host.Click(StartBtn);

        // Counted at once, before the screen has gone black.
        Assert.Equal(1, game.Data.GetCarSelectionPanelFrequency());
        Assert.Contains("{\"id\":2}", game.Sent.Logs("guide"));
        Assert.Contains("{\"id\":1}", game.Sent.Logs("page"));
        Assert.True(game.Shown(StartPanel.PanelName));

        Assert.True(game.Until(() => game.Shown(LoadPanel.PanelName)), "no loading screen");
        Assert.True(game.Shown(SelectPanel.PanelName));
        Assert.False(game.Shown(StartPanel.PanelName));
        // The garage is already up behind the loading screen while the scene index is still 0.
        // Checking that the start-game record is absent here and present at scene 2 places it in
        // the second half of the fade.
        Assert.Equal(0, game.Scene);
        Assert.DoesNotContain("result -100", game.Sent.Calls);

        // The fade back from black ends in the start-game record and the menu scene.
        Assert.True(game.Until(() => game.Scene == 2), "no menu scene");
        Assert.Contains("result -100", game.Sent.Calls);
        Assert.True(game.Shown(LoadPanel.PanelName));
        Assert.True(game.Until(() => !game.Shown(LoadPanel.PanelName)), "the loading screen stays");
        Assert.True(game.Shown(SelectPanel.PanelName));
        Assert.Equal(0, game.Data.ScenceId);
        game.Seconds(1.5f);
        Assert.True(FadeAnimationScript.instances!.FadeOutComplete());

        // The second garage visit writes guide step 6.
        game.Show(StartPanel.PanelName);
        StartPanel.instance!.OnclickStartBtn();
        Assert.Equal(2, game.Data.GetCarSelectionPanelFrequency());
        Assert.Contains("{\"id\":6}", game.Sent.Logs("guide"));
    }

    [Fact]
    public void The_settings_slider_follows_the_music_volume_and_reads_in_whole_percent()
    {
        using var game = new MenuGame();
        game.Host.Click(Setting);
        var settings = SettingPanel.instance!;
        Assert.Equal("uid:123456789", settings.ccuid!.text);
        var music = Musicmanger.instance!.musicAudioSource!;
        var sound = Soundmanger.instance!.soundAudioSource!;
        Assert.Equal(music.volume, settings.sliderGra!.value);

        music.volume = 0.5f;
        // Set apart from the music, so a slider at 0.5 shows that it follows the music source and
        // not the sound source.
        sound.volume = 0.9f;
        game.Step(2);
        Assert.Equal((0.5f, "50%"), (settings.sliderGra.value, settings.txtGra!.text));
        // 0.257 is 25.7 percent and must read 25%, so the fraction is cut off; rounding would give
        // 26%.
        music.volume = 0.257f;
        game.Step(2);
        Assert.Equal("25%", settings.txtGra.text);
    }

    [Fact]
    public void Moving_the_slider_sets_both_volumes_and_stores_only_those_not_muted()
    {
        using var game = new MenuGame();
        game.Host.Click(Setting);
        var settings = SettingPanel.instance!;
        var music = Musicmanger.instance!.musicAudioSource!;
        var sound = Soundmanger.instance!.soundAudioSource!;

        game.Host.Click("Canvas/SettingPanel//Music");
        Assert.True(music.mute);
        Assert.False(settings.musicOn!.activeSelf);
        Assert.True(settings.soundOn!.activeSelf);

        // The music is muted at this point, yet its source still takes the new volume. What
        // differs is the store: Sound gets 0.3 and Music stays at 0. The default of -1 tells a
        // missing key from a stored 0.
        settings.sliderGra!.value = 0.3f;
        Assert.Equal((0.3f, 0.3f), (music.volume, sound.volume));
        Assert.Equal(0.3f, Prefs.GetFloat("Sound", -1f));
        Assert.Equal(0f, Prefs.GetFloat("Music", -1f));

        game.Host.Click("Canvas/SettingPanel//Sound");
        Assert.True(sound.mute);
        Assert.False(settings.soundOn.activeSelf);
        settings.sliderGra.value = 0.6f;
        // With the sound muted too, the store holds 0 and not the slider's 0.6.
        Assert.Equal(0f, Prefs.GetFloat("Sound", -1f));

        // Closed and opened again, the marks show the switches as they are.
        game.Host.Click("Canvas/SettingPanel//Close");
        Assert.False(game.Shown(SettingPanel.PanelName));
        game.Host.Click(Setting);
        Assert.False(settings.musicOn.activeSelf);
        game.Host.Click("Canvas/SettingPanel//Music");
        Assert.True(settings.musicOn.activeSelf);
        Assert.False(music.mute);
        // Unmuting stores 1, although the slider was last set to 0.6.
        Assert.Equal(1f, Prefs.GetFloat("Music", -1f));
    }
}
