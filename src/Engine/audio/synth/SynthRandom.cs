namespace Tiltride.Engine;

/// <summary>
/// Small xorshift generator for sound synthesis: our own so a clip is bit-identical on every runtime,
/// and separate from the game's seeded random so making sounds never shifts gameplay rolls.
/// </summary>
internal struct SynthRandom
{
    private uint _state;

    public SynthRandom(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextSigned() + 1f) * 0.5f;
}
