using System.Text;

/// <summary>
/// Keyless text scrambler: the UTF-8 bytes are packed six bits at a time (like Base64 without padding) and
/// every 6-bit value becomes one character of a fixed run of 64 printable ASCII codes. It hides tables and
/// keys from a casual look; it is not encryption.
/// </summary>
public static class MD5Code
{
    /// <summary>Code of the character for value 0; values 0..63 map onto '0' (48) .. 'o' (111).</summary>
    public const int Offset = 48;

    // The SDK's spending-record keys use the same packing; one implementation serves both.
    public static string Encode(string source) => QuarnSDKPAY.PayKeyScrambler.Encode(source ?? string.Empty);

    public static string Decode(string source)
    {
        var chars = Encoding.UTF8.GetBytes(source ?? string.Empty);
        var m = chars.Length;
        var output = new byte[m * 3 / 4];
        var o = 0;
        var i = 0;
        for (; i + 3 < m; i += 4)
        {
            int v0 = Value(chars[i]), v1 = Value(chars[i + 1]), v2 = Value(chars[i + 2]), v3 = Value(chars[i + 3]);
            output[o++] = (byte)((v0 << 2) | (v1 >> 4));
            output[o++] = (byte)(((v1 & 0x0F) << 4) | (v2 >> 2));
            output[o++] = (byte)(((v2 & 0x03) << 6) | v3);
        }
        var rest = m - i;
        if (rest >= 2)
        {
            int v0 = Value(chars[i]), v1 = Value(chars[i + 1]);
            output[o++] = (byte)((v0 << 2) | (v1 >> 4));
            if (rest == 3)
            {
                int v2 = Value(chars[i + 2]);
                output[o++] = (byte)(((v1 & 0x0F) << 4) | (v2 >> 2));
            }
        }
        // A lone trailing character carries fewer than eight bits and is dropped.
        return Encoding.UTF8.GetString(output, 0, o);
    }

    // Foreign characters are folded into range rather than refused: damaged text decodes to garbage that
    // the XML reader then rejects with a clear message.
    private static int Value(byte c) => (c - Offset) & 0x3F;
}
