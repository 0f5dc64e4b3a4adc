using System.Globalization;
using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>
/// The garage: one bike of the catalogue at a time with its four values, buying and upgrading, the player's
/// level and balances, and the ways on to the sub-pages and the mode screen.
/// </summary>
public partial class SelectPanel : Behaviour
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
    public SceneObject? signPanel;
    public SceneObject? achievementPanel;
    public SceneObject? bgMain;
    public SceneObject? MotorPos;
    public SceneObject? btnFace;
    public SceneObject? FreeAD;
    public SceneObject? MoreBtn;

    /// <summary>Where the templates of the shop, ranking and rider pages are.</summary>
    public const string ShopPagePath = UIManager.UI_PANEL_PATH + PanelName + "/ShopPanel";
    public const string RankPagePath = UIManager.UI_PANEL_PATH + PanelName + "/RankingPanel";
    public const string RolePagePath = UIManager.UI_PANEL_PATH + PanelName + "/LevelPanel";

    // The shop, ranking and rider pages, made hidden on first use rather than with the garage: they are
    // two fifths of its objects, and most visits open none of them.
    private SceneObject? _shopPanel;
    private SceneObject? _rankPanel;
    private SceneObject? _rolePanel;

    public SceneObject? shopPanel { get => _shopPanel ??= MakePage(ShopPagePath); set => _shopPanel = value; }
    public SceneObject? RankPanel { get => _rankPanel ??= MakePage(RankPagePath); set => _rankPanel = value; }
    public SceneObject? rolePanel { get => _rolePanel ??= MakePage(RolePagePath); set => _rolePanel = value; }

    /// <summary>Full-scale value of the four value sliders.</summary>
    public int MaxSlideCount = 300;
    /// <summary>Catalogue index of the bike shown; 0 on every showing.</summary>
    public int curIndex;
    /// <summary>One showroom model per catalogue entry, handed over by the showroom.</summary>
    public List<SceneObject> listMotor = new();
    public int indexFree;

    /// <summary>Each paid step of power, acceleration and braking adds this much; handling adds <see cref="HandlingStep"/> (shown × 10).</summary>
    public const float Step = 5f;
    public const float HandlingStep = 0.5f;
    /// <summary>What the handling step stores as the new steering rate, above <see cref="MotorData.MotorRotateaddSpeed"/>.</summary>
    public const float SteeringStep = 0.2f;
    /// <summary>The free-step counter after an offer: 21 more races bring it above 0 again.</summary>
    public const int FreeCooldown = -20;
    public const int ShareDiamonds = 2;
    /// <summary>How long a value's bar takes to reach its new length.</summary>
    public const float BarSeconds = 0.3f;

    // Whether a free step is on offer (shown on the value it would raise) until it is taken.
    private bool _freeOffered;

    private static bool OnPhone => Application.platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    private MotorData? Bike => Data.instance is { } d && d.IsAlive ? d.GetMotorDataByIndex(curIndex) : null;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (Data.instance is { } d && d.IsAlive) d.costType = Cost.Coin;
    }

    protected override void OnEnabled()
    {
        _shopPanel?.SetActive(false);
        bgMain?.SetActive(false);
        // Pages left open when the back key went to the start screen close with it (pages never made stay so).
        _rankPanel?.SetActive(false);
        _rolePanel?.SetActive(false);
        signPanel?.SetActive(false);
        center?.SetActive(true);
        curIndex = 0;
        for (var i = 0; i < listMotor.Count; i++)
            if (SceneObject.Alive(listMotor[i])) listMotor[i].SetActive(i == 0);
        UpdateData();
        AdManager.PlayThirdADVodio(1);
        if (OnPhone) AdManager.GetData();
        Musicmanger.instance?.PlayMusic();
        // Today's login reward, when there is one to take, greets the player as the garage opens.
        if (SignManager.Instance.HasRewardToday) OnclickSign();
    }

    protected override void Update()
    {
        if (!BackKey.ReleasedOn(this)) return;
        // The daily reward page takes the back key while it is open: it closes back to the garage.
        if (signPanel is { activeSelf: true }) return;
        UIManager.Instance.ShowPanel("StartPanel", 0);
        UIManager.Instance.HidePanel(PanelName, false);
        QuarnSDK.SendPageLog(false, PanelName, "StartPanel", "");
    }

    /// <summary>Every widget from the game data and the bike shown; called after every action and after grants.</summary>
    public void UpdateData()
    {
        var data = Data.instance;
        if (data is null || !data.IsAlive) return;

        if (roleExp is not null)
        {
            roleExp.maxValue = data.GetMaxExp(data.playerLevel);
            roleExp.value = data.playerExp;
        }
        SetText(roleLevel, Num(data.playerLevel));
        SetText(txtCoin, Num(data.CoinsNum));
        SetText(txtDiamond, Num(data.DiamondsNum));

        for (var i = 0; i < havechoose.Length; i++)
            havechoose[i]?.sceneObject.SetActive(i == curIndex);
        var bike = data.GetMotorDataByIndex(curIndex);
        if (bike is null) return;

        for (var i = 0; i < unLockBtn.Length && i < txtCostCoin.Length; i++)
            SetText(txtCostCoin[i], Num(bike.costUp));

        StepState(0, bike.MotorPower == bike.MotorPowerMax, curUpPower);
        StepState(1, bike.addSpeed == bike.MaxAddSpeed, curUpAcc);
        StepState(2, bike.MotorRotateSpeed3 >= bike.MotorRotateSpeed3Max, curUpHandle);
        StepState(3, bike.FingerdecelerationSpeed == bike.MaxFingerdecelerationSpeed, curUpBreaking);

        SetText(buyprice, Num(bike.MotorPrice));
        if (bike.MotorBuyType is 0 or 1)
        {
            if (buyicon is not null)
            {
                buyicon.sceneObject.SetActive(true);
                var icon = bike.MotorBuyType == 1 ? 0 : 1;
                if (icon < data.iconArray.Length) buyicon.sprite = data.iconArray[icon];
            }
        }
        else
        {
            buyicon?.sceneObject.SetActive(false);
            SetText(buyprice, "$" + Num(bike.MotorPrice));
        }

        var locked = bike.MotorUnLock < 0;
        BuyBtn?.SetActive(locked);
        foreach (var overlay in unLockBtn) overlay?.SetActive(locked);

        SetText(maxPower, "/" + Num(bike.MotorPowerMax));
        SetText(maxAcc, "/" + Num(bike.MaxAddSpeed));
        SetText(maxBreaking, "/" + Num(bike.MaxFingerdecelerationSpeed));
        SetText(maxHanel, "/" + Num(bike.MotorRotateSpeed3Max * 10f));
        SetText(curPower, Num(bike.MotorPower));
        SetText(curAcc, Num(bike.addSpeed));
        SetText(curHandle, Num(bike.MotorRotateSpeed3 * 10f));
        SetText(curBreaking, Num(bike.FingerdecelerationSpeed));

        SetBar(sliderPower, bike.MotorPower);
        SetBar(sliderAccelerate, bike.addSpeed);
        SetBar(sliderHandling, bike.MotorRotateSpeed3 * 10f);
        SetBar(sliderBreaking, bike.FingerdecelerationSpeed);

        SetText(name, bike.MotorName);

        data.GetFreeInGame();
        if (data.FreeInGame > 0) checkFreeUp();
        ShowFreeOffer(bike);

        // The promotion button only shows when the ad service has something to promote.
        MoreBtn?.SetActive(OnPhone && AdManager.instance?.data is not null);
    }

    public void OnclickLeft() => Browse(3, -1);

    public void OnclickRight() => Browse(4, 1);

    public void OnclickStart()
    {
        GameLogManager.PageClickLog(8);
        Click();
        var bike = Bike;
        if (bike is null || bike.MotorUnLock <= 0)
        {
            ShowTip(TipsPanel.PanelName, "Please unlock the vehicle first");
            return;
        }
        UIManager.Instance.ShowPanel("ModelPanel", 0);
        if (Data.instance is not { } data) return;
        data.SetModeSelectionPanelFrequency(1);
        var count = data.GetModeSelectionPanelFrequency();
        if (count == 1) GameLogManager.GuideLog(3);
        else if (count == 2) GameLogManager.GuideLog(7);
    }

    public void OnclickBack()
    {
        Click();
        if (SceneObject.Alive(MotorPos)) MotorPos!.SetActive(false);
        UIManager.Instance.ShowPanel("StartPanel", 0);
        UIManager.Instance.HidePanel(PanelName, false);
    }

    /// <summary>The daily sign-in page; the garage offers it once the page is part of it.</summary>
    public void OnclickSign()
    {
        GameLogManager.ButtonClickLog(1, 1);
        Click();
        QuarnSDK.SendPageLog(false, PanelName, SignPanel.PanelName, null);
        signPanel?.SetActive(true);
        center?.SetActive(false);
        GameLogManager.PageClickLog((int)GameLogPage.签到界面);
    }

    /// <summary>
    /// A page copied hidden from its template under the garage, below the balances (which stay in sight over
    /// the pages) and the daily reward (over everything); null without a template.
    /// </summary>
    private SceneObject? MakePage(string path)
    {
        if (!IsAlive || Resources.Load(path) is not { } template) return null;
        var page = SceneObject.Instantiate(template, transform);
        page.SetActive(false);
        if (txtCoin?.transform.parent is { } balances && balances.parent == transform)
            page.transform.SetSiblingIndex(balances.GetSiblingIndex());
        return page;
    }

    public void OnclickShop()
    {
        Click();
        QuarnSDK.SendPageLog(false, PanelName, "ShopPanel", null);
        center?.SetActive(false);
        shopPanel?.SetActive(true);
        GameLogManager.PageClickLog(6);
    }

    public void OnclickRank()
    {
        GameLogManager.ButtonClickLog(2, 1);
        Click();
        QuarnSDK.SendPageLog(false, PanelName, "RankingPanel", null);
        center?.SetActive(false);
        RankPanel?.SetActive(true);
        GameLogManager.PageClickLog(9);
    }

    public void OnclickRole()
    {
        Click();
        QuarnSDK.SendPageLog(false, PanelName, "LevelPanel", null);
        bgMain?.SetActive(true);
        center?.SetActive(false);
        rolePanel?.SetActive(true);
    }

    /// <summary>The achievements; the garage offers them once their screen exists.</summary>
    public void OnclickAchieve()
    {
        QuarnSDK.SendPageLog(false, PanelName, AchievementPanel.PanelName, null);
        Click();
        center?.SetActive(false);
        AchievementInfoManager.Instance?.JudgeAchievement();
        UIManagerUGUI.UIManager.Instance.ShowPanel(AchievementPanel.PanelName, 0);
    }

    public void OnclickGift()
    {
        Click();
        QuarnSDK.SendPageLog(false, PanelName, FreeAD?.name ?? "FreeAD", "0");
        AdManager.PlayADVodio(-1, 1);
    }

    public void OnclickFree()
    {
        Click();
        if (!OnPhone)
        {
            SucessFree();
            return;
        }
        QuarnSDK.SendPageLog(false, PanelName, FreeAD?.name ?? "FreeAD", "0");
        AdManager.PlayADVodio(-1, 6);
    }

    public void OnclickFaceBook()
    {
        Click();
        QuarnSDK.ShareFacebook(shared =>
        {
            if (!shared)
            {
                ShowTip(TipsPanel.PanelName, "Sharing failure");
                return;
            }
            ShowTip(TipsPanel.PanelName, "Congratulations on your gain" + Num(ShareDiamonds) + " Diamonds");
            Data.instance?.AddDiamond(ShareDiamonds);
            SignManager.Instance.isFirstEnterGameToday = false;
            if (instance is { } garage && garage.IsAlive) garage.UpdateData();
        }, "");
        UpdateData();
    }

    public void OnclickPush()
    {
        Click();
        if (!OnPhone || AdManager.instance?.data is not { } promotion) return;
        QuarnSDK.SendPageLog(false, PanelName, MoreBtn?.name ?? "MoreBtn", "原生按钮");
        promotion.clickEvt?.Invoke(20);
    }

    private void Browse(int buttonId, int direction)
    {
        GameLogManager.ButtonClickLog(buttonId, 1);
        Soundmanger.instance?.PlayChooseCar(curIndex);
        var count = Data.instance is { } d && d.IsAlive ? d.GetMotorDataSize() : 0;
        if (count == 0) return;
        var models = DisplayManager.instance is { } display && display.IsAlive ? display.listMotor : listMotor;
        ShowModel(models, curIndex, false);
        curIndex = ((curIndex + direction) % count + count) % count;
        ShowModel(models, curIndex, true);
        UpdateData();
    }

    private static void ShowModel(List<SceneObject> models, int index, bool show)
    {
        if (index < models.Count && SceneObject.Alive(models[index])) models[index].SetActive(show);
    }

    private static void ShowTip(string panel, string text)
    {
        UIManager.Instance.ShowPanel(panel, 0);
        var label = panel == TipsPanel.PanelName ? TipsPanel.instance?.txttips : TipsPanel2.instance?.txttips;
        if (label is not null) label.text = text;
    }

    private static void Click() => Soundmanger.instance?.playBtnClick();

    // A bar on screen grows or shrinks to its new value (a step, another bike); one not in view is just set.
    private void SetBar(Slider? bar, float value)
    {
        if (bar is null) return;
        var target = value / MaxSlideCount;
        Tweens.Kill(bar);
        if (!bar.sceneObject.activeInHierarchy || MathF.Abs(bar.value - target) < 1e-4f)
        {
            bar.value = target;
            return;
        }
        Tweens.To(() => bar.value, v => bar.value = v, target, BarSeconds).SetEase(Ease.OutCubic).SetTarget(bar);
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
