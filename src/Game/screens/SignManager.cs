using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// The login days and the seven-day login reward: the reward table, and the login state in the settings
/// store (every write saved at once). <see cref="ResetData"/> rolls the day over once per start of the game.
/// </summary>
public sealed class SignManager
{
    public const string RecordDateKey = "seven_day_login_record_date";
    public const string AlreadyLoginDayNumKey = "seven_day_login_num";
    public const string LoginDayNumKey = "login_num";
    public const string RewardStateKey = "seven_day_login_reward_state";
    public const string FirstEnterTodayKey = "seven_day_login_first_enter_today";
    /// <summary>Days with a row on the reward screen.</summary>
    public const int Days = 7;

    private static SignManager? _instance;

    static SignManager() => World.RegisterReset(() => _instance = null);

    public static SignManager Instance => _instance ??= new SignManager();

    /// <summary>Coins of each day, index = day − 1.</summary>
    public int[] rewardNumCoins = [1000, 0, 1000, 2000, 3000, 4000, 5000];
    /// <summary>Diamonds of each day; a day with neither coins nor diamonds gives the bike <see cref="rewardCar"/>.</summary>
    public int[] rewardNumDias = [1, 0, 3, 4, 5, 6, 7];
    public int rewardCar = 2;

    /// <summary>The reward's day number: 1 on the first day, one more on each new day, never reset.</summary>
    public int nAlreadyLoginDayNum
    {
        get => Prefs.GetInt(AlreadyLoginDayNumKey, 1);
        set => Write(AlreadyLoginDayNumKey, value);
    }

    /// <summary>Days on which the game was started, in all.</summary>
    public int LoginDayNum
    {
        get => Prefs.GetInt(LoginDayNumKey, 1);
        set => Write(LoginDayNumKey, value);
    }

    /// <summary>Today's reward has been claimed.</summary>
    public bool bIsLoginRewardGotten
    {
        get => Prefs.GetInt(RewardStateKey, 0) == 1;
        set => Write(RewardStateKey, value ? 1 : 0);
    }

    /// <summary>Stored inverted: 0 reads true.</summary>
    public bool isFirstEnterGameToday
    {
        get => Prefs.GetInt(FirstEnterTodayKey, 0) == 0;
        set => Write(FirstEnterTodayKey, value ? 0 : 1);
    }

    /// <summary>
    /// Today's row can still be claimed: the reward is open and today is one of the seven days. From the
    /// eighth login day on every row is a past day, so the screen has nothing to give and does not insist.
    /// </summary>
    public bool HasRewardToday => !bIsLoginRewardGotten && nAlreadyLoginDayNum <= Days;

    /// <summary>
    /// The daily update, once per start of the game: on the first start ever and on the first start of a new
    /// calendar day the day counters move on one and today's reward opens. A clock set back before the last
    /// recorded start changes nothing. The day's changes go to disk in one write, so a quit cannot count half a day.
    /// </summary>
    public void ResetData()
    {
        var now = Clock.Now;
        var record = Prefs.GetString(RecordDateKey, "");
        if (record.Length == 0)
        {
            Prefs.SetString(RecordDateKey, DateText(now));
            Prefs.SetInt(AlreadyLoginDayNumKey, 1);
            Prefs.SetInt(LoginDayNumKey, 1);
        }
        else
        {
            if (!DateTime.TryParse(record, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
            {
                // Without the last day we cannot tell whether today was counted; counting nothing loses no progress.
                Logger.Warning("saved login date '" + record + "' cannot be read; taken as now, login days unchanged");
                Prefs.SetString(RecordDateKey, DateText(now));
                Prefs.Save();
                return;
            }
            if (now <= last) return;
            if (now.Year == last.Year && now.Month == last.Month && now.Day == last.Day) return;
            Prefs.SetString(RecordDateKey, DateText(now));
            Prefs.SetInt(LoginDayNumKey, Saturating(LoginDayNum));
            Prefs.SetInt(AlreadyLoginDayNumKey, Saturating(nAlreadyLoginDayNum));
            if (Data.instance is { } data && data.IsAlive)
                data.SetFreeInGame(0);
            else
                Prefs.SetInt(LocalRecordKey.FreeInGame, 0);
        }
        Prefs.SetInt(FirstEnterTodayKey, 0);
        Prefs.SetInt(RewardStateKey, 0);
        Prefs.Save();
    }

    /// <summary>Whether the day's row pays a bike rather than coins and diamonds.</summary>
    public bool PaysBike(int dayIndex) => rewardNumCoins[dayIndex] == 0 && rewardNumDias[dayIndex] == 0;

    // The platform's general date-and-time form, read back with the same form.
    private static string DateText(DateTime t) => t.ToString(CultureInfo.InvariantCulture);

    private static int Saturating(int n) => n == int.MaxValue ? n : n + 1;

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
