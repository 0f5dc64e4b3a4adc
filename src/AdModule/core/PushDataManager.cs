/*
 * Holds the ad tables in three static dictionaries: rules by position, and units and control text
 * by pool type. addConvertItem and addAdPoolDatas fill them, and sort must run after the last pool
 * is added, because adding only appends. checkCanPlayToday combines these tables with the daily
 * counts that AdHelper keeps in the store.
 */
using System.Text;
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>The parsed configuration: position rules, pools sorted by descending ECPM, and each pool's position-control text.</summary>
public static class PushDataManager
{
    public static Dictionary<int, AdCoverParam> mConvertParams = new();
    public static Dictionary<AdType, List<AdDetail>> mAdMap = new();
    public static Dictionary<AdType, string> mPosControl = new();

    static PushDataManager() => World.RegisterReset(Reset);

    public static void Reset()
    {
        mConvertParams = new Dictionary<int, AdCoverParam>();
        mAdMap = new Dictionary<AdType, List<AdDetail>>();
        mPosControl = new Dictionary<AdType, string>();
    }

    public static void addConvertItem(AdCoverParam? convert)
    {
        if (convert is null) return;
        // A later rule for the same position replaces the earlier one.
        mConvertParams[convert.position] = convert;
    }

    public static AdCoverParam? findConvertParam(int position) =>
        mConvertParams.TryGetValue(position, out var p) ? p : null;

    /// <summary>
    /// A second call for the same pool appends its units but replaces the control text. The list is
    /// copied on first use, so the caller's own list is not the one that sort reorders.
    /// </summary>
    public static void addAdPoolDatas(AdType poolType, List<AdDetail> items, string pos)
    {
        if (mAdMap.TryGetValue(poolType, out var list))
            list.AddRange(items);
        else
            mAdMap[poolType] = new List<AdDetail>(items);
        mPosControl[poolType] = pos ?? string.Empty;
    }

    public static string getPosStr(AdType type) =>
        mPosControl.TryGetValue(type, out var text) && text is not null ? text.Trim() : string.Empty;

    public static void sort()
    {
        foreach (var (type, list) in mAdMap)
        {
            SortByEcpm(list);
            var text = new StringBuilder();
            text.Append("广告池[").Append(AdTypeNames.Of(type)).Append("]的排序为： ");
            foreach (var item in list)
                text.Append('\n').Append('\t').Append(item.ToString());
            LogHelper.logI(text.ToString());
        }
    }

    /// <summary>Descending ECPM; stable, so equal ECPMs keep their configured order.</summary>
    public static void SortByEcpm(List<AdDetail> list)
    {
        // Insertion sort: pools hold a handful of units, and it allocates nothing.
        for (var i = 1; i < list.Count; i++)
        {
            var x = list[i];
            var j = i - 1;
            // The strict comparison is what keeps ties in order: ECPMs 5, 9a, 9b become 9a, 5, 9b
            // and then 9a, 9b, 5, since 9b stops behind 9a.
            while (j >= 0 && list[j].mAdUnitECPM < x.mAdUnitECPM)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = x;
        }
    }

    public static AdDetail? findAdDetail(AdType poolType, string? plat, string? unit)
    {
        if (!mAdMap.TryGetValue(poolType, out var list)) return null;
        foreach (var d in list)
            if (d.mAdPlat == plat && d.mAdUnitID == unit)
                return d;
        return null;
    }

    public static int findAdDetailIndex(AdType poolType, AdDetail? item) =>
        item is not null && mAdMap.TryGetValue(poolType, out var list) ? list.IndexOf(item) : -1;

    /// <summary>
    /// True when at least one unit of the pool is still below its own daily limit. An unknown or
    /// empty pool gives false.
    /// </summary>
    public static bool checkCanPlayToday(int pos, AdType poolType)
    {
        if (!mAdMap.TryGetValue(poolType, out var list) || list.Count == 0) return false;
        // Only the AD pool is also capped per position, and a position without a rule is refused.
        // With maxPlayTimeOneDay at 3, counts 0 to 2 pass and 3 is refused; other pools ignore
        // pos.
        if (poolType == AdType.AD)
        {
            var param = findConvertParam(pos);
            if (param is null || AdHelper.GetAdPlayedTimesToDayAtPosition(pos) >= param.maxPlayTimeOneDay)
                return false;
        }
        foreach (var d in list)
            if (AdHelper.isPushItemHasPlayTimeToday(d))
                return true;
        return false;
    }

    /// <summary>
    /// Counts pools, not units, so a pool added with an empty list already makes this true.
    /// </summary>
    public static bool HasData() => mAdMap.Count > 0;

    /// <summary>
    /// The dictionary and lists are new, so a caller may reorder or remove entries freely, but the
    /// AdDetail objects are shared with the live pools.
    /// </summary>
    public static Dictionary<AdType, List<AdDetail>> copyAds()
    {
        var copy = new Dictionary<AdType, List<AdDetail>>();
        foreach (var (type, list) in mAdMap)
            copy[type] = new List<AdDetail>(list);
        return copy;
    }
}
