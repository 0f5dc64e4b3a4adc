/*
 * Runs the module's store against a real file and checks what is there after a restart or a second
 * InitSDK. Counters live under keys that end in the day, and InitSDK reads the file, compares the
 * stored last day with the clock and drops that day's keys if a new one has begun. The waits
 * matter: 1.5 seconds lets a pending write reach the file, and 31 seconds passes the periodic
 * save.
 */
using System.Text;
using LAdModule.Core;
using Tiltride.Engine;

namespace Tiltride.AdModule.Tests.Core;

/// <summary>The module's store: counters survive a restart, yesterday's vanish on a new day, a damaged file restarts.</summary>
public sealed class StoreTests : IDisposable
{
    private readonly AdWorld _w = new(fileStore: true);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The service has to be registered again before the next InitSDK, which calls into it.
    /// </summary>
    private void Restart()
    {
        _w.Restart();
        _w.World.java.Register(_w.Service);
    }

    [Fact]
    public void Counters_are_written_within_a_second_or_by_the_periodic_save_and_read_back_after_a_restart()
    {
        // No file yet: an empty store that still takes its day and its periodic save.
        LAdsAPI.InitSDK();
        // The day comes from the fixed clock that AdWorld sets, not from the machine's.
        Assert.Equal("2027-03-01", Prefs.GetString(DataHelper.LastDayKey, ""));
        _w.Step();
        AdHelper.AddAdPlayedTimesToDayAtPosition(-3);
        AdHelper.AddAdPlayedTimesToDayAtPosition(-3);
        _w.Seconds(31);
        Restart();
        LAdsAPI.InitSDK();
        Assert.Equal(2, AdHelper.GetAdPlayedTimesToDayAtPosition(-3));
        Assert.True(File.Exists(DataHelper.ConfigPath));
    }

    [Fact]
    public void A_second_start_keeps_the_counts_not_yet_written()
    {
        LAdsAPI.InitSDK();
        _w.Seconds(1.5f);
        AdHelper.AddAdPlayedTimesToDayAtPosition(-3);
        AdHelper.AddAdPlayedTimesToDayAtPosition(-3);
        // No time passes after the two counts, so they may exist only in memory. A second InitSDK
        // must not read the older file over them.
        LAdsAPI.InitSDK();
        Assert.Equal(2, AdHelper.GetAdPlayedTimesToDayAtPosition(-3));
    }

    [Fact]
    public void On_a_new_day_the_last_run_days_keys_are_dropped_but_older_days_stay()
    {
        LAdsAPI.InitSDK();
        // The key has the form position_<position>_<day>. Its day is not the last run day,
        // 2027-03-01, so the clean-up leaves it alone.
        DataHelper.SetInt("position_-3_2027-02-20", 7);
        DataHelper.SetInt("keep_me", 1);
        _w.Seconds(1.5f);
        AdHelper.AddAdPlayedTimesToDayAtPosition(-3);
        _w.Seconds(1.5f);
        Restart();
        // The clock has to move before InitSDK, because that call compares the days.
        Clock.Set(new DateTime(2027, 3, 2, 9, 0, 0));
        LAdsAPI.InitSDK();

        Assert.Equal(0, AdHelper.GetAdPlayedTimesToDayAtPosition(-3));
        Assert.Equal(0, DataHelper.GetInt("position_-3_2027-03-01", 0));
        Assert.Equal(7, DataHelper.GetInt("position_-3_2027-02-20", 0));
        Assert.Equal(1, DataHelper.GetInt("keep_me", 0));
        Assert.Equal(5, DataHelper.GetInt("absent", 5));
    }

    [Theory]
    [InlineData("garbage", 0)]
    [InlineData("zeroed", 0)]
    [InlineData("array", 2)]
    public void A_damaged_store_file_is_moved_aside_and_the_module_starts_from_the_backup_or_empty(string damage, int second)
    {
        LAdsAPI.InitSDK();
        _w.Seconds(1.5f);
        DataHelper.SetInt("first", 1);
        _w.Seconds(1.5f);
        // This write leaves both values in the file and only "first" in the backup. Garbage and
        // zeroes overwrite the file directly, so "second" is lost. WriteAtomic first makes the
        // file with both values the backup, so the array case still finds 2.
        DataHelper.SetInt("second", 2);
        var path = DataHelper.ConfigPath;
        switch (damage)
        {
            case "garbage": File.WriteAllText(path, "{{{{ not a store"); break;
            case "zeroed": File.WriteAllBytes(path, new byte[64]); break;
            case "array": SafeFile.WriteAtomic(path, Encoding.UTF8.GetBytes("[1,2]")); break;
        }
        Restart();
        LAdsAPI.InitSDK();

        // The backup holds the write before the damaged one (a well-formed wrong-shaped write keeps the last good one).
        Assert.Equal((1, second), (DataHelper.GetInt("first", 0), DataHelper.GetInt("second", 0)));
        Assert.Contains(Directory.GetFiles(Path.GetDirectoryName(path)!), f => f.Contains(".bad-", StringComparison.Ordinal));
        // A recovered store must also take new values and keep them over another restart.
        DataHelper.SetInt("third", 3);
        _w.Seconds(31);
        Restart();
        LAdsAPI.InitSDK();
        Assert.Equal(3, DataHelper.GetInt("third", 0));
    }
}
