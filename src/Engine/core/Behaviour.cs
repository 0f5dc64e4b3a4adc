using System.Collections;

namespace Tiltride.Engine;

/// <summary>
/// A component with code. The engine calls, in creation order:
/// OnCreated (once, on first activation, synchronously), OnEnabled (each activation), Start (once, before the
/// first Update), Update (per frame), LateUpdate (after all updates), OnDisabled, OnDestroyed, and the contact
/// calls when the object carries a collider. Overriding is enough to opt in.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool created;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal BehaviourHooks hooks = null!;

    /// <summary>Enabled flag; turning it off calls OnDisabled at once, on again OnEnabled.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (owner is not null && owner.world is not null) owner.world.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !destroyed && owner.activeInHierarchy;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnContactEnter(Collider other) { }
    protected internal virtual void OnContactStay(Collider other) { }
    protected internal virtual void OnContactExit(Collider other) { }

    /// <summary>Starts a step-wise routine; its first step runs now. It stops when this object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) World.Current.coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Current.coroutines.StopAll(this);
}
