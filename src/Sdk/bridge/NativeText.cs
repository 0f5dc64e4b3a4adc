using System.Globalization;

/// <summary>Small readers for native message texts, shared by the receivers.</summary>
public static class NativeText
{
    /// <summary>Longest piece of a native argument written to the log; a hostile megabyte stays out of it.</summary>
    public const int MaxLogged = 256;

    public static string Clip(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        return text.Length <= MaxLogged ? text : text[..MaxLogged] + "…(" + text.Length.ToString(CultureInfo.InvariantCulture) + " chars)";
    }

    /// <summary>A whole number in 32 bits; false for anything else (decimals, words, out of range).</summary>
    public static bool TryWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
