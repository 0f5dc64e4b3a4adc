/*
 * Drives the simulated GPSDK class the way the game does, through static Java calls, and checks
 * what comes back. Some calls return a value at once; the others answer later by calling a method
 * on a scene object with a given name, which Inbox records as "method:argument". A test therefore
 * makes its inbox first, calls, and then lets WaitFor run frames until enough answers are in. The
 * settings given to PhoneWorld decide the account, parameters, codes and mail that the answers
 * show.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Java;

public sealed class GpsdkSimTests : IDisposable
{
    private readonly PhoneWorld _w = new("""
        {"latencyMs":0,"purchase":"accept","share":"accept","account":{"userId":"55","nickname":"Ana"},"country":"BR",
         "serverParams":{"a":1,"b":{"c":2}},"remoteParams":{"flag":true,"n":"12","s":"x"},"giftCodes":{"RIDE":["1_1_500"]},"mailCount":3}
        """);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Each read asks the world for the class again, so a test reads it once into a using variable.
    /// </summary>
    private JavaClass Sdk => _w.Class(GpsdkSim.JavaName);

    /// <summary>
    /// Plays the game's side of the interface that the phone calls back. The methods keep their
    /// Java names because the call arrives by name.
    /// </summary>
    private sealed class Provider() : JavaProxy("com.games.gp.sdks.account.SDKGetterInf")
    {
        /// <summary>
        /// Stays null until getUserData runs; the traffic check in the test is what shows that the
        /// call took place.
        /// </summary>
        public int? Thread;
        public string getUserData() { Thread = Environment.CurrentManagedThreadId; return "100_1_5"; }
        public string GetActivityNeedDataJson() => "{\"score\":111}";
    }

    [Fact]
    public void Start_up_asks_the_data_provider_on_the_phones_thread_then_sends_the_server_parameters_and_mail_count()
    {
        var inbox = Inbox.Make("JavaCallback11");
        var provider = new Provider();
        using var sdk = Sdk;

        sdk.CallStatic("initAPI", JavaClass.GetCurrentActivity(), true, provider, "JavaCallback11");
        _w.WaitFor(inbox, 2);

        // The order counts: server parameters first, then the mail count, which is the mailCount
        // of 3 from the settings.
        Assert.Equal(["onGotPackListData:{\"status\":1,\"param\":{\"a\":1,\"b\":{\"c\":2}}}", "onMailCountChanged:3"], inbox.Got);
        Assert.NotEqual(Environment.CurrentManagedThreadId, provider.Thread);
        Assert.Contains("SDKGetterInf.getUserData() = 100_1_5", _w.Device.traffic.Answers());
    }

    [Fact]
    public void Account_locale_and_remote_parameters_answer_synchronously_from_the_settings()
    {
        using var sdk = Sdk;
        using var activity = JavaClass.GetCurrentActivity();
        using var locale = activity.Call<JavaObject>("getResources").Call<JavaObject>("getConfiguration").Get<JavaObject>("locale");

        Assert.Equal(("55", "Ana", "BR"), (sdk.CallStatic<string>("getUid"), sdk.CallStatic<string>("getNickName"), locale.Call<string>("getCountry")));
        Assert.True(sdk.CallStatic<bool>("getRemoteBooleanParam", "flag", false));
        // Remote values are texts: "12" reads as the number 12, while "x" below is no number, so
        // the caller's default of 7 comes back.
        Assert.Equal(12L, sdk.CallStatic<long>("getRemoteLongParam", "n", 0L));
        Assert.Equal(7L, sdk.CallStatic<long>("getRemoteLongParam", "s", 7L));
        Assert.Equal("d", sdk.CallStatic<string>("getRemoteStringParam", "missing", "d"));
    }

    [Fact]
    public void The_activity_gives_a_private_folder_for_a_plain_name_only()
    {
        using var activity = JavaClass.GetCurrentActivity();
        using (var dir = activity.Call<JavaObject>("getDir", "configs", 0))
            Assert.Equal(Path.Combine(Application.persistentDataPath, "app_configs"), dir.Call<string>("getAbsolutePath"));
        // These names could lead out of the private folder, nest below it, name nothing or carry a
        // drive mark, so the call gives null instead of a folder.
        foreach (var name in new[] { "../up", "a/b", "", "c:x" })
            Assert.Null(activity.Call<JavaObject>("getDir", name, 0));
    }

    [Fact]
    public void A_gift_code_pays_once_per_account_and_an_unknown_one_is_refused()
    {
        var inbox = Inbox.Make("SDK_CDKEY_RESULT__1");
        using var sdk = Sdk;

        // The settings hold "RIDE". The lower-case form is paid, and the second call then counts
        // as the same code used again.
        sdk.CallStatic("getCDKeyWithCallback", "ride", "SDK_CDKEY_RESULT__1");
        sdk.CallStatic("getCDKeyWithCallback", "RIDE", "SDK_CDKEY_RESULT__1");
        sdk.CallStatic("getCDKeyWithCallback", "nope", "SDK_CDKEY_RESULT__1");
        _w.WaitFor(inbox, 3);

        Assert.Equal([
            "OnResult:{\"status\":1,\"data\":[\"1_1_500\"]}",
            "OnResult:{\"status\":0,\"msg\":\"code already used\"}",
            "OnResult:{\"status\":0,\"msg\":\"unknown code\"}",
        ], inbox.Got);
    }

    [Fact]
    public void A_rank_upload_keeps_the_best_score_and_the_board_places_the_player_among_the_rivals()
    {
        // The calls below pass only a method name, so the answers go to the object called
        // SDKLinkUI.
        var link = Inbox.Make("SDKLinkUI");
        using var sdk = Sdk;

        sdk.CallStatic("uploadRankScoreT", 20000, "OnUploadRankScoreResultReceiver");
        // The lower score is still answered with 20000, the best so far. Rank 3 means that two
        // rivals stand above it.
        sdk.CallStatic("uploadRankScoreT", 100, "OnUploadRankScoreResultReceiver");
        sdk.CallStatic("getRanksDataT", "OnGetRankDataResultReceiver");
        _w.WaitFor(link, 3);

        Assert.Equal("OnUploadRankScoreResultReceiver:{\"status\":1,\"score\":20000,\"rank\":3}", link.Got[0]);
        Assert.Contains("\"score\":20000", link.Got[1]);
        Assert.Contains("{\"rank\":3,\"id\":\"55\",\"name\":\"Ana\",\"score\":20000}", link.Got[2]);
    }

    [Fact]
    public void Mail_is_listed_and_deleted_and_a_share_is_answered_as_the_device_says()
    {
        var list = Inbox.Make("getMailList_Callback_");
        var del = Inbox.Make("delMails_Result_Callback_1");
        var share = Inbox.Make("Share_Facebook_Callback_");
        using var sdk = Sdk;

        sdk.CallStatic("getAllMailListT", "getMailList_Callback_");
        sdk.CallStatic("delMails", "m1,m2", "delMails_Result_Callback_1", "OnResult");
        sdk.CallStatic("shareFBWithCallback", "Share_Facebook_Callback_", false, "shots/ride.png");
        // Only the share is waited for. It was asked last, so the list and the deletion are
        // expected to be in by then.
        _w.WaitFor(share);

        Assert.Contains("\"id\":\"m3\"", Assert.Single(list.Got));
        Assert.Equal("OnResult:{\"status\":1,\"count\":2}", Assert.Single(del.Got));
        // Three mails from the settings less m1 and m2 leaves one unread.
        Assert.Equal(1, _w.Device.account.UnreadMails);
        Assert.Equal("OnResult:1", Assert.Single(share.Got));
    }

    [Fact]
    public void A_share_asked_on_the_sheet_is_answered_by_the_button_pressed()
    {
        // This case needs share set to "ask", so it builds its own world instead of using the
        // shared one, which accepts.
        using var w = new PhoneWorld("""{"latencyMs":0,"share":"ask"}""");
        var share = Inbox.Make("Share_Facebook_Callback_");
        using var sdk = w.Class(GpsdkSim.JavaName);

        sdk.CallStatic("shareFBWithCallback", "Share_Facebook_Callback_", false, "shot.png");
        // The sheet is drawn in later frames, so it has to be stepped into view before its text is
        // read or a button clicked.
        w.Step(2);
        Assert.Equal("Picture: shot.png", w.Host.Get<Text>("Overlay/ShareSheet//What")!.text);
        w.Host.Click("Overlay/ShareSheet//Cancel");
        w.WaitFor(share);

        Assert.Equal("OnResult:0", Assert.Single(share.Got));
    }
}
