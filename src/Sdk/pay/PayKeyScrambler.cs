using System.Text;

namespace QuarnSDKPAY;

/// <summary>
/// Keyless text scrambler (six bits a character from '0'): the spending-record keys and the game's
/// configuration scrambler share it, so both come out identical.
/// </summary>
public static class PayKeyScrambler
{
    private const int Offset = 48;

    public static string Encode(string source)
    {
        var bytes = Encoding.UTF8.GetBytes(source);
        var n = bytes.Length;
        var output = new StringBuilder(n / 3 * 4 + 3);
        var i = 0;
        for (; i + 2 < n; i += 3)
        {
            int b0 = bytes[i], b1 = bytes[i + 1], b2 = bytes[i + 2];
            Put(output, b0 >> 2);
            Put(output, ((b0 & 0x03) << 4) | (b1 >> 4));
            Put(output, ((b1 & 0x0F) << 2) | (b2 >> 6));
            Put(output, b2 & 0x3F);
        }
        if (n - i == 1)
        {
            int b0 = bytes[i];
            Put(output, b0 >> 2);
            Put(output, (b0 & 0x03) << 4);
        }
        else if (n - i == 2)
        {
            int b0 = bytes[i], b1 = bytes[i + 1];
            Put(output, b0 >> 2);
            Put(output, ((b0 & 0x03) << 4) | (b1 >> 4));
            Put(output, (b1 & 0x0F) << 2);
        }
        return output.ToString();
    }

    private static void Put(StringBuilder output, int value) => output.Append((char)(value + Offset));
}
