/*
 * Resolves a member name coming over the bridge to a public member of a target object, then calls,
 * reads or writes it. Simulated classes, simulated objects and interface proxies pass their own
 * base class as the stop type, and the search climbs from the runtime type to just below it.
 * Arguments and stored values go through JavaValues.TryConvert first; results return raw, and the
 * callers pass them to ToNativeValue. False means no usable member, leaving the caller to raise
 * its own error or fall back, while a value that does not fit throws JavaException here.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Tiltride.Engine;

/// <summary>
/// Calls public instance methods, fields and properties by their Java names, converting the bridge's values
/// to the declared parameter types. Members declared on the bridge base class itself are never targets.
/// Lookups are cached; everything here is safe from any thread.
/// </summary>
internal static class JavaReflection
{
    /// <summary>
    /// Stop is part of the key because the same type searched to another limit can give other
    /// methods. An empty array is cached too, so a missing name is searched for once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, Type Stop, string Name, int Arity), MethodInfo[]> MethodCache = new();
    private static readonly ConcurrentDictionary<(Type Type, Type Stop, string Name), MemberInfo?> MemberCache = new();

    /// <summary>
    /// DeclaredOnly limits each lookup to one level of the hierarchy, which is what lets the walks
    /// below end at the stop type.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Calls <paramref name="method"/> on <paramref name="target"/>; false when no method of that name and arity
    /// exists. An exception thrown by the method itself comes out unchanged.
    /// </summary>
    public static bool TryCall(object target, Type stopAt, string method, object?[] args, string owner, out object? result)
    {
        result = null;
        var candidates = MethodCache.GetOrAdd((target.GetType(), stopAt, method, args.Length), static k => FindMethods(k));
        if (candidates.Length == 0) return false;

        // The first overload whose arguments all convert wins, with no ranking by closeness: an
        // int 5 fits both F(int) and F(long). Methods of derived types come before those of their
        // bases.
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            var converted = new object?[args.Length];
            var ok = true;
            for (var i = 0; i < args.Length && ok; i++)
                ok = JavaValues.TryConvert(args[i], ps[i].ParameterType, out converted[i]);
            if (!ok) continue;
            try
            {
                result = m.Invoke(target, converted);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Rethrows the method's own exception with its stack trace kept, so control never
                // reaches the return below.
                ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
            return true;
        }
        // Name and arity matched but no conversion did, so this throws instead of returning false,
        // which would read as a missing method.
        throw new JavaException($"{owner}.{method}: no overload takes ({Describe(args)})");
    }

    public static bool TryGet(object target, Type stopAt, string name, out object? value)
    {
        value = null;
        switch (MemberCache.GetOrAdd((target.GetType(), stopAt, name), static k => FindMember(k)))
        {
            case FieldInfo f:
                value = f.GetValue(target);
                return true;
            case PropertyInfo p when p.CanRead:
                value = Unwrap(() => p.GetValue(target));
                return true;
            default:
                return false;
        }
    }

    public static bool TrySet(object target, Type stopAt, string name, object? value, string owner)
    {
        var member = MemberCache.GetOrAdd((target.GetType(), stopAt, name), static k => FindMember(k));
        // A missing member, a readonly field and a property without a setter all end as null here,
        // hence false.
        var type = member switch
        {
            FieldInfo { IsInitOnly: false } f => f.FieldType,
            PropertyInfo { CanWrite: true } p => p.PropertyType,
            _ => null,
        };
        if (type is null) return false;
        if (!JavaValues.TryConvert(value, type, out var converted))
            throw new JavaException($"{owner}.{name}: a {value?.GetType().Name ?? "null"} cannot be stored in a {type.Name}");
        if (member is FieldInfo field) field.SetValue(target, converted);
        else Unwrap(() => { ((PropertyInfo)member!).SetValue(target, converted); return null; });
        return true;
    }

    private static object? Unwrap(Func<object?> f)
    {
        try
        {
            return f();
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            // Never reached, but the compiler needs it because it does not know that Throw() does
            // not return.
            throw;
        }
    }

    private static MethodInfo[] FindMethods((Type Type, Type Stop, string Name, int Arity) k)
    {
        var list = new List<MethodInfo>();
        // An override shares its base definition with the method it overrides, so only the most
        // derived one is kept. Property accessors are special names and stay out.
        for (var t = k.Type; t is not null && t != k.Stop && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
                if (m.Name == k.Name && !m.IsGenericMethodDefinition && !m.IsSpecialName && m.GetParameters().Length == k.Arity
                    && !list.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                    list.Add(m);
        return list.ToArray();
    }

    private static MemberInfo? FindMember((Type Type, Type Stop, string Name) k)
    {
        // The nearest level wins, and a field comes before a property within it; indexers are
        // passed over.
        for (var t = k.Type; t is not null && t != k.Stop && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(k.Name, Declared);
            if (f is not null) return f;
            var p = t.GetProperty(k.Name, Declared);
            if (p is not null && p.GetIndexParameters().Length == 0) return p;
        }
        return null;
    }

    private static string Describe(object?[] args) =>
        string.Join(", ", Array.ConvertAll(args, a => a?.GetType().Name ?? "null"));

    internal static string Invariant(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
