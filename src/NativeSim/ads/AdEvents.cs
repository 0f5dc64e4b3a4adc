using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>The event texts the ad service sends: the unit's "revert" object back, a code and a message.</summary>
public static class AdEvents
{
    public const int NoFill = 3;
    public const int NotLoaded = 5;
    public const int Skipped = 6;
    public const int PlayFailed = 7;

    public static string Of(JsonObject unit, int code = 0, string msg = "")
    {
        var revert = unit["revert"] is JsonObject r ? r.DeepClone() : new JsonObject();
        return SafeJson.Serialize(new JsonObject { ["revert"] = revert, ["code"] = code, ["msg"] = msg });
    }

    /// <summary>"channel|unit|pool" of a unit description, the service's key for what it has loaded.</summary>
    public static string Key(JsonObject unit)
    {
        var revert = unit["revert"] as JsonObject;
        return Text(unit["channel"]) + "|" + Text(unit["unit"]) + "|" + Text(revert?["pool"]);
    }

    public static string Text(JsonNode? node) => node switch
    {
        null => string.Empty,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        _ => SafeJson.Serialize(node),
    };

    public static int Int(JsonNode? node, int def) =>
        int.TryParse(Text(node), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : def;
}
