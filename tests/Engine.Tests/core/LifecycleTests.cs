/*
 * Covers the life of behaviours in a stepped world: the order of their calls, activation,
 * destruction, scene loads, remapping on copy, messages from other threads and the waits of
 * routines. Most tests build a few objects, advance with World.Step and then read what the nested
 * behaviours recorded, in the static Log or in their own fields. A last test checks the bounds of
 * Rng.Range, which needs no stepping.
 */
using System.Collections;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    /// <summary>
    /// Shared by the Probe instances of one test; the constructor empties it, since xUnit makes a
    /// new instance of this class for each test.
    /// </summary>
    private static readonly List<string> Log = new();

    public LifecycleTests() => Log.Clear();
    public void Dispose() => _test.Dispose();

    private sealed class Probe : Behaviour
    {
        public string label = "p";
        protected internal override void OnCreated() => Log.Add(label + ".created");
        protected internal override void OnEnabled() => Log.Add(label + ".enabled");
        protected internal override void Start() => Log.Add(label + ".start");
        protected internal override void Update() => Log.Add(label + ".update");
        protected internal override void LateUpdate() => Log.Add(label + ".late");
        protected internal override void OnDisabled() => Log.Add(label + ".disabled");
        protected internal override void OnDestroyed() => Log.Add(label + ".destroyed");
    }

    [Fact]
    public void Calls_follow_the_frame_order_and_creation_order()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        // AddComponent has already run OnCreated and OnEnabled by now, so those two calls are
        // logged under the default label "p".
        a.label = "a";
        var b = new SceneObject("b").AddComponent<Probe>();
        b.label = "b";
        _world.Step(0.02f);
        // The calls are grouped by stage and not by object: both starts come before either update,
        // and within a stage the objects run in creation order.
        Assert.Equal(new[] { "p.created", "p.enabled", "p.created", "p.enabled", "a.start", "b.start", "a.update", "b.update", "a.late", "b.late" }, Log);
    }

    [Fact]
    public void Deactivation_is_immediate_and_destruction_waits_for_the_end_of_the_frame()
    {
        var go = new SceneObject("x");
        var child = new SceneObject("child");
        child.transform.SetParent(go.transform);
        // The probe sits on the child while the parent is switched, so the entries below prove
        // that activity passes down the tree. The child's activeSelf stays true throughout.
        var p = child.AddComponent<Probe>();
        _world.Step(0.02f);
        Log.Clear();

        go.SetActive(false);
        Assert.Equal(new[] { "p.disabled" }, Log);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        go.SetActive(true);
        Assert.Equal(new[] { "p.disabled", "p.enabled" }, Log);

        SceneObject.Destroy(go);
        Assert.NotNull(p.sceneObject);
        // IsAlive turns false as soon as Destroy is called, while the component can still reach
        // its object until the frame ends.
        Assert.False(p.IsAlive);
        _world.Step(0.02f);
        Assert.Equal("p.destroyed", Log[^1]);
        Assert.Null(_world.Find("child"));
    }

    [Fact]
    public void A_scene_builds_before_any_creation_call_and_kept_objects_survive_a_load()
    {
        SceneObject? seenCanvas = null;
        _world.scenes.Register(0, "first", w =>
        {
            // The finder is made before the canvas and gets its callback after AddComponent. It
            // can report a canvas only if OnCreated waits until the whole builder has run.
            new SceneObject("Finder").AddComponent<CanvasFinder>().found = c => seenCanvas = c;
            var canvas = new SceneObject("Canvas");
            SceneObject.DontDestroyOnLoad(canvas);
        });
        _world.scenes.Register(1, "second", w => _ = new SceneObject("Road"));
        // Loads at once, without a Step; LoadScene below only files a request, so Finder is still
        // there until the frame has run.
        _world.scenes.LoadImmediately(_world, 0);
        Assert.NotNull(seenCanvas);

        SceneManager.LoadScene(1);
        Assert.NotNull(_world.Find("Finder"));
        _world.Step(0.02f);
        Assert.Null(_world.Find("Finder"));
        // Survives because the first scene passed it to DontDestroyOnLoad; Finder was not and is
        // gone.
        Assert.NotNull(_world.Find("Canvas"));
        Assert.NotNull(_world.Find("Road"));
        Assert.Equal(1, SceneManager.activeSceneIndex);
    }

    private sealed class CanvasFinder : Behaviour
    {
        public Action<SceneObject?>? found;
        protected internal override void OnCreated() => found?.Invoke(SceneObject.Find("Canvas"));
    }

    private sealed class Linked : Behaviour
    {
        public Transform? wheel;
        public SceneObject? outside;
        public Linked[] others = [];
        public List<Transform> parts = new();
        public Action? callback;
        public int hits;
        public void Hit() => hits++;
    }

    [Fact]
    public void Instantiation_remaps_references_inside_the_copied_tree_only()
    {
        var outside = new SceneObject("outside");
        SceneObject template;
        using (Detach.Begin())
        {
            template = new SceneObject("car");
            var wheel = new SceneObject("wheel");
            wheel.transform.SetParent(template.transform);
            var l = template.AddComponent<Linked>();
            l.wheel = wheel.transform;
            l.outside = outside;
            // The array holds the component itself, so the copy's array must hold the copy.
            l.others = [l];
            l.parts.Add(wheel.transform);
            l.callback = l.Hit;
        }
        Assert.Null(_world.Find("car"));

        var copy = SceneObject.Instantiate(template);
        var cl = copy.GetComponent<Linked>()!;
        Assert.Same(copy.transform.Find("wheel"), cl.wheel);
        Assert.Same(outside, cl.outside);
        Assert.Same(cl, cl.others[0]);
        Assert.Same(cl.wheel, cl.parts[0]);
        cl.callback!();
        Assert.Equal(1, cl.hits);
        // The callback was called through the copy; a delegate still bound to the template would
        // have counted here.
        Assert.Equal(0, template.GetComponent<Linked>()!.hits);
        Assert.Same(copy, _world.Find("car"));
    }

    private sealed class Receiver : Behaviour
    {
        public string? got;
        public void OnAnswer(string arg) => got = arg;
    }

    [Fact]
    public void Native_messages_from_another_thread_arrive_in_order_on_the_next_frame()
    {
        var r = new SceneObject("Recv").AddComponent<Receiver>();
        var t = new Thread(() => { NativeMessages.Send("Recv", "OnAnswer", "1"); NativeMessages.Send("Recv", "OnAnswer", "2"); });
        t.Start();
        // Both messages are queued once the thread has ended, so the null below proves that
        // delivery waits for a Step and is no accident of timing.
        t.Join();
        Assert.Null(r.got);
        _world.Step(0.02f);
        // The later message overwrites the earlier one; delivery in reverse order would leave "1".
        Assert.Equal("2", r.got);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> marks = new();
        public bool flag;
        /// <summary>
        /// Leaves a mark after each wait, so the last mark shows which one the routine has got
        /// past.
        /// </summary>
        public IEnumerator Run()
        {
            marks.Add("begin");
            yield return null;
            marks.Add("frame");
            yield return new WaitSeconds(1f);
            marks.Add("seconds");
            yield return new WaitUntil(() => flag);
            marks.Add("until");
            yield return new WaitRealSeconds(0.5f);
            marks.Add("real");
        }
    }

    [Fact]
    public void Routines_honour_their_four_waits_on_stepped_time()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        Assert.Equal(new[] { "begin" }, w.marks);
        _world.Step(0.1f);
        Assert.Equal("frame", w.marks[^1]);
        // The wait of one second began in the step before. Nine steps of 0.1 bring it to 0.9,
        // still short; the step of 0.11 takes it to 1.01, clear of any rounding at the limit.
        for (var i = 0; i < 9; i++) _world.Step(0.1f);
        Assert.Equal("frame", w.marks[^1]);
        _world.Step(0.11f);
        Assert.Equal("seconds", w.marks[^1]);
        _world.Step(0.1f);
        Assert.Equal("seconds", w.marks[^1]);
        w.flag = true;
        _world.Step(0.1f);
        Assert.Equal("until", w.marks[^1]);
        // Stops scaled time, so the last wait can end only on unscaled time: six steps of 0.1 make
        // 0.6, past the 0.5 asked for.
        Time.timeScale = 0f;
        for (var i = 0; i < 6; i++) _world.Step(0.1f);
        Assert.Equal("real", w.marks[^1]);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<int> frames = new();
        private bool _started;
        protected internal override void Update()
        {
            // Update runs in each frame, but the routine must be started just once or the frame
            // numbers would repeat.
            if (_started) return;
            _started = true;
            StartCoroutine(Run());
        }
        private IEnumerator Run()
        {
            while (true)
            {
                frames.Add(Time.frameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_during_a_frame_takes_its_next_step_on_the_next_frame()
    {
        var s = new SceneObject("s").AddComponent<StartsInUpdate>();
        for (var i = 0; i < 3; i++) _world.Step(0.02f);
        // A second step within the starting frame would show as a repeated 1.
        Assert.Equal(new[] { 1, 2, 3 }, s.frames);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 6)]
    [InlineData(-2, 2)]
    public void Integer_ranges_exclude_the_upper_bound(int min, int max)
    {
        // With at most four possible values, 2000 draws make a missing one practically impossible,
        // so the set shows the full range.
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(Rng.Range(min, max));
        // Enumerable.Range takes a count, hence max - min: for -2 and 2 that is four values, -2 to
        // 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }
}
