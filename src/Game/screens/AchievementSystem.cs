using Tiltride.Engine;

/// <summary>The achievements' rules: when a tier counts as reached, how a claim moves on, what is announced.</summary>
public sealed class AchievementSystem
{
    private static AchievementSystem? _instance;

    static AchievementSystem() => World.RegisterReset(() => _instance = null);

    public static AchievementSystem Instance => _instance ??= new AchievementSystem();

    /// <summary>Marks the tier in progress of <paramref name="type"/> reached when <paramref name="number"/> meets its threshold.</summary>
    public void CalculateAchievement(AchievementType type, double number)
    {
        var group = AchievementInfoManager.Instance?.GetAchieveGroup(type);
        if (group is null || group.isComplete) return;
        if (group.Tier(group.currentIndex) is { } tier && number >= tier.Count)
            group.isComplete = true;
    }

    /// <summary>After a claim: on to the next tier, or into the final state after the last one. Saved at once.</summary>
    public void OnReceive(AchievementGroup group)
    {
        if (group.currentIndex > group.totalProcess) return;
        group.currentIndex += 1;
        if (group.currentIndex > group.totalProcess)
        {
            group.currentIndex = group.totalProcess;
            group.nextItem = group.Tier(group.totalProcess);
            group.isReceive = true;
            group.isComplete = true;
        }
        else
        {
            group.nextItem = group.Tier(group.currentIndex);
            group.isReceive = false;
            group.isComplete = false;
        }
        // The reward went to disk with the balance; the tier it moved must go with it, or a restart pays twice.
        Prefs.Save();
    }

    /// <summary>Queues the next unannounced tier of <paramref name="type"/> for the pop-up when the measure reaches it.</summary>
    public void AchievementPopUI(AchievementType type, double number)
    {
        var group = AchievementInfoManager.Instance?.GetAchieveGroup(type);
        if (group is null) return;
        var show = group.showIndex;
        if (show > group.totalProcess || group.Tier(show) is not { } tier) return;
        if (number < tier.Count) return;
        var pop = AchievementUIPop.instance;
        if (pop is null || !pop.IsAlive) return;
        pop.AddItemToStack(group);
        group.showIndex = show + 1;
    }
}
