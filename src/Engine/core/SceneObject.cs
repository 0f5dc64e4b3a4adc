namespace Tiltride.Engine;

/// <summary>
/// A named object of the scene: tag, layer, active flag, a transform and components. Objects made while a
/// template is being built are detached (outside every scene) until instantiated.
/// </summary>
public sealed partial class SceneObject
{
    private bool _activeSelf = true;
    internal bool activeInTree;
    internal World? world;
    internal bool destroyPending;
    internal bool destroyed;
    internal bool keepOnLoad;
    // Made during the world's current deferred build: no life-cycle calls until the build ends.
    internal bool building;
    internal readonly List<Component> components = new(4);
    internal readonly int id;
    private static int _nextId;

    public string name;
    public string tag = "Untagged";
    public int layer;

    public Transform transform { get; private set; }

    /// <summary>Makes an object with a plain transform in the current world (or detached while building a template).</summary>
    public SceneObject(string name = "Object") : this(name, false) { }

    /// <summary>Makes an object; <paramref name="ui"/> gives it a rectangle transform for the user interface.</summary>
    public SceneObject(string name, bool ui)
    {
        this.name = name;
        id = Interlocked.Increment(ref _nextId);
        transform = ui ? new RectTransform() : new Transform();
        transform.owner = this;
        components.Add(transform);
        if (!Detach.Active && World.CurrentOrNull is { } w) w.Register(this);
        else activeInTree = false;
    }

    /// <summary>Makes a user-interface object under a parent, keeping local values (a convenience for builders).</summary>
    public static SceneObject CreateUI(string name, Transform? parent)
    {
        var go = new SceneObject(name, true);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active (and live in a scene).</summary>
    public bool activeInHierarchy => activeInTree;

    /// <summary>Destroyed, or waiting to be destroyed at the end of this frame (itself or an ancestor).</summary>
    public bool IsDestroyed => destroyed || destroyPending || (transform.parentTransform?.owner.IsDestroyed ?? false);

    /// <summary>True for a live (not destroyed) object.</summary>
    public static bool Alive(SceneObject? go) => go is not null && !go.IsDestroyed;

    public bool CompareTag(string t) => tag == t;

    public RectTransform? rectTransform => transform as RectTransform;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (world is not null) world.RefreshActivity(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type, true)!;
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.owner = this;
        components.Add(c);
        if (c is Behaviour b) b.hooks = BehaviourHooks.For(b.GetType());
        world?.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInTree && world is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (IsDestroyed) return;
        if (!includeInactive && world is not null && !activeInTree) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transform.children) child.owner.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parentTransform)
        {
            var c = t.owner.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method (taking one string, or nothing) on every behaviour of this object.</summary>
    public void SendMessage(string method, string? argument = null) => MessageDispatch.Send(this, method, argument);

    internal void OnParentChanged(bool wasActive)
    {
        if (world is null && transform.parentTransform?.owner.world is { } w)
        {
            // A detached tree put under a live object joins that object's world.
            w.AttachTree(this);
            return;
        }
        if (world is not null && wasActive != world.ComputeActive(this)) world.RefreshActivity(this);
    }

    public override string ToString() => name;
}
