using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tiltride.Engine;

/// <summary>
/// Deep copy of an object tree. Every field of a copied component that points at an object, component or
/// transform inside the source tree (directly, in arrays, in lists, as a delegate target or captured by a
/// lambda) is pointed at the copy instead, so a copy never drives its original. Other references (meshes,
/// materials, clips) are shared.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject root;
        using (Detach.Begin())
            root = CloneTree(original, map);

        // One remapping for every field of this copy (delegates and remappable values take it as it is).
        Func<object?, object?>? remap = null;
        remap = o => Remap(o, map, remap!);
        foreach (var (src, dst) in map)
            if (src is Component sc && src is not Transform)
                CopyFields(sc, (Component)dst, map, remap);
        foreach (var (src, dst) in map)
            if (src is RectTransform sr) CopyFields(sr, (Component)dst, map, remap);
        foreach (var (src, dst) in map)
            if (src is Component sc) ((Component)dst).OnCopied(sc);

        if (parent is not null)
        {
            root.transform.SetParentDetached(parent);
            if (worldPositionStays)
            {
                root.transform.position = original.transform.position;
                root.transform.rotation = original.transform.rotation;
            }
        }
        else if (!worldPositionStays)
        {
            // A root copy keeps its original's world pose.
            root.transform.localPosition = original.transform.position;
            root.transform.localRotation = original.transform.rotation;
        }
        // A copy made while a template is built, or under a template's object, stays part of that template.
        if (Detach.Active || parent is { owner.world: null }) return root;
        (World.CurrentOrNull ?? throw new InvalidOperationException("No world to instantiate into.")).AttachTree(root);
        return root;
    }

    private static SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.name, src.transform is RectTransform)
        {
            tag = src.tag,
            layer = src.layer,
        };
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            if (copy is Behaviour nb && c is Behaviour ob) nb.enabled = ob.enabled;
            dst.Attach(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
        {
            if (child.owner.IsDestroyed) continue;
            var cc = CloneTree(child.owner, map);
            cc.transform.SetParentDetached(dst.transform);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map, Func<object?, object?> remap)
    {
        var type = src.GetType();
        if (FieldCopier.TryGet(type, out var plan))
        {
            plan.Run(src, dst, remap);
            return;
        }
        foreach (var f in FieldsOf(type))
            f.SetValue(dst, Remap(f.GetValue(src), map, remap));
    }

    /// <summary>
    /// Compiles the copy of a component type's fields ahead (see <see cref="FieldCopier"/>); copies of it made
    /// afterwards use it. Safe on any thread: it runs nothing of the type's own code.
    /// </summary>
    public static void PrepareCopy(Type componentType)
    {
        if (!typeof(Component).IsAssignableFrom(componentType)) throw new ArgumentException(componentType + " is no component", nameof(componentType));
        FieldCopier.Prepare(componentType, FieldsOf(componentType));
    }

    private static object? Remap(object? value, Dictionary<object, object> map, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // Bound methods and lambdas' captured components alike, as widget listeners are.
            case Delegate d: return DelegateRetarget.Retarget(d, remap);
            case ICopyRemap r: return r.CopyRemapped(remap);
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                if (!et.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map, remap), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map, remap));
                return copy;
            }
            default: return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(Transform); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.GetCustomAttribute<NoCopyAttribute>() is null) list.Add(f);
        return list.ToArray();
    });
}
