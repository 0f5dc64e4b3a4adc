/*
 * Measures how messages sent from other threads reach a scene object through the world's native
 * message queue. Run sets up one world, one Receiver and one Echo, then runs RoundTrips and Stream
 * one after the other on the main thread. Echo's worker or the sender threads put messages into
 * the queue, and they show up in the Receiver's counters once world.Step has run. Both tests share
 * that Receiver but count in separate fields, told apart by the message text. WaitUntil paces the
 * frames and the start of the senders.
 */
using System.Diagnostics;
using System.Globalization;
using Tiltride.Engine;

namespace Tiltride.Bench;

/// <summary>
/// Native answers as a phone delivers them. A round trip: a Java call hands work to another thread, which
/// answers at once by a message to a named object; the frame loop runs at 60 frames a second, and the figure
/// is how long until the answer is delivered and how many frames that took. A stream: several threads send
/// 10 000 messages a second between them for a few seconds; the figures are what arrived, in which order,
/// and what delivering cost the main thread in allocated bytes per message.
/// </summary>
public static class NativeBench
{
    private const string ReceiverName = "NativeBenchReceiver";
    private const double FrameSeconds = 1.0 / 60.0;

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// The sequence number expected next from each sender, indexed by sender id; Run sizes it
        /// before any stream message is sent.
        /// </summary>
        public long[] next = [];
        public long delivered;
        public long outOfOrder;
        public long roundTrips;

        // "sender sequence" in decimal, read without allocating.
        public void OnNative(string text)
        {
            var span = text.AsSpan();
            var blank = span.IndexOf(' ');
            // Echo's "pong" has no blank and counts as a round trip; a stream message such as "3
            // 17" is number 17 from sender 3.
            if (blank < 0)
            {
                roundTrips++;
                return;
            }
            var sender = int.Parse(span[..blank], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var seq = long.Parse(span[(blank + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture);
            // The expectation restarts from whatever came in, so a gap counts once (0, 1, 3, 4
            // gives 1), while two swapped messages count three times (0, 1, 3, 2, 4 gives 3).
            if (seq != next[sender])
                outOfOrder++;
            next[sender] = seq + 1;
            delivered++;
        }
    }

    /// <summary>A native class whose "ping" answers from its own worker thread.</summary>
    private sealed class Echo : NativeJavaClassBase, IDisposable
    {
        private readonly NativeMessageQueue _queue;
        private readonly SemaphoreSlim _work = new(0);
        private readonly Thread _thread;
        private volatile bool _stop;
        /// <summary>
        /// One slot is enough, as each ping here names the same receiver.
        /// </summary>
        private volatile string _target = "";

        public Echo(NativeMessageQueue queue) : base("bench.native.Echo")
        {
            _queue = queue;
            _thread = new Thread(Loop) { IsBackground = true, Name = "native echo" };
            _thread.Start();
        }

        public void ping(string objectName)
        {
            // The target is written before the release, so the worker it wakes sees the new name.
            // The call returns without waiting for the answer.
            _target = objectName;
            _work.Release();
        }

        private void Loop()
        {
            while (true)
            {
                _work.Wait();
                // Checked after waking and before sending, so the release made by Dispose ends the
                // thread instead of sending another answer.
                if (_stop) return;
                _queue.Send(_target, "OnNative", "pong");
            }
        }

        public void Dispose()
        {
            // The order matters: the flag is set before the worker is woken, and the semaphore is
            // disposed after the thread that waits on it has ended.
            _stop = true;
            _work.Release();
            _thread.Join();
            _work.Dispose();
        }
    }

    public static int Run(string[] args)
    {
        int trips, senders, rate, seconds;
        try
        {
            trips = BenchOptions.Int(args, "--trips", 300);
            senders = BenchOptions.Int(args, "--senders", 4);
            rate = BenchOptions.Int(args, "--rate", 10000);
            seconds = BenchOptions.Int(args, "--seconds", 5);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        Logger.Quiet = true;
        using var world = new World(seed: 1);
        var receiver = new SceneObject(ReceiverName).AddComponent<Receiver>();
        receiver.next = new long[senders];
        // Declared after the world and so disposed before it: the worker has stopped sending by
        // the time the world goes.
        using var echo = new Echo(world.nativeMessages);
        world.java.Register(echo);

        RoundTrips(world, receiver, trips);
        Stream(world, receiver, senders, rate, seconds);
        return 0;
    }

    private static void RoundTrips(World world, Receiver receiver, int trips)
    {
        using var java = new JavaClass("bench.native.Echo");
        // Warm-up: the first delivery to a receiver type compiles its caller.
        java.CallStatic("ping", ReceiverName);
        // Gives the worker time to answer, so that the next step delivers the warm-up message and
        // the first timed trip starts with none under way.
        Thread.Sleep(20);
        world.Step((float)FrameSeconds);

        var micros = new double[trips];
        var worstFrames = 0;
        var frames = new int[trips];
        for (var i = 0; i < trips; i++)
        {
            var before = receiver.roundTrips;
            var start = Stopwatch.GetTimestamp();
            java.CallStatic("ping", ReceiverName);
            var n = 0;
            // Gives up after 60 frames, about a second, so a lost answer cannot hang the run.
            // Frame times are counted from the start of the trip, so a late wake-up does not push
            // back the later frames.
            while (receiver.roundTrips == before && n < 60)
            {
                // The rest of this frame passes, then the next frame runs.
                WaitUntil(start + (long)((n + 1) * FrameSeconds * Stopwatch.Frequency));
                world.Step((float)FrameSeconds);
                n++;
            }
            // The first step comes a full frame after the call, so even an instant answer reads
            // about 16.7 ms or more; the frame count tells whether it made the next frame.
            micros[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            frames[i] = n;
            worstFrames = Math.Max(worstFrames, n);
        }
        Array.Sort(micros);
        var withinNext = frames.Count(f => f == 1);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"native round trips: {trips} at 60 frames/s, zero latency");
        Console.WriteLine($"native round trip delivered in the next frame: {withinNext}/{trips} (worst {worstFrames} frames)");
        Console.WriteLine(string.Create(inv, $"native round trip call to delivery ms median: {BenchOptions.Quantile(micros, 0.5) / 1000:F2} (p99 {BenchOptions.Quantile(micros, 0.99) / 1000:F2})"));
    }

    private static void Stream(World world, Receiver receiver, int senders, int rate, int seconds)
    {
        // Widened to long before multiplying, to avoid int overflow. The division drops the
        // remainder: 50000 messages among 3 senders make 16666 each, so the total below is worked
        // out again from this share.
        var perSender = (long)rate * seconds / senders;
        // A tenth of a second ahead, so the threads can be created before the shared clock starts.
        var start = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 10;
        var threads = new Thread[senders];
        var queue = world.nativeMessages;
        for (var s = 0; s < senders; s++)
        {
            // A copy for each thread; the lambda would otherwise capture the loop variable, which
            // goes on changing.
            var id = s;
            threads[s] = new Thread(() =>
            {
                var perSecond = (double)rate / senders;
                WaitUntil(start);
                long sent = 0;
                while (sent < perSender)
                {
                    // What is due follows from the elapsed time, not from the number of sleeps: at
                    // 2500 a second, 25 are due after 10 ms. A sleep that lasts too long is made
                    // up by a larger batch.
                    var due = Math.Min(perSender, (long)((Stopwatch.GetTimestamp() - start) * perSecond / Stopwatch.Frequency));
                    for (; sent < due; sent++)
                        queue.Send(ReceiverName, "OnNative", id.ToString(CultureInfo.InvariantCulture) + " " + sent.ToString(CultureInfo.InvariantCulture));
                    Thread.Sleep(1);
                }
            }) { IsBackground = true, Name = "native sender " + id.ToString(CultureInfo.InvariantCulture) };
            threads[s].Start();
        }

        long allocated = 0, frameCount = 0, deliveredInFrames = 0;
        var maxPending = 0;
        var total = perSender * senders;
        var frameStart = start;
        // Five seconds beyond the planned sending time, so missing messages end the loop and are
        // reported as lost.
        var deadline = start + (seconds + 5) * Stopwatch.Frequency;
        GC.Collect();
        while (receiver.delivered < total && Stopwatch.GetTimestamp() < deadline)
        {
            frameStart += (long)(FrameSeconds * Stopwatch.Frequency);
            WaitUntil(frameStart);
            maxPending = Math.Max(maxPending, queue.Pending);
            var before = receiver.delivered;
            // Read right before and after the step, so pacing is left out; the counter covers the
            // current thread, so the strings built by the senders are not in it either.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            world.Step((float)FrameSeconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            deliveredInFrames += receiver.delivered - before;
            frameCount++;
        }
        foreach (var t in threads) t.Join();

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"native stream: {senders} threads, {rate} messages/s for {seconds} s, frames at 60/s");
        Console.WriteLine($"native stream sent: {total}, delivered: {receiver.delivered}, lost: {total - receiver.delivered}, out of order: {receiver.outOfOrder}");
        Console.WriteLine($"native stream frames: {frameCount}, most waiting at a frame start: {maxPending}");
        // The bytes are those of whole frames, including frames that delivered nothing; with no
        // delivery at all the figure is 0 instead of a division by zero.
        Console.WriteLine(string.Create(inv, $"native stream main-thread bytes allocated per delivered message: {(deliveredInFrames == 0 ? 0 : (double)allocated / deliveredInFrames):F3} (whole frames, {allocated} bytes)"));
    }

    /// <summary>
    /// Sleeps while more than 2 ms are left and spins for the rest, because a sleep can overrun by
    /// more than the frame timing can bear. A time already past returns at once, so late frames
    /// catch up.
    /// </summary>
    private static void WaitUntil(long timestamp)
    {
        while (true)
        {
            var left = timestamp - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > Stopwatch.Frequency / 500) Thread.Sleep(1);
            else Thread.SpinWait(50);
        }
    }
}
