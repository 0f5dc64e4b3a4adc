using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tiltride.Engine;

namespace Tiltride.TestSupport;

/// <summary>
/// Checks that every writable static of an assembly goes back to its first value when a world ends: each one
/// is set to something else, <see cref="World.ResetStatics"/> runs, and whatever did not come back is named.
/// Every value is put back afterwards, so a missing reset does not leak into later tests.
/// </summary>
public static class StaticAudit
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// "Type.field" of every writable static of the assembly that the resets leave changed, or that could not
    /// be changed to check it. <paramref name="kept"/> names statics that outlive worlds on purpose.
    /// </summary>
    public static IReadOnlyList<string> NotReset(Assembly assembly, params string[] kept)
    {
        var fields = WritableStatics(assembly).Where(f => !kept.Contains(Name(f))).ToList();
        // Static constructors register the resets; run them all before taking the first values.
        foreach (var t in fields.Select(f => f.DeclaringType!).Distinct())
            RuntimeHelpers.RunClassConstructor(t.TypeHandle);
        World.ResetStatics();

        var first = fields.ToDictionary(f => f, f => f.GetValue(null));
        var problems = new List<string>();
        try
        {
            var planted = new Dictionary<FieldInfo, object?>();
            foreach (var f in fields)
            {
                if (!TryOther(f.FieldType, first[f], assembly, out var other))
                {
                    problems.Add(Name(f) + " (no other value to try)");
                    continue;
                }
                f.SetValue(null, other);
                planted[f] = other;
            }
            World.ResetStatics();
            foreach (var (f, other) in planted)
                if (!CameBack(f.FieldType, first[f], other, f.GetValue(null)))
                    problems.Add(Name(f));
        }
        finally
        {
            foreach (var (f, value) in first) f.SetValue(null, value);
            World.ResetStatics();
        }
        return problems;
    }

    private static IEnumerable<FieldInfo> WritableStatics(Assembly assembly)
    {
        var types = assembly.GetTypes().Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(CompilerGeneratedAttribute), false)).ToList();
        // A generic base of the assembly (a singleton base) has its statics once per type argument in use.
        var closedBases = types
            .SelectMany(t => Bases(t).Where(b => b.IsConstructedGenericType && b.Assembly == assembly))
            .Distinct();
        return types.Concat(closedBases)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(ThreadStaticAttribute), false))
            .OrderBy(Name, StringComparer.Ordinal);
    }

    private static IEnumerable<Type> Bases(Type t)
    {
        for (var b = t.BaseType; b is not null; b = b.BaseType) yield return b;
    }

    private static string Name(FieldInfo f) => TypeName(f.DeclaringType!) + "." + f.Name;

    private static string TypeName(Type t) => t.IsConstructedGenericType
        ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GenericTypeArguments.Select(TypeName)) + ">"
        : t.Name;

    private static bool CameBack(Type type, object? first, object? planted, object? now)
    {
        if (type.IsValueType || type == typeof(string)) return Equals(first, now);
        // A reference comes back as null when it started null, else as a fresh (or the first) object.
        return first is null ? now is null : now is not null && !ReferenceEquals(now, planted);
    }

    private static bool TryOther(Type type, object? first, Assembly audited, out object? other)
    {
        other = null;
        if (type == typeof(bool)) other = !(bool)first!;
        else if (type == typeof(string)) other = first + "~changed";
        else if (type.IsEnum) other = Enum.ToObject(type, Convert.ToInt64(first, System.Globalization.CultureInfo.InvariantCulture) + 1);
        else if (type.IsPrimitive) other = Convert.ChangeType(Convert.ToDouble(first, System.Globalization.CultureInfo.InvariantCulture) + 1, type, System.Globalization.CultureInfo.InvariantCulture);
        else if (type.IsValueType) return false;
        else if (first is not null) return true; // null is the other value
        else other = NewOf(type, audited);
        return other is not null;
    }

    private static object? NewOf(Type type, Assembly audited)
    {
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), args).Compile();
        }
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        var concrete = type.IsAbstract || type.IsInterface
            ? type.Assembly.GetTypes().Concat(audited.GetTypes())
                .FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t))
            : type;
        return concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
    }
}
