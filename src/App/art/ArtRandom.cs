namespace Tiltride.App.Art;

/// <summary>
/// The art's own random numbers (xorshift), so building scenery never moves the game's random sequence and
/// the same seed always gives the same road.
/// </summary>
internal struct ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed) => _state = seed == 0 ? 0x6C8E9CF5u : seed;

    /// <summary>0 (included) to 1 (excluded).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>min (included) to max (excluded).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() * (max - min));

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(T[] items) => items[Range(0, items.Length)];
}
