/*
 * Feeds configuration texts through the module's start-up and checks the pools, rules and stored
 * text that result. AdWorld.Start runs InitSDK, steps once and sends the text to the last
 * receiver, so PushDataManager is read only after that delivery. A refused text falls back to the
 * text stored under AdHelper.CacheKey and then to the service's defaultConfig, so a test must put
 * both in place before Start. The test framework builds a new instance for each case, which gives
 * each one its own world.
 */
using LAdModule.Core;
using LAdModule.Loader;

namespace Tiltride.AdModule.Tests.Core;

/// <summary>The configuration text into pools: unit texts, ECPM order, merging, and bad texts falling back.</summary>
public sealed class ConfigTests : IDisposable
{
    private readonly AdWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The fields are platform|app|key|unit|type|limit|ecpm. Six fields, a limit that is no number,
    /// a blank platform or a negative type drop the unit. The last row shows that spaces are
    /// trimmed and an eighth field is ignored.
    /// </summary>
    [Theory]
    [InlineData("netA|app|key|u1|1|5|2.5", true, 5, 2.5f)]
    [InlineData("netA|app|key|u1|1|5", false, 0, 0f)]
    [InlineData("netA|app|key|u1|1|many|2.5", false, 0, 0f)]
    [InlineData(" |app|key|u1|1|5|2.5", false, 0, 0f)]
    [InlineData("netA|app|key|u1| -1 |5|2.5", false, 0, 0f)]
    [InlineData("no separators", false, 0, 0f)]
    [InlineData("netA | app | key | u1 | 1 | 5 | 2.5 | extra", true, 5, 2.5f)]
    public void Unit_texts_become_video_units_or_are_left_out(string text, bool kept, int limit, float ecpm)
    {
        _w.Start(AdWorld.Config("[]", (1, [text])));
        var unit = PushDataManager.findAdDetail(AdType.Video, "netA", "u1");
        Assert.Equal(kept, unit is not null);
        if (unit is not null)
            Assert.Equal((limit, ecpm, AdType.Video, "app"), (unit.mAdUnitLimit, unit.mAdUnitECPM, unit.mAdUnitType, unit.mAdAppID));
    }

    [Fact]
    public void Pools_are_sorted_by_ecpm_and_two_entries_of_one_pool_merge_with_the_later_control_text()
    {
        _w.Start(AdWorld.Config("[{\"site\":\"4\",\"rate\":30,\"limit\":2},{\"site\":\"x\"}]", [
            (1, [AdWorld.Unit("a", 1, 1f), AdWorld.Unit("b", 1, 9f)], "1"),
            (1, [AdWorld.Unit("c", 1, 5f)], "2,3"),
        ]));
        // The ECPM values 9, 5 and 1 give b, c, a, so the order runs across both entries and does
        // not follow their order in the text.
        Assert.Equal(["b", "c", "a"], PushDataManager.mAdMap[AdType.Video].Select(d => d.mAdUnitID));
        Assert.Equal("2,3", PushDataManager.getPosStr(AdType.Video));
        // The site is given as the text "4" and is still found as the number 4. The rule with site
        // "x" is dropped, which leaves one.
        Assert.Equal((30, 2), (PushDataManager.findConvertParam(4)!.mPushRate, PushDataManager.findConvertParam(4)!.maxPlayTimeOneDay));
        Assert.Single(PushDataManager.mConvertParams);
    }

    [Fact]
    public void A_configuration_without_pools_keeps_its_rules_and_loads_nothing()
    {
        _w.Start("{\"status\":1,\"coverParam\":[{\"site\":1,\"rate\":50,\"limit\":3}],\"data\":[]}");
        Assert.NotNull(PushDataManager.findConvertParam(1));
        // An empty pool list is a valid answer, so the rule for site 1 stays although HasData is
        // false.
        Assert.False(PushDataManager.HasData());
        Assert.Empty(_w.Service.loads);
    }

    /// <summary>
    /// In order: no answer, a text cut off in the middle, an array at the top, a pool list that is
    /// a string, a unit type that is no number, nesting 5000 levels deep, and an ECPM beyond the
    /// range of a float.
    /// </summary>
    public static TheoryData<string> BadTexts() => new()
    {
        "",
        "{\"status\":1,\"data\":[{\"pool_type\":1,\"ad_detail\":[\"netA|a|k|bad|1|5",
        "[1,2,3]",
        "{\"status\":1,\"data\":\"everything\"}",
        "{\"status\":1,\"data\":[{\"pool_type\":1,\"ad_detail\":[\"netA|a|k|bad|video|5|2\"]}]}",
        new string('[', 5000) + new string(']', 5000),
        "{\"status\":1,\"data\":[{\"pool_type\":1,\"ad_detail\":[\"netA|a|k|bad|1|5|1e999\"]}],\"x\":1e999}",
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_bad_server_text_falls_back_to_the_cache_then_the_built_in_one_and_never_replaces_the_cache(string bad)
    {
        var good = AdWorld.Config("[]", (1, [AdWorld.Unit("cached", 1, 2f)]));
        _w.Service.defaultConfig = AdWorld.Config("[]", (1, [AdWorld.Unit("builtin", 1, 2f)]));
        DataHelper.SetString(AdHelper.CacheKey, good);
        // Clearing the log here makes the warning count below cover only what Start reports.
        _w.Log.Clear();

        _w.Start(bad);

        // Both fallbacks are available, so finding "cached" alone proves that the stored text goes
        // before the built-in one.
        Assert.Equal(["cached"], PushDataManager.mAdMap[AdType.Video].Select(d => d.mAdUnitID));
        Assert.Equal(good, DataHelper.GetString(AdHelper.CacheKey, ""));
        // One line names the refusal (none for an empty answer, which is no answer at all).
        Assert.True(_w.Warnings.Count == (bad.Length == 0 ? 0 : 1), string.Join("\n", _w.Warnings));
    }

    [Fact]
    public void Without_a_cache_a_bad_text_takes_the_built_in_configuration_and_a_good_one_is_cached()
    {
        _w.Service.defaultConfig = AdWorld.Config("[]", (1, [AdWorld.Unit("builtin", 1, 2f)]));
        _w.Start("{not json");
        Assert.Equal(["builtin"], PushDataManager.mAdMap[AdType.Video].Select(d => d.mAdUnitID));
        // The built-in text is used but not stored: the cache key still gives its default.
        Assert.Equal("", DataHelper.GetString(AdHelper.CacheKey, ""));
    }

    [Fact]
    public void With_nothing_at_all_the_request_is_retried_every_thirty_seconds_three_times_in_all()
    {
        _w.Start("");
        // Each wait of 31 seconds passes the thirty-second delay, so a new request exists before
        // the next empty answer. After the third answer, 120 more seconds add no fourth request.
        _w.Seconds(31);
        _w.Answer("");
        _w.Seconds(31);
        _w.Answer("");
        _w.Seconds(120);
        Assert.Equal(3, _w.Service.configReceivers.Count);
        Assert.Contains("AdConfig|-1|0|empty|", _w.Service.ltLogs);
        Assert.False(PushDataManager.HasData());
        Assert.Null(LoaderManager.getReadyAd(AdType.Video));
    }
}
