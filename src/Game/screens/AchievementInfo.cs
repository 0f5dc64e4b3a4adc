/// <summary>One achievement as the definitions file gives it: its type, name, description and tiers.</summary>
public class AchievementInfo
{
    public AchievementType AchiveType;
    /// <summary>Shown followed by a blank and the tier in Roman numerals.</summary>
    public string Name = string.Empty;
    /// <summary>A format whose {0} takes the current tier's target.</summary>
    public string Desc = string.Empty;
    /// <summary>The tiers, thresholds rising.</summary>
    public AchievementItem[] AchiItems = [];
}
