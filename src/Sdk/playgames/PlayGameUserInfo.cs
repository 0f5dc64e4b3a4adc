using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>The signed-in player of the Play Games service.</summary>
public class PlayGameUserInfo
{
    public string displayName = string.Empty;
    public string playerId = string.Empty;
    public string name = string.Empty;

    /// <summary>The three names from a JSON object; null when the text is not one.</summary>
    public static PlayGameUserInfo? Parse(string? data)
    {
        if (string.IsNullOrEmpty(data) || !SafeJson.TryParse(data, out var node, source: "Play Games player") || node is not JsonObject obj)
            return null;
        return new PlayGameUserInfo
        {
            displayName = JsonText.Of(obj["displayName"]),
            playerId = JsonText.Of(obj["playerId"]),
            name = JsonText.Of(obj["name"]),
        };
    }
}
