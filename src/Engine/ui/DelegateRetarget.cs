using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tiltride.Engine;

/// <summary>
/// Points a listener of a copied widget at the copy: a delegate whose target is a component or object of the
/// copied tree is rebuilt on the mapped target; a lambda's captured components are remapped in a fresh
/// closure, so a template's wiring drives its own copy.
/// </summary>
internal static class DelegateRetarget
{
    public static T Retarget<T>(T listener, Func<object?, object?> remap) where T : Delegate
    {
        var parts = listener.GetInvocationList();
        if (parts.Length == 1) return (T)RetargetOne(listener, remap);
        Delegate? combined = null;
        foreach (var part in parts) combined = Delegate.Combine(combined, RetargetOne(part, remap));
        return (T)combined!;
    }

    private static Delegate RetargetOne(Delegate d, Func<object?, object?> remap)
    {
        var target = d.Target;
        if (target is null) return d;
        var mapped = remap(target);
        if (mapped is not null && !ReferenceEquals(mapped, target) && d.Method.DeclaringType!.IsInstanceOfType(mapped))
            return Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
        if (target.GetType().GetCustomAttribute<CompilerGeneratedAttribute>() is not null)
        {
            var closure = RemapClosure(target, remap);
            if (!ReferenceEquals(closure, target)) return Delegate.CreateDelegate(d.GetType(), closure, d.Method);
        }
        return d;
    }

    // A copy of the closure with its captured scene references remapped; the original when none changes.
    private static object RemapClosure(object closure, Func<object?, object?> remap)
    {
        var fields = closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        object? copy = null;
        foreach (var f in fields)
        {
            var v = f.GetValue(closure);
            if (v is not (SceneObject or Component)) continue;
            var m = remap(v);
            if (ReferenceEquals(m, v)) continue;
            copy ??= CloneFields(closure, fields);
            f.SetValue(copy, m);
        }
        return copy ?? closure;
    }

    private static object CloneFields(object src, FieldInfo[] fields)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(src.GetType());
        foreach (var f in fields) f.SetValue(copy, f.GetValue(src));
        return copy;
    }
}
