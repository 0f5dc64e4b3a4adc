using Tiltride.Engine;

// Saved records: the lifetime statistics, the player level and the visit counters.
public partial class Data
{
    /// <summary>Reads every record of this object from the settings store.</summary>
    public void LoadConfig()
    {
        coinsNum = Prefs.GetInt(LocalRecordKey.CoinsNum, 0);
        diamondsNum = Prefs.GetInt(LocalRecordKey.DiamondNum, 0);
        coinsCount = Prefs.GetInt(LocalRecordKey.CoinCount, 0);
        diasCount = Prefs.GetInt(LocalRecordKey.DiamondCount, 0);
        coinsMax = Prefs.GetInt(LocalRecordKey.CoinMax, 0);
        diasMax = Prefs.GetInt(LocalRecordKey.DiamondMax, 0);
        RMBnum = Prefs.GetFloat(LocalRecordKey.RMBnum, 0f);
        if (!float.IsFinite(RMBnum))
        {
            Logger.Warning("saved RMBnum is not a number; reset to 0");
            RMBnum = 0f;
        }
        ScenceId = 0;
        GetMaxSpeed();
        GetCarNumCount();
        GetMaxScore();
        GetGameTravelTime();
        GetGameTime();
        GetDistance();
        GetHighestRanking();
        GetLevel();
        GetExp();
        GetCoinsInGame();
        GetFreeInGame();
    }

    /// <summary>Writes every record of this object and flushes the store to disk.</summary>
    public void Save()
    {
        SetMaxSpeed();
        SetCarNumCount();
        SetMaxScore();
        SetGameTravelTime();
        // Races played and the ranking position have their own writers; they are re-read and written back.
        SetGameTime(GetGameTime());
        SetDistance();
        SetHighestRanking(GetHighestRanking());
        SetFreeInGame(FreeInGame);
        Prefs.SetInt(LocalRecordKey.CoinsNum, coinsNum);
        Prefs.SetInt(LocalRecordKey.DiamondNum, diamondsNum);
        Prefs.SetInt(LocalRecordKey.CoinMax, coinsMax);
        Prefs.SetInt(LocalRecordKey.DiamondMax, diasMax);
        Prefs.SetInt(LocalRecordKey.CoinCount, coinsCount);
        Prefs.SetInt(LocalRecordKey.DiamondCount, diasCount);
        Prefs.SetFloat(LocalRecordKey.RMBnum, RMBnum);
        Prefs.Save();
    }

    /// <summary>Deletes every key of the settings store (all parts of the game, not only this object's).</summary>
    public void CleanData() => Prefs.DeleteAll();

    public int GetGameTime() => gameTime = Prefs.GetInt(LocalRecordKey.GameTime, 0);

    public int GetCarNumCount() => npcCarcount = Prefs.GetInt(LocalRecordKey.CarNumCount, 0);

    public int GetMaxScore() => MaxGameScore = Prefs.GetInt(LocalRecordKey.MaxScore, 0);

    public int GetHighestRanking() => highestRanking = Prefs.GetInt(LocalRecordKey.HighestRanking, 0);

    public int GetMaxSpeed() => gameMaxSpeed = Prefs.GetInt(LocalRecordKey.MaxSpeed, 0);

    public int GetGameTravelTime() => gameTravelTime = Prefs.GetInt(LocalRecordKey.TravelTime, 0);

    public int GetDistance() => gameDistanceCount = Prefs.GetInt(LocalRecordKey.TravelDistance, 0);

    public void GetLevel()
    {
        playerLevel = Prefs.GetInt(LocalRecordKey.PlayerLevel, 1);
        if (playerLevel < 1)
        {
            // Levels start at 1; anything lower can only come from a damaged record.
            Logger.Warning("saved PlayerLevel " + playerLevel + " is below 1; using 1");
            playerLevel = 1;
        }
    }

    public void GetExp() => playerExp = Prefs.GetInt(LocalRecordKey.PlayerExp, 0);

    public void GetCoinsInGame() => coinsInGame = Prefs.GetInt(LocalRecordKey.CoinsInGame, 0);

    public void GetFreeInGame() => FreeInGame = Prefs.GetInt(LocalRecordKey.FreeInGame, 0);

    public void SetMaxSpeed() => Prefs.SetInt(LocalRecordKey.MaxSpeed, gameMaxSpeed);

    public void SetCarNumCount() => Prefs.SetInt(LocalRecordKey.CarNumCount, npcCarcount);

    public void SetGameTravelTime() => Prefs.SetInt(LocalRecordKey.TravelTime, gameTravelTime);

    public void SetDistance() => Prefs.SetInt(LocalRecordKey.TravelDistance, gameDistanceCount);

    public void SetLevel() => Prefs.SetInt(LocalRecordKey.PlayerLevel, playerLevel);

    public void SetExp() => Prefs.SetInt(LocalRecordKey.PlayerExp, playerExp);

    public void SetGameTime(int time) => Prefs.SetInt(LocalRecordKey.GameTime, time);

    public void SetHighestRanking(int rank) => Prefs.SetInt(LocalRecordKey.HighestRanking, rank);

    public void SetCoinsInGame(int coins) => Prefs.SetInt(LocalRecordKey.CoinsInGame, coins);

    /// <summary>Stores the free-upgrade counter and keeps the field in step, so a later <see cref="Save"/> cannot put back a stale value.</summary>
    public void SetFreeInGame(int FreeInGame)
    {
        this.FreeInGame = FreeInGame;
        Prefs.SetInt(LocalRecordKey.FreeInGame, FreeInGame);
    }

    /// <summary>Stores the race's score as the best score when it beats the stored one.</summary>
    public void SetMaxScore()
    {
        if (curGameScore > Prefs.GetInt(LocalRecordKey.MaxScore, 0))
            Prefs.SetInt(LocalRecordKey.MaxScore, curGameScore);
    }

    public int GetEndlessFrequency() => Prefs.GetInt(LocalRecordKey.Endless, 0);

    public int GetCampaignFrequency() => Prefs.GetInt(LocalRecordKey.Campaign, 0);

    public int GetMainPanelFrequency() => Prefs.GetInt(LocalRecordKey.MainPanel, 0);

    public int GetCarSelectionPanelFrequency() => Prefs.GetInt(LocalRecordKey.CarSelectionPanel, 0);

    public int GetModeSelectionPanelFrequency() => Prefs.GetInt(LocalRecordKey.ModeSelectionPanel, 0);

    public int GetStartBtnFrequency() => Prefs.GetInt(LocalRecordKey.StartBtn, 0);

    public int GetDearOrSuccessFrequency() => Prefs.GetInt(LocalRecordKey.DearOrSuccess, 0);

    public void SetEndlessFrequency(int num) => AddTo(LocalRecordKey.Endless, num);

    public void SetCampaignFrequency(int num) => AddTo(LocalRecordKey.Campaign, num);

    public void SetMainPanelFrequency(int num) => AddTo(LocalRecordKey.MainPanel, num);

    public void SetCarSelectionPanelFrequency(int num) => AddTo(LocalRecordKey.CarSelectionPanel, num);

    public void SetModeSelectionPanelFrequency(int num) => AddTo(LocalRecordKey.ModeSelectionPanel, num);

    public void SetStartBtnFrequency(int num) => AddTo(LocalRecordKey.StartBtn, num);

    public void SetDearOrSuccessFrequency(int num) => AddTo(LocalRecordKey.DearOrSuccess, num);

    /// <summary>
    /// Experience needed to finish <paramref name="level"/>: 100 for level 1, then each level the one below
    /// times 1.1 rounded up, in single precision (100, 110, 121, 134, 148…). Levels below 1 count as 1; the
    /// result stops at the largest int instead of overflowing.
    /// </summary>
    public int GetMaxExp(int level)
    {
        var need = 100;
        for (var l = 2; l <= level; l++)
        {
            // The cast keeps the product in single precision; a wider product would round 110 up to 111.
            var product = (float)(need * 1.1f);
            var up = MathF.Ceiling(product);
            if (up >= int.MaxValue)
                return int.MaxValue;
            need = (int)up;
        }
        return need;
    }

    /// <summary>Rank index of <paramref name="socre"/> against the rival table (0 best); also saves the 1-based position.</summary>
    public int checkRanking(int socre)
    {
        for (var i = 0; i < ScorePlayer.Length; i++)
        {
            if (socre >= ScorePlayer[i])
            {
                SetHighestRanking(i + 1);
                return i;
            }
        }
        SetHighestRanking(ScorePlayer.Length + 1);
        return ScorePlayer.Length;
    }

    /// <summary>The race's best combo, raised to the current one when that is higher.</summary>
    public int GetMaxComBo()
    {
        if (npcCombCarNum < npcCarNum)
            npcCombCarNum = npcCarNum;
        return npcCombCarNum;
    }

    private static void AddTo(string key, int num) => Prefs.SetInt(key, Saturating(Prefs.GetInt(key, 0), num));

    private static int Saturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
