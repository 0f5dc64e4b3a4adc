using System.Globalization;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// Reward strings of the achievement tiers: parts split at every "_" and ",", read as kind and amount in
/// turn ("Coin_500,Diamond_5"). "Coin" and "Diamond" pay; any other kind pays nothing.
/// </summary>
public static class AchievementReward
{
    public const string CoinKind = "Coin";
    public const string DiamondKind = "Diamond";
    private const string Gain = "Congratulations on your gain";

    /// <summary>The kind and amount pairs in order; a last kind without an amount is dropped with a warning.</summary>
    public static List<(string Kind, string Amount)> Pairs(string? rewards)
    {
        var list = new List<(string, string)>(2);
        if (string.IsNullOrEmpty(rewards)) return list;
        var parts = rewards.Split('_', ',');
        for (var i = 0; i + 1 < parts.Length; i += 2)
            list.Add((parts[i], parts[i + 1]));
        if (parts.Length % 2 == 1)
            Logger.Warning("achievement reward '" + rewards + "' ends in a kind without an amount; that part is left out");
        return list;
    }

    /// <summary>The amount as paid: the decimal number cut to a whole one; null when it is not a number.</summary>
    public static int? Amount(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            return null;
        return (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
    }

    /// <summary>Pays every coin and diamond pair of the string, each with its tip; the last tip stays on screen.</summary>
    public static void Pay(string? rewards)
    {
        foreach (var (kind, text) in Pairs(rewards))
        {
            if (kind != CoinKind && kind != DiamondKind) continue;
            if (Amount(text) is not { } amount)
            {
                Logger.Warning("achievement reward " + kind + " '" + text + "' is not a number; not paid");
                continue;
            }
            var data = Data.instance;
            if (data is null || !data.IsAlive)
            {
                Logger.Warning("achievement reward without game data; nothing paid");
                return;
            }
            if (kind == CoinKind) data.AddCoin(amount);
            else data.AddDiamond(amount);
            SelectPanel.instance?.UpdateData();
            UIManager.Instance.ShowPanel(TipsPanel.PanelName, 0);
            if (TipsPanel.instance?.txttips is { } tips)
                tips.text = Gain + amount.ToString(CultureInfo.InvariantCulture) + (kind == CoinKind ? "coins" : "diamonds");
        }
    }
}
