using System.Globalization;

namespace Tiltride.Game.Extras;

/// <summary>One player option: its name on the command line and in the store, its range, default and step.</summary>
public sealed record GameOption(string Name, string Label, GameOptionKind Kind, float Min, float Max, float Default, float Step)
{
    /// <summary>Reads a value the player typed or the store held; false for anything not a finite number in range.</summary>
    public bool TryParse(string? text, out float value)
    {
        value = Default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        if (Kind == GameOptionKind.Toggle)
        {
            switch (t.ToLowerInvariant())
            {
                case "1" or "on" or "true" or "yes": value = 1f; return true;
                case "0" or "off" or "false" or "no": value = 0f; return true;
                default: return false;
            }
        }
        if (Kind == GameOptionKind.Percent && t.EndsWith('%')) t = t[..^1];
        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return false;
        if (v < Min || v > Max) return false;
        value = v;
        return true;
    }

    /// <summary>The value kept in range (and a toggle to 0 or 1).</summary>
    public float Clamp(float value)
    {
        if (!float.IsFinite(value)) return Default;
        if (Kind == GameOptionKind.Toggle) return value >= 0.5f ? 1f : 0f;
        return Math.Clamp(value, Min, Max);
    }

    /// <summary>The stored and dumped form: invariant digits, toggles as 1 or 0.</summary>
    public string Format(float value) => Kind == GameOptionKind.Toggle
        ? (value >= 0.5f ? "1" : "0")
        : value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>What the options page shows.</summary>
    public string Display(float value) => Kind switch
    {
        GameOptionKind.Toggle => value >= 0.5f ? "On" : "Off",
        GameOptionKind.Percent => value.ToString("0", CultureInfo.InvariantCulture) + " %",
        GameOptionKind.Curve when MathF.Abs(value - 1f) < 0.001f => "Linear",
        GameOptionKind.Curve => (value > 1f ? "Soft " : "Quick ") + value.ToString("0.00", CultureInfo.InvariantCulture),
        _ => value.ToString("0.00", CultureInfo.InvariantCulture),
    };
}
