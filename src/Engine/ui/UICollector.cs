/*
 * Each Collect call empties the caller's list, runs the layout pass and passes the sorted root
 * canvases to CollectCanvas, which starts the recursive Walk. Layout goes first because Walk
 * computes its frames from the rectangles as layout leaves them. Walk hands alpha, clip, rotation
 * and the parent's frame down by value, so a change made at one node reaches its subtree but not
 * its siblings.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Turns the interface model into a flat list of draw items for the backend: canvases in sorting order,
/// each tree depth-first in sibling order (a parent before its children), invisible branches skipped.
/// Fills a caller-owned list and allocates nothing once the list has grown.
/// </summary>
public static class UICollector
{
    /// <summary>Runs the layout pass, clears the list and fills it with every canvas's items.</summary>
    public static void Collect(World world, List<UIDrawItem> into)
    {
        into.Clear();
        world.pointer.RunLayout();
        var roots = world.pointer.SortedRoots();
        for (var i = 0; i < roots.Count; i++) CollectCanvas(roots[i], into);
    }

    internal static void CollectCanvas(Canvas canvas, List<UIDrawItem> into)
    {
        if (!canvas.isActiveAndEnabled || canvas.transform is not RectTransform rt) return;
        // The default clip is a placeholder: it is not read until a mask sets hasClip.
        Walk(rt, false, Vector2.Zero, Vector2.One, Vector2.Zero, 1f, false, default, 0f, canvas.scaleFactor, into);
    }

    private static void Walk(RectTransform rt, bool hasParent, Vector2 parentOrigin, Vector2 parentScale, Vector2 parentSize,
        float alpha, bool hasClip, Rect clip, float rotation, float scaleFactor, List<UIDrawItem> into)
    {
        var go = rt.owner;
        if (!go.activeInTree || go.IsDestroyed) return;
        UILayout.Frame(rt, hasParent, parentOrigin, parentScale, parentSize, out var origin, out var scale, out var size);
        var rect = RectTransform.FrameRect(origin, scale, size, rt.pivot);
        // A root's own rotation is left out; below it angles add up, so 30 degrees under 20 gives
        // 50.
        if (hasParent && !rt.localRotation.IsIdentity) rotation += EulerMath.Signed(rt.localEulerAngles.Z);

        // Groups and masks are settled in a pass of their own, so they also affect a graphic
        // listed before them on the same object.
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.enabled && !g.destroyed:
                    // A group of 0.5 inside another of 0.5 gives 0.25, or 0.5 when it ignores its
                    // parents.
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask m when m.enabled && !m.destroyed:
                    clip = hasClip ? Rect.Intersect(clip, rect) : rect;
                    hasClip = true;
                    break;
            }
        }
        if (alpha <= 0f || (hasClip && (clip.width <= 0f || clip.height <= 0f))) return;

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.destroyed) continue;
            var c = g.color * g.tint;
            c.a *= alpha;
            if (g is Text t)
            {
                // Text with a transparent fill is kept if it has an outline, which is coloured
                // from groupAlpha.
                if (string.IsNullOrEmpty(t.text) || (c.a <= 0f && (!t.hasOutline || alpha <= 0f))) continue;
            }
            else if (c.a <= 0f) continue;
            into.Add(new UIDrawItem
            {
                kind = g.drawKind,
                graphic = g,
                rect = rect,
                pivot = origin,
                rotation = rotation,
                color = c,
                groupAlpha = alpha,
                clipped = hasClip,
                clipRect = clip,
                scaleFactor = scaleFactor,
            });
        }

        var kids = rt.children;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child)
                Walk(child, true, origin, scale, size, alpha, hasClip, clip, rotation, scaleFactor, into);
    }
}
