using Tiltride.Engine;

/// <summary>
/// The run-time state of one achievement: its definition, the tier in progress and its saved progress, each
/// property one integer of the settings store under a key built from the type's name.
/// </summary>
public sealed class AchievementGroup
{
    public readonly AchievementInfo achievementInfo;
    /// <summary>Index of the last tier.</summary>
    public int totalProcess;
    /// <summary>The tier in progress; none means the achievement gets no row.</summary>
    public AchievementItem? nextItem;

    // Built once, so reading the progress allocates nothing.
    private readonly string _indexKey;
    private readonly string _completeKey;
    private readonly string _receiveKey;
    private readonly string _showKey;
    private readonly string _tempShowKey;

    public AchievementGroup(AchievementInfo info)
    {
        achievementInfo = info;
        var n = info.AchiveType.ToString();
        _indexKey = n;
        _completeKey = n + "_isComplete";
        _receiveKey = n + n;
        _showKey = n + "_isShow";
        _tempShowKey = n + "_tempShowIndex";
    }

    public AchievementType type => achievementInfo.AchiveType;

    /// <summary>Index of the tier in progress, also the number of tiers claimed.</summary>
    public int currentIndex
    {
        get => Prefs.GetInt(_indexKey, 0);
        set => Prefs.SetInt(_indexKey, value);
    }

    /// <summary>The tier in progress has been reached.</summary>
    public bool isComplete
    {
        get => Prefs.GetInt(_completeKey, 0) == 1;
        set => Prefs.SetInt(_completeKey, value ? 1 : 0);
    }

    /// <summary>The last tier has been claimed.</summary>
    public bool isReceive
    {
        get => Prefs.GetInt(_receiveKey, 0) == 1;
        set => Prefs.SetInt(_receiveKey, value ? 1 : 0);
    }

    /// <summary>The next tier to announce.</summary>
    public int showIndex
    {
        get => Prefs.GetInt(_showKey, 0);
        set => Prefs.SetInt(_showKey, value);
    }

    public int tempShowIndex
    {
        get => Prefs.GetInt(_tempShowKey, 0);
        set => Prefs.SetInt(_tempShowKey, value);
    }

    /// <summary>Reached and not claimed: the row's claim button is on.</summary>
    public bool IsClaimable => isComplete && !isReceive;

    /// <summary>The tier at <paramref name="index"/>, or none outside the list.</summary>
    public AchievementItem? Tier(int index) =>
        index >= 0 && index < achievementInfo.AchiItems.Length ? achievementInfo.AchiItems[index] : null;
}
