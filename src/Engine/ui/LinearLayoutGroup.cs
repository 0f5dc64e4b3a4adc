/*
 * Lays out a row or a column with one code path: the subclass's vertical flag decides which of X
 * and Y is the main axis. Apply totals the block, gets its start from StartOffset, then steps
 * along the children and hands them to Place. preferredSize and Apply both refill the one list
 * ActiveChildren returns, so don't hold that list across a call to either.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Lays out the active children one after another along one axis. With a size control flag on, the group
/// sets the children's size on that axis (shared equally along the main axis, the full inner size across);
/// otherwise children keep their own size.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;

    protected abstract bool vertical { get; }

    public override Vector2 preferredSize
    {
        get
        {
            var kids = ActiveChildren();
            float main = 0f, cross = 0f;
            for (var i = 0; i < kids.Count; i++)
            {
                // Uses sizeDelta, not ComputeSize, so size that comes from stretched anchors is
                // not counted.
                var s = kids[i].sizeDelta;
                main += vertical ? s.Y : s.X;
                cross = MathF.Max(cross, vertical ? s.X : s.Y);
            }
            // Three children with spacing 10 add 20; the clamp keeps an empty group from
            // subtracting a gap.
            main += Math.Max(0, kids.Count - 1) * spacing;
            return vertical
                ? new Vector2(cross + padding.horizontal, main + padding.vertical)
                : new Vector2(main + padding.horizontal, cross + padding.vertical);
        }
    }

    internal override void Apply(Vector2 size)
    {
        var kids = ActiveChildren();
        var n = kids.Count;
        if (n == 0) return;
        var mainAxis = vertical ? 1 : 0;
        var crossAxis = 1 - mainAxis;
        var inner = new Vector2(size.X - padding.horizontal, size.Y - padding.vertical);
        var controlMain = vertical ? childControlHeight : childControlWidth;
        var controlCross = vertical ? childControlWidth : childControlHeight;
        var innerMain = mainAxis == 0 ? inner.X : inner.Y;
        var innerCross = crossAxis == 0 ? inner.X : inner.Y;
        // Inner length 320, spacing 10 and three children give (320 - 20) / 3 = 100. When the gaps
        // alone exceed the room, the share stays at zero.
        var shared = MathF.Max(0f, (innerMain - spacing * (n - 1)) / n);

        var total = 0f;
        for (var i = 0; i < n; i++) total += controlMain ? shared : Along(kids[i].ComputeSize(), mainAxis);
        total += spacing * (n - 1);

        var pos = StartOffset(mainAxis, size, total);
        for (var i = 0; i < n; i++)
        {
            // Read before Place, which pins both anchors to the top-left corner and stores the
            // chosen size as sizeDelta.
            var own = kids[i].ComputeSize();
            var m = controlMain ? shared : Along(own, mainAxis);
            var c = controlCross ? innerCross : Along(own, crossAxis);
            var crossPos = StartOffset(crossAxis, size, c);
            var at = vertical ? new Vector2(crossPos, pos) : new Vector2(pos, crossPos);
            Place(kids[i], at, vertical ? new Vector2(c, m) : new Vector2(m, c));
            pos += m + spacing;
        }
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
