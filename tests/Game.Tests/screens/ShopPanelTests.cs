/*
 * Checks the shop page: its labels, paid packs, the timed free gift and the way back to the
 * garage. The constructor leaves the page inactive with its widgets assigned, and each test
 * switches it on once its own conditions are set. Purchases succeed only after ScreenKit.Charges
 * has supplied the products. Results are read from the currency in Data and from the two tip
 * panels, which need the canvas made in the constructor.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Core;

namespace Tiltride.Game.Tests.Screens;

public sealed class ShopPanelTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly Data _data;
    private readonly SceneObject _page;
    private readonly ShopPanel _shop;

    public ShopPanelTests()
    {
        _w.World.app.isEditor = true;
        ScreenKit.Canvas(_w.World);
        _data = _w.CreateData();
        _page = new SceneObject("ShopPanel", ui: true);
        // Kept inactive so that the page's opening code runs only after the label arrays and the
        // button are filled.
        _page.SetActive(false);
        _shop = _page.AddComponent<ShopPanel>();
        // Seven labels, one for each pack; the array index is the pack number passed to
        // OnclickBuy.
        _shop.PriceNum = Enumerable.Range(0, 7).Select(i => Label("PriceNum" + i)).ToArray<Text?>();
        _shop.getNum = Enumerable.Range(0, 7).Select(i => Label("getNum" + i)).ToArray<Text?>();
        _shop.Adbutton = SceneObject.CreateUI("Adbutton", _page.transform).AddComponent<Button>();
    }

    public void Dispose() => _w.Dispose();

    private Text Label(string name) => SceneObject.CreateUI(name, _page.transform).AddComponent<Text>();

    [Fact]
    public void Every_pack_shows_its_price_in_dollars_and_its_amount()
    {
        _page.SetActive(true);
        // Packs 0 to 2 sell diamonds and 3 to 6 coins, so the prices start again at $1 with the
        // fourth entry.
        Assert.Equal(["$1", "$15", "$30", "$1", "$15", "$30", "$60"], _shop.PriceNum.Select(t => t!.text));
        Assert.Equal(["10", "180", "400", "10000", "200000", "500000", "1500000"], _shop.getNum.Select(t => t!.text));
    }

    [Theory]
    [InlineData(0, 0, 10, "Congratulations on your gain10Diamonds")]
    [InlineData(2, 0, 400, "Congratulations on your gain400Diamonds")]
    [InlineData(3, 10000, 0, "Congratulations on your gain10000Coins")]
    [InlineData(6, 1500000, 0, "Congratulations on your gain1500000Coins")]
    public void A_paid_pack_adds_its_currency_and_says_so(int pack, int coins, int diamonds, string tip)
    {
        ScreenKit.Charges();
        _page.SetActive(true);
        _shop.OnclickBuy(pack);
        Assert.Equal((coins, diamonds), (_data.CoinsNum, _data.DiamondsNum));
        Assert.Equal(tip, ScreenKit.TipText);
    }

    [Fact]
    public void A_pack_the_store_cannot_sell_changes_nothing_and_says_the_payment_failed()
    {
        // Charges is deliberately not called here, so pack 4 has no product and the failure
        // appears on the self-closing tip, not on the one used for success.
        _page.SetActive(true);
        _shop.OnclickBuy(4);
        Assert.Equal((0, 0), (_data.CoinsNum, _data.DiamondsNum));
        Assert.Equal("Pay Failed", ScreenKit.Tip2Text);
    }

    [Fact]
    public void The_gift_is_offered_when_its_timer_has_run_out_and_waits_ten_minutes_after_a_video()
    {
        // The clock is pinned before the page opens, as the gift's timer is measured against it.
        Clock.Set(new DateTime(2027, 4, 1, 10, 0, 0));
        _page.SetActive(true);
        Assert.True(_shop.Adbutton!.sceneObject.activeSelf);
        Assert.True(_shop.Adbutton.interactable);

        _shop.OnclickFree();
        // The reward is checked with no step in between, so here it has to be paid within the
        // click itself.
        Assert.Equal((2500, 2), (_data.CoinsNum, _data.DiamondsNum));
        Assert.False(_shop.Adbutton.interactable);

        // Shown again within the ten minutes: still spent; a second before the end it is not back yet.
        _page.SetActive(false);
        Clock.Move(TimeSpan.FromMinutes(9));
        _page.SetActive(true);
        Assert.False(_shop.Adbutton.interactable);
        Clock.Move(TimeSpan.FromSeconds(58));
        // The clock has been moved 9 minutes 58 seconds so far, and the next move brings it to 10
        // minutes. Each step of 1.1 seconds gives the open page time for its check, which comes
        // about once a second.
        _w.StepSeconds(1.1f);
        Assert.False(_shop.Adbutton.interactable);

        // The page left open sees the timer run out within a second.
        Clock.Move(TimeSpan.FromSeconds(2));
        _w.StepSeconds(1.1f);
        Assert.True(_shop.Adbutton.interactable);
    }

    [Fact]
    public void Closing_goes_back_to_the_garage_main_group()
    {
        var garage = ScreenKit.Idle<SelectPanel>("SelectPanel");
        // The garage object is never active, so the instance is set by hand for the shop to find
        // it on closing.
        SelectPanel.instance = garage;
        garage.center = new SceneObject("center");
        // Starts inactive, so only OnclickClose can be what turns it on.
        garage.center.SetActive(false);
        garage.shopPanel = _page;
        _page.SetActive(true);

        _shop.OnclickClose();
        Assert.False(_page.activeSelf);
        Assert.True(garage.center.activeSelf);
    }
}
