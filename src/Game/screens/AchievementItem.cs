/// <summary>One tier of an achievement: reached when the measure is at least <see cref="Count"/>.</summary>
public class AchievementItem
{
    public double Count;
    /// <summary>Kind and amount pairs split by "_" and ",": "Coin_500,Diamond_5".</summary>
    public string Rewards = string.Empty;
}
