using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Scenes.Menu;

/// <summary>
/// "--scene garage": boots scene 0 as usual and goes straight on into the garage, as the start screen's
/// button does once its fade is over: the garage panel shown, then the menu scene with the showroom.
/// Benchmarks, screenshots and development start here.
/// </summary>
public sealed class GarageEntry : IAppModule
{
    public const string SceneName = "garage";

    public static SceneEntry Entry { get; } = new(SceneName, "the garage over its showroom, straight after boot", Build);

    public void Install(AppRegistry registry) => registry.AddNamedScene(Entry);

    public static void Build(World world, AppOptions options)
    {
        world.scenes.LoadImmediately(world, BootScene.Index);
        UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        world.scenes.LoadImmediately(world, MenuScene.Index);
    }
}
