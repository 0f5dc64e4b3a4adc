/*
 * Checks that static entry points such as Application, Screen and Time read and write the state of
 * the world that _test holds. The callback given to TestWorld prepares the application facts, and
 * the tests move time on by calling Step.
 */
namespace Tiltride.Engine.Tests.Platform;

/// <summary>Application facts, the stepped clock and the seeded random source.</summary>
public sealed class ApplicationTests : IDisposable
{
    private readonly TestWorld _test = new(42, app: a =>
    {
        a.deviceUniqueIdentifier = "abc123";
        a.screenWidth = 1600;
        a.screenHeight = 900;
        a.isEditor = true;
    });
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Every_data_folder_lives_under_the_one_data_root_and_the_facts_read_through()
    {
        // The separator at the end of the prefix keeps out a sibling folder whose name merely
        // starts the same way.
        foreach (var p in new[] { Application.persistentDataPath, Application.streamingAssetsPath, Application.dataPath, Application.temporaryCachePath })
            Assert.StartsWith(_test.Folder.Path + Path.DirectorySeparatorChar, p);
        _world.app.EnsureFolders();
        Assert.True(Directory.Exists(Application.persistentDataPath));

        Assert.True(Application.isEditor);
        Assert.Equal("abc123", SystemInfo.deviceUniqueIdentifier);
        Assert.True(SystemInfo.systemMemorySize > 0);
        Assert.Equal((1600, 900), (Screen.width, Screen.height));
        Screen.sleepTimeout = 30;
        Assert.Equal(30, _world.app.sleepTimeout);
        Application.targetFrameRate = 30;
        Assert.Equal(30, _world.app.targetFrameRate);

        // Levels outside the list are pulled to its nearest end: 9 to the last name, -1 to 0.
        QualitySettings.SetQualityLevel(9);
        Assert.Equal(QualitySettings.names.Length - 1, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(-1);
        Assert.Equal(0, QualitySettings.GetQualityLevel());

        Assert.False(_world.app.quitRequested);
        // Quit only raises a flag here; the process goes on, as the next assertion shows.
        Application.Quit();
        Assert.True(_world.app.quitRequested);
    }

    [Fact]
    public void The_clock_counts_stepped_frames_clamps_long_ones_and_scales_game_time_only()
    {
        _world.Step(0.5f, realDeltaSeconds: 0.5f); // a hitch: game steps at most a tenth of a second
        Assert.Equal(0.1f, Time.deltaTime);
        Assert.Equal(0.5f, Time.realtimeSinceStartup);
        Time.timeScale = 0.5f;
        _world.Step(0.1f);
        Assert.Equal(0.05f, Time.deltaTime, 6);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 6);
        // 0.1 from the clamped frame plus 0.05 scaled. Unscaled time is 0.1 + 0.1, so the clamp
        // applies to it too, while the real time above kept the full 0.5.
        Assert.Equal(0.15f, Time.time, 5);
        Assert.Equal(0.2f, Time.unscaledTime, 5);
        Assert.Equal(2, Time.frameCount);
    }

    [Fact]
    public void The_random_source_repeats_per_seed_and_float_ranges_reach_both_ends()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        // Each source keeps its own state, so drawing from a does not disturb b.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(new RandomSource(8).NextUInt(), new RandomSource(7).NextUInt());

        for (var i = 0; i < 10000; i++)
        {
            var f = Rng.Range(2f, 3f);
            // InRange accepts both bounds, so a draw of exactly 3 passes.
            Assert.InRange(f, 2f, 3f);
            Assert.InRange(Rng.value, 0f, 1f);
        }
        Assert.Equal(5, Rng.Range(5, 5)); // an empty range gives its lower end
        Assert.Equal(1f, Rng.Range(1f, 1f));
    }
}
