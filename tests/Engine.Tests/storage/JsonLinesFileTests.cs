using System.Text;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Storage;

public class JsonLinesFileTests
{
    // The tail a killed writer left, and the records once the next writer appended {"n":2}.
    public static TheoryData<string, byte[], int[]> DamagedTails => new()
    {
        { "cut inside a record", "{\"n\":2,\"pa"u8.ToArray(), [0, 1, 2] },
        { "cut inside a character", [(byte)'{', (byte)'"', 0xE6, 0x91], [0, 1, 2] },
        { "zeros of a power cut", new byte[64], [0, 1, 2] },
        // Only the break was lost: the record itself is whole, so it counts once its line is closed.
        { "cut just before the break", "{\"n\":2}"u8.ToArray(), [0, 1, 2, 2] },
    };

    [Theory]
    [MemberData(nameof(DamagedTails))]
    public void A_partial_last_line_is_skipped_and_the_next_append_starts_a_line_of_its_own(string name, byte[] tail, int[] after)
    {
        using var dir = new TempFolder();
        var path = dir.File("events.jsonl");
        JsonLinesFile.Append(path, "{\"n\":0}");
        JsonLinesFile.Append(path, "{\"n\":1,\"s\":\"摩托\"}");
        using (var f = new FileStream(path, FileMode.Append))
            f.Write(tail);
        using var log = new LogCapture();

        Assert.Equal(["{\"n\":0}", "{\"n\":1,\"s\":\"摩托\"}"], JsonLinesFile.ReadLines(path));
        Assert.Equal([0, 1], JsonLinesFile.ReadRecords(path).Select(r => (int)r["n"]!));
        Assert.Empty(log.Lines);

        // The writer that comes next does not glue its record to the broken one.
        JsonLinesFile.Append(path, "{\"n\":2}");

        Assert.Equal(4, JsonLinesFile.ReadLines(path).Count);
        Assert.Equal(after, JsonLinesFile.ReadRecords(path).Select(r => (int)r["n"]!));
        if (after.Length == 3)
            Assert.Contains("line 3", Assert.Single(log.Lines).Message);
        else
            Assert.Empty(log.Lines);
        Assert.EndsWith("\n{\"n\":2}\n", File.ReadAllText(path), StringComparison.Ordinal);
        _ = name;
    }

    [Fact]
    public void Missing_and_empty_files_read_as_no_lines_and_a_line_break_is_refused()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();

        Assert.Empty(JsonLinesFile.ReadLines(dir.File("none.jsonl")));
        File.WriteAllBytes(dir.File("empty.jsonl"), []);
        Assert.Empty(JsonLinesFile.ReadRecords(dir.File("empty.jsonl")));
        Assert.Throws<ArgumentException>(() => JsonLinesFile.Append(dir.File("a.jsonl"), "{}\n{}"));
        Assert.False(File.Exists(dir.File("a.jsonl")));

        // Each append is one whole line in one write, whatever its length.
        var big = "{\"s\":\"" + new string('x', 100_000) + "\"}";
        JsonLinesFile.Append(Path.Combine(dir.Path, "sub", "a.jsonl"), big);
        Assert.Equal(Encoding.UTF8.GetByteCount(big) + 1, new FileInfo(Path.Combine(dir.Path, "sub", "a.jsonl")).Length);
        Assert.Empty(log.Lines);
    }
}
