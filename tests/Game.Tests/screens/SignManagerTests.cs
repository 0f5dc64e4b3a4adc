using Tiltride.Engine;
using Tiltride.Game.Tests.Core;

namespace Tiltride.Game.Tests.Screens;

/// <summary>The login days: each start of the game is a fresh world on the same saved settings, at its own local time.</summary>
public sealed class SignManagerTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static SignManager Sign => SignManager.Instance;

    // A start of the game at a local time: the game data rolls the day over as it is made.
    private Data Start(DateTime at)
    {
        _w.Restart();
        Clock.Set(at);
        return _w.CreateData();
    }

    private static (int Day, int Total, bool Taken, bool FirstToday) State =>
        (Sign.nAlreadyLoginDayNum, Sign.LoginDayNum, Sign.bIsLoginRewardGotten, Sign.isFirstEnterGameToday);

    [Fact]
    public void The_days_count_once_per_calendar_day_through_repeats_midnight_a_gap_and_a_clock_set_back()
    {
        var day1 = new DateTime(2027, 1, 5, 9, 30, 0);
        Start(day1);
        Assert.Equal((1, 1, false, true), State);
        Assert.True(Sign.HasRewardToday);

        // Claimed, the share reward taken; a second start the same day changes nothing.
        Sign.bIsLoginRewardGotten = true;
        Sign.isFirstEnterGameToday = false;
        Start(day1.AddHours(14));
        Assert.Equal((1, 1, true, false), State);

        // Just past midnight is a new day: counted once, the reward and the first-entry flag open again.
        Start(new DateTime(2027, 1, 6, 0, 1, 0));
        Assert.Equal((2, 2, false, true), State);

        // Four days away count one day.
        Sign.bIsLoginRewardGotten = true;
        Start(new DateTime(2027, 1, 10, 18, 0, 0));
        Assert.Equal((3, 3, false, true), State);

        // The clock set back: nothing moves, not even on an earlier "new" day or an earlier hour of today.
        Sign.bIsLoginRewardGotten = true;
        Sign.isFirstEnterGameToday = false;
        Start(new DateTime(2027, 1, 8, 12, 0, 0));
        Assert.Equal((3, 3, true, false), State);
        Start(new DateTime(2027, 1, 10, 7, 0, 0));
        Assert.Equal((3, 3, true, false), State);

        // Once the clock is past the last start again, the next day counts.
        Start(new DateTime(2027, 1, 11, 7, 0, 0));
        Assert.Equal((4, 4, false, true), State);
    }

    [Fact]
    public void A_new_day_gives_the_free_upgrade_back_and_saves_it_in_one_write()
    {
        var data = Start(new DateTime(2027, 3, 1, 20, 0, 0));
        data.SetFreeInGame(-20);
        data.Save();

        data = Start(new DateTime(2027, 3, 1, 22, 0, 0));
        Assert.Equal(-20, data.FreeInGame);

        data = Start(new DateTime(2027, 3, 2, 8, 0, 0));
        Assert.Equal(0, data.FreeInGame);
        // What the day's update wrote is on disk without any other save.
        _w.Restart();
        Assert.Equal((2, 2, false), (Sign.nAlreadyLoginDayNum, Sign.LoginDayNum, Sign.bIsLoginRewardGotten));
        Assert.Equal(0, Prefs.GetInt(LocalRecordKey.FreeInGame, 99));
    }

    [Fact]
    public void From_the_eighth_day_the_reward_opens_but_there_is_no_row_to_claim()
    {
        var start = new DateTime(2027, 5, 1, 12, 0, 0);
        for (var day = 0; day < 8; day++)
        {
            Start(start.AddDays(day));
            Assert.Equal(day < 7, Sign.HasRewardToday);
            Sign.bIsLoginRewardGotten = true;
            Assert.False(Sign.HasRewardToday);
        }
        Assert.Equal((8, 8), (Sign.nAlreadyLoginDayNum, Sign.LoginDayNum));
    }

    [Fact]
    public void A_saved_login_date_that_cannot_be_read_counts_no_day_and_is_repaired()
    {
        Start(new DateTime(2027, 1, 5, 9, 0, 0));
        Start(new DateTime(2027, 1, 6, 9, 0, 0));
        Sign.bIsLoginRewardGotten = true;
        Prefs.SetString(SignManager.RecordDateKey, "next Tuesday");
        Prefs.Save();

        Start(new DateTime(2027, 1, 7, 9, 0, 0));
        Assert.Equal((2, 2, true, true), State);
        Assert.Contains(_w.Warnings, w => w.Contains("next Tuesday", StringComparison.Ordinal));

        // The repaired date is today's, so tomorrow counts again.
        Start(new DateTime(2027, 1, 8, 9, 0, 0));
        Assert.Equal((3, 3, false, true), State);
    }

    [Fact]
    public void The_reward_table_pays_coins_and_diamonds_except_the_bike_on_day_two()
    {
        Assert.Equal(new[] { 1000, 0, 1000, 2000, 3000, 4000, 5000 }, Sign.rewardNumCoins);
        Assert.Equal(new[] { 1, 0, 3, 4, 5, 6, 7 }, Sign.rewardNumDias);
        Assert.Equal(2, Sign.rewardCar);
        Assert.Equal([false, true, false, false, false, false, false], Enumerable.Range(0, 7).Select(Sign.PaysBike));
    }
}
