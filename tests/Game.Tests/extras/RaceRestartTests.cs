/*
 * Checks that the restart key reloads the race with fresh run data in the mode the entry was set
 * up with, and does nothing in another scene. Two empty scenes are registered, and the race's
 * builder counts its loads so a restart can be seen.
 */
using Tiltride.Engine;
using Tiltride.Game.Extras;
using Tiltride.Game.Tests.Race;

namespace Tiltride.Game.Tests.Extras;

public sealed class RaceRestartTests : IDisposable
{
    private const int Race = 1;

    private readonly RaceScene _s = new(seed: 3);
    private readonly RaceRestart _restart;
    private int _builds;

    public RaceRestartTests()
    {
        KeyBindings.ResetInstance();
        SceneObject.DontDestroyOnLoad(_s.Data.sceneObject);
        _s.World.scenes.Register(0, "boot", _ => { });
        _s.World.scenes.Register(Race, "race", _ => _builds++);
        var keeper = new SceneObject("RaceEntry");
        // The run data and the restart component both have to outlive the scene loads below, so
        // both are marked to survive them.
        SceneObject.DontDestroyOnLoad(keeper);
        _restart = keeper.AddComponent<RaceRestart>();
        _restart.mode = GameModel.Campaign;
        _restart.bike = 0;
        _restart.raceScene = Race;
    }

    public void Dispose()
    {
        KeyBindings.ResetInstance();
        _s.Dispose();
    }

    /// <summary>
    /// Sets values a fresh run would not have, including a mode other than the entry's, so that a
    /// reset is visible.
    /// </summary>
    private void RunHalfWay()
    {
        _s.Data.gameModel = GameModel.ENDLESS;
        _s.Data.distance = 800f;
        _s.Data.npcCarNum = 4;
    }

    [Fact]
    public void The_restart_key_starts_a_fresh_run_of_the_entry_mode_in_the_race_only()
    {
        _s.World.scenes.LoadImmediately(_s.World, 0);
        RunHalfWay();
        _s.Host.KeyTap(KeyCode.Return);
        Assert.Equal(0, _builds);
        Assert.Equal(800f, _s.Data.distance);

        _s.World.scenes.LoadImmediately(_s.World, Race);
        _s.Host.KeyTap(KeyCode.GamepadA);
        // One build comes from the explicit load and one from the restart key.
        Assert.Equal(2, _builds);
        Assert.Equal(GameModel.Campaign, _s.Data.gameModel);
        Assert.Equal(0f, _s.Data.distance);
        Assert.Equal(0, _s.Data.npcCarNum);
        Assert.Equal(Race, _s.World.scenes.activeSceneIndex);
    }
}
