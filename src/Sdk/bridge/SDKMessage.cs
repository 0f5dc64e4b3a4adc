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
                    result.status = (int)JsonText.ReadLong(kv.Value, -1);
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
