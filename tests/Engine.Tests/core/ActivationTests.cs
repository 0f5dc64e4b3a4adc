/*
 * Pins down which lifecycle calls a behaviour receives, and when, as objects are re-parented,
 * switched, destroyed or built in a batch. Probe and Finder write their calls to one shared Log,
 * and the tests compare its contents after each action. Clearing the log after the setup matters,
 * because building active objects writes entries too. Destruction calls appear only after the
 * world is stepped, while activity changes show at once, except inside a deferred build.
 */
namespace Tiltride.Engine.Tests.Core;

/// <summary>Activity follows the tree at once; destruction waits for the end of the frame; scene builds hold creation calls.</summary>
public sealed class ActivationTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    /// <summary>
    /// Static so that the nested behaviours can reach it. It therefore outlives a test instance,
    /// which is why the constructor empties it.
    /// </summary>
    private static readonly List<string> Log = new();

    public ActivationTests() => Log.Clear();
    public void Dispose() => _test.Dispose();

    private sealed class Probe : Behaviour
    {
        protected internal override void OnCreated() => Log.Add(name + ".created");
        protected internal override void OnEnabled() => Log.Add(name + ".enabled");
        protected internal override void OnDisabled() => Log.Add(name + ".disabled");
        protected internal override void OnDestroyed() => Log.Add(name + ".destroyed");
    }

    /// <summary>
    /// Parent and active state are set before the probe is added, so a probe made on an inactive
    /// object, or under an inactive parent, logs nothing until it first becomes active.
    /// </summary>
    private static SceneObject Make(string name, SceneObject? parent = null, bool active = true)
    {
        var go = new SceneObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform);
        if (!active) go.SetActive(false);
        go.AddComponent<Probe>();
        return go;
    }

    [Fact]
    public void Re_parenting_under_an_inactive_parent_and_back_turns_the_subtree_off_and_on()
    {
        var off = Make("off", active: false);
        var item = Make("item");
        var inner = Make("inner", item);
        var asleep = Make("asleep", item, active: false);
        Log.Clear();

        item.transform.SetParent(off.transform);
        // Parents are told before children. The sleeping child was already inactive, so nothing
        // changes for it and it logs nothing.
        Assert.Equal(["item.disabled", "inner.disabled"], Log);
        // The item's own flag stays on while its place in the tree makes it inactive. That flag is
        // what lets it come back when moved out, and Find skips objects that are inactive this
        // way.
        Assert.True(item.activeSelf);
        Assert.False(inner.activeInHierarchy);
        Assert.Null(SceneObject.Find("inner"));

        Log.Clear();
        item.transform.SetParent(null);
        Assert.Equal(["item.enabled", "inner.enabled"], Log);
        Assert.False(asleep.activeInHierarchy); // off by itself, stays off

        // Something never active (built under an inactive parent) is created when it first becomes active.
        Log.Clear();
        asleep.transform.SetParent(off.transform);
        // Switching it on under an inactive parent changes only its own flag. Creation waits for
        // the move to the root, the first moment it is active in the tree.
        asleep.SetActive(true);
        Assert.Empty(Log);
        asleep.transform.SetParent(null);
        Assert.Equal(["asleep.created", "asleep.enabled"], Log);
    }

    [Fact]
    public void A_child_destroyed_while_its_parent_is_off_is_destroyed_once_and_not_enabled_again()
    {
        var parent = Make("parent");
        var child = Make("child", parent);
        var never = Make("never", Make("hidden", active: false)); // never active: no creation, no destruction call
        parent.SetActive(false);
        Log.Clear();

        SceneObject.Destroy(child);
        SceneObject.Destroy(never);
        // Destroy only marks the objects; the calls come with the next step. The child already had
        // its disabled call when the parent went off, so only the destroyed call is left for it.
        Assert.Empty(Log);
        _world.Step(0.02f);
        Assert.Equal(["child.destroyed"], Log);

        Log.Clear();
        parent.SetActive(true);
        Assert.Equal(["parent.enabled"], Log);
        Assert.Equal(0, parent.transform.childCount);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_parent_destroys_the_subtree_and_a_destroyed_component_goes_alone()
    {
        var parent = Make("parent");
        var child = Make("child", parent);
        // The second probe shares the object's name, so the entries below read "parent" although
        // only this component goes. The remaining probe and the still active object confirm that.
        var extra = parent.AddComponent<Probe>();
        Log.Clear();

        SceneObject.Destroy(extra);
        _world.Step(0.02f);
        Assert.Equal(["parent.disabled", "parent.destroyed"], Log);
        Assert.Single(parent.GetComponents<Probe>());
        Assert.True(parent.activeInHierarchy);

        Log.Clear();
        SceneObject.Destroy(parent);
        Assert.True(child.IsDestroyed); // pending with its parent
        _world.Step(0.02f);
        // Checked by presence, not position, so this test does not fix the order of calls within a
        // destroyed subtree.
        Assert.Contains("child.destroyed", Log);
        Assert.Contains("parent.destroyed", Log);
        Assert.Empty(_world.Objects);
    }

    private sealed class Finder : Behaviour
    {
        public static string[] names = [];
        protected internal override void OnCreated()
        {
            // Entries have the form "First:Late:found". The colons set them apart from Probe's
            // entries, which use a dot, and the last test filters on that.
            foreach (var n in names)
                if (n != name) Log.Add($"{name}:{n}:{(SceneObject.Find(n) is null ? "missing" : "found")}");
        }
    }

    [Fact]
    public void Creation_calls_of_a_build_run_after_every_object_of_it_exists()
    {
        var canvas = new SceneObject("Canvas");
        var kept = Make("Kept");
        Log.Clear();
        Finder.names = ["First", "Nested", "UnderCanvas", "Late"];
        _world.BuildDeferred(() =>
        {
            var first = new SceneObject("First");
            first.AddComponent<Finder>();
            var nested = new SceneObject("Nested");
            nested.AddComponent<Finder>();
            nested.transform.SetParent(first.transform);
            // Parented under an object that already lives, after its behaviour was added.
            var under = new SceneObject("UnderCanvas");
            under.AddComponent<Finder>();
            under.transform.SetParent(canvas.transform);
            // Attaching to a living, active parent would normally trigger the creation call at
            // once; during the build it has to wait.
            Assert.Empty(Log);
            // Made last on purpose: the three earlier finders look for it, so they report it
            // missing if their calls run before the build ends.
            new SceneObject("Late").AddComponent<Finder>();
            // A behaviour added to an object outside the build gets its calls with the build's.
            canvas.AddComponent<Probe>();
            // An object from before the build put under a hidden one of it goes off with the build.
            var box = new SceneObject("Box");
            box.SetActive(false);
            kept.transform.SetParent(box.transform);
            Assert.Empty(Log);
        });

        Assert.DoesNotContain(Log, l => l.EndsWith("missing", StringComparison.Ordinal));
        // Four finders each look for the other three, which makes 12 entries.
        Assert.Equal(12, Log.Count(l => l.Contains(":found", StringComparison.Ordinal)));
        // The calls for objects from before the build also wait for its end, and arrive in this
        // order.
        Assert.Equal(["Canvas.created", "Canvas.enabled", "Kept.disabled"], Log.Where(l => !l.Contains(':')));
        Assert.False(kept.activeInHierarchy);
    }
}
