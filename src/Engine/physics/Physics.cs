/*
 * Forwards ray and box queries to the physics of whatever world World.Current returns at the time
 * of the call, so no state is kept here between calls. The ray overloads differ only in taking an
 * origin and direction or a Ray. Methods that take a span write into the caller's buffer and
 * return the count written, so its length caps the results.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>Ray and box queries against the current world's colliders. Layers are <see cref="SceneObject.layer"/> (0–31); a mask has one bit per layer.</summary>
public static class Physics
{
    /// <summary>
    /// As a signed int, -1 has its 32 bits set, one for each layer from 0 to 31.
    /// </summary>
    public const int AllLayers = -1;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                               int layerMask = AllLayers, bool hitTriggers = true) =>
        World.Current.physics.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                               int layerMask = AllLayers, bool hitTriggers = true) =>
        World.Current.physics.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, hitTriggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
                                 int layerMask = AllLayers, bool hitTriggers = true) =>
        World.Current.physics.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results,
                                 int layerMask = AllLayers, bool hitTriggers = true) =>
        World.Current.physics.OverlapBox(center, halfExtents, orientation, results, layerMask, hitTriggers);

    /// <summary>The mask with just these layers set.</summary>
    public static int LayerMaskOf(params ReadOnlySpan<int> layers)
    {
        // Layers 0 and 3 give 1 | 8 = 9. The & 31 wraps a number outside the range, so 33 sets bit
        // 1; no layers give 0, a mask that matches nothing.
        var mask = 0;
        foreach (var l in layers) mask |= 1 << (l & 31);
        return mask;
    }
}
