using System.Numerics;

namespace Tiltride.Engine;

/// <summary>The per-frame layout pass over a canvas tree, and the frame arithmetic the walkers share.</summary>
internal static class UILayout
{
    /// <summary>Syncs each active rectangle with its parent, fits sizes, then lets layout groups place children.</summary>
    public static void Walk(RectTransform rt, bool hasParent, Vector2 parentSize, Vector2 parentPivot)
    {
        var go = rt.owner;
        if (!go.activeInTree || go.IsDestroyed) return;
        rt.Sync(parentSize, parentPivot);
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.isActiveAndEnabled) Fit(f);
        var size = (hasParent ? parentSize : RectTransform.ReferenceSize) * (rt.anchorMax - rt.anchorMin) + rt.sizeDelta;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.isActiveAndEnabled) Apply(g, size);
        var kids = rt.children;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform child) Walk(child, true, size, rt.pivot);
    }

    private static void Fit(ContentSizeFitter f)
    {
        try { f.Fit(); }
        catch (Exception ex) { Logger.Exception(ex, "ContentSizeFitter on " + f.name); }
    }

    private static void Apply(LayoutGroup g, Vector2 size)
    {
        try { g.Apply(size); }
        catch (Exception ex) { Logger.Exception(ex, g.GetType().Name + " on " + g.name); }
    }

    /// <summary>
    /// Canvas frame of a rectangle from its parent's: canvas = origin + scale * local. A root canvas puts its
    /// lower-left corner at the canvas origin.
    /// </summary>
    public static void Frame(RectTransform rt, bool hasParent, Vector2 parentOrigin, Vector2 parentScale, Vector2 parentSize,
        out Vector2 origin, out Vector2 scale, out Vector2 size)
    {
        if (hasParent)
        {
            size = parentSize * (rt.anchorMax - rt.anchorMin) + rt.sizeDelta;
            var ls = rt.localScale;
            var lp = rt.localPosition;
            scale = parentScale * new Vector2(ls.X, ls.Y);
            origin = parentOrigin + parentScale * new Vector2(lp.X, lp.Y);
        }
        else
        {
            size = RectTransform.ReferenceSize * (rt.anchorMax - rt.anchorMin) + rt.sizeDelta;
            scale = Vector2.One;
            origin = RectTransform.RootOrigin(rt, size);
        }
    }
}
