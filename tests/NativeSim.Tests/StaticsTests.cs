/*
 * Guards the clean-up between tests: StaticAudit must list no static of the phone's assembly as
 * left unreset, and disposing a world must stop the phone's worker.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests;

public sealed class StaticsTests
{
    [Fact]
    public void Every_static_of_the_phone_goes_back_when_a_world_ends_and_its_threads_stop()
    {
        using var session = new TestSession();
        Assert.Empty(StaticAudit.NotReset(typeof(PhoneDevice).Assembly));

        var world = new World(seed: 1);
        var device = NativeSimulator.Install(world, DeviceConfig.Instant());
        world.Dispose();

        var posted = false;
        device.worker.Post(0, () => posted = true);
        // The job has no delay, so a worker that was still running would have ample time to run
        // it.
        Thread.Sleep(50);
        Assert.False(posted);
    }
}
