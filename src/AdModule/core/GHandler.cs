using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>
/// One-shot timers on the engine's real-time clock. A timer that is due only queues its callback on the
/// main-thread dispatcher, as a worker thread would; it never touches module state itself. The dispatcher
/// checks the timers once per frame, so tests step them with the world.
/// </summary>
public static class GHandler
{
    private static readonly List<GTimer> Running = new();

    static GHandler() => World.RegisterReset(() =>
    {
        Running.Clear();
        PeakRunning = 0;
    });

    /// <summary>Timers not yet fired or stopped.</summary>
    public static int RunningCount => Running.Count;

    /// <summary>Largest number of timers running at once since the world started (soak figure).</summary>
    public static int PeakRunning { get; private set; }

    public static GTimer WaitForMillSeconds(long timeDelay, Action? callback)
    {
        var timer = new GTimer(Now() + Math.Max(0L, timeDelay) / 1000.0, callback);
        Running.Add(timer);
        if (Running.Count > PeakRunning) PeakRunning = Running.Count;
        return timer;
    }

    /// <summary>
    /// Starts a fired (or stopped) timer again with the same object, so a periodic job allocates nothing per
    /// round; a timer still waiting only moves its time.
    /// </summary>
    public static void Rearm(GTimer timer, long timeDelay, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(timer);
        timer.Rearm(Now() + Math.Max(0L, timeDelay) / 1000.0, callback);
        if (timer.armed) return;
        timer.armed = true;
        Running.Add(timer);
        if (Running.Count > PeakRunning) PeakRunning = Running.Count;
    }

    /// <summary>Fires every due timer into the dispatcher's queue; stopped ones are dropped.</summary>
    internal static void Tick()
    {
        if (Running.Count == 0) return;
        var now = Now();
        for (var i = 0; i < Running.Count; i++)
        {
            var t = Running[i];
            if (!t.stopped && t.dueAt > now) continue;
            Running.RemoveAt(i--);
            t.armed = false;
            if (!t.stopped && t.callback is { } cb)
                Handler.Instance.ExecuteOnMainThread(cb);
        }
    }

    internal static void ResetPeak() => PeakRunning = Running.Count;

    private static double Now() => Time.realtimeSinceStartup;
}
