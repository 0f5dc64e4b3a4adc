using System.Globalization;
using System.Reflection;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// The script's call command: a method of one of the object's behaviours, by name, as a message would reach it,
/// with at most one argument converted from its text to the parameter's type (text, whole number, number or
/// true/false). The first behaviour, in the object's order, with a matching method takes the call.
/// </summary>
public static class ScriptCall
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <exception cref="MissingObjectException">No behaviour of the object has such a method.</exception>
    /// <exception cref="ArgumentException">The argument does not fit the method's parameter.</exception>
    public static void Invoke(SceneObject target, string path, string method, string? argument)
    {
        var arity = argument is null ? 0 : 1;
        foreach (var b in target.GetComponents<Behaviour>())
        {
            var m = Find(b.GetType(), method, arity);
            if (m is null) continue;
            object?[]? args = arity == 0 ? null : [Convert(argument!, m.GetParameters()[0].ParameterType, method)];
            try
            {
                m.Invoke(b, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                throw new InvalidOperationException($"{method} failed: {ex.InnerException.GetType().Name}: {ex.InnerException.Message}", ex.InnerException);
            }
            return;
        }
        var what = arity == 0 ? "no argument" : "one argument";
        throw new MissingObjectException(path, $"no behaviour there has a method {method} taking {what}");
    }

    private static MethodInfo? Find(Type type, string name, int arity)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == arity && (arity == 0 || IsConvertible(ps[0].ParameterType))) return m;
            }
        }
        return null;
    }

    private static bool IsConvertible(Type t) =>
        t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(bool);

    private static object Convert(string text, Type type, string method)
    {
        const NumberStyles numbers = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        if (type == typeof(string)) return text;
        if (type == typeof(int) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return i;
        if (type == typeof(float) && float.TryParse(text, numbers, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        if (type == typeof(double) && double.TryParse(text, numbers, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) return d;
        if (type == typeof(bool) && bool.TryParse(text, out var b)) return b;
        throw new ArgumentException($"{method} takes a {type.Name}, and '{text}' is not one");
    }
}
