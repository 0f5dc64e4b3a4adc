using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>
/// The start screen: plays the menu music, animates its title, leads to the garage through a fade and the
/// loading screen, opens the settings, and quits on the back key.
/// </summary>
public class StartPanel : Behaviour
{
    public const string PanelName = "StartPanel";
    public const float FadeToBlack = 1f;
    public const float FadeFromBlack = 2f;
    /// <summary>The menu scene the start button leads to.</summary>
    public const int MenuScene = 2;

    public static StartPanel? instance;

    static StartPanel() => World.RegisterReset(() => instance = null);

    /// <summary>Entrance animations of the screen's elements, restarted on every showing.</summary>
    public TweenAnimation[] tween1 = Array.Empty<TweenAnimation>();

    [NoCopy] private NoneParamDelegate? _intoGarage;
    [NoCopy] private NoneParamDelegate? _garageShown;

    protected override void OnCreated()
    {
        instance = this;
        _intoGarage = IntoGarage;
        _garageShown = GarageShown;
        PlayMusic();
        var data = Data.instance;
        if (data is null) return;
        data.SetMainPanelFrequency(1);
        if (data.GetMainPanelFrequency() == 1) GameLogManager.GuideLog(1);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        foreach (var t in tween1)
            if (t is not null && t.IsAlive)
                t.Restart();
    }

    protected override void Update()
    {
        if (!BackKey.ReleasedOn(this)) return;
        QuarnSDK.SendGameOverLog(false, 1, 1000f, 2999f, 20, 100);
        QuarnSDK.ExitGame();
    }

    /// <summary>The first music clip from its start, looping.</summary>
    public void PlayMusic()
    {
        var music = Musicmanger.instance;
        var source = music?.musicAudioSource;
        if (music is null || source is null) return;
        source.Stop();
        source.loop = true;
        // The clips are made in the background and may not be there yet; the loader starts them when they are.
        if (music.music.Length == 0 || music.music[0] is null) return;
        source.clip = music.music[0];
        source.Play();
    }

    public void OnclickStartBtn()
    {
        GameLogManager.PageClickLog(1);
        Soundmanger.instance?.playBtnClick();
        Fade(true, FadeToBlack, _intoGarage);
        var data = Data.instance;
        if (data is null) return;
        data.SetCarSelectionPanelFrequency(1);
        var visits = data.GetCarSelectionPanelFrequency();
        if (visits == 1) GameLogManager.GuideLog(2);
        else if (visits == 2) GameLogManager.GuideLog(6);
    }

    public void OnclickSetting()
    {
        QuarnSDK.SendPageLog(false, PanelName, SettingPanel.PanelName, "");
        UIManager.Instance.ShowPanel(SettingPanel.PanelName, 0);
    }

    // Behind the black: the garage with the loading screen over it, then the menu scene once the screen clears.
    private void IntoGarage()
    {
        var ui = UIManager.Instance;
        ui.ShowPanel(SelectPanel.PanelName, 0);
        ui.ShowPanel(LoadPanel.PanelName, 0);
        ui.HidePanel(PanelName, false);
        Fade(false, FadeFromBlack, _garageShown);
    }

    private void GarageShown()
    {
        QuarnSDK.SendStartGameLog();
        QuarnSDK.SendPageLog(false, PanelName, SelectPanel.PanelName, "");
        SceneManager.LoadScene(MenuScene);
    }

    /// <summary>Fades to (or from) black; without a fader the continuation runs at once.</summary>
    internal static void Fade(bool toBlack, float time, NoneParamDelegate? then)
    {
        var fader = FadeAnimationScript.instances;
        if (fader is null || !fader.IsAlive)
        {
            then?.Invoke();
            return;
        }
        if (toBlack) fader.FadeInBlack(time, then);
        else fader.FadeOutBlack(time, then);
    }
}
