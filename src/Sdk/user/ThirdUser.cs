/*
 * Holds the details of one social-network user, read from JSON by Parse and printed by ToString.
 * The text fields start empty and the score starts at 0.
 */
using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>A social-network user as the native side describes one.</summary>
public class ThirdUser
{
    public string id = string.Empty;
    public string name = string.Empty;
    public string gender = string.Empty;
    public string locale = string.Empty;
    public string avatar = string.Empty;
    public int score;

    /// <summary>The user of a JSON object; null without one.</summary>
    public static ThirdUser? Parse(JsonNode? data)
    {
        if (data is not JsonObject obj)
            return null;
        return new ThirdUser
        {
            id = JsonText.Of(obj["id"]),
            name = JsonText.Of(obj["name"]),
            gender = JsonText.Of(obj["gender"]),
            locale = JsonText.Of(obj["locale"]),
            avatar = JsonText.Of(obj["icon"]),
            score = NativeText.TryWhole(JsonText.Of(obj["score"]), out var s) ? s : 0,
        };
    }

    public override string ToString() =>
        "id=" + id + "\nname=" + name + "\ngender=" + gender + "\nlocale=" + locale + "\nscore=" +
        score.ToString(CultureInfo.InvariantCulture) + "\navatar=" + avatar;
}
