using Tiltride.Engine;

/// <summary>
/// The garage: one bike of the catalogue at a time with its four values, buying and upgrading, the player's
/// level and balances, and the ways on to the sub-pages and the mode screen.
/// </summary>
public class SelectPanel : Behaviour
{
    public const string PanelName = "SelectPanel";

    public static SelectPanel? instance;

    static SelectPanel() => World.RegisterReset(() => instance = null);

    // Balances and player.
    public Text? txtCoin;
    public Text? txtDiamond;
    public Text? roleLevel;
    public Slider? roleExp;

    // The bike shown.
    public new Text? name;
    public Text? curPower;
    public Text? maxPower;
    public Text? curUpPower;
    public Slider? sliderPower;
    public Text? curAcc;
    public Text? maxAcc;
    public Text? curUpAcc;
    public Slider? sliderAccelerate;
    public Text? curHandle;
    public Text? maxHanel;
    public Text? curUpHandle;
    public Slider? sliderHandling;
    public Text? curBreaking;
    public Text? maxBreaking;
    public Text? curUpBreaking;
    public Slider? sliderBreaking;
    public Text? UpPowerprice;
    public Text? UpAccprice;
    public Text? UpHandleprice;
    public Text? UpBreakingprice;
    public Text? current;

    // Per value: 0 power, 1 acceleration, 2 handling, 3 braking.
    public Button?[] upGradeBtn = new Button?[4];
    public Text?[] txtCostCoin = new Text?[4];
    public Image?[] imgCostCoin = new Image?[4];
    public SceneObject?[] freeBtn = new SceneObject?[4];
    public SceneObject?[] unLockBtn = new SceneObject?[4];
    public Text? txtCostDia;

    // Buying.
    public SceneObject? BuyBtn;
    public Text? buyprice;
    public Image? buyicon;

    public Image?[] havechoose = Array.Empty<Image?>();

    // Sub-pages and groups.
    public SceneObject? center;
    public SceneObject? shopPanel;
    public SceneObject? signPanel;
    public SceneObject? RankPanel;
    public SceneObject? rolePanel;
    public SceneObject? achievementPanel;
    public SceneObject? bgMain;
    public SceneObject? MotorPos;
    public SceneObject? btnFace;
    public SceneObject? FreeAD;
    public SceneObject? MoreBtn;

    /// <summary>Full-scale value of the four value sliders.</summary>
    public int MaxSlideCount = 300;
    /// <summary>Catalogue index of the bike shown; 0 on every showing.</summary>
    public int curIndex;
    /// <summary>One showroom model per catalogue entry, handed over by the showroom.</summary>
    public List<SceneObject> listMotor = new();
    public int indexFree;

    protected override void OnCreated()
    {
        instance = this;
        // Today's login reward, when there is one to take, greets the player as the garage opens.
        if (SignManager.Instance.HasRewardToday) OnclickSign();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void UpdateData()
    {
    }

    public void RefreshBtn(bool notMax, int i)
    {
    }

    public void checkFreeUp()
    {
    }

    public void SucessFree()
    {
    }

    public void OnclickLeft()
    {
    }

    public void OnclickRight()
    {
    }

    public void OnclickBuy()
    {
    }

    public void OnclickUpgradePower()
    {
    }

    public void OnclickUpgradeAddSpeed()
    {
    }

    public void OnclickUpgradeHandle()
    {
    }

    public void OnclickUpgradeFing()
    {
    }

    public void OnclickStart()
    {
    }

    public void OnclickBack()
    {
    }

    public void OnclickSign()
    {
        GameLogManager.ButtonClickLog(1, 1);
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, PanelName, SignPanel.PanelName, null);
        signPanel?.SetActive(true);
        center?.SetActive(false);
        GameLogManager.PageClickLog((int)GameLogPage.签到界面);
    }

    public void OnclickShop()
    {
    }

    public void OnclickRank()
    {
    }

    public void OnclickRole()
    {
    }

    public void OnclickAchieve()
    {
        QuarnSDK.SendPageLog(false, PanelName, AchievementPanel.PanelName, null);
        Soundmanger.instance?.playBtnClick();
        center?.SetActive(false);
        AchievementInfoManager.Instance?.JudgeAchievement();
        UIManagerUGUI.UIManager.Instance.ShowPanel(AchievementPanel.PanelName, 0);
    }

    public void OnclickGift()
    {
    }

    public void OnclickFree()
    {
    }

    public void OnclickFaceBook()
    {
    }

    public void OnclickPush()
    {
    }
}
