namespace Tiltride.Engine;

/// <summary>
/// A small xorshift32 generator for content built from a seed (scenery, synthesized sounds, particles): the
/// same seed gives the same numbers on every runtime, and using it never moves the world's
/// <see cref="RandomSource"/>, so building content leaves gameplay rolls alone. A value type, so a caller
/// keeps one in a local or a field without allocating.
/// </summary>
public struct SeededRandom
{
    /// <summary>Stands in for seed 0, which xorshift would never leave.</summary>
    private const uint ZeroSeedStandIn = 0x6C8E9CF5u;
    private const float UnitScale = 1f / 16777216f;

    private uint _state;

    public SeededRandom(uint seed) => _state = seed == 0 ? ZeroSeedStandIn : seed;

    /// <summary>Uniform in [0, 1): the top 24 bits of the next state, so every value is exact in a float.</summary>
    public float Next()
    {
        var x = _state;
        // A default-made generator starts as seed 0 would.
        if (x == 0) x = ZeroSeedStandIn;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * UnitScale;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => Next() * 2f - 1f;

    /// <summary>Float in [min, max]; max itself comes only from rounding.</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Integer in [min, max): the upper bound is excluded; an empty range returns min. The span is
    /// taken as a long so the widest range does not overflow.</summary>
    public int Range(int min, int max) => max <= min ? min : (int)(min + (long)(Next() * ((long)max - min)));

    /// <summary>True with probability p.</summary>
    public bool Chance(float p) => Next() < p;

    /// <summary>One element of a non-empty array.</summary>
    public T Pick<T>(T[] items) => items[Range(0, items.Length)];
}
