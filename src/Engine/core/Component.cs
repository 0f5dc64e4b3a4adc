namespace Tiltride.Engine;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component
{
    // Set by the engine when the component is attached; never null afterwards.
    internal SceneObject owner = null!;
    internal bool destroyed;

    public SceneObject sceneObject => owner;
    public Transform transform => owner.transform;
    public string name { get => owner.name; set => owner.name = value; }
    public string tag { get => owner.tag; set => owner.tag = value; }

    /// <summary>True until the component (or its object) has been destroyed at the end of a frame.</summary>
    public bool IsAlive => !destroyed && !owner.IsDestroyed;

    public bool CompareTag(string t) => owner.tag == t;
    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public void SendMessage(string method, string? argument = null) => owner.SendMessage(method, argument);

    /// <summary>Called on the copy right after instantiation copied the fields; override to fix up caches.</summary>
    protected internal virtual void OnCopied(Component original) { }

    /// <summary>True when the value is a live component (not null, not destroyed).</summary>
    public static bool Alive(Component? c) => c is not null && c.IsAlive;
}
