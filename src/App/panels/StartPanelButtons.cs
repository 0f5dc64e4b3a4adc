using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Panels;

/// <summary>
/// Stand-in wiring of the start screen until its own component exists: the start button fades to black and
/// loads an endless race; showing the screen starts the menu music.
/// </summary>
public sealed class StartPanelButtons : Behaviour
{
    public const int RaceScene = 1;
    public const float FadeToBlack = 1f;

    public Button? startButton;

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
        UIManager.Instance.HidePanel(StartPanelTemplate.PanelName, false);
        SceneManager.LoadScene(RaceScene);
    }
}
