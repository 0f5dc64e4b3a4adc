using System.Numerics;
using Tiltride.Engine;

/// <summary>The endless crash screen: a countdown that ends the run unless the player revives for diamonds or a video.</summary>
public class DeadPanel : Behaviour
{
    public const string PanelName = "DeadPanel";

    public static DeadPanel? instance;

    static DeadPanel() => World.RegisterReset(() => instance = null);

    public Text? BuyNum;
    /// <summary>Countdown seconds left; the scene gives the full length.</summary>
    public float timesout;
    public float timeMax;
    public Slider? sliderTime;
    /// <summary>Diamond price by crash number of the run.</summary>
    public int[] Upcost = { 1, 3, 5, 7, 9 };
    public int needCost;
    public SceneObject? BtnAd;
    public SceneObject? Btnbuy;
    public Vector3 posAd;
    public Vector3 posBuy;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void OnclickBuyBtn()
    {
    }

    public void OnclickFree()
    {
    }

    public void OnclickAddtime()
    {
    }

    /// <summary>The revive's diamond price for this run's crash count.</summary>
    public int NeedCostDia() => needCost;

    public void Resurrent()
    {
    }
}
