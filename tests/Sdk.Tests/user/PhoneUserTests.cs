/*
 * Drives QuarnSDK against a PhoneWorld whose Sdk records the native calls and whose Answer plays
 * the native side's replies. A test makes a facade call, reads the recorded method and arguments,
 * and where a reply is due sends it to the receiver named in that call. Assigning Sdk.Answer
 * instead scripts what native methods return. The world has to exist before the constructor runs
 * Init, since start-up itself makes native calls that are recorded.
 */
using QuarnSDKUSER;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.User;

public sealed class PhoneUserTests : IDisposable
{
    private readonly PhoneWorld _w = new(country: "TW");
    private readonly RecordingCallback _game = new();

    public PhoneUserTests() => QuarnSDK.Init(_game);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Start_up_hands_the_account_module_the_activity_the_provider_and_the_receiver()
    {
        Assert.IsType<User_GP>(QuarnSDKControl.QuarnControl.getUserImpl());
        // Recorded while the constructor ran Init, so this test makes no call of its own first.
        var init = _w.Sdk.Last("initAPI");
        Assert.Equal("android.app.Activity", ((INativeJavaObject)init[0]!).ClassName);
        Assert.Equal(true, init[1]);
        Assert.Equal("com.games.gp.sdks.account.SDKGetterInf", ((JavaProxy)init[2]!).javaInterface);
        Assert.Equal("JavaCallback11", init[3]);
        Assert.Same(_game, QuarnSDK.user.callback!.callback);
        Assert.Equal("100_1_5", PhoneWorld.OffThread(() => ((JavaProxy)init[2]!).Invoke("getUserData", [])));
    }

    [Fact]
    public void Calls_reach_the_native_class_with_its_own_names_and_argument_order()
    {
        // Drops the calls recorded during Init, because the trace below is compared as a whole
        // list.
        _w.Sdk.Clear();
        QuarnSDK.showToast("hi");
        QuarnSDK.requestPermission("storage");
        QuarnSDK.SetParamJson(10, 2, 30, 4, "a_1");
        QuarnSDK.sendCompleLevelEvent(7);
        QuarnSDK.sendFBEvent("spent", 2.5);
        QuarnSDK.ExitGame();
        QuarnSDK.user.updateUserInfo("rider", "555", null);

        // SetParamJson fans out into five calls, one per argument in order. updateUserInfo swaps
        // its first two: ("rider", "555") arrives as 555, rider.
        Assert.Equal([
            "showToastT(hi)", "requestPermission(storage)",
            "setPlayerScore(10)", "setPlayerDayCharge(2)", "setPlayerTotalPrice(30)", "setPlayerLevel(4)", "setPlayerDropCount(a_1)",
            "sendFBEvent(fb_mobile_level_achieved, {\"fb_level\":\"7\"})", "sendFBValueEvent(spent, 2.5)",
            "exitGame()", "updateUserInfo(555, rider, OnResult)",
        ], _w.Sdk.Trace);
        Assert.Equal("TW", QuarnSDK.getCountryCode());
        Assert.Equal("en", QuarnSDK.getLanguage());
    }

    [Fact]
    public void Answers_come_back_on_their_receivers_and_are_read_as_the_service_means_them()
    {
        var seen = new List<string>();
        QuarnSDK.user.getCDKey("GIFT", (d, items) => seen.Add("cd " + RecordingCallback.Items(items)));
        var cd = _w.Sdk.Last("getCDKeyWithCallback");
        Assert.Equal("GIFT", cd[0]);
        // The receiver name ends in a varying number, so the reply must go to the name taken from
        // the recorded call.
        Assert.Matches("^SDK_CDKEY_RESULT__[0-9]+$", (string)cd[1]!);
        _w.Answer((string)cd[1]!, "OnResult", "{\"status\":1,\"data\":[\"1_100_5\",\"2_7_1\"]}");

        // Three replies (empty, cut-off JSON, an array) add just two entries to the expected list,
        // True then False, so not every reply leads to a callback.
        QuarnSDK.user.updateUserInfo("rider", "555", (ok, _) => seen.Add("nick " + ok));
        _w.Answer("SDKLinkUI", "OnResult", "");
        QuarnSDK.user.updateUserInfo("rider", "555", (ok, _) => seen.Add("nick " + ok));
        _w.Answer("SDKLinkUI", "OnResult", "{\"status\":");
        QuarnSDK.user.updateUserInfo("rider", "555", (ok, _) => seen.Add("nick " + ok));
        _w.Answer("SDKLinkUI", "OnResult", "[1]");

        QuarnSDK.sendGameRequest("join me", n => seen.Add("invited " + n));
        // Text that is no number counts as 0 invited, and the callback still runs.
        _w.Answer("App_Request_Facebook_Callback_", "OnResult", "three");

        QuarnSDK.getDynamicChargeConfig(c => seen.Add("sale " + (c is null ? "none" : c.skus[0].skuId + " " + RecordingCallback.Items(c.skus[0].items))));
        // gift_content splits at the semicolon, then each item at its underscores: "1_100_5"
        // becomes 100x5 with the kind chosen by the leading 1, as for the gift code above.
        _w.Answer((string)_w.Sdk.Last("getDynamicChargeConfig")[0]!, "OnResult",
            "{\"data\":{\"countdown\":\"2026-12-31 10:00:00\",\"current_time\":\"2026-12-25 10:00:00\",\"kac_pic\":[{\"skuId\":\"sale.1\",\"gift_content\":\"1_100_5;2_7_1\"}]}}");
        QuarnSDK.getDynamicChargeConfig(c => seen.Add("sale " + (c is null ? "none" : "some")));
        // An empty kac_pic list must reach the game as a null config, not as one without skus.
        _w.Answer((string)_w.Sdk.Last("getDynamicChargeConfig")[0]!, "OnResult", "{\"data\":{\"kac_pic\":[]}}");

        Assert.Equal(["cd 100x5 添加物品; 7x1 升级物品", "nick True", "nick False", "invited 0", "sale sale.1 100x5 添加物品; 7x1 升级物品", "sale none"], seen);
    }

    [Fact]
    public void Remote_parameters_are_asked_only_when_the_service_holds_a_value()
    {
        // Only "speed" holds a value. The last arm echoes the second argument, or gives null when
        // there is none. Matching reads a[0], so a native call without arguments would throw here.
        _w.Sdk.Answer = (m, a) => (m, a[0]) switch
        {
            ("getRemoteStringParam", "speed") => "12",
            ("getRemoteLongParam", "speed") => 12L,
            ("getRemoteStringParam", _) => "",
            _ => a.Length > 1 ? a[1] : null,
        };

        Assert.Equal(12, QuarnSDK.GetServerParamI("speed", 3));
        Assert.Equal(3, QuarnSDK.GetServerParamI("other", 3));
        // The 3 above is not proof enough: had the long been requested with 3 as its default, the
        // fake would have echoed the same 3.
        Assert.DoesNotContain(_w.Sdk.Calls, c => c.Method == "getRemoteLongParam" && (string)c.Args[0]! == "other");
    }

    [Fact]
    public void A_failing_native_method_answers_the_neutral_value_with_one_log_line()
    {
        // Set after the constructor's Init, so start-up succeeds and only the calls below throw.
        _w.Sdk.Answer = (_, _) => throw new InvalidOperationException("native crash");
        var shared = new List<bool>();

        Assert.Equal("9999999", QuarnSDK.user.getChannelId());
        Assert.False(QuarnSDK.isInstallFB());
        QuarnSDK.ShareFacebook(shared.Add, "p.png");

        // The failed share must still answer its callback, once, with false.
        Assert.Equal([false], shared);
        // Three failing calls, three warnings: a failure logged twice or not at all breaks the
        // count.
        Assert.Equal(3, _w.Warnings.Count(m => m.StartsWith("GPSDK.", StringComparison.Ordinal)));
    }
}
