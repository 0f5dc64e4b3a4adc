/*
 * Drives the garage panel by clicking its widgets in a headless game and checks what the player
 * would see against the balances, the bike data, the saved settings and the event log. Each test
 * calls Boot, whose prepare action writes balances and counters into the settings before the first
 * scene is built, so the garage opens already showing them. Clicks go through GarageBoot and let
 * one frame pass, after which Label and Active read the panel back. The event recorder hangs on a
 * static hook, so Dispose must run after each test to close the game and unhook it.
 */
using LAnalytics;
using QuarnSDKControl;
using QuarnSDKPAY;
using Tiltride.Engine;

namespace Tiltride.App.Tests.Menu;

/// <summary>
/// The garage through its widgets, over the real menu scene: buying, the paid and the free steps, browsing,
/// what is refused and why, and what survives a restart. Catalogue (shipped): 0 Sparrow (owned, steps 500
/// coins, power 180..200, acceleration 10..20, handling 3..5, braking 60..90), 1 Viper (5000 coins),
/// 2 Comet (20000 coins), 3 Thunder (120 diamonds), 4 Phantom (real money).
/// </summary>
public sealed class GarageTests : IDisposable
{
    private readonly Recorder _log = new();
    /// <summary>
    /// Null until Boot has succeeded, so Dispose also copes with a test whose boot threw.
    /// </summary>
    private GarageBoot? _boot;

    /// <summary>
    /// The hook is static and would outlive the test; left in place, events of a later game would
    /// still land in this test's list.
    /// </summary>
    public void Dispose()
    {
        _boot?.Dispose();
        LogUploader.mImpl = null;
    }

    /// <summary>
    /// Keeps events in the order they were sent with their JSON as raw text, so the assertions
    /// compare exact strings, field order included.
    /// </summary>
    private sealed class Recorder : IEvents
    {
        public readonly List<(string Event, string Json)> Records = new();
        public void sendGameLogs(string key, string value) => Records.Add((key, value));
    }

    /// <summary>A store that answers every purchase with the given result at once.</summary>
    private sealed class AnsweringPayment(bool paid) : IPayment
    {
        /// <summary>
        /// Counted so that a test can tell a single charge from a repeated one.
        /// </summary>
        public int Charges;

        /// <summary>
        /// Answers inside the call itself, whatever item is asked for, so the outcome of a purchase
        /// is already in place when the click returns.
        /// </summary>
        public override void DoCharge(GP_ChargeItem item, bool isBuyItem, int itemIdFor, int consumePath, Action<bool>? callback)
        {
            Charges++;
            callback?.Invoke(paid);
        }
    }

    /// <summary>
    /// Call it once per test, since Dispose closes only the game held in the field. The recorder is
    /// hooked up after the garage is built, so events sent during the boot are not in its list and
    /// the tests can compare whole sequences.
    /// </summary>
    private GarageBoot Boot(bool editor = true, Action? prepare = null)
    {
        _boot = new GarageBoot(editor, prepare);
        LogUploader.mImpl = _log;
        return _boot;
    }

    /// <summary>
    /// The garage opens on bike 0, so from there the number of clicks equals the index of the bike
    /// reached, as long as it stays below the catalogue's size.
    /// </summary>
    private static void Browse(GarageBoot g, int times)
    {
        for (var i = 0; i < times; i++) g.Click("Right");
    }

    private static string Label(GarageBoot g, string widget) => g.host.Get<Text>("Canvas/SelectPanel//" + widget)!.text;

    /// <summary>
    /// Find gives null for a widget that is hidden, so this answers whether it is showing, not
    /// whether it exists.
    /// </summary>
    private static bool Active(GarageBoot g, string widget) => g.host.Find("Canvas/SelectPanel//" + widget) is not null;

    /// <summary>
    /// One of the two balances is zero in each row, so coins + diamonds is the price in whichever
    /// currency the bike takes: 5000 + 0 for the Viper, 0 + 120 for the Thunder. The logged bike
    /// item is 2001 plus the index, giving 2002 and 2004.
    /// </summary>
    [Theory]
    [InlineData(1, 5000, 0, "CoinsNum", 1001, 2002)]
    [InlineData(3, 0, 120, "DiamondNum", 1002, 2004)]
    public void Buying_a_bike_with_exactly_its_price_leaves_nothing_owns_it_and_logs_the_gain_and_the_spend(
        int index, int coins, int diamonds, string currency, int currencyItem, int bikeItem)
    {
        var g = Boot(prepare: () =>
        {
            Prefs.SetInt(LocalRecordKey.CoinsNum, coins);
            Prefs.SetInt(LocalRecordKey.DiamondNum, diamonds);
        });
        Browse(g, index);
        var bike = g.Data.GetMotorDataByIndex(index)!;
        Assert.True(Active(g, "BuyBtn"));
        Assert.True(Active(g, "unLockBtn0"));
        Assert.Equal((coins + diamonds).ToString(), Label(g, "buyprice"));

        g.Click("BuyBtn");

        Assert.Equal((0, 0), (g.Data.CoinsNum, g.Data.DiamondsNum));
        Assert.Equal(1, bike.MotorUnLock);
        // Read from the file through a new store while the game still runs, so the purchase must
        // have been saved without waiting for the quit. The default of -1 makes a missing key fail
        // the check.
        Assert.Equal(1, new SettingsStore(g.PrefsPath).GetInt("Motor_" + bike.Id + "UnLock", -1));
        Assert.Equal("Congratulations on your gain" + bike.MotorName, g.Tip(TipsPanel.PanelName));
        Assert.False(Active(g, "BuyBtn"));
        Assert.False(Active(g, "unLockBtn0"));
        Assert.Equal("0", Label(g, currency == "CoinsNum" ? "txtCoin" : "txtDiamond"));
        Assert.Equal([("gain", $"{{\"items\":{bikeItem},\"count\":1,\"page\":1}}")], _log.Records.Where(r => r.Event == "gain"));
        // The spend's total is the balance left afterwards, here 0 because the price was met
        // exactly.
        Assert.Equal([("use", $"{{\"items\":{currencyItem},\"count\":{coins + diamonds},\"object\":{bikeItem},\"total\":0}}")],
            _log.Records.Where(r => r.Event == "use"));
    }

    /// <summary>
    /// The missing amount is the price less the balance: 5000 - 4999 = 1 coin, 120 - 100 = 20
    /// diamonds, and 500 - 499 = 1 coin for a step.
    /// </summary>
    [Theory]
    [InlineData(1, 4999, 0, "BuyBtn", 1, Cost.Coin)]
    [InlineData(3, 0, 100, "BuyBtn", 20, Cost.Diamond)]
    [InlineData(0, 499, 0, "upGradeBtn1", 1, Cost.Coin)]
    public void A_shortfall_opens_the_prompt_with_what_is_missing_and_spends_nothing(int index, int coins, int diamonds, string widget,
                                                                                      int missing, Cost currency)
    {
        var g = Boot(prepare: () =>
        {
            Prefs.SetInt(LocalRecordKey.CoinsNum, coins);
            Prefs.SetInt(LocalRecordKey.DiamondNum, diamonds);
        });
        Browse(g, index);
        var bike = g.Data.GetMotorDataByIndex(index)!;
        // The bike is a live object, so its values are copied out before the click. These two are
        // what the clicked buttons would change: ownership for a purchase, acceleration for step
        // 1.
        var before = (bike.MotorUnLock, bike.addSpeed);
        // Preset to the wrong currency, so the later check holds only if the click itself sets the
        // right one.
        g.Data.costType = currency == Cost.Coin ? Cost.Diamond : Cost.Coin;

        g.Click(widget);

        Assert.True(g.Shown(PromptPanel.PanelName));
        Assert.Equal((missing, currency), (g.Data.needNum, g.Data.costType));
        Assert.Equal((coins, diamonds), (g.Data.CoinsNum, g.Data.DiamondsNum));
        Assert.Equal(before, (bike.MotorUnLock, bike.addSpeed));
        Assert.DoesNotContain(_log.Records, r => r.Event == "use");
    }

    /// <summary>
    /// Each row is one step up from the Sparrow's shipped value: 180 to 185, 10 to 15, 60 to 65.
    /// Handling is shown at ten times its stored value, so its step of 0.5 from 3 to 3.5 reads 35
    /// and its button still says +5.
    /// </summary>
    [Theory]
    [InlineData(0, "curPower", "sliderPower", "185", 185f)]
    [InlineData(1, "curAcc", "sliderAccelerate", "15", 15f)]
    [InlineData(2, "curHandle", "sliderHandling", "35", 35f)]
    [InlineData(3, "curBreaking", "sliderBreaking", "65", 65f)]
    public void A_paid_step_costs_the_step_price_and_moves_its_figure_and_bar(int value, string figure, string bar, string shown, float barValue)
    {
        var g = Boot(prepare: () => Prefs.SetInt(LocalRecordKey.CoinsNum, 1200));
        var bike = g.Data.GetMotorDataByIndex(0)!;

        g.Click("upGradeBtn" + value);

        Assert.Equal(700, g.Data.CoinsNum);
        Assert.Equal(shown, Label(g, figure));
        var slider = g.host.Get<Slider>("Canvas/SelectPanel//" + bar)!;
        // Taken one frame after the click, when the label already shows the new figure but the bar
        // is still on its way. Only after BarSeconds does it rest at the figure's share of
        // MaxSlideCount.
        var before = slider.value;
        g.host.StepSeconds(SelectPanel.BarSeconds);
        Assert.True(slider.value > before, "the bar grows to its new length");
        Assert.Equal(barValue / g.Garage.MaxSlideCount, slider.value, 5);
        Assert.Equal("+5", Label(g, value switch { 0 => "curUpPower", 1 => "curUpAcc", 2 => "curUpHandle", _ => "curUpBreaking" }));
        // 1200 coins less the 500 for the step leave the 700 logged as the total.
        Assert.Equal([("use", "{\"items\":1001,\"count\":500,\"object\":2001,\"total\":700}")], _log.Records.Where(r => r.Event == "use"));
        if (value == 2)
        {
            // Handling also sets the steering rate: 0.2 above the catalogue's base of 8.
            Assert.Equal(3.5f, bike.MotorRotateSpeed3);
            Assert.Equal(8.2f, bike.MotorRotateSpeed, 4);
        }
    }

    [Fact]
    public void The_last_step_to_a_maximum_reads_max_and_takes_no_more_coins()
    {
        var g = Boot(prepare: () =>
        {
            Prefs.SetInt(LocalRecordKey.CoinsNum, 5000);
            // The settings keys carry the bike's Id, which is one above its index, so Motor_1 is
            // bike 0. At 195 it is a single step of 5 below the maximum of 200.
            Prefs.SetFloat("Motor_1Power", 195f);
        });
        var step = g.host.Get<Button>("Canvas/SelectPanel//upGradeBtn0")!;
        Assert.True(step.interactable);

        g.Click("upGradeBtn0");

        Assert.Equal(200f, g.Data.GetMotorDataByIndex(0)!.MotorPower);
        Assert.Equal("MAX", Label(g, "curUpPower"));
        Assert.False(step.interactable);
        Assert.False(Active(g, "txtCostCoin0"));
        Assert.False(Active(g, "imgCostCoin0"));
        // The button is still on screen but no longer interactable, so this click lands and must
        // change nothing: the balance stays at 5000 - 500 = 4500.
        g.Click("upGradeBtn0");
        Assert.Equal(4500, g.Data.CoinsNum);
        Assert.Equal(200f, g.Data.GetMotorDataByIndex(0)!.MotorPower);
        // The other values still have steps to go.
        Assert.Equal("+5", Label(g, "curUpAcc"));
        Assert.True(Active(g, "txtCostCoin1"));
    }

    [Fact]
    public void Steps_and_the_start_on_a_bike_not_owned_are_refused_with_the_reason()
    {
        // Enough coins for any step, so the refusals below can only come from the bike not being
        // owned.
        var g = Boot(prepare: () => Prefs.SetInt(LocalRecordKey.CoinsNum, 50000));
        Browse(g, 1);

        // The two refusals use different panels: a step shows the short tip, the start shows the
        // tip with a close button.
        g.Click("unLockBtn2");
        Assert.Equal("Please unlock the car first", g.Tip(TipsPanel2.PanelName));
        g.Click("Start");
        Assert.Equal("Please unlock the vehicle first", g.Tip(TipsPanel.PanelName));

        Assert.False(g.Shown("ModelPanel"));
        Assert.Equal(50000, g.Data.CoinsNum);
        Assert.Equal(35f, g.Data.GetMotorDataByIndex(1)!.MotorRotateSpeed3 * 10f);
    }

    [Fact]
    public void Short_of_coins_with_the_counter_up_the_last_value_short_of_its_maximum_is_offered_free_once()
    {
        var g = Boot(prepare: () =>
        {
            Prefs.SetInt(LocalRecordKey.CoinsNum, 100);
            // A counter above zero together with a balance below the step price of 500 is what
            // brings up the offer.
            Prefs.SetInt(LocalRecordKey.FreeInGame, 1);
            // Braking is at its top, so handling is the last value that can still rise.
            Prefs.SetFloat("Motor_1FingerdecelerationSpeed", 90f);
        });
        var bike = g.Data.GetMotorDataByIndex(0)!;
        Assert.Equal([false, false, true, false], g.Garage.freeBtn.Select(b => b!.activeSelf));
        // The counter is set to the cooldown as soon as the offer is shown, before the player has
        // taken it.
        Assert.Equal(SelectPanel.FreeCooldown, Prefs.GetInt(LocalRecordKey.FreeInGame, 0));

        g.Click("freeBtn2");

        Assert.Equal(3.5f, bike.MotorRotateSpeed3);
        Assert.Equal(8.2f, bike.MotorRotateSpeed, 4);
        Assert.Equal(100, g.Data.CoinsNum);
        Assert.All(g.Garage.freeBtn, b => Assert.False(b!.activeSelf));
        // Spent: refreshing again offers nothing until enough races have brought the counter back up.
        g.Garage.UpdateData();
        // The 100 coins still cannot pay for a step and handling at 3.5 can still rise, so it is
        // the counter that holds the offer back.
        Assert.All(g.Garage.freeBtn, b => Assert.False(b!.activeSelf));
        Assert.Equal(SelectPanel.FreeCooldown, g.Data.FreeInGame);
    }

    /// <summary>
    /// The rows change one condition at a time: exactly 500 coins still pay for a step, a counter
    /// of 0 is not up, and only the last row meets both conditions. No value is at its maximum
    /// here, so the offer falls on the last one, braking, button 3.
    /// </summary>
    [Theory]
    [InlineData(500, 1, false)]
    [InlineData(100, 0, false)]
    [InlineData(100, 1, true)]
    public void The_free_step_is_offered_only_when_a_step_cannot_be_paid_and_the_counter_is_up(int coins, int counter, bool offered)
    {
        var g = Boot(prepare: () =>
        {
            Prefs.SetInt(LocalRecordKey.CoinsNum, coins);
            Prefs.SetInt(LocalRecordKey.FreeInGame, counter);
        });

        Assert.Equal(offered, g.Garage.freeBtn[3]!.activeSelf);
        // A refused offer leaves the counter as it was; only a shown one sets it to the cooldown.
        Assert.Equal(offered ? SelectPanel.FreeCooldown : counter, Prefs.GetInt(LocalRecordKey.FreeInGame, 0));
        // Not on a bike the player does not own; back on the owned one, the offer is still there.
        Browse(g, 1);
        Assert.All(g.Garage.freeBtn, b => Assert.False(b!.activeSelf));
        g.Click("Left");
        // By now the counter is already at the cooldown, so an offer once made must outlast
        // browsing without being drawn again.
        Assert.Equal(offered, g.Garage.freeBtn[3]!.activeSelf);
    }

    [Fact]
    public void On_the_phone_the_free_step_is_paid_by_its_video()
    {
        // Outside editor mode the step goes through the ad service instead of being granted at
        // once.
        var g = Boot(editor: false, prepare: () =>
        {
            Prefs.SetInt(LocalRecordKey.CoinsNum, 100);
            Prefs.SetInt(LocalRecordKey.FreeInGame, 5);
        });
        var bike = g.Data.GetMotorDataByIndex(0)!;
        Assert.Equal(60f, bike.FingerdecelerationSpeed);

        // The phone's ads are loaded a few frames after the start; its video is watched and the step is taken.
        g.host.StepSeconds(0.5f);
        g.Click("freeBtn3");

        Assert.Equal(65f, bike.FingerdecelerationSpeed);
        Assert.False(g.Garage.freeBtn[3]!.activeSelf);
        Assert.Equal(100, g.Data.CoinsNum);
    }

    [Fact]
    public void Browsing_wraps_round_both_ends_showing_only_that_bike_and_each_showing_starts_at_the_first()
    {
        var g = Boot();
        var count = g.Data.GetMotorDataSize();
        Assert.Equal(count, g.Showroom.listMotor.Count);
        // The garage and the showroom share one list object, so switching a bike on or off through
        // either shows in both.
        Assert.Same(g.Showroom.listMotor, g.Garage.listMotor);

        // Checks that the index, the one visible bike, the one lit marker and the name label agree
        // on the same bike.
        void Shows(int index)
        {
            Assert.Equal(index, g.Garage.curIndex);
            Assert.Equal(Enumerable.Range(0, count).Select(i => i == index), g.Showroom.listMotor.Select(m => m.activeSelf));
            Assert.Equal(Enumerable.Range(0, count).Select(i => i == index), g.Garage.havechoose.Select(h => h!.sceneObject.activeSelf));
            Assert.Equal(g.Data.GetMotorDataByIndex(index)!.MotorName, Label(g, "name"));
        }

        Shows(0);
        g.Click("Left");
        Shows(count - 1);
        g.Click("Right");
        Shows(0);
        Browse(g, count - 1);
        Shows(count - 1);
        g.Click("Right");
        Shows(0);

        // Moves off the first bike before hiding the panel, since otherwise the reset on the next
        // showing would go unnoticed.
        g.Click("Left");
        UIManagerUGUI.UIManager.Instance.HidePanel(SelectPanel.PanelName, false);
        UIManagerUGUI.UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        Shows(0);
    }

    [Fact]
    public void Steps_and_purchases_are_on_disk_at_once_and_read_back_after_a_restart()
    {
        // Two steps at 500 leave exactly the Viper's 5000, so the purchase brings the balance to
        // 0, the figure expected after the restart.
        var g = Boot(prepare: () => Prefs.SetInt(LocalRecordKey.CoinsNum, 6000));
        g.Click("upGradeBtn0");
        g.Click("upGradeBtn2");
        Browse(g, 1);
        // A click fails on a covered widget, so any tip is put away before the purchase.
        g.HideTips();
        g.Click("BuyBtn");
        // A separate store reads the file before the restart, because quitting saves as well and
        // would hide a value that had only been kept in memory.
        var disk = new SettingsStore(g.PrefsPath);
        Assert.Equal((185f, 3.5f, 1), (disk.GetFloat("Motor_1Power"), disk.GetFloat("Motor_1RotateSpeed3"), disk.GetInt("Motor_2UnLock")));

        g.Restart();

        // The restart builds the game anew, so the bikes have to be looked up again here.
        var sparrow = g.Data.GetMotorDataByIndex(0)!;
        var viper = g.Data.GetMotorDataByIndex(1)!;
        Assert.Equal((185f, 3.5f, 10f, 60f), (sparrow.MotorPower, sparrow.MotorRotateSpeed3, sparrow.addSpeed, sparrow.FingerdecelerationSpeed));
        Assert.Equal(1, viper.MotorUnLock);
        Assert.Equal(-1, g.Data.GetMotorDataByIndex(2)!.MotorUnLock);
        Assert.Equal(0, g.Data.CoinsNum);
        Assert.Equal("185", Label(g, "curPower"));
        Assert.Equal("35", Label(g, "curHandle"));
        Browse(g, 1);
        Assert.False(Active(g, "BuyBtn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bike_for_real_money_is_charged_through_the_store_and_owned_only_when_paid(bool paid)
    {
        var g = Boot();
        var store = new AnsweringPayment(paid);
        // Replaced once the game is up and before the click, so the purchase meets this store's
        // answer.
        QuarnControl.mPayment = store;
        // One step left from bike 0 wraps round to the last bike, the one sold for real money.
        g.Click("Left");
        var bike = g.Data.GetMotorDataByIndex(g.Garage.curIndex)!;
        Assert.Equal("$" + bike.MotorPrice, Label(g, "buyprice"));
        Assert.False(Active(g, "buyicon"));

        g.Click("BuyBtn");

        Assert.Equal(1, store.Charges);
        Assert.Equal(paid ? 1 : -1, bike.MotorUnLock);
        // Without payment the bike stays locked and its buy button stays up for another try.
        Assert.Equal(!paid, Active(g, "BuyBtn"));
        if (paid) Assert.Equal("Congratulations on your gain" + bike.MotorName, g.Tip(TipsPanel.PanelName));
        else Assert.Equal("Pay Failed", g.Tip(TipsPanel2.PanelName));
    }

    [Fact]
    public void Start_on_an_owned_bike_opens_the_mode_screen_and_counts_the_visits()
    {
        var g = Boot();

        g.Click("Start");
        Assert.True(g.Shown("ModelPanel"));
        // Hidden directly so that the garage's start button is uncovered for the second visit.
        UIManagerUGUI.UIManager.Instance.HidePanel("ModelPanel", false);
        g.Click("Start");

        Assert.Equal(2, g.Data.GetModeSelectionPanelFrequency());
        Assert.Equal(["{\"id\":3}", "{\"id\":7}"], _log.Records.Where(r => r.Event == "guide").Select(r => r.Json));
    }

    [Theory]
    [InlineData("Shop", "shopPanel", false)]
    [InlineData("Rank", "RankPanel", false)]
    [InlineData("Role", "rolePanel", true)]
    public void A_page_button_swaps_the_main_group_for_its_page_and_the_next_showing_starts_on_the_main_group(string button, string page,
                                                                                                            bool backdrop)
    {
        var g = Boot();
        var garage = g.Garage;
        // The page's name in the test data is the panel's field, not a widget path, so the object
        // is taken from the garage itself. It can then be checked while hidden, when a search by
        // path would find nothing.
        var pageObject = (page switch { "shopPanel" => garage.shopPanel, "RankPanel" => garage.RankPanel, _ => garage.rolePanel })!;

        g.Click(button);

        Assert.False(garage.center!.activeSelf);
        Assert.True(pageObject.activeSelf);
        Assert.Equal(backdrop, garage.bgMain!.activeSelf);
        Assert.True(Active(g, "txtCoin"), "the balances stay in view on the pages");

        // The panel is hidden with the page still open, so it is the next showing that has to put
        // the main group back.
        UIManagerUGUI.UIManager.Instance.HidePanel(SelectPanel.PanelName, false);
        UIManagerUGUI.UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        Assert.True(garage.center.activeSelf);
        Assert.False(pageObject.activeSelf);
        Assert.False(garage.bgMain.activeSelf);
    }

    [Fact]
    public void Back_and_the_back_key_return_to_the_start_screen()
    {
        var g = Boot();
        g.Click("Back");
        Assert.True(g.Shown("StartPanel"));
        Assert.False(g.Shown(SelectPanel.PanelName));
        // The bikes stand in the scene rather than in the panel, so leaving the garage has to
        // switch their parent off separately.
        Assert.False(g.Showroom.CarParent!.sceneObject.activeSelf);

        UIManagerUGUI.UIManager.Instance.HidePanel("StartPanel", false);
        UIManagerUGUI.UIManager.Instance.ShowPanel(SelectPanel.PanelName, 0);
        g.host.KeyTap(KeyCode.Escape);
        // A key tap does not step the game, unlike a widget click, so the garage is still showing
        // until the next frame handles the release.
        Assert.True(g.Shown(SelectPanel.PanelName), "the back key acts when it is let go");
        g.host.Step();
        Assert.True(g.Shown("StartPanel"));
        Assert.False(g.Shown(SelectPanel.PanelName));
    }

    [Fact]
    public void Sharing_pays_two_diamonds_and_says_so()
    {
        var g = Boot();
        // A fresh folder starts with this flag up, and the share is what clears it.
        Assert.True(SignManager.Instance.isFirstEnterGameToday);
        g.Click("btnFace");
        Assert.False(SignManager.Instance.isFirstEnterGameToday);
        Assert.Equal(2, g.Data.DiamondsNum);
        Assert.Equal("2", Label(g, "txtDiamond"));
        Assert.Equal("Congratulations on your gain2 Diamonds", g.Tip(TipsPanel.PanelName));
    }

    [Fact]
    public void The_promotion_button_shows_only_with_something_to_promote()
    {
        var g = Boot(editor: false);
        Assert.False(g.Garage.MoreBtn!.activeSelf);
        var clicks = new List<int>();
        AdManager.instance!.data = new GameShowData { clickEvt = clicks.Add };
        // The button's visibility is settled when the garage refreshes, so new promotion data
        // needs this call before the button can be clicked.
        g.Garage.UpdateData();

        g.Click("MoreBtn");

        Assert.Equal([20], clicks);
    }
}
