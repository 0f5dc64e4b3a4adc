/*
 * Compares the two ways SceneObject.Instantiate can copy a component's fields: through a copier
 * prepared by SceneObject.PrepareCopy, and by reflection for a type that was not prepared. Build
 * makes an identical detached tree for either subclass of Gauge, and one loop runs the same
 * assertions on both copies, so a path that drifts from the other fails on its own pass.
 * FieldCopier.TryGet is asked first, to prove that the two types really take different paths. A
 * second test checks that preparing a type creates no instance of it.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Core;

/// <summary>
/// A component type whose copy was compiled ahead copies exactly as one copied by reflection: each test type is
/// copied once by reflection and once compiled, and both copies are compared field by field.
/// </summary>
public sealed class CompiledCopyTests : IDisposable
{
    private readonly TestWorld _test = new();
    public void Dispose() => _test.Dispose();

    private sealed class Shared;

    private struct Pose
    {
        public Vector3 at;
        public string label;
    }

    /// <summary>
    /// Holds one field for each kind of value the copiers are tested on: plain values, a struct
    /// with a reference inside, a nullable struct, engine references, an event, a delegate, an
    /// array and lists. A new kind of field needs a line in Build and an assertion in the loop.
    /// </summary>
    private class Gauge : Behaviour
    {
        public int count;
        public Pose pose;
        public Vector2? pivot;
        public string title = "";
        public Shared? shared;
        public object? anything;
        public Transform? needle;
        public Gauge? self;
        public Image? face;
        public UIEvent changed = new();
        public Action? onTick;
        public SceneObject[] marks = [];
        public List<Transform> ticks = new();
        /// <summary>
        /// Readonly, so code outside the constructor cannot assign it; the copy's list must still
        /// end up holding the copy's own needle.
        /// </summary>
        public readonly List<Transform> fixedTicks = new();
        public int ticked;
        public void Tick() => ticked++;
    }

    // Prepared and never: the same fields, told apart only by type.
    private sealed class CompiledGauge : Gauge;

    /// <summary>
    /// Must stay unprepared, because the test asserts that FieldCopier has nothing for it.
    /// </summary>
    private sealed class ReflectedGauge : Gauge;

    private static SceneObject Build<T>(Shared shared) where T : Gauge, new()
    {
        using var building = Detach.Begin();
        var root = new SceneObject("gauge", ui: true);
        var needle = new SceneObject("needle", ui: true);
        needle.transform.SetParent(root.transform);
        var g = root.AddComponent<T>();
        g.count = 7;
        g.pose = new Pose { at = new Vector3(1, 2, 3), label = "p" };
        g.pivot = new Vector2(0.5f, 1f);
        g.title = "speed";
        g.shared = shared;
        // Declared as object, so the remapping has to go by the value held and not by the field's
        // type.
        g.anything = needle;
        g.needle = needle.transform;
        g.self = g;
        g.face = needle.AddComponent<Image>();
        g.changed.AddListener(g.Tick);
        g.onTick = g.Tick;
        g.marks = [needle];
        g.ticks.Add(needle.transform);
        g.fixedTicks.Add(needle.transform);
        return root;
    }

    [Fact]
    public void A_compiled_copy_remaps_and_shares_what_a_reflective_one_does()
    {
        SceneObject.PrepareCopy(typeof(CompiledGauge));
        Assert.True(FieldCopier.TryGet(typeof(CompiledGauge), out _));
        Assert.False(FieldCopier.TryGet(typeof(ReflectedGauge), out _));
        var shared = new Shared();

        foreach (var copy in new[] { SceneObject.Instantiate(Build<CompiledGauge>(shared)), SceneObject.Instantiate(Build<ReflectedGauge>(shared)) })
        {
            var g = copy.GetComponent<Gauge>()!;
            var needle = copy.transform.Find("needle")!;
            Assert.Equal((7, new Vector3(1, 2, 3), "p", new Vector2(0.5f, 1f), "speed"), (g.count, g.pose.at, g.pose.label, g.pivot, g.title));
            // Shared is a plain class outside the copied tree, so both copies must keep the same
            // instance.
            Assert.Same(shared, g.shared);
            Assert.Same(needle.sceneObject, g.anything);
            Assert.Same(needle, g.needle);
            Assert.Same(g, g.self);
            Assert.Same(needle.sceneObject.GetComponent<Image>(), g.face);
            Assert.Same(needle.sceneObject, Assert.Single(g.marks));
            Assert.Same(needle, Assert.Single(g.ticks));
            Assert.Same(needle, Assert.Single(g.fixedTicks));
            g.changed.Invoke();
            g.onTick!();
            // One tick comes from the event and one from the delegate; either one still bound to
            // the source would leave this below 2.
            Assert.Equal(2, g.ticked);
        }
    }

    [Fact]
    public void Preparing_runs_none_of_the_type_and_refuses_what_is_no_component()
    {
        // The counter is static and outlives a test, so the check compares with its value
        // beforehand and not with zero.
        var before = Counted.Made;
        SceneObject.PrepareCopy(typeof(Counted));
        Assert.Equal(before, Counted.Made);
        Assert.Throws<ArgumentException>(() => SceneObject.PrepareCopy(typeof(string)));
    }

    private sealed class Counted : Behaviour
    {
        public static int Made;
        public int value = 1;

        public Counted() => Made++;
    }
}
