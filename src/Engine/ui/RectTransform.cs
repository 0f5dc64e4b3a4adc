using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Rectangle layout of a user-interface object relative to its parent's rectangle, in canvas units (y up).
/// The anchors pick a region of the parent's rectangle (0..1 per axis); the size is that region's size plus
/// <see cref="sizeDelta"/>; <see cref="anchoredPosition"/> places the pivot relative to the anchor point.
/// The transform's local x, y is the pivot relative to the parent's pivot and stays in step with the anchored
/// position, so code may move a widget through either (tweens move the transform).
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    private Vector2 _anchored;
    // Local x, y this rectangle last wrote or saw; a different value means the transform was moved directly.
    private Vector2 _lastLocal;

    /// <summary>Pivot position relative to the anchor point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            SyncWithParent();
            return _anchored;
        }
        set
        {
            _anchored = value;
            ParentSizeAndPivot(out var size, out var ppivot);
            var want = AnchorReference(size, ppivot) + value;
            var lp = localPosition;
            if (lp.X != want.X || lp.Y != want.Y) localPosition = new Vector3(want, lp.Z);
            _lastLocal = want;
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors stretch it by.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        ParentSizeAndPivot(out var parentSize, out _);
        if (axis == RectAxis.Horizontal) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors both corners at one point of the parent, with a fixed size and position.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>
    /// The rectangle in root-canvas units (origin at the canvas's lower-left corner), after the parents'
    /// rectangles, pivots and local scales. Rotation and local z are ignored.
    /// </summary>
    public Rect GetCanvasRect()
    {
        GetCanvasFrame(out var origin, out var scale, out var size);
        return FrameRect(origin, scale, size, pivot);
    }

    /// <summary>Where this rectangle's pivot sits on the root canvas.</summary>
    public Vector2 GetCanvasPivot()
    {
        GetCanvasFrame(out var origin, out _, out _);
        return origin;
    }

    /// <summary>True when a root-canvas point lies inside <see cref="GetCanvasRect"/>.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => GetCanvasRect().Contains(canvasPoint);

    internal static Rect FrameRect(Vector2 origin, Vector2 scale, Vector2 size, Vector2 pivot)
    {
        var a = origin - scale * pivot * size;
        var b = a + scale * size;
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// Maps local coordinates to canvas coordinates: canvas = origin + scale * local. A rectangle without a
    /// rectangle parent (the root canvas) puts its lower-left corner at the canvas origin.
    /// </summary>
    internal void GetCanvasFrame(out Vector2 origin, out Vector2 scale, out Vector2 size)
    {
        if (parentTransform is RectTransform p)
        {
            p.GetCanvasFrame(out var po, out var ps, out var psize);
            Sync(psize, p.pivot);
            size = psize * (anchorMax - anchorMin) + sizeDelta;
            var ls = localScale;
            var lp = localPosition;
            scale = ps * new Vector2(ls.X, ls.Y);
            origin = po + ps * new Vector2(lp.X, lp.Y);
        }
        else
        {
            Sync(ReferenceSize, Half);
            size = ReferenceSize * (anchorMax - anchorMin) + sizeDelta;
            scale = Vector2.One;
            origin = RootOrigin(this, size);
        }
    }

    /// <summary>
    /// A rectangle without a rectangle parent is laid out in a reference-sized (1280 × 720) parent centred
    /// on the origin, so a template built off-scene already has the child positions it will have on a
    /// reference canvas. A root canvas (equal anchors, the window's size) is unaffected by it.
    /// </summary>
    internal static readonly Vector2 ReferenceSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Canvas position of a parentless rectangle's pivot: a canvas puts its lower-left corner at 0.</summary>
    internal static Vector2 RootOrigin(RectTransform rt, Vector2 size)
    {
        if (rt.owner?.GetComponent<Canvas>() is not null) return rt.pivot * size;
        var lp = rt.localPosition;
        return ReferenceSize * 0.5f + new Vector2(lp.X, lp.Y);
    }

    /// <summary>Own size from the parents' sizes and the anchors.</summary>
    internal Vector2 ComputeSize() =>
        (parentTransform is RectTransform p ? p.ComputeSize() : ReferenceSize) * (anchorMax - anchorMin) + sizeDelta;

    private void ParentSizeAndPivot(out Vector2 size, out Vector2 parentPivot)
    {
        if (parentTransform is RectTransform p)
        {
            size = p.ComputeSize();
            parentPivot = p.pivot;
        }
        else
        {
            size = ReferenceSize;
            parentPivot = Half;
        }
    }

    private void SyncWithParent()
    {
        ParentSizeAndPivot(out var size, out var ppivot);
        Sync(size, ppivot);
    }

    // The anchor point in the parent's local space (the parent's pivot is its origin).
    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot) =>
        -parentPivot * parentSize + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>
    /// Brings the local position and the anchored position into agreement: a direct move of the transform
    /// becomes the new anchored position; otherwise the anchored position places the transform (so a parent
    /// that changed size carries its anchored children along).
    /// </summary>
    internal void Sync(Vector2 parentSize, Vector2 parentPivot)
    {
        var reference = AnchorReference(parentSize, parentPivot);
        var lp = localPosition;
        var current = new Vector2(lp.X, lp.Y);
        if (current != _lastLocal)
        {
            _anchored = current - reference;
            _lastLocal = current;
            return;
        }
        var want = reference + _anchored;
        if (want != current) localPosition = new Vector3(want, lp.Z);
        _lastLocal = want;
    }

    /// <summary>Layout groups place children through this; the transform follows at the next sync.</summary>
    internal void SetLayout(Vector2 min, Vector2 max, Vector2 size, Vector2 anchored)
    {
        anchorMin = min;
        anchorMax = max;
        sizeDelta = size;
        _anchored = anchored;
        var lp = localPosition;
        _lastLocal = new Vector2(lp.X, lp.Y);
    }
}
