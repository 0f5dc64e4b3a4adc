using System.Numerics;

namespace Tiltride.Engine;

public sealed partial class PointerRouter
{
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Canvas> _roots = new(8);
    private int _canvasSerial;

    internal void AddCanvas(Canvas c)
    {
        c.enableSerial = ++_canvasSerial;
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Enabled root canvases in draw order (sorting order, then the order they were enabled).</summary>
    internal List<Canvas> SortedRoots()
    {
        _roots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas || c.transform is not RectTransform) continue;
            // Insertion keeps the list sorted without allocating; there are only a few canvases.
            var at = _roots.Count;
            while (at > 0 && Before(c, _roots[at - 1])) at--;
            _roots.Insert(at, c);
        }
        return _roots;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableSerial < b.enableSerial);

    /// <summary>Fits root canvases to the window, then sizes and places every rectangle and layout group.</summary>
    internal void RunLayout()
    {
        var roots = SortedRoots();
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].FitToScreen();
            UILayout.Walk((RectTransform)roots[i].transform, false, RectTransform.ReferenceSize, new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>The topmost ray-cast target graphic at a root-canvas point (after bringing the layout up to date).</summary>
    public Graphic? RaycastGraphic(Vector2 canvasPoint)
    {
        RunLayout();
        return Raycast(canvasPoint);
    }

    /// <summary>The object of the topmost ray-cast target at a root-canvas point.</summary>
    public SceneObject? RaycastObject(Vector2 canvasPoint) => RaycastGraphic(canvasPoint)?.sceneObject;

    private Graphic? Raycast(Vector2 canvasPoint)
    {
        var roots = SortedRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var rt = (RectTransform)roots[i].transform;
            var hit = RaycastNode(rt, false, Vector2.Zero, Vector2.One, Vector2.Zero, canvasPoint, false, default);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Reverse draw order: later siblings (and their children) first, a parent after its children.
    private static Graphic? RaycastNode(RectTransform rt, bool hasParent, Vector2 parentOrigin, Vector2 parentScale,
        Vector2 parentSize, Vector2 point, bool hasClip, Rect clip)
    {
        var go = rt.owner;
        if (!go.activeInTree || go.IsDestroyed) return null;
        UILayout.Frame(rt, hasParent, parentOrigin, parentScale, parentSize, out var origin, out var scale, out var size);
        var rect = RectTransform.FrameRect(origin, scale, size, rt.pivot);

        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.enabled && !g.destroyed && !g.blocksRaycasts:
                    return null;
                case RectMask m when m.enabled && !m.destroyed:
                    clip = hasClip ? Rect.Intersect(clip, rect) : rect;
                    hasClip = true;
                    break;
            }
        }
        if (hasClip && !clip.Contains(point)) return null;

        var kids = rt.children;
        for (var i = kids.Count - 1; i >= 0; i--)
        {
            if (kids[i] is not RectTransform child) continue;
            var hit = RaycastNode(child, true, origin, scale, size, point, hasClip, clip);
            if (hit is not null) return hit;
        }

        if (!rect.Contains(point)) return null;
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.raycastTarget && g.isActiveAndEnabled) return g;
        return null;
    }
}
