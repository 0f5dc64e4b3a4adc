using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using LAnalytics;
using Tiltride.Engine;

/// <summary>
/// Builds the gameplay event log: what the player gains, spends, clicks and reaches, each as an event name
/// and a compact JSON record whose keys keep their order. Main thread only (one shared map).
/// </summary>
public class GameLogManager : Behaviour
{
    /// <summary>The record being built; every operation clears it first, so records never share keys.</summary>
    public static readonly OrderedDictionary<string, object> dic = new();

    /// <summary>Guide steps logged when the first and the second run end.</summary>
    private const int FirstRunGuideStep = 4;
    private const int SecondRunGuideStep = 8;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void ItemPutLog(int id, int count, int page)
    {
        dic.Clear();
        dic.Add("items", id);
        dic.Add("count", count);
        dic.Add("page", page);
        Send("gain");
    }

    public static void ItemOutLog(int id, int count, int @object, int totalnum)
    {
        dic.Clear();
        dic.Add("items", id);
        dic.Add("count", count);
        dic.Add("object", @object);
        dic.Add("total", totalnum);
        Send("use");
    }

    /// <summary>The end of a run with the caller's result (0 for a crash or for leaving).</summary>
    public static void GameStageLog(int result)
    {
        var data = Data.instance;
        if (data is null || !data.IsAlive)
        {
            Logger.Warning("GameStageLog: no game data, stage record dropped");
            return;
        }
        var mode = CurrentMode(data);
        dic.Clear();
        dic.Add("type", mode + 1);
        dic.Add("id", mode != 0 ? data.GetCampaignFrequency() : data.GetEndlessFrequency());
        dic.Add("result", result);
        dic.Add("moto", BikeItemId(data));
        Send("stage");
    }

    public static void ButtonClickLog(int id, int page)
    {
        dic.Clear();
        dic.Add("id", id);
        dic.Add("page", page);
        Send("click");
    }

    public static void PageClickLog(int page)
    {
        dic.Clear();
        dic.Add("id", page);
        Send("page");
    }

    public static void GuideLog(int id)
    {
        dic.Clear();
        dic.Add("id", id);
        Send("guide");
    }

    /// <summary>Counts a finished run; the first two are steps of the first-time guide.</summary>
    public static void RunEndGuideLog(Data data)
    {
        data.SetStartBtnFrequency(1);
        var runs = data.GetStartBtnFrequency();
        if (runs == 1) GuideLog(FirstRunGuideStep);
        else if (runs == 2) GuideLog(SecondRunGuideStep);
    }

    /// <summary>The shared map as compact JSON: keys in insertion order, integers as numbers.</summary>
    public static string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var kv in dic)
            {
                switch (kv.Value)
                {
                    case int i:
                        writer.WriteNumber(kv.Key, i);
                        break;
                    case long l:
                        writer.WriteNumber(kv.Key, l);
                        break;
                    case float f:
                        writer.WriteNumber(kv.Key, f);
                        break;
                    case bool b:
                        writer.WriteBoolean(kv.Key, b);
                        break;
                    default:
                        writer.WriteString(kv.Key, Convert.ToString(kv.Value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void Send(string eventName)
    {
        var json = ToJson();
        LogUploader.sendGameLog(eventName, json);
        if (Application.platform == RuntimePlatform.Android)
            Logger.Info(json);
    }

    // The mode screen's choice (0 endless, 1 campaign). The game data follows that choice whenever the mode
    // screen is shown, so it stands in for the screen here.
    private static int CurrentMode(Data data) => data.gameModel == GameModel.Campaign ? 1 : 0;

    // The item id of the garage's current bike. The race's bike index is the garage index taken at the start.
    private static int BikeItemId(Data data)
    {
        var bike = data.GetMotorDataByIndex(data.indexPrefab);
        if (bike is null)
        {
            Logger.Warning("GameStageLog: no bike at index " + data.indexPrefab.ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        var bikeId = bike.Id.ToString(CultureInfo.InvariantCulture);
        foreach (var item in data.itemsDatas)
        {
            if (item is not null && item.InGameId == bikeId)
                return item.Id;
        }
        Logger.Warning("GameStageLog: bike " + bikeId + " has no item id");
        return 0;
    }
}
