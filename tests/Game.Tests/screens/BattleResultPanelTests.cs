/*
 * Checks what the results screen pays and records when a run ends. A scene with the race screens
 * registered comes first, then a helper writes the run's figures into a stub rider and the session
 * data and shows the panel. The payout is worked out by the act of showing, so the figures must be
 * in place before it. Tests then compare three places that have to agree: the panel's texts, the
 * session data and the stored preferences.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Race;

namespace Tiltride.Game.Tests.Screens;

public sealed class BattleResultPanelTests
{
    private static RaceScene Scene()
    {
        var s = new RaceScene();
        RaceScreens.Register(s);
        return s;
    }

    /// <summary>A finished run of this distance, riding time, overtakes and combos, then the results shown.</summary>
    private static BattleResultPanel Results(RaceScene s, float driven, int overtakes = 0, int combo = 0, int bestCombo = 0, float riding = 0f, int score = 0)
    {
        // The panel takes distance and riding time from the rider, and overtakes, combos and score
        // from the session data. Arguments left out write zeros over those values, so a second
        // call in one scene inherits nothing from the first run.
        var rider = RiderStub.Create();
        rider.distance = driven;
        rider.gameTime = riding;
        s.Data.npcCurcount = overtakes;
        s.Data.npcCarNum = combo;
        s.Data.npcCombCarNum = bestCombo;
        s.Data.curGameScore = score;
        return RaceScreens.Show<BattleResultPanel>(BattleResultPanel.PanelName);
    }

    /// <summary>
    /// The rows fit 0.225 coins per unit of distance with the fraction cut (99 gives 22.275, paid
    /// as 22), 10 per overtake and 10 per car of the longer combo. Experience fits 4 per 100 units:
    /// 1000 gives 40.
    /// </summary>
    [Theory]
    // distance, overtakes, combo running at the crash, best combo before → the three coin parts, experience
    [InlineData(1000f, 3, 0, 2, 225, 30, 20, 40)]
    [InlineData(1000f, 3, 5, 2, 225, 30, 50, 40)] // the running combo beats the best: it counts
    [InlineData(99f, 0, 0, 0, 22, 0, 0, 0)] // under 100 units: no experience
    [InlineData(1999.2f, 12, 1, 6, 450, 120, 60, 80)] // distance counts whole units rounded up
    [InlineData(0f, 0, 0, 0, 0, 0, 0, 0)]
    public void A_run_pays_coins_in_three_parts_and_experience_by_distance(float driven, int overtakes, int combo, int best,
                                                                           int c1, int c2, int c3, int exp)
    {
        using var s = Scene();
        s.Data.AddCoin(100);
        Prefs.SetInt(LocalRecordKey.CoinsInGame, 7);
        // The result is dropped: the call is made for its effect, after the preference is set, so
        // that the run's coins are added to 7 rather than to zero.
        s.Data.GetCoinsInGame();
        var panel = Results(s, driven, overtakes, combo, best);

        Assert.Equal((c1, c2, c3), (panel.coin01, panel.coin02, panel.coin03));
        Assert.Equal((c1.ToString(), c2.ToString(), c3.ToString()), (panel.coinReward01!.text, panel.coinReward02!.text, panel.coinReward03!.text));
        var total = c1 + c2 + c3;
        Assert.Equal(total, panel.CoinReward());
        Assert.Equal(total.ToString(), panel.coinTotal!.text);
        Assert.Equal(100 + total, s.Data.CoinsNum);
        Assert.Equal(100 + total, Prefs.GetInt(LocalRecordKey.CoinsNum));
        Assert.Equal(7 + total, Prefs.GetInt(LocalRecordKey.CoinsInGame));
        Assert.Equal(Math.Max(combo, best).ToString(), panel.maxCombo!.text);
        Assert.Equal(exp, panel.GetExp());
        Assert.Equal(exp, s.Data.playerExp);
        Assert.Equal(exp, Prefs.GetInt(LocalRecordKey.PlayerExp));
        Assert.True(panel.BtnAd!.activeSelf);
    }

    [Fact]
    public void Experience_past_two_thresholds_raises_two_levels_and_keeps_the_rest()
    {
        using var s = Scene();
        s.Data.playerExp = 95;
        // 3100 units give 124: 219 in all, 100 to leave level 1, 110 to leave level 2, 9 left.
        var panel = Results(s, 3100f);
        Assert.Equal((3, 9), (s.Data.playerLevel, s.Data.playerExp));
        Assert.Equal((3, 9), (Prefs.GetInt(LocalRecordKey.PlayerLevel), Prefs.GetInt(LocalRecordKey.PlayerExp)));
        Assert.Equal("3", panel.level!.text);
        // The slider's range moves with the level: leaving level 3 takes 121, and the 9 left over
        // is its value.
        Assert.Equal((121f, 9f), (panel.roleSlider!.maxValue, panel.roleSlider.value));
        Assert.Equal("9 / 121", panel.txtExp!.text);
    }

    [Fact]
    public void Each_run_is_added_to_the_records_once()
    {
        using var s = Scene();
        Prefs.SetInt(LocalRecordKey.MaxScore, 5000);
        var panel = Results(s, 640.5f, riding: 30.2f, score: 4000, overtakes: 2);
        Assert.Equal("4000", panel.score!.text);
        Assert.Equal("641", panel.distance!.text);
        Assert.Equal("2", panel.carNum!.text);
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.GameTime));
        Assert.Equal(641, Prefs.GetInt(LocalRecordKey.TravelDistance));
        // Riding time is stored in whole seconds, rounded up: 30.2 becomes 31, and the 10 of the
        // second run make 41.
        Assert.Equal(31, Prefs.GetInt(LocalRecordKey.TravelTime));
        Assert.Equal(5000, Prefs.GetInt(LocalRecordKey.MaxScore));
        var firstCoins = Prefs.GetInt(LocalRecordKey.CoinsInGame);

        // A second run in the same session: races and riding time add up, the distance is the last run's.
        panel.sceneObject.SetActive(false);
        // Hidden as if the offer had been used, so the last check proves that showing the panel
        // brings the button back.
        panel.BtnAd!.SetActive(false);
        Results(s, 200f, riding: 10f, score: 6000);
        Assert.Equal(2, Prefs.GetInt(LocalRecordKey.GameTime));
        Assert.Equal(200, Prefs.GetInt(LocalRecordKey.TravelDistance));
        Assert.Equal(41, Prefs.GetInt(LocalRecordKey.TravelTime));
        Assert.Equal(6000, Prefs.GetInt(LocalRecordKey.MaxScore));
        // The second run has no overtakes or combo, so it earns the distance part only: 200 ×
        // 0.225 = 45.
        Assert.Equal(firstCoins + 45, Prefs.GetInt(LocalRecordKey.CoinsInGame));
        Assert.True(panel.BtnAd.activeSelf, "the double is offered again for a new run");
    }

    [Fact]
    public void The_level_and_experience_are_on_disk_a_frame_after_the_results_open()
    {
        using var s = Scene();
        var file = Path.Combine(s.Folder.Path, "results-prefs.dat");
        Prefs.Store = new SettingsStore(file);
        // 90 plus the 40 earned for 1000 units is 130; leaving level 1 takes 100, hence level 2
        // with 30 on disk.
        s.Data.playerExp = 90;
        Results(s, 1000f, score: 777);
        s.Step();
        // A quit without saving from here on keeps the run.
        var disk = new SettingsStore(file);
        Assert.Equal((2, 30), (disk.GetInt(LocalRecordKey.PlayerLevel), disk.GetInt(LocalRecordKey.PlayerExp)));
        Assert.Equal(777, disk.GetInt(LocalRecordKey.MaxScore));
        Assert.Equal(225, disk.GetInt(LocalRecordKey.CoinsNum));
    }
}
