/*
 * Checks ray and box queries against boxes placed by hand, through the static Engine.Physics
 * calls. Neither Box nor the queries take a world as an argument, so they rely on the one that
 * _test has set up. No test steps that world: a query has to see colliders as soon as they are
 * placed, disabled or deactivated.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    private static BoxCollider Box(string name, Vector3 at, int layer = 0, bool trigger = false, float yaw = 0f)
    {
        var go = new SceneObject(name) { layer = layer };
        go.transform.position = at;
        go.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_and_distance()
    {
        Box("far", new Vector3(0f, 0f, 10f));
        var near = Box("near", new Vector3(0f, 0f, 4f));
        Box("beside", new Vector3(3f, 0f, 2f));

        // The direction has length 2, yet distance comes back in world units: centre 4 less half a
        // box is 3.5, not 1.75. The box called far was made first, so creation order does not
        // decide.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit));
        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        Assert.Equal(3.5f, hit.distance, 5);
        Assert.Equal(new Vector3(0f, 0f, 3.5f), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);

        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 3f));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        // A 45° diamond: a ray along +z meets its corner edge at z = 5 - √2/2, not the bounds' face at 4.29.
        Box("diamond", new Vector3(0.6f, 0f, 5f), yaw: 45f);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The ray passes 0.6 beside the centre, where the near side of the diamond is only 0.707 -
        // 0.6 = 0.107 deep, giving a distance of about 4.893.
        Assert.Equal(5f - (MathF.Sqrt(2f) / 2f - 0.6f), hit.distance, 4);
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(hit.normal.X), 4);
        // This ray is 0.75 off centre, past the half diagonal of 0.707, so it misses.
        Assert.False(Engine.Physics.Raycast(new Vector3(0.6f + 0.75f, 0f, 0f), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Layers_triggers_and_inactive_or_disabled_colliders_are_filtered()
    {
        // All five boxes stand on one line, and the two nearest, off and hidden, must not stop the
        // ray. The queries below then rule out the others step by step.
        var onLayer8 = Box("layer8", new Vector3(0f, 0f, 2f), layer: 8);
        var trigger = Box("trigger", new Vector3(0f, 0f, 4f), trigger: true);
        var solid = Box("solid", new Vector3(0f, 0f, 6f));
        var off = Box("off", new Vector3(0f, 0f, 1f));
        off.enabled = false;
        Box("hidden", new Vector3(0f, 0f, 1.5f)).sceneObject.SetActive(false);

        RaycastHit hit;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(onLayer8, hit.collider);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: ~Engine.Physics.LayerMaskOf(8)));
        Assert.Same(trigger, hit.collider);
        // The trigger is on layer 0 as well, so it is hitTriggers and not the mask that skips it.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Engine.Physics.LayerMaskOf(0), hitTriggers: false));
        Assert.Same(solid, hit.collider);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: Engine.Physics.LayerMaskOf(3)));
    }

    [Fact]
    public void A_ray_from_inside_a_box_passes_out_of_it()
    {
        Box("self", Vector3.Zero);
        var ahead = Box("ahead", new Vector3(0f, 0f, 3f));
        // The ray starts inside self, whose far face at z = 0.5 must not count as a hit.
        Assert.True(Engine.Physics.Raycast(new Vector3(0.2f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(ahead, hit.collider);
    }

    [Fact]
    public void Raycast_all_fills_the_buffer_nearest_first_and_keeps_the_nearest_when_it_is_short()
    {
        // Creation order differs from distance order, so only a result sorted by distance passes.
        var c3 = Box("c3", new Vector3(0f, 0f, 9f));
        var c1 = Box("c1", new Vector3(0f, 0f, 3f));
        var c2 = Box("c2", new Vector3(0f, 0f, 6f));

        var all = new RaycastHit[5];
        Assert.Equal(3, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all));
        Assert.Equal(new Collider?[] { c1, c2, c3 }, all[..3].Select(h => h.collider));

        var two = new RaycastHit[2];
        // The return value counts the slots filled, 2, and not the three boxes on the ray.
        Assert.Equal(2, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, two));
        Assert.Equal(new Collider?[] { c1, c2 }, two.Select(h => h.collider));
    }

    [Fact]
    public void Overlap_box_finds_colliders_touching_a_turned_query_box()
    {
        var a = Box("a", new Vector3(0f, 0f, 0f));
        Box("b", new Vector3(1.3f, 0f, 1.3f));
        var results = new Collider[4];
        // A thin bar along the diagonal: its bounds cover b, the bar itself misses b.
        var n = Engine.Physics.OverlapBox(new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.5f, 1.5f), EulerMath.FromEuler(0f, -45f, 0f), results);
        // At -45° the bar's long axis runs towards -x and +z, across the diagonal that b stands
        // on. Its bounds reach 1.6 * 0.707 = 1.13 in x and z, past b's near edge at 0.8.
        Assert.Equal(1, n);
        Assert.Same(a, results[0]);
    }
}
