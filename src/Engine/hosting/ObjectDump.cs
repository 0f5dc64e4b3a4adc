using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Tiltride.Engine;

/// <summary>
/// Turns the public instance fields and properties of a plain object into JSON for state dumps: numbers,
/// strings, bools, enums by name, vectors and colours as arrays, lists, dictionaries and nested plain
/// objects. Scene objects, components, other engine objects and delegates are left out; depth and
/// collection length are capped and cycles are cut, so any object can be handed in.
/// </summary>
public static class ObjectDump
{
    /// <summary>Longest list written; the rest is dropped.</summary>
    public const int MaxItems = 1000;

    private static readonly Assembly EngineAssembly = typeof(World).Assembly;
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MemberCache = new();

    public static JsonNode? Of(object? value, int maxDepth = 4)
    {
        var path = new HashSet<object>(ReferenceEqualityComparer.Instance);
        return TryWrite(value, maxDepth, path, out var node) ? node : null;
    }

    /// <summary>A number as JSON; non-finite values become their name, which JSON numbers cannot hold.</summary>
    internal static JsonNode Number(double d) =>
        double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));

    internal static JsonNode Number(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));

    /// <summary>False when the value is of a kind that is left out (the member is then omitted).</summary>
    private static bool TryWrite(object? value, int depth, HashSet<object> path, out JsonNode? node)
    {
        node = null;
        switch (value)
        {
            case null:
                return true;
            case string s:
                node = JsonValue.Create(s);
                return true;
            case bool b:
                node = JsonValue.Create(b);
                return true;
            case Enum e:
                node = JsonValue.Create(e.ToString());
                return true;
            case float f:
                node = Number(f);
                return true;
            case double d:
                node = Number(d);
                return true;
            case int or long or short or byte or sbyte or ushort or uint or ulong or decimal:
                node = JsonValue.Create(Convert.ToDecimal(value, CultureInfo.InvariantCulture));
                return true;
            case char c:
                node = JsonValue.Create(c.ToString());
                return true;
            case Vector2 v:
                node = new JsonArray(Number(v.X), Number(v.Y));
                return true;
            case Vector3 v:
                node = new JsonArray(Number(v.X), Number(v.Y), Number(v.Z));
                return true;
            case Vector4 v:
                node = new JsonArray(Number(v.X), Number(v.Y), Number(v.Z), Number(v.W));
                return true;
            case Quaternion q:
                node = new JsonArray(Number(q.X), Number(q.Y), Number(q.Z), Number(q.W));
                return true;
            case Color col:
                node = new JsonArray(Number(col.r), Number(col.g), Number(col.b), Number(col.a));
                return true;
            case DateTime or DateTimeOffset or TimeSpan or Guid:
                node = JsonValue.Create(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return true;
        }

        var type = value.GetType();
        if (IsLeftOut(type)) return false;
        if (depth <= 0 || !path.Add(value)) return false;
        try
        {
            node = value switch
            {
                IDictionary dict => WriteDictionary(dict, depth, path),
                IEnumerable list => WriteList(list, depth, path),
                _ => WriteObject(value, type, depth, path),
            };
            return node is not null;
        }
        finally
        {
            path.Remove(value);
        }
    }

    private static bool IsLeftOut(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t))
            return true;
        // Engine classes (world, meshes, sprites…) are machinery, not state worth dumping.
        if (!t.IsValueType && t.Assembly == EngineAssembly) return true;
        if (t.IsPointer || t.IsByRef || typeof(MemberInfo).IsAssignableFrom(t)) return true;
        // Framework types other than collections (streams, threads, tasks…) say nothing useful as JSON.
        var ns = t.Namespace ?? "";
        return (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)) && !typeof(IEnumerable).IsAssignableFrom(t);
    }

    private static JsonObject WriteDictionary(IDictionary dict, int depth, HashSet<object> path)
    {
        var obj = new JsonObject();
        var n = 0;
        foreach (DictionaryEntry entry in dict)
        {
            if (n++ >= MaxItems) break;
            var key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            if (obj.ContainsKey(key)) continue;
            if (TryWrite(entry.Value, depth - 1, path, out var node)) obj[key] = node;
        }
        return obj;
    }

    private static JsonArray? WriteList(IEnumerable list, int depth, HashSet<object> path)
    {
        var element = ElementType(list.GetType());
        if (element is not null && element != typeof(object) && IsLeftOutElement(element)) return null;
        var array = new JsonArray();
        var n = 0;
        foreach (var item in list)
        {
            if (n++ >= MaxItems) break;
            // Positions matter in lists, so an item that is left out stays as null.
            array.Add(TryWrite(item, depth - 1, path, out var node) ? node : null);
        }
        return array;
    }

    private static bool IsLeftOutElement(Type t) =>
        typeof(Delegate).IsAssignableFrom(t) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
        (!t.IsValueType && t.Assembly == EngineAssembly);

    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        foreach (var i in t.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))
                return i.GetGenericArguments()[0];
        return null;
    }

    private static JsonObject WriteObject(object value, Type type, int depth, HashSet<object> path)
    {
        var obj = new JsonObject();
        foreach (var member in MemberCache.GetOrAdd(type, static t => FindMembers(t)))
        {
            object? v;
            try
            {
                v = member is FieldInfo f ? f.GetValue(value) : ((PropertyInfo)member).GetValue(value);
            }
            catch
            {
                // A getter that fails says nothing about the state; leave it out.
                continue;
            }
            if (obj.ContainsKey(member.Name)) continue;
            if (TryWrite(v, depth - 1, path, out var node)) obj[member.Name] = node;
        }
        return obj;
    }

    private static MemberInfo[] FindMembers(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var list = new List<MemberInfo>();
        foreach (var f in t.GetFields(flags)) list.Add(f);
        foreach (var p in t.GetProperties(flags))
            if (p.CanRead && p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true }) list.Add(p);
        return list.ToArray();
    }
}
