using Tiltride.Engine;

/// <summary>The end of an endless run: records the run, shows its figures, pays coins and experience, offers a double.</summary>
public class BattleResultPanel : Behaviour
{
    public const string PanelName = "BattleResultPanel";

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

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void GetReward()
    {
    }

    public int GetExp() => 0;

    public int CoinReward() => coin01 + coin02 + coin03;

    public void OnclickHome()
    {
    }

    public void OnclickContinue()
    {
    }

    public void OnclickDouble()
    {
    }
}
