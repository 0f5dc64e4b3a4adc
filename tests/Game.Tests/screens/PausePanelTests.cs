/*
 * Checks the pause screen in two settings. One test runs it on a full race scene, where pausing
 * must freeze rider, race time and traffic until Continue is clicked. The others use a plain
 * screen world prepared by Paused, which builds the canvas, sound managers and panel. Those tests
 * use a file store and call Restart to prove what was saved, so Paused has to run again after each
 * restart to get a fresh panel and fresh sources.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Race;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Screens;

public sealed class PausePanelTests
{
    [Fact]
    public void Pausing_stops_the_rider_and_the_traffic_and_continue_lets_them_go_on()
    {
        using var s = new RaceScene();
        RaceScreens.Register(s);
        RaceScreens.AddSound();
        s.AddRider();
        s.AddSpawner();
        s.NoWaves();
        var hud = s.ShowHud();
        // The cruising speed of 20 is what the distance check at the end of this test relies on.
        s.Cruise(20f);
        var car = s.PlaceCar(NpcType.AODI, 3, 60f);
        s.Step(10);

        hud.OnclickPause();
        Assert.True(RaceScreens.Shown(PausePanel.PanelName));
        var rider = s.Rider;
        // Position, race time and car position are noted after the pause, so the exact equality
        // checks below allow no movement at all; at 20 units a second, three running seconds would
        // add about 60.
        var (z, t, carZ) = (rider.transform.position.Z, rider.gameTime, car.transform.position.Z);
        s.StepSeconds(3f);
        Assert.Equal(GameState.PAUSE, s.Data.gameState);
        Assert.Equal(z, rider.transform.position.Z);
        Assert.Equal(t, rider.gameTime);
        Assert.Equal(carZ, car.transform.position.Z);
        Assert.False(rider.GetComponent<AudioSource>()!.enabled);

        // The click goes through the scene path, so the canvas, panel and button names must match
        // those the template builds.
        s.Host.Click("Canvas/PausePanel/Continue");
        Assert.False(RaceScreens.Shown(PausePanel.PanelName));
        Assert.Equal(GameState.RUN, s.Data.gameState);
        Assert.False(rider.isPause);
        Assert.True(rider.GetComponent<AudioSource>()!.enabled);
        s.StepSeconds(1f);
        // One second at speed 20 gives about 20 units. A larger jump would mean that the three
        // paused seconds were caught up on resuming.
        Assert.InRange(rider.transform.position.Z - z, 19f, 21f);
        Assert.InRange(rider.gameTime - t, 0.99f, 1.01f);
        Assert.True(car.transform.position.Z > carZ);
    }

    /// <summary>A screen world with the sound managers on the stored settings and the pause screen shown.</summary>
    private static (TestWorld W, PausePanel Panel, AudioSource Sound, AudioSource Music) Paused(TestWorld w)
    {
        // The root canvas must be set and the templates registered before Show, which throws when
        // no panel comes back.
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        UIManager.Instance.RootCanvas = canvas;
        RaceScreens.Register(w.World);
        var (sound, music) = RaceScreens.AddSound();
        var panel = RaceScreens.Show<PausePanel>(PausePanel.PanelName);
        w.Step();
        return (w, panel, sound, music);
    }

    [Theory]
    [InlineData(nameof(PausePanel.OnclickMusic), Musicmanger.MusicKey)]
    [InlineData(nameof(PausePanel.OnclickSound), Soundmanger.SoundKey)]
    public void A_switch_mutes_its_source_and_the_choice_outlasts_a_restart(string handler, string key)
    {
        using var world = new TestWorld(fileStore: true);
        var (w, panel, sound, music) = Paused(world);
        // The key alone decides which source and marker are under test; the other pair serves as
        // the control that must stay unchanged.
        var isMusic = key == Musicmanger.MusicKey;
        var marker = isMusic ? panel.musicOn! : panel.soundOn!;
        Assert.True(marker.activeSelf);

        // The handler is looked up by name so that one test body covers both switches; it must
        // stay public and take no parameters.
        typeof(PausePanel).GetMethod(handler)!.Invoke(panel, null);
        Assert.False(marker.activeSelf);
        Assert.True((isMusic ? music : sound).mute);
        Assert.False((isMusic ? sound : music).mute);

        w.Restart();
        // The fallback of 1 is the opposite of the expected 0, so a key that was never stored
        // fails the check. The last check of this test does the same with a fallback of 0.
        Assert.Equal(0f, Prefs.GetFloat(key, 1f));
        (_, panel, sound, music) = Paused(w);
        Assert.True((isMusic ? music : sound).mute);
        Assert.False((isMusic ? panel.musicOn : panel.soundOn)!.activeSelf);
        Assert.True((isMusic ? panel.soundOn : panel.musicOn)!.activeSelf);

        typeof(PausePanel).GetMethod(handler)!.Invoke(panel, null);
        Assert.True((isMusic ? panel.musicOn : panel.soundOn)!.activeSelf);
        w.Restart();
        Assert.Equal(1f, Prefs.GetFloat(key, 0f));
    }

    [Fact]
    public void The_volume_sets_music_and_effects_stores_it_for_unmuted_sources_and_shows_the_music_volume()
    {
        using var world = new TestWorld(fileStore: true);
        var (w, panel, sound, music) = Paused(world);
        // With effects off, the next volume change must reach both sources but be stored for music
        // only: after the restart music reads 0.4 while effects still read 0.
        panel.OnclickSound(); // effects off
        panel.sliderGra!.value = 0.4f;
        w.Step();
        Assert.Equal((0.4f, 0.4f), (music.volume, sound.volume));
        Assert.Equal("40%", panel.txtGra!.text);
        w.Restart();
        Assert.Equal(0.4f, Prefs.GetFloat(Musicmanger.MusicKey, 1f));
        Assert.Equal(0f, Prefs.GetFloat(Soundmanger.SoundKey, 1f));

        (_, panel, sound, music) = Paused(w);
        Assert.Equal(0.4f, panel.sliderGra!.value);
        // The effects changed elsewhere: the one slider still shows the music, and nothing is stored.
        sound.volume = 0.9f;
        w.Step();
        Assert.Equal(0.4f, panel.sliderGra.value);
        Assert.Equal(0.9f, sound.volume);
        // Setting the source directly moves the bar to 0.75, yet the stored music value has to
        // stay at 0.4, because only a change made through the slider is saved.
        music.volume = 0.75f;
        w.Step(2); // the figure follows the bar a frame later
        Assert.Equal(0.75f, panel.sliderGra.value);
        Assert.Equal("75%", panel.txtGra!.text);
        Assert.Equal(0.4f, Prefs.GetFloat(Musicmanger.MusicKey, 1f));
    }
}
