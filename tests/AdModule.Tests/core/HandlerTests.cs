/*
 * Checks the main-thread queue and the timers that feed it, and that the module's static state can
 * be reset. Handler takes one queued action per frame, and a due timer adds its action to that
 * same queue.
 */
using LAdModule.Core;
using Tiltride.Engine;

namespace Tiltride.AdModule.Tests.Core;

public sealed class HandlerTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Queued_actions_run_one_per_frame_in_order_and_timers_queue_theirs_when_due()
    {
        var ran = new List<string>();
        _w.Step();
        Handler.Instance.ExecuteOnMainThread(() => ran.Add("a"));
        Handler.Instance.ExecuteOnMainThread(() => throw new InvalidOperationException("boom"));
        Handler.Instance.ExecuteOnMainThread(() => ran.Add("b"));
        var stopped = GHandler.WaitForMillSeconds(500, () => ran.Add("stopped"));
        GHandler.WaitForMillSeconds(1000, () => ran.Add("timer"));
        stopped.Stop();

        _w.Step();
        Assert.Equal(["a"], ran);
        // Two frames are needed: the first runs the throwing action, whose error is logged, and
        // the second runs "b". An exception must not stop the queue.
        _w.Step(2);
        Assert.Equal(["a", "b"], ran);
        // Three steps and 0.9 seconds stay below the 1000 ms timer; the next 0.2 seconds pass it.
        // The 500 ms timer was stopped and adds nothing.
        _w.StepSeconds(0.9f);
        Assert.Equal(["a", "b"], ran);
        _w.StepSeconds(0.2f);
        Assert.Equal(["a", "b", "timer"], ran);
        Assert.Contains(_w.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        // Stopped and finished timers both have to leave the running count.
        Assert.Equal(0, GHandler.RunningCount);
    }

    [Fact]
    public void Every_static_of_the_module_goes_back_when_a_world_ends()
    {
        Assert.Empty(StaticAudit.NotReset(typeof(LAdsAPI).Assembly));
    }
}
