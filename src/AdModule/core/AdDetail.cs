using System.Globalization;
using System.Text.Json.Nodes;

namespace LAdModule.Core;

/// <summary>One advertisement unit of one ad platform, shared by reference between pools, loader lists and requests.</summary>
public class AdDetail
{
    public string mAdPlat = string.Empty;
    public float mAdUnitECPM;
    public int mAdUnitLimit;
    public AdType mAdUnitType;
    public string mAdAppID = string.Empty;
    public string mAdAppKey = string.Empty;
    public string mAdUnitID = string.Empty;

    // Set per show.
    public bool bottom;
    public string? bgColor;
    public string offsetX = string.Empty;
    public string offsetY = string.Empty;

    /// <summary>The object the native side hands back unchanged in its events for this unit.</summary>
    public JsonObject toJson(AdType poolType) => new()
    {
        ["channel"] = mAdPlat,
        ["ecpm"] = mAdUnitECPM,
        ["limit"] = mAdUnitLimit,
        ["unitType"] = (int)mAdUnitType,
        ["appId"] = mAdAppID,
        ["appKey"] = mAdAppKey,
        ["unit"] = mAdUnitID,
        ["pool"] = (int)poolType,
    };

    public override string ToString() =>
        "广告平台[" + mAdPlat + "] " +
        "广告类型[" + AdTypeNames.Of(mAdUnitType) + "] " +
        "广告ID[" + mAdAppID + "] " +
        "广告单元[" + mAdUnitID + "] " +
        "日上限[" + mAdUnitLimit.ToString(CultureInfo.InvariantCulture) + "] " +
        "ECPM[" + mAdUnitECPM.ToString(CultureInfo.InvariantCulture) + "] ";
}
