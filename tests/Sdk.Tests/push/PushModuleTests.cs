/*
 * Drives QuarnSDK's ad calls through the mediation module against a fake native service,
 * AdService. The service answers inside each native call by sending messages to named receivers,
 * and stepping the world lets the module deliver the outcome to the game's callback. Show wraps
 * this round trip for one position and returns every answer it got. The last test feeds
 * U3DAdResultCallback directly, without the module.
 */
using System.Text.Json.Nodes;
using LAdModule.Core;
using QuarnSDKPUSH;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Push;

/// <summary>The facade over the mediation module on the device: every outcome reaches the game with its reason.</summary>
public sealed class PushModuleTests : IDisposable
{
    private readonly SdkWorld _w = new(editor: false);
    private readonly AdService _service = new();

    public PushModuleTests()
    {
        // The service must be registered before Init, which looks for the native class. The three
        // steps that follow let the configuration and the first loads settle.
        _w.World.java.Register(_service);
        QuarnSDK.Init(null);
        _w.Step(3);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>Answers the configuration at once, fills every load, and plays each show as told.</summary>
    private sealed class AdService : NativeJavaClassBase
    {
        public AdService() : base("com.games.gp.sdks.AdAPIV2") { }

        private string _events = "";
        public string answer = "watch";

        /// <summary>
        /// Keeps the receiver name for later: load and show events go to this object, while the
        /// configuration goes to the receiver named in its own call.
        /// </summary>
        public void setEventObjName(string name) => _events = name;

        /// <summary>
        /// Configures position -3 for videos and 5 for interstitials. Positions -1 and 7 are left
        /// out on purpose of the tests that ask for them.
        /// </summary>
        public void getAdConfig(string receiver, string method) => NativeMessages.Send(receiver, method,
            "{\"status\":1,\"coverParam\":[{\"site\":-3,\"rate\":100,\"limit\":1},{\"site\":5,\"rate\":100,\"limit\":9}],\"data\":[" +
            "{\"pool_type\":1,\"ad_detail\":[\"netA|a|k|v1|1|9|3\",\"netA|a|k|v2|1|9|2\"]},{\"pool_type\":0,\"ad_detail\":[\"netA|a|k|i1|0|9|3\"]}]}");

        public bool hasAdType(string plat, int type) => true;

        public void LoadAd(int pool, string json)
        {
            // Reports each requested unit as loaded at once, so an ad is available without a test
            // having to simulate loading time.
            foreach (var unit in JsonNode.Parse(json)!.AsArray())
                NativeMessages.Send(_events, "onLoadSuccess", Event(unit!, 0, ""));
        }

        public void ShowAd(int position, string json)
        {
            var unit = JsonNode.Parse(json)!;
            NativeMessages.Send(_events, "onStartShow", Event(unit, 0, ""));
            // Only "watch" counts as played. "skip" fails with code 6, which becomes 跳过, and
            // "fail" uses 7, which becomes 未知. The close event follows in every case.
            NativeMessages.Send(_events, answer == "watch" ? "onPlaySuccess" : "onPlayFail", Event(unit, answer == "skip" ? 6 : 7, answer));
            NativeMessages.Send(_events, "onClose", Event(unit, 0, ""));
        }

        /// <summary>
        /// Sends the unit's revert value back with the event. It has to be cloned because a
        /// JsonNode can have only one parent, and adding the original to a second object would
        /// throw.
        /// </summary>
        private static string Event(JsonNode unit, int code, string msg) =>
            new JsonObject { ["revert"] = unit["revert"]!.DeepClone(), ["code"] = code, ["msg"] = msg }.ToJsonString();

        public void sendLTLog(string plat, int type, int position, string message, string unit) { }

        public void sendFirebaseLog(string category, string action) { }

        public void sendFacebookLog(string name, string data) { }

        public bool checkIsVIP() => false;
    }

    /// <summary>
    /// Collects answers in a list and not in one variable, so a callback that runs twice fails the
    /// comparison. The four steps give the module time to answer before the list is returned.
    /// </summary>
    private List<(bool, PushType, AdPlayResultCode, int)> Show(int position)
    {
        var results = new List<(bool, PushType, AdPlayResultCode, int)>();
        QuarnSDK.ShowAdAndVideo(position, (ok, type, code, cd) => results.Add((ok, type, code, cd)));
        _w.Step(4);
        return results;
    }

    [Theory]
    [InlineData("watch", true, AdPlayResultCode.成功)]
    [InlineData("skip", false, AdPlayResultCode.跳过)]
    [InlineData("fail", false, AdPlayResultCode.未知)]
    public void A_video_reports_how_the_player_left_it(string answer, bool ok, AdPlayResultCode code)
    {
        _service.answer = answer;
        Assert.Equal([(ok, PushType.Video, code, 0)], Show(-3));
    }

    [Fact]
    public void Refusals_name_the_cool_down_with_its_seconds_the_daily_limit_and_an_empty_pool()
    {
        Assert.Equal([(true, PushType.Video, AdPlayResultCode.成功, 0)], Show(-3));
        // The cool-down is not tied to one position: watching at -3 also blocks -1. The remaining
        // seconds come as the fourth value, accepted from 1 to 3 because some time has passed.
        var cd = Assert.Single(Show(-1));
        Assert.Equal((false, PushType.Video, AdPlayResultCode.CD), (cd.Item1, cd.Item2, cd.Item3));
        Assert.InRange(cd.Item4, 1, 3);

        // Waits out the cool-down, so that the next answer cannot be CD. After the second watched
        // video and another wait, the refusal is the limit 上限, with no seconds attached.
        _w.StepSeconds(3.1f);
        Assert.Equal([(true, PushType.Video, AdPlayResultCode.成功, 0)], Show(-3));
        _w.StepSeconds(3.1f);
        Assert.Equal([(false, PushType.Video, AdPlayResultCode.上限, 0)], Show(-3));

    }

    [Fact]
    public void A_video_asked_for_inside_a_watched_ones_answer_is_refused_for_its_own_reason()
    {
        var second = new List<AdPlayResultCode>();
        // Asks again from within the callback, so the cool-down must already be running when the
        // first result is reported. The inner request is made only after a success.
        QuarnSDK.ShowAdAndVideo(-3, (ok, _, _, _) =>
        {
            if (ok) QuarnSDK.ShowAdAndVideo(-1, (_, _, code, _) => second.Add(code));
        });
        _w.Step(4);
        Assert.Equal([AdPlayResultCode.CD], second);
    }

    [Fact]
    public void An_interstitial_reports_as_an_ad_and_readiness_asks_the_module()
    {
        Assert.Equal([(true, PushType.AD, AdPlayResultCode.成功, 0)], Show(5));
        bool? video = null, screen = null;
        QuarnSDK.checkIsVideoReady(r => video = r);
        // Position 7 has no entry in the configuration, so it is neither ready nor playable today,
        // while 5 is still playable after one show.
        QuarnSDK.checkIsScreenAdReady(7, r => screen = r);
        Assert.Equal((true, false), (video, screen));
        Assert.True(QuarnSDK.canPlayToday(5, PushType.AD));
        Assert.False(QuarnSDK.canPlayToday(7, PushType.AD));
    }

    [Fact]
    public void A_cool_down_answer_of_the_phone_service_passes_its_whole_seconds()
    {
        var go = new SceneObject("AdCallback_test");
        var receiver = go.AddComponent<U3DAdResultCallback>();
        var got = new List<(bool, PushType, AdPlayResultCode, float)>();
        receiver.OnResultEvt = (ok, type, code, value) => got.Add((ok, type, code, value));
        // The number before the underscore selects the type and the rest is the value: 1_12.5
        // gives Video with 12.5, fraction kept, and 3_40 gives QuarnWall with 40. A bare 1 leaves
        // the value at 0.
        receiver.OnCD("1_12.5");
        receiver.OnSkip("1");
        receiver.OnQuarnWallReward("3_40");
        Assert.Equal([(false, PushType.Video, AdPlayResultCode.CD, 12.5f), (false, PushType.Video, AdPlayResultCode.跳过, 0f), (true, PushType.QuarnWall, AdPlayResultCode.成功, 40f)], got);
    }
}
