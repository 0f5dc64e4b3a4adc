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
        File.WriteAllBytes(path, "garbage that is long enough"u8.ToArray());

        SafeFile.WriteAtomic(path, "good-3"u8);

        Assert.Equal("good-3"u8.ToArray(), SafeFile.ReadVerified(path));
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
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(SafeFile.LengthOffset), 512u << 20);
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();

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

        var result = SafeFile.ReadVerified(path, p => p.AsSpan().SequenceEqual("old"u8));

        Assert.Equal("old"u8.ToArray(), result);
        Assert.Single(log.Lines);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Stale_temps_are_removed_and_other_files_kept()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("a.dat.tmp"), "half");
        File.WriteAllText(dir.File("b.tmp"), "half");
        File.WriteAllText(dir.File("keep.dat"), "x");

        SafeFile.RemoveStaleTemps(dir.Path);
        SafeFile.RemoveStaleTemps(dir.File("no-such-folder"));

        Assert.Equal(new[] { "keep.dat" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Temp_held_by_a_live_writer_is_not_removed()
    {
        using var dir = new TempFolder();
        var tmp = dir.File("busy.tmp");
        using (var held = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            SafeFile.RemoveStaleTemps(dir.Path);
            Assert.True(File.Exists(tmp));
        }
        SafeFile.RemoveStaleTemps(dir.Path);
        Assert.False(File.Exists(tmp));
    }
}
