/// <summary>One reward or deduction handed to the game by the native side.</summary>
public class GRewardItem
{
    public int itemId;
    public int count;
    /// <summary>The kind number exactly as the native side sent it.</summary>
    public int typeId;
    public GRewardType type;

    public override string ToString() => $"GRewardItem[{type}, item={itemId}, count={count}, typeId={typeId}]";
}
