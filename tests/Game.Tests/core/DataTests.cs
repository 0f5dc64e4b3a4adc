/*
 * Checks the player's record: money, level, ranking, play counts and the bike catalogue as Data
 * loads, changes and stores them. Most tests create Data in a CoreWorld, call its methods and read
 * its fields. Tests of persistence then call Restart and create a second Data, which can know only
 * what reached the settings store. Values planted in Prefs must be there before CreateData, since
 * Data reads them while it comes up.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Core;

public sealed class DataTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Fresh_install_starts_empty_at_level_one_with_the_first_bike_owned()
    {
        var data = _w.CreateData();

        Assert.Same(data, Data.instance);
        Assert.Equal((0, 0, 1, 0, 0), (data.CoinsNum, data.DiamondsNum, data.playerLevel, data.playerExp, data.highestRanking));
        Assert.Equal(-1, data.shopindex);
        Assert.Equal(Cost.Coin, data.costType);
        Assert.Equal(5, data.GetMotorDataSize());
        // A bike is owned at 1 and locked at -1. GetUnlockCar counts the owned ones, here the
        // first alone.
        Assert.Equal(new[] { 1, -1, -1, -1, -1 }, data.GetAllMotorData().Select(m => m.MotorUnLock));
        Assert.Equal(1, data.GetUnlockCar());
        Assert.Equal(0, data.GetMaxCar());
        // With nothing saved, each upgradable value starts at its own minimum, which is why no
        // bike counts as fully upgraded yet.
        foreach (var m in data.GetAllMotorData())
            Assert.Equal((m.MotorPowerMin, m.MinAddSpeed, m.MotorRotateSpeed3Min, m.MinFingerdecelerationSpeed, m.MotorRotateSpeedMin),
                (m.MotorPower, m.addSpeed, m.MotorRotateSpeed3, m.FingerdecelerationSpeed, m.MotorRotateSpeed));
        Assert.Equal(7, data.itemsDatas.Count);
        Assert.Empty(_w.Problems);
    }

    [Fact]
    public void Spending_and_earning_follow_the_maximum_and_the_received_total_and_are_on_disk_at_once()
    {
        var data = _w.CreateData();
        data.AddCoin(800);
        // A negative amount spends: the balance falls to 300, while the received total and the
        // highest balance stay at 800.
        data.AddCoin(-500);
        Assert.Equal((300, 800, 800), (data.CoinsNum, data.coinsCount, data.coinsMax));

        data.AddDiamond(10);
        // The maximum is set by hand to 30, above the balance of 10. Adding 50 brings the balance
        // to 60, which passes 30 and becomes the new maximum.
        data.diasMax = 30;
        data.AddDiamond(50);
        Assert.Equal((60, 60, 60), (data.DiamondsNum, data.diasMax, data.diasCount));

        // No Save comes before the restart, so the values found afterwards were written by AddCoin
        // and AddDiamond themselves.
        _w.Restart();
        var again = _w.CreateData();
        Assert.Equal((300, 800, 800, 60, 60, 60), (again.CoinsNum, again.coinsCount, again.coinsMax, again.DiamondsNum, again.diasMax, again.diasCount));
    }

    [Fact]
    public void Records_survive_a_restart_including_fractions_and_separately_written_counts()
    {
        var data = _w.CreateData();
        data.AddRMB(15.0f);
        data.AddRMB(0.25f);
        data.SetFreeInGame(-20);
        // SetGameTime takes the new total, whereas the panel frequency setters below add their
        // argument: three calls with 1 are read back as 3.
        data.SetGameTime(data.gameTime + 1);
        data.AddCoin(5);
        for (var i = 0; i < 3; i++)
            data.SetCarSelectionPanelFrequency(1);
        data.SetMainPanelFrequency(1);
        // Save also turns the current score into the best score, which is why GetMaxScore gives
        // 1234 after the restart.
        data.curGameScore = 1234;
        data.Save();

        _w.Restart();
        var again = _w.CreateData();
        Assert.Equal(15.25f, again.RMBnum);
        // Called for its effect on the FreeInGame field, which is read only afterwards.
        again.GetFreeInGame();
        Assert.Equal(-20, again.FreeInGame);
        Assert.Equal(1, again.GetGameTime());
        Assert.Equal((3, 1, 0), (again.GetCarSelectionPanelFrequency(), again.GetMainPanelFrequency(), again.GetModeSelectionPanelFrequency()));
        Assert.Equal(1234, again.GetMaxScore());

        // A lower score never replaces the best one.
        again.curGameScore = 99;
        again.SetMaxScore();
        Assert.Equal(1234, again.GetMaxScore());
    }

    /// <summary>
    /// Packs 0 to 2 give 10, 180 and 400 diamonds, packs 3 to 6 give 10000, 200000, 500000 and
    /// 1500000 coins. A pack must exceed the need, so 10000 coins lead to pack 4 and 9999 to pack
    /// 3. When none is large enough, as with 2000000 coins or 400 diamonds, the largest of that
    /// currency is proposed.
    /// </summary>
    [Theory]
    [InlineData(Cost.Coin, 10000, 4)]
    [InlineData(Cost.Coin, 9999, 3)]
    [InlineData(Cost.Coin, 2000000, 6)]
    [InlineData(Cost.Coin, 0, 3)]
    [InlineData(Cost.Diamond, 400, 2)]
    [InlineData(Cost.Diamond, 10, 1)]
    [InlineData(Cost.Diamond, 9, 0)]
    public void needCost_proposes_the_smallest_pack_that_more_than_covers_the_shortfall(Cost cost, int need, int expected)
    {
        var data = _w.CreateData();
        data.costType = cost;
        data.needNum = need;
        data.needCost();
        Assert.Equal(expected, data.shopindex);
    }

    /// <summary>
    /// The index is that of the first rival score the player equals or beats, and the saved
    /// position is one higher. Equalling 975289 gives index 0 and position 1; a score of 0 beats
    /// none of the 199 rivals and gives 199 and 200. Each row runs in its own world, so no earlier
    /// best position interferes.
    /// </summary>
    [Theory]
    [InlineData(975289, 0, 1)]
    [InlineData(975288, 1, 2)]
    [InlineData(0, 199, 200)]
    [InlineData(2000, 197, 198)]
    [InlineData(2985, 195, 196)]
    [InlineData(1569, 197, 198)]
    [InlineData(552, 198, 199)]
    public void checkRanking_returns_the_index_and_saves_the_position(int score, int index, int saved)
    {
        var data = _w.CreateData();
        Assert.Equal(index, data.checkRanking(score));
        Assert.Equal(saved, data.GetHighestRanking());
    }

    [Fact]
    public void Rival_tables_are_complete_with_their_quirks()
    {
        var data = _w.CreateData();
        Assert.Equal(152, data.PlayerNames.Length);
        Assert.Equal(199, data.ScorePlayer.Length);
        // The spaces in "Malcolm " and " Bruce" belong to the data, so trimming the table breaks
        // this check.
        Assert.Equal(("Ross", "Malcolm ", " Bruce", "Fiona"), (data.PlayerNames[0], data.PlayerNames[4], data.PlayerNames[88], data.PlayerNames[151]));
        // Entry 196 is far above its neighbours, so the table is not in strictly falling order. A
        // score of 2000 therefore skips it and ranks at index 197.
        Assert.Equal((975289, 23791749, 552), (data.ScorePlayer[0], data.ScorePlayer[196], data.ScorePlayer[198]));
        Assert.Equal(new[] { 10, 180, 400, 10000, 200000, 500000, 1500000 }, data.BuyGot);
    }

    [Fact]
    public void Experience_per_level_is_computed_in_single_precision_and_bounded()
    {
        var data = _w.CreateData();
        // The numbers match the previous level times 1.1, rounded up: 121 gives 133.1 and so 134.
        // Precision matters, because in double arithmetic 100 * 1.1 lands just above 110 and would
        // round up to 111.
        Assert.Equal(new[] { 100, 110, 121, 134, 148, 163, 180, 198, 218, 240 }, Enumerable.Range(1, 10).Select(data.GetMaxExp));
        // Levels below 1 are treated as level 1, and a huge level stops at int.MaxValue instead of
        // overflowing.
        Assert.Equal(100, data.GetMaxExp(0));
        Assert.Equal(100, data.GetMaxExp(-3));
        Assert.Equal(int.MaxValue, data.GetMaxExp(int.MaxValue));
    }

    [Fact]
    public void Damaged_saved_values_fall_back_with_one_line_each()
    {
        Prefs.SetInt(LocalRecordKey.PlayerLevel, -4);
        Prefs.SetFloat(LocalRecordKey.RMBnum, float.NaN);
        Prefs.SetFloat("Motor_2Power", float.PositiveInfinity);
        // The largest int is a valid balance, so only the three values above are reported. It also
        // prepares the check that adding 1000 more stays at the limit and does not wrap to a
        // negative number.
        Prefs.SetInt(LocalRecordKey.CoinsNum, int.MaxValue);

        var data = _w.CreateData();
        Assert.Equal(1, data.playerLevel);
        Assert.Equal(0f, data.RMBnum);
        Assert.Equal(data.GetMotorDataById(2)!.MotorPowerMin, data.GetMotorDataById(2)!.MotorPower);
        Assert.Equal(3, _w.Problems.Count());

        data.AddCoin(1000);
        Assert.Equal(int.MaxValue, data.CoinsNum);
    }

    [Fact]
    public void Combo_and_catalogue_lookups()
    {
        var data = _w.CreateData();
        data.npcCarNum = 7;
        data.npcCombCarNum = 3;
        Assert.Equal(7, data.GetMaxComBo());
        data.npcCarNum = 2;
        // The result stays at 7 though both counters are now lower, so the highest combo is
        // remembered between calls.
        Assert.Equal(7, data.GetMaxComBo());

        Assert.Equal(3, data.GetMotorDataById(3)!.Id);
        Assert.Same(data.GetMotorDataByIndex(0), data.GetMotorDataById(1));
        Assert.Null(data.GetMotorDataById(42));
        Assert.Null(data.GetMotorDataByIndex(-1));
        // Five bikes have indexes 0 to 4, so 5 is the first one past the end; such lookups give
        // null and do not throw.
        Assert.Null(data.GetMotorDataByIndex(5));
    }

    [Fact]
    public void Bike_models_are_loaded_once_and_copied_under_the_parent()
    {
        var loads = 0;
        // The factory counts its calls, which separates loading the template from copying it: two
        // models are requested but only one load is allowed.
        _w.World.resources.RegisterTemplate("Prefab/Moto/Moto2", () =>
        {
            loads++;
            return new SceneObject("Moto2");
        });
        var data = _w.CreateData();
        var stand = new SceneObject("Stand");

        var a = data.GetMotorModelById(2, stand.transform)!;
        var b = data.GetMotorModelById(2, stand.transform)!;
        Assert.NotSame(a, b);
        Assert.Equal(1, loads);
        Assert.Equal(data.GetMotorDataById(2)!.MotorName, a.name);
        Assert.Same(stand.transform, b.transform.parent);
        Assert.Equal(System.Numerics.Vector3.Zero, b.transform.localPosition);

        Assert.Null(data.GetMotorModelById(42, stand.transform));
        // Bike 3 is in the catalogue but has no template registered here, while 42 is not in the
        // catalogue at all. Both give null, and the two together log one line.
        Assert.Null(data.GetMotorModelById(3, stand.transform));
        Assert.Single(_w.Problems);
    }
}
