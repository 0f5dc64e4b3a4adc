using System.Globalization;

/// <summary>
/// Cached texts of the numbers the race shows every frame (speed, seconds, bonuses, kilometres, combo), so
/// the read-outs do not make a new string each frame. Each text is made once, the first time it is needed.
/// Main thread only.
/// </summary>
public static class NumberStrings
{
    private const int IntCacheSize = 4096;
    private const int KmCacheSize = 20000; // hundredths of a kilometre: up to 200 km
    private const int ComboCacheSize = 1024;

    private static readonly string?[] Ints = new string?[IntCacheSize];
    private static readonly string?[] Kms = new string?[KmCacheSize];
    private static readonly string?[] Combos = new string?[ComboCacheSize];

    /// <summary>The decimal text of <paramref name="value"/>, as int.ToString gives it.</summary>
    public static string Int(int value)
    {
        if ((uint)value < IntCacheSize) return Ints[value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"×" followed by <paramref name="value"/>: the combo read-out.</summary>
    public static string Combo(int value)
    {
        if ((uint)value < ComboCacheSize) return Combos[value] ??= "×" + value.ToString(CultureInfo.InvariantCulture);
        return "×" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whole metres as kilometres with two decimals: exactly the text of (metres / 1000f).ToString("F2").
    /// </summary>
    public static string Kilometres(int metres)
    {
        if (metres < 0) return (metres / 1000f).ToString("F2", CultureInfo.InvariantCulture);
        var h = Hundredths(metres);
        if (h < KmCacheSize) return Kms[h] ??= (metres / 1000f).ToString("F2", CultureInfo.InvariantCulture);
        return (metres / 1000f).ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The hundredths "F2" shows for metres / 1000f. Two-decimal formatting rounds the float's exact value; a
    /// value that lies exactly halfway (0.125, 0.625 …) goes to the even hundredth.
    /// </summary>
    internal static int Hundredths(int metres)
    {
        var h = metres / 10;
        var rest = metres % 10;
        if (rest > 5) return h + 1;
        if (rest < 5) return h;
        double exact = metres / 1000f;
        var truth = metres / 1000.0;
        if (exact > truth) return h + 1;
        if (exact < truth) return h;
        return (h & 1) == 1 ? h + 1 : h;
    }
}
