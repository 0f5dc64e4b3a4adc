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
                    default:
                        return v.ToJsonString();
                }
            default:
                return SafeJson.Serialize(node);
        }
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
