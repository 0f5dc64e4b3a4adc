namespace LAdModule.Core;

/// <summary>Cached names of the pool types, so logs and keys do not format an enum on every request.</summary>
public static class AdTypeNames
{
    private static readonly string[] Names = Build();

    /// <summary>The type's name ("Video"); an undefined value gives its number.</summary>
    public static string Of(AdType type)
    {
        var i = (int)type + 1;
        return i >= 0 && i < Names.Length ? Names[i] : ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] Build()
    {
        var names = new string[10];
        for (var t = -1; t <= 8; t++)
            names[t + 1] = ((AdType)t).ToString();
        return names;
    }
}
