using System.Numerics;

namespace Tiltride.Engine;

/// <summary>Where a ray met a collider. The default value (no hit) has no collider.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Vector3 point;
    /// <summary>Outward normal of the face the ray entered through.</summary>
    public Vector3 normal;
    public float distance;

    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
