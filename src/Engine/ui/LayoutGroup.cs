using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Places the active children of its rectangle. Layout runs once per frame before the per-frame calls and
/// before drawing; <see cref="LayoutNow"/> runs it at once.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectPadding padding;
    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NoCopy] private readonly List<RectTransform> _children = new(16);

    /// <summary>Size the children need, padding included (used by a content size fitter).</summary>
    public abstract Vector2 preferredSize { get; }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        if (transform is RectTransform rt) Apply(rt.ComputeSize());
    }

    internal abstract void Apply(Vector2 size);

    /// <summary>The active rectangle children in sibling order; a list owned by the group.</summary>
    protected List<RectTransform> ActiveChildren()
    {
        _children.Clear();
        var kids = transform.children;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform r && r.owner.activeSelf && !r.owner.IsDestroyed) _children.Add(r);
        return _children;
    }

    /// <summary>0 left / top, 0.5 centre, 1 right / bottom of the alignment along an axis.</summary>
    protected float AlignmentFactor(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Offset from the top-left inner corner that aligns a block of the given size.</summary>
    protected float StartOffset(int axis, Vector2 size, float required)
    {
        var available = axis == 0 ? size.X - padding.horizontal : size.Y - padding.vertical;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * AlignmentFactor(axis);
    }

    /// <summary>Puts a child at a distance from the parent's top-left corner with a size.</summary>
    protected static void Place(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        var anchored = new Vector2(fromTopLeft.X + size.X * child.pivot.X, -fromTopLeft.Y - size.Y * (1f - child.pivot.Y));
        var corner = new Vector2(0f, 1f);
        if (child.anchorMin == corner && child.anchorMax == corner && child.sizeDelta == size && child.anchoredPosition == anchored) return;
        child.SetLayout(corner, corner, size, anchored);
    }
}
