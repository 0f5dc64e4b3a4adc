/*
 * Exercises checked file storage on real files in a temporary folder. A write puts a 16-byte
 * header before the payload and turns the version it replaces into .bak; a read verifies the file
 * and tries the backup when the newest one is unusable. The tests spoil bytes on disk or make the
 * accept callback refuse or throw, then look at the returned bytes, the files left behind and the
 * captured log lines. The line they hold is between wrong content, which is moved aside as .bad-*,
 * and a file that could not be read or judged, which stays in place.
 */
using System.Buffers.Binary;
using System.Text;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Storage;

public class SafeFileTests
{
    [Fact]
    public void Write_creates_folder_keeps_previous_version_as_backup_and_leaves_no_temp()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "a", "b", "data.bin");
        using var log = new LogCapture();

        SafeFile.WriteAtomic(path, "first"u8);
        SafeFile.WriteAtomic(path, "second"u8);
        // An empty payload has to come back as an empty array, because null is the answer for
        // nothing readable.
        SafeFile.WriteAtomic(path + "-empty", ReadOnlySpan<byte>.Empty);

        Assert.Equal("second"u8.ToArray(), SafeFile.ReadVerified(path));
        Assert.Equal("first"u8.ToArray(), SafeFile.ReadVerified(path + ".bak"));
        Assert.Equal(Array.Empty<byte>(), SafeFile.ReadVerified(path + "-empty"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_file_reads_as_null_without_a_log_line()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();

        Assert.Null(SafeFile.ReadVerified(dir.File("none.bin")));
        Assert.Null(SafeFile.ReadAllTextVerified(Path.Combine(dir.Path, "no", "folder.txt")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Text_round_trips_any_unicode()
    {
        using var dir = new TempFolder();
        // The byte count differs from text.Length here, since the Chinese characters and the emoji
        // take several bytes each. The null character must not end the text early.
        const string text = "摩托车 🏍️ line\nnext \u0000 end";

        SafeFile.WriteAllTextAtomic(dir.File("t.txt"), text);

        Assert.Equal(text, SafeFile.ReadAllTextVerified(dir.File("t.txt")));
        // The file is the header plus plain UTF-8 without a byte order mark.
        Assert.Equal(16 + Encoding.UTF8.GetByteCount(text), new FileInfo(dir.File("t.txt")).Length);
    }

    [Fact]
    public void Writing_over_a_damaged_file_moves_it_aside_instead_of_making_it_the_backup()
    {
        using var dir = new TempFolder();
        var path = dir.File("data.bin");
        SafeFile.WriteAtomic(path, "good-1"u8);
        SafeFile.WriteAtomic(path, "good-2"u8);
        // These 27 bytes are longer than the 16-byte header, so being too short is not what gives
        // them away.
        File.WriteAllBytes(path, "garbage that is long enough"u8.ToArray());

        SafeFile.WriteAtomic(path, "good-3"u8);

        Assert.Equal("good-3"u8.ToArray(), SafeFile.ReadVerified(path));
        // The backup already held good-1 from the second write. Rotating the garbage into .bak
        // would have destroyed the last good copy.
        Assert.Equal("good-1"u8.ToArray(), SafeFile.ReadVerified(path + ".bak"));
        var bad = Assert.Single(Directory.GetFiles(dir.Path, "data.bin.bad-*"));
        Assert.Equal("garbage that is long enough"u8.ToArray(), File.ReadAllBytes(bad));
    }

    [Fact]
    public void Huge_declared_length_is_refused_before_allocating()
    {
        using var dir = new TempFolder();
        var path = dir.File("data.bin");
        SafeFile.WriteAtomic(path, new byte[100]);
        var bytes = File.ReadAllBytes(path);
        // Declares 512 MiB, or 536,870,912 bytes, in a file of 16 + 100 = 116 bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(SafeFile.LengthOffset), 512u << 20);
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();

        // The counter covers the current thread, so tests running in parallel do not add to it.
        // The limit of 1 MiB leaves room for small buffers and the log message.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = SafeFile.ReadVerified(path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(result);
        Assert.True(allocated < 1 << 20, $"allocated {allocated} bytes for a 116-byte file");
        Assert.Contains("declares", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void Rejected_content_counts_as_damage_and_the_backup_is_tried()
    {
        using var dir = new TempFolder();
        var path = dir.File("data.bin");
        SafeFile.WriteAtomic(path, "old"u8);
        SafeFile.WriteAtomic(path, "new"u8);
        using var log = new LogCapture();

        // The callback is applied to the backup as well: it refuses "new" and accepts "old".
        var result = SafeFile.ReadVerified(path, p => p.AsSpan().SequenceEqual("old"u8));

        Assert.Equal("old"u8.ToArray(), result);
        Assert.Single(log.Lines);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The flag says whether the error speaks about the bytes. Errors marked false may pass or may
    /// come from the program, and moving the file aside for them would take a good save away.
    /// EndOfStreamException derives from IOException but counts as damage while a plain IOException
    /// does not, so the base type alone cannot decide.
    /// </summary>
    public static TheoryData<string, Exception, bool> AcceptErrors => new()
    {
        { "format", new FormatException("bad digit"), true },
        { "invalid data", new InvalidDataException("bad block"), true },
        { "cut short", new EndOfStreamException("short"), true },
        { "bad text", new DecoderFallbackException("bad byte"), true },
        { "out of memory", new OutOfMemoryException(), false },
        { "locked", new IOException("The process cannot access the file because it is being used by another process."), false },
        { "access denied", new UnauthorizedAccessException("denied"), false },
        { "decoder bug", new NullReferenceException(), false },
    };

    [Theory]
    [MemberData(nameof(AcceptErrors))]
    public void Only_errors_about_the_content_mark_a_file_damaged(string name, Exception thrown, bool damaged)
    {
        using var dir = new TempFolder();
        var path = dir.File("data.bin");
        SafeFile.WriteAtomic(path, "old"u8);
        SafeFile.WriteAtomic(path, "new"u8);
        // Taken with its header, so the checks below prove that the file was moved or left byte
        // for byte.
        var newest = File.ReadAllBytes(path);
        using var log = new LogCapture();

        var result = SafeFile.ReadVerified(path, p => p.AsSpan().SequenceEqual("new"u8) ? throw thrown : true);

        // Either way this session uses the backup, with one line that says what happened.
        Assert.Equal("old"u8.ToArray(), result);
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains(thrown.GetType().Name, line);
        if (damaged)
        {
            Assert.False(File.Exists(path), name);
            Assert.Equal(newest, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "data.bin.bad-*"))));
        }
        else
        {
            Assert.Equal(newest, File.ReadAllBytes(path));
            Assert.Empty(Directory.GetFiles(dir.Path, "*.bad-*"));
            Assert.Contains("left in place", line);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_alone_and_never_written_over()
    {
        using var dir = new TempFolder();
        var path = dir.File("data.bin");
        SafeFile.WriteAtomic(path, "old"u8);
        SafeFile.WriteAtomic(path, "new"u8);
        File.Delete(path);
        // A folder where the file should be: opening it fails the way a file without read access does.
        Directory.CreateDirectory(path);
        using var log = new LogCapture();

        Assert.Equal("old"u8.ToArray(), SafeFile.ReadVerified(path));
        Assert.Contains("left in place", Assert.Single(log.Lines).Message);
        // The write must refuse before it rotates anything. The unread file may hold the newest
        // data, and the backup is the one copy known to be readable.
        Assert.Throws<IOException>(() => SafeFile.WriteAtomic(path, "newer"u8));

        Assert.True(Directory.Exists(path));
        Assert.Equal("old"u8.ToArray(), SafeFile.ReadVerified(path + ".bak"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.bad-*"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void Only_the_newest_damaged_copies_are_kept_per_file_name()
    {
        using var dir = new TempFolder();
        var path = dir.File("data.bin");
        using var log = new LogCapture();
        // Twelve in quick succession share a time stamp, so the numbered names must sort as numbers too.
        for (var i = 0; i < 12; i++)
        {
            File.WriteAllText(path, $"garbage number {i:00}");
            // Reading moves the garbage aside, so the next round starts without a main file and
            // adds one more damaged copy.
            Assert.Null(SafeFile.ReadVerified(path));
        }
        File.WriteAllText(path + ".bak", "bad backup");
        File.WriteAllText(path, "bad main");
        Assert.Null(SafeFile.ReadVerified(path));

        var kept = Directory.GetFiles(dir.Path, "data.bin.bad-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(SafeFile.KeptDamagedCopies, kept.Length);
        // Thirteen damaged main files were set aside and five remain, so numbers 00 to 07 were
        // dropped. Sorted as plain text, a suffix of 10 would come before 2 and the wrong copies
        // would go.
        Assert.Equal(["bad main", "garbage number 08", "garbage number 09", "garbage number 10", "garbage number 11"], kept);
        // Damaged backups are counted under their own name, so they do not push out copies of the
        // main file.
        Assert.Equal("bad backup", File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "data.bin.bak.bad-*"))));
    }

    [Fact]
    public void Stale_temps_are_removed_and_other_files_kept()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("a.dat.tmp"), "half");
        File.WriteAllText(dir.File("b.tmp"), "half");
        File.WriteAllText(dir.File("keep.dat"), "x");

        SafeFile.RemoveStaleTemps(dir.Path);
        // A missing folder has to pass quietly, as there is nothing to clean.
        SafeFile.RemoveStaleTemps(dir.File("no-such-folder"));

        Assert.Equal(new[] { "keep.dat" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Temp_held_by_a_live_writer_is_not_removed()
    {
        using var dir = new TempFolder();
        var tmp = dir.File("busy.tmp");
        // On Unix an open handle does not stop a file from being deleted, so the cleanup cannot
        // rely on the delete itself failing.
        using (var held = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            SafeFile.RemoveStaleTemps(dir.Path);
            Assert.True(File.Exists(tmp));
        }
        // The handle is closed now, so the same file counts as stale.
        SafeFile.RemoveStaleTemps(dir.Path);
        Assert.False(File.Exists(tmp));
    }
}
