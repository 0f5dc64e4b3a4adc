/*
 * Walks the daily reward and the achievements through the booted game with the clock under the
 * test's control. Garage opens the garage screen, the small lookups find rows and texts by path,
 * and the tests click those widgets and then compare balances, labels and the recorded log calls.
 * A later day is played by restarting the game with a new time, which keeps the saved progress.
 * Achievement progress is written straight into the prefs instead of being earned in races.
 */
using Tiltride.App.Panels;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Panels;

/// <summary>
/// The login reward page and the achievements page as the player meets them: the real game booted from
/// scene 0 at a set local time, the real templates, clicks on the widgets by their paths.
/// </summary>
public sealed class ProgressScreensTests : IDisposable
{
    /// <summary>
    /// A fixed local time, so that the login day does not depend on when the tests run. Later days
    /// are counted from it.
    /// </summary>
    private static readonly DateTime Day1 = new(2027, 1, 5, 9, 30, 0);
    /// <summary>
    /// The clock is set before the boot, so the game already sees the chosen day while it starts.
    /// </summary>
    private readonly MenuGame _game = new(beforeBoot: () => Clock.Set(Day1));

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// Shows the garage and steps a frame before handing it over, so what it opens by itself, such
    /// as the reward page, is there to be checked.
    /// </summary>
    private SelectPanel Garage()
    {
        _game.Show(SelectPanel.PanelName);
        _game.Step();
        return SelectPanel.instance!;
    }

    private DayReward Row(int day) => Host.Require("Canvas/SelectPanel//Day" + day).GetComponent<DayReward>()!;

    /// <summary>
    /// A row counts as claimable when its button accepts clicks; the label and sprite are checked
    /// separately.
    /// </summary>
    private static bool Claimable(DayReward row) => row.button!.GetComponent<Button>()!.interactable;

    private string Text(string path) => Host.Require(path).GetComponent<Text>()!.text;

    [Fact]
    public void The_garage_opens_the_reward_page_today_and_each_row_reads_past_today_or_to_come()
    {
        var garage = Garage();
        Assert.True(garage.signPanel!.activeSelf);
        Assert.False(garage.center!.activeSelf);
        // While today's reward is unclaimed the page offers no cross, so the player cannot skip
        // it. The cross is found once the claim is made.
        Assert.Null(Host.Find("Canvas/SelectPanel//closeBtn"));
        Assert.Contains("{\"id\":1,\"page\":1}", _game.Sent.Logs("click"));
        Assert.Contains("{\"id\":7}", _game.Sent.Logs("page"));
        Assert.Contains("page to SignPanel", _game.Sent.Calls);

        var today = Row(1);
        Assert.True(Claimable(today));
        // The sprite follows the same state as the button: entry 1 while the reward can be
        // claimed, entry 0 after the claim.
        Assert.Same(today.btnArray[1], today.Imgbtn!.sprite);
        Assert.Equal(("+1000", "+1"), (today.RewardConutCoin!.text, today.RewardConutDia!.text));
        // The second day gives a bike and no currency, so both of its amounts read zero.
        Assert.Equal(("+0", "+0"), (Row(2).RewardConutCoin!.text, Row(2).RewardConutDia!.text));
        for (var day = 2; day <= 7; day++)
        {
            Assert.False(Claimable(Row(day)));
            Assert.False(Row(day).Imgbtn!.sceneObject.activeSelf);
        }

        // Clears what opening the page recorded, so the exact list of gains below holds only those
        // of the claim.
        _game.Sent.Clear();
        Host.Click("Canvas/SelectPanel//Day1/Button");
        Assert.Equal((1000, 1), (_game.Data.CoinsNum, _game.Data.DiamondsNum));
        // One gain is logged for each kind of reward, the single diamond before the 1000 coins.
        // The whole list is compared, so an extra or repeated entry fails too.
        Assert.Equal(["{\"items\":1002,\"count\":1,\"page\":7}", "{\"items\":1001,\"count\":1000,\"page\":7}"], _game.Sent.Logs("gain"));
        Assert.Equal(("RECEIVED", 28), (today.DayNum!.text, today.DayNum.fontSize));
        Assert.False(Claimable(today));
        Assert.Same(today.btnArray[0], today.Imgbtn!.sprite);
        Assert.True(SignManager.Instance.bIsLoginRewardGotten);
        _game.Seconds(0.6f);
        Assert.Equal("Congratulations on your gain1000coins1diamonds", Text("Canvas/TipsPanel//txttips"));
        Host.Click("Canvas/TipsPanel//Close");

        // Closable now, by its cross or the back key.
        Assert.NotNull(Host.Find("Canvas/SelectPanel//closeBtn"));
        // The back key works here only because the claim has been made and its tip closed.
        Host.KeyTap(KeyCode.Escape);
        _game.Step();
        Assert.False(garage.signPanel.activeSelf);
        Assert.True(garage.center.activeSelf);
        Assert.Contains("page to SelectPanel", _game.Sent.Calls);
    }

    [Fact]
    public void The_next_day_the_first_row_is_past_and_the_second_gives_the_bike()
    {
        Garage();
        Host.Click("Canvas/SelectPanel//Day1/Button");
        // Same save, one day on: row 1 must remember its claim and row 2 must open.
        _game.Restart(beforeBoot: () => Clock.Set(Day1.AddDays(1)));
        Garage();

        Assert.Equal("RECEIVED", Row(1).DayNum!.text);
        Assert.False(Claimable(Row(1)));
        Assert.True(Claimable(Row(2)));
        var bike = _game.Data.GetMotorDataById(2)!;
        // A negative value marks a bike the player does not own yet; the claim turns it into 1.
        Assert.True(bike.MotorUnLock < 0);

        _game.Sent.Clear();
        Host.Click("Canvas/SelectPanel//Day2/Button");
        Assert.Equal(1, bike.MotorUnLock);
        // The balances are those of the first day, which shows both that they survived the restart
        // and that the bike row pays no coins or diamonds.
        Assert.Equal((1000, 1), (_game.Data.CoinsNum, _game.Data.DiamondsNum));
        Assert.Contains("{\"items\":2002,\"count\":1,\"page\":7}", _game.Sent.Logs("gain"));
        _game.Seconds(0.6f);
        Assert.Equal("Congratulations on your gain" + bike.MotorName, Text("Canvas/TipsPanel//txttips"));

        // A third start the same day opens nothing by itself; the garage's button shows the page closable.
        _game.Restart(beforeBoot: () => Clock.Set(Day1.AddDays(1).AddHours(3)));
        var garage = Garage();
        // Three hours later is still the same date, and its reward is already taken, so the page
        // stays closed until the player asks for it.
        Assert.False(garage.signPanel!.activeSelf);
        Host.Click("Canvas/SelectPanel//Sign");
        Assert.True(garage.signPanel.activeSelf);
        Assert.NotNull(Host.Find("Canvas/SelectPanel//closeBtn"));
        Assert.False(Claimable(Row(2)));
    }

    /// <summary>
    /// Puts the player's progress in place through the prefs. LoadConfig has to come last, so that
    /// the game data picks up the values just written.
    /// </summary>
    private void Reached()
    {
        // A player some days in: cars passed (past two tiers), a best score, coins held once, and a balance
        // tier already on its last one.
        Prefs.SetInt(LocalRecordKey.CarNumCount, 600);
        // With 600 cars the first two tiers, at 20 and 200, are reached and the third, at 1000, is
        // not.
        Prefs.SetInt(LocalRecordKey.MaxScore, 75899);
        Prefs.SetInt(LocalRecordKey.CoinMax, 400000);
        // Four tiers already claimed, so the row stands on the fifth, Saver V.
        Prefs.SetInt("Achievement_CoinsMax", 4);
        _game.Data.LoadConfig();
    }

    private AchievementUIItem Item(string type) => Host.Require("Canvas/AchievementPanel//" + type).GetComponent<AchievementUIItem>()!;

    [Fact]
    public void The_achievements_page_lists_claimable_rows_first_and_a_claim_pays_and_moves_on()
    {
        // The daily reward is claimed and its tip closed first, because the reward page would
        // otherwise hold the garage and could not be closed.
        var garage = Garage();
        Host.Click("Canvas/SelectPanel//Day1/Button");
        _game.Seconds(0.6f);
        Host.Click("Canvas/TipsPanel//Close");
        Host.KeyTap(KeyCode.Escape);
        _game.Step();
        Reached();
        _game.Seconds(6f);

        Host.Click("Canvas/SelectPanel//Achieve");
        Assert.False(garage.center!.activeSelf);
        var page = AchievementPanel.instance!;
        // Rows are named after their achievement, so the child order of the grid gives the order
        // on screen.
        var rows = Enumerable.Range(0, page.gridRect!.childCount).Select(i => page.gridRect.GetChild(i).sceneObject.name).ToList();
        Assert.Equal(15, rows.Count);
        var claimable = rows.Where(r => Item(r).achieveGather!.IsClaimable).ToList();
        Assert.Equal(["Achievement_OverCar", "Achievement_HighestScore", "Achievement_HighestRank", "Achievement_CoinsMax"], claimable);
        // The four claimable rows must also be the first four, in the same order.
        Assert.Equal(claimable, rows.Take(claimable.Count));
        // Fifteen rows have fourteen gaps between them, and the content is exactly that tall, with
        // no gap after the last row.
        Assert.Equal(15 * AchieveItemTemplate.Height + 14 * AchievementPanelTemplate.RowGap, page.gridRect.sizeDelta.Y);
        // A normalized position of 1 is the top of the list, where the claimable rows are.
        Assert.Equal(1f, page.scroll!.verticalNormalizedPosition, 3);

        // The rank row asks for a place on the board.
        var rank = Item("Achievement_HighestRank");
        // For a rank the smaller number is better, so place 100 satisfies a tier that asks for
        // 190.
        Assert.Equal(("Climber I", "Reach rank 190 on the board", "#100 / #190"), (rank.nameText!.text, rank.descText!.text, rank.processText!.text));

        // A claim pays, and the row moves to the next tier, here reached already.
        var cars = Item("Achievement_OverCar");
        Assert.Equal(("Overtaker I", "20/20", "UnReceive"), (cars.nameText!.text, cars.processText!.text, cars.buttonText!.text));
        var coins = _game.Data.CoinsNum;
        Host.Click("Canvas/AchievementPanel//Achievement_OverCar//button");
        Assert.Equal(coins + 500, _game.Data.CoinsNum);
        Assert.Equal(("Overtaker II", "Pass 200 cars close", "200/200", "UnReceive"),
            (cars.nameText.text, cars.descText!.text, cars.processText.text, cars.buttonText.text));
        // One star lights for each claimed tier: after the first claim star 0 is on and star 1
        // still off.
        Assert.True(cars.starArray[0]!.activeSelf);
        Assert.False(cars.starArray[1]!.activeSelf);
        Host.Click("Canvas/AchievementPanel//Achievement_OverCar//button");
        // The count is not used up by a claim: the same 600 now reads against 1000, so the button
        // is disabled and drawn half transparent.
        Assert.Equal(("Overtaker III", "600/1000", "UnDone"), (cars.nameText.text, cars.processText.text, cars.buttonText.text));
        Assert.False(cars.button!.interactable);
        Assert.Equal(0.5f, cars.buttonImage!.color.a);

        // The last tier claimed: every star, no button and no reward, the "all claimed" mark.
        var held = Item("Achievement_CoinsMax");
        Assert.Equal("Saver V", held.nameText!.text);
        Host.Click("Canvas/AchievementPanel//Achievement_CoinsMax//button");
        Assert.Equal(("Completed", ""), (held.buttonText!.text, held.processText!.text));
        Assert.All(held.starArray, s => Assert.True(s!.activeSelf));
        Assert.False(held.button!.sceneObject.activeSelf);
        Assert.False(held.rewardParent!.activeSelf);
        Assert.True(held.rewardMax!.activeSelf);
        // The three claims pay 22000 coins together: 500 from the first, checked above, and 21500
        // from the other two.
        Assert.Equal(coins + 500 + 1500 + 20000, _game.Data.CoinsNum);
        _game.Seconds(0.6f);
        Assert.Equal("Congratulations on your gain30diamonds", Text("Canvas/TipsPanel//txttips"));
        Host.Click("Canvas/TipsPanel//Close");

        // Back to the garage: the page is destroyed and made afresh next time, with the claimed rows moved down.
        _game.Sent.Clear();
        Host.Click("Canvas/AchievementPanel//OnBackClick");
        _game.Step();
        Assert.Null(AchievementPanel.instance);
        Assert.False(UIManager.Instance.OpenedPanels.ContainsKey(AchievementPanel.PanelName));
        Assert.True(garage.center.activeSelf);
        Assert.Contains("page to SelectPanel", _game.Sent.Calls);
        Host.Click("Canvas/SelectPanel//Achieve");
        Assert.NotSame(page, AchievementPanel.instance);
        // The overtaking row led the old page, but its current tier is not reached, so the score
        // row now comes first.
        Assert.Equal("Achievement_HighestScore", AchievementPanel.instance!.gridRect!.GetChild(0).sceneObject.name);
        Assert.Equal("Saver V", Item("Achievement_CoinsMax").nameText!.text);
    }

    [Fact]
    public void A_reached_tier_is_announced_on_top_of_the_screens_for_five_seconds()
    {
        Garage();
        // A top speed of 16 is enough for the first speed tier. The record is written while the
        // garage is open, so the game has to notice it while running.
        Prefs.SetInt(LocalRecordKey.MaxSpeed, 16);
        _game.Seconds(1.2f);
        var banner = Host.Require("Canvas/AchievementBanner");
        Assert.Equal("Speed Demon I", Text("Canvas/AchievementBanner/nameText"));
        // With ten children the banner must have index 8 or 9, that is last or just before the
        // last.
        var canvas = banner.transform.parent!;
        // Only the fader, which keeps itself last, may be drawn over it.
        Assert.True(banner.transform.GetSiblingIndex() >= canvas.childCount - 2);
        // It leaves the balances in view: a tier is mostly reached as one of them changes.
        _game.Seconds(0.5f);
        // Both rectangles are taken in canvas space, so they can be compared although their
        // parents differ. The half second before lets the banner move into place.
        var rect = banner.rectTransform!.GetCanvasRect();
        foreach (var chip in new[] { "Canvas/SelectPanel//txtCoinChip", "Canvas/SelectPanel//txtDiamondChip" })
            Assert.False(rect.Overlaps(Host.Require(chip).rectTransform!.GetCanvasRect()), chip);
        // The banner was already up at the first check, so by now it has been shown for at least
        // 5.5 seconds and must be gone.
        _game.Seconds(5f);
        Assert.Null(Host.Find("Canvas/AchievementBanner"));
    }
}
