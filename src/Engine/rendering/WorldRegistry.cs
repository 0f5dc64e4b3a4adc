using System.Runtime.CompilerServices;

namespace Tiltride.Engine;

/// <summary>
/// Per-world lists of live components of one kind (renderers, cameras, audio sources…) for the backend to
/// walk each frame without searching the scene. Components join when enabled and leave when disabled, so a
/// list holds exactly the active ones, in the order they were enabled.
/// </summary>
internal static class WorldRegistry<T> where T : class
{
    private static readonly ConditionalWeakTable<World, List<T>> Lists = new();

    public static List<T> For(World world) => Lists.GetValue(world, static _ => new List<T>());

    public static void Add(World? world, T item)
    {
        if (world is null) return;
        var list = For(world);
        if (!list.Contains(item)) list.Add(item);
    }

    public static void Remove(World? world, T item)
    {
        if (world is not null && Lists.TryGetValue(world, out var list)) list.Remove(item);
    }
}
