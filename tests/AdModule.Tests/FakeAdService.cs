using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.AdModule.Tests;

/// <summary>
/// A scripted native ad service: it remembers what the module asked (configuration receivers, load
/// batches, shows, logs) and the test answers by name, as the phone would.
/// </summary>
internal sealed class FakeAdService : NativeJavaClassBase
{
    public FakeAdService() : base("com.games.gp.sdks.AdAPIV2") { }

    public string eventObject = "";
    public readonly List<string> configReceivers = new();
    public readonly List<(int Pool, JsonObject Unit)> loads = new();
    public readonly List<(int Position, JsonObject Unit)> shows = new();
    public readonly List<string> ltLogs = new();
    public readonly List<string> fbLogs = new();
    public readonly List<string> firebaseLogs = new();
    public string defaultConfig = "";
    public bool vip;

    public void setEventObjName(string name) => eventObject = name;

    public void getAdConfig(string receiver, string method) => configReceivers.Add(receiver);

    public string getDefaultAdConfig() => defaultConfig;

    public bool hasAdType(string plat, int type) => true;

    public void LoadAd(int pool, string json)
    {
        foreach (var u in JsonNode.Parse(json)!.AsArray())
            loads.Add((pool, u!.AsObject()));
    }

    public void ShowAd(int position, string json) => shows.Add((position, JsonNode.Parse(json)!.AsObject()));

    public int getBannerHeight() => 50;

    public bool isBannerShown() => false;

    public void hideBanner() { }

    public void CloseFloatIcon() { }

    public void sendLTLog(string plat, int type, int position, string message, string unit) =>
        ltLogs.Add($"{plat}|{type}|{position}|{message}|{unit}");

    public void sendFirebaseLog(string category, string action) => firebaseLogs.Add(category + "|" + action);

    public void sendFacebookLog(string name, string data) => fbLogs.Add(name + "|" + data);

    public bool checkIsVIP() => vip;

    public void log(string message) { }

    /// <summary>Units of load calls whose unit id is given, in call order.</summary>
    public List<string> LoadedIds() => loads.Select(l => (string)l.Unit["unit"]!).ToList();

    /// <summary>An event for a unit as the native side sends it: the unit's "revert" object back, a code and a message.</summary>
    public static string Event(JsonObject unit, int code = 0, string msg = "") =>
        new JsonObject { ["revert"] = unit["revert"]!.DeepClone(), ["code"] = code, ["msg"] = msg }.ToJsonString();
}
