/*
 * Checks the path of a game log record from GameLogManager, which builds the event name and its
 * JSON, through LogUploader to the sink in mImpl. Most tests put a Recorder there and compare the
 * exact text. Others set mImpl to null, which makes LogUploader choose a sink itself at the next
 * record: Events_EMPTY in the editor, Events_GP on the device. The last tests go on to the
 * simulated phone's AppLog and the JSON lines file it writes.
 */
using LAnalytics;
using Tiltride.Engine;
using Tiltride.Game.Tests.Core;
using Tiltride.NativeSim;

namespace Tiltride.Game.Tests.Services;

public sealed class GameLogTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly Recorder _sent = new();

    public GameLogTests() => LogUploader.mImpl = _sent;

    public void Dispose()
    {
        // The sink is static and would outlive the test; null lets the next user choose afresh.
        LogUploader.mImpl = null;
        _w.Dispose();
    }

    private sealed class Recorder : IEvents
    {
        public readonly List<(string Event, string Json)> Records = new();
        public void sendGameLogs(string key, string value) => Records.Add((key, value));
    }

    /// <summary>Stands in for the phone's app-log class and writes down what reaches it.</summary>
    private sealed class FakeAppLog() : NativeJavaClassBase(Events_GP.ClassName)
    {
        public readonly List<(string, string)> Calls = new();
        public void reportGameLog(string key, string value) => Calls.Add((key, value));
    }

    [Theory]
    [InlineData("put", "gain", "{\"items\":3,\"count\":2500,\"page\":4}")]
    [InlineData("out", "use", "{\"items\":1001,\"count\":1000,\"object\":2,\"total\":450}")]
    [InlineData("click", "click", "{\"id\":5,\"page\":8}")]
    [InlineData("page", "page", "{\"id\":7}")]
    [InlineData("guide", "guide", "{\"id\":8}")]
    public void Each_record_has_its_event_and_only_its_own_keys_in_order(string op, string eventName, string json)
    {
        // A wider record first: the next one must not inherit any of its keys.
        GameLogManager.ItemOutLog(9, 9, 9, 9);
        switch (op)
        {
            case "put": GameLogManager.ItemPutLog(3, 2500, 4); break;
            case "out": GameLogManager.ItemOutLog(1001, 1000, 2, 450); break;
            case "click": GameLogManager.ButtonClickLog(5, 8); break;
            case "page": GameLogManager.PageClickLog(7); break;
            case "guide": GameLogManager.GuideLog(8); break;
        }

        // The record made first, to leave keys behind, is also in the list, so only the last one
        // is compared.
        Assert.Equal((eventName, json), _sent.Records[^1]);
    }

    /// <summary>
    /// Campaign gives type 2 and endless type 1, and the id is that mode's own run count. The
    /// bike's item is 2001 plus its index, so index 1 becomes 2002.
    /// </summary>
    [Theory]
    [InlineData(GameModel.Campaign, 1, 0, "{\"type\":2,\"id\":3,\"result\":0,\"moto\":2002}")]
    [InlineData(GameModel.ENDLESS, 0, 1, "{\"type\":1,\"id\":5,\"result\":1,\"moto\":2001}")]
    public void A_stage_record_names_the_mode_its_run_count_and_the_bike_item(GameModel mode, int bikeIndex, int result, string json)
    {
        // GameStageLog takes only the result; it finds mode, counts and bike in the game data
        // created here, which must therefore exist first. The two counts differ so that a mix-up
        // would show.
        var data = _w.CreateData();
        data.SetCampaignFrequency(3);
        data.SetEndlessFrequency(5);
        data.gameModel = mode;
        data.indexPrefab = bikeIndex;

        GameLogManager.GameStageLog(result);

        Assert.Equal(("stage", json), _sent.Records[^1]);
    }

    /// <summary>
    /// RunEndGuideLog itself raises the start count, which reaches 3. The first run logs guide step
    /// 4, the second step 8, and the third adds no guide record.
    /// </summary>
    [Fact]
    public void The_first_two_finished_runs_are_guide_steps_and_later_ones_are_not()
    {
        var data = _w.CreateData();
        for (var run = 0; run < 3; run++) GameLogManager.RunEndGuideLog(data);

        Assert.Equal(3, data.GetStartBtnFrequency());
        Assert.Equal([("guide", "{\"id\":4}"), ("guide", "{\"id\":8}")], _sent.Records.Where(r => r.Event == "guide"));
    }

    [Fact]
    public void Unlocking_a_bike_logs_one_gain_of_its_item()
    {
        var data = _w.CreateData();
        data.GetMotorDataById(3)!.SetMotorUnLock(1);
        // Motor 3 is logged as item 2003, with a count of one. No log call is made here:
        // SetMotorUnLock writes the record itself.
        Assert.Equal(("gain", "{\"items\":2003,\"count\":1,\"page\":1}"), _sent.Records[^1]);
    }

    [Fact]
    public void In_the_editor_records_only_reach_the_engine_log()
    {
        _w.World.app.isEditor = true;
        // The constructor's Recorder has to go first, since a sink that is already set is kept.
        LogUploader.mImpl = null;

        GameLogManager.PageClickLog(1);

        Assert.IsType<Events_EMPTY>(LogUploader.mImpl);
        Assert.Contains(_w.Lines, l => l.Message == "发送日志: page, {\"id\":1}");
    }

    [Fact]
    public void On_the_device_records_go_to_the_native_app_log()
    {
        var appLog = new FakeAppLog();
        // The class is registered before the first record, because that record makes LogUploader
        // pick its sink and call the phone.
        _w.World.java.Register(appLog);
        LogUploader.mImpl = null;

        GameLogManager.ItemPutLog(3, 2500, 4);
        GameLogManager.GuideLog(2);

        Assert.IsType<Events_GP>(LogUploader.mImpl);
        Assert.Equal([("gain", "{\"items\":3,\"count\":2500,\"page\":4}"), ("guide", "{\"id\":2}")], appLog.Calls);
    }

    [Fact]
    public void Without_the_native_app_log_the_game_goes_on_after_one_warning()
    {
        LogUploader.mImpl = null;

        GameLogManager.GuideLog(1);
        // The second record meets the same missing class, yet the warning count must stay at one
        // and neither call may throw.
        GameLogManager.GuideLog(2);

        var warnings = _w.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Single(warnings, m => m.Contains(Events_GP.ClassName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_simulated_app_log_writes_one_valid_json_line_per_record()
    {
        var phone = NativeSimulator.Register(_w.World.java);
        LogUploader.mImpl = null;

        GameLogManager.ItemPutLog(3, 2500, 4);
        GameLogManager.PageClickLog(7);

        // Records are written in the background, so the flush has to succeed before the file is
        // read.
        Assert.True(phone.events.Flush());
        var records = JsonLinesFile.ReadRecords(Path.Combine(_w.Root, AppLog.FileName));
        Assert.Equal(2, records.Count);
        var first = records[0];
        Assert.Equal((AppLog.JavaName, "reportGameLog", "gain", "{\"items\":3,\"count\":2500,\"page\":4}"),
            ((string)first["class"]!, (string)first["method"]!, (string)first["fields"]!["key"]!, (string)first["fields"]!["value"]!));
        Assert.Equal("page", (string)records[1]["fields"]!["key"]!);
    }

    [Fact]
    public void Records_from_many_threads_never_share_or_break_a_line()
    {
        var appLog = new AppLog(() => _w.Root);
        const int threads = 8, each = 50;

        // A real file race: several native threads append at once.
        Parallel.For(0, threads, t =>
        {
            // The value contains an escaped quote and an escaped line break. It must be escaped
            // once more when stored as a string, or one record would spill over into a second
            // line.
            for (var i = 0; i < each; i++)
                appLog.reportGameLog("e" + t, "{\"i\":" + i + ",\"s\":\"a\\\"b\\nc\"}");
        });
        // This call comes after the parallel loop has finished, so its record is the last one. A
        // null key is stored as empty text.
        appLog.reportGameLog(null, null);

        var path = Path.Combine(_w.Root, AppLog.FileName);
        var records = JsonLinesFile.ReadRecords(path);
        // Eight threads with 50 records each make 400, and the null record makes 401.
        Assert.Equal(threads * each + 1, records.Count);
        Assert.Equal(records.Count, JsonLinesFile.ReadLines(path).Count); // every line a whole record
        Assert.Equal("", (string)records[^1]["fields"]!["key"]!);
    }
}
