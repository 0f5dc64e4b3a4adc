using System.Collections.Concurrent;
using System.Reflection;

namespace Tiltride.Engine;

/// <summary>Calls methods by name with one string argument; the lookup is cached per type and name.</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool Send(SceneObject target, string method, string? argument)
    {
        var any = false;
        // Snapshot: a handler may add or remove components.
        var count = target.components.Count;
        for (var i = 0; i < count && i < target.components.Count; i++)
        {
            if (target.components[i] is not Behaviour b || b.destroyed) continue;
            var m = Lookup(b.GetType(), method);
            if (m is null) continue;
            any = true;
            try
            {
                m.Invoke(b, m.GetParameters().Length == 1 ? [argument] : null);
            }
            catch (TargetInvocationException ex)
            {
                Logger.Exception(ex.InnerException ?? ex, $"message {method} on {target.name}");
            }
        }
        if (!any) Logger.Warning($"No receiver for message {method} on {target.name}");
        return any;
    }

    private static MethodInfo? Lookup(Type type, string method) => Cache.GetOrAdd((type, method), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The string overload wins over a parameterless one, whatever order reflection lists them in.
        MethodInfo? bare = null;
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == typeof(string)) return m;
                if (ps.Length == 0) bare ??= m;
            }
        }
        return bare;
    });
}
