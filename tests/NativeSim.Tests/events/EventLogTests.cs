/*
 * Checks the events file that EventLog writes, one JSON record per line, by adding records and
 * reading them back with JsonLinesFile. Add may be called from several threads, and Flush has to
 * return true before the file is read, because a writer thread may still hold records. The other
 * cases cover a file with a broken last line, values that JSON or the size limit cannot take, and
 * a folder that cannot exist.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Events;

public sealed class EventLogTests : IDisposable
{
    private readonly TestSession _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Records_from_many_threads_are_all_written_whole_and_each_threads_in_order()
    {
        using var log = new EventLog(() => _s.Folder.Path);
        const int threads = 6, each = 400;

        Parallel.For(0, threads, t =>
        {
            for (var i = 0; i < each; i++)
                log.Add("c", "m", new("t", t), new("i", i), new("text", "a\"b\nc"));
        });
        Assert.True(log.Flush());

        var path = _s.Folder.File(EventLog.FileName);
        var records = JsonLinesFile.ReadRecords(path);
        Assert.Equal(threads * each, records.Count);
        // Equal counts mean that no line failed to read as a record: 6 threads times 400 gives
        // 2400 of both.
        Assert.Equal(records.Count, JsonLinesFile.ReadLines(path).Count);
        // Threads may interleave freely; only the order within one thread is fixed, so each
        // thread's records must count 0 to 399.
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, each), records.Where(r => (int)r["fields"]!["t"]! == t).Select(r => (int)r["fields"]!["i"]!));
        Assert.Equal("a\"b\nc", (string)records[0]["fields"]!["text"]!);
    }

    [Fact]
    public void A_line_cut_short_by_a_killed_game_stays_apart_from_the_next_record_and_hostile_values_stay_small()
    {
        var path = _s.Folder.File(EventLog.FileName);
        // The last line has no line break. A record appended straight after it would join the
        // broken text and be lost with it.
        File.WriteAllText(path, "{\"time\":\"x\",\"class\":\"c\",\"method\":\"m\",\"fields\":{}}\n{\"time\":\"cut sh");
        using var log = new EventLog(() => _s.Folder.Path);

        // JSON has no number for NaN, so it comes back as the text "NaN".
        log.Add("c", "after", new KeyValuePair<string, object?>("n", double.NaN), new("huge", new string('x', EventLog.MaxTextLength * 4)));
        Assert.True(log.Flush());

        var records = JsonLinesFile.ReadRecords(path);
        Assert.Equal(["m", "after"], records.Select(r => (string)r["method"]!));
        Assert.Equal("NaN", (string)records[1]["fields"]!["n"]!);
        Assert.EndsWith("…[cut]", (string)records[1]["fields"]!["huge"]!);
        Assert.True(new FileInfo(path).Length < EventLog.MaxTextLength * 2);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_drops_the_record_with_a_warning()
    {
        // A plain file sits where the folder should be, so nothing can be created under it.
        // Without a writer thread the warning is there as soon as Add returns.
        var blocker = _s.Folder.File("file");
        File.WriteAllText(blocker, "");
        using var log = new EventLog(() => blocker, writerThread: false);

        log.Add("c", "m");

        Assert.Contains(_s.Warnings, w => w.Contains("record was dropped", StringComparison.Ordinal));
    }
}
