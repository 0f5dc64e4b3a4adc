using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>Lenient readers of decoded JSON: a missing object or key gives the default, never an error.</summary>
public static class JsonHelper
{
    /// <summary>The value's text as an integer; absent, null, empty or not an integer give <paramref name="def"/>.</summary>
    public static int optInt(JsonObject? dict, string key, int def)
    {
        if (dict is null || !dict.TryGetPropertyValue(key, out var node) || node is null)
            return def;
        var text = Text(node);
        if (text.Length == 0)
            return def;
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : def;
    }

    /// <summary>A string unchanged, any other value as its JSON text; absent or null give <paramref name="def"/>.</summary>
    public static string optString(JsonObject? dict, string key, string def)
    {
        if (dict is null || !dict.TryGetPropertyValue(key, out var node) || node is null)
            return def;
        return Text(node);
    }

    public static JsonObject? optJson(JsonObject? dict, string key) =>
        dict is not null && dict.TryGetPropertyValue(key, out var node) ? node as JsonObject : null;

    public static JsonArray? optArray(JsonObject? dict, string key) =>
        dict is not null && dict.TryGetPropertyValue(key, out var node) ? node as JsonArray : null;

    /// <summary>A node's text: a string's value, anything else its compact JSON.</summary>
    public static string Text(JsonNode node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : SafeJson.Serialize(node);
}
