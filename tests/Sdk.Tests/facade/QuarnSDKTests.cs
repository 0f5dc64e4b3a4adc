/*
 * Exercises the static facade in editor mode, with no native side: start-up, events that come
 * before their handlers, typed reading of server parameters, the first-open day and the editor's
 * own answers. The tests write straight into serverDynamicData or call the Receive methods, so no
 * message or frame is needed to set up a case. A fresh world around each test clears what the
 * previous one left in the statics.
 */
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Facade;

public sealed class QuarnSDKTests : IDisposable
{
    private readonly SdkWorld _w = new(editor: true);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Answers with a level of its own, 7 against the default callback's 1, so it would show if the
    /// second Init had replaced the first.
    /// </summary>
    private sealed class Callback(int level) : SDKCallback
    {
        public void OnMailCountChanged(int count) { }
        public void UseUIMode(int modeId) { }
        public void OnGotServerData(string data, List<GRewardItem>? items) { }
        public string GetUserData() => "";
        public void JumpPage(string data) { }
        public int GetMaxScore() => level;
        public int GetGameLevel(bool isMax) => level;
        public void ShowTips(string tip) { }
    }

    [Fact]
    public void Only_the_first_Init_counts_and_no_callback_means_the_default_one()
    {
        QuarnSDK.Init(null);
        QuarnSDK.Init(new Callback(7));

        var kept = Assert.IsType<DefaultSDKCallback>(QuarnSDK.mInf);
        Assert.Equal((1, 1), (kept.GetMaxScore(), kept.GetGameLevel(true)));
        // The ignored second call logs its line too, and at error level.
        Assert.Equal(2, _w.Messages(LogLevel.Error).Count(m => m == "Init QuarnSDK"));
    }

    [Fact]
    public void Missed_orders_wait_for_the_first_handler_oldest_first_and_are_then_gone()
    {
        QuarnSDK.ReceiveMissOrder("a");
        QuarnSDK.ReceiveMissOrder("b");
        var first = new List<string>();
        var second = new List<string>();

        // The first += takes the whole backlog and empties it, so the second handler sees only
        // what comes after it was added.
        QuarnSDK.OnQuarnMissOrderEvent += first.Add;
        QuarnSDK.OnQuarnMissOrderEvent += second.Add;
        QuarnSDK.ReceiveMissOrder("c");

        Assert.Equal(["a", "b", "c"], first);
        Assert.Equal(["c"], second);
        Assert.Empty(QuarnSDK.missOrdersBeforeEventReg);
    }

    [Fact]
    public void A_refused_storage_permission_before_any_handler_reaches_every_later_handler()
    {
        QuarnSDK.ReceiveRefuseStoragePermission();
        var calls = 0;

        // The refusal is kept as a flag and not as a queue, so it is replayed to the second
        // handler as well.
        QuarnSDK.OnRefuseStoragePermissionEvent += () => calls++;
        QuarnSDK.OnRefuseStoragePermissionEvent += () => calls++;

        Assert.Equal(2, calls);
        Assert.True(QuarnSDK.isAlreadyRefuseStoragePermission);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("2", true)]
    [InlineData("yes", null)]
    [InlineData(null, null)]
    public void Server_switches_read_whole_numbers_above_zero_as_true(string? text, bool? expected)
    {
        if (text is not null)
            QuarnSDK.serverDynamicData["k"] = text;

        // Asking with both defaults tells a real value from a fallback: a null expectation means
        // the answer must follow the default each time, while "2" gives true and "-1" false under
        // both.
        Assert.Equal(expected ?? true, QuarnSDK.GetServerParamB("k", true));
        Assert.Equal(expected ?? false, QuarnSDK.GetServerParamB("k", false));
    }

    [Fact]
    public void Server_numbers_and_texts_fall_back_to_the_default_when_absent_or_malformed()
    {
        QuarnSDK.serverDynamicData["i"] = "12";
        QuarnSDK.serverDynamicData["f"] = "2.5";
        QuarnSDK.serverDynamicData["bad"] = "x";
        // NaN is a text that float parsing accepts, so it has to be turned away separately for the
        // default of 3 to come back.
        QuarnSDK.serverDynamicData["nan"] = "NaN";

        Assert.Equal((12, 5), (QuarnSDK.GetServerParamI("i", 0), QuarnSDK.GetServerParamI("bad", 5)));
        Assert.Equal((2.5f, 1f, 3f), (QuarnSDK.GetServerParamF("f", 0f), QuarnSDK.GetServerParamF("bad", 1f), QuarnSDK.GetServerParamF("nan", 3f)));
        Assert.Equal(("x", "d"), (QuarnSDK.GetServerParamS("bad", "d"), QuarnSDK.GetServerParamS("none", "d")));
    }

    [Fact]
    public void The_first_open_day_is_stored_once_and_holds_all_that_day_only()
    {
        Clock.Set(new DateTime(2024, 3, 7, 0, 0, 1));
        QuarnSDK.Init(null);
        // Month and day are written without leading zeros.
        Assert.Equal("2024_3_7", Prefs.GetString("first_open_day_"));

        // The last second of 7 March still counts as the first day; two seconds later it is
        // 00:00:01 on 8 March.
        Clock.Set(new DateTime(2024, 3, 7, 23, 59, 59));
        Assert.True(QuarnSDK.isFirstOpenDay());
        // Two seconds of frames run the clock over midnight.
        _w.StepSeconds(2f);
        Assert.False(QuarnSDK.isFirstOpenDay());
    }

    [Fact]
    public void Editor_user_services_answer_at_once()
    {
        QuarnSDK.Init(null);
        // Both start as null, so "not answered" differs from false and 0. No frame is stepped, so
        // the answers must come during the calls themselves.
        bool? shared = null;
        int? removed = null;

        QuarnSDK.ShareFacebook(ok => shared = ok, "");
        QuarnSDK.delPush(new List<int>(), n => removed = n);

        Assert.Equal(true, shared);
        Assert.Equal(0, removed);
        Assert.Equal(("CN", "ZH"), (QuarnSDK.getCountryCode(), QuarnSDK.getLanguage()));
        // The editor knows no remote keys, so a lookup returns the default passed in.
        Assert.False(QuarnSDK.hasRemoteConfig("anything"));
        Assert.Equal(3.5, QuarnSDK.getRemoteDoubleParam("anything", 3.5));
    }
}
