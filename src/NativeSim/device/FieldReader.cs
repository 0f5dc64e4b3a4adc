/*
 * Turns JSON properties into typed values, giving the caller's fallback silently when a property
 * is absent. A present but unusable one also adds a message to the caller's list, prefixed with
 * the nested object's path, so one pass can gather several faults without throwing. Int and Number
 * share TryNumber and Clamp, while Enum reads through Text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tiltride.NativeSim;

/// <summary>Reads the typed fields of a settings object; a wrong kind or an out-of-range value is noted and replaced.</summary>
internal sealed class FieldReader(JsonObject obj, List<string> bad, string prefix = "")
{
    public int Int(string name, int fallback, int min, int max)
    {
        if (!TryNumber(name, out var d)) return fallback;
        if (d != Math.Floor(d)) { bad.Add($"{prefix}{name} must be a whole number"); return fallback; }
        // Clamping comes before the cast so that the double fits an int: a latencyMs of 70000 is
        // noted and becomes 60000.
        return (int)Clamp(name, d, min, max);
    }

    public double Number(string name, double fallback, double min, double max) =>
        TryNumber(name, out var d) ? Clamp(name, d, min, max) : fallback;

    public string Text(string name, string fallback)
    {
        if (!obj.TryGetPropertyValue(name, out var node)) return fallback;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        bad.Add($"{prefix}{name} must be a text");
        return fallback;
    }

    public T Enum<T>(string name, T fallback) where T : struct, System.Enum
    {
        // The empty fallback makes a wrong kind, already noted by Text, end at the next check
        // without a second message.
        var text = Text(name, "");
        if (text.Length == 0) return fallback;
        // TryParse also accepts numeric text, so "1" would pass as a defined member without the
        // digit test.
        if (System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value) && !char.IsDigit(text[0]))
            return value;
        bad.Add($"{prefix}{name} must be one of {string.Join(", ", System.Enum.GetNames<T>().Select(n => '"' + n.ToLowerInvariant() + '"'))}, not \"{text}\"");
        return fallback;
    }

    public JsonObject? Object(string name)
    {
        if (!obj.TryGetPropertyValue(name, out var node)) return null;
        if (node is JsonObject o) return o;
        bad.Add($"{prefix}{name} must be an object");
        return null;
    }

    private bool TryNumber(string name, out double value)
    {
        value = 0;
        if (!obj.TryGetPropertyValue(name, out var node)) return false;
        // An explicit JSON null counts as present, so it is noted here rather than passed over
        // like an absent name.
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value) && double.IsFinite(value)) return true;
        bad.Add($"{prefix}{name} must be a number");
        return false;
    }

    private double Clamp(string name, double d, double min, double max)
    {
        if (d >= min && d <= max) return d;
        var kept = Math.Clamp(d, min, max);
        bad.Add(string.Create(CultureInfo.InvariantCulture, $"{prefix}{name} {d} is outside {min}–{max}; {kept} is used"));
        return kept;
    }
}
