/*
 * Exercises the ad module through an AdWorld, which supplies the configuration, answers loads and
 * delivers the messages the native side would send. Some tests call one conversion or parser
 * directly. The others drive a whole exchange and then look at what reached the event handlers,
 * the recorded logs or the stored counters. Each test gets its own AdWorld, disposed when it ends.
 */
using System.Text.Json.Nodes;
using LAdModule.Core;
using LAdModule.Plat;

namespace Tiltride.AdModule.Tests.Plat;

public sealed class EventTests : IDisposable
{
    private readonly AdWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Unit_descriptions_carry_offsets_only_in_pairs_and_the_revert_object_for_events()
    {
        // Only offsetX is set at first, so the first ToJson must drop it. Setting offsetY
        // completes the pair and both keys appear.
        var d = new AdDetail { mAdPlat = "netA", mAdUnitID = "u", mAdUnitType = AdType.FloatIcon, mAdUnitECPM = 1.5f, offsetX = "10" };
        var plat = new PlatEmpty();
        Assert.False(plat.ToJson(AdType.FloatIcon, d).ContainsKey("offsetX"));
        d.offsetY = "20";
        var json = plat.ToJson(AdType.FloatIcon, d);
        // Compares the key order as well as the key set, so reordering the output fails here too.
        Assert.Equal(["channel", "type", "appId", "appKey", "unit", "bottom", "bgColor", "offsetX", "offsetY", "revert"], json.Select(p => p.Key));
        Assert.Equal(8, (int)json["revert"]!["pool"]!);
    }

    /// <summary>
    /// Four kinds of bad input: empty text, text that is not JSON, JSON whose root is an array, and
    /// an object whose fields have the wrong types. Each must parse to defaults instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{\"revert\":\"text\",\"code\":\"x\"}")]
    public void Malformed_events_have_empty_identifiers(string data)
    {
        var e = LoadEvents.parse(data);
        Assert.Equal(("", "", AdType.Null, 0), (e.channel, e.unit, e.poolType, e.code));
    }

    [Fact]
    public void Play_events_carry_the_position_of_the_units_last_show()
    {
        _w.Start(AdWorld.Config("[]", (1, [AdWorld.Unit("v1", 1, 2f), AdWorld.Unit("v2", 1, 1f)])));
        _w.LoadOk("v1");
        var seen = new List<(bool, int, string)>();
        LoadEvents.PlayResultEvent += (ok, pos, item) => seen.Add((ok, pos, item.unit));

        // Only v1 is loaded, so this show goes to it and ties position -3 to that unit.
        LAdsAPI.ShowAd(-3, _ => { });
        _w.Native("onPlaySuccess", _w.Service.shows[^1].Unit);
        // v2 was never shown, so its failure is reported with position 0, not the -3 of v1.
        _w.Native("onPlayFail", _w.LoadedUnit("v2"));

        Assert.Equal([(true, -3, "v1"), (false, 0, "v2")], seen);
    }

    [Fact]
    public void Text_receivers_made_in_one_frame_have_names_of_their_own_and_each_goes_after_its_answer()
    {
        var got = new List<string>();
        var a = ADStringCallback.newInstance("getADConfig", t => got.Add("a:" + t));
        var b = ADStringCallback.newInstance("getADConfig", t => got.Add("b:" + t));
        Assert.NotEqual(a.name, b.name);
        Assert.Matches("^getADConfig_Result_Callback_[0-9]+$", b.name);

        // The answers arrive in the opposite order to creation, which proves that a message is
        // routed by receiver name.
        Tiltride.Engine.NativeMessages.Send(b.name, ADStringCallback.METHOD, "two");
        Tiltride.Engine.NativeMessages.Send(a.name, ADStringCallback.METHOD, "one");
        // This receiver has already had its answer, so "again" must not reach the callback.
        Tiltride.Engine.NativeMessages.Send(a.name, ADStringCallback.METHOD, "again");
        _w.Step(2);

        Assert.Equal(["b:two", "a:one"], got);
        Assert.Null(Tiltride.Engine.SceneObject.Find(a.name));
        Assert.Null(Tiltride.Engine.SceneObject.Find(b.name));
    }

    [Fact]
    public void First_day_milestones_are_sent_once_per_installation()
    {
        LAdsAPI.InitSDK();
        // Three Facebook views and two from netA make the stored count of 5. The AdType.AD call
        // after them leaves it there.
        for (var i = 0; i < 3; i++) VideoEvents.checkIsVideoLiker("Facebook", AdType.Video);
        for (var i = 0; i < 2; i++) VideoEvents.checkIsVideoLiker("netA", AdType.Video);
        VideoEvents.checkIsVideoLiker("netA", AdType.AD);

        Assert.Contains("VideoFirstDayFBCount_3|", _w.Service.fbLogs);
        // Five qualifying views still log the milestone a single time.
        Assert.Single(_w.Service.fbLogs, l => l == "VideoLike|");
        Assert.DoesNotContain("VideoFirstDayCount_7|", _w.Service.fbLogs);
        Assert.Equal(5, DataHelper.GetInt("video_success_times__", 0));
    }
}
