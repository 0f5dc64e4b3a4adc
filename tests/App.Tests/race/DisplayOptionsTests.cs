/*
 * Sets display options during a run and reads them back from where they take effect: the render
 * quality, the camera, and the window requests held by world.app. The first test changes several
 * options together and allows a single step for them to arrive, while the second toggles the
 * window mode by key and checks that it is stored.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Tests.Race;

/// <summary>The display options seen where they act: the window host's requests, the renderer's quality and the race camera.</summary>
public sealed class DisplayOptionsTests
{
    [Fact]
    public void Every_display_option_reaches_the_engine_in_the_frame_it_is_set()
    {
        using var race = new RaceBoot(seed: 2);
        race.Seconds(0.5f);
        var world = race.world;
        var q = world.renderSettings.quality;
        var camera = Camera.MainOf(world)!;
        var options = GameOptions.Instance;
        Assert.Equal((0f, 1f, LightingDetail.Textured, true, true), (q.drawDistance, q.detailDistanceScale, q.lighting, q.glow, q.blendMipmaps));
        Assert.Equal(WorldTuning.FirstPersonFieldOfView, camera.fieldOfView);

        options.Set(GameOptions.Quality, GraphicsQuality.Low);
        options.Set(GameOptions.FieldOfView, 90f);
        options.Set(GameOptions.WindowMode, (float)WindowMode.FullScreen);
        // The option holds a position in the FrameCaps table and not the cap itself, so the entry
        // for 0 is looked up; world.app then reports the cap value.
        options.Set(GameOptions.FrameCap, Array.IndexOf(GameOptions.FrameCaps, 0));
        options.Set(GameOptions.VSync, 1f);
        race.host.Step();
        Assert.Equal((GraphicsQuality.LowDrawDistance, 0, LightingDetail.Corners, false, false, true), (q.drawDistance, q.detail, q.lighting, q.glow, q.blendMipmaps, q.mergeAlike));
        Assert.Equal(0, world.app.qualityLevel);
        Assert.Equal(90f, camera.fieldOfView);
        Assert.Equal((WindowMode.FullScreen, 0, true), (world.app.windowMode, world.app.frameCap, world.app.vSync));

        // The chase view widens with the seat view; High lights what is near the head light per pixel and
        // keeps whole cars and trees farther out.
        camera.GetComponent<FixCamer>()!.SetChase(true);
        options.Set(GameOptions.Quality, GraphicsQuality.High);
        race.host.Step();
        // The chase view shifts by as many degrees as the seat view. A seat view set 15 degrees
        // above its base puts the chase view 15 above its own.
        Assert.Equal(WorldTuning.ChaseFieldOfView + 90f - WorldTuning.FirstPersonFieldOfView, camera.fieldOfView, 3);
        Assert.Equal((0f, MeshRenderer.MaxDetailLevel, LightingDetail.NearPixels, true, true, false), (q.drawDistance, q.detail, q.lighting, q.glow, q.blendMipmaps, q.mergeAlike));
        Assert.True(q.detailDistanceScale > 1f);
    }

    [Fact]
    public void The_full_screen_key_goes_between_a_window_and_the_full_screen_mode_chosen_last_and_is_kept()
    {
        using var race = new RaceBoot(race: null, seed: 2);
        race.Seconds(0.2f);
        var app = race.world.app;
        // The key is released and stepped as well, so the next tap counts as a new press.
        void Tap()
        {
            race.host.KeyDown(KeyCode.F11);
            race.host.Step();
            race.host.KeyUp(KeyCode.F11);
            race.host.Step();
        }
        Tap();
        Assert.Equal(WindowMode.Borderless, app.windowMode);
        Tap();
        Assert.Equal(WindowMode.Windowed, app.windowMode);
        GameOptions.Instance.Set(GameOptions.WindowMode, (float)WindowMode.FullScreen);
        Tap();
        // The first tap above led from a window to borderless. Choosing full screen in the options
        // replaces that as the mode to come back to, which the last tap proves.
        Assert.Equal(WindowMode.Windowed, app.windowMode);
        Tap();
        Assert.Equal(WindowMode.FullScreen, app.windowMode);
        // The mode is stored as a word, not as the number that was passed to Set.
        Assert.Equal("fullscreen", Prefs.GetString("opt." + GameOptions.WindowMode));
    }
}
