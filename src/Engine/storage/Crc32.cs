/*
 * Checksums bytes by table lookup: start from Seed, chain Append over the pieces in order, then
 * call Finish once.
 */
namespace Tiltride.Engine;

/// <summary>CRC-32 (IEEE, reflected 0xEDB88320), hand-written so the engine needs no hashing package.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public const uint Seed = 0xFFFFFFFFu;

    /// <summary>
    /// Takes and returns the unfinished state, so a header and its payload can be fed separately
    /// without joining them.
    /// </summary>
    public static uint Append(uint state, ReadOnlySpan<byte> data)
    {
        var table = Table;
        foreach (var b in data)
            state = table[(state ^ b) & 0xFF] ^ (state >> 8);
        return state;
    }

    public static uint Finish(uint state) => ~state;

    public static uint Compute(ReadOnlySpan<byte> data) => Finish(Append(Seed, data));

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            // Runs byte value i through eight single-bit steps, so Append needs just one lookup
            // per byte.
            var c = i;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }
}
