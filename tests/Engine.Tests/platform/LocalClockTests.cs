/*
 * Checks the local clock in its two modes: unset it follows DateTime.Now, set it runs on from the
 * given time as the world is stepped, and Move shifts either one.
 */
namespace Tiltride.Engine.Tests.Platform;

public sealed class LocalClockTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Unset_it_follows_the_wall_clock_moved_by_any_shift()
    {
        var before = DateTime.Now;
        var now = Clock.Now;
        // The upper bound is read after Clock.Now, so the two wall-clock readings enclose it.
        Assert.InRange(now, before, DateTime.Now);
        Clock.Move(TimeSpan.FromDays(3));
        // Clock.Now is read first, so the difference falls just short of three days.
        Assert.InRange(Clock.Now - DateTime.Now, TimeSpan.FromDays(3) - TimeSpan.FromSeconds(5), TimeSpan.FromDays(3));
    }

    [Fact]
    public void Set_it_runs_on_with_the_frames_and_shifts_either_way()
    {
        var start = new DateTime(2027, 1, 5, 23, 59, 0);
        Clock.Set(start);
        Assert.Equal(start, Clock.Now);
        // DateTime equality ignores Kind, so this needs its own check: start is Unspecified.
        Assert.Equal(DateTimeKind.Local, Clock.Now.Kind);

        // Game time paused by the time scale still counts: the clock is the player's, not the race's.
        _test.World.clock.timeScale = 0f;
        // 23:59:00 plus 90.5 s is 00:00:30.5 the next day; the spare half second keeps small
        // rounding errors from changing the second.
        _test.StepSeconds(90.5f);
        Assert.Equal(new DateTime(2027, 1, 6, 0, 0, 30), Seconds(Clock.Now));

        Clock.Move(TimeSpan.FromDays(1));
        Clock.Move(TimeSpan.FromHours(-2));
        Assert.Equal(new DateTime(2027, 1, 6, 22, 0, 30), Seconds(Clock.Now));

        // Setting again drops the shifts and starts from the new time at this frame.
        Clock.Set(start);
        Assert.Equal(start, Clock.Now);
    }

    [Fact]
    public void Each_world_has_its_own_clock()
    {
        Clock.Set(new DateTime(2030, 6, 1));
        // Restart gives _test another world, whose clock has not been set.
        _test.Restart();
        Assert.False(_test.World.app.localClock.IsSet);
        Assert.InRange(Clock.Now - DateTime.Now, TimeSpan.FromSeconds(-5), TimeSpan.FromSeconds(1));
    }

    private static DateTime Seconds(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);
}
