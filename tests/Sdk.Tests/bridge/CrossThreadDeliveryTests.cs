/*
 * Checks that messages queued by four threads at once are handled on the thread that steps the
 * world, and that one sender's messages keep their order. The senders wait at a gate while the
 * main thread steps frames, and the results are compared after the last frame.
 */
using System.Globalization;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Bridge;

public sealed class CrossThreadDeliveryTests
{
    [Fact]
    public void Messages_sent_from_several_threads_all_arrive_on_the_main_thread_each_thread_in_its_order()
    {
        const int senders = 4, each = 2500;
        using var w = new PhoneWorld();
        QuarnSDK.Init(null);
        var mainThread = Environment.CurrentManagedThreadId;
        var received = new List<string>();
        var offMain = 0;
        QuarnSDK.OnQuarnMissOrderEvent += order =>
        {
            if (Environment.CurrentManagedThreadId != mainThread) offMain++;
            received.Add(order);
        };
        var queue = w.World.nativeMessages;
        using var go = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, senders).Select(s => new Thread(() =>
        {
            go.Wait();
            for (var n = 0; n < each; n++)
                queue.Send("SDKLinkUI", "QuarnMissionOrders", s.ToString(CultureInfo.InvariantCulture) + ":" + n.ToString(CultureInfo.InvariantCulture));
        })).ToList();
        threads.ForEach(t => t.Start());

        go.Set();
        while (threads.Exists(t => t.IsAlive))
            w.Step();
        // A sender can queue its last message after the loop's last frame, so one more frame
        // delivers the rest.
        w.Step();

        Assert.Equal(senders * each, received.Count);
        Assert.Equal(0, offMain);
        for (var s = 0; s < senders; s++)
        {
            var prefix = s.ToString(CultureInfo.InvariantCulture) + ":";
            // Order between senders is not fixed, so the check goes by prefix: sender 2 must give
            // 2:0 to 2:2499.
            Assert.Equal(Enumerable.Range(0, each).Select(n => prefix + n.ToString(CultureInfo.InvariantCulture)),
                received.Where(r => r.StartsWith(prefix, StringComparison.Ordinal)));
        }
    }
}
