using Tiltride.Engine;

namespace Tiltride.App.Tests.E2e;

/// <summary>
/// The whole game played through its real scenes by a player who only clicks, holds keys and tilts: from the
/// start screen into the garage, buying and upgrading, an endless run with its crash screen, revive and
/// results, a campaign with its mission intro, a won and a lost mission, and back; each story starts on a fresh
/// data folder with a fixed seed and ends with a second launch that reads the saved store back.
/// Shipped catalogue: 0 Sparrow (owned; steps 500 coins; power 180..200, acceleration 10..20, handling
/// 3..5 in 0.5 steps), 1 Viper (5000 coins; steps 800), 2 Comet (20000 coins), 3 Thunder (120 diamonds),
/// 4 Phantom (real money). Packs: diamonds 10 / 180 / 400, coins 10000 / 200000 / 500000 / 1500000.
/// </summary>
public sealed class WholeLoopTests
{
    private const string Garage = "Canvas/SelectPanel//";
    private const string Prompt = "Canvas/PromptPanel//";

    /// <summary>From the start screen through the loading screen into the garage of the menu scene.</summary>
    private static void IntoTheGarage(Player p)
    {
        p.Seconds(0.5f);
        Assert.Equal(new[] { StartPanel.PanelName }, p.OnScreen());
        p.Click("Canvas/StartPanel/StartBtn");
        p.WaitFor("Canvas/LoadPanel", 2f);
        p.WaitForGarage();
        Assert.Equal(new[] { SelectPanel.PanelName }, p.OnScreen());
    }

    private static void CloseTip(Player p, string expected)
    {
        Assert.True(p.Shown(TipsPanel.PanelName), "no tip for: " + expected);
        Assert.Equal(expected, p.Text("Canvas/TipsPanel//txttips"));
        p.Seconds(0.6f);
        p.Click("Canvas/TipsPanel//Close");
        Assert.False(p.Shown(TipsPanel.PanelName));
    }

    /// <summary>The prompt slid in: what is missing, the pack it proposes and the video's amount, all in one currency.</summary>
    private static void PromptOffers(Player p, string missing, string pack, string price, string video, Sprite icon)
    {
        Assert.True(p.Shown(PromptPanel.PanelName), "no prompt for " + missing);
        p.Seconds(0.4f);
        Assert.Equal(missing, p.Text(Prompt + "needText"));
        Assert.Equal(pack, p.Text(Prompt + "buyAward"));
        Assert.Equal(price, p.Text(Prompt + "buyPrice"));
        Assert.Equal(video, p.Text(Prompt + "adAward"));
        Assert.Same(icon, p.Host.Get<Image>(Prompt + "buyIcon")!.sprite);
        Assert.Same(icon, p.Host.Get<Image>(Prompt + "adIcon")!.sprite);
    }

    [Fact]
    public void Garage_shopping_then_an_endless_run_crashed_revived_crashed_and_paid_and_back_to_the_garage()
    {
        using var p = new Player(seed: 7);
        IntoTheGarage(p);
        Assert.Equal("Sparrow 250", p.Text(Garage + "name"));
        Assert.Equal("0", p.Text(Garage + "txtCoin"));

        // No coins for a step: the prompt proposes the smallest coin pack above the 500 missing, bought at once.
        p.Click(Garage + "upGradeBtn0");
        PromptOffers(p, "500 more coins needed", "10000", "$1", "1500", Sprite.Coin);
        p.Click(Prompt + "Buy");
        CloseTip(p, "Congratulations on your gain10000Coins");
        p.Click(Prompt + "Close");
        Assert.Equal("10000", p.Text(Garage + "txtCoin"));

        // Ten paid steps: power, acceleration and handling to their tops, which then read MAX and take no more.
        for (var i = 0; i < 4; i++) p.Click(Garage + "upGradeBtn0");
        for (var i = 0; i < 2; i++) p.Click(Garage + "upGradeBtn1");
        for (var i = 0; i < 4; i++) p.Click(Garage + "upGradeBtn2");
        Assert.Equal("5000", p.Text(Garage + "txtCoin"));
        Assert.Equal(("200", "20", "50", "60"), (p.Text(Garage + "curPower"), p.Text(Garage + "curAcc"), p.Text(Garage + "curHandle"), p.Text(Garage + "curBreaking")));
        Assert.Equal(("MAX", "MAX", "MAX", "+5"), (p.Text(Garage + "curUpPower"), p.Text(Garage + "curUpAcc"), p.Text(Garage + "curUpHandle"), p.Text(Garage + "curUpBreaking")));
        Assert.False(p.Host.Get<Button>(Garage + "upGradeBtn0")!.interactable);

        // The Viper for exactly the 5000 left.
        p.Click(Garage + "Right");
        Assert.Equal("Viper 400", p.Text(Garage + "name"));
        Assert.Equal("5000", p.Text(Garage + "buyprice"));
        Assert.True(p.Active(Garage + "unLockBtn0"));
        p.Click(Garage + "BuyBtn");
        CloseTip(p, "Congratulations on your gainViper 400");
        Assert.Equal("0", p.Text(Garage + "txtCoin"));
        Assert.False(p.Active(Garage + "BuyBtn"));
        Assert.False(p.Active(Garage + "unLockBtn0"));

        // Its first step with nothing left: the prompt's video pays 1500 and closes it; the step then costs 800.
        p.Click(Garage + "upGradeBtn0");
        PromptOffers(p, "800 more coins needed", "10000", "$1", "1500", Sprite.Coin);
        p.Click(Prompt + "BtnAd");
        Assert.False(p.Shown(PromptPanel.PanelName));
        CloseTip(p, "Congratulations on your gain1500 coins");
        p.Click(Garage + "upGradeBtn0");
        Assert.Equal("700", p.Text(Garage + "txtCoin"));
        Assert.Equal("195", p.Text(Garage + "curPower"));

        // The mode screen, endless, and the race on the Viper through the loading screen.
        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        p.Click("Canvas/ModelPanel/Endless");
        Assert.Equal("Endless patterns of gold and scores", p.Text("Canvas/ModelPanel//taskDesc"));
        p.Click("Canvas/ModelPanel/Start");
        p.WaitFor("Canvas/LoadPanel", 2f);
        p.WaitFor("Canvas/GamePanel", 5f);
        p.WaitUntil(() => !p.Shown(LoadPanel.PanelName), 3f, "the loading screen stayed over the race");
        Assert.Equal(1, p.Scene);
        Assert.Equal(new[] { GamePanel.PanelName }, p.OnScreen());
        Assert.Equal(1, p.Data.indexPrefab);
        Assert.Equal(GameState.RUN, p.Data.gameState);

        // First crash: no diamonds for the revive; the prompt stops the countdown and proposes the 10-diamond pack.
        p.RideIntoTheWall();
        p.WaitFor("Canvas/DeadPanel", 3f);
        p.Seconds(0.5f);
        Assert.Equal("1", p.Text("Canvas/DeadPanel//BuyNum"));
        p.Click("Canvas/DeadPanel//Btnbuy");
        PromptOffers(p, "1 more diamond needed", "10", "$1", "5", Sprite.Diamond);
        var dead = DeadPanel.instance!;
        var stopped = dead.timesout;
        p.Seconds(1f);
        Assert.Equal(stopped, dead.timesout);
        p.Click(Prompt + "Buy");
        CloseTip(p, "Congratulations on your gain10Diamonds");
        // Closed, the prompt gives the countdown back.
        p.Click(Prompt + "Close");
        p.Seconds(0.5f);
        Assert.True(dead.timesout < stopped - 0.4f, "the countdown stayed stopped");
        Assert.Equal(10, p.Data.DiamondsNum);

        // The video revive this time; the diamonds are kept for later.
        p.Click("Canvas/DeadPanel//BtnAd");
        Assert.False(p.Shown(DeadPanel.PanelName));
        Assert.Equal(new[] { GamePanel.PanelName }, p.OnScreen());
        Assert.False(PlayerControl.instance!.isDead);
        p.Seconds(1f);

        // Second crash: only the diamond revive is left, now 3; the countdown runs out into the results.
        p.RideIntoTheWall();
        p.WaitFor("Canvas/DeadPanel", 3f);
        Assert.False(p.Active("Canvas/DeadPanel//BtnAd"));
        Assert.Equal("3", p.Text("Canvas/DeadPanel//BuyNum"));
        p.WaitFor("Canvas/BattleResultPanel", DeadPanel.instance!.timeMax + 1f);
        Assert.False(p.Shown(DeadPanel.PanelName));
        var results = BattleResultPanel.instance!;
        var paid = results.CoinReward();
        var metres = (int)MathF.Ceiling(PlayerControl.instance!.distance);
        Assert.Equal(metres * 225 / 1000, results.coin01);
        Assert.True(paid > 0);
        Assert.Equal(700 + paid, p.Data.CoinsNum);
        var score = p.Data.curGameScore;
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Text("Canvas/BattleResultPanel//score"));

        // The video pays the coins again.
        p.Seconds(1f);
        p.Click("Canvas/BattleResultPanel//BtnAd");
        CloseTip(p, "Congratulations on your gain" + (2 * paid).ToString(System.Globalization.CultureInfo.InvariantCulture) + "coins");
        Assert.False(p.Active("Canvas/BattleResultPanel//BtnAd"));
        Assert.Equal(700 + 2 * paid, p.Data.CoinsNum);

        // On to the garage: the first bike again, the new balances.
        p.Click("Canvas/BattleResultPanel//Continue");
        p.WaitForGarage();
        Assert.Equal(new[] { SelectPanel.PanelName }, p.OnScreen());
        Assert.Equal("Sparrow 250", p.Text(Garage + "name"));
        var coins = (700 + 2 * paid).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(coins, p.Text(Garage + "txtCoin"));
        Assert.Equal("10", p.Text(Garage + "txtDiamond"));
        var exp = metres / 100 * 4;

        // A second launch reads it all back, and its garage shows it.
        p.Relaunch(seed: 8);
        Assert.Equal(700 + 2 * paid, Prefs.GetInt(LocalRecordKey.CoinsNum));
        Assert.Equal(10, Prefs.GetInt(LocalRecordKey.DiamondNum));
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.GameTime));
        Assert.Equal(score, Prefs.GetInt(LocalRecordKey.MaxScore));
        Assert.Equal(exp, p.Data.playerExp);
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.FreeInGame));
        var sparrow = p.Data.GetMotorDataByIndex(0)!;
        Assert.Equal((200f, 20f, 5f, 60f), (sparrow.MotorPower, sparrow.addSpeed, sparrow.MotorRotateSpeed3, sparrow.FingerdecelerationSpeed));
        var viper = p.Data.GetMotorDataByIndex(1)!;
        Assert.Equal((1, 195f, 10f), (viper.MotorUnLock, viper.MotorPower, viper.addSpeed));
        Assert.True(p.Data.GetMotorDataByIndex(2)!.MotorUnLock < 0);
        IntoTheGarage(p);
        Assert.Equal(coins, p.Text(Garage + "txtCoin"));
        p.Click(Garage + "Right");
        Assert.Equal("195", p.Text(Garage + "curPower"));
        Assert.False(p.Active(Garage + "BuyBtn"));
    }

    /// <summary>
    /// Seed 3 draws a mission of 40 cars in 120 s first and, changed, 1.1 km in 60 s: one a rider who only holds
    /// the throttle (crashing now and then) wins with about ten seconds to spare.
    /// </summary>
    [Fact]
    public void Campaign_intro_a_changed_mission_won_and_doubled_then_a_mission_lost_and_back_to_the_garage()
    {
        using var p = new Player(seed: 3);
        IntoTheGarage(p);
        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        p.Click("Canvas/ModelPanel/Campaign");
        Assert.Equal("You can get more than 40 cars in 120 seconds", p.Text("Canvas/ModelPanel//taskDesc"));
        Assert.Equal(("1", "X 6000"), (p.Text("Canvas/ModelPanel//curLevel"), p.Text("Canvas/ModelPanel//rewardcoin")));

        // The race waits under the intro.
        p.Click("Canvas/ModelPanel/Start");
        p.WaitFor("Canvas/MissionStart", 8f);
        Assert.Equal(new[] { GamePanel.PanelName, MissionStart.PanelName }, p.OnScreen());
        Assert.Equal("You can get more than 40 cars in 120 seconds", p.Text("Canvas/MissionStart//taskDesc"));
        Assert.Equal("6000", p.Text("Canvas/MissionStart//taskReward"));
        var rider = PlayerControl.instance!;
        var z = rider.transform.position.Z;
        p.Seconds(1f);
        Assert.Equal(z, rider.transform.position.Z);
        Assert.Equal(GameState.PAUSE, p.Data.gameState);

        // A change costs 1000 coins: the prompt first, its pack, then the change itself, once.
        p.Click("Canvas/MissionStart//Change");
        PromptOffers(p, "1000 more coins needed", "10000", "$1", "1500", Sprite.Coin);
        p.Click(Prompt + "Buy");
        CloseTip(p, "Congratulations on your gain10000Coins");
        p.Click(Prompt + "Close");
        Assert.Equal(new[] { GamePanel.PanelName, MissionStart.PanelName }, p.OnScreen());
        p.Click("Canvas/MissionStart//Change");
        Assert.Equal(9000, p.Data.CoinsNum);
        Assert.False(p.Active("Canvas/MissionStart//changePanel"));
        Assert.Equal("Drive  1.1 km in 60 seconds", p.Text("Canvas/MissionStart//taskDesc"));
        Assert.Equal("2000", p.Text("Canvas/MissionStart//taskReward"));
        Assert.Equal("/1.1", p.Text("Canvas/GamePanel//CampaignNum"));

        // Go: the clock runs while the rider holds the throttle, and the mission is won with time left.
        p.Click("Canvas/MissionStart//Close");
        Assert.Equal(GameState.RUN, p.Data.gameState);
        p.Host.KeyDown(KeyCode.UpArrow);
        p.WaitFor("Canvas/MissionEnd", 60f);
        p.Host.KeyUp(KeyCode.UpArrow);
        Assert.True(GamePanel.instance!.timeTaskcount > 0f);
        Assert.True(p.Active("Canvas/MissionEnd//achieveText"));
        Assert.False(p.Active("Canvas/MissionEnd//noAchieveText"));
        Assert.Equal("Drive  1.1 km in 60 seconds", p.Text("Canvas/MissionEnd//taskDesc"));
        Assert.Equal(11000, p.Data.CoinsNum);
        Assert.Equal(2, p.Tasks.curlevel);
        var clock = GamePanel.instance!.timeTaskcount;
        p.Seconds(1f);
        Assert.Equal(clock, GamePanel.instance!.timeTaskcount);

        // Its video pays the reward a second time.
        p.Click("Canvas/MissionEnd//btnAd");
        CloseTip(p, "Congratulations on your gain4000coins");
        Assert.False(p.Active("Canvas/MissionEnd//btnAd"));
        Assert.Equal(13000, p.Data.CoinsNum);
        p.Click("Canvas/MissionEnd//btnHome");
        p.WaitForGarage();
        Assert.Equal("13000", p.Text(Garage + "txtCoin"));

        // The next mission, drawn for the mode screen, is the one the intro shows; left alone it is lost.
        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        Assert.Equal("2", p.Text("Canvas/ModelPanel//curLevel"));
        var next = p.Text("Canvas/ModelPanel//taskDesc");
        var drawn = (p.Tasks.isAchieve, p.Tasks.taskType);
        Assert.NotEqual(0, drawn.isAchieve);
        p.Click("Canvas/ModelPanel/Start");
        p.WaitFor("Canvas/MissionStart", 8f);
        Assert.Equal(next, p.Text("Canvas/MissionStart//taskDesc"));
        Assert.True(p.Active("Canvas/MissionStart//changePanel"));
        p.Click("Canvas/MissionStart//Close");
        p.WaitFor("Canvas/MissionEnd", p.Tasks.Curtime + 2f);
        Assert.True(p.Active("Canvas/MissionEnd//noAchieveText"));
        Assert.False(p.Active("Canvas/MissionEnd//achieveText"));
        Assert.False(p.Active("Canvas/MissionEnd//btnAd"));
        Assert.Equal(0f, p.Host.Require("Canvas/MissionEnd//btnHome").transform.localPosition.X);
        Assert.Equal(13000, p.Data.CoinsNum);
        p.Click("Canvas/MissionEnd//btnHome");
        p.WaitForGarage();

        // A second launch: the level, the balance and the mission still to win.
        p.Relaunch(seed: 4);
        Assert.Equal(13000, Prefs.GetInt(LocalRecordKey.CoinsNum));
        Assert.Equal(2, Prefs.GetInt("curlevel"));
        Assert.Equal(drawn, (Prefs.GetInt("isAchieve"), Prefs.GetInt("taskType")));
        Assert.Equal(2, Prefs.GetInt(LocalRecordKey.Campaign));
        Assert.Equal(2, Prefs.GetInt(LocalRecordKey.FreeInGame));
        IntoTheGarage(p);
        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        p.Click("Canvas/ModelPanel/Campaign");
        Assert.Equal(next, p.Text("Canvas/ModelPanel//taskDesc"));
        Assert.Equal("2", p.Text("Canvas/ModelPanel//curLevel"));
    }

    [Fact]
    public void Garage_shortfalls_a_bike_for_money_gifts_its_pages_and_back_key_then_a_run_left_from_the_pause_screen()
    {
        using var p = new Player(seed: 5);
        IntoTheGarage(p);

        // Each dearer bike's shortfall proposes the smallest pack that covers it.
        p.Click(Garage + "Right");
        p.Click(Garage + "Right");
        Assert.Equal("Comet 600", p.Text(Garage + "name"));
        p.Click(Garage + "BuyBtn");
        PromptOffers(p, "20000 more coins needed", "200000", "$15", "1500", Sprite.Coin);
        p.Click(Prompt + "Close");
        // A bike not owned takes no step and no race; the short tip goes by itself.
        p.Click(Garage + "unLockBtn1");
        Assert.True(p.Shown(TipsPanel2.PanelName));
        Assert.Equal("Please unlock the car first", p.Text("Canvas/TipsPanel2//txttips"));
        p.Seconds(2.1f);
        Assert.False(p.Shown(TipsPanel2.PanelName));
        p.Click(Garage + "Start");
        CloseTip(p, "Please unlock the vehicle first");
        Assert.False(p.Shown(ModelPanel.PanelName));
        p.Click(Garage + "Right");
        Assert.Equal(("Thunder 900", "120"), (p.Text(Garage + "name"), p.Text(Garage + "buyprice")));
        Assert.Same(Sprite.Diamond, p.Host.Get<Image>(Garage + "buyicon")!.sprite);
        p.Click(Garage + "BuyBtn");
        PromptOffers(p, "120 more diamonds needed", "180", "$15", "5", Sprite.Diamond);
        // Diamonds from the prompt's video leave it open.
        p.Click(Prompt + "BtnAd");
        CloseTip(p, "Congratulations on your gain5 Diamonds");
        Assert.True(p.Shown(PromptPanel.PanelName));
        p.Click(Prompt + "Close");
        Assert.Equal("5", p.Text(Garage + "txtDiamond"));

        // The last bike for real money, through the store.
        p.Click(Garage + "Right");
        Assert.Equal(("Phantom 1000", "$3"), (p.Text(Garage + "name"), p.Text(Garage + "buyprice")));
        Assert.False(p.Active(Garage + "buyicon"));
        p.Click(Garage + "BuyBtn");
        CloseTip(p, "Congratulations on your gainPhantom 1000");
        Assert.False(p.Active(Garage + "BuyBtn"));

        // The gift video and the share pay diamonds (the phone plays no second video within 3 s of the last one).
        p.Seconds(3f);
        p.Click(Garage + "FreeAD");
        CloseTip(p, "Congratulations on your gain5 Diamonds");
        p.Click(Garage + "btnFace");
        CloseTip(p, "Congratulations on your gain2 Diamonds");
        Assert.Equal("12", p.Text(Garage + "txtDiamond"));

        // Every page opens over the garage and its close button brings the garage back.
        p.Click(Garage + "Shop");
        Assert.False(p.Active(Garage + "center"));
        Assert.Equal(("10", "$1"), (p.Text(Garage + "ShopPanel//getNum0"), p.Text(Garage + "ShopPanel//PriceNum0")));
        p.Click(Garage + "ShopPanel//Buy0");
        CloseTip(p, "Congratulations on your gain10Diamonds");
        Assert.Equal("22", p.Text(Garage + "txtDiamond"));
        p.Click(Garage + "ShopPanel//Close");
        foreach (var (button, page) in new[] { ("Rank", "RankingPanel"), ("Role", "LevelPanel") })
        {
            p.Click(Garage + button);
            Assert.False(p.Active(Garage + "center"));
            Assert.True(p.Active(Garage + page));
            if (page == "RankingPanel") Assert.Equal("200", p.Text(Garage + "RankingPanel//MyRank"));
            p.Click(Garage + page + "//Close");
            Assert.False(p.Active(Garage + page));
            Assert.True(p.Active(Garage + "center"));
        }

        // The back key: nothing on the mode screen, the start screen from the garage, and there the game asks to close.
        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        p.Host.KeyTap(KeyCode.Escape);
        p.Host.Step();
        Assert.Equal(new[] { SelectPanel.PanelName, ModelPanel.PanelName }, p.OnScreen());
        p.Click("Canvas/ModelPanel/Close");
        p.Host.KeyTap(KeyCode.Escape);
        p.Host.Step();
        Assert.Equal(new[] { StartPanel.PanelName }, p.OnScreen());
        p.Sent.Clear();
        p.Host.KeyTap(KeyCode.Escape);
        p.Host.Step();
        Assert.Equal("exit", p.Sent.Calls[^1]);
        IntoTheGarage(p);
        Assert.Equal("Sparrow 250", p.Text(Garage + "name"));

        // A run left from the pause screen: its switches, then home through the loading screen.
        p.Click(Garage + "Start");
        p.Seconds(0.6f);
        p.Click("Canvas/ModelPanel/Start");
        p.WaitFor("Canvas/GamePanel", 8f);
        p.WaitUntil(() => !p.Shown(LoadPanel.PanelName), 3f, "the loading screen stayed over the race");
        p.Host.KeyDown(KeyCode.UpArrow);
        p.Seconds(2f);
        p.Click("Canvas/GamePanel//Pause");
        Assert.Equal(new[] { GamePanel.PanelName, PausePanel.PanelName }, p.OnScreen());
        p.Click("Canvas/PausePanel//Music");
        Assert.True(Musicmanger.instance!.musicAudioSource!.mute);
        p.Click("Canvas/PausePanel//Music");
        p.Click("Canvas/PausePanel//Home");
        p.Host.KeyUp(KeyCode.UpArrow);
        p.WaitForGarage();
        Assert.Equal(new[] { SelectPanel.PanelName }, p.OnScreen());
        Assert.False(Musicmanger.instance!.musicAudioSource!.mute);

        // A second launch: the bikes and balances as left; an abandoned run counts no game.
        p.Relaunch(seed: 6);
        Assert.Equal((0, 22), (Prefs.GetInt(LocalRecordKey.CoinsNum), Prefs.GetInt(LocalRecordKey.DiamondNum)));
        Assert.Equal(new[] { 1, -1, -1, -1, 1 }, Enumerable.Range(0, 5).Select(i => p.Data.GetMotorDataByIndex(i)!.MotorUnLock > 0 ? 1 : -1));
        Assert.Equal(0, Prefs.GetInt(LocalRecordKey.GameTime));
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.Endless));
    }
}
