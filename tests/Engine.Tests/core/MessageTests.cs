/*
 * Calls handlers by name in two ways and reads what they did from one shared list.
 * SceneObject.SendMessage runs the handlers before it returns, while NativeMessages.Send only
 * queues and World.Step delivers. The Answers behaviours append to the static Log, so the
 * constructor must empty it before each test, and the test world is disposed after each.
 */
namespace Tiltride.Engine.Tests.Core;

/// <summary>Messages call a method by name with one string on every behaviour of an object; native ones wait for the next frame.</summary>
public sealed class MessageTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    private static readonly List<string> Log = new();

    public MessageTests() => Log.Clear();
    public void Dispose() => _test.Dispose();

    private class Answers : Behaviour
    {
        /// <summary>
        /// The runtime type's name goes into the line, so the same inherited handler logs as
        /// MoreAnswers.pay on the subclass.
        /// </summary>
        public void OnPay(string arg) => Log.Add($"{GetType().Name}.pay:{arg}");
        /// <summary>
        /// Private and without a parameter: the sender's string is dropped, and the lookup must
        /// reach private methods of a base class for MoreAnswers to answer.
        /// </summary>
        private void OnReady() => Log.Add($"{GetType().Name}.ready");
        public void Echo(string arg)
        {
            Log.Add("echo:" + arg);
            // Queued while the frame's own messages are being delivered, which must not extend
            // that delivery.
            NativeMessages.Send(name, "OnPay", "again"); // answered next frame
        }
        public void Boom(string arg) => throw new InvalidOperationException(arg);
        public void Wrong(int n) => Log.Add("int");
    }

    private sealed class MoreAnswers : Answers { }

    private sealed class Silent : Behaviour { }

    [Fact]
    public void A_message_reaches_every_behaviour_that_has_the_method_in_component_order()
    {
        var go = new SceneObject("sdk");
        go.AddComponent<Silent>();
        go.AddComponent<Answers>();
        go.AddComponent<MoreAnswers>(); // inherited methods count, private ones too
        go.SendMessage("OnPay", "ok");
        go.SendMessage("OnReady", "ignored");
        Assert.Equal(["Answers.pay:ok", "MoreAnswers.pay:ok", "Answers.ready", "MoreAnswers.ready"], Log);

        // Inactive objects and disabled behaviours still hear messages (native answers rely on it).
        go.SetActive(false);
        go.GetComponent<Answers>()!.enabled = false;
        Log.Clear();
        // A null argument formats as nothing, so the expected lines end at the colon.
        go.SendMessage("OnPay", null);
        Assert.Equal(["Answers.pay:", "MoreAnswers.pay:"], Log);
    }

    [Fact]
    public void Missing_methods_wrong_signatures_and_throwing_handlers_are_logged_not_thrown()
    {
        var go = new SceneObject("sdk");
        go.AddComponent<Answers>();
        go.AddComponent<MoreAnswers>();
        using var log = new LogCapture();
        go.SendMessage("Nope", "x");
        go.SendMessage("Wrong", "1");
        // Both behaviours inherit Boom, so this one call gives two problems: the first exception
        // must not keep the second handler from running.
        go.SendMessage("Boom", "bad");
        Assert.Empty(Log);
        Assert.Equal(4, log.Problems.Count); // two without a receiver, one per throwing handler
        Assert.All(log.Problems, l => Assert.Contains("sdk", l.Message));
    }

    [Fact]
    public void Native_messages_deliver_what_was_queued_before_the_frame_in_order_to_inactive_receivers_too()
    {
        var pay = new SceneObject("Pay");
        pay.AddComponent<Answers>();
        pay.SetActive(false);
        var user = new SceneObject("User");
        user.AddComponent<Answers>();

        NativeMessages.Send("Pay", "OnPay", "1");
        NativeMessages.Send("User", "Echo", "2");
        NativeMessages.Send("Pay", "OnPay", "3");
        NativeMessages.Send("Nobody", "OnPay", "4");
        Assert.Empty(Log);
        Assert.Equal(4, _world.nativeMessages.Pending);

        using (new LogCapture()) _world.Step(0.02f);
        Assert.Equal(["Answers.pay:1", "echo:2", "Answers.pay:3"], Log);
        // The message to Nobody has left the queue too; an absent receiver does not keep it
        // pending.
        Assert.Equal(1, _world.nativeMessages.Pending); // the echo's answer waits for the next frame

        Log.Clear();
        _world.Step(0.02f);
        Assert.Equal(["Answers.pay:again"], Log);
    }

    [Fact]
    public void Native_messages_sent_from_many_threads_keep_each_senders_order()
    {
        new SceneObject("Recv").AddComponent<Answers>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++) _world.nativeMessages.Send("Recv", "OnPay", $"{t}.{i}");
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining first puts all 4 x 50 messages in the queue before the frame, so a single Step
        // has to deliver 200.
        threads.ForEach(t => t.Join());
        _world.Step(0.02f);
        Assert.Equal(200, Log.Count);
        for (var t = 0; t < 4; t++)
        {
            // Senders may interleave freely, so the order is checked for one thread's prefix at a
            // time.
            var mine = Log.Where(l => l.StartsWith($"Answers.pay:{t}.", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, 50).Select(i => $"Answers.pay:{t}.{i}"), mine);
        }
    }
}
