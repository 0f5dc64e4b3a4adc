/*
 * Checks a typed key-value store that holds its entries in memory and puts them on disk through
 * SafeFile when Save is called. A new instance reads the file in its constructor, so the tests
 * open a second store on the same path to see what was really written. The damage tests rely on
 * each successful save turning the previous file into .bak: they save version 1, then version 2,
 * spoil the newest file and expect 1 back. IsDirty is set by a real change, cleared by a save that
 * worked and left set by one that failed.
 */
using System.Buffers.Binary;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void All_kinds_round_trip_exactly_through_a_new_instance()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        // Comparing these as numbers would hide losses: -0f equals 0f, and the last value is a NaN
        // with extra bits of its own. The check below therefore compares raw bits.
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN, BitConverter.Int32BitsToSingle(0x7FC0_1234)];
        // The 70,000 characters of the last string are more than a 16-bit length could count.
        string[] strings = ["", "plain", "金币 钻石", "🏍️ emoji", "quote \" back \\ nul \u0000", new string('x', 70_000)];

        var store = new SettingsStore(path);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < floats.Length; i++)
            store.SetFloat("f" + i, floats[i]);
        for (var i = 0; i < strings.Length; i++)
            store.SetString("s" + i, strings[i]);
        store.SetInt("键", 7);
        store.Save();

        var again = new SettingsStore(path);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat("f" + i)));
        for (var i = 0; i < strings.Length; i++)
            Assert.Equal(strings[i], again.GetString("s" + i));
        Assert.Equal(7, again.GetInt("键"));
        Assert.Equal(store.Entries.Select(e => e.Key), again.Entries.Select(e => e.Key));
        // Entries come in ordinal key order, not in the order they were set: "min" was set first
        // but follows f0 to f6 and "max".
        Assert.Equal(again.Entries.Select(e => e.Key).Order(StringComparer.Ordinal), again.Entries.Select(e => e.Key));
        // Filling the store from its file must not count as a change.
        Assert.False(again.IsDirty);
    }

    [Fact]
    public void Reading_with_another_type_gives_the_default_and_keeps_the_stored_value()
    {
        var store = new SettingsStore();
        store.SetInt("coins", 5);
        store.SetString("name", "骑手");

        // Nothing is converted between kinds: the stored 5 read as a float gives the caller's 1.5,
        // not 5.
        Assert.Equal(1.5f, store.GetFloat("coins", 1.5f));
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(SettingsValueKind.Int, store.Entries.Single(e => e.Key == "coins").Kind);

        // Setting another type replaces the kind.
        store.SetFloat("coins", 2.5f);
        // The key now holds a float, so GetInt falls back to its own default of 0 instead of
        // rounding 2.5.
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(2.5f, store.GetFloat("coins"));
    }

    [Fact]
    public void Deletes_and_dirty_flag_survive_save_and_reload()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        Assert.False(store.IsDirty); // same value, nothing to write
        store.DeleteKey("a");
        store.DeleteKey("never-there");
        Assert.True(store.IsDirty);
        store.Save();
        var reloaded = new SettingsStore(path);
        Assert.False(reloaded.HasKey("a"));
        Assert.Equal(2, reloaded.GetInt("b"));

        reloaded.DeleteAll();
        reloaded.Save();
        Assert.Empty(new SettingsStore(path).Entries);
    }

    /// <summary>
    /// The ways MakeDamaged can spoil a good file. DamageCases walks this enum, so a new member is
    /// tested at once and needs a case in MakeDamaged, whose default branch throws.
    /// </summary>
    public enum Damage
    {
        Truncated,
        Zeroed,
        Garbage,
        WrongChecksum,
        HugeDeclaredLength,
        Empty,
        GoodChecksumBadContent,
    }

    /// <summary>
    /// Pairs each kind of damage with and without a backup, which makes 7 x 2 = 14 cases.
    /// </summary>
    public static TheoryData<Damage, bool> DamageCases()
    {
        var data = new TheoryData<Damage, bool>();
        foreach (var d in Enum.GetValues<Damage>())
        {
            data.Add(d, true);
            data.Add(d, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damaged_file_falls_back_to_backup_then_empty_with_one_log_line(Damage damage, bool withBackup)
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        store.SetInt("version", 1);
        store.Save();
        // The first save had no file to replace, so there is no .bak yet. The second save turns
        // version 1 into the backup, which is why the fallback gives 1 and not 2.
        if (withBackup)
        {
            store.SetInt("version", 2);
            store.Save();
        }
        var damaged = MakeDamaged(File.ReadAllBytes(path), damage, dir);
        File.WriteAllBytes(path, damaged);

        SettingsStore reopened;
        // This capture closes before the store is saved again, so the single line belongs to
        // opening the store.
        using (var log = new LogCapture())
        {
            reopened = new SettingsStore(path);
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("settings.dat", line.Message);
        }

        if (withBackup)
            Assert.Equal(1, reopened.GetInt("version"));
        else
            Assert.Empty(reopened.Entries);
        var bad = Assert.Single(Directory.GetFiles(dir.Path, "settings.dat.bad-*"));
        // The damaged bytes are kept exactly as found, even when the file was empty.
        Assert.Equal(damaged, File.ReadAllBytes(bad));

        // The game carries on: the next save and load are clean.
        reopened.SetInt("version", 3);
        reopened.Save();
        using (var log = new LogCapture())
        {
            Assert.Equal(3, new SettingsStore(path).GetInt("version"));
            Assert.Empty(log.Lines);
        }
    }

    [Fact]
    public void Damaged_file_and_backup_give_an_empty_store_and_both_are_kept_aside()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        store.SetInt("version", 1);
        store.Save();
        store.SetInt("version", 2);
        store.Save();
        // Zeros for the main file, and a backup of 5 bytes that cannot even hold the 16-byte
        // header. Two bad files still make one log line, because they belong to one failed open.
        File.WriteAllBytes(path, new byte[64]);
        File.WriteAllBytes(path + ".bak", "short"u8.ToArray());

        using var log = new LogCapture();
        var reopened = new SettingsStore(path);

        Assert.Empty(reopened.Entries);
        Assert.Single(log.Lines);
        Assert.Single(Directory.GetFiles(dir.Path, "settings.dat.bad-*"));
        Assert.Single(Directory.GetFiles(dir.Path, "settings.dat.bak.bad-*"));
    }

    [Fact]
    public void A_store_file_over_the_cap_is_refused_by_its_header_before_anything_is_allocated()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        store.SetInt("version", 1);
        store.Save();
        store.SetInt("version", 2);
        store.Save();

        // An honest header over a 64 MiB payload (sparse, so it costs nothing): its length matches the file,
        // only the cap can stop the allocation.
        const long declared = 64L << 20;
        // Guards the test itself: if the cap were raised to 64 MiB or more, the file below would
        // no longer be over it.
        Assert.True(declared > SettingsStore.MaxPayloadBytes);
        // The header comes from a real save, so its other fields stay as the writer left them and
        // just the length is changed.
        var header = File.ReadAllBytes(path)[..16];
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(SafeFile.LengthOffset), (uint)declared);
        using (var f = File.Create(path))
        {
            f.Write(header);
            f.SetLength(16 + declared);
        }

        using var log = new LogCapture();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var reopened = new SettingsStore(path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1 << 20, $"allocated {allocated} bytes");
        Assert.Equal(1, reopened.GetInt("version"));
        // The wording shows that the cap refused the file, not a length mismatch or a check of the
        // content.
        Assert.Contains("allowed", Assert.Single(log.Lines).Message);
        Assert.Single(Directory.GetFiles(dir.Path, "settings.dat.bad-*"));
    }

    [Fact]
    public void A_store_too_large_for_its_own_cap_is_not_saved_so_no_unreadable_file_is_written()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        store.SetInt("version", 1);
        store.Save();
        var saved = File.ReadAllBytes(path);

        // The value alone takes at least as many bytes as the cap allows, and its key and the
        // other entry push the payload past it.
        store.SetString("huge", new string('x', SettingsStore.MaxPayloadBytes));
        using var log = new LogCapture();
        store.Save();

        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        Assert.True(store.IsDirty);
        Assert.Equal(saved, File.ReadAllBytes(path));
        // The refusal does not stick: once the large value is gone, the same store saves normally.
        store.DeleteKey("huge");
        store.Save();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_store_file_that_cannot_be_read_is_never_saved_over_and_that_is_said_once()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        store.SetInt("version", 1);
        store.Save();
        store.SetInt("version", 2);
        store.Save();
        // Holds version 1. The unreadable main file stands for version 2, which the reopened store
        // knows nothing about.
        var backup = File.ReadAllBytes(path + ".bak");
        // The newest file turns unreadable (as if locked): a folder in its place fails to open the same way.
        File.Delete(path);
        Directory.CreateDirectory(path);

        using var log = new LogCapture();
        var reopened = new SettingsStore(path);
        Assert.Equal(1, reopened.GetInt("version"));
        reopened.SetInt("version", 3);
        reopened.Save();
        // The second attempt has to fail silently. The expected lines are one warning from opening
        // and one error from the first save.
        reopened.Save();

        Assert.Equal([LogLevel.Warning, LogLevel.Error], log.Lines.Select(l => l.Level));
        Assert.True(reopened.IsDirty);
        Assert.True(Directory.Exists(path));
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.bad-*"));
    }

    [Fact]
    public void Stale_temp_files_are_removed_when_the_store_opens()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        store.SetString("name", "kept");
        store.Save();
        File.WriteAllBytes(path + ".tmp", "half a write"u8.ToArray());
        // A leftover of another file in the same folder: opening the store cleans the folder, not
        // just its own temp file.
        File.WriteAllBytes(dir.File("other.dat.tmp"), new byte[10]);

        using var log = new LogCapture();
        var reopened = new SettingsStore(path);

        Assert.Equal("kept", reopened.GetString("name"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        // Problems is used instead of Lines because the cleanup may write info lines.
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Failed_save_logs_one_error_and_keeps_memory_for_a_later_try()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is a file, so its folder cannot be created. The constructor has
        // to accept that, and the error appears at Save.
        var store = new SettingsStore(Path.Combine(blocker, "settings.dat"));

        store.SetInt("coins", 9);
        using (var log = new LogCapture())
        {
            store.Save();
            Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        }
        Assert.True(store.IsDirty);
        Assert.Equal(9, store.GetInt("coins"));

        // With the blocking file gone, Save can create a folder of that name and write the values
        // still held in memory.
        File.Delete(blocker);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(9, new SettingsStore(Path.Combine(blocker, "settings.dat")).GetInt("coins"));
    }

    [Fact]
    public async Task Save_from_a_timer_thread_while_the_main_thread_writes()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.dat");
        var store = new SettingsStore(path);
        using var stop = new CancellationTokenSource();
        // Saves without pause while the main thread changes entries. A save must work from a
        // consistent set of entries and must not mark a change as saved when it arrived too late
        // to be included.
        var saver = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                store.Save();
        });

        for (var i = 0; i < 3000; i++)
        {
            // Sets cycle through k0 to k39, and deletes hit k0 to k12. At i = 14, for example, k14
            // is set and k1, set at i = 1, is deleted.
            store.SetInt("k" + (i % 40), i);
            if (i % 7 == 0)
                store.DeleteKey("k" + (i % 13));
        }
        stop.Cancel();
        // Awaiting rethrows an exception from the saving thread, and it makes sure that no other
        // save is running during the last one.
        await saver;
        store.Save();

        Assert.False(store.IsDirty);
        // A change wrongly marked as saved could be missing from the file, and this comparison
        // would show it.
        Assert.Equal(store.Entries, new SettingsStore(path).Entries);
    }

    [Fact]
    public void Memory_store_and_prefs_facade()
    {
        var memory = new SettingsStore();
        memory.SetInt("a", 1);
        // Without a path there is nothing to write, yet Save still clears the dirty flag.
        memory.Save();
        Assert.Null(memory.FilePath);
        Assert.False(memory.IsDirty);
        Assert.Equal(1, memory.GetInt("a"));

        // The static Prefs work on the store of this world. Giving it a file lets a second store
        // on StorePath confirm what Prefs.Save wrote.
        using var test = new TestWorld(fileStore: true);
        Prefs.SetString("lang", "中文");
        Prefs.SetFloat("volume", 0.75f);
        Prefs.Save();
        Assert.Equal("中文", new SettingsStore(test.StorePath).GetString("lang"));
        Assert.Equal(0.75f, Prefs.GetFloat("volume"));
    }

    /// <summary>
    /// Returns spoiled bytes and leaves the input untouched. Each kind is meant to be caught by a
    /// different check, and the folder is needed just for the case that builds an envelope.
    /// </summary>
    private static byte[] MakeDamaged(byte[] good, Damage damage, TempFolder dir)
    {
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case Damage.Truncated:
                return bytes[..(bytes.Length / 2)];
            case Damage.Zeroed:
                return new byte[bytes.Length];
            case Damage.Garbage:
                // The fixed seed gives the same garbage on each run, so a failure can be repeated.
                new Random(1234).NextBytes(bytes);
                return bytes;
            case Damage.WrongChecksum:
                // Flips one bit in the last payload byte. The length still fits, so it takes the
                // checksum to notice.
                bytes[^1] ^= 0x40;
                return bytes;
            case Damage.HugeDeclaredLength:
                // Declares 4,294,967,280 bytes. Adding the 16-byte header in 32-bit arithmetic
                // would wrap to 0, and read as a signed number the length would be -16, so a
                // careless size check could let it through.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(SafeFile.LengthOffset), 0xFFFF_FFF0u);
                return bytes;
            case Damage.Empty:
                return [];
            case Damage.GoodChecksumBadContent:
                // A well-formed envelope around a payload the store cannot decode.
                var other = dir.File("envelope.bin");
                // Written by SafeFile itself, so length and checksum are right and the damage
                // shows up when the store decodes the payload.
                SafeFile.WriteAtomic(other, [9, 9, 9, 9]);
                var envelope = File.ReadAllBytes(other);
                File.Delete(other);
                return envelope;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}
