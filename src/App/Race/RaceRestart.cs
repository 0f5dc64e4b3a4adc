using Tiltride.Engine;

namespace Tiltride.App.Race;

/// <summary>
/// The direct race entry's restart: Enter puts the rider back at the start of a fresh run of the same mode
/// and bike. It exists only when the game was started straight into a race.
/// </summary>
public sealed class RaceRestart : Behaviour
{
    public GameModel mode = GameModel.ENDLESS;
    public int bike;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Return) || SceneManager.activeSceneIndex != Scenes.RaceScene.Index) return;
        Restart();
    }

    public void Restart()
    {
        RaceEntry.Prepare(mode, bike);
        SceneManager.LoadScene(Scenes.RaceScene.Index);
    }
}
