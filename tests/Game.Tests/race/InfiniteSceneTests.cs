/*
 * Checks the endless road, a ring of segments 60 units apart in which the rearmost one is moved to
 * the front as the rider advances. Build lays the segments from z = 0 and adds a stub rider, and
 * the tests then move the rider by hand and step frames.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class InfiniteSceneTests
{
    private const float Spacing = 60f;

    private static (InfiniteScene Road, Transform Rider) Build(int segments)
    {
        var road = new SceneObject("Road").AddComponent<InfiniteScene>();
        for (var i = 0; i < segments; i++)
        {
            var seg = new SceneObject("Segment" + i);
            seg.transform.position = new Vector3(0f, 0f, i * Spacing);
            road.sceneTFs.Add(seg.transform);
        }
        return (road, RiderStub.Create().transform);
    }

    /// <summary>
    /// Reads depths in list order, not sorted. An ascending result therefore also proves that a
    /// moved segment goes to the end of the list.
    /// </summary>
    private static float[] Zs(InfiniteScene road) => road.sceneTFs.Select(t => t.position.Z).ToArray();

    [Fact]
    public void A_rider_standing_at_the_start_never_moves_a_segment()
    {
        using var w = new TestWorld();
        var (road, _) = Build(4);
        w.Step(300);
        Assert.Equal(new[] { 0f, 60f, 120f, 180f }, Zs(road));
    }

    [Fact]
    public void Passing_the_second_segment_moves_exactly_one_segment_per_frame()
    {
        using var w = new TestWorld();
        var (road, rider) = Build(4);
        // Just past the second segment at 60, so the first goes from 0 to 180 + 60 = 240. The next
        // boundary is at 120, which is why ten more frames change nothing.
        rider.position = new Vector3(0f, 0f, 61f);
        w.Step();
        Assert.Equal(new[] { 60f, 120f, 180f, 240f }, Zs(road));
        w.Step(10);
        Assert.Equal(new[] { 60f, 120f, 180f, 240f }, Zs(road));

        // Far ahead at once (a teleport): the ring catches up one segment a frame.
        rider.position = new Vector3(0f, 0f, 400f);
        w.Step();
        Assert.Equal(new[] { 120f, 180f, 240f, 300f }, Zs(road));
        w.Step();
        Assert.Equal(new[] { 180f, 240f, 300f, 360f }, Zs(road));
    }

    [Fact]
    public void Riding_on_keeps_the_ring_end_to_end_with_the_rider_on_its_first_segment()
    {
        using var w = new TestWorld();
        var (road, rider) = Build(WorldTuning.SegmentCount);
        var x = 1.5f;
        // An x other than zero shows that moving a segment changes its depth only.
        foreach (var t in road.sceneTFs) t.position = t.position with { X = x };
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            rider.position += new Vector3(0f, 0f, 40f * TestWorld.Frame);
            w.Step();
            var zs = Zs(road);
            for (var i = 1; i < zs.Length; i++) Assert.Equal(Spacing, zs[i] - zs[i - 1], 3);
            Assert.InRange(rider.position.Z, zs[0], zs[1]);
        }
        Assert.All(road.sceneTFs, t => Assert.Equal(x, t.position.X));
        // The ride covers 2400 frames × 40/60 = 1600 units, and the rider is at most one segment
        // past the first, so that one is at about 1540 or beyond.
        Assert.True(Zs(road)[0] > 1500f);
    }
}
