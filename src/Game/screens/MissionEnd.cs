using System.Globalization;
using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>The end of a campaign mission: restates it, pays the reward when it was won, offers a double.</summary>
public class MissionEnd : Behaviour
{
    public const string PanelName = "MissionEnd";
    /// <summary>How long the screen takes to clear again after turning black on the way to the garage.</summary>
    public const float HomeFade = 0.3f;

    public static MissionEnd? instance;

    static MissionEnd() => World.RegisterReset(() => instance = null);

    public Text? taskDesc;
    public Text? taskReward;
    public Text? achieveText;
    public Text? noAchieveText;
    public SceneObject? btnAd;
    public SceneObject? btnHome;
    public Vector3 posHome;

    private NoneParamDelegate? _onHomeFaded;

    protected override void OnCreated()
    {
        instance = this;
        if (btnHome is not null) posHome = btnHome.transform.localPosition;
        _onHomeFaded = OnHomeFaded;
    }

    protected override void OnEnabled()
    {
        // The race stops under this screen: the HUD's mission clock and crashes end here.
        if (Data.instance is { } data) data.gameState = GameState.PAUSE;
        if (PlayerControl.instance?.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        ReflashUI();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Restates the mission and its outcome; a won mission pays its reward here.</summary>
    public void ReflashUI()
    {
        var task = TaskManager.Instance;
        if (task is null) return;
        if (taskDesc is not null)
        {
            var seconds = F(task.Curtime) + " seconds";
            taskDesc.text = task.GettaskType() switch
            {
                (int)TaskType.SCORE => "To reach " + F(task.CurScoreNum) + " points in " + seconds,
                (int)TaskType.CARNUM => "You can get more than " + F(task.CurCarNum) + " cars in " + seconds,
                (int)TaskType.DISTANCE => "Drive  " + F(task.CurTaskDISTANCE) + " km in " + seconds,
                _ => taskDesc.text,
            };
        }
        if (taskReward is not null) taskReward.text = F(task.Curreward);

        // A mission still drawn was not won.
        var won = task.GetAchieve() == 0;
        btnAd?.SetActive(won);
        if (btnHome is not null)
            btnHome.transform.localPosition = won ? posHome : new Vector3(0f, posHome.Y, posHome.Z);
        achieveText?.sceneObject.SetActive(won);
        noAchieveText?.sceneObject.SetActive(!won);
        if (won && Data.instance is { } data) data.AddCoin((int)task.Curreward);
    }

    public void OnclickHome()
    {
        UIManager.Instance.HidePanel(PanelName, false);
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data) data.ScenceId = 1;
        RaceExit.FadeThenLeave(HomeFade, _onHomeFaded);
    }

    private void OnHomeFaded()
    {
        QuarnSDK.SendPageLog(false, PanelName, LoadPanel.PanelName, null);
        if (Data.instance is { } data)
        {
            // One more race towards the garage's free upgrade.
            data.SetFreeInGame((int)Math.Min(int.MaxValue, (long)data.FreeInGame + 1));
            Prefs.Save();
        }
        var ui = UIManager.Instance;
        ui.HidePanel(PanelName, false);
        ui.ShowPanel(LoadPanel.PanelName, 0);
        SceneManager.LoadScene(RaceExit.MenuScene);
    }

    /// <summary>A video that pays the mission's reward once more.</summary>
    public void OnclickDouble()
    {
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, PanelName, btnAd?.name ?? nameof(btnAd), "0");
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.结算界面, 7);
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
