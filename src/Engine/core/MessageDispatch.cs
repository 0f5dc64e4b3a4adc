using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tiltride.Engine;

/// <summary>Calls methods by name with one string argument; the lookup is cached per type and name.</summary>
internal static class MessageDispatch
{
    // Compiled callers, not MethodInfo.Invoke: delivering a message allocates nothing once its receiver type is known.
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, string?>?> Cache = new();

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
                m(b, argument);
            }
            catch (Exception ex)
            {
                Logger.Exception(ex, $"message {method} on {target.name}");
            }
        }
        if (!any) Logger.Warning($"No receiver for message {method} on {target.name}");
        return any;
    }

    private static Action<Behaviour, string?>? Lookup(Type type, string method) => Cache.GetOrAdd((type, method), static key =>
    {
        var m = Find(key);
        if (m is null) return null;
        var behaviour = Expression.Parameter(typeof(Behaviour), "b");
        var argument = Expression.Parameter(typeof(string), "s");
        var self = Expression.Convert(behaviour, m.DeclaringType!);
        Expression call = m.GetParameters().Length == 1 ? Expression.Call(self, m, argument) : Expression.Call(self, m);
        return Expression.Lambda<Action<Behaviour, string?>>(call, behaviour, argument).Compile();
    });

    private static MethodInfo? Find((Type, string) key)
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
    }
}
