/*
 * Checks that SceneObject.Instantiate yields a tree whose references point into the copy, while
 * references to objects outside the source tree stay as they are. Build makes one richly linked
 * car, either live or, when called inside a Detach.Begin scope, as a template that stays out of
 * the world. AssertInside then follows the references of a copy and proves it independent of its
 * source. The remaining tests vary the conditions: an inactive parent, a child waiting for
 * destruction, and copies made while a template is being built.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Core;

/// <summary>A copy of a tree points only at itself: every reference into the source tree is remapped onto the copy.</summary>
public sealed class InstantiationTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    /// <summary>
    /// A plain class, not a component, that takes part in copying through ICopyRemap. It returns a
    /// new Bag with the remapped reference and leaves its own field alone, so the source keeps
    /// pointing at its own tree.
    /// </summary>
    private sealed class Bag : ICopyRemap
    {
        public Transform? held;
        public object CopyRemapped(Func<object?, object?> remap) => new Bag { held = (Transform?)remap(held) };
    }

    private class Car : Behaviour
    {
        public Transform? wheel;
        public SceneObject? body;
        public Car? self;
        public Wheel? wheelPart;
        public SceneObject? outside;
        public Transform[] wheels = [];
        public SceneObject[] lights = [];
        public int[] gears = [1, 2, 3];
        public List<Wheel> parts = new();
        public List<SceneObject> mixed = new();
        public Action? onHit;
        public Func<int>? speed;
        public Bag bag = new();
        /// <summary>
        /// Left out of the copy, which keeps the empty list from this initializer; Build puts 99 in
        /// the source's list so that a copied one would be noticed.
        /// </summary>
        [NoCopy] public List<int> cache = new();
        public int hits;
        /// <summary>
        /// Counts OnCreated calls, which lets the tests tell a live object (1) from one that is
        /// detached or still under an inactive parent (0).
        /// </summary>
        public int createdCalls;
        public Component? copiedFrom;
        public void Hit() => hits++;
        public int Speed() => hits * 10;
        protected internal override void OnCreated() => createdCalls++;
        protected internal override void OnCopied(Component original) => copiedFrom = original;
    }

    /// <summary>
    /// Adds a field below Car, so the tests also cover a component whose fields are spread over two
    /// levels of inheritance.
    /// </summary>
    private sealed class SportsCar : Car
    {
        public Transform? spoiler;
    }

    private sealed class Wheel : Behaviour
    {
        public Car? car;
        public Transform? root;
        public int turns;
        public void Turn() => turns++;
    }

    /// <summary>
    /// The tree is car with the children body and spoiler, and body holds wheel and lamp; lamp and
    /// spoiler are inactive. AssertInside looks these up by path, so names and nesting must stay in
    /// step with it.
    /// </summary>
    private static (SceneObject Root, SportsCar Car) Build()
    {
        var root = new SceneObject("car");
        var body = new SceneObject("body");
        body.transform.SetParent(root.transform);
        var wheelGo = new SceneObject("wheel");
        wheelGo.transform.SetParent(body.transform);
        var lamp = new SceneObject("lamp");
        lamp.transform.SetParent(body.transform);
        lamp.SetActive(false);
        var spoiler = new SceneObject("spoiler");
        spoiler.transform.SetParent(root.transform);
        spoiler.SetActive(false);

        var car = root.AddComponent<SportsCar>();
        var wheel = wheelGo.AddComponent<Wheel>();
        var hiddenWheel = lamp.AddComponent<Wheel>();
        wheel.car = car;
        wheel.root = root.transform;
        hiddenWheel.car = car;
        car.wheel = wheelGo.transform;
        car.body = body;
        car.self = car;
        car.wheelPart = wheel;
        car.spoiler = spoiler.transform;
        car.wheels = [wheelGo.transform, lamp.transform];
        car.lights = [lamp];
        car.parts.Add(wheel);
        car.parts.Add(hiddenWheel);
        car.onHit = car.Hit;
        // Makes the delegate multicast with two targets, the car and the wheel, both of which have
        // to be remapped.
        car.onHit += wheel.Turn;
        // The lambda keeps car in a closure object, so remapping the delegate means replacing the
        // component captured there too.
        car.speed = () => car.Speed();
        car.bag.held = lamp.transform;
        car.cache.Add(99);
        return (root, car);
    }

    /// <summary>
    /// Also changes the copy: it calls onHit once, adding one hit and one wheel turn, and
    /// overwrites the first gear. Tests that check hits afterwards must count that call in.
    /// </summary>
    private static void AssertInside(SceneObject copy, SportsCar original)
    {
        var c = copy.GetComponent<SportsCar>()!;
        var body = copy.transform.Find("body")!;
        var wheel = copy.transform.Find("body/wheel")!;
        var lamp = copy.transform.Find("body/lamp")!;
        Assert.Same(wheel, c.wheel);
        Assert.Same(body.sceneObject, c.body);
        Assert.Same(c, c.self);
        Assert.Same(wheel.sceneObject.GetComponent<Wheel>(), c.wheelPart);
        Assert.Same(copy.transform.Find("spoiler"), c.spoiler); // a subclass's own fields too
        Assert.Equal([wheel, lamp], c.wheels);
        Assert.Same(lamp.sceneObject, c.lights[0]);
        Assert.Same(c, c.wheelPart!.car);
        Assert.Same(copy.transform, c.wheelPart.root);
        Assert.Same(c, lamp.sceneObject.GetComponent<Wheel>()!.car); // inside an inactive child
        Assert.Same(lamp, c.bag.held);
        Assert.NotSame(original.bag, c.bag);
        // Expects the source's list order, and includes the wheel on the inactive lamp.
        Assert.Equal([c.wheelPart, lamp.sceneObject.GetComponent<Wheel>()!], c.parts);
        Assert.Empty(c.cache);
        Assert.Same(original, c.copiedFrom);

        // Arrays and lists are the copy's own.
        Assert.NotSame(original.wheels, c.wheels);
        Assert.NotSame(original.gears, c.gears);
        Assert.NotSame(original.parts, c.parts);
        c.gears[0] = 7;
        Assert.Equal(1, original.gears[0]);

        // Delegates call the copy, every part of a multicast one.
        var (hits, turns) = (original.hits, original.wheelPart!.turns);
        // The hits are compared as a difference because a copy of a live car starts with the
        // source's count, such as 4. The wheel's turns are checked against 1 outright, so callers
        // must not turn it beforehand.
        var copyHits = c.hits;
        c.onHit!();
        Assert.Equal(copyHits + 1, c.hits);
        Assert.Equal(1, c.wheelPart.turns);
        Assert.Equal((hits, turns), (original.hits, original.wheelPart.turns));
        // A lambda's captured components are the copy's too.
        Assert.Equal(c.hits * 10, c.speed!());
    }

    [Fact]
    public void A_template_copy_remaps_fields_arrays_lists_delegates_nested_and_inactive_children()
    {
        var outside = new SceneObject("outside");
        SceneObject template;
        SportsCar car;
        using (Detach.Begin())
        {
            (template, car) = Build();
            // This object lies outside the template's tree, so the copy must refer to the very
            // same one.
            car.outside = outside;
        }
        var copy = SceneObject.Instantiate(template);
        AssertInside(copy, car);
        var c = copy.GetComponent<SportsCar>()!;
        Assert.Same(outside, c.outside);
        Assert.Equal(1, c.createdCalls); // created inside Instantiate
        // The template was built detached, so its own components never get OnCreated, not even
        // when it is copied.
        Assert.Equal(0, car.createdCalls);
        Assert.False(copy.transform.Find("body/lamp")!.sceneObject.activeSelf);
        Assert.Null(SceneObject.Find("lamp"));
    }

    [Fact]
    public void A_copy_of_a_live_object_is_independent_of_its_original()
    {
        var (root, car) = Build();
        root.transform.position = new Vector3(3, 0, 9);
        car.hits = 4;
        var copy = SceneObject.Instantiate(root);
        AssertInside(copy, car);
        var c = copy.GetComponent<SportsCar>()!;
        Assert.Equal(5, c.hits); // state at the moment of copying (plus the hit above)
        Assert.Equal(new Vector3(3, 0, 9), copy.transform.position);

        // Destroying the original leaves the copy whole.
        SceneObject.Destroy(root);
        // Completes the destruction of the original, so the checks below would catch a copy that
        // still shared parts with it.
        _world.Step(0.02f);
        Assert.True(c.IsAlive);
        Assert.True(c.wheelPart!.IsAlive);
        Assert.Same(c.wheelPart, Assert.Single(SceneObject.FindObjectsOfType<Wheel>())); // the lamp's is inactive
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_local_values_and_follows_the_parents_activity()
    {
        SceneObject template;
        using (Detach.Begin())
        {
            (template, _) = Build();
            template.transform.localPosition = new Vector3(1, 2, 3);
        }
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        // Switched off before copying, so the copy arrives under an inactive parent and its
        // OnCreated is held back until the parent is activated.
        parent.SetActive(false);
        var copy = SceneObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        // The local position is kept, not the world one: under a parent at (10, 0, 0) the copy
        // stands at (11, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        var c = copy.GetComponent<SportsCar>()!;
        Assert.Equal(0, c.createdCalls);
        parent.SetActive(true);
        Assert.Equal(1, c.createdCalls);

        // Copying a component gives the copy's matching component.
        var wheel = SceneObject.Instantiate(c.wheelPart!);
        Assert.NotSame(c.wheelPart, wheel);
        Assert.Equal("wheel", wheel.name);
    }

    [Fact]
    public void Children_waiting_for_destruction_are_not_copied()
    {
        var (root, car) = Build();
        // No Step follows, so the spoiler is still pending when the tree is copied; the copy must
        // leave it out all the same.
        SceneObject.Destroy(car.spoiler!.sceneObject);
        var copy = SceneObject.Instantiate(root);
        Assert.Null(copy.transform.Find("spoiler"));
        Assert.Same(car.spoiler, copy.GetComponent<SportsCar>()!.spoiler); // nothing to remap it onto
    }

    [Fact]
    public void A_copy_made_while_building_a_template_stays_part_of_it_until_the_template_is_copied()
    {
        SceneObject item, panel;
        using (Detach.Begin())
        {
            (item, _) = Build();
            panel = new SceneObject("panel");
            // Inside the scope the copy is detached like everything else and becomes part of the
            // panel.
            SceneObject.Instantiate(item, panel.transform);
            var row = new SceneObject("row");
            row.transform.SetParent(panel.transform);
        }
        // The scope has ended, but the parent belongs to a template, so this copy joins the
        // template as well and must not enter the world.
        var second = SceneObject.Instantiate(item, panel.transform.Find("row")); // under a template's object
        Assert.Empty(_world.Objects);
        Assert.Equal(0, second.GetComponent<SportsCar>()!.createdCalls);

        var live = SceneObject.Instantiate(panel);
        // One car hangs directly under the panel and the other under its row; copying the panel
        // brings both to life.
        Assert.Equal(2, live.GetComponentsInChildren<SportsCar>().Length);
        Assert.All(live.GetComponentsInChildren<SportsCar>(), c => Assert.Equal(1, c.createdCalls));
        // Shows that neither the templates nor the copies made inside them leaked into the world:
        // whatever it holds belongs to the live panel.
        Assert.All(_world.Objects, o => Assert.Same(live.transform, o.transform.root));
    }
}
