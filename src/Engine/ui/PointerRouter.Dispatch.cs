/*
 * Finds the object that should get a pointer event and calls its handlers. FindHandler climbs from
 * a start object through its parents to the first one with a live handler; Execute then runs that
 * object's matching handlers with a cached delegate and the shared _data. The router keeps some
 * found objects across frames, so Execute checks again that its target is alive and active.
 */
namespace Tiltride.Engine;

public sealed partial class PointerRouter
{
    // Cached so dispatching allocates nothing.
    private static readonly Action<IPointerDownHandler, PointerEventData> OnDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> OnUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> OnClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> OnEnter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> OnExit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<ISelectHandler, PointerEventData> OnSelect = static (h, e) => h.OnSelect(e);
    private static readonly Action<IUpdateSelectedHandler, PointerEventData> OnUpdateSelected = static (h, e) => h.OnUpdateSelected(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> OnBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> OnDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> OnEndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> OnScroll = static (h, e) => h.OnScroll(e);

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to test, so it counts as live until
    /// destroyed.
    /// </summary>
    private static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static bool Handles<T>(SceneObject go) where T : class
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && Live(comps[i])) return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="go"/> up the parents with a live handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? go) where T : class
    {
        // The start object is tested before its parents; a null start ends the loop at once and
        // gives null.
        for (var t = go?.transform; t is not null; t = t.parentTransform)
            if (Handles<T>(t.owner)) return t.owner;
        return null;
    }

    /// <summary>
    /// Either kind stops the climb, even if a parent handles the other. An object with just an exit
    /// handler can thus become the hovered one, and the enter call on it does nothing.
    /// </summary>
    private static SceneObject? FindHandler<T1, T2>(SceneObject? go) where T1 : class where T2 : class
    {
        for (var t = go?.transform; t is not null; t = t.parentTransform)
            if (Handles<T1>(t.owner) || Handles<T2>(t.owner)) return t.owner;
        return null;
    }

    /// <summary>Calls every live handler of the kind on the object; a throwing handler is logged.</summary>
    private void Execute<T>(SceneObject go, Action<T, PointerEventData> call) where T : class
    {
        if (!SceneObject.Alive(go) || !go.activeInHierarchy) return;
        var comps = go.components;
        // Handlers may add components; walk by index and re-read the count.
        for (var i = 0; i < comps.Count; i++)
        {
            // Tested right before the call, because an earlier handler in this loop may have
            // disabled or destroyed this component.
            if (comps[i] is not T handler || !Live(comps[i])) continue;
            // Caught per handler, so the remaining handlers still run and the router's later
            // steps, such as EndPress after a release, still happen.
            try { call(handler, _data); }
            catch (Exception ex) { Logger.Exception(ex, typeof(T).Name + " on " + go.name); }
        }
    }
}
