/*
 * Drives the crash screen inside a running race: the countdown, the rising diamond price, the two
 * ways to revive and the fall through to the results. A helper rides up to speed, sets the run's
 * earlier crashes and used revives, then crashes and steps until a screen opens. From there the
 * tests click buttons or let time pass. A revive by video or by diamonds must end in the same
 * riding state, which one shared check verifies. The session's pause flag is what holds the
 * countdown.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Tests.Race;

namespace Tiltride.Game.Tests.Screens;

public sealed class DeadPanelTests
{
    /// <summary>An endless race whose rider crashes at speed after <paramref name="crashesBefore"/> earlier crashes of the run, up to the crash screen.</summary>
    private static RaceScene Crashed(int diamonds = 0, int crashesBefore = 0, int usedAd = 0, int usedDia = 0, bool traffic = false)
    {
        var s = new RaceScene();
        RaceScreens.Register(s);
        s.AddRider();
        if (traffic) s.AddSpawner();
        s.NoWaves();
        s.Cruise(30f);
        if (diamonds > 0) s.Data.AddDiamond(diamonds);
        // The run's history has to be set before the crash, because the crash itself adds one to
        // the count and the screen takes its price and its buttons from these values.
        s.Data.deadnum = crashesBefore;
        s.Data.ResurrectAd = usedAd;
        s.Data.ResurrectDia = usedDia;
        s.Step(30);
        Crash(s);
        return s;
    }

    /// <summary>
    /// Either screen ends the wait, since a run with both revives used goes straight to the
    /// results. The limit of 90 steps makes the test fail instead of hang when nothing opens.
    /// </summary>
    private static void Crash(RaceScene s)
    {
        s.Rider.PlayerDead();
        // The screen opens when the flip ends, a second after the crash.
        Assert.True(s.StepUntil(() => RaceScreens.Shown(DeadPanel.PanelName) || RaceScreens.Shown(BattleResultPanel.PanelName), 90), "nothing after the crash");
    }

    /// <summary>
    /// Looked up anew at each use; there is an instance only once the crash screen has been
    /// created, so call this after a crash.
    /// </summary>
    private static DeadPanel Panel => DeadPanel.instance!;

    /// <summary>
    /// Shared by both kinds of revive. Speed and position are compared before the scene is stepped,
    /// as riding on changes them. The check leaves the race 10 steps further on.
    /// </summary>
    private static void AssertRiding(RaceScene s)
    {
        var rider = s.Rider;
        Assert.False(rider.isDead);
        Assert.False(rider.isPause);
        Assert.False(rider.wallStay);
        Assert.Equal(GameState.RUN, s.Data.gameState);
        Assert.Equal(rider.minSpeed, rider.speed);
        Assert.Equal(0f, rider.transform.position.X);
        Assert.Equal(Vector3.Zero, rider.transform.localEulerAngles);
        Assert.True(rider.GetComponent<BoxCollider>()!.enabled);
        Assert.True(rider.GetComponent<AudioSource>()!.enabled);
        Assert.False(RaceScreens.Shown(DeadPanel.PanelName));
        // And it rides on.
        var z = rider.transform.position.Z;
        s.Step(10);
        Assert.True(rider.transform.position.Z > z);
    }

    [Fact]
    public void The_countdown_runs_out_into_the_results_and_stands_still_while_the_game_waits()
    {
        using var s = Crashed();
        var panel = Panel;
        Assert.Equal(6f, panel.timeMax);
        Assert.Equal(6f, panel.sliderTime!.maxValue);
        Assert.Equal("6", panel.txtTime!.text);
        s.StepSeconds(2f);
        Assert.InRange(panel.sliderTime.value, 3.9f, 4.1f);
        Assert.Equal("4", panel.txtTime.text);

        // A prompt or a video waits with the countdown stopped.
        s.Data.isPause = true;
        // Ten seconds is longer than the whole countdown of 6, so a clock that ignored the flag
        // would have closed the screen by now.
        s.StepSeconds(10f);
        Assert.InRange(panel.timesout, 3.9f, 4.1f);
        Assert.True(RaceScreens.Shown(DeadPanel.PanelName));
        s.Data.isPause = false;

        // About 4 seconds are left: after 3.9 the screen must still be open, and 0.2 more takes
        // the clock past zero.
        s.StepSeconds(3.9f);
        Assert.True(RaceScreens.Shown(DeadPanel.PanelName));
        s.StepSeconds(0.2f);
        Assert.False(RaceScreens.Shown(DeadPanel.PanelName));
        Assert.True(RaceScreens.Shown(BattleResultPanel.PanelName));
        Assert.True(s.Rider.isDead);
    }

    [Fact]
    public void The_hurry_button_takes_a_second_off_each_press_and_never_adds_time()
    {
        using var s = Crashed();
        var panel = Panel;
        panel.OnclickAddtime();
        Assert.InRange(panel.timesout, 4.9f, 5f);
        panel.OnclickAddtime();
        Assert.InRange(panel.timesout, 3.9f, 4f);
        // Above the maximum on purpose: 9 less 1 is 8, which is still over 6, so the press has to
        // bring the clock down to the maximum.
        panel.timesout = 9f;
        panel.OnclickAddtime();
        Assert.Equal(panel.timeMax, panel.timesout);
        // Showing the screen again starts the countdown from the top.
        panel.timesout = 1f;
        // The panel is hidden first so that showing it is a real reopening; the 1 second left over
        // must not survive it.
        panel.sceneObject.SetActive(false);
        RaceScreens.Show<DeadPanel>(DeadPanel.PanelName);
        Assert.Equal((6f, 6f), (panel.timesout, panel.sliderTime!.value));
    }

    /// <summary>
    /// The price is twice the crash number less one, and stops rising at the fifth crash: 2 earlier
    /// crashes make this the third, so 5; with 4 or 9 earlier ones it is 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    [InlineData(4, 9)]
    [InlineData(9, 9)]
    public void The_price_rises_with_each_crash_of_the_run(int crashesBefore, int price)
    {
        using var s = Crashed(crashesBefore: crashesBefore);
        Assert.Equal(crashesBefore + 1, s.Data.deadnum);
        Assert.Equal(price, Panel.needCost);
        Assert.Equal(price.ToString(), Panel.BuyNum!.text);
    }

    [Theory]
    [InlineData(1, 0, 0)] // exactly the price: revived with none left
    [InlineData(7, 1, 4)] // the second crash costs 3
    public void Diamonds_revive_the_rider_once_paid(int held, int crashesBefore, int left)
    {
        using var s = Crashed(diamonds: held, crashesBefore: crashesBefore);
        s.Host.Click("Canvas/DeadPanel/Btnbuy");
        Assert.Equal(left, s.Data.DiamondsNum);
        Assert.Equal(left, Prefs.GetInt(LocalRecordKey.DiamondNum));
        // The two revives are counted apart, so paying with diamonds leaves the video one unused.
        Assert.Equal(1, s.Data.ResurrectDia);
        Assert.Equal(0, s.Data.ResurrectAd);
        Assert.False(RaceScreens.Shown(PromptPanel.PanelName));
        AssertRiding(s);
    }

    [Fact]
    public void Too_few_diamonds_offer_the_shortfall_while_the_countdown_waits()
    {
        using var s = Crashed(diamonds: 1, crashesBefore: 1);
        var before = Panel.timesout;
        s.Host.Click("Canvas/DeadPanel/Btnbuy");
        Assert.True(RaceScreens.Shown(PromptPanel.PanelName));
        Assert.Equal(Cost.Diamond, s.Data.costType);
        // The second crash costs 3 and 1 is held, so 2 are missing. The prompt is given the
        // shortfall, not the price, and the diamond held is not spent.
        Assert.Equal(2, s.Data.needNum);
        Assert.Equal(1, s.Data.DiamondsNum);
        Assert.Equal(0, s.Data.ResurrectDia);
        s.StepSeconds(10f);
        Assert.True(RaceScreens.Shown(DeadPanel.PanelName));
        Assert.Equal(before, Panel.timesout);
        Assert.True(s.Rider.isDead);
    }

    /// <summary>
    /// There is no row with both used, because the crash screen is then skipped. Where a button is
    /// hidden its x in the row is a filler that is not compared.
    /// </summary>
    [Theory]
    // revives used by video, by diamonds → video button shown, diamond button shown, the local x of each shown one
    [InlineData(0, 0, true, true, RaceScreens.AdX, RaceScreens.BuyX)]
    [InlineData(1, 0, false, true, 0f, 0f)]
    [InlineData(0, 1, true, false, 0f, 0f)]
    public void Each_revive_is_offered_while_unused_the_last_one_centred(int usedAd, int usedDia, bool video, bool buy, float adX, float buyX)
    {
        using var s = Crashed(usedAd: usedAd, usedDia: usedDia);
        var panel = Panel;
        Assert.Equal((video, buy), (panel.BtnAd!.activeSelf, panel.Btnbuy!.activeSelf));
        if (video) Assert.Equal(new Vector3(adX, -120f, 0f), panel.BtnAd.transform.localPosition);
        if (buy) Assert.Equal(new Vector3(buyX, -120f, 0f), panel.Btnbuy.transform.localPosition);
    }

    [Fact]
    public void A_watched_video_revives_and_with_both_revives_used_the_next_crash_ends_the_run()
    {
        using var s = Crashed(diamonds: 10);
        var before = Panel.timesout;
        // A video still playing: with the ad module switched off the request is never answered.
        LAdModule.Core.LAdsAPI.closeAds = true;
        s.Host.Click("Canvas/DeadPanel/BtnAd");
        Assert.True(s.Data.isPause);
        // Half the countdown would be gone after 3 seconds, yet the value must be exactly the one
        // from before the click.
        s.StepSeconds(3f);
        Assert.Equal(before, Panel.timesout);

        // What the ad manager does when the crash screen's video was watched to the end.
        s.Data.isPause = true;
        s.Data.ResurrectAd = 1;
        DeadPanel.instance!.Resurrent();
        AssertRiding(s);

        s.Step(30);
        Crash(s);
        Assert.False(Panel.BtnAd!.activeSelf);
        Assert.True(Panel.Btnbuy!.activeSelf);
        // The second crash of the run costs 3 although the first revive was a video: the price
        // follows the crashes, not the diamonds spent. That leaves 7 of the 10.
        Assert.Equal(3, Panel.needCost);
        Assert.False(s.Data.isPause);
        s.Host.Click("Canvas/DeadPanel/Btnbuy");
        AssertRiding(s);
        Assert.Equal(7, s.Data.DiamondsNum);

        s.Step(30);
        Crash(s);
        Assert.False(RaceScreens.Shown(DeadPanel.PanelName));
        Assert.True(RaceScreens.Shown(BattleResultPanel.PanelName));
        // Reviving does not reset the crash count; all three crashes of the run are still in it.
        Assert.Equal(3, s.Data.deadnum);
    }

    [Fact]
    public void The_revive_clears_the_road_around_the_rider_and_leaves_the_cars_further_on()
    {
        using var s = Crashed(diamonds: 1, traffic: true);
        var z = s.Rider.transform.position.Z;
        // The cars are placed after the crash so that they cannot cause or change it. The last
        // argument is the distance from the rider along the road: 2, -8 and 55 fall inside the
        // cleared stretch, 90 lies beyond it.
        var wreck = s.PlaceCar(NpcType.BAOMA, 1, 2f);
        var behind = s.PlaceCar(NpcType.BENCHI, 0, -8f);
        var ahead = s.PlaceCar(NpcType.AODI, 2, 55f);
        var far = s.PlaceCar(NpcType.FALALI, 3, 90f);
        s.Host.Click("Canvas/DeadPanel/Btnbuy");
        Assert.False(s.Rider.isDead);
        Assert.DoesNotContain(wreck, s.Spawner.NPCInScene);
        Assert.DoesNotContain(behind, s.Spawner.NPCInScene);
        Assert.DoesNotContain(ahead, s.Spawner.NPCInScene);
        Assert.Contains(far, s.Spawner.NPCInScene);
        Assert.False(wreck.sceneObject.activeSelf);
        // A cleared car is switched off and handed back to the pool of its own type, ready for
        // reuse.
        Assert.Contains(wreck, s.Spawner.CarPool[NpcType.BAOMA]);
        // The rider goes on from where it crashed, within half a unit; only the sideways position
        // is reset.
        Assert.Equal(z, s.Rider.transform.position.Z, 0.5f);
    }
}
