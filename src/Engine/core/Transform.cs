/*
 * Stores local position, rotation and scale, and derives world values from them through the chain
 * of parentTransform links. The combined matrix is cached in _world and rebuilt on read while
 * _dirty is set; MarkDirty passes the flag down the tree because descendants' matrices contain
 * this one. SetParent updates both ends of the link, parentTransform and the parent's children
 * list, then calls the owner, which may join a world or run activity calls. World setters convert
 * to local values using the parent's pose at the moment of assignment.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the object tree.
/// Left-handed: +X right, +Y up, +Z forward. Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    internal Transform? parentTransform;
    internal readonly List<Transform> children = new();

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root => parentTransform is null ? this : parentTransform.root;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Vectors multiply from the left, so scale applies first, then rotation, then
                // translation, and the parent's matrix last. With local position (1,0,0) under an
                // unrotated parent at (10,0,0) with scale 2, the world position is (12,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _world = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, yields identity, so points
    /// then pass through unconverted.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parentTransform is null ? value : Vector3.Transform(value, parentTransform.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        // Composed from quaternions instead of being extracted from the matrix, so scale never
        // distorts it. The right operand applies first: own rotation, then the parent's. It is not
        // cached; each read walks to the root.
        get => parentTransform is null ? _localRotation : parentTransform.rotation * _localRotation;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so it is only approximate when a
    /// rotated child sits under a non-uniformly scaled parent.
    /// </summary>
    public Vector3 lossyScale => parentTransform is null ? _localScale : _localScale * parentTransform.lossyScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Directions use rotation alone, so their length is kept, while TransformPoint also applies
    /// scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>Moves by a vector given in local axes (self) or world axes.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or world axes).</summary>
    public void Rotate(Vector3 euler, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(euler);
        // Order decides the axes: q on the left turns after the current rotation, about world
        // axes; q on the right turns before it, about local axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        // A target closer than about 1e-6 gives no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Re-parents; keeps the world pose when asked (the default), otherwise keeps the local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // Read before the links change, because these values and the activity flag depend on the
        // old parent.
        var pos = position; var rot = rotation; var scale = lossyScale;
        var wasActive = owner.activeInHierarchy;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            // Fields are written directly so the subtree is marked once below, not once per
            // setter.
            _localPosition = newParent is null ? pos : Vector3.Transform(pos, newParent.worldToLocalMatrix);
            _localRotation = newParent is null ? rot : Quaternion.Inverse(newParent.rotation) * rot;
            // The new parent's scale is divided out per axis: world scale 2 under a parent of
            // scale 4 becomes local 0.5.
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Must come before OnParentChanged, which can run behaviour code that reads the new pose.
        MarkDirty();
        owner.OnParentChanged(wasActive);
    }

    /// <summary>
    /// Under a parent scale of nearly zero the world scale is kept as the local one, avoiding an
    /// infinite or NaN result.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        var list = parentTransform.children;
        // Removal comes first, so the index counts positions among the other siblings. With three
        // children the list shrinks to two, and 2 or anything larger puts this one last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of names joined by '/', active or not.</summary>
    public Transform? Find(string path)
    {
        // Empty parts are skipped, so "A//B" equals "A/B" and an empty path returns this
        // transform. Among siblings of the same name the first live one is taken, with no return
        // to try another if a later part fails.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.owner.name == part && !c.owner.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.parentTransform)
            if (p == other) return true;
        return false;
    }

    /// <summary>Object path from the tree's root, names joined by '/'.</summary>
    public string GetPath() => parentTransform is null ? owner.name : parentTransform.GetPath() + "/" + owner.name;

    // Parenting without activity or world bookkeeping: used while a copy is assembled off-scene.
    internal void SetParentDetached(Transform p)
    {
        // Does no cycle check and never calls OnParentChanged; the caller must pass a parent
        // outside this subtree.
        parentTransform?.children.Remove(this);
        parentTransform = p;
        p.children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Only a dirty leaf can stop here; with children the walk goes on even if this transform
        // is already dirty.
        if (_dirty && children.Count == 0) return;
        _dirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }
}
