namespace Tiltride.Engine.Tests.Core;

/// <summary>
/// Statics that would outlive a world register their reset with it; the end of the current world (or an
/// explicit reset) puts them back, and everything a world owns starts fresh in the next one.
/// </summary>
public sealed class WorldResetTests
{
    private sealed class NoopClass() : NativeJavaClassBase("com.test.Noop");

    [Fact]
    public void Only_the_end_of_the_current_world_or_an_explicit_reset_runs_the_resets()
    {
        using var test = new TestSession();
        var runs = 0;
        World.RegisterReset(() => runs++);

        var first = new World(seed: 1);
        var second = new World(seed: 2);
        first.Dispose(); // no longer current: a stale world resets nothing
        Assert.Equal(0, runs);
        Assert.Same(second, World.Current);
        second.Dispose();
        second.Dispose();
        Assert.Equal(1, runs);
        Assert.Throws<InvalidOperationException>(() => World.Current);

        var third = new World(seed: 3);
        World.ResetStatics();
        Assert.Equal(2, runs);
        Assert.Throws<InvalidOperationException>(() => World.Current);
        third.Dispose();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_failing_reset_is_logged_and_the_others_still_run()
    {
        using var test = new TestSession();
        var ran = false;
        var failed = false;
        World.RegisterReset(() => ran = true);
        // Newer resets run first; this one fails only once so it does not haunt later tests.
        World.RegisterReset(() =>
        {
            if (failed) return;
            failed = true;
            throw new InvalidOperationException("broken reset");
        });

        World.ResetStatics();

        Assert.True(failed);
        Assert.True(ran);
        Assert.Contains(test.Errors, e => e.StartsWith("static reset: System.InvalidOperationException: broken reset", StringComparison.Ordinal));
    }

    public static TheoryData<string> WorldState => new()
    {
        "settings", "time scale", "clock", "held key", "frame rate", "java class", "native message", "resource", "fog", "volume",
    };

    private static void Change(string what)
    {
        var w = World.Current;
        switch (what)
        {
            case "settings": Prefs.SetInt("left", 1); break;
            case "time scale": Time.timeScale = 0f; break;
            case "clock": w.Step(0.05f); break;
            case "held key": w.input.SetKey(KeyCode.Space, true); break;
            case "frame rate": Application.targetFrameRate = 30; break;
            case "java class": w.java.Register(new NoopClass()); break;
            case "native message": w.nativeMessages.Send("Nobody", "Hello", ""); break;
            case "resource": w.resources.RegisterText("data/Left", "behind"); break;
            case "fog": RenderSettings.fog = true; break;
            case "volume": AudioListener.volume = 0.25f; break;
            default: throw new ArgumentOutOfRangeException(nameof(what));
        }
    }

    private static bool IsFresh(string what)
    {
        var w = World.Current;
        return what switch
        {
            "settings" => !Prefs.HasKey("left"),
            "time scale" => Time.timeScale == 1f,
            "clock" => Time.frameCount == 0 && Time.time == 0f,
            "held key" => !w.input.GetKey(KeyCode.Space),
            "frame rate" => Application.targetFrameRate == 60,
            "java class" => w.java.Names.Count == 0,
            "native message" => w.nativeMessages.Pending == 0,
            "resource" => w.resources.LoadText("data/Left") is null,
            "fog" => !RenderSettings.fog,
            "volume" => AudioListener.volume == 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
    }

    [Theory]
    [MemberData(nameof(WorldState))]
    public void What_one_test_world_changed_is_fresh_in_the_next(string what)
    {
        using (new TestWorld())
        {
            Assert.True(IsFresh(what));
            Change(what);
            Assert.False(IsFresh(what));
        }
        using (new TestWorld())
            Assert.True(IsFresh(what), what + " outlived its world");
    }

    [Fact]
    public void Every_engine_static_goes_back_when_a_world_ends_but_the_process_wide_ones()
    {
        using var test = new TestSession();
        Assert.Empty(StaticAudit.NotReset(typeof(World).Assembly,
            // The process's log: the host or the test session owns it.
            "Logger.Written", "Logger._file", "Logger._filePath", "Logger._quiet", "Logger._fileLength", "Logger._maxFileBytes",
            // The backend's font hook, set and cleared by the renderer.
            "Text.Measure",
            // Object ids stay unique across worlds.
            "SceneObject._nextId",
            // A fact of the machine, learnt once.
            "DirectorySync._unavailable",
            // A failing folder flush is told once per process, not once per world.
            "DirectorySync._failureReported"));
    }
}
