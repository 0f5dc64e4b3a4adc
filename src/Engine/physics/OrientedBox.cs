using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A box in world space: centre, three unit axes and the half extents along them. Overlap uses the
/// separating-axis test (15 axes), so turned boxes that only their bounding boxes would join do not touch.
/// </summary>
public readonly struct OrientedBox
{
    // Keeps the cross-product axes of near-parallel edges from reporting false separations.
    private const float ParallelEpsilon = 1e-6f;

    public readonly Vector3 center;
    public readonly Vector3 axisX;
    public readonly Vector3 axisY;
    public readonly Vector3 axisZ;
    /// <summary>Half sizes along <see cref="axisX"/>, <see cref="axisY"/>, <see cref="axisZ"/>.</summary>
    public readonly Vector3 extents;
    /// <summary>Radius of the sphere round the box (half its diagonal).</summary>
    public readonly float radius;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        this.center = center;
        var q = Quaternion.Normalize(rotation);
        axisX = Vector3.Transform(Vector3.UnitX, q);
        axisY = Vector3.Transform(Vector3.UnitY, q);
        axisZ = Vector3.Transform(Vector3.UnitZ, q);
        extents = Vector3.Abs(halfExtents);
        radius = extents.Length();
    }

    private OrientedBox(Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 extents)
    {
        this.center = center;
        axisX = ax;
        axisY = ay;
        axisZ = az;
        this.extents = extents;
        radius = extents.Length();
    }

    /// <summary>A local box (centre, full size) placed by a local-to-world matrix; scale goes into the extents.</summary>
    public static OrientedBox FromLocal(in Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localSize)
    {
        var c = Vector3.Transform(localCenter, localToWorld);
        var h = Vector3.Abs(localSize) * 0.5f;
        Axis(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13), Vector3.UnitX, h.X, out var ax, out var ex);
        Axis(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23), Vector3.UnitY, h.Y, out var ay, out var ey);
        Axis(new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33), Vector3.UnitZ, h.Z, out var az, out var ez);
        return new OrientedBox(c, ax, ay, az, new Vector3(ex, ey, ez));
    }

    private static void Axis(Vector3 row, Vector3 fallback, float half, out Vector3 axis, out float extent)
    {
        var len = row.Length();
        if (len < 1e-12f)
        {
            axis = fallback;
            extent = 0f;
            return;
        }
        axis = row / len;
        extent = half * len;
    }

    /// <summary>The world-axis-aligned bounds.</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        var r = Vector3.Abs(axisX) * extents.X + Vector3.Abs(axisY) * extents.Y + Vector3.Abs(axisZ) * extents.Z;
        min = center - r;
        max = center + r;
    }

    public bool Contains(Vector3 point)
    {
        var d = point - center;
        return MathF.Abs(Vector3.Dot(d, axisX)) <= extents.X &&
               MathF.Abs(Vector3.Dot(d, axisY)) <= extents.Y &&
               MathF.Abs(Vector3.Dot(d, axisZ)) <= extents.Z;
    }

    /// <summary>True when the boxes touch or overlap.</summary>
    public bool Overlaps(in OrientedBox b)
    {
        var a = this;
        float ae0 = a.extents.X, ae1 = a.extents.Y, ae2 = a.extents.Z;
        float be0 = b.extents.X, be1 = b.extents.Y, be2 = b.extents.Z;

        // Rotation of b in a's frame, and the centre offset in a's frame.
        float r00 = Vector3.Dot(a.axisX, b.axisX), r01 = Vector3.Dot(a.axisX, b.axisY), r02 = Vector3.Dot(a.axisX, b.axisZ);
        float r10 = Vector3.Dot(a.axisY, b.axisX), r11 = Vector3.Dot(a.axisY, b.axisY), r12 = Vector3.Dot(a.axisY, b.axisZ);
        float r20 = Vector3.Dot(a.axisZ, b.axisX), r21 = Vector3.Dot(a.axisZ, b.axisY), r22 = Vector3.Dot(a.axisZ, b.axisZ);
        float q00 = MathF.Abs(r00) + ParallelEpsilon, q01 = MathF.Abs(r01) + ParallelEpsilon, q02 = MathF.Abs(r02) + ParallelEpsilon;
        float q10 = MathF.Abs(r10) + ParallelEpsilon, q11 = MathF.Abs(r11) + ParallelEpsilon, q12 = MathF.Abs(r12) + ParallelEpsilon;
        float q20 = MathF.Abs(r20) + ParallelEpsilon, q21 = MathF.Abs(r21) + ParallelEpsilon, q22 = MathF.Abs(r22) + ParallelEpsilon;
        var d = b.center - a.center;
        float t0 = Vector3.Dot(d, a.axisX), t1 = Vector3.Dot(d, a.axisY), t2 = Vector3.Dot(d, a.axisZ);

        // a's face axes
        if (MathF.Abs(t0) > ae0 + be0 * q00 + be1 * q01 + be2 * q02) return false;
        if (MathF.Abs(t1) > ae1 + be0 * q10 + be1 * q11 + be2 * q12) return false;
        if (MathF.Abs(t2) > ae2 + be0 * q20 + be1 * q21 + be2 * q22) return false;

        // b's face axes
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ae0 * q00 + ae1 * q10 + ae2 * q20 + be0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ae0 * q01 + ae1 * q11 + ae2 * q21 + be1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ae0 * q02 + ae1 * q12 + ae2 * q22 + be2) return false;

        // Edge-edge axes a_i x b_j
        if (MathF.Abs(t2 * r10 - t1 * r20) > ae1 * q20 + ae2 * q10 + be1 * q02 + be2 * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ae1 * q21 + ae2 * q11 + be0 * q02 + be2 * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ae1 * q22 + ae2 * q12 + be0 * q01 + be1 * q00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > ae0 * q20 + ae2 * q00 + be1 * q12 + be2 * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ae0 * q21 + ae2 * q01 + be0 * q12 + be2 * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ae0 * q22 + ae2 * q02 + be0 * q11 + be1 * q10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > ae0 * q10 + ae1 * q00 + be1 * q22 + be2 * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ae0 * q11 + ae1 * q01 + be0 * q22 + be2 * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ae0 * q12 + ae1 * q02 + be0 * q21 + be1 * q20) return false;
        return true;
    }

    /// <summary>
    /// Nearest entry of a ray (unit direction) within <paramref name="maxDistance"/>. A ray that starts inside
    /// the box does not hit it, so a car's side rays never find the car itself.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // Bounding sphere first: most boxes are nowhere near the ray.
        var toCenter = center - origin;
        var along = Vector3.Dot(toCenter, direction);
        var radiusSq = radius * radius;
        if (along < -radius || along - radius > maxDistance || toCenter.LengthSquared() - along * along > radiusSq) return false;

        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        var enter = Vector3.Zero;
        var outside = false;
        if (!Slab(-toCenter, direction, axisX, extents.X, ref tEnter, ref tExit, ref enter, ref outside)) return false;
        if (!Slab(-toCenter, direction, axisY, extents.Y, ref tEnter, ref tExit, ref enter, ref outside)) return false;
        if (!Slab(-toCenter, direction, axisZ, extents.Z, ref tEnter, ref tExit, ref enter, ref outside)) return false;
        if (!outside || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = enter;
        return true;
    }

    private static bool Slab(Vector3 rel, Vector3 direction, Vector3 axis, float e, ref float tEnter, ref float tExit,
                             ref Vector3 enterNormal, ref bool outside)
    {
        var o = Vector3.Dot(rel, axis);
        var d = Vector3.Dot(direction, axis);
        if (o > e || o < -e) outside = true;
        if (MathF.Abs(d) < 1e-12f) return o <= e && o >= -e;
        var inv = 1f / d;
        float ta = (-e - o) * inv, tb = (e - o) * inv;
        if (ta > tb) (ta, tb) = (tb, ta);
        if (ta > tEnter)
        {
            tEnter = ta;
            enterNormal = d > 0f ? -axis : axis;
        }
        if (tb < tExit) tExit = tb;
        return tEnter <= tExit;
    }
}
