using System.Globalization;

namespace Tiltride.App;

/// <summary>
/// The clock's forms on the command line and in scripts: a local time "2027-01-05T09:30" (seconds and the
/// time of day may be left out) and a shift "+1d", "-2h", "+30m", "+90s".
/// </summary>
public static class ClockArgument
{
    private static readonly string[] Formats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd"];

    public static bool TryParseTime(string text, out DateTime local) =>
        DateTime.TryParseExact(text, Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out local);

    /// <summary>A signed whole number followed by d, h, m or s.</summary>
    public static bool TryParseShift(string text, out TimeSpan shift)
    {
        shift = TimeSpan.Zero;
        if (text.Length < 3 || (text[0] != '+' && text[0] != '-')) return false;
        if (!int.TryParse(text.AsSpan(1, text.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
        var unit = text[^1] switch
        {
            'd' => TimeSpan.FromDays(1),
            'h' => TimeSpan.FromHours(1),
            'm' => TimeSpan.FromMinutes(1),
            's' => TimeSpan.FromSeconds(1),
            _ => TimeSpan.Zero,
        };
        if (unit == TimeSpan.Zero || n > 100_000) return false;
        shift = unit * (text[0] == '-' ? -n : n);
        return true;
    }
}
