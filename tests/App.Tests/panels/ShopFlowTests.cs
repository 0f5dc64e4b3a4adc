using Tiltride.App.Tests.Race;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

/// <summary>
/// The shop, the shortfall prompt and the ranking board as the player meets them: the real game booted in
/// device mode, the real templates, and clicks on the widgets by their paths.
/// </summary>
public sealed class ShopFlowTests : IDisposable
{
    private readonly RaceBoot _boot = new(race: null);
    private readonly SelectPanel _garage;

    public ShopFlowTests()
    {
        _boot.host.Step();
        // The day's login reward would open over the garage; its page has tests of its own.
        SignManager.Instance.bIsLoginRewardGotten = true;
        UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        _garage = SelectPanel.instance!;
        _boot.host.Step();
    }

    public void Dispose() => _boot.Dispose();

    private HeadlessHost Host => _boot.host;

    private Data Data => _boot.Data;

    private string Text(string path) => Host.Require(path).GetComponent<Text>()!.text;

    // As the garage's own buttons open their pages.
    private void OpenPage(SceneObject? page)
    {
        _garage.center!.SetActive(false);
        page!.SetActive(true);
        Host.Step();
    }

    [Fact]
    public void The_store_asks_what_the_shop_and_garage_buttons_show()
    {
        // Shop pack i sells as charge id i + 2; a bike bought with money sells as the bike charge.
        for (var i = 0; i < Data.priceBuy.Length; i++)
            Assert.Equal(Data.priceBuy[i], U3DPayConfig.GetPayItem(i + 2)!.chargeAmount);
        foreach (var bike in Data.GetAllMotorData())
            if (bike.MotorBuyType > 1)
                Assert.Equal(bike.MotorPrice, U3DPayConfig.GetPayItem((int)ChargeEnum.Moto)!.chargeAmount);
    }

    [Fact]
    public void The_shop_sells_a_pack_for_money_and_the_tip_says_what_came()
    {
        OpenPage(_garage.shopPanel);
        Assert.Equal("$60", Text("Canvas/SelectPanel//PriceNum6"));
        Assert.Equal("1500000", Text("Canvas/SelectPanel//getNum6"));
        // The free gift's timer never ran: the gift is there to take.
        Assert.True(Host.Get<Button>("Canvas/SelectPanel//Adbutton")!.interactable);
        Assert.Equal("READY TO OPEN", Text("Canvas/SelectPanel//GiftTime"));

        Host.Click("Canvas/SelectPanel//Buy1");
        // The phone's store answers at the start of the next frame.
        Host.Step();
        Assert.Equal(180, Data.DiamondsNum);
        Host.StepSeconds(0.6f);
        Assert.Equal("Congratulations on your gain180Diamonds", Text("Canvas/TipsPanel//txttips"));

        Host.Click("Canvas/TipsPanel//Close");
        Assert.Null(Host.Find("Canvas/TipsPanel"));
        Host.Click("Canvas/SelectPanel//Close");
        Assert.False(_garage.shopPanel!.activeSelf);
        Assert.True(_garage.center!.activeSelf);
    }

    [Fact]
    public void A_shortfall_opens_the_prompt_with_the_smallest_covering_pack_and_buying_it_pays()
    {
        Data.AddCoin(700);
        // What a purchase the player cannot afford does: the shortfall and its currency, then the prompt.
        Data.needNum = 1200 - Data.CoinsNum;
        Data.costType = Cost.Coin;
        UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
        Host.StepSeconds(0.4f);

        Assert.Equal("500 more coins needed", Text("Canvas/PromptPanel//needText"));
        Assert.Equal("10000", Text("Canvas/PromptPanel//buyAward"));
        Assert.Equal("$1", Text("Canvas/PromptPanel//buyPrice"));
        Assert.Equal("1500", Text("Canvas/PromptPanel//adAward"));
        Assert.Same(Sprite.Coin, Host.Get<Image>("Canvas/PromptPanel//buyIcon")!.sprite);

        Host.Click("Canvas/PromptPanel//Buy");
        Host.Step();
        Assert.Equal(10700, Data.CoinsNum);
        Assert.NotNull(Host.Find("Canvas/PromptPanel"));
        Host.StepSeconds(0.6f);
        Assert.Equal("Congratulations on your gain10000Coins", Text("Canvas/TipsPanel//txttips"));
        Host.Click("Canvas/TipsPanel//Close");

        // The free video pays its fixed amount and, for coins, closes the prompt.
        Host.Click("Canvas/PromptPanel//BtnAd");
        // The phone answers the watched video at the next frame.
        Host.Step();
        Assert.Equal(12200, Data.CoinsNum);
        Assert.Null(Host.Find("Canvas/PromptPanel"));
    }

    [Fact]
    public void A_diamond_shortfall_offers_diamonds_and_the_close_button_resumes()
    {
        Data.needNum = 10;
        Data.costType = Cost.Diamond;
        Data.isPause = true;
        UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
        Host.StepSeconds(0.4f);
        Assert.Equal("180", Text("Canvas/PromptPanel//buyAward"));
        Assert.Same(Sprite.Diamond, Host.Get<Image>("Canvas/PromptPanel//adIcon")!.sprite);

        Host.Click("Canvas/PromptPanel//Close");
        Assert.Null(Host.Find("Canvas/PromptPanel"));
        Assert.False(Data.isPause);
    }

    [Fact]
    public void The_ranking_board_places_the_best_score_and_brings_the_players_row_into_view()
    {
        Prefs.SetInt(LocalRecordKey.MaxScore, 0);
        OpenPage(_garage.RankPanel);
        Assert.Equal("200", Text("Canvas/SelectPanel//MyRank"));
        Assert.Equal("Me", Text("Canvas/SelectPanel//RankList7/Name"));
        AssertInView("Canvas/SelectPanel//RankList7");

        Host.Click("Canvas/SelectPanel/RankingPanel//Close");
        Prefs.SetInt(LocalRecordKey.MaxScore, 975289);
        OpenPage(_garage.RankPanel);
        Assert.Equal("1", Text("Canvas/SelectPanel//MyRank"));
        Assert.Equal("Me", Text("Canvas/SelectPanel//RankList0/Name"));
        AssertInView("Canvas/SelectPanel//RankList0");
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.HighestRanking, 0));
    }

    private void AssertInView(string rowPath)
    {
        var row = Host.Require(rowPath).rectTransform!.GetCanvasRect();
        var view = Host.Require("Canvas/SelectPanel//RankView").rectTransform!.GetCanvasRect();
        Assert.True(row.yMin >= view.yMin - 0.5f && row.yMax <= view.yMax + 0.5f, $"row {row} outside the view {view}");
    }
}
