using System.Globalization;

namespace Tiltride.Bench;

/// <summary>Tiny option reader shared by the benchmarks: "--name value" pairs.</summary>
public static class BenchOptions
{
#if DEBUG
    public static readonly bool Release = false;
#else
    public static readonly bool Release = true;
#endif

    /// <summary>The integer after <paramref name="name"/>, or the fallback; exits with a message on a bad value.</summary>
    public static int Int(string[] args, string name, int fallback, int min = 1)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != name) continue;
            if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min)
                return v;
            throw new ArgumentException($"{name} needs a whole number of {min} or more");
        }
        return fallback;
    }

    /// <summary>The text after <paramref name="name"/>, or null when the option is not given.</summary>
    public static string? Text(string[] args, string name)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != name) continue;
            if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[i + 1];
            throw new ArgumentException($"{name} needs a value");
        }
        return null;
    }

    /// <summary>The value at quantile q (0..1) of sorted samples, nearest rank.</summary>
    public static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        var rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>False, with the hint printed, when there is no display for a window benchmark.</summary>
    public static bool HasDisplay(string bench)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        Console.Error.WriteLine(bench + ": no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        return false;
    }
}
