using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>
/// Reads native JSON the way the SDK's messages mean it: the "text" of a value is the value written back as
/// text (a number 0 and a string "0" both give "0"), and whole numbers may arrive as numbers or as texts.
/// </summary>
public static class JsonText
{
    /// <summary>Text of a value: strings unquoted, numbers and booleans as written, objects and arrays as compact JSON, null as "".</summary>
    public static string Of(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return string.Empty;
            case JsonValue v:
                switch (v.GetValueKind())
                {
                    case JsonValueKind.String:
                        return v.GetValue<string>();
                    case JsonValueKind.True:
                        return "True";
                    case JsonValueKind.False:
                        return "False";
                    case JsonValueKind.Null:
                        return string.Empty;
                    case JsonValueKind.Number:
                        return NumberText(v);
                    default:
                        return v.ToJsonString();
                }
            default:
                return SafeJson.Serialize(node);
        }
    }

    // A number is read as a whole number or a decimal and written back in its plain form, so 0.0 and 1e0
    // read as 0 and 1 (a status of 0.0 is still "no"); integers past 64 bits keep their digits.
    private static string NumberText(JsonValue v)
    {
        if (v.TryGetValue<long>(out var whole))
            return whole.ToString(CultureInfo.InvariantCulture);
        var raw = v.ToJsonString();
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0)
            return raw;
        if (!v.TryGetValue<double>(out var d) || !double.IsFinite(d))
            return raw;
        return d == Math.Floor(d) && Math.Abs(d) < 9.2e18
            ? ((long)d).ToString(CultureInfo.InvariantCulture)
            : d.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole number held by a value (number or decimal text); <paramref name="fallback"/> when it holds none.</summary>
    public static long ReadLong(JsonNode? node, long fallback)
    {
        if (node is null)
            return fallback;
        return long.TryParse(Of(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
    }

    /// <summary>Whole number from a text; <paramref name="fallback"/> when it is not one.</summary>
    public static int ReadInt(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
