using System.Text.Json.Nodes;
using LAdModule.Core;
using Tiltride.Engine;

namespace Tiltride.AdModule.Tests;

/// <summary>
/// A device-mode world with the scripted ad service; <see cref="Start"/> runs the module's start-up and
/// answers the configuration request.
/// </summary>
internal sealed class AdWorld : TestWorld
{
    public readonly FakeAdService Service = new();

    public AdWorld(bool fileStore = false) : base(app: a => a.localClock.Set(new DateTime(2027, 3, 1, 10, 0, 0), 0.0), fileStore: fileStore)
    {
        World.java.Register(Service);
    }

    /// <summary>Starts the module and answers its configuration request with <paramref name="config"/>.</summary>
    public void Start(string config)
    {
        LAdsAPI.InitSDK();
        Step();
        Answer(config);
    }

    /// <summary>Answers the last configuration request and delivers it.</summary>
    public void Answer(string config)
    {
        NativeMessages.Send(Service.configReceivers[^1], "OnResult", config);
        Step();
    }

    /// <summary>A native event for a loaded or shown unit, delivered at once.</summary>
    public void Native(string method, JsonObject unit, int code = 0, string msg = "")
    {
        NativeMessages.Send(Service.eventObject, method, FakeAdService.Event(unit, code, msg));
        Step();
    }

    public JsonObject LoadedUnit(string id) => Service.loads.Last(l => (string)l.Unit["unit"]! == id).Unit;

    public void LoadOk(string id) => Native("onLoadSuccess", LoadedUnit(id));

    public void LoadFail(string id) => Native("onLoadFail", LoadedUnit(id), 3, "no fill");

    /// <summary>Steps whole seconds of real time with the dispatcher draining.</summary>
    public void Seconds(float s) => StepSeconds(s);

    /// <summary>A configuration text: rules per position and pools of unit texts.</summary>
    public static string Config(string cover, params (int Pool, string[] Units)[] pools) => Config(cover, pools.Select(p => (p.Pool, p.Units, "")).ToArray());

    public static string Config(string cover, (int Pool, string[] Units, string Pos)[] pools)
    {
        var data = new JsonArray();
        foreach (var (pool, units, pos) in pools)
        {
            var details = new JsonArray();
            foreach (var u in units) details.Add(u);
            data.Add(new JsonObject { ["pool_type"] = pool, ["pos_control"] = pos, ["ad_detail"] = details });
        }
        return new JsonObject { ["status"] = 1, ["coverParam"] = JsonNode.Parse(cover), ["data"] = data }.ToJsonString();
    }

    /// <summary>One unit text: platform|app|key|unit|type|limit|ecpm.</summary>
    public static string Unit(string id, int type, float ecpm, int limit = 10, string plat = "netA") =>
        $"{plat}|app|key|{id}|{type}|{limit}|{ecpm.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
