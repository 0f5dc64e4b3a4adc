using Tiltride.App.Panels;
using Tiltride.App.Scenes.Race;
using Tiltride.Engine;

namespace Tiltride.App.Scenes;

/// <summary>
/// Registers the game's scenes (0 boot, 1 race) and the templates they load by path: the panels, one bike
/// per catalogue entry and the four traffic cars. Templates are built on first load, once per world.
/// </summary>
public sealed class GameScenesModule : IAppModule
{
    public void Install(World world, AppOptions options)
    {
        // The panel manager outlives worlds; one left from an earlier world in this process would show its panels.
        UIManagerUGUI.UIManager.ResetInstance();
        world.scenes.Register(BootScene.Index, BootScene.Name, BootScene.Build);
        world.scenes.Register(RaceScene.Index, RaceScene.Name, RaceScene.Build);
        RegisterTemplates(world);
    }

    /// <summary>The panel, bike and car templates of this world (tests call it on a bare world).</summary>
    public static void RegisterTemplates(World world)
    {
        var r = world.resources;
        r.RegisterTemplate(StartPanelTemplate.Path, StartPanelTemplate.Build);
        r.RegisterTemplate(GamePanelTemplate.Path, GamePanelTemplate.Build);
        r.RegisterTemplate(ShowTipsTemplate.Path, ShowTipsTemplate.Build);

        var bikeMaterial = new Material(ShaderNames.BendStandard, "bike");
        for (var i = 0; i < Art.BikeStyle.Catalogue.Length; i++)
        {
            var index = i;
            var name = BikeTemplate.DefaultModelName(i);
            r.RegisterTemplate(BikeTemplate.Folder + name, () => BikeTemplate.Build(index, name, bikeMaterial));
        }

        var cars = new CarTemplate.Materials(
            new Material(ShaderNames.BendStandard, "car body"),
            new Material(ShaderNames.BendStandard, "brake lamps") { color = Color.white },
            new Material(ShaderNames.BendStandard, "turn signals"));
        foreach (var type in NpcManager.Models)
        {
            var t = type;
            r.RegisterTemplate(CarTemplate.Folder + t, () => CarTemplate.Build(t, cars));
        }
    }
}
