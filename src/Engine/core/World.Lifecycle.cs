/*
 * Turns changes of activity into OnCreated, OnEnabled and OnDisabled calls, and carries out queued
 * destruction. RefreshActivity works out an object's state and Propagate pushes it down the tree,
 * calling Activate or Deactivate where the cached activeInTree flips. Activate also fills
 * pendingStart, which the frame step drains. QueueDestroy only records requests; DestroyPending
 * handles them late in the frame, components before objects. The handlers can re-enter this code,
 * so flags are set before the calls they describe.
 */
namespace Tiltride.Engine;

public sealed partial class World
{
    internal bool ComputeActive(SceneObject go)
    {
        // Relies on the parent's cached flag instead of walking to the root, so parents must be
        // brought up to date before children.
        if (!go.activeSelf || go.world is null || go.building) return false;
        var p = go.transform.parentTransform;
        return p is null || p.owner.activeInTree;
    }

    /// <summary>Recomputes activity below an object and runs the enable/disable calls that follow from it.</summary>
    internal void RefreshActivity(SceneObject go)
    {
        // Objects of a build (and whatever was put under them) get their calls when the build ends.
        if (_buildDepth > 0)
            for (var t = go.transform; t is not null; t = t.parentTransform)
                if (t.owner.building) return;
        var now = go.activeSelf && !go.destroyed &&
                  (go.transform.parentTransform is null || go.transform.parentTransform.owner.activeInTree);
        Propagate(go, now);
    }

    private void Propagate(SceneObject go, bool active)
    {
        if (go.activeInTree != active)
        {
            go.activeInTree = active;
            if (active)
            {
                // Walked by index because a handler may add components, which would make a foreach
                // throw.
                for (var i = 0; i < go.components.Count; i++)
                    if (go.components[i] is Behaviour b) Activate(b);
            }
            else
            {
                coroutines.StopAll(go);
                for (var i = 0; i < go.components.Count; i++)
                    if (go.components[i] is Behaviour b) Deactivate(b);
            }
        }
        // Children follow; a child turned off itself stays off.
        for (var i = 0; i < go.transform.children.Count; i++)
        {
            var child = go.transform.children[i].owner;
            if (child.building) continue;
            Propagate(child, active && child.activeSelf && !child.destroyed);
        }
    }

    private void Activate(Behaviour b)
    {
        // Checked again for each behaviour, since an earlier one's handler may have turned the
        // object off or destroyed this one.
        if (b.destroyed || !b.owner.activeInTree) return;
        if (!b.created)
        {
            // Set before the call so that a re-entrant activation cannot run OnCreated twice.
            b.created = true;
            Guard(b, static x => x.OnCreated(), "OnCreated");
            if (!b.owner.activeInTree || b.destroyed) return;
        }
        // A disabled behaviour on an active object still gets OnCreated, but its OnEnabled waits
        // until it is enabled.
        if (!b.enabled || b.enabledCalled) return;
        b.enabledCalled = true;
        Guard(b, static x => x.OnEnabled(), "OnEnabled");
        // Start is queued once at a time and not again after it ran, so switching off and on
        // repeats OnEnabled but not Start.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        // Pairs the calls: OnDisabled runs only after an OnEnabled that has not yet been answered.
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        coroutines.StopAll(b);
        Guard(b, static x => x.OnDisabled(), "OnDisabled");
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // During a build, inactive objects of this world wait; their calls follow from the later
        // activity refresh.
        if (_buildDepth > 0 && b.owner.world == this && !b.owner.activeInTree) return;
        if (b.enabled) Activate(b);
        else Deactivate(b);
    }

    internal void QueueDestroy(SceneObject go)
    {
        // Makes IsDestroyed true at once for this object and its descendants, though the teardown
        // comes later.
        go.destroyPending = true;
        _destroyObjects.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        _destroyComponents.Add(c);
    }

    private void DestroyPending()
    {
        // The count is read again each turn, so components queued by an OnDestroyed handler here
        // go in the same pass. Those queued during the object loop below wait for the next call.
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.destroyed) continue;
            if (c is Behaviour b) { Deactivate(b); Guard(b, static x => x.OnDestroyed(), "OnDestroyed"); }
            c.destroyed = true;
            if (c is Collider col) physics.Remove(col);
            c.owner.components.Remove(c);
            _compactNeeded = true;
        }
        _destroyComponents.Clear();

        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            var go = _destroyObjects[i];
            // An object queued beside its ancestor may already have gone with the ancestor's tree.
            if (go.destroyed) continue;
            // Unlinked before any handler runs, so the surviving parent no longer lists it.
            go.transform.parentTransform?.children.Remove(go.transform);
            go.transform.parentTransform = null;
            DestroyTree(go);
        }
        if (_destroyObjects.Count > 0) _destroyObjects.Clear();

        // Dead entries stay in the lists until this single sweep, so loops over those lists must
        // test destroyed themselves.
        if (_compactNeeded)
        {
            _compactNeeded = false;
            updateList.RemoveAll(IsDead);
            lateList.RemoveAll(IsDead);
            pendingStart.RemoveAll(IsDead);
            objects.RemoveAll(IsDeadObject);
        }
    }

    private static readonly Predicate<Behaviour> IsDead = static b => b.destroyed;
    private static readonly Predicate<SceneObject> IsDeadObject = static o => o.destroyed;

    private void DestroyTree(SceneObject go)
    {
        // Children go first, so a parent's OnDestroyed runs after those of its descendants.
        for (var i = 0; i < go.transform.children.Count; i++) DestroyTree(go.transform.children[i].owner);
        if (go.activeInTree)
        {
            go.activeInTree = false;
            coroutines.StopAll(go);
            foreach (var c in go.components)
                if (c is Behaviour b) Deactivate(b);
        }
        foreach (var c in go.components)
        {
            // A behaviour that was never active had no OnCreated, so it gets no OnDestroyed in a
            // tree teardown.
            if (c is Behaviour b && b.created) Guard(b, static x => x.OnDestroyed(), "OnDestroyed");
            if (c is Collider col) physics.Remove(col);
            c.destroyed = true;
        }
        go.destroyed = true;
        go.destroyPending = false;
        _compactNeeded = true;
    }

    /// <summary>A failing behaviour call is logged and the frame goes on, as in every engine loop.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception ex) { Logger.Exception(ex, $"{b.GetType().Name}.{what} on {b.owner.name}"); }
    }
}
