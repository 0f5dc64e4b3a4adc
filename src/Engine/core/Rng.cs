/*
 * Forwards draws and reseeding to the random source of World.Current, looked up anew on each call,
 * so callers here share one sequence per world.
 */
namespace Tiltride.Engine;

/// <summary>Static view of the current world's random source.</summary>
public static class Rng
{
    public static float value => World.Current.random.value;
    public static int Range(int minInclusive, int maxExclusive) => World.Current.random.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => World.Current.random.Range(minInclusive, maxInclusive);
    public static void Seed(int seed) => World.Current.random.Reseed(seed);
}
