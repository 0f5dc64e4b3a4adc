/*
 * Exercises the contact enter, stay and exit messages by stepping a small world of boxes and
 * comparing the text that Recorder components write. Box builds an object, by default with a
 * Recorder that appends to the shared _log, and Step clears that log, advances the world once and
 * returns it. An entry reads as the listener's name, then + for enter, = for stay or - for exit,
 * then the other collider's name. xUnit makes a new instance for each test, so world and log start
 * fresh.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    private readonly List<string> _log = new();

    public void Dispose() => _test.Dispose();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// While this is null, the ?. also skips building the interpolated string, so the callbacks
        /// allocate nothing.
        /// </summary>
        public List<string>? log;
        public Action<Collider>? onEnter;
        public int calls;
        protected internal override void OnContactEnter(Collider other) { calls++; log?.Add($"{name}+{other.name}"); onEnter?.Invoke(other); }
        protected internal override void OnContactStay(Collider other) { calls++; log?.Add($"{name}={other.name}"); }
        protected internal override void OnContactExit(Collider other) { calls++; log?.Add($"{name}-{other.name}"); }
    }

    /// <summary>
    /// Boxes are 1 wide and 1 deep unless a test sets size, so two unturned ones overlap when their
    /// centres are less than 1 apart in both x and z. The position is local to the parent if one is
    /// given.
    /// </summary>
    private BoxCollider Box(string name, Vector3 at, bool body = false, Transform? parent = null, bool listen = true)
    {
        var go = new SceneObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        if (body) go.AddComponent<Rigidbody>();
        if (listen) go.AddComponent<Recorder>().log = _log;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The same list comes back each time, so check a result before stepping again: the next call
    /// empties it.
    /// </summary>
    private List<string> Step()
    {
        _log.Clear();
        _world.Step(0.02f);
        return _log;
    }

    [Fact]
    public void A_pair_enters_stays_and_exits_on_both_sides()
    {
        var rider = Box("rider", Vector3.Zero, body: true);
        Box("wall", new Vector3(0.9f, 0f, 0f));

        Assert.Equal(new[] { "rider+wall", "wall+rider" }, Step());
        Assert.Equal(new[] { "rider=wall", "wall=rider" }, Step());
        // The rider now ends at x = -1.5 and the wall begins at 0.4, so the pair is apart: one
        // exit, then silence.
        rider.transform.position = new Vector3(-2f, 0f, 0f);
        Assert.Equal(new[] { "rider-wall", "wall-rider" }, Step());
        Assert.Empty(Step());
        Assert.Equal(0, _world.physics.ContactCount);
    }

    public static TheoryData<string> Endings => new() { "disable collider", "deactivate object", "destroy object", "destroy collider" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Losing_a_collider_gives_its_partner_an_exit(string how)
    {
        Box("rider", Vector3.Zero, body: true);
        var car = Box("car", new Vector3(0f, 0f, 0.5f), body: true);
        Step();

        switch (how)
        {
            case "disable collider": car.enabled = false; break;
            case "deactivate object": car.sceneObject.SetActive(false); break;
            case "destroy object": SceneObject.Destroy(car.sceneObject); break;
            default: SceneObject.Destroy(car); break;
        }
        var log = Step();
        if (how.StartsWith("destroy", StringComparison.Ordinal))
        {
            // Destruction lands at the end of the frame; the exit follows on the next step.
            Assert.Equal(new[] { "rider=car", "car=rider" }, log);
            log = Step();
        }
        // Losing just the collider leaves the car object and its Recorder alive to hear the exit.
        // With the whole object inactive or gone, only the rider is told.
        var expected = how == "disable collider" || how == "destroy collider" ? new[] { "rider-car", "car-rider" } : new[] { "rider-car" };
        Assert.Equal(expected, log);
        Assert.Empty(Step());
    }

    [Fact]
    public void Pairs_need_a_rigidbody_and_the_body_object_hears_its_child_colliders()
    {
        Box("road", Vector3.Zero);
        Box("wall", new Vector3(0.5f, 0f, 0f));
        // Road and wall overlap by half, yet nothing is reported, as neither has a Rigidbody.
        Assert.Empty(Step());

        var bike = new SceneObject("bike");
        bike.AddComponent<Rigidbody>();
        bike.AddComponent<Recorder>().log = _log;
        bike.transform.position = new Vector3(0f, 0f, 10f);
        Box("front", new Vector3(0f, 0f, 0.4f), parent: bike.transform, listen: false);
        Box("back", new Vector3(0f, 0f, -0.4f), parent: bike.transform, listen: false);
        // The two halves of one body overlap each other but never touch.
        Assert.Empty(Step());

        // Front now sits at z = 0.8 and back at z = 0, both overlapping road and wall: four pairs,
        // two messages each. The children have no Recorder, so bike hears their side. Sorting both
        // lists leaves the order of the pairs open.
        bike.transform.position = new Vector3(0.25f, 0f, 0.4f);
        var log = Step();
        Assert.Equal(new[] { "road+front", "bike+road", "wall+front", "bike+wall", "road+back", "bike+road", "wall+back", "bike+wall" }.Order(), log.Order());
    }

    [Fact]
    public void Handlers_see_a_finished_step_and_their_changes_show_on_the_next()
    {
        var rider = Box("rider", Vector3.Zero, body: true);
        var wall = Box("wall", new Vector3(0.5f, 0f, 0f));
        rider.GetComponent<Recorder>()!.onEnter = other => other.enabled = false;

        // The wall still gets its own enter although the rider's handler has just disabled it; the
        // loss shows as an exit one step later.
        Assert.Equal(new[] { "rider+wall", "wall+rider" }, Step());
        Assert.Equal(new[] { "rider-wall", "wall-rider" }, Step());
        Assert.False(wall.enabled);
    }

    [Fact]
    public void A_step_with_two_hundred_colliders_allocates_nothing_once_warm()
    {
        var rng = new Random(7);
        var movers = new List<Transform>();
        for (var i = 0; i < 200; i++)
        {
            // Next gives -2 to 2, so x starts between -1 and 1. Boxes are 0.6 apart in z and 1
            // deep, so only direct neighbours can touch.
            var at = new Vector3(rng.Next(-2, 3) * 0.5f, 0f, i * 0.6f);
            var c = Box("b" + i, at, body: i % 4 == 0, listen: i % 4 == 0);
            c.size = new Vector3(0.8f, 1f, 1f);
            if (i % 4 == 0) movers.Add(c.transform);
            if (c.GetComponent<Recorder>() is { } r) r.log = null;
        }
        void Frame(int f)
        {
            // Bodies slide back and forth (a ten-frame cycle the warm-up covers), so pairs keep entering and leaving.
            foreach (var t in movers) t.localPosition = t.localPosition with { X = 1.5f * MathF.Sin((f % 10) * 0.63f + t.localPosition.Z) };
            // Physics alone is stepped, which keeps the rest of World.Step out of the allocation
            // count.
            _world.physics.Step();
        }
        for (var f = 0; f < 50; f++) Frame(f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 50; f < 100; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without live contacts the zero above would prove little.
        Assert.True(_world.physics.ContactCount > 0);
    }
}
