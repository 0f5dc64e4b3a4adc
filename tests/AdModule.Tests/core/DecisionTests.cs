/*
 * Checks what LAdsAPI.ShowAd answers and which counters, locks, callbacks and logs it leaves
 * behind. Most tests call StartReady first, which configures the units and makes them ready, and
 * then play the native side by sending events for the unit that FakeAdService recorded last. A
 * show locks its pool for three seconds, so a test that asks the same pool again has to step past
 * 3.1 seconds or expect PLAYING. Here negative positions ask for videos and positive ones for
 * interstitials.
 */
using LAdModule.Core;

namespace Tiltride.AdModule.Tests.Core;

/// <summary>The show decision: limits, the playing lock, rates, the ad-free flag, readiness and the request logs.</summary>
public sealed class DecisionTests : IDisposable
{
    private readonly AdWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The unit limit of 50 is higher than the number of shows in any test here, so a refusal comes
    /// from the position's rules and not from a spent unit.
    /// </summary>
    private void StartReady(string cover)
    {
        _w.Start(AdWorld.Config(cover, (1, [AdWorld.Unit("v1", 1, 2f, limit: 50)]), (0, [AdWorld.Unit("i1", 0, 2f, limit: 50)])));
        _w.LoadOk("v1");
        _w.LoadOk("i1");
    }

    // A full show: decision, native show and play result, then past the playing lock.
    private bool Play(int position, bool watched = true)
    {
        // It starts as null so that a callback that never came differs from one that said false;
        // both make Play return false.
        bool? got = null;
        Assert.Equal((int)AdStatus.READY, LAdsAPI.ShowAd(position, ok => got = ok));
        var unit = _w.Service.shows[^1].Unit;
        _w.Native("onStartShow", unit);
        _w.Native(watched ? "onPlaySuccess" : "onPlayFail", unit);
        _w.Native("onClose", unit);
        var id = (string)unit["unit"]!;
        // LoadOk answers the latest load call for this id. Without it the next Play could find
        // nothing ready.
        _w.LoadOk(id);
        _w.Seconds(3.1f);
        return got == true;
    }

    [Fact]
    public void Without_a_configuration_every_request_is_no_config()
    {
        // InitSDK alone leaves the configuration request unanswered. The callback gets its false
        // within the ShowAd call, with no step in between.
        LAdsAPI.InitSDK();
        var answers = new List<bool>();
        Assert.Equal((int)AdStatus.NO_CONFIG, LAdsAPI.ShowAd(-3, answers.Add));
        Assert.Equal([false], answers);
    }

    /// <summary>
    /// With a limit of 3, three plays pass for both positions. At count 3 canPlayToday is still
    /// true for the video position and false for the interstitial one, yet ShowAd lets a fourth
    /// through in both. The fifth request, at count 4, gets PALY_TIMES_LIMIT.
    /// </summary>
    [Theory]
    [InlineData(-3, AdType.Video, true)]
    [InlineData(2, AdType.AD, false)]
    public void A_position_may_show_its_limit_and_once_more_then_says_limit(int position, AdType pool, bool askableAtLimit)
    {
        StartReady("[{\"site\":" + position + ",\"rate\":100,\"limit\":3}]");
        for (var i = 0; i < 3; i++)
            Assert.True(Play(position));
        // The day's check counts the limit as reached for interstitials, though the request still shows a fourth.
        Assert.Equal(askableAtLimit, LAdsAPI.canPlayToday(position, pool));
        Assert.True(Play(position));
        Assert.Equal(4, AdHelper.GetAdPlayedTimesToDayAtPosition(position));
        Assert.Equal((int)AdStatus.PALY_TIMES_LIMIT, LAdsAPI.ShowAd(position, _ => { }));
    }

    [Fact]
    public void Within_three_seconds_of_a_show_the_pool_answers_playing_even_after_its_close()
    {
        StartReady("[{\"site\":5,\"rate\":100,\"limit\":10}]");
        var unit = ShowInterstitial();
        _w.Native("onPlaySuccess", unit);
        _w.Native("onClose", unit);
        // The unit is made ready again so that the refusal below can come only from the lock and
        // not from an empty pool.
        _w.LoadOk("i1");
        Assert.Equal((int)AdStatus.PLAYING, LAdsAPI.ShowAd(5, _ => { }));
        Assert.InRange(LAdsAPI.PlayingSecondsLeft(AdType.AD), 1, 3);
        // The video pool has its own lock.
        Assert.Equal((int)AdStatus.READY, LAdsAPI.ShowAd(-1, _ => { }));
        _w.Seconds(3.1f);
        Assert.Equal((int)AdStatus.READY, LAdsAPI.ShowAd(5, _ => { }));
    }

    private System.Text.Json.Nodes.JsonObject ShowInterstitial()
    {
        Assert.Equal((int)AdStatus.READY, LAdsAPI.ShowAd(5, _ => { }));
        return _w.Service.shows[^1].Unit;
    }

    /// <summary>
    /// The rate is a percentage drawn per request, so one call would prove little; twenty in a row
    /// must all agree. The limit of 1000 keeps the day's count out of the result.
    /// </summary>
    [Theory]
    [InlineData(100, AdStatus.READY)]
    [InlineData(0, AdStatus.RATE_SKIP)]
    public void Interstitial_rates_of_all_and_none_always_and_never_pass(int rate, AdStatus expected)
    {
        StartReady("[{\"site\":2,\"rate\":" + rate + ",\"limit\":1000}]");
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal((int)expected, LAdsAPI.ShowAd(2, _ => { }));
            // Without this wait the second READY case would answer PLAYING.
            _w.Seconds(3.1f);
        }
    }

    [Fact]
    public void An_ad_free_player_gets_no_interstitials_but_still_gets_videos()
    {
        StartReady("[{\"site\":2,\"rate\":100,\"limit\":10}]");
        LAdsAPI.VIP = true;
        Assert.Equal((int)AdStatus.VIP, LAdsAPI.ShowAd(2, _ => { }));
        Assert.Equal((int)AdStatus.READY, LAdsAPI.ShowAd(-2, _ => { }));
        // An interstitial position without rules is refused before its rate is drawn.
        LAdsAPI.VIP = false;
        // Position 9 has no entry in the rules, which hold site 2 only.
        Assert.Equal((int)AdStatus.NO_ADVANCE, LAdsAPI.ShowAd(9, _ => { }));
    }

    [Fact]
    public void The_native_ad_free_state_is_imported_once_per_installation()
    {
        // A store on disk is needed here, because the flag and the mark of its import have to
        // outlive the restart.
        using var w = new AdWorld(fileStore: true);
        w.Service.vip = true;
        LAdsAPI.InitSDK();
        Assert.True(__InternalHelper.VIP);
        // The native side still reports true after the restart, so a second import would turn this
        // false back into true.
        LAdsAPI.VIP = false;
        w.Restart();
        w.World.java.Register(w.Service);
        LAdsAPI.InitSDK();
        Assert.False(__InternalHelper.VIP);
    }

    [Fact]
    public void Nothing_ready_is_no_ready_and_a_second_one_in_the_same_second_sends_no_second_native_log()
    {
        // The unit is never answered with a success, so it is still loading when the requests
        // come.
        _w.Start(AdWorld.Config("[]", (1, [AdWorld.Unit("v1", 1, 2f)])));
        Assert.Equal((int)AdStatus.NO_READY, LAdsAPI.ShowAd(-1, _ => { }));
        // No step lies between the two calls, so both fall in the same second. Only the native log
        // is held back; the Facebook and Firebase logs go out twice.
        Assert.Equal((int)AdStatus.NO_READY, LAdsAPI.ShowAd(-1, _ => { }));

        Assert.Single(_w.Service.ltLogs, l => l.EndsWith("VideoRequest|no_ready", StringComparison.Ordinal));
        Assert.Equal(2, _w.Service.fbLogs.Count(l => l == "VideoRequest|no_ready"));
        Assert.Equal(2, _w.Service.firebaseLogs.Count(l => l == "VideoRequest|no_ready"));
    }

    [Fact]
    public void A_play_result_answers_its_request_once_and_a_duplicate_or_unknown_one_counts_nothing()
    {
        StartReady("[]");
        var answers = new List<bool>();
        LAdsAPI.ShowAd(-4, answers.Add);
        var unit = _w.Service.shows[^1].Unit;

        _w.Native("onPlaySuccess", unit);
        _w.Native("onPlaySuccess", unit);
        _w.Native("onClose", unit);
        _w.Native("onClose", unit);
        // The copy names a unit that was never shown, and the event after it carries a "revert"
        // that is broken text. Neither may reach a callback or a counter.
        var stranger = (System.Text.Json.Nodes.JsonObject)unit.DeepClone();
        stranger["revert"]!["unit"] = "nobody";
        _w.Native("onPlaySuccess", stranger);
        _w.Native("onPlaySuccess", new System.Text.Json.Nodes.JsonObject { ["revert"] = "[1,2" });

        Assert.Equal([true], answers);
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition(-4));
        Assert.Equal(1, AdHelper.GetPushItemAlreadyPlayTimesToday(PushDataManager.findAdDetail(AdType.Video, "netA", "v1")!));
        // An empty map shows that the pending request was removed once it was answered.
        Assert.Empty(__InternalHelper.callMap);
    }

    [Fact]
    public void A_later_show_of_the_same_unit_takes_the_earlier_callers_place()
    {
        // Results are matched by unit, and v1 is the only video unit. The show at -2 therefore
        // replaces the pending request of -4: the play counts for -2 and the first callback is
        // never called, even though the second caller passed null.
        StartReady("[]");
        var first = new List<bool>();
        LAdsAPI.ShowAd(-4, first.Add);
        _w.Seconds(3.1f);
        Assert.Equal((int)AdStatus.READY, LAdsAPI.ShowAd(-2, null));
        Assert.Equal(2, _w.Service.shows.Count);
        _w.Native("onPlaySuccess", _w.Service.shows[^1].Unit);

        Assert.Empty(first);
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition(-2));
    }

    [Fact]
    public void Position_control_texts_list_video_entries_and_check_them_by_exact_number()
    {
        _w.Start(AdWorld.Config("[]", [(1, [AdWorld.Unit("v1", 1, 2f)], "1,2")]));
        // The control text "1,2" is listed with negative signs for videos, but the check compares
        // the number as written in the text: 2 is found and -1 is not. A pool without a control
        // text lists as [0].
        Assert.Equal("[-1,-2]", LAdsAPI.getDisplayPosInfo(AdType.Video));
        Assert.False(__InternalHelper.checkCanShowAdEnter(AdType.Video, -1));
        Assert.True(__InternalHelper.checkCanShowAdEnter(AdType.Video, 2));
        Assert.Equal("[0]", LAdsAPI.getDisplayPosInfo(AdType.AD));
    }
}
