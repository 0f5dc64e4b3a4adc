/*
 * Fills in the pack prices and amounts once, on creation, from the game data, and keeps the free
 * gift's button in step with its saved timer. OnEnabled decides the button's state at each
 * showing; while it is disabled, Update checks the timer about once a second until it can be
 * enabled. The purchase itself is left to Data, and the gift click only asks AdManager for a
 * video. Closing hides the page through SelectPanel and brings the garage's center back.
 */
using System.Globalization;
using Tiltride.Engine;

/// <summary>The garage's shop page: the seven currency packs for real money and a free gift for a video every 10 minutes.</summary>
public class ShopPanel : Behaviour
{
    public const string PageName = "ShopPanel";

    public static ShopPanel? instance;
    static ShopPanel() => World.RegisterReset(() => instance = null);

    /// <summary>One price text per pack.</summary>
    public Text?[] PriceNum = Array.Empty<Text?>();
    /// <summary>One amount text per pack.</summary>
    public Text?[] getNum = Array.Empty<Text?>();
    public Button? Adbutton;

    private float _sinceCheck;

    protected override void OnCreated()
    {
        instance = this;
        var data = Data.instance;
        if (data is null || !data.IsAlive)
        {
            Logger.Warning("ShopPanel made without game data; packs left unpriced");
            return;
        }
        // The shorter of the two lists sets the count, so 5 amount texts with 7 packs fill 5.
        // Where a price text exists, priceBuy is read by the same index and must reach that far.
        var packs = Math.Min(getNum.Length, data.BuyGot.Length);
        for (var i = 0; i < packs; i++)
        {
            if (i < PriceNum.Length && PriceNum[i] is { } price)
                price.text = "$" + data.priceBuy[i].ToString(CultureInfo.InvariantCulture);
            if (getNum[i] is { } amount)
                amount.text = data.BuyGot[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        if (Adbutton is not null)
        {
            Adbutton.sceneObject.SetActive(true);
            // An empty string means no time is left; with 1 second to go the text is "1 " and the
            // button stays off.
            Adbutton.interactable = UITick.getFreeManufacNeedSec().Length == 0;
        }
        _sinceCheck = 0f;
        AdManager.PlayThirdADVodio((int)AdManager.ADThirdPosition.商城界面);
    }

    protected override void Update()
    {
        // The gift's label says when it is ready; the button follows it then, not only at the next showing.
        if (Adbutton is null || Adbutton.interactable) return;
        // Unscaled time, so the check goes on while the time scale is 0.
        _sinceCheck += Time.unscaledDeltaTime;
        if (_sinceCheck < 1f) return;
        _sinceCheck = 0f;
        if (UITick.NeedSec(tickKind.zhizaoji) <= 0) Adbutton.interactable = true;
    }

    public void OnclickBuy(int index)
    {
        Soundmanger.instance?.playBtnClick();
        Data.instance?.OnclicBuyOnShop(index);
        SelectPanel.instance?.UpdateData();
    }

    public void OnclickFree()
    {
        QuarnSDK.SendPageLog(false, PageName, Adbutton?.sceneObject.name ?? string.Empty, "0");
        Soundmanger.instance?.playBtnClick();
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.商城界面, 3);
    }

    public void OnclickClose()
    {
        Soundmanger.instance?.playBtnClick();
        var garage = SelectPanel.instance;
        garage?.shopPanel?.SetActive(false);
        QuarnSDK.SendPageLog(false, PageName, PageName, null);
        garage?.center?.SetActive(true);
    }
}
