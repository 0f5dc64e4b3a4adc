/*
 * Holds the state of each pool's units and the rules for moving them between lists, while
 * subclasses decide what to load and when. A unit enters Loadings through AddLoading and leaves it
 * through loadResult, which either clears its failures or counts one more and parks it in Fails
 * for 30 seconds. A loaded unit reaches Readys through a separate addReady call, so the caller
 * must make both calls on success.
 */
using LAdModule.Core;
using Tiltride.Engine;

namespace LAdModule.Loader;

/// <summary>
/// The per-pool lists of the preloading state machine: the configured units (copied once), the ready units
/// by descending ECPM, the units loading, the units cooling down after a failure, and failures per unit.
/// </summary>
public abstract class ILoader
{
    private Dictionary<AdType, List<AdDetail>> _items = new();

    /// <summary>
    /// Copied on first use and then kept, so later configuration changes do not reach this loader.
    /// While the copy is still empty, each access tries again, which lets the loader be created
    /// before the configuration has arrived.
    /// </summary>
    public Dictionary<AdType, List<AdDetail>> Items
    {
        get
        {
            if (_items.Count == 0) _items = PushDataManager.copyAds();
            return _items;
        }
    }

    public Dictionary<AdType, List<AdDetail>> Readys { get; } = new();
    public Dictionary<AdType, List<AdDetail>> Loadings { get; } = new();
    public Dictionary<AdType, List<AdDetail>> Fails { get; } = new();
    public Dictionary<string, int> LoadFailTimesMap { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The implementation returns null for a pool without configured units and an empty list when
    /// none of them may load now; callers must handle both.
    /// </summary>
    public abstract List<AdDetail>? getNextLoadItems(AdType poolType);

    public abstract AdDetail? getNextReadyAd(AdType poolType);

    public abstract bool NeedCacheNext(AdType poolType);

    public abstract bool CheckCanLoadAd(AdType poolType);

    public abstract void printStatus(AdType poolType);

    protected static List<AdDetail> ListOf(Dictionary<AdType, List<AdDetail>> map, AdType poolType)
    {
        if (!map.TryGetValue(poolType, out var list))
        {
            list = new List<AdDetail>();
            map[poolType] = list;
        }
        return list;
    }

    /// <summary>The configured units of a pool, or null.</summary>
    public List<AdDetail>? Configured(AdType poolType) =>
        Items.TryGetValue(poolType, out var list) && list.Count > 0 ? list : null;

    public int CountOf(Dictionary<AdType, List<AdDetail>> map, AdType poolType) =>
        map.TryGetValue(poolType, out var list) ? list.Count : 0;

    /// <summary>
    /// A unit with no plays left today is dropped without a word, so a successful load does not
    /// guarantee a ready unit. Sorting after each insertion keeps the best unit at index 0, where
    /// getNextReadyAd takes it.
    /// </summary>
    public void addReady(AdType poolType, AdDetail detail)
    {
        if (!AdHelper.isPushItemHasPlayTimeToday(detail)) return;
        var list = ListOf(Readys, poolType);
        // A late answer of a load that timed out and was retried must not make the unit ready twice.
        if (list.Contains(detail)) return;
        list.Add(detail);
        PushDataManager.SortByEcpm(list);
    }

    /// <summary>Removes one occurrence; true when units remain ready.</summary>
    public bool RemoveReady(AdType poolType, AdDetail detail)
    {
        var list = ListOf(Readys, poolType);
        list.Remove(detail);
        return list.Count > 0;
    }

    /// <summary>
    /// Kept free of duplicates because loadResult removes a single occurrence; a second one would
    /// hold a place in the pool's stock count.
    /// </summary>
    public void AddLoading(AdType poolType, AdDetail detail)
    {
        var list = ListOf(Loadings, poolType);
        if (!list.Contains(detail)) list.Add(detail);
    }

    /// <summary>
    /// The failure count outlives the 30 second pause and goes away on a success. With a limit of
    /// 3, the first and second failures only delay the unit, while the third brings the count to 3
    /// and stops further loads. The key has no pool in it, so a unit configured in two pools shares
    /// one count.
    /// </summary>
    public void loadResult(bool result, AdType poolType, AdDetail? detail)
    {
        if (detail is null) return;
        ListOf(Loadings, poolType).Remove(detail);
        var key = detail.mAdPlat + "_" + detail.mAdUnitID;
        if (result)
        {
            LoadFailTimesMap.Remove(key);
            LoaderManager.notifyLog("{0}, 加载成功[{1}, {2}]， 清除失败次数", key, AdTypeNames.Of(poolType), AdTypeNames.Of(detail.mAdUnitType));
            ListOf(Fails, poolType).Remove(detail);
            return;
        }
        var n = getLoadFailTimes(detail) + 1;
        LoadFailTimesMap[key] = n;
        LoaderManager.notifyLog("{0}, 加载失败[{1}, {2}]， 当前失败次数为: {3}", key, AdTypeNames.Of(poolType), AdTypeNames.Of(detail.mAdUnitType), n);
        var fails = ListOf(Fails, poolType);
        fails.Add(detail);
        GHandler.WaitForMillSeconds(30000, () =>
        {
            // A success in the meantime has already taken the unit off the list, and then there is
            // nothing left to do.
            if (!fails.Contains(detail)) return;
            LoaderManager.notifyLog("[{0}, {1}]失败30s, 被移除失败列表", AdTypeNames.Of(detail.mAdUnitType), detail.mAdUnitID);
            fails.Remove(detail);
        });
    }

    public bool isInLoadings(AdType poolType, AdDetail detail) => Loadings.TryGetValue(poolType, out var l) && l.Contains(detail);

    public bool isInFailList(AdType poolType, AdDetail detail) => Fails.TryGetValue(poolType, out var l) && l.Contains(detail);

    public bool isInReadyList(AdType poolType, AdDetail detail) => Readys.TryGetValue(poolType, out var l) && l.Contains(detail);

    public int getLoadFailTimes(AdDetail detail) =>
        LoadFailTimesMap.TryGetValue(detail.mAdPlat + "_" + detail.mAdUnitID, out var n) ? n : 0;

    /// <summary>Longest ready, loading and fail lists seen (soak figures).</summary>
    public int PeakListLength { get; private set; }

    internal void NotePeaks(AdType poolType)
    {
        var m = Math.Max(CountOf(Readys, poolType), Math.Max(CountOf(Loadings, poolType), CountOf(Fails, poolType)));
        if (m > PeakListLength) PeakListLength = m;
    }

}
