/*
 * Builds a Roman numeral by greedy subtraction, walking one value table from largest to smallest.
 */
using System.Text;

/// <summary>Roman numerals for the achievements' tier numbers.</summary>
public static class ArabitToRoman
{
    /// <summary>
    /// Order matters: values must descend, with pairs like 4 and 9 included, or 4 would come out as
    /// IIII.
    /// </summary>
    private static readonly (int Value, string Letters)[] Pairs =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>1 to 3999 in Roman numerals; "-1" outside that range.</summary>
    public static string Exchange(int aNumber)
    {
        if (aNumber <= 0 || aNumber >= 4000) return "-1";
        var s = new StringBuilder(16);
        foreach (var (value, letters) in Pairs)
        {
            // Repeats a letter while it still fits: 14 takes X, then IV, giving XIV.
            while (aNumber >= value)
            {
                s.Append(letters);
                aNumber -= value;
            }
        }
        return s.ToString();
    }
}
