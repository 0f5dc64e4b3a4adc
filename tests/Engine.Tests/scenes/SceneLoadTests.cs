/*
 * Drives scene loading through a TestWorld: two scenes are registered by number, and the world is
 * stepped one frame at a time to see when their objects are swapped. Probe components write
 * created, updated and destroyed lines into a shared static Log, so a test can check the order of
 * events as well as the result. Each test starts from scene 0 by LoadImmediately, which builds a
 * kept tree and a loose object, then asks for another scene through the SceneManager statics and
 * steps the world.
 */
using System.Collections;

namespace Tiltride.Engine.Tests.Scenes;

/// <summary>Numbered scenes replace every object not kept across loads, at the end of the frame that asked.</summary>
public sealed class SceneLoadTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    /// <summary>
    /// Static so that Probe can reach it without a reference to the test. It outlives each test
    /// instance, so the constructor has to clear it.
    /// </summary>
    private static readonly List<string> Log = new();

    public SceneLoadTests()
    {
        Log.Clear();
        _world.scenes.Register(0, "first", _ =>
        {
            var keeper = new SceneObject("Keeper");
            new SceneObject("KeptChild").transform.SetParent(keeper.transform);
            keeper.AddComponent<Probe>();
            // Just the root is marked. Finding KeptChild after a load therefore shows that the
            // mark covers the whole tree.
            SceneObject.DontDestroyOnLoad(keeper);
            new SceneObject("Loose").AddComponent<Probe>();
        });
        _world.scenes.Register(1, "race", _ => new SceneObject("Road").AddComponent<Probe>());
    }

    public void Dispose() => _test.Dispose();

    private sealed class Probe : Behaviour
    {
        protected internal override void OnCreated() => Log.Add($"{name}.created");
        /// <summary>
        /// Keeper and Road stay silent here, otherwise their updates would break the exact
        /// sequences compared below.
        /// </summary>
        protected internal override void Update() { if (name == "Loose") Log.Add("Loose.update"); }
        protected internal override void OnDestroyed() => Log.Add($"{name}.destroyed");
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_keeps_only_kept_trees()
    {
        _world.scenes.LoadImmediately(_world, 0);
        Assert.Equal(0, SceneManager.activeSceneIndex);
        Log.Clear();

        SceneManager.LoadScene(1);
        Assert.NotNull(_world.Find("Loose")); // nothing changes before the frame ends
        _world.Step(0.02f);
        // The old scene still gets its update in the frame that asked, and it is torn down before
        // the new one is built. Keeper has a Probe too, so the missing "Keeper.destroyed" matters
        // as well.
        Assert.Equal(["Loose.update", "Loose.destroyed", "Road.created"], Log);
        Assert.Null(_world.Find("Loose"));
        Assert.NotNull(_world.Find("Keeper/KeptChild"));
        Assert.Equal(1, SceneManager.activeSceneIndex);
        Assert.Equal("race", _world.scenes.activeSceneName);

        // Loading the same scene again rebuilds it.
        Log.Clear();
        SceneManager.LoadScene(1);
        _world.Step(0.02f);
        Assert.Equal(["Road.destroyed", "Road.created"], Log);
        Assert.Single(_world.Objects, o => o.name == "Road");
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        _world.scenes.LoadImmediately(_world, 0);
        using var log = new LogCapture();
        SceneManager.LoadScene(7);
        var op = SceneManager.LoadSceneAsync(8);
        _world.Step(0.02f);
        // A failed request must still finish, or a caller waiting on isDone would wait forever.
        Assert.True(op.isDone);
        Assert.Equal(0, SceneManager.activeSceneIndex);
        Assert.NotNull(_world.Find("Loose"));
        Assert.Equal(2, log.Problems.Count(l => l.Level == LogLevel.Error));
    }

    private sealed class Loader : Behaviour
    {
        public SceneLoadOperation? op;
        public readonly List<float> seen = new();
        public IEnumerator Run()
        {
            op = SceneManager.LoadSceneAsync(1);
            op.allowSceneActivation = false;
            // With activation held, progress stops at 0.9, so waiting here for 1 or for isDone
            // would never end.
            while (op.progress < 0.9f)
            {
                seen.Add(op.progress);
                yield return null;
            }
            seen.Add(op.progress);
            op.allowSceneActivation = true;
            yield return op;
            Log.Add("after load");
        }
    }

    [Fact]
    public void An_async_load_climbs_to_nine_tenths_waits_for_activation_then_completes_at_a_frame_end()
    {
        _world.scenes.LoadImmediately(_world, 0);
        // The loader sits on the kept object because a routine on Loose would go down with the old
        // scene.
        var loader = _world.Find("Keeper")!.AddComponent<Loader>();
        loader.StartCoroutine(loader.Run());
        var op = loader.op!;
        var frames = 0;
        // The limit of 20 frames turns a stalled load into a failed assertion instead of an
        // endless loop.
        while (!op.isDone && frames < 20)
        {
            Assert.NotNull(_world.Find("Loose"));
            _world.Step(0.02f);
            frames++;
        }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(loader.seen.SequenceEqual(loader.seen.Order()), "progress never falls");
        Assert.Equal(0.9f, loader.seen[^1]);
        Assert.Null(_world.Find("Loose"));
        Assert.NotNull(_world.Find("Road"));
        Assert.DoesNotContain("after load", Log);
        _world.Step(0.02f);
        Assert.Contains("after load", Log); // the kept routine goes on in the new scene
    }

    [Fact]
    public void An_async_load_held_back_stays_at_nine_tenths_until_allowed()
    {
        _world.scenes.LoadImmediately(_world, 0);
        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        for (var i = 0; i < 10; i++) _world.Step(0.02f);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal(0, SceneManager.activeSceneIndex);
        op.allowSceneActivation = true;
        _world.Step(0.02f);
        Assert.True(op.isDone);
        Assert.Equal(1, SceneManager.activeSceneIndex);
    }
}
