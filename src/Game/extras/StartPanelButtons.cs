using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Extras;

/// <summary>
/// Stand-in wiring of the start screen until its own component exists: the start button fades to black and
/// loads an endless race; showing the screen starts the menu music.
/// </summary>
public sealed class StartPanelButtons : Behaviour
{
    public const string PanelName = "StartPanel";
    public const float FadeToBlack = 1f;

    public Button? startButton;
    /// <summary>Index of the race scene; the wiring sets it.</summary>
    public int raceScene = 1;

    private bool _starting;
    [NoCopy] private NoneParamDelegate? _enterRace;

    protected override void OnCreated()
    {
        _enterRace = EnterRace;
        startButton?.onClick.AddListener(OnStart);
    }

    protected override void OnEnabled()
    {
        _starting = false;
        Musicmanger.instance?.PlayMusic();
    }

    public void OnStart()
    {
        if (_starting) return;
        _starting = true;
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data) data.gameModel = GameModel.ENDLESS;
        var fader = FadeAnimationScript.instances;
        if (fader is null || !fader.IsAlive) EnterRace();
        else fader.FadeInBlack(FadeToBlack, _enterRace);
    }

    private void EnterRace()
    {
        UIManager.Instance.HidePanel(PanelName, false);
        SceneManager.LoadScene(raceScene);
    }
}
