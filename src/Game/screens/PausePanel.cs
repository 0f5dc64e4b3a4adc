using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>The race's pause screen: music and sound switches, one volume, continue, restart and home.</summary>
public class PausePanel : Behaviour
{
    public const string PanelName = "PausePanel";
    /// <summary>How long the screen takes to clear again after turning black on the way home.</summary>
    public const float HomeFade = 0.3f;

    public static PausePanel? instance;

    static PausePanel() => World.RegisterReset(() => instance = null);

    public Slider? sliderGra;
    public Text? txtGra;
    public SceneObject? musicOn;
    public SceneObject? soundOn;

    // The percent text is only remade when the figure changes.
    private int _shownPercent = -1;
    private NoneParamDelegate? _onHomeFaded;

    protected override void OnCreated()
    {
        instance = this;
        _onHomeFaded = OnHomeFaded;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        var music = MusicSource;
        var sound = SoundSource;
        musicOn?.SetActive(music is not null && !music.mute);
        soundOn?.SetActive(sound is not null && !sound.mute);
        ShowMusicVolume();
        AdManager.PlayThirdADVodio((int)AdManager.ADThirdPosition.暂停页面);
    }

    protected override void Update()
    {
        if (sliderGra is not null && txtGra is not null)
        {
            var percent = (int)(sliderGra.value * 100f);
            if (percent != _shownPercent)
            {
                _shownPercent = percent;
                txtGra.text = NumberStrings.Int(percent) + "%";
            }
        }
        // The one slider stands for the music: whatever changed the effects, it shows the music volume.
        ShowMusicVolume();
    }

    private void ShowMusicVolume()
    {
        if (sliderGra is not null && MusicSource is { } music) sliderGra.SetValueWithoutNotify(music.volume);
    }

    private static AudioSource? MusicSource => SharedVolume.MusicSource;

    private static AudioSource? SoundSource => SharedVolume.SoundSource;

    /// <summary>The slider moved: music and effects both take its value; only unmuted sources store it.</summary>
    public void VolumeChange()
    {
        if (sliderGra is not null) SharedVolume.Set(sliderGra.value);
    }

    public void OnclickContinue()
    {
        Soundmanger.instance?.playBtnClick();
        var rider = PlayerControl.instance;
        if (rider is not null)
        {
            rider.isPause = false;
            var source = rider.GetComponent<AudioSource>();
            if (source is not null) source.enabled = true;
        }
        if (Data.instance is { } data) data.gameState = GameState.RUN;
        UIManager.Instance.HidePanel(PanelName, false);
        Soundmanger.instance?.playBtnClick();
    }

    /// <summary>The same race from its start: the race scene loads afresh.</summary>
    public void OnclickRestart()
    {
        UIManager.Instance.HidePanel(PanelName, false);
        QuarnSDK.SendPageLog(false, PanelName, GamePanel.PanelName, null);
        // The last run's combo and mission mark must not carry into the new one.
        if (Data.instance is { } data) RaceRestart.Prepare(data.gameModel, data.indexPrefab);
        SceneManager.LoadScene(RaceExit.RaceScene);
        Soundmanger.instance?.playBtnClick();
    }

    /// <summary>Back to the garage through the loading screen, the run abandoned.</summary>
    public void OnclickHome()
    {
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data) data.ScenceId = 1;
        RaceExit.FadeThenLeave(HomeFade, _onHomeFaded);
        GameLogManager.GameStageLog(0);
    }

    private void OnHomeFaded()
    {
        var ui = UIManager.Instance;
        ui.HidePanel(PanelName, false);
        ui.ShowPanel(LoadPanel.PanelName, 0);
        SceneManager.LoadScene(RaceExit.MenuScene);
        QuarnSDK.SendPageLog(false, PanelName, "SelectPanel", null);
    }

    public void OnclickSound()
    {
        Soundmanger.instance?.playBtnClick();
        var sound = Soundmanger.instance;
        if (sound is null) return;
        sound.soundMute();
        soundOn?.SetActive(!soundOn.activeSelf);
    }

    public void OnclickMusic()
    {
        Soundmanger.instance?.playBtnClick();
        var music = Musicmanger.instance;
        if (music is null) return;
        music.musicMute();
        musicOn?.SetActive(!musicOn.activeSelf);
    }
}
