/*
 * Chooses which units to load, how many a pool should hold and which ready unit plays next.
 * checkCanLoad is the single test of whether a unit may load, and both getNextLoadItems and
 * CheckCanLoadAd are built on it, so they agree on whether a pool has anything to load. The lists
 * it reads belong to ILoader and are changed by LoaderManager's handlers, not here.
 */
using LAdModule.Core;

namespace LAdModule.Loader;

/// <summary>Loads the highest-ECPM units that may load, a batch at a time, keeping about three ready or loading per pool.</summary>
public class Loader_ECPM : ILoader
{
    public Dictionary<AdType, int> loadIndexMap = new();

    /// <summary>
    /// A unit may load when it has plays left today, is in none of the three lists and is below its
    /// failure limit. With a limit of 3, counts 0 to 2 pass.
    /// </summary>
    public bool checkCanLoad(AdType poolType, AdDetail unit)
    {
        // Banners too: a spent unit would load, be refused as ready, and load again at once without end.
        if (!AdHelper.isPushItemHasPlayTimeToday(unit)) return false;
        if (isInFailList(poolType, unit) || isInLoadings(poolType, unit) || isInReadyList(poolType, unit)) return false;
        return getLoadFailTimes(unit) < FailLimit(poolType, unit);
    }

    public static int FailLimit(AdType poolType, AdDetail unit) =>
        unit.mAdPlat == "huaweiad" ? 2 : LoaderManager.RetryTimes(poolType);

    /// <summary>
    /// Takes units in the order of the configured list and does no sorting of its own. With a batch
    /// size of 2 and four units, of which the first is ready and the third is cooling down, it
    /// returns the second and the fourth.
    /// </summary>
    public override List<AdDetail>? getNextLoadItems(AdType poolType)
    {
        var units = Configured(poolType);
        if (units is null) return null;
        var size = LoaderManager.BatchSize(poolType);
        var batch = new List<AdDetail>();
        foreach (var unit in units)
        {
            if (batch.Count >= size) break;
            if (checkCanLoad(poolType, unit)) batch.Add(unit);
        }
        LoaderManager.notifyLog(batch.Count > 0
            ? AdTypeNames.Of(poolType) + " 存在可请求广告 " + batch[0].mAdUnitID
            : AdTypeNames.Of(poolType) + " 广告池暂时没有可以缓存的广告");
        return batch;
    }

    public override bool CheckCanLoadAd(AdType poolType)
    {
        var units = Configured(poolType);
        if (units is null) return false;
        foreach (var unit in units)
            if (checkCanLoad(poolType, unit)) return true;
        return false;
    }

    /// <summary>
    /// Units still loading count as stock, or each trigger during a load would request more.
    /// Open-screen and banner pools want a single unit, so one loading unit is enough to stop them.
    /// </summary>
    public override bool NeedCacheNext(AdType poolType)
    {
        if (Configured(poolType) is null) return false;
        var n = CountOf(Readys, poolType) + CountOf(Loadings, poolType);
        return poolType is AdType.OpenScreen or AdType.Banner ? n == 0 : n < 3;
    }

    /// <summary>
    /// Only looks at the head of the sorted list; the unit stays ready until RemoveReady is called.
    /// </summary>
    public override AdDetail? getNextReadyAd(AdType poolType) =>
        Readys.TryGetValue(poolType, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>The state of one configured unit, for the inspector.</summary>
    public UnitState StateOf(AdType poolType, AdDetail unit)
    {
        // The order decides what is shown when several states hold. A unit that has just failed
        // for the last allowed time is in the fail list too, but reports GivenUp because the end
        // of the pause will not bring it back.
        if (isInReadyList(poolType, unit)) return UnitState.Ready;
        if (isInLoadings(poolType, unit)) return UnitState.Loading;
        if (getLoadFailTimes(unit) >= FailLimit(poolType, unit)) return UnitState.GivenUp;
        if (isInFailList(poolType, unit)) return UnitState.CoolingDown;
        if (!AdHelper.isPushItemHasPlayTimeToday(unit)) return UnitState.SpentToday;
        return UnitState.Idle;
    }

    public override void printStatus(AdType poolType)
    {
        // Leaves early when nobody reads the log, which spares the walk over the units after each
        // load and play result.
        if (!Core.LogHelper.openLog && LoaderManager.LogEvent is null) return;
        var name = AdTypeNames.Of(poolType);
        LoaderManager.notifyLog("\n\n\n>>>>>>>>>> 广告池 {0} 的当前状态开始 <<<<<<<<<<", name);
        var units = Configured(poolType);
        if (units is null)
        {
            LoaderManager.notifyLog("广告池 {0}没有广告配置数据", name);
            return;
        }
        foreach (var u in units)
        {
            if (isInReadyList(poolType, u))
                LoaderManager.notifyLog("[{0}, {1}, {2}] 缓存成功", u.mAdPlat, u.mAdUnitID, u.mAdUnitECPM);
            else if (isInLoadings(poolType, u))
                LoaderManager.notifyLog("[{0}, {1}, {2}] 缓存中", u.mAdPlat, u.mAdUnitID, u.mAdUnitECPM);
            else
                LoaderManager.notifyLog("[{0}, {1}, {2}] 失败: {3}, 失败列表? {4}", u.mAdPlat, u.mAdUnitID, u.mAdUnitECPM,
                    getLoadFailTimes(u), isInFailList(poolType, u) ? "True" : "False");
        }
        if (CountOf(Readys, poolType) == 0)
            LoaderManager.notifyLog("广告池{0}没有加载好的广告位", name);
        LoaderManager.notifyLog(">>>>>>>>>> 广告池 {0} 的当前状态结束 <<<<<<<<<<\n\n\n", name);
    }
}
