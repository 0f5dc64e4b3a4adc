using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tiltride.Engine;

/// <summary>
/// A component type's fields copied onto a copy by one compiled method instead of a reflection read and write
/// per field (a screen of a thousand widgets has some 7,000 of them): plain values and strings are assigned
/// straight across, every other reference goes through the copy's remapping. Compiling one costs far more than
/// a copy by reflection, so they are made ahead (<see cref="Prepare"/>, from the start-up's worker threads);
/// a type without one is copied by reflection as before.
/// </summary>
internal static class FieldCopier
{
    /// <summary>The compiled assignments and the read-only fields, which only reflection may write.</summary>
    internal sealed class Plan(Action<object, object, Func<object?, object?>> assign, FieldInfo[] readOnly)
    {
        public void Run(object src, object dst, Func<object?, object?> remap)
        {
            assign(src, dst, remap);
            foreach (var f in readOnly) f.SetValue(dst, remap(f.GetValue(src)));
        }
    }

    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    public static bool TryGet(Type type, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out Plan plan) => Plans.TryGetValue(type, out plan);

    /// <summary>
    /// Compiles the type's copy and runs it once between two blank instances that no constructor has touched
    /// (so the compiler's work on its first call is done too); pure framework work, safe on any thread.
    /// </summary>
    public static void Prepare(Type type, FieldInfo[] fields)
    {
        if (type.IsAbstract || type.ContainsGenericParameters || Plans.ContainsKey(type)) return;
        var plan = Build(type, fields);
        plan.Run(RuntimeHelpers.GetUninitializedObject(type), RuntimeHelpers.GetUninitializedObject(type), static o => o);
        Plans.TryAdd(type, plan);
    }

    private static Plan Build(Type type, FieldInfo[] fields)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var remap = Expression.Parameter(typeof(Func<object?, object?>), "remap");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression> { Expression.Assign(s, Expression.Convert(src, type)), Expression.Assign(d, Expression.Convert(dst, type)) };
        var readOnly = new List<FieldInfo>();
        foreach (var f in fields)
        {
            if (f.IsInitOnly)
            {
                readOnly.Add(f);
                continue;
            }
            Expression value = Expression.Field(s, f);
            if (!IsPlain(f.FieldType))
                value = Expression.Convert(Expression.Invoke(remap, Expression.Convert(value, typeof(object))), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(d, f), value));
        }
        var lambda = Expression.Lambda<Action<object, object, Func<object?, object?>>>(Expression.Block([s, d], body), src, dst, remap);
        return new Plan(lambda.Compile(), readOnly.ToArray());
    }

    /// <summary>A field whose every value the remapping returns as it is: a value, a string, or a sealed type that is no scene reference, array, delegate or remappable value.</summary>
    private static bool IsPlain(Type t)
    {
        if (typeof(ICopyRemap).IsAssignableFrom(t)) return false;
        if (t.IsValueType || t == typeof(string)) return true;
        // Only a sealed type's values are all of that type; any other may hold a subclass that needs remapping.
        if (!t.IsSealed || t.IsArray) return false;
        return !typeof(SceneObject).IsAssignableFrom(t) && !typeof(Component).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t);
    }
}
