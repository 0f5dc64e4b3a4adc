using System.Text.Json.Nodes;

namespace Tiltride.App;

/// <summary>
/// The race's sections of the state dump: "data" (the game data's public fields), "rider", "traffic" (the
/// cars on the road), "mission" and "road" (time of day, head light, bend); each is left out while its
/// object does not exist.
/// </summary>
public static class RaceDump
{
    public static void AddSections(AppRegistry registry)
    {
        registry.AddDumpSection("data", () => Data.instance is { } d && d.IsAlive ? ComponentDump.Of(d) : null);
        registry.AddDumpSection("rider", Rider);
        registry.AddDumpSection("traffic", Traffic);
        registry.AddDumpSection("mission", () => TaskManager.Instance is { } t && t.IsAlive ? ComponentDump.Of(t) : null);
        registry.AddDumpSection("road", Road);
    }

    /// <summary>Time of day, the head light and the bend: what the rider sees of the road.</summary>
    private static JsonNode? Road()
    {
        var day = MeterialManger.instance;
        var curve = CurveController.instance;
        if ((day is null || !day.IsAlive) && (curve is null || !curve.IsAlive)) return null;
        var node = new JsonObject();
        if (day is not null && day.IsAlive)
        {
            node["timeOfDay"] = day.turnOn;
            node["headLight"] = PlayerControl.instance?.light?.activeSelf ?? false;
        }
        if (curve?.curveScence is { } bend)
        {
            node["bendSideways"] = bend.sideways;
            node["bendVertical"] = bend.vertical;
            node["bendTarget"] = new JsonArray(curve.curveOffset.X, curve.curveOffset.Y);
        }
        return node;
    }

    private static JsonNode? Rider()
    {
        var rider = PlayerControl.instance;
        if (rider is null || !rider.IsAlive) return null;
        var node = ComponentDump.Of(rider);
        var p = rider.transform.position;
        node["position"] = new JsonArray(p.X, p.Y, p.Z);
        return node;
    }

    private static JsonNode? Traffic()
    {
        var spawner = NpcManager.instance;
        if (spawner is null || !spawner.IsAlive) return null;
        var cars = new JsonArray();
        foreach (var car in spawner.NPCInScene)
        {
            var p = car.transform.position;
            cars.Add(new JsonObject
            {
                ["name"] = car.name,
                ["model"] = car.MyType.ToString(),
                ["lane"] = car.roadId,
                ["x"] = p.X,
                ["z"] = p.Z,
                ["speed"] = car.forwardSpeed,
                ["passed"] = car.isPass,
            });
        }
        var pooled = 0;
        foreach (var list in spawner.CarPool.Values) pooled += list.Count;
        return new JsonObject { ["onRoad"] = cars.Count, ["pooled"] = pooled, ["cars"] = cars };
    }
}
