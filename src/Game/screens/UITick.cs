using System.Globalization;
using System.Text;
using Tiltride.Engine;

/// <summary>
/// Saved countdown timers: each kind stores when its action last happened (seconds since 1970) and counts
/// down a fixed period from there. The first one is the shop's free gift.
/// </summary>
public static class UITick
{
    public const string secManuFacture = "mianfeizhizaojishijiandian";
    public const string secLottery = "mianfeichoujiangshijiandian";
    public const string secTenLottery = "mianfeishilianchoushijiandian";
    public const string secVideoMain = "videomainshijiandian";

    public const int manuFactureNeedSec = 600;
    public const int lotteryNeedSec = 3600;
    public const int tenLotteryNeedSec = 86400;
    public const int videoMainNeedSec = 600;

    /// <summary>The local time in whole seconds since 1970-01-01 00:00 universal time.</summary>
    public static int getNowSec()
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();
        var seconds = (Clock.Now - epoch).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
    }

    public static void setManufactureSec() => Prefs.SetInt(secManuFacture, getNowSec());

    public static void setLotterySec() => Prefs.SetInt(secLottery, getNowSec());

    public static void setTenLotterySec() => Prefs.SetInt(secTenLottery, getNowSec());

    public static void setVideoMainSec() => Prefs.SetInt(secVideoMain, getNowSec());

    public static string getFreeManufacNeedSec() => secToStr(NeedSec(secManuFacture, manuFactureNeedSec));

    public static string getLotteryNeedSec() => secToStr(NeedSec(secLottery, lotteryNeedSec));

    public static string getTenLotteryNeedSec() => secToStr(NeedSec(secTenLottery, tenLotteryNeedSec));

    public static string getVideoMainNeedSec() => secToStr(NeedSec(secVideoMain, videoMainNeedSec));

    /// <summary>Seconds left of a kind (0 or less when it has run out); a kind outside 1–4 has none.</summary>
    public static int NeedSec(tickKind kind) => kind switch
    {
        tickKind.zhizaoji => NeedSec(secManuFacture, manuFactureNeedSec),
        tickKind.choujiang => NeedSec(secLottery, lotteryNeedSec),
        tickKind.shilianchou => NeedSec(secTenLottery, tenLotteryNeedSec),
        tickKind.video_mian => NeedSec(secVideoMain, videoMainNeedSec),
        _ => 0,
    };

    /// <summary>
    /// The remaining time as the labels print it: hours with "时", then minutes and ":" when there are any,
    /// then the seconds and a blank (3725 → "1时2:5 "); empty once the time is up.
    /// </summary>
    public static string secToStr(int needSec)
    {
        if (needSec <= 0) return string.Empty;
        var s = new StringBuilder(16);
        if (needSec >= 3600)
            s.Append((needSec / 3600).ToString(CultureInfo.InvariantCulture)).Append('时');
        if (needSec % 3600 >= 60)
            s.Append((needSec % 3600 / 60).ToString(CultureInfo.InvariantCulture)).Append(':');
        s.Append((needSec % 60).ToString(CultureInfo.InvariantCulture)).Append(' ');
        return s.ToString();
    }

    // A start never stored counts as 0, so the period has long passed. A start after now (the clock was set
    // back) leaves at most one period, so turning the clock back cannot lock a timer for days.
    private static int NeedSec(string key, int period) =>
        (int)Math.Clamp((long)Prefs.GetInt(key, 0) + period - getNowSec(), int.MinValue, period);
}
