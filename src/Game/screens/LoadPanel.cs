using System.Collections;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// The loading screen: covers a scene change with a progress bar and afterwards opens the panel the new
/// scene begins with (<see cref="Data.ScenceId"/>: 1 the garage, 2 the race). The bar runs by frames, not by
/// the load itself, so it reads the same on every machine.
/// </summary>
public class LoadPanel : Behaviour
{
    public const string PanelName = "LoadPanel";
    /// <summary>Progress added per frame: the bar is full after 67 frames.</summary>
    public const float Step = 1.5f;
    public const float FadeTime = 1f;

    public static LoadPanel? instance;

    static LoadPanel() => World.RegisterReset(() => instance = null);

    public Slider? sliderBar;
    public Text? txtProgress;
    /// <summary>Progress, 0 … 100.</summary>
    public float a;
    private bool isLoading;
    private SceneLoadOperation? async;

    [NoCopy] private NoneParamDelegate? _opened;
    [NoCopy] private int _shownPercent = int.MinValue;

    protected override void OnCreated()
    {
        instance = this;
        _opened = OpenNext;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        isLoading = true;
        a = 0f;
        Show();
        KeepAbovePanels();
    }

    protected override void Update()
    {
        if (!isLoading) return;
        KeepAbovePanels();
        if (a < 100f)
        {
            a += Step;
            Show();
            return;
        }
        // The full bar has been on screen for a frame: hand over to what comes next.
        isLoading = false;
        UIManager.Instance.HidePanel(PanelName, false);
        var fader = FadeAnimationScript.instances;
        if (fader is null || !fader.IsAlive)
        {
            OpenNext();
            return;
        }
        // Black at once, clearing over a second: the second fade replaces the first.
        fader.FadeInBlack(FadeTime);
        fader.FadeOutBlack(FadeTime, _opened);
    }

    // The new scene's first panels (the race HUD) are made after this one and would draw over it; only the
    // fader stays above.
    private void KeepAbovePanels()
    {
        var parent = transform.parent;
        if (parent is null) return;
        var fader = FadeAnimationScript.instances;
        var faderHere = fader is not null && fader.IsAlive && fader.transform.parent == parent;
        var index = transform.GetSiblingIndex();
        var last = parent.childCount - 1;
        if (index == last || (faderHere && index == last - 1 && fader!.transform.GetSiblingIndex() == last)) return;
        transform.SetAsLastSibling();
        if (faderHere) fader!.transform.SetAsLastSibling();
    }

    private void Show()
    {
        if (sliderBar is not null) sliderBar.value = a / 100f;
        var percent = (int)a;
        if (txtProgress is null || percent == _shownPercent) return;
        _shownPercent = percent;
        txtProgress.text = NumberStrings.Int(percent) + "%";
    }

    /// <summary>After the fade: the garage after a way home, the mission intro at the start of a campaign race.</summary>
    private static void OpenNext()
    {
        var data = Data.instance;
        if (data is null) return;
        switch (data.ScenceId)
        {
            case 1:
                data.ScenceId = 0;
                UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
                QuarnSDK.SendPageLog(false, PanelName, SelectPanel.PanelName, "");
                break;
            case 2:
                QuarnSDK.SendPageLog(false, PanelName, GamePanel.PanelName, "");
                if (data.gameModel == GameModel.Campaign) UIManager.Instance.ShowPanel(MissionStart.PanelName, 0);
                break;
        }
    }

    /// <summary>Loads scene <paramref name="i"/> in the background, then hides the panel.</summary>
    public IEnumerator LoadGame(int i)
    {
        isLoading = true;
        async = SceneManager.LoadSceneAsync(i);
        yield return async;
        isLoading = false;
        async = null;
        sceneObject.SetActive(false);
    }
}
