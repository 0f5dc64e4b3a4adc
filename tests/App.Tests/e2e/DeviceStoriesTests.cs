/*
 * Follows purchases, shares and gift codes from the button press to the record the simulated phone
 * keeps. Each test hands PhonePlayer a device JSON that fixes the phone's answer beforehand, or
 * sets it to "ask" so that a system sheet opens and the test presses its buttons. Answers arrive
 * over later frames, so each step is followed by some simulated time before tips and balances are
 * read. LogRecords and Calls flush the phone's event writer and reread the log file from its
 * start, which is why their counts cover the whole session and not just the last step.
 */
using System.Text.Json.Nodes;
using QuarnSDKPAY;
using Tiltride.Engine;
using Tiltride.NativeSim;

namespace Tiltride.App.Tests.E2e;

/// <summary>
/// The money, share and gift stories in device mode, through the real screens and the simulated phone: each
/// checked in the balances, the spending records and what the phone wrote to events.jsonl.
/// </summary>
public sealed class DeviceStoriesTests
{
    private const string Garage = "Canvas/SelectPanel//";
    private const string BikeProduct = "com.tiltride.bike.superbike";

    /// <summary>
    /// With three dollar signs only triple braces interpolate, so the JSON's own braces can stand
    /// as they are. A failRate of 0 and no latency leave the chosen answers as what decides the
    /// outcome. The one gift code is worth 500 of item 1.
    /// </summary>
    private static string Device(string purchase, string share = "accept") =>
        $$$"""{"latencyMs":0,"purchase":"{{{purchase}}}","share":"{{{share}}}","failRate":0,"giftCodes":{"TILTRIDE":["1_1_500"]}}""";

    private static void ToThePhantom(PhonePlayer p)
    {
        p.IntoTheGarage();
        for (var i = 0; i < 4; i++) p.Click(Garage + "Right");
        // Stops the test here if the order of the bikes or the price changes, instead of letting
        // it buy a different bike further on.
        Assert.Equal(("Phantom 1000", "$3"), (p.Text(Garage + "name"), p.Text(Garage + "buyprice")));
    }

    /// <summary>
    /// Each answer gets its own boot and data folder, so totals start at zero. A decline and a
    /// failure look the same to the player, and only the message logged with OnFail tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("accept")]
    [InlineData("decline")]
    [InlineData("fail")]
    public void A_bike_for_real_money_is_paid_only_when_the_store_accepts(string answer)
    {
        using var p = new PhonePlayer(Device(answer));
        ToThePhantom(p);

        p.Click(Garage + "BuyBtn");
        p.Seconds(0.2f);

        // The request goes to the store once whatever the answer is. The price is rounded to cents
        // because it may carry floating-point noise.
        var buy = Assert.Single(p.Calls(PaymentSim.JavaName, "Buy"));
        Assert.Equal(("1", BikeProduct, 3.0), ((string)buy["cId"]!, (string)buy["code"]!, Math.Round((double)buy["price"]!, 2)));
        if (answer == "accept")
        {
            p.CloseTip("Congratulations on your gainPhantom 1000");
            Assert.False(p.Active(Garage + "BuyBtn"));
            Assert.Equal((3f, 3f), (Payment.TotalPay, Payment.TodayPay));
            Assert.Single(p.Calls(PaymentSim.JavaName, "OnSuccess"));
            // The payment record repeats the charge number 1 that the store call carried as cId,
            // so the two can be matched.
            var payment = Assert.Single(p.LogRecords(3));
            Assert.Equal((1, "1_2", 3.0), ((int)payment["chargeId"]!, (string)payment["chargeHeroId"]!, Math.Round((double)payment["chargeMoney"]!, 2)));
            Assert.Contains(p.LogRecords(2), c => (int)c["consumeItemId"]! == 100);
        }
        else
        {
            Assert.Equal("Pay Failed", p.Text("Canvas/TipsPanel2//txttips"));
            Assert.True(p.Active(Garage + "BuyBtn"));
            Assert.Equal((0f, 0f), (Payment.TotalPay, Payment.TodayPay));
            var fail = Assert.Single(p.Calls(PaymentSim.JavaName, "OnFail"));
            Assert.Equal(answer == "decline" ? "cancel" : "payment failed", (string)fail["msg"]!);
            // A refused purchase must leave no payment record at all, not one with a zero amount.
            Assert.Empty(p.LogRecords(3));
        }
    }

    /// <summary>
    /// Reads the SDK's payment service anew at each use, so a test sees the one belonging to the
    /// game it has booted.
    /// </summary>
    private static Payment Payment => QuarnSDK.payment;

    [Fact]
    public void A_shop_pack_bought_on_the_store_sheet_pays_once_and_cancelled_pays_nothing()
    {
        using var p = new PhonePlayer(Device("ask"));
        p.IntoTheGarage();
        p.Click(Garage + "Shop");

        p.Click(Garage + "ShopPanel//Buy0");
        p.WaitFor("Overlay/StoreSheet//Buy");
        Assert.Equal(("10 Diamonds", "US$1.00"), (p.Text("Overlay/StoreSheet//Product"), p.Text("Overlay/StoreSheet//Price")));
        // The sheet waits for the player: nothing is paid meanwhile.
        p.Seconds(1f);
        Assert.Equal(0, p.Data.DiamondsNum);
        p.Click("Overlay/StoreSheet//Cancel");
        p.Seconds(0.2f);
        // Cancelling on the sheet gives the player the same tip as a payment that the store turned
        // down.
        Assert.Equal("Pay Failed", p.Text("Canvas/TipsPanel2//txttips"));
        Assert.Equal((0, 0f), (p.Data.DiamondsNum, Payment.TotalPay));

        p.Seconds(2.2f);
        p.Click(Garage + "ShopPanel//Buy0");
        p.WaitFor("Overlay/StoreSheet//Buy");
        p.Click("Overlay/StoreSheet//Buy");
        p.Seconds(0.2f);
        p.CloseTip("Congratulations on your gain10Diamonds");
        // Another second passes before the balance is checked, so a second payout arriving late
        // would show up as more than 10.
        p.Seconds(1f);

        Assert.Equal(10, p.Data.DiamondsNum);
        Assert.Equal("10", p.Text(Garage + "txtDiamond"));
        Assert.Equal(1f, Payment.TotalPay, 3);
        // The order shows that each Buy got exactly one answer before the next began.
        Assert.Equal(["Buy", "OnFail", "Buy", "OnSuccess"],
            p.Events().Where(e => (string)e["class"]! == PaymentSim.JavaName).Select(e => (string)e["method"]!));
        // Only the accepted purchase leaves a payment record. It carries charge number 2 because
        // the cancelled attempt had already used up 1.
        Assert.Equal(2, (int)Assert.Single(p.LogRecords(3))["chargeId"]!);
    }

    [Fact]
    public void The_back_key_on_the_store_sheet_cancels_the_purchase_and_leaves_the_garage_alone()
    {
        using var p = new PhonePlayer(Device("ask"));
        p.IntoTheGarage();
        p.Click(Garage + "Shop");
        p.Click(Garage + "ShopPanel//Buy0");
        p.WaitFor("Overlay/StoreSheet//Buy");

        // The key goes to the whole game rather than to a widget, so the sheet and the garage
        // beneath it could both react to it.
        p.Host.KeyTap(KeyCode.Escape);
        p.Seconds(0.3f);

        Assert.False(p.Active("Overlay/StoreSheet"));
        Assert.Equal("Pay Failed", p.Text("Canvas/TipsPanel2//txttips"));
        Assert.Equal((0, 0f), (p.Data.DiamondsNum, Payment.TotalPay));
        // The garage under the sheet did not take the key as its own back (to the start screen).
        Assert.True(p.Shown("SelectPanel"));
        Assert.False(p.Shown("StartPanel"));
    }

    [Fact]
    public void A_share_on_the_share_sheet_pays_its_diamonds_and_a_cancelled_one_pays_nothing()
    {
        // Only the share is set to ask; the purchase answer plays no part in this test.
        using var p = new PhonePlayer(Device("accept", share: "ask"));
        p.IntoTheGarage();

        p.Click(Garage + "btnFace");
        p.WaitFor("Overlay/ShareSheet//Cancel");
        p.Click("Overlay/ShareSheet//Cancel");
        p.Seconds(0.3f);
        Assert.Equal(0, p.Data.DiamondsNum);
        p.CloseTip("Sharing failure");

        p.Click(Garage + "btnFace");
        p.WaitFor("Overlay/ShareSheet//Share");
        p.Click("Overlay/ShareSheet//Share");
        p.Seconds(0.2f);
        p.CloseTip("Congratulations on your gain2 Diamonds");

        Assert.Equal(2, p.Data.DiamondsNum);
        Assert.Equal("2", p.Text(Garage + "txtDiamond"));
        // The diamonds from sharing must not be counted as money spent.
        Assert.Equal(0f, Payment.TotalPay);
        // Both answers are logged in order, the cancelled one included, so a cancel is an explicit
        // "not shared" and not a missing record.
        Assert.Equal([false, true], p.Calls(GpsdkSim.JavaName, "shareFBWithCallback.answer").Select(f => (bool)f["shared"]!));
    }

    [Fact]
    public void A_gift_code_is_redeemed_once_and_a_wrong_one_shows_the_invalid_code_tip()
    {
        using var p = new PhonePlayer(Device("accept"));
        p.IntoTheGarage();
        var coins = p.Data.CoinsNum;
        var answers = new List<List<GRewardItem>?>();

        // The lower-case spelling redeems the code listed in capitals, so case does not matter.
        // The next call uses the same code in capitals and must count as a second use, which gives
        // null items.
        QuarnSDK.user.getCDKey("tiltride", (_, items) => answers.Add(items));
        QuarnSDK.user.getCDKey("TILTRIDE", (_, items) => answers.Add(items));
        // Passes no callback, so the game's own handles the answer and the list above stays at two
        // entries.
        QuarnSDK.user.getCDKey("WRONG");
        p.Seconds(0.3f);

        Assert.Equal(2, answers.Count);
        var reward = Assert.Single(answers[0]!);
        Assert.Equal((1, 500, GRewardType.添加物品), (reward.itemId, reward.count, reward.type));
        Assert.Null(answers[1]);
        Assert.Contains(p.Lines, l => l.Message == "ShowTips:Invalid Code");
        // The game's own callback grants nothing for server rewards, so the balances and records stay.
        Assert.Equal((coins, 0f), (p.Data.CoinsNum, Payment.TotalPay));
        // Status 1 is the one redemption; the repeated code and the wrong code both give 0.
        Assert.Equal([1, 0, 0], p.Calls(GpsdkSim.JavaName, "getCDKey.answer").Select(f => (int)f["status"]!));
    }

    /// <summary>
    /// One long session of shop, race, crash and results, checked only at the end for the kinds of
    /// record it should have left.
    /// </summary>
    [Fact]
    public void A_full_loop_leaves_page_run_consumption_payment_and_app_log_records()
    {
        using var p = new PhonePlayer(Device("accept"));
        p.IntoTheGarage();
        p.Click(Garage + "Shop");
        p.Click(Garage + "ShopPanel//Buy0");
        p.Seconds(0.2f);
        p.CloseTip("Congratulations on your gain10Diamonds");
        p.Click(Garage + "ShopPanel//Close");

        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        p.Click("Canvas/ModelPanel/Endless");
        p.Click("Canvas/ModelPanel/Start");
        p.WaitFor("Canvas/GamePanel", 8f);
        p.Seconds(1f);
        var rider = PlayerControl.instance!;
        p.Host.KeyDown(KeyCode.UpArrow);
        // The rider has to be faster than DeadSpeed before the tilt sends him off line, or
        // touching the side might not count as a crash. The 600 frames are ten seconds at 60
        // frames a second.
        Assert.True(p.Host.RunUntil(() => rider.speed > rider.DeadSpeed + 1f, 600), "the rider never got fast");
        p.Host.SetTilt(0.6f);
        Assert.True(p.Host.RunUntil(() => rider.isDead, 600), "no crash");
        p.Host.SetTilt(0f);
        p.Host.KeyUp(KeyCode.UpArrow);
        p.WaitFor("Canvas/DeadPanel", 3f);
        // Nothing is pressed on the crash screen, so it has to give way to the results on its own
        // within 900 frames, or 15 seconds.
        Assert.True(p.Host.RunUntil(() => p.Active("Canvas/BattleResultPanel"), 60 * 15), "no results");

        // The run record of the start (the game sends its run records when a run starts and when it is left).
        var run = Assert.Single(p.LogRecords(1));
        // Both numbers are the values of a run that has only just started. Leaving the results
        // screen would send another record and break the single match.
        Assert.Equal((-100, -1), ((int)run["deathResult"]!, (int)run["deathRevieveCount"]!));
        Assert.NotEmpty(p.LogRecords(8));
        Assert.Contains(p.LogRecords(8), r => (string)r["pageTo"]! == "ShopPanel" || (string)r["pageFrom"]! == "SelectPanel");
        // The diamond pack is the only thing paid for with real money in this session.
        Assert.Single(p.LogRecords(3));
        Assert.NotEmpty(p.LogRecords(2));
        Assert.Contains(p.Events(), e => (string)e["class"]! == AppLog.JavaName && (string)e["fields"]!["key"]! == "stage");
        // Every event needs a readable time, whichever part of the phone wrote it.
        Assert.All(p.Events(), e => Assert.True(DateTime.TryParse((string)e["time"]!, out _)));
    }
}
