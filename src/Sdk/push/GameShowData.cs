using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>One cross-promotion entry offered by the ad service.</summary>
public class GameShowData
{
    public int id;
    public string title = string.Empty;
    public string icon = string.Empty;
    public string description = string.Empty;
    public string downloadUrl = string.Empty;
    public string img = string.Empty;
    public string banner = string.Empty;
    public string packageName = string.Empty;
    public bool isHorizontal;
    public string logoFilePath = string.Empty;
    public Action<int>? clickEvt;

    /// <summary>True for the record a malformed entry gives (no id): callers drop it.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>An entry from its JSON text; an unreadable text gives an empty record.</summary>
    public static GameShowData Parse(string data)
    {
        if (string.IsNullOrEmpty(data) || !SafeJson.TryParseObject(data, out var obj, source: "promotion entry") || obj is null)
            return new GameShowData();
        return FromObject(obj);
    }

    /// <summary>An entry from a decoded JSON object; a missing or non-integer "id" gives an empty record.</summary>
    public static GameShowData FromObject(JsonObject obj)
    {
        var record = new GameShowData();
        try
        {
            if (!int.TryParse(JsonText.Of(obj["id"]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                return record;
            record.id = id;
            record.title = JsonText.Of(obj["title"]);
            record.icon = JsonText.Of(obj["icon"]);
            record.description = JsonText.Of(obj["description"]);
            record.downloadUrl = JsonText.Of(obj["download_link"]);
            record.img = JsonText.Of(obj["img"]);
            record.banner = JsonText.Of(obj["banner"]);
            record.packageName = JsonText.Of(obj["url_scheme"]);
            var screen = obj.ContainsKey("screen") ? JsonText.Of(obj["screen"]) : "0";
            record.isHorizontal = JsonText.ReadInt(screen, 0) == 1;
            record.clickEvt = position => QuarnSDK.CallPushEvent(record, position);
            record.IsEmpty = false;
        }
        catch (Exception ex)
        {
            Logger.Warning("promotion entry unreadable: " + ex.Message);
            return new GameShowData();
        }
        return record;
    }
}
