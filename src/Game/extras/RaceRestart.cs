using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// The direct race entry's restart: the restart binding puts the rider back at the start of a fresh run of
/// the same mode and bike. It exists only when the game was started straight into a race.
/// </summary>
public sealed class RaceRestart : Behaviour
{
    public GameModel mode = GameModel.ENDLESS;
    public int bike;
    /// <summary>Index of the race scene; the wiring sets it.</summary>
    public int raceScene = 1;

    private PadFocus? _pad;

    protected override void Start() => _pad = SceneObject.FindObjectOfType<PadFocus>();

    protected override void Update()
    {
        var keys = KeyBindings.Instance;
        if (!keys.WasPressed(GameAction.Restart) || SceneManager.activeSceneIndex != raceScene) return;
        // The pad's A presses the focused button of a menu over the race (the pause screen's CONTINUE).
        if (_pad is { IsAlive: true, navigating: true } && !keys.WasPressedOn(GameAction.Restart, pad: false)) return;
        // Enter picks and binds keys on the options page; it must not throw the run away there.
        if (OptionsPanel.instance is { } page && page.IsAlive && page.sceneObject.activeInHierarchy) return;
        Restart();
    }

    public void Restart()
    {
        Prepare(mode, bike);
        SceneManager.LoadScene(raceScene);
    }

    /// <summary>Sets the game data for a new run of this mode and bike.</summary>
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
}
