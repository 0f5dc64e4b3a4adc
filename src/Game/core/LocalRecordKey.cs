/// <summary>Keys of <see cref="Data"/>'s records in the settings store. Two carry a trailing space; saved games rely on it.</summary>
public class LocalRecordKey
{
    /// <summary>
    /// The text, not the field name, identifies a record: the field can be renamed along with its
    /// uses, but changed text addresses a record that was never stored.
    /// </summary>
    public static readonly string DiamondNum = "DiamondNum";
    public static readonly string CoinsNum = "CoinsNum";
    /// <summary>
    /// The final space is part of the key, so "DiamondCount" without it is a different string, and
    /// trimming it would leave the saved value unread. DiamondNum is a separate record.
    /// </summary>
    public static readonly string DiamondCount = "DiamondCount ";
    /// <summary>
    /// As with DiamondCount, the space must survive any tidying of these strings.
    /// </summary>
    public static readonly string CoinCount = "CoinCount ";
    public static readonly string DiamondMax = "DiamondMax";
    public static readonly string CoinMax = "CoinMax";
    public static readonly string MaxScore = "MaxScore";
    public static readonly string RMBnum = "RMBnum";
    public static readonly string CarNumCount = "CarNumCount";
    public static readonly string MaxSpeed = "MaxSpeed";
    public static readonly string TravelTime = "TravelTime";
    public static readonly string TravelDistance = "TravelDistance";
    public static readonly string GameTime = "GameTime";
    public static readonly string HighestRanking = "HighestRanking";
    public static readonly string PlayerLevel = "PlayerLevel";
    public static readonly string PlayerExp = "PlayerExp";
    public static readonly string CoinsInGame = "CoinsInGame";
    public static readonly string FreeInGame = "FreeInGame";
    public static readonly string Endless = "Endless";
    public static readonly string Campaign = "Campaign";
    public static readonly string MainPanel = "MainPanel";
    public static readonly string CarSelectionPanel = "CarSelectionPanel";
    public static readonly string ModeSelectionPanel = "ModeSelectionPanel";
    public static readonly string StartBtn = "StartBtn";
    /// <summary>
    /// A new key needs text unlike those above, since equal texts would share one record and
    /// overwrite each other.
    /// </summary>
    public static readonly string DearOrSuccess = "DearOrSuccess";
}
