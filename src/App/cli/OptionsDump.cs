using System.Text.Json.Nodes;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App;

/// <summary>
/// The "options" section of the state dump: every player option by name with its value as the store keeps
/// it, every action's binding ("bind.Throttle": "UpArrow,W,GamepadRightTrigger") and its gamepad part alone
/// ("pad.Throttle": "GamepadRightTrigger"), and the gamepad: whether one is connected, its name and the device
/// used last (which the captions follow); and the "display" section: the window mode, frame cap, vertical sync
/// and drawing quality the engine was handed, and the main camera's field of view.
/// </summary>
public static class OptionsDump
{
    public static void AddSections(AppRegistry registry)
    {
        registry.AddDumpSection("options", () => Options(registry.world));
        registry.AddDumpSection("display", () => Display(registry.world));
    }

    /// <summary>What the window host and the renderer were handed: the display options as the engine holds them.</summary>
    private static JsonNode? Display(Tiltride.Engine.World world)
    {
        var app = world.app;
        var q = world.renderSettings.quality;
        var camera = Tiltride.Engine.Camera.MainOf(world);
        return new JsonObject
        {
            ["windowMode"] = app.windowMode.ToString(),
            ["frameCap"] = app.frameCap,
            ["vSync"] = app.vSync,
            ["qualityLevel"] = app.qualityLevel,
            ["drawDistance"] = q.drawDistance,
            ["detailDistanceScale"] = q.detailDistanceScale,
            ["detail"] = q.detail,
            ["lighting"] = q.lighting.ToString(),
            ["glow"] = q.glow,
            ["blendMipmaps"] = q.blendMipmaps,
            ["mergeAlike"] = q.mergeAlike,
            ["fieldOfView"] = camera is null ? null : JsonValue.Create(camera.fieldOfView),
        };
    }

    private static JsonNode? Options(World world)
    {
        var node = new JsonObject();
        var options = GameOptions.Instance;
        foreach (var option in GameOptions.All)
            node[option.Name] = option.Kind switch
            {
                GameOptionKind.Toggle => JsonValue.Create(options.IsOn(option.Name)),
                GameOptionKind.Choice => JsonValue.Create(option.Format(options[option.Name])),
                _ => JsonValue.Create(options[option.Name]),
            };
        var keys = KeyBindings.Instance;
        foreach (var action in Enum.GetValues<GameAction>())
            node[GameOptions.BindPrefix + action] = GameOptions.FormatKeys(keys[action]);
        foreach (var action in Enum.GetValues<GameAction>())
            node[GameOptions.PadPrefix + action] = GameOptions.FormatKeys(keys[action].Where(KeyBindings.IsGamepad).ToList());
        var input = world.input;
        node["gamepad"] = new JsonObject
        {
            ["connected"] = input.gamepad.connected,
            ["name"] = input.gamepad.name,
            ["lastDevice"] = input.lastDevice.ToString(),
        };
        return node;
    }
}
