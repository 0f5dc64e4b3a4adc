/*
 * Lets the player choose endless or campaign, shows the matching text and button looks, and starts
 * the race. The choice lives twice: curmodel drives what ReFreshUI draws, while Data.gameModel is
 * what the race start reads, so the enable step and both mode buttons write the two together.
 * Start only logs, counts the press and asks for a fade; IntoRace is the fade's callback and does
 * the scene change, then hands RaceShown to the fade back in. Most collaborators are null-checked,
 * so a missing widget or manager skips its own step and the rest goes on.
 */
using System.Globalization;
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>The mode screen: endless or campaign, the mission of the campaign, and the start of the race.</summary>
public class ModelPanel : Behaviour
{
    public const string PanelName = "ModelPanel";
    public const float SlideFromY = -1500f;
    public const float SlideTime = 0.5f;
    public const float FadeToBlack = 1f;
    public const float FadeFromBlack = 0.3f;
    /// <summary>The race scene.</summary>
    public const int RaceScene = 1;
    /// <summary>The mode page's interstitial.</summary>
    public const int AdPosition = 11;
    /// <summary>Button and page ids of this screen in the gameplay log.</summary>
    public const int LogPage = 8;

    public static ModelPanel? instance;

    /// <summary>
    /// Runs once for the type, so a world reset also drops the static reference to a panel of the
    /// old world.
    /// </summary>
    static ModelPanel() => World.RegisterReset(() => instance = null);

    public Text? txttips;
    public Text? taskDesc;
    public Text? curLevel;
    /// <summary>The campaign-only widgets.</summary>
    public SceneObject? campaign;
    public Text? rewardcoin;
    /// <summary>Index 0 the look of an unselected mode button, index 1 the selected look.</summary>
    public Sprite[] imageChoose = Array.Empty<Sprite>();
    public Image? endlessImg;
    public Image? campaignImg;

    private string endless = "Endless patterns of gold and scores";
    /// <summary>0 endless chosen, 1 campaign chosen; kept while the panel lives.</summary>
    public int curmodel;

    /// <summary>
    /// Both are filled in OnCreated, which must run before OnclickStart or IntoRace hands them to a
    /// fade.
    /// </summary>
    [NoCopy] private NoneParamDelegate? _intoRace;
    [NoCopy] private NoneParamDelegate? _raceShown;

    protected override void OnCreated()
    {
        instance = this;
        _intoRace = IntoRace;
        _raceShown = RaceShown;
    }

    protected override void OnDestroyed()
    {
        // Only the current holder clears the reference; a panel destroyed after a newer one was
        // created leaves the newer one in place.
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, SlideFromY, p.Z);
        // Reopening within the half second of a slide would otherwise leave two tweens moving the
        // same transform.
        Tweens.Kill(transform);
        Tweens.MoveY(transform, 0f, SlideTime);
        // Puts the choice kept in curmodel back into Data, whatever mode Data held while the panel
        // was hidden.
        if (Data.instance is { } data) data.gameModel = curmodel == 1 ? GameModel.Campaign : GameModel.ENDLESS;
        ReFreshUI();
        AdManager.PlayThirdADVodio(AdPosition);
    }

    public void ReFreshUI()
    {
        var task = TaskManager.Instance;
        if (curmodel == 1)
        {
            // Must come before Describe, which reads the task's fields. Endless skips it, so the
            // reward and level below then show whatever the task already holds.
            task?.GetTaskdata();
            campaign?.SetActive(true);
            if (task is not null && taskDesc is not null && MissionText.Describe(task) is { } text) taskDesc.text = text;
            Choose(endlessImg, 0);
            Choose(campaignImg, 1);
        }
        else
        {
            campaign?.SetActive(false);
            if (taskDesc is not null) taskDesc.text = endless;
            Choose(endlessImg, 1);
            Choose(campaignImg, 0);
        }
        if (task is null) return;
        if (rewardcoin is not null) rewardcoin.text = "X " + MissionText.Num(task.Curreward);
        if (curLevel is not null) curLevel.text = task.curlevel.ToString(CultureInfo.InvariantCulture);
    }

    private void Choose(Image? image, int look)
    {
        // With an empty or one-sprite array the button keeps its sprite instead of failing on the
        // index; callers pass only 0 or 1.
        if (image is not null && look < imageChoose.Length) image.sprite = imageChoose[look];
    }

    public void OnclickEndless()
    {
        GameLogManager.ButtonClickLog(5, LogPage);
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data) data.gameModel = GameModel.ENDLESS;
        curmodel = 0;
        ReFreshUI();
    }

    public void OnclickCampaign()
    {
        GameLogManager.ButtonClickLog(6, LogPage);
        Soundmanger.instance?.playBtnClick();
        // Has to be set before ReFreshUI, which looks at curmodel and not at Data.
        curmodel = 1;
        if (Data.instance is { } data) data.gameModel = GameModel.Campaign;
        ReFreshUI();
    }

    public void OnclickStart()
    {
        GameLogManager.ButtonClickLog(7, LogPage);
        GameLogManager.PageClickLog(10);
        if (Data.instance is { } data)
        {
            data.SetStartBtnFrequency(1);
            // Read after the write, so the value includes this press: 1 sends guide step 4, 2
            // sends step 8, later presses send none.
            var starts = data.GetStartBtnFrequency();
            if (starts == 1) GameLogManager.GuideLog(4);
            else if (starts == 2) GameLogManager.GuideLog(8);
        }
        Soundmanger.instance?.playBtnClick();
        StartPanel.Fade(true, FadeToBlack, _intoRace);
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        UIManager.Instance.HidePanel(PanelName, false);
    }

    // Behind the black: count the start, cover the change with the loading screen and load the race.
    private void IntoRace()
    {
        var data = Data.instance;
        var campaignRace = data is not null && data.gameModel == GameModel.Campaign;
        if (data is not null)
        {
            if (campaignRace) data.SetCampaignFrequency(1);
            else data.SetEndlessFrequency(1);
        }
        var ui = UIManager.Instance;
        ui.ShowPanel(LoadPanel.PanelName, 0);
        if (DisplayManager.instance?.CarParent is { } showroom) showroom.sceneObject.SetActive(false);
        ui.HidePanel(PanelName, false);
        ui.HidePanel(SelectPanel.PanelName, false);
        // Without Data the scene still loads, but no run is prepared. With no SelectPanel
        // instance, index 0 is used.
        if (data is not null)
        {
            // A fresh run of the chosen bike: distance from the start, no combo left from the last race.
            RaceRestart.Prepare(data.gameModel, SelectPanel.instance?.curIndex ?? 0);
            data.ScenceId = 2;
        }
        SceneManager.LoadScene(RaceScene);
        Musicmanger.instance?.CloseMusic();
        StartPanel.Fade(false, FadeFromBlack, _raceShown);
    }

    private void RaceShown() => QuarnSDK.SendPageLog(false, PanelName, LoadPanel.PanelName, "");
}
