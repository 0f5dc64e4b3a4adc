using System.Collections.Concurrent;
using Tiltride.App.Art;
using Tiltride.Engine;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// Meshes and textures of the race, built once per process and shared by every world (they are never
/// changed after building), so reloading the race or starting a test world costs no rebuilding.
/// </summary>
internal static class ArtCache
{
    private static readonly ConcurrentDictionary<string, Lazy<object>> Items = new(StringComparer.Ordinal);

    public static T Get<T>(string key, Func<T> build) where T : class =>
        (T)Items.GetOrAdd(key, _ => new Lazy<object>(() => build(), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public static Texture Asphalt => Get("asphalt", () =>
        RoadTextures.Asphalt(RaceLayout.RoadHalfWidth, RaceLayout.LaneCount, RaceTuning.LaneWidth));
}
