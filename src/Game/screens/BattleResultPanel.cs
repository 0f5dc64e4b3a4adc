using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>The end of an endless run: records the run, shows its figures, pays coins and experience, offers a double.</summary>
public class BattleResultPanel : Behaviour
{
    public const string PanelName = "BattleResultPanel";
    /// <summary>How long the screen takes to clear again after turning black on the way to the garage.</summary>
    public const float HomeFade = 0.3f;

    public static BattleResultPanel? instance;

    static BattleResultPanel() => World.RegisterReset(() => instance = null);

    public Text? score;
    public Text? distance;
    public Text? carNum;
    public Text? maxCombo;
    public Text? level;
    public Slider? roleSlider;
    public Text? coinReward01;
    public Text? coinReward02;
    public Text? coinReward03;
    /// <summary>Distance coins, overtake coins, combo coins.</summary>
    public int coin01;
    public int coin02;
    public int coin03;
    public SceneObject? BtnAd;
    public TweenAnimation[] tween1 = Array.Empty<TweenAnimation>();
    /// <summary>The three coin parts added up.</summary>
    public Text? coinTotal;
    /// <summary>Experience within the level, as "have / need".</summary>
    public Text? txtExp;

    private NoneParamDelegate? _onHomeFaded;
    private NoneParamDelegate? _onContinueFaded;
    private bool _flushPending;

    protected override void OnCreated()
    {
        instance = this;
        _onHomeFaded = () => Leave(pageLogFirst: true);
        _onContinueFaded = () => Leave(pageLogFirst: false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        BtnAd?.SetActive(true);
        var data = Data.instance;
        if (data is null) return;
        var rider = PlayerControl.instance;
        var driven = rider is not null ? rider.distance : 0f;
        var riding = rider is not null ? rider.gameTime : 0f;

        // The run into the lifetime records.
        data.gameDistanceCount = CeilToInt(driven);
        data.SetDistance();
        data.gameTravelTime = Add(data.gameTravelTime, CeilToInt(riding));
        data.SetGameTravelTime();
        var played = Add(data.GetGameTime(), 1);
        data.SetGameTime(played);

        SetText(score, data.curGameScore);
        SetText(distance, data.gameDistanceCount);
        SetText(carNum, data.npcCurcount);
        // A combo still running at the crash counts.
        SetText(maxCombo, data.GetMaxComBo());

        GetReward();

        for (var i = 0; i < tween1.Length; i++) tween1[i]?.Restart();

        data.playerExp = Add(data.playerExp, GetExp());
        data.SetExp();
        while (data.playerExp >= data.GetMaxExp(data.playerLevel))
        {
            data.playerLevel += 1;
            data.playerExp -= data.GetMaxExp(data.playerLevel - 1);
            data.SetLevel();
            data.SetExp();
        }

        var need = data.GetMaxExp(data.playerLevel);
        SetText(level, data.playerLevel);
        if (roleSlider is not null)
        {
            roleSlider.minValue = 0f;
            roleSlider.maxValue = need;
            roleSlider.value = data.playerExp;
        }
        if (txtExp is not null)
            txtExp.text = data.playerExp.ToString(CultureInfo.InvariantCulture) + " / " + need.ToString(CultureInfo.InvariantCulture);

        data.SetGameTime(played);
        data.SetMaxScore();
        _flushPending = true;
    }

    protected override void Update()
    {
        // Level, experience and best score go to disk a frame after the screen opened, so the opening
        // pays for one durable write (the coins') rather than two; a quit from this screen keeps them.
        if (!_flushPending) return;
        _flushPending = false;
        Prefs.Save();
    }

    /// <summary>Pays the run's coins in three parts: distance, overtakes and the best combo.</summary>
    public void GetReward()
    {
        var data = Data.instance;
        if (data is null) return;
        coin01 = (int)Math.Min(int.MaxValue, data.gameDistanceCount * 22.5 / 100.0);
        coin02 = Mul10(data.npcCurcount);
        coin03 = Mul10(data.npcCombCarNum);
        SetText(coinReward01, coin01);
        SetText(coinReward02, coin02);
        SetText(coinReward03, coin03);
        var total = CoinReward();
        SetText(coinTotal, total);
        data.AddCoin(total);
        data.coinsInGame = Add(data.coinsInGame, total);
        data.SetCoinsInGame(data.coinsInGame);
    }

    /// <summary>This run's experience: 4 for every whole 100 units driven.</summary>
    public int GetExp()
    {
        var rider = PlayerControl.instance;
        return rider is null ? 0 : CeilToInt(rider.distance) / 100 * 4;
    }

    public int CoinReward() => Add(Add(coin01, coin02), coin03);

    public void OnclickHome()
    {
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data) data.ScenceId = 1;
        RaceExit.FadeThenLeave(HomeFade, _onHomeFaded);
    }

    public void OnclickContinue()
    {
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data) data.ScenceId = 1;
        RaceExit.FadeThenLeave(HomeFade, _onContinueFaded);
    }

    /// <summary>A video that pays the run's coins once more.</summary>
    public void OnclickDouble()
    {
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, PanelName, BtnAd?.name ?? nameof(BtnAd), "0");
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.结算界面, 5);
    }

    private void Leave(bool pageLogFirst)
    {
        if (pageLogFirst) QuarnSDK.SendPageLog(false, PanelName, LoadPanel.PanelName, null);
        if (Data.instance is { } data)
        {
            // One more race towards the garage's free upgrade.
            data.SetFreeInGame(Add(data.FreeInGame, 1));
            Prefs.Save();
        }
        var ui = UIManager.Instance;
        ui.HidePanel(PanelName, false);
        ui.ShowPanel(LoadPanel.PanelName, 0);
        SceneManager.LoadScene(RaceExit.MenuScene);
        if (!pageLogFirst) QuarnSDK.SendPageLog(false, PanelName, LoadPanel.PanelName, null);
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static int CeilToInt(float v) =>
        float.IsFinite(v) ? (int)Math.Clamp(Math.Ceiling((double)v), int.MinValue, int.MaxValue) : 0;

    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static int Mul10(int a) => (int)Math.Clamp(a * 10L, int.MinValue, int.MaxValue);
}
