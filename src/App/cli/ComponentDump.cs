/*
 * Turns a component into JSON by reflection: Of reads the members that Find picks for the
 * component's runtime type, and the static Members cache keeps each type's pick for later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// The public fields and properties a game component declares (the engine's own members left out) as a JSON
/// object, each value written the way the state dump writes plain objects.
/// </summary>
public static class ComponentDump
{
    private static readonly Assembly EngineAssembly = typeof(World).Assembly;
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static JsonObject Of(Component component)
    {
        var obj = new JsonObject();
        foreach (var member in Members.GetOrAdd(component.GetType(), Find))
        {
            object? value;
            try
            {
                value = member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            }
            catch (TargetInvocationException)
            {
                // Reflection wraps an exception thrown by a getter in this one; that member is
                // left out and the rest are still written.
                continue;
            }
            if (value is null)
            {
                // A null member stays in the output as JSON null, while a value for which
                // ObjectDump gives null is dropped.
                obj[member.Name] = null;
                continue;
            }
            var node = ObjectDump.Of(value, 3);
            if (node is not null) obj[member.Name] = node;
        }
        return obj;
    }

    private static MemberInfo[] Find(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var list = new List<MemberInfo>();
        foreach (var f in type.GetFields(flags))
            if (f.DeclaringType?.Assembly != EngineAssembly) list.Add(f);
        // Indexers are passed over because Of calls GetValue without index arguments.
        foreach (var p in type.GetProperties(flags))
            if (p.DeclaringType?.Assembly != EngineAssembly && p.CanRead && p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
                list.Add(p);
        return list.ToArray();
    }
}
