using System.Numerics;

namespace Tiltride.Engine;

/// <summary>A box in the object's local space (centre and size), scaled and turned with its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override OrientedBox GetWorldBox() => OrientedBox.FromLocal(transform.localToWorldMatrix, center, size);
}
