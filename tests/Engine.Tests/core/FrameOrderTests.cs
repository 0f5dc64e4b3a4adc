/*
 * Pins down the order of stages within one World.Step by having small behaviours write to a shared
 * static Log, which the tests compare with an exact list. The first test triggers every stage it
 * names in a single frame; the others create or destroy objects in the middle of a frame and check
 * when their calls arrive. Frame numbers come from Time.frameCount, which is 1 during the first
 * Step of a fresh TestWorld.
 */
using System.Collections;
using System.Numerics;

namespace Tiltride.Engine.Tests.Core;

/// <summary>One frame runs its stages in a fixed order; behaviours made mid-frame join at the right stage.</summary>
public sealed class FrameOrderTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    /// <summary>
    /// Static so that the nested behaviours can write to it. xUnit makes a new instance of the
    /// class for each test and runs the tests of one class in turn, so clearing it in the
    /// constructor is enough to separate them.
    /// </summary>
    private static readonly List<string> Log = new();

    public FrameOrderTests() => Log.Clear();
    public void Dispose() => _test.Dispose();

    private sealed class Stage : Behaviour, IPointerDownHandler
    {
        public SceneObject? victim;
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update()
        {
            if (Time.frameCount != 1) return;
            Log.Add("update");
            // Both this destruction and the scene load are requested in Update but take effect
            // later, which is why the expected log has them after the late update.
            SceneObject.Destroy(victim);
            SceneManager.LoadScene(1);
        }
        protected internal override void LateUpdate() { if (Time.frameCount == 1) Log.Add("late"); }
        protected internal override void OnContactEnter(Collider other) => Log.Add("contact");
        public void OnPointerDown(PointerEventData e) => Log.Add("pointer");
        public void Ping(string arg) => Log.Add("message:" + arg);
        public IEnumerator Routine()
        {
            // StartCoroutine runs the body up to this yield at once, so the log entry below is
            // written when the routine resumes during the Step.
            yield return null;
            Log.Add("routine");
        }
    }

    private sealed class Victim : Behaviour
    {
        protected internal override void OnDestroyed() => Log.Add("destroy");
    }

    [Fact]
    public void A_frame_runs_messages_starts_pointer_updates_routines_tweens_contacts_late_destroy_then_the_scene()
    {
        _world.scenes.Register(1, "next", _ => Log.Add("scene"));
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var rt = SceneObject.CreateUI("Stage", canvas.transform).rectTransform!;
        rt.sizeDelta = new Vector2(200, 200);
        rt.sceneObject.AddComponent<Image>();
        var stage = rt.sceneObject.AddComponent<Stage>();
        rt.sceneObject.AddComponent<BoxCollider>();
        rt.sceneObject.AddComponent<Rigidbody>();
        // Large enough to overlap the stage's collider wherever the canvas puts it, so a contact
        // begins in the first frame.
        new SceneObject("Wall").AddComponent<BoxCollider>().size = new Vector3(1000, 1000, 1000);
        stage.victim = new SceneObject("Victim");
        stage.victim.AddComponent<Victim>();
        stage.StartCoroutine(stage.Routine());
        var tweened = false;
        // The callback can run more than once, so the flag lets only its first call reach the log.
        Tweens.Value(0f, 1f, 1f, _ => { if (!tweened) Log.Add("tween"); tweened = true; });
        // Addressed by object name and method name. It is queued here and delivered at the
        // beginning of the next Step, ahead of the starts.
        NativeMessages.Send("Stage", "Ping", "a");

        // Puts the pointer at the centre of the screen, over the stage's 200 by 200 rectangle, so
        // that the press reaches OnPointerDown.
        _world.input.mousePosition = new Vector2(_world.app.screenWidth, _world.app.screenHeight) / 2f;
        _world.input.SetMouseButton(0, true);
        _world.Step(0.02f);

        Assert.Equal(["message:a", "start", "pointer", "update", "routine", "tween", "contact", "late", "destroy", "scene"], Log);
    }

    /// <summary>
    /// Creates one Counted object from the stage named in when. The stages call Spawn with their
    /// own name, and done stops a second spawn in later frames.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public string when = "";
        public bool done;
        private void Spawn(string stage)
        {
            if (done || stage != when) return;
            done = true;
            new SceneObject("spawned").AddComponent<Counted>();
        }
        protected internal override void Update() => Spawn("update");
        protected internal override void LateUpdate() => Spawn("late");
        /// <summary>
        /// The routine is started in frame 1, so its first step after the yield, and with it the
        /// spawn, comes in frame 2.
        /// </summary>
        protected internal override void Start() { Spawn("start"); StartCoroutine(Each()); }
        public void Now(string arg) => Spawn("message");
        private IEnumerator Each() { while (true) { yield return null; Spawn("routine"); } }
    }

    private sealed class Counted : Behaviour
    {
        protected internal override void OnCreated() => Log.Add($"{Time.frameCount}:created");
        protected internal override void OnEnabled() => Log.Add($"{Time.frameCount}:enabled");
        protected internal override void Start() => Log.Add($"{Time.frameCount}:start");
        protected internal override void Update() => Log.Add($"{Time.frameCount}:update");
        protected internal override void OnDestroyed() => Log.Add($"{Time.frameCount}:destroyed");
    }

    /// <summary>
    /// The second argument is the number of frames between creation and start. For "update" the
    /// object is made in frame 1 after the starts have run, giving 1:created, 1:enabled, 2:start,
    /// 2:update. For "message" it is made in frame 2 before the starts, so all four entries carry
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("message", 0)] // messages come before the starts of their frame
    [InlineData("start", 0)]   // a start may create objects whose starts run in the same pass
    [InlineData("update", 1)]
    [InlineData("routine", 1)]
    [InlineData("late", 1)]
    public void A_behaviour_made_mid_frame_is_created_at_once_and_starts_before_its_first_update(string when, int startsFramesLater)
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        // Set after AddComponent but before the first Step, in time for Start to read it.
        spawner.when = when;
        _world.Step(0.02f); // frame 1: the spawner starts (and may spawn at once)
        if (when == "message") NativeMessages.Send("spawner", "Now", "");
        _world.Step(0.02f);
        _world.Step(0.02f);
        _world.Step(0.02f);

        // The frame of creation differs from case to case, so it is read from the first entry and
        // the later ones are checked relative to it.
        var made = int.Parse(Log[0].Split(':')[0]);
        Assert.Equal($"{made}:created", Log[0]);
        Assert.Equal($"{made}:enabled", Log[1]);
        Assert.Equal($"{made + startsFramesLater}:start", Log[2]);
        Assert.Equal($"{made + startsFramesLater}:update", Log[3]);
        // Further frames have run by now, so a behaviour that started twice would show here.
        Assert.Single(Log, l => l.EndsWith(":start", StringComparison.Ordinal));
    }

    private sealed class SelfDestroyer : Behaviour
    {
        public string label = "";
        public bool now;
        protected internal override void Update()
        {
            Log.Add(label + ".update");
            if (!now) return;
            SceneObject.Destroy(sceneObject);
            SceneObject.Destroy(sceneObject); // a second call is harmless
            // Logs ".gone" when Find no longer returns the object, which holds right after Destroy
            // even though its OnDisabled and OnDestroyed have yet to run.
            Log.Add(label + (SceneObject.Find(name) is null ? ".gone" : ".found"));
        }
        protected internal override void OnDisabled() => Log.Add(label + ".disabled");
        protected internal override void OnDestroyed() => Log.Add(label + ".destroyed");
    }

    [Fact]
    public void An_object_destroying_itself_in_its_update_leaves_the_others_running_and_goes_at_the_end_of_the_frame()
    {
        var a = new SceneObject("a").AddComponent<SelfDestroyer>();
        var b = new SceneObject("b").AddComponent<SelfDestroyer>();
        var c = new SceneObject("c").AddComponent<SelfDestroyer>();
        (a.label, b.label, c.label) = ("a", "b", "c");
        // Gets the first frame over with now still false, so the cleared log below holds just the
        // frame under test.
        _world.Step(0.02f);
        Log.Clear();

        b.now = true;
        _world.Step(0.02f);
        // c still updates after b has destroyed itself, and b's closing calls come after the
        // updates of the whole frame.
        Assert.Equal(["a.update", "b.update", "b.gone", "c.update", "b.disabled", "b.destroyed"], Log);
        Assert.False(b.IsAlive);
        Log.Clear();
        _world.Step(0.02f);
        Assert.Equal(["a.update", "c.update"], Log);
        Assert.DoesNotContain(b.sceneObject, _world.Objects);
    }

    /// <summary>
    /// Its object is made after the starts of frame 1 and would start in frame 2, but the end of
    /// frame 1 destroys it first.
    /// </summary>
    private sealed class Brief : Behaviour
    {
        protected internal override void Update()
        {
            if (Time.frameCount != 1) return;
            var go = new SceneObject("brief");
            go.AddComponent<Counted>();
            SceneObject.Destroy(go);
        }
    }

    [Fact]
    public void An_object_made_and_destroyed_in_one_frame_is_created_and_destroyed_but_never_started()
    {
        new SceneObject("maker").AddComponent<Brief>();
        _world.Step(0.02f);
        // A second frame, in which a start left over from the destroyed object would show up.
        _world.Step(0.02f);
        Assert.Equal(["1:created", "1:enabled", "1:destroyed"], Log);
    }
}
