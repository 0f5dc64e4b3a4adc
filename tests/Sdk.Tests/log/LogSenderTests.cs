/*
 * Checks the field order and values that the QuarnSDK log methods hand to the ILog in
 * QuarnControl.mLog. Each test calls the facade and then compares the recorder's whole call list,
 * so an added, missing or reordered setter fails it. The constructor installs the recorder before
 * QuarnSDK.Init, and the lists start with the first log the test itself sends.
 */
using QuarnSDKControl;
using QuarnSDKLOG;

namespace Tiltride.Sdk.Tests.Log;

public sealed class LogSenderTests : IDisposable
{
    private readonly SdkWorld _w = new(editor: true);
    private readonly RecordingLog _native = new();

    public LogSenderTests()
    {
        QuarnControl.mLog = _native;
        QuarnSDK.Init(null);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>Writes down every native log call as the phone's method name and argument.</summary>
    private sealed class RecordingLog : ILog
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// String concatenation turns a null argument into nothing, so a null remark would be
        /// written as setPageRemark() and not throw.
        /// </summary>
        private void Add(string method, object? arg) => Calls.Add(method + "(" + arg + ")");
        public override void InitLog(int logType) => Add("initLogT", logType);
        public override void SendLog(int logType) => Add("sendLog", logType);
        public override void SetPageType(int type) => Add("setPageType", type);
        public override void SetPageFrom(string from) => Add("setPageFrom", from);
        public override void SetPageTo(string To) => Add("setPageTo", To);
        public override void SetPageRemark(string? remark) => Add("setPageRemark", remark);
        public override void SetDeathScore(int score) => Add("setDeathScore", score);
        public override void SetDeathDistance(int distance) => Add("setDeathDistance", distance);
        public override void SetDeathRoadName(int deadRoadName) => Add("setDeathRoadName", deadRoadName);
        public override void SetDeathRevieveCount(int revieveCount) => Add("setDeathRevieveCount", revieveCount);
        public override void SetDeathCoinCollection(int coinCollection) => Add("setDeathCoinCollection", coinCollection);
        public override void SetDeathGameTime(int gameTime) => Add("setDeathGameTime", gameTime);
        public override void SetDeathResult(int result) => Add("setDeathResult", result);
        public override void SetConsumeHeroId(string heroId) => Add("setConsumeHeroId", heroId);
        public override void SetConsumeCardNum(int cardNum) => Add("setConsumeCardNum", cardNum);
        public override void SetConsumeItemId(int itemId) => Add("setConsumeItemId", itemId);
        public override void SetConsumeDiamondNum(int diamondNum) => Add("setConsumeDiamondNum", diamondNum);
        public override void SetConsumePath(int path) => Add("setConsumePath", path);
        public override void SetConsumeMaxLevel(int maxLevel) => Add("setConsumeMaxLevel", maxLevel);
        public override void SetConsumeDistance(int distance) => Add("setConsumeDistance", distance);
    }

    [Fact]
    public void A_page_log_fills_the_page_record_in_order()
    {
        // The log type 8 opens and closes the record, with the page fields between initLogT and
        // sendLog. The false flag comes out as page type 2.
        QuarnSDK.SendPageLog(false, "DeadPanel", "VideoButton", "0");

        Assert.Equal(["initLogT(8)", "setPageType(2)", "setPageFrom(DeadPanel)", "setPageTo(VideoButton)", "setPageRemark(0)", "sendLog(8)"], _native.Calls);
    }

    [Fact]
    public void A_lost_run_truncates_distance_and_score()
    {
        // The facade takes distance before score, but the record is written score first. Fractions
        // are cut and not rounded: 1000.99 becomes 1000 and 2999.9 becomes 2999. The 75 ends up as
        // game time and the 40 as coins, while the false flag becomes result 0.
        QuarnSDK.SendGameOverLog(false, 1, 1000.99f, 2999.9f, 75, 40);

        Assert.Equal(["initLogT(1)", "setDeathScore(2999)", "setDeathDistance(1000)", "setDeathRoadName(1)", "setDeathRevieveCount(1)",
            "setDeathCoinCollection(40)", "setDeathGameTime(75)", "setDeathResult(0)", "sendLog(1)"], _native.Calls);
    }

    [Fact]
    public void The_start_of_a_run_and_a_consume_record_carry_their_fixed_fields()
    {
        // A starting run uses the same record type 1 as a finished one. It is told apart by its
        // fixed values: -1 for score, distance and revive count, and -100 for the result.
        QuarnSDK.SendStartGameLog();
        // The item number 7 appears twice in the record, alone as the item id and behind a prefix
        // in the hero id 4_7. The amount 100 comes first in the call but is written fourth, as the
        // diamond number.
        QuarnSDK.SendConsumeLog(false, 100, 1, 7, 2);

        Assert.Equal(["initLogT(1)", "setDeathScore(-1)", "setDeathDistance(-1)", "setDeathRoadName(1)", "setDeathRevieveCount(-1)",
            "setDeathCoinCollection(0)", "setDeathGameTime(0)", "setDeathResult(-100)", "sendLog(1)",
            "initLogT(2)", "setConsumeHeroId(4_7)", "setConsumeCardNum(1)", "setConsumeItemId(7)", "setConsumeDiamondNum(100)",
            "setConsumePath(2)", "setConsumeMaxLevel(1)", "sendLog(2)"], _native.Calls);
    }
}
