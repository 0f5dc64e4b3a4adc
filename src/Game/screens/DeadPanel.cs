using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>The endless crash screen: a countdown that ends the run unless the player revives for diamonds or a video.</summary>
public class DeadPanel : Behaviour
{
    public const string PanelName = "DeadPanel";
    /// <summary>Long enough to read the two offers and reach a button, short enough not to stall the run.</summary>
    public const float CountdownSeconds = 6f;

    public static DeadPanel? instance;

    static DeadPanel() => World.RegisterReset(() => instance = null);

    public Text? BuyNum;
    /// <summary>Countdown seconds left; the scene gives the full length.</summary>
    public float timesout = CountdownSeconds;
    public float timeMax;
    public Slider? sliderTime;
    /// <summary>Diamond price by crash number of the run.</summary>
    public int[] Upcost = { 1, 3, 5, 7, 9 };
    public int needCost;
    public SceneObject? BtnAd;
    public SceneObject? Btnbuy;
    public Vector3 posAd;
    public Vector3 posBuy;
    /// <summary>Whole seconds left, beside the bar.</summary>
    public Text? txtTime;
    /// <summary>The diamonds the player holds, so the price can be weighed.</summary>
    public Text? txtDiamond;

    private int _shownSeconds = -1;
    private int _shownDiamonds = -1;
    private bool _warnedPrices;

    protected override void OnCreated()
    {
        instance = this;
        timeMax = timesout;
        if (sliderTime is not null)
        {
            sliderTime.minValue = 0f;
            sliderTime.maxValue = timeMax;
        }
        if (BtnAd is not null) posAd = BtnAd.transform.localPosition;
        if (Btnbuy is not null) posBuy = Btnbuy.transform.localPosition;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        if (sliderTime is not null) sliderTime.value = timeMax;
        timesout = timeMax;
        var data = Data.instance;
        if (data is not null) data.isPause = false;
        needCost = NeedCostDia();
        if (BuyNum is not null) BuyNum.text = NumberStrings.Int(needCost);
        UIManager.Instance.HidePanel(PausePanel.PanelName, false);
        PlaceButtons(data);
        _shownSeconds = -1;
        _shownDiamonds = -1;
        ShowFigures(data);
    }

    /// <summary>Both offers side by side while neither was used; the one left, centred, once the other was.</summary>
    private void PlaceButtons(Data? data)
    {
        var adUsed = data is not null && data.ResurrectAd == 1;
        var diaUsed = data is not null && data.ResurrectDia == 1;
        BtnAd?.SetActive(!adUsed);
        Btnbuy?.SetActive(!diaUsed);
        if (!adUsed && !diaUsed)
        {
            if (BtnAd is not null) BtnAd.transform.localPosition = posAd;
            if (Btnbuy is not null) Btnbuy.transform.localPosition = posBuy;
        }
        else if (adUsed && !diaUsed)
        {
            if (Btnbuy is not null) Btnbuy.transform.localPosition = new Vector3(0f, posBuy.Y, posAd.Z);
        }
        else if (!adUsed && diaUsed)
        {
            if (BtnAd is not null) BtnAd.transform.localPosition = new Vector3(0f, posAd.Y, posAd.Z);
        }
    }

    protected override void Update()
    {
        var data = Data.instance;
        if (data is null || !data.isPause)
        {
            timesout -= Time.deltaTime;
            if (sliderTime is not null) sliderTime.value = timesout;
            var left = sliderTime?.value ?? timesout;
            if (left <= 0f)
            {
                var ui = UIManager.Instance;
                ui.HidePanel(PanelName, false);
                ui.ShowPanel(BattleResultPanel.PanelName, 0);
                return;
            }
        }
        ShowFigures(data);
    }

    private void ShowFigures(Data? data)
    {
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, timesout));
        if (txtTime is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            txtTime.text = NumberStrings.Int(seconds);
        }
        var diamonds = data?.DiamondsNum ?? 0;
        if (txtDiamond is not null && diamonds != _shownDiamonds)
        {
            _shownDiamonds = diamonds;
            txtDiamond.text = NumberStrings.Int(diamonds);
        }
    }

    /// <summary>Revive for diamonds; a player short of them is offered diamonds while the countdown waits.</summary>
    public void OnclickBuyBtn()
    {
        Soundmanger.instance?.playBtnClick();
        var data = Data.instance;
        if (data is null) return;
        data.isPause = true;
        if (data.DiamondsNum < needCost)
        {
            data.costType = Cost.Diamond;
            data.needNum = needCost - data.DiamondsNum;
            UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
            return;
        }
        data.AddDiamond(-needCost);
        data.ResurrectDia = 1;
        Resurrent();
    }

    /// <summary>Revive for a video: the countdown waits for it; a watched one revives (the ad manager calls <see cref="Resurrent"/>).</summary>
    public void OnclickFree()
    {
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data) data.isPause = true;
        QuarnSDK.SendPageLog(false, PanelName, BtnAd?.name ?? nameof(BtnAd), "0");
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.死亡界面, 4);
    }

    /// <summary>Hurries the countdown by a second.</summary>
    public void OnclickAddtime()
    {
        Soundmanger.instance?.playBtnClick();
        if (timesout > timeMax) timesout = timeMax;
        else timesout -= 1f;
    }

    /// <summary>The revive's diamond price for this run's crash count: 1, 3, 5, 7, then 9 from the fifth crash on.</summary>
    public int NeedCostDia()
    {
        if (Upcost.Length == 0)
        {
            if (!_warnedPrices) Logger.Warning("DeadPanel: no revive prices; the diamond revive is free.");
            _warnedPrices = true;
            return needCost = 0;
        }
        var crashes = Data.instance?.deadnum ?? 1;
        return needCost = Upcost[Math.Clamp(crashes, 1, Upcost.Length) - 1];
    }

    /// <summary>Back on the road: the rider upright in the middle at cruise speed, the run going on.</summary>
    public void Resurrent()
    {
        PlayerControl.instance?.Revive();
        UIManager.Instance.HidePanel(PanelName, false);
    }
}
