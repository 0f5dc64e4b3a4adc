/*
 * Fills and slides in the prompt for a balance that falls short. The request travels through Data:
 * the garage writes needNum and costType there before showing the panel, and OnEnabled turns them
 * into texts, a pack and icons. The buttons then hand that pack back to Data, start a video or
 * hide the panel. A rider that is alive is paused when the slide ends, not when the panel opens.
 */
using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>Opens when the player lacks coins or diamonds: proposes the smallest pack that covers it, or a video.</summary>
public class PromptPanel : Behaviour
{
    public const string PanelName = "PromptPanel";
    public const float SlideTime = 0.3f;

    public static PromptPanel? instance;

    static PromptPanel() => World.RegisterReset(() => instance = null);

    /// <summary>What the video gives for a shortfall in coins.</summary>
    public int coinreward = 1500;
    /// <summary>What the video gives for a shortfall in diamonds.</summary>
    public int diareward = 5;
    public Text? adAward;
    public Text? buyAward;
    public Image? adIcon;
    public Image? buyIcon;
    public SceneObject? BtnAd;
    /// <summary>The proposed pack's price, on the buy button.</summary>
    public Text? buyPrice;
    /// <summary>How much is missing, in words.</summary>
    public Text? needText;
    private int needindex;

    [NoCopy] private Action? _onSlidIn;

    protected override void OnCreated()
    {
        instance = this;
        needindex = 0;
        _onSlidIn = OnSlidIn;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        var data = Data.instance;
        if (data is null || !data.IsAlive)
        {
            Logger.Warning("PromptPanel shown without game data");
            return;
        }
        // Called before shopindex is read, since the pack texts below are taken from that index.
        data.needCost();
        TipsPanel.SlideIn(transform, TipsPanel.SlideFromY, SlideTime).OnComplete(_onSlidIn);

        var coins = data.costType == Cost.Coin;
        if (adAward is not null) adAward.text = (coins ? coinreward : diareward).ToString(CultureInfo.InvariantCulture);
        var pack = data.shopindex;
        if (buyAward is not null) buyAward.text = data.BuyGot[pack].ToString(CultureInfo.InvariantCulture);
        if (buyPrice is not null) buyPrice.text = "$" + data.priceBuy[pack].ToString(CultureInfo.InvariantCulture);
        // A needNum of 250 with Cost.Coin reads "250 more coins needed"; a needNum of 1 drops the
        // "s".
        if (needText is not null)
            needText.text = data.needNum.ToString(CultureInfo.InvariantCulture) + " more " + (coins ? "coin" : "diamond") + (data.needNum == 1 ? "" : "s") + " needed";
        // iconArray holds the coin at 0 and the diamond at 1, the order the garage's buy icon also
        // relies on.
        var icon = Icon(data, coins ? 0 : 1);
        if (adIcon is not null) adIcon.sprite = icon;
        if (buyIcon is not null) buyIcon.sprite = icon;
    }

    public void OnclickBuy()
    {
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is not { } data)
            return;
        data.OnclicBuyOnShop(data.shopindex);
        Soundmanger.instance?.playSuccessBtn();
        // Refreshes the garage's balances if a garage exists; without one the call is skipped.
        SelectPanel.instance?.UpdateData();
    }

    public void OnclickAD()
    {
        _ = needindex;
        Soundmanger.instance?.playBtnClick();
        QuarnSDK.SendPageLog(false, PanelName, BtnAd?.name ?? string.Empty, "0");
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.提示界面, 2);
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        if (Data.instance is { } data)
            data.isPause = false;
        UIManager.Instance.HidePanel(PanelName, false);
    }

    // The race stops under the prompt once it is in place.
    private void OnSlidIn()
    {
        // The tween can finish where there is no rider, as in the garage, or after the rider is
        // destroyed, so both are checked.
        if (PlayerControl.instance is { } rider && rider.IsAlive)
            rider.isPause = true;
    }

    private static Sprite? Icon(Data data, int index) =>
        index < data.iconArray.Length ? data.iconArray[index] : null;
}
