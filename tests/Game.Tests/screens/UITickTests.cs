/*
 * Pins down UITick, which turns stored start times into countdown texts, and UILabelTick, which
 * puts such a text on a label. The world is built first and the constructor then sets the shared
 * Clock to Noon, so expected texts can be exact. Time moves in two ways: Clock.Move and Clock.Set
 * jump the clock alone, while stepping the world advances the clock and also runs components,
 * which the label needs to refresh.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Core;

namespace Tiltride.Game.Tests.Screens;

public sealed class UITickTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private static readonly DateTime Noon = new(2027, 2, 3, 12, 0, 0);

    public UITickTests() => Clock.Set(Noon);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// 3725 splits into 1 hour, 2 minutes and 5 seconds, giving "1时2:5 ". Minutes vanish when they
    /// are zero, even after an hour, so 3600 gives "1时0 " and not "1时0:0 ". Positive times end in a
    /// space; zero and negative ones give empty text, which the timers use for "nothing left to
    /// wait".
    /// </summary>
    [Theory]
    [InlineData(600, "10:0 ")]
    [InlineData(3725, "1时2:5 ")]
    [InlineData(3600, "1时0 ")]
    [InlineData(3660, "1时1:0 ")]
    [InlineData(59, "59 ")]
    [InlineData(60, "1:0 ")]
    [InlineData(1, "1 ")]
    [InlineData(86400, "24时0 ")]
    [InlineData(0, "")]
    [InlineData(-30, "")]
    public void The_time_left_prints_hours_minutes_and_seconds_without_leading_zeros(int seconds, string text) =>
        Assert.Equal(text, UITick.secToStr(seconds));

    [Fact]
    public void Now_is_the_local_clock_in_seconds_since_1970()
    {
        // Noon has no time zone, so ToUniversalTime reads it as local time and the expected number
        // follows the zone of the machine running the test.
        var expected = (int)(Noon.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(expected, UITick.getNowSec());
        _w.StepSeconds(2.5f);
        // The 2.5 seconds count as 2, because the fraction is cut off.
        Assert.Equal(expected + 2, UITick.getNowSec());
    }

    public static TheoryData<Action, Func<string>, string, int> Kinds => new()
    {
        { UITick.setManufactureSec, UITick.getFreeManufacNeedSec, UITick.secManuFacture, 600 },
        { UITick.setLotterySec, UITick.getLotteryNeedSec, UITick.secLottery, 3600 },
        { UITick.setTenLotterySec, UITick.getTenLotteryNeedSec, UITick.secTenLottery, 86400 },
        { UITick.setVideoMainSec, UITick.getVideoMainNeedSec, UITick.secVideoMain, 600 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_timer_counts_its_period_down_from_the_stored_start(Action start, Func<string> left, string key, int period)
    {
        Assert.Equal("", left());
        start();
        Assert.Equal(UITick.getNowSec(), Prefs.GetInt(key));
        Assert.Equal(UITick.secToStr(period), left());
        // One second before the end is the last moment with text; at exactly the full period the
        // text is already empty.
        Clock.Move(TimeSpan.FromSeconds(period - 1));
        Assert.Equal("1 ", left());
        Clock.Move(TimeSpan.FromSeconds(1));
        Assert.Equal("", left());
    }

    [Fact]
    public void A_start_after_now_leaves_at_most_one_period()
    {
        UITick.setManufactureSec();
        Clock.Set(Noon.AddDays(-1));
        // The start now lies a day ahead, so plain subtraction would leave 600 + 86400 seconds.
        // The result is held to one period, 600, hence "10:0 ".
        Assert.Equal("10:0 ", UITick.getFreeManufacNeedSec());
        // Subtracting this start from now does not fit in an int, yet the timer must read as long
        // over.
        Prefs.SetInt(UITick.secManuFacture, int.MinValue);
        Assert.Equal("", UITick.getFreeManufacNeedSec());
    }

    [Fact]
    public void The_label_shows_the_time_left_then_the_free_text_refreshing_once_a_second()
    {
        UITick.setManufactureSec();
        var go = new SceneObject("Label", ui: true);
        var tick = go.AddComponent<UILabelTick>();
        tick.freeLabel = go.AddComponent<Text>();
        tick.strFree = "FREE";
        tick.strLastPart = "left";

        _w.Step();
        Assert.Equal("10:0 left", tick.freeLabel.text);
        _w.StepSeconds(0.5f);
        Assert.Equal("10:0 left", tick.freeLabel.text);
        _w.StepSeconds(1f);
        // 1.5 seconds after the start a refresh has happened, and 599 seconds left print as 9:59.
        Assert.Equal("9:59 left", tick.freeLabel.text);

        Clock.Move(TimeSpan.FromMinutes(10));
        _w.StepSeconds(1.1f);
        Assert.Equal("FREE", tick.freeLabel.text);

        // A kind that is no timer leaves the label alone.
        tick.labelTickKind = (tickKind)9;
        tick.freeLabel.text = "as it was";
        _w.StepSeconds(1.1f);
        Assert.Equal("as it was", tick.freeLabel.text);
    }
}
