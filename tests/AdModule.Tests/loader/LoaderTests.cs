/*
 * Drives the loader by answering, failing or ignoring the load calls that FakeAdService records,
 * and checks the unit states and the number of loads. Three times shape the results: a load times
 * out after 60 seconds, a failed unit cools down for 30, and a pool with nothing to load tries
 * again after one minute. Most waits are therefore just short of or just past one of these. A
 * refill needs both a pool below its target and a unit that is neither cooling down, given up nor
 * spent.
 */
using LAdModule.Core;
using LAdModule.Loader;

namespace Tiltride.AdModule.Tests.Loader;

/// <summary>The preloading state machine under stepped time: batches by ECPM, refills, time-outs, cool-downs, give-ups.</summary>
public sealed class LoaderTests : IDisposable
{
    private readonly AdWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The retry value is the number of failures after which a unit is given up.
    /// </summary>
    private static string Video(int retry = 3, params string[] units) =>
        "{\"status\":1,\"coverParam\":[],\"data\":[{\"pool_type\":1,\"retryTimes\":" + retry + ",\"batchSize\":3,\"ad_detail\":[" +
        string.Join(",", units.Select(u => "\"" + u + "\"")) + "]}]}";

    /// <summary>
    /// The units are deliberately out of order, so a load order by ECPM cannot come from the text.
    /// </summary>
    private static string[] Five => [AdWorld.Unit("v3", 1, 3f), AdWorld.Unit("v5", 1, 5f), AdWorld.Unit("v1", 1, 1f), AdWorld.Unit("v4", 1, 4f), AdWorld.Unit("v2", 1, 2f)];

    /// <summary>
    /// It looks units up under "netA" only; a unit of another platform has to be found directly.
    /// </summary>
    private static UnitState State(string id) =>
        LoaderManager.Loader.StateOf(AdType.Video, PushDataManager.findAdDetail(AdType.Video, "netA", id)!);

    [Fact]
    public void Batches_take_the_highest_ecpm_first_and_refill_only_below_three()
    {
        _w.Start(Video(3, Five));
        Assert.Equal(["v5", "v4", "v3"], _w.Service.LoadedIds());

        _w.LoadOk("v5");
        // One ready unit and two still loading make three, so nothing new is asked for.
        Assert.Equal(3, _w.Service.loads.Count);
        Assert.Equal(UnitState.Ready, State("v5"));

        // The failure leaves v5 ready and v3 loading, two in all, which is below three. The refill
        // takes v2 and v1, as v4 is cooling down.
        _w.LoadFail("v4");
        Assert.Equal(["v5", "v4", "v3", "v2", "v1"], _w.Service.LoadedIds());
        Assert.Equal(UnitState.CoolingDown, State("v4"));
        Assert.Same(PushDataManager.findAdDetail(AdType.Video, "netA", "v5"), LoaderManager.getReadyAd(AdType.Video));
    }

    [Fact]
    public void A_unit_cools_down_for_thirty_seconds_and_is_given_up_at_the_retry_limit()
    {
        _w.Start(Video(3, AdWorld.Unit("only", 1, 1f)));
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            _w.LoadFail("only");
            Assert.Equal(attempt < 3 ? UnitState.CoolingDown : UnitState.GivenUp, State("only"));
            _w.Seconds(29);
            Assert.Equal(attempt, _w.Service.loads.Count);
            // Out of the fail list at 30 s; the pool's one-minute retry picks it again.
            _w.Seconds(32);
            // Failures 1 and 2 each lead to one more load, giving 2 and 3. After the third the
            // unit is given up and the count stays at 3.
            Assert.Equal(Math.Min(attempt + 1, 3), _w.Service.loads.Count);
        }
        _w.Seconds(300);
        Assert.Equal(3, _w.Service.loads.Count);
    }

    [Fact]
    public void A_pool_with_nothing_to_load_keeps_one_minute_retry_however_often_it_is_asked()
    {
        _w.Start(Video(1, AdWorld.Unit("only", 1, 1f)));
        var unit = _w.LoadedUnit("only");
        _w.LoadFail("only");
        // Each close asks the pool to load again, twenty times in 200 seconds. If each request
        // started its own retry timer, the running count would go past the two allowed below.
        for (var i = 0; i < 20; i++)
        {
            _w.Native("onClose", unit);
            _w.Seconds(10);
        }
        // The store's periodic save and the pool's one retry.
        Assert.InRange(LAdModule.Core.GHandler.RunningCount, 1, 2);
        Assert.Single(_w.Service.loads);
    }

    [Fact]
    public void A_huaweiad_unit_is_given_up_after_two_failures()
    {
        // The configured limit is 5, so giving up after two failures comes from the platform and
        // not from the configuration.
        _w.Start(Video(5, AdWorld.Unit("hw", 1, 1f, plat: "huaweiad")));
        _w.LoadFail("hw");
        _w.Seconds(61);
        _w.LoadFail("hw");
        _w.Seconds(200);
        Assert.Equal(2, _w.Service.loads.Count);
        Assert.Equal(UnitState.GivenUp, LoaderManager.Loader.StateOf(AdType.Video, PushDataManager.findAdDetail(AdType.Video, "huaweiad", "hw")!));
    }

    [Fact]
    public void A_time_out_cools_the_unit_and_its_late_success_still_makes_it_ready_once()
    {
        _w.Start(Video(3, AdWorld.Unit("slow", 1, 2f), AdWorld.Unit("next", 1, 1f)));
        var slow = _w.LoadedUnit("slow");
        // Just past the 60-second time-out, which counts as one failure. The late success sets
        // that count back to 0, and its duplicate must not add a second ready entry.
        _w.Seconds(60.5f);
        Assert.Equal(UnitState.CoolingDown, State("slow"));
        Assert.Equal(1, LoaderManager.Loader.getLoadFailTimes(PushDataManager.findAdDetail(AdType.Video, "netA", "slow")!));

        _w.Native("onLoadSuccess", slow);
        _w.Native("onLoadSuccess", slow);

        Assert.Equal(UnitState.Ready, State("slow"));
        Assert.Equal(0, LoaderManager.Loader.getLoadFailTimes(PushDataManager.findAdDetail(AdType.Video, "netA", "slow")!));
        Assert.Single(LoaderManager.Loader.Readys[AdType.Video]);
    }

    [Fact]
    public void A_late_failure_after_its_time_out_is_not_counted_a_second_time()
    {
        // The limit of 2 makes a double count visible: time-out and late failure together would
        // reach 2 and give the unit up. It is still cooling down instead, and a second load
        // follows.
        _w.Start(Video(2, AdWorld.Unit("slow", 1, 2f)));
        var slow = _w.LoadedUnit("slow");
        _w.Seconds(60.5f);
        _w.Native("onLoadFail", slow, 3, "no fill");

        Assert.Equal(1, LoaderManager.Loader.getLoadFailTimes(PushDataManager.findAdDetail(AdType.Video, "netA", "slow")!));
        Assert.Equal(UnitState.CoolingDown, State("slow"));
        _w.Seconds(61);
        Assert.Equal(2, _w.Service.loads.Count);
    }

    [Fact]
    public void A_banner_unit_spent_for_the_day_while_it_loads_is_not_loaded_again()
    {
        _w.Start("{\"status\":1,\"data\":[{\"pool_type\":2,\"ad_detail\":[\"" + AdWorld.Unit("b1", 2, 2f, limit: 1) + "\"]}]}");
        var b1 = PushDataManager.findAdDetail(AdType.Banner, "netA", "b1")!;
        // The unit may play once a day, and this uses that up while its load is still open. The
        // success then leaves it as SpentToday, and 130 seconds of retries do not load it again.
        AdHelper.AddPushItemAlreadyPlayTimesToday(b1);
        _w.LoadOk("b1");
        _w.Seconds(130);

        Assert.Single(_w.Service.loads);
        Assert.Equal(UnitState.SpentToday, LoaderManager.Loader.StateOf(AdType.Banner, b1));
    }

    [Fact]
    public void Banner_pools_keep_one_and_app_open_pools_refill_only_after_a_time_out()
    {
        _w.Start("{\"status\":1,\"data\":[" +
                 "{\"pool_type\":2,\"ad_detail\":[\"" + AdWorld.Unit("b1", 2, 2f) + "\",\"" + AdWorld.Unit("b2", 2, 1f) + "\"]}," +
                 "{\"pool_type\":6,\"ad_detail\":[\"" + AdWorld.Unit("o1", 6, 2f) + "\",\"" + AdWorld.Unit("o2", 6, 1f) + "\"]}]}");
        Assert.Equal(["b1", "b2", "o1", "o2"], _w.Service.LoadedIds());

        // The ready b1 is enough for the banner pool, so the failure of b2 brings no new load. The
        // failure of o1 brings none either, since app-open pools wait for a time-out.
        _w.LoadOk("b1");
        _w.LoadFail("b2");
        _w.LoadFail("o1");
        _w.Seconds(59);
        Assert.Equal(4, _w.Service.loads.Count);

        // o2 never answers: its time-out starts the one new app-open attempt, with o1 out of its cool-down.
        _w.Seconds(2);
        Assert.Equal(["b1", "b2", "o1", "o2", "o1"], _w.Service.LoadedIds());
        // Two more minutes pass without another banner load.
        _w.Seconds(120);
        Assert.Equal(2, _w.Service.LoadedIds().Count(id => id[0] == 'b'));
    }
}
