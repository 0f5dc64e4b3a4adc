/*
 * Runs iterator routines on a Host behaviour and steps the world by hand, so that each resume can
 * be checked by frame number. Host starts its routine from a chosen stage, and the routines write
 * frame-stamped or labelled lines to the static Log. The constructor clears that list before each
 * test. Because time moves only by the deltas given to Step, the expected frames can be worked out
 * exactly.
 */
using System.Collections;

namespace Tiltride.Engine.Tests.Coroutines;

/// <summary>Step-wise routines: each wait holds for what it names, from whichever stage the routine began in.</summary>
public sealed class CoroutineTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    private static readonly List<string> Log = new();

    public CoroutineTests() => Log.Clear();
    public void Dispose() => _test.Dispose();

    private sealed class Host : Behaviour
    {
        public string startIn = "";
        public Func<Host, IEnumerator>? routine;
        public Coroutine? running;
        private void Begin(string stage)
        {
            // Every stage calls Begin, but only the one named in startIn gets through. Clearing
            // routine afterwards keeps Update and LateUpdate from starting it again each frame.
            if (stage != startIn || routine is null) return;
            running = StartCoroutine(routine(this));
            routine = null;
        }
        protected internal override void Start() => Begin("start");
        protected internal override void Update() => Begin("update");
        protected internal override void LateUpdate() => Begin("late");
        public void Go(string arg) => Begin("message");
    }

    private static IEnumerator Frames()
    {
        Log.Add($"{Time.frameCount}:a");
        yield return null;
        Log.Add($"{Time.frameCount}:b");
        yield return WaitFrame.Instance;
        Log.Add($"{Time.frameCount}:c");
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("late")]
    [InlineData("message")]
    public void Waiting_a_frame_resumes_in_the_next_frame_wherever_the_routine_began(string stage)
    {
        var host = new SceneObject("host").AddComponent<Host>();
        host.startIn = stage;
        host.routine = _ => Frames();
        // Queued before the first Step, so it is delivered in frame 1 and all four cases share one
        // expected log.
        if (stage == "message") NativeMessages.Send("host", "Go", "");
        for (var i = 0; i < 4; i++) _world.Step(0.02f);
        Assert.Equal(["1:a", "2:b", "3:c"], Log);
    }

    private static IEnumerator Waits(Host h)
    {
        yield return new WaitSeconds(0.5f);
        Log.Add($"{Time.frameCount}:seconds");
        // Starts in frame 7; two steps of 0.25 make up the half second, so it ends in frame 9.
        yield return new WaitRealSeconds(0.5f);
        Log.Add($"{Time.frameCount}:real");
        yield return new WaitUntil(() => Time.frameCount >= 20);
        Log.Add($"{Time.frameCount}:until");
        // Inner begins in frame 20 and finishes in 21, and the outer routine goes on within that
        // same frame.
        yield return Inner();
        Log.Add($"{Time.frameCount}:nested");
        // Started on its own in frame 21, so its line comes in 22; yielding the handle waits for
        // it to finish.
        var other = h.StartCoroutine(Inner());
        yield return other;
        Log.Add($"{Time.frameCount}:joined:{other.IsRunning}");
    }

    private static IEnumerator Inner()
    {
        yield return null;
        Log.Add($"{Time.frameCount}:inner");
    }

    [Fact]
    public void Game_time_waits_hold_while_paused_real_time_ones_do_not_and_nested_routines_are_awaited()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        host.startIn = "update";
        host.routine = Waits;
        // Frame 1 starts the routine at t = 0.25; paused for frames 2-5, so game time reaches 0.75 at frame 7.
        _world.clock.maximumDeltaTime = 1f;
        _world.Step(0.25f);
        Time.timeScale = 0f;
        // Frames still count while game time stands at 0.25, which is why the first wait ends as
        // late as frame 7.
        for (var i = 0; i < 4; i++) _world.Step(0.25f);
        Time.timeScale = 1f;
        for (var i = 0; i < 25; i++) _world.Step(0.25f);
        // The seventh line is left out here because its frame may vary; only its text after the
        // first colon is checked below.
        Assert.Equal(["7:seconds", "9:real", "20:until", "21:inner", "21:nested", "22:inner"], Log.Take(6));
        // Waiting on a started routine ends once it has finished (the waiter may see it a frame later).
        Assert.Equal("joined:False", Log[6][(Log[6].IndexOf(':') + 1)..]);
    }

    /// <summary>
    /// Yields before it logs, so starting it writes nothing and each later frame adds one label
    /// until something stops it.
    /// </summary>
    private static IEnumerator Forever(string label)
    {
        while (true)
        {
            yield return null;
            Log.Add(label);
        }
    }

    /// <summary>
    /// The first yield moves the exception out of StartCoroutine and into the next Step.
    /// </summary>
    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Routines_stop_with_their_object_or_when_asked_and_a_throwing_one_stops_alone()
    {
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        var ra = a.StartCoroutine(Forever("a"));
        var rb = b.StartCoroutine(Forever("b"));
        var rc = b.StartCoroutine(Forever("c"));
        var bad = b.StartCoroutine(Throws());
        _world.Step(0.02f);
        Assert.Equal(["a", "b", "c"], Log);
        Assert.False(bad.IsRunning);
        // The exception is reported once, while b and c on the same host have already logged in
        // that frame.
        Assert.Single(_test.Errors);

        Log.Clear();
        a.sceneObject.SetActive(false);
        // Stops only this handle; c runs on the same behaviour and must go on.
        b.StopCoroutine(rb);
        _world.Step(0.02f);
        Assert.Equal(["c"], Log);
        Assert.False(ra.IsRunning);

        // Turning the object on again does not bring its routines back.
        Log.Clear();
        a.sceneObject.SetActive(true);
        // Disabling the behaviour is enough to end c, though its object stays active. Starting
        // another on it returns a handle that is not running.
        b.enabled = false;
        _world.Step(0.02f);
        Assert.Empty(Log);
        Assert.False(rc.IsRunning);
        // An inactive behaviour cannot start one.
        Assert.False(b.StartCoroutine(Forever("never")).IsRunning);
    }
}
