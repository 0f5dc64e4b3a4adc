namespace Tiltride.Engine;

public sealed partial class SceneObject
{
    /// <summary>Finds an active object by name, or by a path "Root/Child/…".</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>The first active component of the type in the current world.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    public static SceneObject[] FindGameObjectsWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Destroys at the end of the frame (deactivation is immediate only through SetActive).</summary>
    public static void Destroy(SceneObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        if (go.world is null) { go.destroyed = true; return; }
        go.world.QueueDestroy(go);
    }

    public static void Destroy(Component? c)
    {
        if (c is null || c.destroyed) return;
        if (c is Transform) { Destroy(c.owner); return; }
        if (c.owner.world is null) { c.destroyed = true; c.owner.components.Remove(c); return; }
        c.owner.world.QueueDestroy(c);
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject go) => go.transform.root.owner.keepOnLoad = true;

    /// <summary>Copies an object tree; references inside the tree are remapped onto the copy.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiation.Copy(original, parent, worldPositionStays);

    /// <summary>
    /// Makes later copies of this component type faster (its fields copied by compiled code, not reflection).
    /// Costly itself and safe on any thread, as it runs none of the type's code: for start-up worker threads.
    /// </summary>
    public static void PrepareCopy(Type componentType) => Instantiation.PrepareCopy(componentType);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiation.Copy(original.owner, parent, false);
        var index = original.owner.components.IndexOf(original);
        return (T)copy.components[index];
    }
}
