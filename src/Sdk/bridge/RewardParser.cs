using System.Globalization;

/// <summary>
/// Reads reward texts of the form kind_itemId_count (1_100_5). A part that is not a whole number reads as 0,
/// and missing parts read as 0 too, so a short entry still yields an item rather than stopping the list.
/// </summary>
public static class RewardParser
{
    public static GRewardItem Parse(string entry)
    {
        var parts = (entry ?? string.Empty).Split('_');
        var kind = Part(parts, 0);
        var itemId = Part(parts, 1);
        var count = Part(parts, 2);
        return new GRewardItem { typeId = kind, itemId = itemId, count = count, type = KindOf(kind, itemId) };
    }

    public static List<GRewardItem> ParseAll(IEnumerable<string> entries)
    {
        var list = new List<GRewardItem>();
        foreach (var e in entries)
            list.Add(Parse(e));
        return list;
    }

    private static GRewardType KindOf(int kind, int itemId) => kind switch
    {
        1 => GRewardType.添加物品,
        2 => GRewardType.升级物品,
        3 => itemId switch
        {
            1 => GRewardType.解锁到指定关卡,
            0 => GRewardType.解锁后面关卡,
            -1 => GRewardType.开启全关卡,
            _ => GRewardType.添加物品,
        },
        _ => GRewardType.类型未知,
    };

    // A part such as "1_-1_0" splits into "1", "-1", "0"; the leading minus stays with its number.
    private static int Part(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
