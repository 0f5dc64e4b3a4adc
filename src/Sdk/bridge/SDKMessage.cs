using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>A generic native answer: a status, a data text and every other key as text.</summary>
public class SDKMessage
{
    public int status = -1;
    public string data = string.Empty;
    public Dictionary<string, string>? values;

    public static SDKMessage Parse(string? message)
    {
        var result = new SDKMessage();
        if (string.IsNullOrEmpty(message) || !SafeJson.TryParse(message, out var node, source: "SDK message") || node is not JsonObject obj)
            return result;
        foreach (var kv in obj)
        {
            switch (kv.Key)
            {
                case "status":
                    // Out of 32-bit range is not a status (a wrapped 4294967297 must not read as 1).
                    result.status = NativeText.TryWhole(JsonText.Of(kv.Value), out var status) ? status : -1;
                    break;
                case "data":
                    result.data = JsonText.Of(kv.Value);
                    break;
                default:
                    result.values ??= new Dictionary<string, string>();
                    result.values[kv.Key] = JsonText.Of(kv.Value);
                    break;
            }
        }
        return result;
    }

    public string tryGet(string key, string defaultVal) =>
        values is not null && values.TryGetValue(key, out var v) ? v : defaultVal;
}
