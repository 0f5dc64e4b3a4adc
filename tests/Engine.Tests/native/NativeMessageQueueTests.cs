/*
 * Checks what the native message queue does with messages addressed to objects that do not exist.
 * Messages are sent by object name, stay pending until the world is stepped, and are then
 * delivered or reported through captured log lines. The concern is cost under a flood: few lines,
 * no allocation and bounded memory.
 */
using Tiltride.Engine;
using Tiltride.Engine.Tests.Storage;

namespace Tiltride.Engine.Tests.Native;

public sealed class NativeMessageQueueTests : IDisposable
{
    private readonly World _world = new(seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_flood_for_a_missing_object_warns_once_per_name_and_second_without_allocating()
    {
        var queue = _world.nativeMessages;
        using var log = new LogCapture();
        for (var i = 0; i < 100; i++)
            queue.Send("Nobody", "OnPay", "x");
        queue.Send("Ghost", "OnPay", "x");
        _world.Step(0.02f);
        // 101 messages for two missing names give two lines, one for Nobody and one for Ghost.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));

        // The native side keeps sending within the same second: delivery says nothing more and allocates nothing.
        long allocated = 0;
        for (var frame = 0; frame < 10; frame++)
        {
            for (var i = 0; i < 100; i++)
                queue.Send("Nobody", "OnPay", "x");
            // Measured around the step alone, so what Send itself allocates is not counted. The
            // counter covers this thread only, which is the one that runs the delivery.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(0.02f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(0, queue.Pending);

        // A second later on the engine's real clock (game time barely moved): one line, with what it held back.
        queue.Send("Nobody", "OnPay", "x");
        _world.Step(0.02f, realDeltaSeconds: 1f);
        Assert.Equal(3, log.Lines.Count);
        Assert.Contains("Nobody", log.Lines[2].Message);
        // 99 were held back in the first frame and 1000 in the ten frames after it. The message
        // that triggers this line is not counted.
        Assert.Contains("1099 more", log.Lines[2].Message);
    }

    [Fact]
    public void Unique_missing_names_each_get_their_line_and_the_bookkeeping_stays_bounded()
    {
        var queue = _world.nativeMessages;
        using var log = new LogCapture();
        var names = Enumerable.Range(0, 2000).Select(i => "gone" + i).ToArray();

        foreach (var name in names)
            queue.Send(name, "OnPay", "x");
        _world.Step(0.02f);

        // Limiting repeats must not swallow the first line for a new name, even when the table of
        // tracked names has to stay under its cap.
        Assert.Equal(names.Length, log.Lines.Count);
        Assert.True(queue.TrackedMissingNames <= NativeMessageQueue.MaxTrackedMissingNames);
    }
}
