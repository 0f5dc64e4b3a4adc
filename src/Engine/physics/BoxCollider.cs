using System.Numerics;

namespace Tiltride.Engine;

/// <summary>A box in the object's local space (centre and size), scaled and turned with its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    // The last box and what it was made from: queries and steps ask often, transforms change rarely.
    [NoCopy] private Matrix4x4 _boxMatrix;
    [NoCopy] private Vector3 _boxCenter, _boxSize;
    [NoCopy] private OrientedBox _box;
    [NoCopy] private bool _boxValid;

    public override OrientedBox GetWorldBox()
    {
        var m = transform.localToWorldMatrix;
        if (_boxValid && m == _boxMatrix && center == _boxCenter && size == _boxSize) return _box;
        _box = OrientedBox.FromLocal(m, center, size);
        _boxMatrix = m;
        _boxCenter = center;
        _boxSize = size;
        _boxValid = true;
        return _box;
    }
}
