/*
 * Answers ray and box queries by walking the collider slots in order, with no spatial index, so
 * the cost grows with the number of slots in use. Queryable filters each slot, then the collider's
 * current world box does the geometry. Results do not depend on the last Step, and nothing in the
 * world's contact state is changed.
 */
using System.Numerics;

namespace Tiltride.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Nearest hit along a ray against enabled colliders of active objects, from their current transforms.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                        int layerMask = -1, bool hitTriggers = true)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        var best = float.PositiveInfinity;
        for (var s = 0; s < _slotHigh; s++)
        {
            var c = _slots[s];
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            // A tie keeps the collider in the lower slot, because an equal distance does not
            // replace the best.
            if (!c!.GetWorldBox().Raycast(origin, direction, maxDistance, out var d, out var normal) || d >= best) continue;
            best = d;
            hit = new RaycastHit { collider = c, distance = d, normal = normal, point = origin + direction * d };
        }
        return hit.collider is not null;
    }

    /// <summary>Every hit along a ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
                          int layerMask = -1, bool hitTriggers = true)
    {
        if (results.Length == 0 || !PrepareRay(ref direction, maxDistance)) return 0;
        var count = 0;
        for (var s = 0; s < _slotHigh; s++)
        {
            var c = _slots[s];
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            if (!c!.GetWorldBox().Raycast(origin, direction, maxDistance, out var d, out var normal)) continue;
            var h = new RaycastHit { collider = c, distance = d, normal = normal, point = origin + direction * d };
            // Insertion into the sorted buffer; when full, only nearer hits displace the farthest.
            var at = count;
            while (at > 0 && results[at - 1].distance > d) at--;
            // The buffer is full and this hit is no nearer than the farthest one kept.
            if (at >= results.Length) continue;
            // With room for 3 and distances 2, 5, 9 stored, a hit at 4 gets at = 1 and last = 2: 5
            // moves over 9, 4 takes its place and count stays 3.
            var last = Math.Min(count, results.Length - 1);
            for (var k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = h;
            if (count < results.Length) count++;
        }
        return count;
    }

    /// <summary>Colliders touching a box (centre, half extents, rotation) into <paramref name="results"/>; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results,
                          int layerMask = -1, bool hitTriggers = true)
    {
        var query = new OrientedBox(center, orientation, halfExtents);
        var count = 0;
        // Stops when the buffer is full, so what it holds then are the matches in the lowest
        // slots, not the nearest ones.
        for (var s = 0; s < _slotHigh && count < results.Length; s++)
        {
            var c = _slots[s];
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            if (c!.GetWorldBox().Overlaps(query)) results[count++] = c;
        }
        return count;
    }

    /// <summary>
    /// Scales the direction to unit length, as the box test expects, so distances come out in world
    /// units: (0, 0, 5) with a maxDistance of 10 reaches 10 units, not 50.
    /// </summary>
    private static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        // Written as a negated comparison so that NaN is refused along with negative values; zero
        // and infinity pass.
        if (!(maxDistance >= 0f)) return false;
        var len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        direction /= len;
        return true;
    }

    /// <summary>
    /// The layer picks one bit of the mask: layer 3 passes mask 8, since 8 &gt;&gt; 3 is 1. The
    /// null test comes first because the later ones read the collider.
    /// </summary>
    private static bool Queryable(Collider? c, int layerMask, bool hitTriggers) =>
        c is not null && !c.physicsRemoved && (hitTriggers || !c.isTrigger) &&
        ((layerMask >> (c.owner.layer & 31)) & 1) != 0 && c.Participates;
}
