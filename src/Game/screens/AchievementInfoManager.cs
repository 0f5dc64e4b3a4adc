using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// Holds the achievement definitions and one group per type, built once when its object (on the first scene,
/// kept) is made. The definitions come from the data file "AchievementConfig" unless the scene set them.
/// Every measure is read fresh from the saved statistics when it is needed.
/// </summary>
public class AchievementInfoManager : Behaviour
{
    public const int FirstType = 1;
    public const int LastType = 15;
    /// <summary>The rank board's length + 1: the rank measure is this minus the best rank.</summary>
    public const int RankBase = 200;

    public static AchievementInfoManager? Instance;

    static AchievementInfoManager() => World.RegisterReset(() => Instance = null);

    public List<AchievementInfo> achievementInfoList = new();
    public readonly OrderedDictionary<AchievementType, AchievementGroup> achieveDic = new();
    public string configName = "AchievementConfig";
    public bool isInit;

    protected override void OnCreated()
    {
        Instance = this;
        if (achievementInfoList.Count == 0) LoadXML();
        Init();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reads the definitions file; definitions that cannot be used are left out, each with a line in the log.</summary>
    public void LoadXML()
    {
        List<AchievementInfo>? list;
        try
        {
            list = XmlHelper.ParseFileTextAsset<List<AchievementInfo>>(configName);
        }
        catch (FormatException ex)
        {
            Logger.Error(configName + ": " + ex.Message);
            list = null;
        }
        if (list is null)
        {
            Logger.Error(configName + ": no achievement definitions could be read; the achievements page stays empty");
            achievementInfoList = new List<AchievementInfo>();
            return;
        }
        var kept = new List<AchievementInfo>(list.Count);
        foreach (var info in list)
        {
            if (Problem(info) is { } problem)
            {
                Logger.Error(configName + ": " + problem + "; left out");
                continue;
            }
            kept.Add(info);
        }
        achievementInfoList = kept;
    }

    /// <summary>Builds the groups the first time; later calls do nothing.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        InitConfig();
    }

    /// <summary>Builds the groups (again): one per type, the first definition of a type winning, each at its saved tier.</summary>
    public void InitConfig()
    {
        if (achievementInfoList.Count == 0) return;
        foreach (var info in achievementInfoList)
        {
            if (info is null || achieveDic.ContainsKey(info.AchiveType)) continue;
            achieveDic.Add(info.AchiveType, new AchievementGroup(info));
        }
        foreach (var group in achieveDic.Values)
        {
            group.totalProcess = group.achievementInfo.AchiItems.Length - 1;
            var index = group.currentIndex;
            if (index < 0)
            {
                Logger.Warning("saved tier " + index.ToString(CultureInfo.InvariantCulture) + " of " + group.type + " is below 0; starting it again");
                group.currentIndex = index = 0;
            }
            if (group.totalProcess >= index) group.nextItem = group.Tier(index);
        }
    }

    /// <summary>Evaluates every type against its measure, in type order.</summary>
    public void JudgeAchievement()
    {
        var system = AchievementSystem.Instance;
        for (var t = FirstType; t <= LastType; t++)
        {
            var type = (AchievementType)t;
            system.CalculateAchievement(type, GetNumByAchieveType(type));
        }
    }

    public AchievementGroup? GetAchieveGroup(AchievementType type) => achieveDic.GetValueOrDefault(type);

    public OrderedDictionary<AchievementType, AchievementGroup> GetAchieveGatherDic() => achieveDic;

    /// <summary>Whether some achievement is reached and not yet claimed.</summary>
    public bool IsAchievementComplete()
    {
        foreach (var group in achieveDic.Values)
            if (group.IsClaimable) return true;
        return false;
    }

    public void SetRedPointShow() => Instance?.IsAchievementComplete();

    /// <summary>The statistic the type's tiers are compared with, read from the saved records now.</summary>
    public int GetNumByAchieveType(AchievementType type)
    {
        var data = Data.instance;
        if (data is null || !data.IsAlive)
            return type == AchievementType.Achievement_LoginCount ? SignManager.Instance.LoginDayNum : 0;
        switch (type)
        {
            case AchievementType.Achievement_GameTime: return data.GetGameTime();
            case AchievementType.Achievement_OverCar: return data.GetCarNumCount();
            case AchievementType.Achievement_UnlockCar: return data.GetUnlockCar();
            case AchievementType.Achievement_HighestScore: return data.GetMaxScore();
            case AchievementType.Achievement_HighestRank:
                data.checkRanking(data.GetMaxScore());
                return RankBase - data.GetHighestRanking();
            case AchievementType.Achievement_LoginCount: return SignManager.Instance.LoginDayNum;
            case AchievementType.Achievement_HigestSpeed: return data.GetMaxSpeed();
            case AchievementType.Achievement_CoinCount: return data.coinsCount;
            case AchievementType.Achievement_DiaCount: return data.diasCount;
            case AchievementType.Achievement_CoinsMax: return data.coinsMax;
            case AchievementType.Achievement_DiasMax: return data.diasMax;
            case AchievementType.Achievement_CarMaxLevel: return data.GetMaxCar();
            case AchievementType.Achievement_RoleLevel:
                data.GetLevel();
                return data.playerLevel;
            case AchievementType.Achievement_RMBNum:
                return (int)Math.Clamp(MathF.Truncate(data.RMBnum), int.MinValue, int.MaxValue);
            case AchievementType.Achievement_MAXLEVEL:
                return TaskManager.Instance is { } task && task.IsAlive ? task.curlevel : 0;
            default: return 0;
        }
    }

    /// <summary>Writes a sample definitions file (one definition, one tier) to the data folder's "Resources/data/".</summary>
    public void TestParseXML()
    {
        var sample = new List<AchievementInfo>
        {
            new()
            {
                AchiveType = AchievementType.Achievement_CoinCount,
                Name = "name",
                Desc = "desc",
                AchiItems = [new AchievementItem { Count = 100, Rewards = "10_15" }],
            },
        };
        XmlHelper.SaveFile(Application.dataPath + "/Resources/data/" + configName + ".xml", sample);
    }

    private static string? Problem(AchievementInfo? info)
    {
        if (info is null) return "an empty definition";
        var name = info.AchiveType.ToString();
        if ((int)info.AchiveType < FirstType || (int)info.AchiveType > LastType) return "type " + name + " is not an achievement";
        if (info.AchiItems is null || info.AchiItems.Length == 0) return name + " has no tiers";
        foreach (var tier in info.AchiItems)
            if (tier is null || !double.IsFinite(tier.Count)) return name + " has a tier without a number";
        info.Name ??= string.Empty;
        info.Desc ??= string.Empty;
        foreach (var tier in info.AchiItems) tier.Rewards ??= string.Empty;
        return null;
    }
}
