using Tiltride.App.Panels;
using Tiltride.App.Scenes.Race;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Scenes;

/// <summary>
/// Registers the game's scenes (0 boot, 1 race, 2 menu) and the templates they load by path: the panels, one bike
/// per catalogue entry and the four traffic cars. Templates are built on first load, once per world.
/// </summary>
public sealed class GameScenesModule : IAppModule
{
    public void Install(AppRegistry registry)
    {
        // The panel manager outlives worlds; one left from an earlier world in this process would show its panels.
        UIManagerUGUI.UIManager.ResetInstance();
        registry.AddScene(BootScene.Index, BootScene.Name, BootScene.Build);
        registry.AddScene(RaceScene.Index, RaceScene.Name, RaceScene.Build);
        registry.AddScene(Menu.MenuScene.Index, Menu.MenuScene.Name, Menu.MenuScene.Build);
        RegisterTemplates(registry.world);
        ScreensDump.AddSections(registry);
        ProgressDump.AddSections(registry);
    }

    /// <summary>The panel, bike and car templates of this world (tests call it on a bare world).</summary>
    public static void RegisterTemplates(World world)
    {
        var r = world.resources;
        r.RegisterTemplate(StartPanelTemplate.Path, StartPanelTemplate.Build);
        r.RegisterTemplate(GamePanelTemplate.Path, GamePanelTemplate.Build);
        r.RegisterTemplate(ShowTipsTemplate.Path, ShowTipsTemplate.Build);
        r.RegisterTemplate(SettingPanelTemplate.Path, SettingPanelTemplate.Build);
        r.RegisterTemplate(SelectPanelTemplate.Path, SelectPanelTemplate.Build);
        r.RegisterTemplate(SelectPanel.ShopPagePath, () => SelectPanelTemplate.Page(ShopPanelTemplate.Build));
        r.RegisterTemplate(SelectPanel.RankPagePath, () => SelectPanelTemplate.Page(RankingPanelTemplate.Build));
        r.RegisterTemplate(SelectPanel.RolePagePath, () => SelectPanelTemplate.Page(LevelPanelTemplate.Build));
        r.RegisterTemplate(ModelPanelTemplate.Path, ModelPanelTemplate.Build);
        r.RegisterTemplate(LoadPanelTemplate.Path, LoadPanelTemplate.Build);
        r.RegisterTemplate(MissionStartTemplate.Path, MissionStartTemplate.Build);
        r.RegisterTemplate(PromptPanelTemplate.Path, PromptPanelTemplate.Build);
        r.RegisterTemplate(TipsPanelTemplate.Path, TipsPanelTemplate.Build);
        r.RegisterTemplate(TipsPanel2Template.Path, TipsPanel2Template.Build);
        r.RegisterTemplate(PausePanelTemplate.Path, PausePanelTemplate.Build);
        r.RegisterTemplate(OptionsPanelTemplate.Path, OptionsPanelTemplate.Build);
        r.RegisterTemplate(ControlsCardTemplate.Path, ControlsCardTemplate.Build);
        r.RegisterTemplate(DeadPanelTemplate.Path, DeadPanelTemplate.Build);
        r.RegisterTemplate(BattleResultPanelTemplate.Path, BattleResultPanelTemplate.Build);
        r.RegisterTemplate(MissionEndTemplate.Path, MissionEndTemplate.Build);
        r.RegisterTemplate(AchievementPanelTemplate.Path, AchievementPanelTemplate.Build);
        r.RegisterTemplate(AchieveItemTemplate.Path, AchieveItemTemplate.Build);

        // Tail lamps of the traffic and the bikes alike: the race lights them at night.
        var tails = new Material(ShaderNames.BendStandard, "tail lamps");

        var bikeMaterial = new Material(ShaderNames.BendStandard, "bike");
        // Body and rider apart from the cockpit: the race's night fill on them would wash out the bars seen from the seat.
        var bikeBody = new Material(ShaderNames.BendStandard, "bike body");
        // Back-lit instruments: readable in the dark, a little bright by day as real ones are.
        var dialMaterial = new Material(ShaderNames.BendStandard, "bike dials");
        dialMaterial.SetColor(Glow.Emission, new Color(0.32f, 0.32f, 0.3f));
        for (var i = 0; i < Art.BikeStyle.Catalogue.Length; i++)
        {
            var index = i;
            var name = BikeTemplate.DefaultModelName(i);
            r.RegisterTemplate(BikeTemplate.Folder + name, () => BikeTemplate.Build(index, name, bikeMaterial, dialMaterial, bikeBody, tails));
        }

        // The brake lamps are only shown while a car brakes, so they glow whenever they show.
        var brake = new Material(ShaderNames.BendStandard, "brake lamps") { color = Color.white };
        brake.SetColor(Glow.Emission, new Color(0.9f, 0.9f, 0.9f));
        var cars = new CarTemplate.Materials(
            new Material(ShaderNames.BendStandard, "car body"),
            brake,
            new Material(ShaderNames.BendStandard, "turn signals"),
            tails);
        foreach (var type in NpcManager.Models)
        {
            var t = type;
            r.RegisterTemplate(CarTemplate.Folder + t, () => CarTemplate.Build(t, cars));
        }
    }
}
