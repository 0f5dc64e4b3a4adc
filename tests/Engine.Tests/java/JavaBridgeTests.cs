/*
 * Exercises the bridge between game code and simulated Java classes. Fakes derived from the native
 * base classes are registered with the world's java registry under a Java class name; JavaClass
 * and JavaObject then look them up by that name and call their methods and read their fields by
 * name. Registration must come before the handle is created, otherwise creating it throws. Calls
 * in the other direction go through a JavaProxy, which answers at once on the calling thread, or
 * through NativeMessages, which wait for the next frame.
 */
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Java;

public sealed class JavaBridgeTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    private sealed class Calc : NativeJavaClassBase
    {
        public float ratio = 0.5f;
        public string? lastTag;
        public Calc() : base("com.test.Calc") { }
        public long add(long a, long b) => a + b;
        public string greet(string who) => "hi " + who;
        /// <summary>
        /// Changes the array it receives in place, so a bridge that shared the caller's array
        /// instead of copying it would be caught.
        /// </summary>
        public int[] doubled(int[] xs)
        {
            for (var i = 0; i < xs.Length; i++) xs[i] *= 2;
            return xs;
        }
        public void tag(string? t) => lastTag = t;
        public void boom() => throw new InvalidOperationException("native failure");
        public Counter make(int start) => new(start);
        public int countOf(Counter c) => c.count;
    }

    private sealed class Counter : NativeJavaObjectBase
    {
        public int count;
        public Counter(int start) : base("com.test.Counter") => count = start;
        public int increment() => ++count;
    }

    /// <summary>
    /// Registered under the same Java name as Counter, this is what new JavaObject goes through to
    /// make an instance.
    /// </summary>
    private sealed class CounterClass : NativeJavaClassBase
    {
        public CounterClass() : base("com.test.Counter") { }
        /// <summary>
        /// Accepts exactly one int. Any other argument list gives null, which the caller sees as a
        /// JavaException.
        /// </summary>
        public override INativeJavaObject? Construct(object?[] args) =>
            args is [int start] ? new Counter(start) : null;
    }

    private sealed class Activity : NativeJavaObjectBase
    {
        public Activity() : base("android.app.Activity") { }
        public string getPackageName() => "com.tiltride.game";
        public Res getResources() => new();
    }

    private sealed class Res : NativeJavaObjectBase
    {
        public Res() : base("android.content.res.Resources") { }
        /// <summary>
        /// Answers 7 only for the string resource app_name and 0 for anything else; the package is
        /// not looked at.
        /// </summary>
        public int getIdentifier(string name, string kind, string package) => name == "app_name" && kind == "string" ? 7 : 0;
    }

    [Fact]
    public void A_class_that_is_not_registered_cannot_be_obtained()
    {
        var ex = Assert.Throws<JavaException>(() => new JavaClass("com.missing.Sdk"));
        Assert.Equal("class cannot be obtained: com.missing.Sdk", ex.Message);
        Assert.Throws<JavaException>(() => new JavaObject("com.missing.Sdk"));

        _world.java.Register(new Calc());
        // Creating the handle without an exception is the check here. After Clear the same name
        // fails again.
        using (new JavaClass("com.test.Calc")) { }
        _world.java.Clear();
        Assert.Throws<JavaException>(() => new JavaClass("com.test.Calc"));
    }

    [Fact]
    public void Static_calls_go_by_name_and_convert_arguments_and_results()
    {
        var calc = new Calc();
        _world.java.Register(calc);
        using var c = new JavaClass("com.test.Calc");

        Assert.Equal(5L, c.CallStatic<long>("add", 2, 3));      // ints widen to the declared longs
        Assert.Equal(5, c.CallStatic<int>("add", 2, 3));        // and the long result narrows on request
        Assert.Equal("5", c.CallStatic<string>("add", 2, 3));   // a string of anything is its text
        Assert.Equal("hi rider", c.CallStatic<string>("greet", "rider"));

        c.CallStatic("tag", null);
        Assert.Null(calc.lastTag);

        // Arrays are copied across, so the native side doubling its array leaves ours alone.
        var mine = new[] { 1, 2, 3 };
        Assert.Equal(new[] { 2, 4, 6 }, c.CallStatic<int[]>("doubled", mine));
        Assert.Equal(new[] { 1, 2, 3 }, mine);

        // Fields are reached by name like methods, and the write below changes the registered
        // instance itself.
        Assert.Equal(0.5f, c.GetStatic<float>("ratio"));
        c.SetStatic("ratio", 2.0);  // a double stored into a float field
        Assert.Equal(2f, calc.ratio);
    }

    [Theory]
    [InlineData("nothing", "no static method")]
    [InlineData("boom", "InvalidOperationException")]
    [InlineData("greet", "no overload")]
    public void Failures_on_the_native_side_come_back_as_java_exceptions(string method, string expected)
    {
        _world.java.Register(new Calc());
        using var c = new JavaClass("com.test.Calc");
        // greet exists but takes a string, and an int is not turned into text to make it fit. The
        // other two take no arguments, so they fail for their own reasons.
        object?[] args = method == "greet" ? [42] : [];
        // For boom, the message must name the type of the native exception, so the cause is not
        // lost when it is wrapped.
        var ex = Assert.Throws<JavaException>(() => c.CallStatic(method, args));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void An_argument_the_bridge_cannot_carry_is_refused()
    {
        _world.java.Register(new Calc());
        // The refusal is about the type of the argument: tag exists, but a DateTime has no form
        // that can cross the bridge.
        var ex = Assert.Throws<JavaException>(() => new JavaClass("com.test.Calc").CallStatic("tag", DateTime.Now));
        Assert.Contains("cannot be passed", ex.Message);
    }

    [Fact]
    public void Objects_are_constructed_through_the_registry_and_cross_back_as_handles()
    {
        _world.java.Register(new CounterClass());
        _world.java.Register(new Calc());

        using var counter = new JavaObject("com.test.Counter", 5);
        // The constructor got 5 and increment returns the new value, so the call and the field
        // read below both give 6.
        Assert.Equal(6, counter.Call<int>("increment"));
        Assert.Equal(6, counter.Get<int>("count"));
        counter.Set("count", 10);
        Assert.Equal(10, counter.Get<int>("count"));
        Assert.Throws<JavaException>(() => new JavaObject("com.test.Counter", "not a number"));
        Assert.Throws<JavaException>(() => counter.Get<int>("missing"));

        using var calc = new JavaClass("com.test.Calc");
        // The fake returns its own Counter, and the bridge wraps it in a JavaObject that keeps the
        // Java class name.
        var made = calc.CallStatic<JavaObject>("make", 3);
        Assert.Equal("com.test.Counter", made.className);
        Assert.Equal(3, calc.CallStatic<int>("countOf", made));  // a JavaObject argument arrives as its handle
    }

    [Fact]
    public void The_current_activity_chain_resolves_through_the_simulator()
    {
        // Until an activity is set there is nothing to return, and the call throws rather than
        // giving null.
        Assert.Throws<JavaException>(() => JavaClass.GetCurrentActivity());
        _world.java.CurrentActivity = new Activity();

        var activity = JavaClass.GetCurrentActivity();
        Assert.Equal("com.tiltride.game", activity.Call<string>("getPackageName"));
        // An object returned by one call can be called in turn; the chain ends at the fake
        // resource table, which gives 7.
        var res = activity.Call<JavaObject>("getResources");
        Assert.Equal(7, res.Call<int>("getIdentifier", "app_name", "string", activity.Call<string>("getPackageName")));
    }

    private sealed class Getter : JavaProxy
    {
        public int callingThread;
        public Getter() : base("com.test.Getter") { }
        public string getUserData()
        {
            // Keeps the id of the thread the method really ran on, to compare with the worker's.
            callingThread = Environment.CurrentManagedThreadId;
            return "100_1_5";
        }
        public int sum(int a, int b) => a + b;
    }

    private sealed class Account : NativeJavaClassBase
    {
        public JavaProxy? getter;
        public Account() : base("com.test.Account") { }
        /// <summary>
        /// Takes the proxy itself, so the native side holds the very object the game passed in.
        /// </summary>
        public void setGetter(JavaProxy p) => getter = p;
    }

    [Fact]
    public void A_proxy_answers_the_native_side_synchronously_on_its_thread()
    {
        var account = new Account();
        _world.java.Register(account);
        var getter = new Getter();
        // The class handle is disposed before the proxy is used, so the proxy must work on its
        // own.
        using (var accountClass = new JavaClass("com.test.Account"))
            accountClass.CallStatic("setGetter", getter);
        Assert.Same(getter, account.getter);

        object? data = null, sum = null, text = null;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            data = account.getter!.Invoke("getUserData", []);
            // The native side passes longs; they are converted to the declared ints, and the
            // result is the int 5.
            sum = account.getter.Invoke("sum", [2L, 3L]);
            // Getter declares no toString, so the answer comes from the proxy base and is built
            // from the interface name.
            text = account.getter.Invoke("toString", []);
            // Caught inside the thread, because an exception left unhandled on a worker thread
            // would end the whole test process.
            try { account.getter.Invoke("unknown", []); }
            catch (JavaException ex) { failure = ex; }
        });
        worker.Start();
        // Waiting here makes the captured results complete and visible to the test's thread before
        // they are checked.
        worker.Join();

        Assert.Equal("100_1_5", data);
        Assert.Equal(worker.ManagedThreadId, getter.callingThread);
        Assert.Equal(5, sum);
        Assert.Equal("com.test.Getter proxy", text);
        Assert.NotNull(failure);
    }

    private sealed class Payment : NativeJavaClassBase
    {
        public Payment() : base("com.test.Payment") { }

        // Answers later from the store's own thread, as the phone does.
        public void pay(string receiver, string sku)
        {
            var t = new Thread(() =>
            {
                NativeMessages.Send(receiver, "OnResult", "started " + sku);
                NativeMessages.Send(receiver, "OnResult", "paid " + sku);
            });
            t.Start();
            // Waits for the sender, so both messages are already queued when pay returns and the
            // test does not depend on timing.
            t.Join();
        }
    }

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Stores the frame number with each message, to show when it was delivered as well as in
        /// what order.
        /// </summary>
        public readonly List<(string, int)> got = new();
        public void OnResult(string arg) => got.Add((arg, Time.frameCount));
    }

    [Fact]
    public void Native_answers_arrive_in_order_at_the_start_of_the_next_frame()
    {
        _world.java.Register(new Payment());
        var receiver = new SceneObject("PayCallback_1").AddComponent<Receiver>();
        // Runs frame 1 first, so the delivery expected below falls in frame 2.
        _world.Step(1f / 60f);

        using (var payment = new JavaClass("com.test.Payment"))
            payment.CallStatic("pay", "PayCallback_1", "coins_100");
        // Both messages have been sent by now, yet nothing has arrived: delivery waits for the
        // step.
        Assert.Empty(receiver.got);

        _world.Step(1f / 60f);
        Assert.Equal(new[] { ("started coins_100", 2), ("paid coins_100", 2) }, receiver.got);
    }
}
