/*
 * Turns text messages from the native side into calls on the game's callback or into data kept on
 * QuarnSDK. Simple messages are checked and forwarded directly, while giveUserReward and
 * onGotCDKey share GiveReward, which reads the JSON and lets RewardParser build the items. Package
 * list data bypasses the callback: it is stored in QuarnSDK's fields and then announced by its
 * event. The callback may be null, in which case parsing still runs but nothing is delivered.
 */
using System.Text.Json.Nodes;
using Tiltride.Engine;

/// <summary>
/// Receiver of the native user service's answers, on the object "JavaCallback11" that lives for the whole
/// process. The phone's user service attaches the game's callback here; without one, messages are only logged.
/// Every method takes whatever text arrives: a message it cannot read is logged and dropped.
/// </summary>
public class SDKCallbackInf : Behaviour
{
    public const string ObjectName = "JavaCallback11";

    public SDKCallback? callback;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    public void onMailCountChanged(string data)
    {
        Trace("onMailCountChanged:", data);
        if (!NativeText.TryWhole(data, out var n))
        {
            Ignored("onMailCountChanged", "not a whole number");
            return;
        }
        callback?.OnMailCountChanged(n);
    }

    public void giveUserReward(string data)
    {
        Trace("giveUserReward:", data);
        GiveReward(data);
    }

    /// <summary>
    /// Takes itemId_count, so "100_5" deducts 5 of item 100. Unlike RewardParser, which reads a bad
    /// part as 0, a wrong part count or a non-number rejects the whole message here.
    /// </summary>
    public void reduceUserItems(string items)
    {
        Trace("reduceUserItems:", items);
        if (string.IsNullOrEmpty(items))
            return;
        var parts = items.Split('_');
        if (parts.Length != 2 || !NativeText.TryWhole(parts[0], out var itemId) || !NativeText.TryWhole(parts[1], out var count))
        {
            Ignored("reduceUserItems", "not itemId_count");
            return;
        }
        // The text carries no kind number, so typeId stays 0 and the type is set directly instead
        // of through RewardParser.
        var item = new GRewardItem { itemId = itemId, count = count, typeId = 0, type = GRewardType.消耗物品 };
        callback?.OnGotServerData(items, [item]);
    }

    /// <summary>
    /// Only logs the method and its param; nothing is forwarded to the callback.
    /// </summary>
    public void commonMethod(string data)
    {
        if (!string.IsNullOrEmpty(data) && SafeJson.TryParse(data, out var node, source: "commonMethod message") &&
            node is JsonObject obj && obj.ContainsKey("method") && obj.ContainsKey("param"))
        {
            Logger.Error("SDKCallbackInf " + "commonMethod:" + NativeText.Clip(JsonText.Of(obj["method"])) + "," +
                         NativeText.Clip(JsonText.Of(obj["param"])));
            return;
        }
        Ignored("commonMethod", "not an object with method and param: " + NativeText.Clip(data));
    }

    public void onGotPackListData(string data)
    {
        Trace("onGotPackListData:", data);
        if (!string.IsNullOrEmpty(data))
        {
            // The raw text is kept before parsing, so it is stored even when it is not valid JSON.
            QuarnSDK.serverControlData = data;
            if (SafeJson.TryParse(data, out var node, source: "package list data") && node is JsonObject obj &&
                obj["param"] is JsonObject param)
            {
                foreach (var (key, value) in param)
                {
                    if (string.IsNullOrEmpty(key))
                        continue;
                    // Values are kept as text: {"param":{"a":1,"b":[2]}} stores "1" under a and
                    // "[2]" under b. Existing keys are overwritten, and keys missing from this
                    // message are not removed here.
                    var text = value is JsonObject or JsonArray ? SafeJson.Serialize(value) : JsonText.Of(value);
                    QuarnSDK.serverDynamicData[key] = text;
                    Logger.Error(key + "=> " + NativeText.Clip(text));
                }
            }
        }
        // Raised after the data is stored, so handlers can read the new values. It also fires for
        // empty or unreadable data, so handlers must cope with such text.
        if (QuarnSDK.HasGotPackageListDataHandlers)
        {
            Logger.Error("call event");
            QuarnSDK.RaiseGotPackageListData(data ?? string.Empty);
        }
    }

    public void onGotCDKey(string data)
    {
        Trace("onGotCDKey:", data);
        // Only a readable object whose status is not "0" counts as a valid code. A missing status
        // reads as "" and therefore passes.
        if (!string.IsNullOrEmpty(data) && SafeJson.TryParse(data, out var node, source: "CD key answer") &&
            node is JsonObject obj && JsonText.Of(obj["status"]) != "0")
        {
            // Passes on the original text, which GiveReward parses again; a reply without a data
            // list ends there with a warning and no tip.
            GiveReward(data);
            return;
        }
        QuarnSDK.mInf?.ShowTips("Invalid Code");
    }

    public void jumpPage(string data)
    {
        Trace("jumpPage : ", data);
        callback?.JumpPage(data ?? string.Empty);
    }

    public void UseUIMode(string data)
    {
        Trace("UseUIMode:", data);
        if (!NativeText.TryWhole(data, out var n))
        {
            Ignored("UseUIMode", "not a whole number");
            return;
        }
        callback?.UseUIMode(n);
    }

    /// <summary>A reward message: status "0" grants nothing; otherwise the "data" array becomes reward items.</summary>
    internal void GiveReward(string? data)
    {
        if (string.IsNullOrEmpty(data))
            return;
        if (!SafeJson.TryParse(data, out var node, source: "reward message") || node is not JsonObject obj)
        {
            Logger.Error("解析出来的数据 = ");
            return;
        }
        // Compared as text, so 0, "0" and 0.0 all stop here, while a missing status goes on.
        if (JsonText.Of(obj["status"]) == "0")
            return;
        // Without a list there is nothing to hand over; an empty list would read as "granted nothing".
        if (obj["data"] is not JsonArray array)
        {
            Ignored("giveUserReward", "no data list");
            return;
        }
        var texts = new List<string>(array.Count);
        foreach (var e in array)
            texts.Add(JsonText.Of(e));
        // With status 1 and data ["1_100_5"], the callback gets the raw message and one item of
        // typeId 1, itemId 100 and count 5. An empty array still calls it, with an empty list.
        callback?.OnGotServerData(data, RewardParser.ParseAll(texts));
    }

    private static void Trace(string label, string? data) => Logger.Error("SDKCallbackInf " + label + NativeText.Clip(data));

    private static void Ignored(string method, string why) => Logger.Warning("SDKCallbackInf " + method + " ignored: " + why);
}
