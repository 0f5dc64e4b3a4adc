using System.Text.Json.Nodes;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App;

/// <summary>
/// The screens' sections of the state dump: "panels" (every panel made so far, name → shown) and "garage"
/// (the garage's shown bike index and that bike's record), left out while the garage does not exist.
/// </summary>
public static class ScreensDump
{
    public static void AddSections(AppRegistry registry)
    {
        registry.AddDumpSection("panels", Panels);
        registry.AddDumpSection("garage", Garage);
    }

    private static JsonNode? Panels()
    {
        var node = new JsonObject();
        foreach (var (name, panel) in UIManager.Instance.OpenedPanels)
            node[name] = SceneObject.Alive(panel) && panel.activeInHierarchy;
        return node;
    }

    private static JsonNode? Garage()
    {
        var garage = SelectPanel.instance;
        if (garage is null || !garage.IsAlive) return null;
        var index = garage.curIndex;
        var bike = Data.instance is { } d && d.IsAlive ? d.GetMotorDataByIndex(index) : null;
        return new JsonObject
        {
            ["shown"] = garage.sceneObject.activeInHierarchy,
            ["curIndex"] = index,
            ["bike"] = bike is null ? null : ObjectDump.Of(bike, 3),
        };
    }
}
