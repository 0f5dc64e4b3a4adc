/*
 * Checks a Transform's local and world values against poses worked out by hand, along with the
 * Euler conversions, re-parenting and the child tree. Turned builds a root object whose local and
 * world values agree until SetParent is called. Near compares points and SameTurn compares
 * rotations by their effect on the three axes, so rounding and a quaternion's sign do not matter.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Same rotation: the basis vectors agree (a quaternion and its negation are the same turn).
    private static void SameTurn(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tolerance);
    }

    private static Transform Turned(string name, Vector3 pos, Vector3 euler, Vector3 scale)
    {
        var t = new SceneObject(name).transform;
        t.localPosition = pos;
        t.localEulerAngles = euler;
        t.localScale = scale;
        return t;
    }

    [Fact]
    public void A_child_under_a_turned_scaled_parent_converts_both_ways()
    {
        // Yaw 90 turns +Z to +X (left-handed), so the parent's local +X points along world -Z.
        var parent = Turned("parent", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = Turned("child", new Vector3(1, 0, 0), new Vector3(0, 0, 0), Vector3.One);
        // With false the local values stay and the world pose changes: (1,0,0) doubles to (2,0,0),
        // turns to (0,0,-2), and adding (1,2,3) gives (1,2,1).
        child.SetParent(parent, false);

        Near(new Vector3(1, 2, 1), child.position);
        Near(new Vector3(1, 0, 0), parent.forward);
        Near(child.position, parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
        Near(new Vector3(2, 2, 2), child.lossyScale);

        // A world position is stored as a local one: (5,2,3) less the parent's (1,2,3) is (4,0,0),
        // turned back (0,0,4), and halved by the scale (0,0,2).
        child.position = new Vector3(5, 2, 3);
        Near(new Vector3(0, 0, 2), child.localPosition);
        Near(new Vector3(5, 2, 3), child.position);

        // World yaw 180 less the parent's 90 leaves a local yaw of 90.
        child.eulerAngles = new Vector3(0, 180, 0);
        Near(new Vector3(0, 90, 0), child.localEulerAngles, 1e-3f);
        Near(new Vector3(0, 0, -1), child.forward);
        // Directions take the parent's turn but not its scale, so the length stays 1 under a scale
        // of 2.
        Near(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));

        // A grandchild follows when the parent moves later (cached matrices refresh).
        var grandchild = Turned("gc", new Vector3(0, 0, 1), default, Vector3.One);
        grandchild.SetParent(child, false);
        // Read before the move so that the old pose has been computed once; the later read must
        // not return it, though only the grandparent changed.
        var before = grandchild.position;
        parent.localPosition += new Vector3(0, 10, 0);
        Near(before + new Vector3(0, 10, 0), grandchild.position);
    }

    [Fact]
    public void A_non_uniform_parent_scale_stretches_child_positions_per_axis()
    {
        var parent = Turned("parent", new Vector3(0, 1, 0), default, new Vector3(1, 2, 4));
        var child = Turned("child", default, default, Vector3.One);
        child.SetParent(parent, false);
        // Scale applies before the offset: (1,1,1) times (1,2,4), plus (0,1,0), is (1,3,4). The
        // setter below goes back: (2,5,8) less (0,1,0), over (1,2,4), is (2,2,2).
        child.localPosition = new Vector3(1, 1, 1);
        Near(new Vector3(1, 3, 4), child.position);
        child.position = new Vector3(2, 5, 8);
        Near(new Vector3(2, 2, 2), child.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_pose_or_the_local_values_and_round_trips(bool worldPositionStays)
    {
        // Uniform scales keep the world pose expressible as position, rotation and scale; a turned
        // child under an uneven scale would be sheared.
        var parent = Turned("parent", new Vector3(-3, 1, 7), new Vector3(20, 45, 10), new Vector3(2, 2, 2));
        var t = Turned("t", new Vector3(4, 5, 6), new Vector3(10, 30, 50), new Vector3(3, 3, 3));
        // Taken while t is a root, so the same three values serve as the expected world pose in
        // one case and the expected local values in the other.
        var (pos, rot, scale) = (t.position, t.rotation, t.lossyScale);

        t.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            Near(pos, t.position);
            SameTurn(rot, t.rotation);
            Near(scale, t.lossyScale);
        }
        else
        {
            Near(pos, t.localPosition);
            SameTurn(rot, t.localRotation);
            Near(scale, t.localScale);
        }

        t.SetParent(null, worldPositionStays);
        Assert.Null(t.parent);
        if (worldPositionStays)
        {
            // Two conversions have passed by now, so rounding gets ten times the usual room.
            Near(pos, t.position, 1e-3f);
            SameTurn(rot, t.rotation);
            Near(scale, t.localScale);
        }
    }

    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 10, 20, 30 }, { 45, 135, 300 }, { 300, 10, 170 }, { 0, 0, 180 }, { 89, 40, 25 },
        // At and near the lock of the X turn, where yaw and roll fold together.
        { 90, 30, 0 }, { 90, 30, 40 }, { 270, 200, 70 }, { -90, 10, 10 }, { 89.8f, 30, 40 }, { 270.2f, 60, 20 },
        { 89.99f, 10, 80 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_read_back_the_same_turn_in_0_to_360(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var e = EulerMath.ToEuler(q);
        // InRange includes its upper bound, so the bound sits just under 360 to refuse 360 itself.
        foreach (var c in new[] { e.X, e.Y, e.Z }) Assert.InRange(c, 0f, 360f - 1e-4f);
        // Turns are compared, not numbers, because at the lock many yaw and roll pairs describe
        // the same rotation.
        SameTurn(q, EulerMath.FromEuler(e), 2e-4f);
        // Away from the lock the numbers come back as given (wrapped into 0..360).
        if (MathF.Abs(EulerMath.Signed(x)) < 89f)
            Near(new Vector3(EulerMath.Wrap360(x), EulerMath.Wrap360(y), EulerMath.Wrap360(z)), Unwrapped(e, x, y, z), 2e-2f);
        // A second round trip does not drift.
        Near(e, EulerMath.ToEuler(EulerMath.FromEuler(e)), 2e-2f);
    }

    // Picks 0 or 360 for a component that read back next to the seam.
    private static Vector3 Unwrapped(Vector3 e, float x, float y, float z) => new(
        Seam(e.X, EulerMath.Wrap360(x)), Seam(e.Y, EulerMath.Wrap360(y)), Seam(e.Z, EulerMath.Wrap360(z)));

    /// <summary>
    /// Shifts got by a full turn when it lies across the seam from want: 359.99 against 0 becomes
    /// about -0.01, and 0.01 against 359.99 becomes 360.01.
    /// </summary>
    private static float Seam(float got, float want) => MathF.Abs(got - want) > 180f ? got + (got < want ? 360f : -360f) : got;

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // In a quaternion product the right factor acts first, so Z stands last here. FromEuler
        // takes its angles as x, y, z, hence 20, 30, 10.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30 * EulerMath.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20 * EulerMath.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10 * EulerMath.Deg2Rad);
        SameTurn(composed, EulerMath.FromEuler(20, 30, 10));
        Assert.Equal(-90f, EulerMath.Signed(270f));
        Assert.Equal(0f, EulerMath.Wrap360(-360f));
    }

    [Fact]
    public void Look_at_turn_and_move_work_in_world_space_under_a_turned_parent()
    {
        var parent = Turned("parent", new Vector3(0, 0, 5), new Vector3(0, 90, 0), Vector3.One);
        var t = Turned("t", default, default, Vector3.One);
        t.SetParent(parent, false);

        // The parent puts t at (0,0,5), so the target lies straight along world +Z. The parent's
        // yaw of 90 has to be cancelled in the local rotation.
        t.LookAt(new Vector3(0, 0, 15));
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitY, t.up);
        t.Rotate(new Vector3(0, 90, 0)); // about its own up
        Near(Vector3.UnitX, t.forward);
        // Forward is world +X after the turn, so x grows by 2; the world-space move after it adds
        // 2 to z instead.
        t.Translate(new Vector3(0, 0, 2)); // along its own forward
        Near(new Vector3(2, 0, 5), t.position);
        t.Translate(new Vector3(0, 0, 2), worldSpace: true);
        Near(new Vector3(2, 0, 7), t.position);
        t.Rotate(new Vector3(0, 0, 90), worldSpace: true); // about world forward: +X turns to +Y
        Near(Vector3.UnitY, t.forward);
    }

    [Fact]
    public void Find_walks_a_path_and_sibling_order_is_kept()
    {
        var root = new SceneObject("Root").transform;
        var a = new SceneObject("A").transform;
        var b = new SceneObject("B").transform;
        var deep = new SceneObject("Deep").transform;
        a.SetParent(root); b.SetParent(root); deep.SetParent(b);
        b.sceneObject.SetActive(false);

        Assert.Same(deep, root.Find("B/Deep")); // Transform.Find sees inactive children
        // Deep exists, but under B: each path step looks only among the direct children of the one
        // before.
        Assert.Null(root.Find("A/Deep"));
        Assert.Equal("Root/B/Deep", deep.GetPath());
        Assert.Equal(1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        // Deep is a descendant of Root, so this parent would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }
}
