/*
 * Maps scene names to entries in one static table shared by the whole process, so an entry stays
 * until Unregister drops it or a Register of the same name replaces it; every access takes Gate,
 * and names match by exact case.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tiltride.App;

/// <summary>Named start scenes for --scene ("engine-test", …); modules register them when installed.</summary>
public static class SceneCatalog
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, SceneEntry> Entries = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the entry of that name.</summary>
    public static void Register(SceneEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentException.ThrowIfNullOrEmpty(entry.Name);
        lock (Gate) Entries[entry.Name] = entry;
    }

    public static bool TryGet(string name, [NotNullWhen(true)] out SceneEntry? entry)
    {
        lock (Gate) return Entries.TryGetValue(name, out entry);
    }

    /// <summary>Registered names, sorted.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate)
            {
                // Copied while Gate is held, so a caller can walk the list even as another thread
                // registers or removes scenes.
                var names = Entries.Keys.ToList();
                names.Sort(StringComparer.Ordinal);
                return names;
            }
        }
    }

    public static void Unregister(string name)
    {
        lock (Gate) Entries.Remove(name);
    }
}
