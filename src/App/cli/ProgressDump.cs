using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// The long-term sections of the state dump: "sign" (the clock, the login days, today's reward and the saved
/// timers' seconds left) and "achievements" (per type its tier, measure and target, whether the measure
/// reaches the target, and the stored state: reached, claimable, all claimed), left out while the
/// achievements manager does not exist.
/// </summary>
public static class ProgressDump
{
    public static void AddSections(AppRegistry registry)
    {
        registry.AddDumpSection("sign", Sign);
        registry.AddDumpSection("achievements", Achievements);
    }

    private static JsonNode? Sign()
    {
        var sign = SignManager.Instance;
        var timers = new JsonObject();
        foreach (var kind in Enum.GetValues<tickKind>())
            timers[kind.ToString()] = Math.Max(0, UITick.NeedSec(kind));
        return new JsonObject
        {
            ["now"] = Clock.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
            ["recordDate"] = Prefs.GetString(SignManager.RecordDateKey, ""),
            ["nAlreadyLoginDayNum"] = sign.nAlreadyLoginDayNum,
            ["LoginDayNum"] = sign.LoginDayNum,
            ["bIsLoginRewardGotten"] = sign.bIsLoginRewardGotten,
            ["isFirstEnterGameToday"] = sign.isFirstEnterGameToday,
            ["rewardToday"] = sign.HasRewardToday,
            ["timers"] = timers,
        };
    }

    private static JsonNode? Achievements()
    {
        var manager = AchievementInfoManager.Instance;
        if (manager is null || !manager.IsAlive) return null;
        var node = new JsonObject();
        foreach (var (type, group) in manager.GetAchieveGatherDic())
        {
            var tier = group.Tier(group.currentIndex);
            var measure = manager.GetNumByAchieveType(type);
            node[type.ToString()] = new JsonObject
            {
                ["tier"] = group.currentIndex,
                ["measure"] = measure,
                ["target"] = tier is null ? null : JsonValue.Create(tier.Count),
                // Reached by the measure now; "complete" is what the last evaluation stored.
                ["reached"] = tier is not null && measure >= tier.Count,
                ["complete"] = group.isComplete,
                ["claimable"] = group.IsClaimable,
                ["final"] = group.isComplete && group.isReceive,
            };
        }
        return node;
    }
}
