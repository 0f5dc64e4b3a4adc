using System.Numerics;

namespace Tiltride.Engine.Tests.Physics;

public sealed class OrientedBoxTests
{
    private static Quaternion Yaw(float degrees) => EulerMath.FromEuler(0f, degrees, 0f);

    [Theory]
    // Two unit cubes turned 45° about y, placed diagonally: their bounds overlap, the boxes do not.
    [InlineData(45f, 0.5f, 0.5f, 45f, 1.0f, 1.0f, false)]
    [InlineData(45f, 0.5f, 0.5f, 45f, 0.6f, 0.6f, true)]
    // A long thin bar turned 45° beside a cube: the bar's bounds cover the cube, the bar does not.
    [InlineData(45f, 2f, 0.1f, 0f, 1.2f, 1.2f, false)]
    [InlineData(45f, 2f, 0.1f, 0f, 1.2f, -1.2f, true)]
    [InlineData(0f, 0.5f, 0.5f, 0f, 0.99f, 0f, true)]
    public void Turned_boxes_overlap_only_when_their_volumes_do(float yawA, float halfXA, float halfZA, float yawB,
                                                               float dx, float dz, bool expected)
    {
        var a = new OrientedBox(Vector3.Zero, Yaw(yawA), new Vector3(halfXA, 0.5f, halfZA));
        var b = new OrientedBox(new Vector3(dx, 0f, dz), Yaw(yawB), new Vector3(0.5f));
        a.GetBounds(out var amin, out var amax);
        b.GetBounds(out var bmin, out var bmax);
        Assert.True(amin.X <= bmax.X && bmin.X <= amax.X && amin.Z <= bmax.Z && bmin.Z <= amax.Z, "bounds overlap in every case");
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void The_overlap_test_agrees_with_projecting_the_corners_on_all_fifteen_axes()
    {
        var rng = new Random(42);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Quaternion Q() => Quaternion.Normalize(new Quaternion(R(-1, 1), R(-1, 1), R(-1, 1), R(-1, 1)));
        int overlaps = 0;
        for (var i = 0; i < 3000; i++)
        {
            var a = new OrientedBox(new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)), Q(), new Vector3(R(0.05f, 1), R(0.05f, 1), R(0.05f, 1)));
            var b = new OrientedBox(new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)), Q(), new Vector3(R(0.05f, 1), R(0.05f, 1), R(0.05f, 1)));
            var expected = !SeparatedByCorners(a, b, out var margin);
            if (margin < 1e-3f) continue; // too close to touching to judge with floats
            Assert.Equal(expected, a.Overlaps(b));
            if (expected) overlaps++;
        }
        Assert.InRange(overlaps, 300, 2700); // both outcomes were exercised
    }

    // Reference answer from first principles: two convex boxes are apart exactly when one of the 15 axes
    // separates the projections of their corners. The margin is how clear the decision is.
    private static bool SeparatedByCorners(in OrientedBox a, in OrientedBox b, out float margin)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        Vector3[] aa = { a.axisX, a.axisY, a.axisZ }, ba = { b.axisX, b.axisY, b.axisZ };
        var n = 0;
        foreach (var x in aa) axes[n++] = x;
        foreach (var x in ba) axes[n++] = x;
        foreach (var x in aa)
        foreach (var y in ba)
            axes[n++] = Vector3.Cross(x, y);
        var best = float.NegativeInfinity;
        foreach (var raw in axes)
        {
            if (raw.LengthSquared() < 1e-8f) continue;
            var axis = Vector3.Normalize(raw);
            Project(a, axis, out var amin, out var amax);
            Project(b, axis, out var bmin, out var bmax);
            best = MathF.Max(best, MathF.Max(bmin - amax, amin - bmax));
        }
        margin = MathF.Abs(best);
        return best > 0f;
    }

    private static void Project(in OrientedBox box, Vector3 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (var i = 0; i < 8; i++)
        {
            var corner = box.center + box.axisX * box.extents.X * ((i & 1) == 0 ? -1 : 1) +
                         box.axisY * box.extents.Y * ((i & 2) == 0 ? -1 : 1) + box.axisZ * box.extents.Z * ((i & 4) == 0 ? -1 : 1);
            var p = Vector3.Dot(corner, axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
    }

    [Fact]
    public void A_box_from_a_scaled_turned_transform_carries_the_scale_in_its_extents()
    {
        var m = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(Yaw(90f)) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var box = OrientedBox.FromLocal(m, new Vector3(0f, 0f, 1f), new Vector3(1f, 2f, 1f));
        Assert.Equal(new Vector3(1f, 1f, 1.5f), Round(box.extents));
        box.GetBounds(out var min, out var max);
        // Local +Z turns to world +X under a 90° yaw in this left-handed frame; the centre moves with it.
        Assert.Equal(8f, box.center.X, 4);
        Assert.Equal(new Vector3(6.5f, -1f, -1f), Round(min));
        Assert.Equal(new Vector3(9.5f, 1f, 1f), Round(max));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
