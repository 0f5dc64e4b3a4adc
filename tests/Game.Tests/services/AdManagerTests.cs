/*
 * Covers what AdManager does with an ad: which placement it asks for, what a result pays, which
 * message appears and what is logged. The constructor puts the world in editor mode, where
 * PlayADVodio pays at once without a phone, so most reward tests call it and check the balances
 * straight away. Tests that need real ad traffic call Phone first, which leaves editor mode and
 * installs simulated networks; their answers arrive only as the world steps. Others call the
 * callback from VideoResult directly, to feed it a chosen result.
 */
using LAnalytics;
using QuarnSDKControl;
using Tiltride.NativeSim;
using Tiltride.Engine;
using Tiltride.Game.Tests.Core;
using Tiltride.Game.Tests.Screens;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Services;

public sealed class AdManagerTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly Gains _gains = new();
    private readonly Data _data;

    public AdManagerTests()
    {
        _w.World.app.isEditor = true;
        ScreenKit.Canvas(_w.World);
        _data = _w.CreateData().WithIcons();
        // The log sink is static, so this instance receives what AdManager logs while a test runs.
        LogUploader.mImpl = _gains;
    }

    public void Dispose() => _w.Dispose();

    // Every placement may show and every video may be watched many times a day.
    private const string Config = """
        {"status":1,"coverParam":[
          {"site":-1,"rate":100,"limit":50},{"site":-2,"rate":100,"limit":50},{"site":-3,"rate":100,"limit":50},
          {"site":1,"rate":100,"limit":50},{"site":2,"rate":100,"limit":50},{"site":5,"rate":100,"limit":50},{"site":6,"rate":100,"limit":50},
          {"site":7,"rate":100,"limit":50},{"site":8,"rate":100,"limit":50},{"site":9,"rate":100,"limit":50},{"site":11,"rate":100,"limit":50},
          {"site":12,"rate":100,"limit":50},{"site":101,"rate":100,"limit":50}],
         "data":[{"pool_type":1,"ad_detail":["lumen|a|k|v1|1|99|5","orbit|a|k|v2|1|99|3"]},
                 {"pool_type":0,"ad_detail":["lumen|a|k|i1|0|99|5","orbit|a|k|i2|0|99|3"]},
                 {"pool_type":2,"ad_detail":["orbit|a|k|b1|2|99|1"]}]}
        """;

    /// <summary>On the phone: the simulated ad networks serve every placement, filled at once; shows end as <paramref name="answer"/> says.</summary>
    private AdNetworkService Phone(string answer = AdServiceSettings.Watch)
    {
        // Editor mode has to end before anything is shown, or the calls would be paid on the spot
        // and never reach the service.
        _w.World.app.isEditor = false;
        var device = NativeSimulator.Install(_w.World, DeviceConfig.Instant());
        var settings = AdServiceSettings.Instant();
        settings.videoAnswer = answer;
        var service = new AdNetworkService(() => settings, () => Config);
        // The ad class is registered before QuarnSDK.push.Init, so the SDK finds it when it starts
        // up.
        _w.World.java.Register(new AdAPIV2(device, service));
        QuarnSDK.push.Init();
        // Loading takes some frames even with instant settings. Waiting here, for at most 30
        // frames, means a test's first video does not fail merely for lack of a loaded ad.
        Assert.True(_w.StepUntil(() => LAdModule.Core.LAdsAPI.hasReadyAd(-1, LAdModule.Core.AdType.Video), 30), "no video loaded");
        return service;
    }

    private sealed class Gains : IEvents
    {
        public readonly List<string> Records = new();
        public void sendGameLogs(string key, string value)
        {
            // Other events are dropped, so an empty list means that no gain was logged, whatever
            // else was.
            if (key == "gain") Records.Add(value);
        }
    }

    private (int Coins, int Diamonds) Balances => (_data.CoinsNum, _data.DiamondsNum);

    /// <summary>
    /// The cooling text joins the seconds on without spaces, so 30 gives "again30later". The last
    /// two rows pair a success code with a false success flag: the flag alone withholds the reward,
    /// and a null text means that no message appears.
    /// </summary>
    [Theory]
    [InlineData(AdPlayResultCode.CD, 30, "The current video In cooling. Please try again30later")]
    [InlineData(AdPlayResultCode.上限, 0, "There is no video available today. Please watch it again tomorrow")]
    [InlineData(AdPlayResultCode.跳过, 0, "You haven't seen the full video yet. Please try again")]
    [InlineData(AdPlayResultCode.其他广告播放中, 0, "The current video playback failed. Please try again")]
    [InlineData(AdPlayResultCode.无数据, 0, "The current video playback failed. Please try again")]
    [InlineData(AdPlayResultCode.未知, 0, "The current video playback failed. Please try again")]
    [InlineData(AdPlayResultCode.成功, 0, null)]
    [InlineData(AdPlayResultCode.VIP跳过, 0, null)]
    public void A_video_that_did_not_play_through_says_why_and_pays_nothing(AdPlayResultCode result, int cd, string? text)
    {
        // Kind 3 would pay 2500 coins and 2 diamonds if it succeeded, so zero balances here really
        // prove that payment was refused.
        AdManager.VideoResult(3)(false, PushType.Video, result, cd);

        Assert.Equal(text, ScreenKit.Tip2Text);
        Assert.Null(ScreenKit.TipText);
        Assert.Equal((0, 0), Balances);
        Assert.Empty(_gains.Records);
    }

    [Fact]
    public void A_video_the_phone_fails_or_the_player_skips_says_so_and_pays_nothing()
    {
        var ads = Phone(AdServiceSettings.Fail);
        AdManager.PlayADVodio(-2, 3);
        _w.Step(2);
        // A show that fails is still recorded by the service, which proves the request got there
        // with placement -2.
        Assert.Equal([-2], ads.shows.Select(x => x.Position));
        Assert.Equal("The current video playback failed. Please try again", ScreenKit.Tip2Text);

        // The service reads this same settings object again for later shows, so the answer can
        // change without a new phone.
        ads.settings.videoAnswer = AdServiceSettings.Skip;
        _w.StepSeconds(3.1f);
        AdManager.PlayADVodio(-2, 3);
        _w.Step(2);
        Assert.Equal("You haven't seen the full video yet. Please try again", ScreenKit.Tip2Text);
        Assert.Equal((0, 0), Balances);
    }

    [Fact]
    public void A_failure_resumes_the_race_unless_a_prompt_holds_it()
    {
        _data.isPause = true;
        AdManager.VideoResult(4)(false, PushType.Video, AdPlayResultCode.跳过, 0);
        // With no prompt open, a failed video clears the pause flag and the race runs on.
        Assert.False(_data.isPause);

        // An open prompt owns the pause. The flag is set again because the first half cleared it,
        // and this time it must survive the failure.
        UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);
        _data.isPause = true;
        AdManager.VideoResult(2)(false, PushType.Video, AdPlayResultCode.跳过, 0);
        Assert.True(_data.isPause);
    }

    [Fact]
    public void A_watched_interstitial_pays_nothing()
    {
        // The flag says success and the kind is the shop's, so only PushType.AD keeps this from
        // paying. The third-party call below covers the same rule through the editor path.
        AdManager.VideoResult(3)(true, PushType.AD, AdPlayResultCode.成功, 0);
        AdManager.PlayThirdADVodio(8);
        Assert.Equal((0, 0), Balances);
        Assert.Null(ScreenKit.TipText);
    }

    [Fact]
    public void Interstitials_and_banners_go_to_the_ad_service_with_their_placement()
    {
        var ads = Phone();
        foreach (var pos in new[] { 1, 2, 5, 6, 7, 8, 9, 11, 12 })
        {
            AdManager.PlayThirdADVodio(pos);
            // The phone shows no second interstitial within three seconds of the last one.
            _w.StepSeconds(3.1f);
        }
        AdManager.PlayAdBaner((int)AdManager.ADBanerPosition.主页面);
        // The banner's show reaches the service a little later, so two frames pass before the
        // records are read.
        _w.Step(2);

        // Pool numbers match pool_type in Config: 0 holds the interstitials and 2 the banner. The
        // order of placements must equal the order of the calls.
        Assert.Equal([1, 2, 5, 6, 7, 8, 9, 11, 12], ads.shows.Where(x => x.Pool == 0).Select(x => x.Position));
        Assert.Equal([101], ads.shows.Where(x => x.Pool == 2).Select(x => x.Position));
        // Each interstitial request writes this line once at error level, nine calls in total, so
        // it traces calls and does not signal a failure.
        Assert.Equal(9, _w.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "enterThirdADVodio"));
        Assert.Contains(_w.Lines, l => l.Level == LogLevel.Error && l.Message == "enterAdBaner");
    }

    [Fact]
    public void The_shop_video_pays_coins_and_diamonds_logs_both_gains_coins_first_and_spends_the_gift()
    {
        // The reward code reaches the shop through its static instance, so the test sets that and
        // the button by hand instead of opening the panel.
        var shop = ScreenKit.Idle<ShopPanel>("ShopPanel");
        ShopPanel.instance = shop;
        shop.Adbutton = new SceneObject("Adbutton", ui: true).AddComponent<Button>();
        // A fixed time lets the check on the gift timer expect a whole period.
        Clock.Set(new DateTime(2027, 4, 1, 10, 0, 0));

        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.商城界面, 3);

        Assert.Equal((2500, 2), Balances);
        // Coins (1001) are logged before diamonds (1002), although the message names the diamonds
        // first.
        Assert.Equal(["{\"items\":1001,\"count\":2500,\"page\":4}", "{\"items\":1002,\"count\":2,\"page\":4}"], _gains.Records);
        Assert.Equal("Congratulations on your gain2 Diamonds2500coins", ScreenKit.TipText);
        Assert.False(shop.Adbutton.interactable);
        // Paying also starts the free gift's 600-second timer, so the button is disabled and the
        // full "10:0 " remains.
        Assert.Equal("10:0 ", UITick.getFreeManufacNeedSec());
    }

    [Fact]
    public void The_garage_gift_pays_five_diamonds()
    {
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.主界面, 1);
        Assert.Equal((0, 5), Balances);
        Assert.Equal(["{\"items\":1002,\"count\":5,\"page\":4}"], _gains.Records);
        Assert.Equal("Congratulations on your gain5 Diamonds", ScreenKit.TipText);
    }

    /// <summary>
    /// The currency comes from costType, not from the video's arguments: the same call pays 1500
    /// coins or 5 diamonds. The needed 100 does not change the amount.
    /// </summary>
    [Theory]
    [InlineData(Cost.Coin, 1500, 0, "Congratulations on your gain1500 coins", false)]
    [InlineData(Cost.Diamond, 0, 5, "Congratulations on your gain5 Diamonds", true)]
    public void The_prompt_video_pays_its_currency_and_closes_the_prompt_only_for_coins(Cost cost, int coins, int diamonds, string tip, bool promptStays)
    {
        _data.costType = cost;
        _data.needNum = 100;
        UIManager.Instance.ShowPanel(PromptPanel.PanelName, 0);

        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.提示界面, 2);

        Assert.Equal((coins, diamonds), Balances);
        // The paid amounts are also left in Getcoins and Getdiamonds, with zero for the currency
        // that was not paid.
        Assert.Equal((coins, diamonds), (_data.Getcoins, _data.Getdiamonds));
        Assert.Equal(tip, ScreenKit.TipText);
        Assert.Equal(promptStays, ScreenKit.Shown(PromptPanel.PanelName));
    }

    [Fact]
    public void The_results_double_pays_the_runs_coins_again_and_takes_its_button_away()
    {
        var results = ScreenKit.Idle<BattleResultPanel>("BattleResultPanel");
        BattleResultPanel.instance = results;
        (results.coin01, results.coin02, results.coin03) = (10, 20, 30);
        results.BtnAd = new SceneObject("BtnAd");

        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.结算界面, 5);

        Assert.Equal((60, 0), Balances);
        Assert.Equal(["{\"items\":1001,\"count\":60,\"page\":4}"], _gains.Records);
        Assert.Equal("Congratulations on your gain120coins", ScreenKit.TipText);
        Assert.False(results.BtnAd.activeSelf);
    }

    /// <summary>
    /// The payment drops the fraction but the message doubles the untouched reward: 150.5 pays 150
    /// and shows 301. A reward of 0.25 therefore pays nothing and still announces 0.5.
    /// </summary>
    [Theory]
    [InlineData(150.5f, 150, "Congratulations on your gain301coins")]
    [InlineData(300f, 300, "Congratulations on your gain600coins")]
    [InlineData(0.25f, 0, "Congratulations on your gain0.5coins")]
    public void The_mission_double_pays_the_reward_truncated_and_shows_twice_it(float reward, int coins, string tip)
    {
        var task = ScreenKit.Idle<TaskManager>("TaskManager");
        TaskManager.Instance = task;
        task.Curreward = reward;
        var end = ScreenKit.Idle<MissionEnd>("MissionEnd");
        MissionEnd.instance = end;
        end.btnAd = new SceneObject("btnAd");

        // The placement is the same as for the results screen; the second argument, 7 here and 5
        // there, decides which reward is paid.
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.结算界面, 7);

        Assert.Equal((coins, 0), Balances);
        Assert.Equal(tip, ScreenKit.TipText);
        Assert.False(end.btnAd.activeSelf);
    }

    [Fact]
    public void The_revive_video_marks_the_run_revived_by_video_and_says_nothing()
    {
        AdManager.PlayADVodio((int)AdManager.ADVideoPosition.死亡界面, 4);
        // The reward is the state of the run, not currency: the game stays paused and ResurrectAd
        // becomes 1.
        Assert.Equal((true, 1), (_data.isPause, _data.ResurrectAd));
        Assert.Null(ScreenKit.TipText);
    }

    /// <summary>
    /// These numbers lie just outside the kinds used by the other tests, 1 to 7, on both sides. The
    /// video itself succeeds, so the unknown kind is the only reason nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void An_unknown_reward_kind_pays_nothing(int num)
    {
        AdManager.PlayADVodio(-1, num);
        Assert.Equal((0, 0), Balances);
        Assert.Null(ScreenKit.TipText);
        Assert.Empty(_gains.Records);
    }

    /// <summary>
    /// Each callback holds the kind it was made for, and the answers come back in the opposite
    /// order to the requests. Kind 3 gives 2500 coins and 2 diamonds, kind 1 gives 5 more diamonds,
    /// so 7. If the kind were one shared field, both would pay as kind 3 and the result would be
    /// 5000 and 4.
    /// </summary>
    [Fact]
    public void Two_outstanding_videos_each_pay_their_own_kind()
    {
        var gift = AdManager.VideoResult(1);
        var shop = AdManager.VideoResult(3);
        shop(true, PushType.Video, AdPlayResultCode.成功, 0);
        gift(true, PushType.Video, AdPlayResultCode.成功, 0);
        Assert.Equal((2500, 7), Balances);
    }

    [Fact]
    public void Without_the_currency_rows_in_the_item_table_the_gain_is_paid_but_not_logged()
    {
        // The item id in a gain record is looked up in this table. Once it is empty the lookup
        // ends in a warning that names the currency, while the balance is still raised.
        _data.itemsDatas.Clear();
        AdManager.PlayADVodio(-1, 1);
        Assert.Equal((0, 5), Balances);
        Assert.Empty(_gains.Records);
        Assert.Contains(_w.Warnings, m => m.Contains("DiamondNum", StringComparison.Ordinal));
    }
}
