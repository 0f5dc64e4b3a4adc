/*
 * Sends text to a named object and method, steps one frame and looks at what came out: calls
 * recorded by the game's callback, events of the facade, or callbacks handed in with a request.
 * The first tests cover the fixed receivers JavaCallback11 and SDKLinkUI, including pushes that
 * come before anyone listens. The last ones cover receivers made for a single request, which are
 * gone once they have answered. Native calls made on the way are read back from the recording Java
 * class.
 */
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Bridge;

/// <summary>The long-lived receivers as the phone reaches them: by object and method name, through the engine's queue.</summary>
public sealed class ReceiverTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test and each data row, and field
    /// initialisers run before the constructor body, so the world stands before Init uses it.
    /// Dispose then ends it, since the facade keeps its state in statics.
    /// </summary>
    private readonly PhoneWorld _w = new();
    private readonly RecordingCallback _game = new();

    public ReceiverTests() => QuarnSDK.Init(_game);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Returns the live Seen list, not a copy, and the next Send clears it, so a result has to be
    /// checked before sending again.
    /// </summary>
    private List<string> Send(string objectName, string method, string text)
    {
        _game.Seen.Clear();
        _w.Answer(objectName, method, text);
        return _game.Seen;
    }

    /// <summary>
    /// A missing status still grants, but zero in any of its spellings here ("0", 0, 0.0) refuses,
    /// and so does data that is not an array. Among the kind 3 rows the id decides the type: -1
    /// opens all levels, 1 unlocks up to a level and 5 comes out as an added item.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":1,\"data\":[\"1_100_5\",\"3_-1_0\",\"9_1_1\"]}", "items 100x5 添加物品; -1x0 开启全关卡; 1x1 类型未知")]
    [InlineData("{\"data\":[\"2_7_1\",\"3_1_0\",\"3_5_0\"]}", "items 7x1 升级物品; 1x0 解锁到指定关卡; 5x0 添加物品")]
    [InlineData("{\"status\":\"0\",\"data\":[\"1_100_5\"]}", null)]
    [InlineData("{\"status\":0,\"data\":[\"1_100_5\"]}", null)]
    [InlineData("{\"status\":0.0,\"data\":[\"1_100_5\"]}", null)]
    [InlineData("{\"status\":1,\"data\":\"1_100_5\"}", null)]
    [InlineData("{\"status\":1}", null)]
    [InlineData("[\"1_100_5\"]", null)]
    [InlineData("{\"status\":1,\"data\":[", null)]
    [InlineData("", null)]
    public void Reward_messages_grant_their_list_or_nothing(string message, string? granted)
    {
        // The three entry points must agree on every message. A refusal means no call at all,
        // since a call with a null list would be recorded as "items null".
        foreach (var (target, method) in new[] { ("JavaCallback11", "giveUserReward"), ("SDKLinkUI", "giveUserReward"), ("SDKLinkUI", "AddItem") })
            Assert.Equal(granted is null ? [] : [granted], Send(target, method, message));
    }

    /// <summary>
    /// A deduction is exactly id_count, and the id may be negative. Numbers beyond int are refused,
    /// not wrapped: 4294967298 is 2^32 + 2 and would otherwise arrive as mode 2. A gift code
    /// differs from the other pushes in that a bad answer still shows a tip.
    /// </summary>
    [Theory]
    [InlineData("JavaCallback11", "reduceUserItems", "7_2", "items 7x2 消耗物品")]
    [InlineData("SDKLinkUI", "reduceUserItems", "-3_1", "items -3x1 消耗物品")]
    [InlineData("JavaCallback11", "reduceUserItems", "7", null)]
    [InlineData("JavaCallback11", "reduceUserItems", "7_x", null)]
    [InlineData("JavaCallback11", "reduceUserItems", "7_2_1", null)]
    [InlineData("JavaCallback11", "reduceUserItems", "99999999999_1", null)]
    [InlineData("JavaCallback11", "onMailCountChanged", "3", "mail 3")]
    [InlineData("JavaCallback11", "onMailCountChanged", "2.5", null)]
    [InlineData("JavaCallback11", "onMailCountChanged", "many", null)]
    [InlineData("JavaCallback11", "UseUIMode", "2", "mode 2")]
    [InlineData("JavaCallback11", "UseUIMode", "", null)]
    [InlineData("JavaCallback11", "UseUIMode", "4294967298", null)]
    [InlineData("JavaCallback11", "jumpPage", "shop", "jump shop")]
    [InlineData("JavaCallback11", "onGotCDKey", "{\"status\":1,\"data\":[\"1_5_2\"]}", "items 5x2 添加物品")]
    [InlineData("JavaCallback11", "onGotCDKey", "{\"status\":0}", "tip Invalid Code")]
    [InlineData("JavaCallback11", "onGotCDKey", "{\"status\":-0.0,\"data\":[\"1_5_2\"]}", "tip Invalid Code")]
    [InlineData("JavaCallback11", "onGotCDKey", "expired", "tip Invalid Code")]
    [InlineData("JavaCallback11", "onGotCDKey", "", "tip Invalid Code")]
    public void Pushes_with_a_value_hand_it_on_and_unreadable_ones_hand_nothing(string target, string method, string text, string? seen)
    {
        Assert.Equal(seen is null ? [] : [seen], Send(target, method, text));
    }

    [Fact]
    public void Package_data_fills_the_server_parameters_and_always_raises_its_event()
    {
        var raised = new List<string>();
        QuarnSDK.OnGotPackageListDataEvent += raised.Add;

        Send("JavaCallback11", "onGotPackListData", "{\"param\":{\"a\":1,\"b\":{\"c\":2},\"\":5,\"s\":\"x\"}}");
        Send("JavaCallback11", "onGotPackListData", "");
        Send("JavaCallback11", "onGotPackListData", "{\"param\":[1]}");

        // The later empty message and the one with an array as param leave the entries of the
        // first in place; nested values are kept as JSON text.
        Assert.Equal("1", QuarnSDK.serverDynamicData["a"]);
        Assert.Equal("{\"c\":2}", QuarnSDK.serverDynamicData["b"]);
        Assert.False(QuarnSDK.serverDynamicData.ContainsKey(""));
        Assert.Equal(1, QuarnSDK.GetServerParamI("a", 0));
        Assert.Equal("x", QuarnSDK.GetServerParamS("s", "d"));
        // The raw text is kept even though its param could not be read as a table.
        Assert.Equal("{\"param\":[1]}", QuarnSDK.serverControlData);
        Assert.Equal(3, raised.Count);
        Assert.Equal("", raised[1]);
    }

    [Fact]
    public void Missed_orders_and_a_refused_permission_wait_for_their_first_handler()
    {
        Send("SDKLinkUI", "QuarnMissionOrders", "order-1");
        Send("SDKLinkUI", "QuarnMissionOrders", "");
        Send("SDKLinkUI", "QuarnMissionOrders", "order-2");
        Send("SDKLinkUI", "RefuseStoragePermission", "");
        var orders = new List<string>();
        var refusals = 0;

        // Adding the first handler hands it the waiting orders at once, without the empty one, and
        // empties the list; order-3 then goes to it directly. The refusal is a state and is not
        // used up, so both handlers are called as they are added and the count is 2.
        QuarnSDK.OnQuarnMissOrderEvent += orders.Add;
        QuarnSDK.OnRefuseStoragePermissionEvent += () => refusals++;
        Send("SDKLinkUI", "QuarnMissionOrders", "order-3");
        QuarnSDK.OnRefuseStoragePermissionEvent += () => refusals++;

        Assert.Equal(["order-1", "order-2", "order-3"], orders);
        Assert.Empty(QuarnSDK.missOrdersBeforeEventReg);
        Assert.Equal(2, refusals);
    }

    [Fact]
    public void Rank_answers_and_the_mail_count_reach_whoever_asked_last()
    {
        _w.Sdk.Answer = (m, _) => m == "getNeverReadMailNum" ? 4 : null;
        var ranks = new List<string>();
        QuarnSDK.uploadRankScore(900, ranks.Add);
        QuarnSDK.getRankData(t => ranks.Add("data " + t));

        Send("SDKLinkUI", "OnUploadRankScoreResultReceiver", "ok");
        Send("SDKLinkUI", "OnGetRankDataResultReceiver", "[1,2]");

        Assert.Equal(["ok", "data [1,2]"], ranks);
        // The native call carries the name of the method that is to receive the answer, so the two
        // must stay in step.
        Assert.Equal([900, "OnUploadRankScoreResultReceiver"], _w.Sdk.Last("uploadRankScoreT"));
        // The push itself is empty; the 4 comes from asking the native class for the count.
        Assert.Equal(["mail 4"], Send("SDKLinkUI", "getNeverReadMailNum", ""));
    }

    /// <summary>
    /// The answer is compared as text, so 1.0 is not a yes although its value is 1.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    [InlineData("1.0", false)]
    public void A_share_answer_counts_only_as_1_and_only_once(string answer, bool shared)
    {
        var results = new List<bool>();
        QuarnSDK.ShareFacebook(results.Add, "shot.png");
        var args = _w.Sdk.Last("shareFBWithCallback");
        Assert.Equal(["Share_Facebook_Callback_", false, "shot.png"], args);

        // The first answer uses up the receiver. If the second still counted, the "0" row would
        // give false and then true.
        _w.Answer("Share_Facebook_Callback_", "OnResult", answer);
        _w.Answer("Share_Facebook_Callback_", "OnResult", "1");

        Assert.Equal([shared], results);
        Assert.Null(SceneObject.Find("Share_Facebook_Callback_"));
    }

    [Fact]
    public void Answers_for_objects_that_are_gone_are_dropped_with_one_warning()
    {
        var answers = new List<string>();
        var receiver = OnStringResult.createCallback("delMails", answers.Add);
        Assert.Matches("^delMails_Result_Callback_[0-9]+$", receiver.name);

        // Both are queued before the frame, so the second finds the receiver already used up
        // within the same delivery; the third comes a frame later and is dropped too.
        _w.World.nativeMessages.Send(receiver.name, "OnResult", "first");
        _w.World.nativeMessages.Send(receiver.name, "OnResult", "second");
        _w.Step();
        _w.Answer(receiver.name, "OnResult", "third");
        _w.Answer("NoSuchObject", "giveUserReward", "{}");

        Assert.Equal(["first"], answers);
        Assert.Single(_w.Warnings, m => m.Contains("NoSuchObject", StringComparison.Ordinal));
    }
}
