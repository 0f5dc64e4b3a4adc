using System.Globalization;

namespace Tiltride.Game.Extras;

/// <summary>
/// One player option: its name on the command line and in the store, its range, default and step, and the
/// options page's tab it shows on. A choice lists its names (stored, typed) and the labels the page shows;
/// its value is the index of the choice.
/// </summary>
public sealed record GameOption(string Name, string Label, GameOptionKind Kind, float Min, float Max, float Default, float Step,
                                OptionsPage Page = OptionsPage.Comfort, string[]? Choices = null, string[]? ChoiceLabels = null)
{
    /// <summary>A choice option from its names and labels (index order), defaulting to <paramref name="defaultIndex"/>.</summary>
    public static GameOption Choice(string name, string label, OptionsPage page, int defaultIndex, string[] choices, string[] labels) =>
        new(name, label, GameOptionKind.Choice, 0f, choices.Length - 1, defaultIndex, 1f, page, choices, labels);

    /// <summary>Reads a value the player typed or the store held; false for anything not a finite number in range.</summary>
    public bool TryParse(string? text, out float value)
    {
        value = Default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        switch (Kind)
        {
            case GameOptionKind.Toggle:
                switch (t.ToLowerInvariant())
                {
                    case "1" or "on" or "true" or "yes": value = 1f; return true;
                    case "0" or "off" or "false" or "no": value = 0f; return true;
                    default: return false;
                }
            case GameOptionKind.Choice:
                // By name only: an index would silently change meaning if the list ever grows in the middle.
                var names = Choices ?? [];
                for (var i = 0; i < names.Length; i++)
                {
                    if (!string.Equals(names[i], t, StringComparison.OrdinalIgnoreCase)) continue;
                    value = i;
                    return true;
                }
                return false;
            case GameOptionKind.Percent when t.EndsWith('%'):
            case GameOptionKind.Degrees when t.EndsWith('°'):
                t = t[..^1];
                break;
        }
        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return false;
        if (v < Min || v > Max) return false;
        value = v;
        return true;
    }

    /// <summary>The value kept in range (a toggle to 0 or 1, a choice to a whole index).</summary>
    public float Clamp(float value)
    {
        if (!float.IsFinite(value)) return Default;
        return Kind switch
        {
            GameOptionKind.Toggle => value >= 0.5f ? 1f : 0f,
            GameOptionKind.Choice => Math.Clamp(MathF.Round(value), Min, Max),
            _ => Math.Clamp(value, Min, Max),
        };
    }

    /// <summary>The stored and dumped form: invariant digits, toggles as 1 or 0, a choice by its name.</summary>
    public string Format(float value) => Kind switch
    {
        GameOptionKind.Toggle => value >= 0.5f ? "1" : "0",
        GameOptionKind.Choice => Choices![(int)Clamp(value)],
        _ => value.ToString("0.###", CultureInfo.InvariantCulture),
    };

    /// <summary>What the options page shows.</summary>
    public string Display(float value) => Kind switch
    {
        GameOptionKind.Toggle => value >= 0.5f ? "On" : "Off",
        GameOptionKind.Percent => value.ToString("0", CultureInfo.InvariantCulture) + " %",
        GameOptionKind.Curve when MathF.Abs(value - 1f) < 0.001f => "Linear",
        GameOptionKind.Curve => (value > 1f ? "Soft " : "Quick ") + value.ToString("0.00", CultureInfo.InvariantCulture),
        GameOptionKind.Choice => (ChoiceLabels ?? Choices!)[(int)Clamp(value)],
        GameOptionKind.Degrees => value.ToString("0", CultureInfo.InvariantCulture) + "°",
        _ => value.ToString("0.00", CultureInfo.InvariantCulture),
    };
}
