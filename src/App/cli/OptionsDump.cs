using System.Text.Json.Nodes;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App;

/// <summary>
/// The "options" section of the state dump: every player option by name with its value as the store keeps
/// it, every action's binding ("bind.Throttle": "UpArrow,W,GamepadRightTrigger") and its gamepad part alone
/// ("pad.Throttle": "GamepadRightTrigger"), and the gamepad: whether one is connected, its name and the device
/// used last (which the captions follow).
/// </summary>
public static class OptionsDump
{
    public static void AddSections(AppRegistry registry) => registry.AddDumpSection("options", Options);

    private static JsonNode? Options()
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
        var input = World.Current.input;
        node["gamepad"] = new JsonObject
        {
            ["connected"] = input.gamepad.connected,
            ["name"] = input.gamepad.name,
            ["lastDevice"] = input.lastDevice.ToString(),
        };
        return node;
    }
}
