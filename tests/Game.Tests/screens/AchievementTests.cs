/*
 * Tests the achievement chain: reading definitions, measuring progress, reaching and claiming
 * tiers, paying rewards and showing the banner. AchievementInfoManager holds one group per type,
 * AchievementSystem moves a group through its tiers, and AchievementUIPop announces tiers from its
 * frame logic. State passes between them through Prefs, where tier index, flags and records are
 * kept, so tests write records there directly and step the world to let the banner notice.
 * Components that read their fields on activation are built on an inactive object, filled in, then
 * switched on.
 */
using Tiltride.Engine;
using Tiltride.Game.Tests.Core;

namespace Tiltride.Game.Tests.Screens;

public sealed class AchievementTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private readonly Data _data;

    public AchievementTests()
    {
        // xUnit makes a new instance for each test case, so world, canvas and game data start
        // fresh every time.
        ScreenKit.Canvas(_w.World);
        _data = _w.CreateData().WithIcons();
    }

    public void Dispose() => _w.Dispose();

    private static AchievementInfo Def(AchievementType type, params double[] counts) => new()
    {
        AchiveType = type,
        Name = type.ToString()[12..],
        Desc = "reach {0}",
        AchiItems = counts.Select((c, i) => new AchievementItem { Count = c, Rewards = "Coin_" + (100 * (i + 1)) }).ToArray(),
    };

    // The manager as the first scene makes it; given definitions stand in for the file.
    private static AchievementInfoManager Manager(params AchievementInfo[] definitions)
    {
        var go = new SceneObject("AchievementInfoManager");
        // Kept inactive until the list is set, because the groups are built from it on activation.
        // With no definitions passed, the list is empty and the shipped ones are loaded.
        go.SetActive(false);
        var manager = go.AddComponent<AchievementInfoManager>();
        manager.achievementInfoList = definitions.ToList();
        go.SetActive(true);
        return manager;
    }

    private static AchievementSystem Rules => AchievementSystem.Instance;

    [Theory]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(14, "XIV")]
    [InlineData(40, "XL")]
    [InlineData(90, "XC")]
    [InlineData(400, "CD")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    [InlineData(0, "-1")]
    [InlineData(-7, "-1")]
    [InlineData(4000, "-1")]
    public void Tier_numbers_are_Roman_from_1_to_3999(int n, string roman) => Assert.Equal(roman, ArabitToRoman.Exchange(n));

    [Theory]
    [InlineData("Coin_500", 500, 0, "Congratulations on your gain500coins")]
    [InlineData("Coin_500,Diamond_5", 500, 5, "Congratulations on your gain5diamonds")]
    [InlineData("Diamond_3_Coin_20", 20, 3, "Congratulations on your gain20coins")]
    [InlineData("Coin_12.9", 12, 0, "Congratulations on your gain12coins")]
    [InlineData("10_15", 0, 0, null)]
    [InlineData("Gem_5,Coin_3", 3, 0, "Congratulations on your gain3coins")]
    [InlineData("", 0, 0, null)]
    public void A_reward_string_pays_its_coin_and_diamond_pairs_in_order(string rewards, int coins, int diamonds, string? lastTip)
    {
        AchievementReward.Pay(rewards);
        Assert.Equal((coins, diamonds), (_data.CoinsNum, _data.DiamondsNum));
        Assert.Equal(lastTip, ScreenKit.TipText);
        // An unknown kind such as "Gem" or "10" is passed over without a log line, unlike the
        // malformed strings in the next test.
        Assert.Empty(_w.Problems);
    }

    [Theory]
    [InlineData("Coin", "without an amount")]
    [InlineData("Coin_lots", "is not a number")]
    [InlineData("Diamond_2,Coin", "without an amount")]
    public void A_malformed_reward_pays_what_it_can_and_says_what_it_left_out(string rewards, string warning)
    {
        AchievementReward.Pay(rewards);
        // Pairs are paid as they are read, so a good pair before a broken one still counts:
        // "Diamond_2,Coin" gives 2 diamonds and then the warning.
        Assert.Equal(rewards.StartsWith("Diamond", StringComparison.Ordinal) ? 2 : 0, _data.DiamondsNum);
        Assert.Equal(0, _data.CoinsNum);
        Assert.Contains(_w.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_definitions_hold_every_type_with_rising_tiers_none_reached_by_a_fresh_install()
    {
        var manager = Manager();
        var groups = manager.GetAchieveGatherDic();
        // Compares order as well as content: the groups must come out as types 1 to 15.
        Assert.Equal(Enumerable.Range(1, 15).Select(t => (AchievementType)t), groups.Keys);
        Assert.Empty(_w.Problems);
        foreach (var (type, group) in groups)
        {
            var tiers = group.achievementInfo.AchiItems;
            Assert.InRange(tiers.Length, 4, 5);
            // Pairs each tier with its successor. Equal counts fail too, as two tiers would then
            // be reached at the same moment.
            Assert.True(tiers.Zip(tiers.Skip(1)).All(p => p.First.Count < p.Second.Count), type + " tiers do not rise");
            Assert.Contains("{0}", group.achievementInfo.Desc, StringComparison.Ordinal);
            foreach (var tier in tiers)
            {
                var pairs = AchievementReward.Pairs(tier.Rewards);
                Assert.NotEmpty(pairs);
                // Rejects kinds the payer would silently skip, so a misspelt reward in the data is
                // caught here and not by a player who gets nothing.
                Assert.All(pairs, p => Assert.True(p.Kind is "Coin" or "Diamond" && AchievementReward.Amount(p.Amount) > 0, type + " " + tier.Rewards));
            }
            Assert.Same(tiers[0], group.nextItem);
        }

        // The start of the game reaches nothing: every first tier is something to do.
        new SceneObject("Tasks").AddComponent<TaskManager>();
        manager.JudgeAchievement();
        Assert.False(manager.IsAchievementComplete());
    }

    [Fact]
    public void The_first_definition_of_a_type_counts_and_saved_tiers_pick_the_tier_in_progress()
    {
        // The saved number is the zero-based index of the tier in progress: 1 selects the second
        // tier, 20, while 2 is past the end of a two-tier list.
        Prefs.SetInt("Achievement_OverCar", 1);
        Prefs.SetInt("Achievement_CoinCount", 2);
        Prefs.SetInt("Achievement_DiaCount", -3);
        var first = Def(AchievementType.Achievement_GameTime, 1, 2);
        var manager = Manager(first, Def(AchievementType.Achievement_GameTime, 50),
            Def(AchievementType.Achievement_OverCar, 10, 20),
            Def(AchievementType.Achievement_CoinCount, 10, 20),
            Def(AchievementType.Achievement_DiaCount, 5));

        Assert.Same(first, manager.GetAchieveGroup(AchievementType.Achievement_GameTime)!.achievementInfo);
        Assert.Equal(20, manager.GetAchieveGroup(AchievementType.Achievement_OverCar)!.nextItem!.Count);
        // A saved tier past the last leaves the achievement without a tier in progress (and without a row).
        Assert.Null(manager.GetAchieveGroup(AchievementType.Achievement_CoinCount)!.nextItem);
        // One below the first is damage: it starts again.
        Assert.Equal((0, 5.0), (manager.GetAchieveGroup(AchievementType.Achievement_DiaCount)!.currentIndex,
            manager.GetAchieveGroup(AchievementType.Achievement_DiaCount)!.nextItem!.Count));
        // One problem is logged in all, although the setup holds a duplicate type, an index past
        // the end and a negative one.
        Assert.Single(_w.Problems);
        Assert.Null(manager.GetAchieveGroup(AchievementType.Achievement_HighestRank));
        // Types without a definition are passed over.
        manager.JudgeAchievement();
    }

    [Fact]
    public void A_tier_is_reached_at_its_threshold_and_claims_walk_the_tiers_to_a_final_state_that_survives_a_restart()
    {
        var manager = Manager(Def(AchievementType.Achievement_OverCar, 10, 20));
        var group = manager.GetAchieveGroup(AchievementType.Achievement_OverCar)!;

        // Just under the threshold must not count, while exactly 10 does: the comparison is
        // inclusive and unrounded.
        Rules.CalculateAchievement(AchievementType.Achievement_OverCar, 9.99);
        Assert.False(group.isComplete);
        Rules.CalculateAchievement(AchievementType.Achievement_OverCar, 10);
        Assert.True(group.IsClaimable);
        Assert.True(manager.IsAchievementComplete());
        // Reached stays reached, whatever the measure does.
        Rules.CalculateAchievement(AchievementType.Achievement_OverCar, 0);
        Assert.True(group.isComplete);

        // Claiming a tier that has a successor moves the index on and clears both flags, so the
        // group can be completed again at 20.
        Rules.OnReceive(group);
        Assert.Equal((1, false, false), (group.currentIndex, group.isComplete, group.isReceive));
        Assert.Equal(20, group.nextItem!.Count);
        Assert.False(manager.IsAchievementComplete());

        Rules.CalculateAchievement(AchievementType.Achievement_OverCar, 25);
        Rules.OnReceive(group);
        // On the last tier the index stays at 1 and both flags stay set. That pair of flags is the
        // final state, and it makes IsClaimable false, so the third claim below changes nothing.
        Assert.Equal((1, true, true), (group.currentIndex, group.isComplete, group.isReceive));
        Assert.Same(group.Tier(1), group.nextItem);
        Assert.False(group.IsClaimable);
        Rules.OnReceive(group);
        Assert.Equal((1, true, true), (group.currentIndex, group.isComplete, group.isReceive));

        // The claims are on disk without any other save: a restart finds the final state.
        _w.Restart();
        // Three keys per type: the bare name holds the tier index, "_isComplete" the reached flag,
        // and the name written twice the received flag. Renaming any of them would lose players'
        // claims.
        Assert.Equal((1, 1, 1), (Prefs.GetInt("Achievement_OverCar"), Prefs.GetInt("Achievement_OverCar_isComplete"), Prefs.GetInt("Achievement_OverCarAchievement_OverCar")));
    }

    [Fact]
    public void Each_measure_is_read_fresh_from_the_saved_records()
    {
        var tasks = new SceneObject("Tasks").AddComponent<TaskManager>();
        var manager = Manager();
        _data.AddCoin(5000);
        // Spending must not undo progress: the coin measures below still read 5000.
        _data.AddCoin(-4000);
        _data.AddDiamond(9);
        _data.AddRMB(15.9f);
        _data.GetMotorDataById(3)!.SetMotorUnLock(1);
        // Written behind the game data's back, as the race and the results write them.
        Prefs.SetInt(LocalRecordKey.GameTime, 7);
        Prefs.SetInt(LocalRecordKey.CarNumCount, 321);
        Prefs.SetInt(LocalRecordKey.MaxScore, 975289);
        Prefs.SetInt(LocalRecordKey.MaxSpeed, 24);
        Prefs.SetInt(LocalRecordKey.PlayerLevel, 6);
        tasks.curlevel = 4;
        Clock.Set(new DateTime(2027, 1, 1, 9, 0, 0));

        // A lazy query: the measures are read only when the assertion below enumerates it, and the
        // ranking check after it depends on that.
        var measures = Enumerable.Range(1, 15).Select(t => manager.GetNumByAchieveType((AchievementType)t));
        // In the order of types 1 to 15. Fractions are dropped, so 15.9 is reported as 15.
        Assert.Equal(new[] { 7, 321, 2, 975289, 199, 1, 24, 5000, 9, 5000, 9, 0, 6, 15, 4 }, measures);
        // The rank is placed from the best score on the way, and saved.
        Assert.Equal(1, Prefs.GetInt(LocalRecordKey.HighestRanking));
        Prefs.SetInt(LocalRecordKey.MaxScore, 0);
        // With no score the rank measure is 0, even though a ranking of 1 was saved just before.
        // Unknown types give 0 as well.
        Assert.Equal(0, manager.GetNumByAchieveType(AchievementType.Achievement_HighestRank));
        Assert.Equal(0, manager.GetNumByAchieveType((AchievementType)99));
    }

    [Fact]
    public void A_definition_without_tiers_is_left_out_and_a_missing_file_leaves_no_achievements()
    {
        var go = new SceneObject("AchievementInfoManager");
        go.SetActive(false);
        var manager = go.AddComponent<AchievementInfoManager>();
        // Set before activation, since the file is looked up then. The list stays empty and later
        // calls must cope with that.
        manager.configName = "NoSuchTable";
        go.SetActive(true);
        Assert.Empty(manager.GetAchieveGatherDic());
        Assert.False(manager.IsAchievementComplete());
        manager.JudgeAchievement();
        Assert.Contains(_w.Errors, e => e.Contains("NoSuchTable", StringComparison.Ordinal));

        var path = Path.Combine(_w.Root, "data", "Resources", "data", "AchievementConfig.xml");
        manager.configName = "AchievementConfig";
        // Writes a sample list to the file named by configName, which is then parsed back to prove
        // that the format survives the round trip.
        manager.TestParseXML();
        var sample = XmlHelper.ParseFile<List<AchievementInfo>>(path)!;
        Assert.Equal(("name", "desc", 100.0, "10_15"), (sample[0].Name, sample[0].Desc, sample[0].AchiItems[0].Count, sample[0].AchiItems[0].Rewards));
        Assert.Equal(AchievementType.Achievement_CoinCount, sample[0].AchiveType);
    }

    [Fact]
    public void Each_reached_tier_is_queued_once_for_the_banner_which_shows_it_five_seconds()
    {
        Manager(Def(AchievementType.Achievement_OverCar, 10, 20), Def(AchievementType.Achievement_CoinCount, 100));
        var go = new SceneObject("Pop");
        go.SetActive(false);
        var pop = go.AddComponent<AchievementUIPop>();
        pop.banner = new SceneObject("Banner", ui: true);
        pop.nameText = pop.banner.AddComponent<Text>();
        go.SetActive(true);
        Assert.True(pop.IsStackEmpty());

        Rules.AchievementPopUI(AchievementType.Achievement_OverCar, 15);
        // The same tier reported again must not queue a second banner.
        Rules.AchievementPopUI(AchievementType.Achievement_OverCar, 15);
        Assert.Single(pop.achieveUIPool!);
        pop.JudgeStackIsEmpty();
        Assert.True(pop.showAchieve && pop.IsStackEmpty());

        // The banner itself: the measures are looked at once a second; a tier is announced once, for 5 s.
        pop.showAchieve = false;
        // Passes the second threshold of 20. Tier one was announced above, so "OverCar II" is
        // expected.
        Prefs.SetInt(LocalRecordKey.CarNumCount, 25);
        _w.StepSeconds(1.1f);
        Assert.True(pop.banner.activeSelf);
        Assert.Equal("OverCar II", pop.nameText.text);
        // The banner appears about 1.0 s in, at the first look. At 5.9 s it has been up for 4.9 s
        // and still shows, and at 6.2 s it is gone.
        _w.StepSeconds(4.8f);
        Assert.True(pop.banner.activeSelf);
        _w.StepSeconds(0.3f);
        Assert.False(pop.banner.activeSelf);
        _w.StepSeconds(3f);
        Assert.False(pop.banner.activeSelf);
        // Counts the tiers already announced, which is what keeps the next looks from repeating
        // them.
        Assert.Equal(2, Prefs.GetInt("Achievement_OverCar_isShow"));

        // Nothing is announced over a race being ridden; it waits for the race to stop.
        Race.RiderStub.Create();
        // Takes the coins past the tier of 100 while the race runs, so the announcement falls due
        // at a time when it must wait.
        _data.AddCoin(150);
        _data.gameState = GameState.RUN;
        _w.StepSeconds(2f);
        Assert.False(pop.banner.activeSelf);
        _data.gameState = GameState.DEAD;
        _w.StepSeconds(1.1f);
        Assert.Equal("CoinCount I", pop.nameText.text);
        Assert.True(pop.banner.activeSelf);
    }

    [Fact]
    public void A_banner_up_when_riding_goes_on_makes_way_and_comes_back_once_the_race_stops()
    {
        Manager(Def(AchievementType.Achievement_CoinCount, 100));
        var go = new SceneObject("Pop");
        go.SetActive(false);
        var pop = go.AddComponent<AchievementUIPop>();
        pop.banner = new SceneObject("Banner", ui: true);
        pop.nameText = pop.banner.AddComponent<Text>();
        go.SetActive(true);
        Race.RiderStub.Create();

        // Reached at a crash: the banner shows over the crash screen.
        _data.gameState = GameState.DEAD;
        _data.AddCoin(150);
        _w.StepSeconds(1.1f);
        Assert.True(pop.banner.activeSelf);

        // A revive two seconds later: the HUD's top strip is clear again at once.
        _w.StepSeconds(2f);
        _data.gameState = GameState.RUN;
        // A single frame must hide it; waiting for the next one-second look would leave it over
        // the HUD.
        _w.Step();
        Assert.False(pop.banner.activeSelf);
        _w.StepSeconds(10f);
        Assert.False(pop.banner.activeSelf);

        // The run over, the same tier is announced again, for its full five seconds.
        _data.gameState = GameState.DEAD;
        // One frame again: the interrupted tier is brought back directly when the race stops.
        _w.Step();
        Assert.True(pop.banner.activeSelf);
        Assert.Equal("CoinCount I", pop.nameText.text);
        // The banner had already shown for about two seconds before the revive. Resuming the old
        // count would end it after some three more, so still being up at 4.8 s proves that the
        // time starts over.
        _w.StepSeconds(4.8f);
        Assert.True(pop.banner.activeSelf);
        _w.StepSeconds(0.3f);
        Assert.False(pop.banner.activeSelf);
        Assert.True(pop.IsStackEmpty());
    }
}
