using System.Globalization;
using Tiltride.App.Scenes;
using Tiltride.Engine;

namespace Tiltride.App.Race;

/// <summary>
/// The direct race entry (--race endless|campaign, --bike INDEX): boots scene 0 as usual and goes straight
/// on into the race with that mode and bike, the campaign's drawn mission on the clock from the start.
/// Enter restarts the run. Tests, benchmarks and development start here; the dump sections come with it.
/// </summary>
public sealed class RaceEntry : IAppModule
{
    public const string ObjectName = "RaceEntry";

    private World? _world;
    private GameModel _mode;
    private int _bike;
    private bool _entered;

    public void Install(World world, AppOptions options)
    {
        if (StartupProbe.Requested) StartupProbe.Install(world);
        if (options.Race is not { } race) return;
        _world = world;
        _mode = race == RaceMode.Campaign ? GameModel.Campaign : GameModel.ENDLESS;
        _bike = options.BikeIndex ?? 0;
        world.scenes.SceneLoaded += OnSceneLoaded;
    }

    public void AddDumpSections(HeadlessHost host, AppOptions options) => RaceDump.AddSections(host);

    private void OnSceneLoaded(int index)
    {
        var world = _world;
        if (world is null || _entered || index != BootScene.Index) return;
        _entered = true;
        world.scenes.SceneLoaded -= OnSceneLoaded;

        _bike = CheckedBike(_bike);
        Prepare(_mode, _bike);
        // Straight on: the boot objects that are kept have been created; the start screen never opens.
        world.scenes.LoadImmediately(world, RaceScene.Index);

        var keeper = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(keeper);
        var restart = keeper.AddComponent<RaceRestart>();
        restart.mode = _mode;
        restart.bike = _bike;
    }

    /// <summary>Sets the game data for a new run of this mode and bike (also used by the restart).</summary>
    public static void Prepare(GameModel mode, int bike)
    {
        var data = Data.instance;
        if (data is null || !data.IsAlive) return;
        data.gameModel = mode;
        data.indexPrefab = bike;
        // The mission counts its distance from the run's start; the combo of the last run is over.
        data.distance = 0f;
        data.npcCarNum = 0;
        data.timeNpc = 0f;
    }

    private static int CheckedBike(int bike)
    {
        var count = Data.instance is { } d && d.IsAlive ? d.GetMotorDataSize() : 0;
        if (count == 0 || (bike >= 0 && bike < count)) return bike;
        Logger.Warning($"--bike {bike.ToString(CultureInfo.InvariantCulture)} is not in the catalogue of {count.ToString(CultureInfo.InvariantCulture)} bikes; riding bike 0");
        return 0;
    }
}
