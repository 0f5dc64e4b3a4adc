using System.Globalization;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// The direct race entry (--race endless|campaign, --bike INDEX): boots scene 0 as usual and goes straight
/// on into the race with that mode and bike, the campaign's drawn mission on the clock from the start.
/// The restart binding starts the run afresh. Tests, benchmarks and development start here; the race's dump
/// sections come with it.
/// </summary>
public sealed class RaceEntry : IAppModule
{
    public const string ObjectName = "RaceEntry";

    private World? _world;
    private GameModel _mode;
    private int _bike;
    private bool _entered;

    public void Install(AppRegistry registry)
    {
        RaceDump.AddSections(registry);
        if (registry.options.Race is not { } race) return;
        _world = registry.world;
        _mode = race == RaceMode.Campaign ? GameModel.Campaign : GameModel.ENDLESS;
        _bike = registry.options.BikeIndex ?? 0;
        _world.scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(int index)
    {
        var world = _world;
        if (world is null || _entered || index != BootScene.Index) return;
        _entered = true;
        world.scenes.SceneLoaded -= OnSceneLoaded;

        _bike = CheckedBike(_bike);
        RaceRestart.Prepare(_mode, _bike);
        // Straight on: the boot objects that are kept have been created; the start screen never opens.
        world.scenes.LoadImmediately(world, RaceScene.Index);

        var keeper = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(keeper);
        var restart = keeper.AddComponent<RaceRestart>();
        restart.mode = _mode;
        restart.bike = _bike;
        restart.raceScene = RaceScene.Index;
    }

    private static int CheckedBike(int bike)
    {
        var count = Data.instance is { } d && d.IsAlive ? d.GetMotorDataSize() : 0;
        if (count == 0 || (bike >= 0 && bike < count)) return bike;
        Logger.Warning($"--bike {bike.ToString(CultureInfo.InvariantCulture)} is not in the catalogue of {count.ToString(CultureInfo.InvariantCulture)} bikes; riding bike 0");
        return 0;
    }
}
