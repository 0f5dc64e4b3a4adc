/*
 * Checks the prompt that offers a shop pack or a video when the player is short of coins or
 * diamonds. Show writes the currency and shortfall into the shared Data, then opens the panel,
 * which fills its texts and icons from them. Most tests run on one core world with a canvas, panel
 * templates and store products; the sliding test builds its own race scene because it needs a
 * rider to pause.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Core;
using Tiltride.Game.Tests.Race;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Screens;

public sealed class PromptPanelTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly Data _data;

    public PromptPanelTests()
    {
        _w.World.app.isEditor = true;
        ScreenKit.Canvas(_w.World);
        // Without these store products a purchase fails, so the buying test depends on this call.
        ScreenKit.Charges();
        _data = _w.CreateData().WithIcons();
    }

    public void Dispose() => _w.Dispose();

    private PromptPanel Show(Cost cost, int need)
    {
        // Both values must be in Data before ShowPanel, since the panel works out its proposal as
        // it is shown.
        _data.costType = cost;
        _data.needNum = need;
        UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
        return PromptPanel.instance!;
    }

    /// <summary>
    /// The pack must give strictly more than the shortfall: 9999 coins still gets the 10000 pack,
    /// but exactly 10000 moves on to 200000. When no pack is large enough, as with 2000000 coins or
    /// 400 diamonds, the largest of that currency is proposed.
    /// </summary>
    [Theory]
    [InlineData(Cost.Coin, 500, 3, "10000", "$1", "1500")]
    [InlineData(Cost.Coin, 9999, 3, "10000", "$1", "1500")]
    [InlineData(Cost.Coin, 10000, 4, "200000", "$15", "1500")]
    [InlineData(Cost.Coin, 1499999, 6, "1500000", "$60", "1500")]
    [InlineData(Cost.Coin, 2000000, 6, "1500000", "$60", "1500")]
    [InlineData(Cost.Diamond, 9, 0, "10", "$1", "5")]
    [InlineData(Cost.Diamond, 10, 1, "180", "$15", "5")]
    [InlineData(Cost.Diamond, 400, 2, "400", "$30", "5")]
    public void It_proposes_the_smallest_pack_giving_more_than_the_shortfall_else_the_largest(Cost cost, int need, int pack, string amount,
                                                                                               string price, string video)
    {
        var prompt = Show(cost, need);

        Assert.Equal(pack, _data.shopindex);
        Assert.Equal((amount, price, video), (prompt.buyAward!.text, prompt.buyPrice!.text, prompt.adAward!.text));
        var icon = cost == Cost.Coin ? Sprite.Coin : Sprite.Diamond;
        Assert.Same(icon, prompt.buyIcon!.sprite);
        Assert.Same(icon, prompt.adIcon!.sprite);
    }

    [Fact]
    public void Showing_it_again_proposes_for_the_new_shortfall()
    {
        Show(Cost.Coin, 500);
        // The panel is hidden first so that the second call is a real reopening; texts and icon
        // left from the coin offer would show up below.
        UIManager.Instance.HidePanel(PromptPanel.PanelName, false);
        var prompt = Show(Cost.Diamond, 10);
        Assert.Equal(("180", "5"), (prompt.buyAward!.text, prompt.adAward!.text));
        Assert.Same(Sprite.Diamond, prompt.buyIcon!.sprite);
    }

    [Fact]
    public void Buying_pays_the_proposed_pack_and_leaves_the_prompt_open()
    {
        var prompt = Show(Cost.Coin, 500);
        prompt.OnclickBuy();

        // A shortfall of 500 proposes pack 3, so the whole 10000 is credited to a balance that
        // started at 0, not just the missing 500.
        Assert.Equal(10000, _data.CoinsNum);
        Assert.Equal("Congratulations on your gain10000Coins", ScreenKit.TipText);
        Assert.True(ScreenKit.Shown(PromptPanel.PanelName));
        // The tip is drawn over the prompt it answers.
        var canvas = UIManager.Instance.RootCanvas!.transform;
        // The last child of the canvas is drawn on top, so the tip has to hold that place.
        Assert.Same(TipsPanel.instance!.transform, canvas.GetChild(canvas.childCount - 1));
    }

    [Fact]
    public void Closing_resumes_and_hides()
    {
        var prompt = Show(Cost.Diamond, 3);
        _data.isPause = true;
        prompt.OnclickClose();
        Assert.False(_data.isPause);
        Assert.False(ScreenKit.Shown(PromptPanel.PanelName));
    }

    [Fact]
    public void In_a_race_it_slides_up_into_place_and_then_pauses_the_rider()
    {
        using var s = new RaceScene();
        s.World.app.isEditor = true;
        s.AddCanvas();
        // The race scene already has its own canvas, so only the panel templates are added here.
        ScreenKit.RegisterPanels(s.World);
        var rider = s.AddRider();
        s.Data.costType = Cost.Diamond;
        s.Data.needNum = 12;

        var panel = UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0)!;
        Assert.Equal(-1500f, panel.transform.localPosition.Y);
        // At 0.2 seconds the panel is still on its way and the rider must run on; by 0.35 seconds
        // in total it has arrived and the pause is set. Pausing at the start of the slide would
        // fail the first check.
        s.StepSeconds(0.2f);
        Assert.False(rider.isPause);
        Assert.InRange(panel.transform.position.Y, -1499f, -1f);

        s.StepSeconds(0.15f);
        Assert.Equal(0f, panel.transform.position.Y, 3);
        Assert.True(rider.isPause);
    }
}
