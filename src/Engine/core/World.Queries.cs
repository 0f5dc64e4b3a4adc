/*
 * Looks up scene objects and components by walking the world's object list from the front on each
 * call, so when several match, the earliest in the list wins. Destroyed objects are passed over
 * throughout; inactive ones are too, except in FindIncludingInactive and Roots. Find matches the
 * first name of a path itself and leaves the rest to FindActiveBelow, which recurses through the
 * children.
 */
namespace Tiltride.Engine;

public sealed partial class World
{
    /// <summary>The first active object with the name; a path "Root/Child" walks from an active root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        // For "Root/Child" this is "Root"; without a slash it is the whole name. The span compares
        // by exact characters and needs no substring.
        var first = slash < 0 ? nameOrPath.AsSpan() : nameOrPath.AsSpan(0, slash);
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInTree || go.IsDestroyed || !first.SequenceEqual(go.name)) continue;
            if (slash < 0) return go;
            // A plain name has already matched at any depth above; only a path demands that its
            // first name be a root.
            if (go.transform.parentTransform is not null) continue;
            var found = FindActiveBelow(go.transform, nameOrPath.AsSpan(slash + 1));
            if (found is not null) return found;
        }
        return null;
    }

    // Every active child of a name is tried, so an inactive namesake earlier in the list does not hide the path.
    private static SceneObject? FindActiveBelow(Transform t, ReadOnlySpan<char> rest)
    {
        var slash = rest.IndexOf('/');
        var part = slash < 0 ? rest : rest[..slash];
        // An empty part stays on the same transform: "A//B" resolves like "A/B", and "A/" gives A
        // itself.
        if (part.Length == 0) return slash < 0 ? t.owner : FindActiveBelow(t, rest[(slash + 1)..]);
        for (var i = 0; i < t.children.Count; i++)
        {
            var child = t.children[i].owner;
            if (!child.activeInTree || child.IsDestroyed || !part.SequenceEqual(child.name)) continue;
            if (slash < 0) return child;
            var found = FindActiveBelow(child.transform, rest[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Like Find, but also sees inactive objects (native answers reach receivers by name).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        SceneObject? inactive = null;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.name != name) continue;
            if (go.activeInTree) return go;
            // Only the first inactive match is remembered, as a fallback; an active namesake later
            // in the list still wins.
            inactive ??= go;
        }
        return inactive;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInTree || go.IsDestroyed) continue;
            var c = go.GetComponent<T>();
            // A disabled Behaviour does not count, and the scan moves on to the next object.
            if (c is not null && (c is not Behaviour b || b.enabled)) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (!go.activeInTree || go.IsDestroyed) continue;
            // Disabled behaviours are included here, unlike in FindObjectOfType, and one object
            // can contribute several entries.
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public SceneObject[] FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var go in objects)
            if (go.activeInTree && !go.IsDestroyed && go.tag == tag) list.Add(go);
        return list.ToArray();
    }

    /// <summary>Root objects (no parent) in creation order.</summary>
    public List<SceneObject> Roots()
    {
        var list = new List<SceneObject>();
        foreach (var go in objects)
            if (!go.IsDestroyed && go.transform.parentTransform is null) list.Add(go);
        return list;
    }
}
