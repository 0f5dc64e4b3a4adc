/*
 * Drives the loading cycle of all pools from native events and timers. startInit subscribes the
 * handlers and calls startLoad per pool, which asks Loader for a batch, hands it to the platform
 * and starts a time-out for each unit. A load result stops that timer, updates the loader's lists
 * and goes to Refill, while a time-out counts as a failure and loads again. Play results update
 * the daily counts, and OnClose restocks the pool. A pool with nothing to load gets one pending
 * retry through RetryLater.
 */
using System.Globalization;
using LAdModule.Core;
using LAdModule.Plat;
using Tiltride.Engine;

namespace LAdModule.Loader;

/// <summary>
/// Keeps every pool stocked: loads batches by ECPM with a 60 s time-out per unit, refills after each load
/// result, close and time-out, and retries a minute later when nothing could be loaded.
/// </summary>
public static class LoaderManager
{
    public const long LoadTimeoutMillis = 60000;
    public const long RetryMillis = 60000;

    /// <summary>
    /// Running time-outs by unit ID. An entry leaves when the load result comes or the time-out
    /// fires, so its presence means that the attempt is still open.
    /// </summary>
    public static Dictionary<string, GTimer> loadTimeoutTimers = new(StringComparer.Ordinal);
    public static Action<string>? LogEvent;
    public static Action<AdType, AdDetail>? LoadAdEvent;

    private static Loader_ECPM? _loader;
    private static bool _subscribed;

    // The one pending "try again in a minute" of each pool. Every trigger that finds nothing to load would
    // otherwise start a chain of its own that re-arms itself forever, so the retries would multiply.
    private static Dictionary<AdType, GTimer> _retries = new();

    /// <summary>
    /// _subscribed is cleared together with the loader, so the next startInit attaches the handlers
    /// again and begins with empty lists.
    /// </summary>
    static LoaderManager() => World.RegisterReset(() =>
    {
        loadTimeoutTimers = new Dictionary<string, GTimer>(StringComparer.Ordinal);
        LogEvent = null;
        LoadAdEvent = null;
        _loader = null;
        _subscribed = false;
        _retries = new Dictionary<AdType, GTimer>();
        PeakTimeouts = 0;
        ShowsCounted = 0;
    });

    public static Loader_ECPM Loader => _loader ??= new Loader_ECPM();

    /// <summary>
    /// Read from the stored settings at each call, with 3 as the default, so a changed value
    /// applies from the next batch.
    /// </summary>
    public static int BatchSize(AdType poolType) => DataHelper.GetInt("batchSize_" + ((int)poolType).ToString(CultureInfo.InvariantCulture), 3);

    public static int RetryTimes(AdType poolType) => DataHelper.GetInt("retryTimes_" + ((int)poolType).ToString(CultureInfo.InvariantCulture), 3);

    public static void startInit()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            LoadEvents.LoadResultEvent += OnLoadResult;
            LoadEvents.PlayResultEvent += OnPlayResult;
            LoadEvents.ShowEvent += OnShow;
            LoadEvents.CloseEvent += OnClose;
        }
        // Walks every pool value from 0 to 8. A pool without configured units ends at
        // NeedCacheNext and arms no retry.
        for (var t = 0; t <= 8; t++)
            startLoad((AdType)t, "startInit");
    }

    public static void startLoad(AdType poolType, string tag)
    {
        var name = AdTypeNames.Of(poolType);
        Logger.Info("[" + tag + "]开始加载广告池: " + name);
        var loader = Loader;
        // The stock is checked before the batch is chosen, not after, so a pool can go past three:
        // with 2 units ready and a batch size of 3, up to 3 more start loading and the pool holds
        // 5.
        if (!loader.NeedCacheNext(poolType))
        {
            notifyLog("当前不需要再缓存广告， 本次请求终止[" + name + "]");
            return;
        }
        var batch = loader.getNextLoadItems(poolType);
        if (batch is null || batch.Count == 0)
        {
            notifyLog("当前没有可以缓存的广告版位， 本次请求终止[" + name + "]， 等1分钟之后进行重新尝试");
            RetryLater(poolType, "startLoad > wait60 > no items");
            return;
        }
        if (LoadAdEvent is { } observe)
            foreach (var unit in batch) observe(poolType, unit);
        PlatManager.CurrentPlat.LoadAd(poolType, batch);
        foreach (var unit in batch)
        {
            loader.AddLoading(poolType, unit);
            var u = unit;
            loadTimeoutTimers[unit.mAdUnitID] = GHandler.WaitForMillSeconds(LoadTimeoutMillis, () => OnTimeout(poolType, u));
        }
        loader.NotePeaks(poolType);
        if (loadTimeoutTimers.Count > PeakTimeouts) PeakTimeouts = loadTimeoutTimers.Count;
    }

    private static void RetryLater(AdType poolType, string tag)
    {
        if (_retries.ContainsKey(poolType)) return;
        _retries[poolType] = GHandler.WaitForMillSeconds(RetryMillis, () =>
        {
            // Removed before startLoad runs, because that call may need to arm the next retry and
            // RetryLater ignores a pool that still has an entry.
            _retries.Remove(poolType);
            startLoad(poolType, tag);
        });
    }

    /// <summary>Largest size of the time-out table (soak figure).</summary>
    public static int PeakTimeouts { get; private set; }

    /// <summary>
    /// The failure is recorded before loading again: it frees the unit's place in Loadings and puts
    /// it in Fails, so startLoad sees a gap and picks other units for it.
    /// </summary>
    private static void OnTimeout(AdType poolType, AdDetail unit)
    {
        notifyLog("[{0}, {1}, {2}] 加载超时， 尝试下一家加载", unit.mAdPlat, AdTypeNames.Of(unit.mAdUnitType), unit.mAdUnitID);
        Loader.loadResult(false, poolType, unit);
        loadTimeoutTimers.Remove(unit.mAdUnitID);
        startLoad(poolType, "startLoad > wait60 > timeout");
    }

    public static AdDetail? getReadyAd(AdType poolType) => Loader.getNextReadyAd(poolType);

    public static void removeReady(AdType poolType, AdDetail detail) => Loader.RemoveReady(poolType, detail);

    /// <summary>
    /// A call with a single string binds here rather than to the params overload, so braces in the
    /// message are not read as format items by string.Format.
    /// </summary>
    public static void notifyLog(string message)
    {
        LogEvent?.Invoke(message);
        LogHelper.logI(message);
    }

    public static void notifyLog(string format, params object?[] args)
    {
        // Formatting only when someone reads the line keeps the quiet path cheap.
        if (LogEvent is null && !LogHelper.openLog) return;
        notifyLog(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    /// <summary>
    /// Handles a native load answer in a fixed order: ready list, logs, time-out, loading list,
    /// then Refill. Refill counts ready and loading units, so it must come after both lists are up
    /// to date. An answer for a unit not in the configuration is logged as a failure even when ok
    /// is true, and still leads to Refill.
    /// </summary>
    private static void OnLoadResult(bool ok, EventData item)
    {
        var adapter = PlatManager.CurrentPlat;
        var poolType = item.poolType;
        var detail = PushDataManager.findAdDetail(poolType, item.channel, item.unit);
        var loader = Loader;
        if (detail is not null && ok)
        {
            loader.addReady(poolType, detail);
            // Reports once per pool name which place in the configuration delivered the first
            // loaded unit. The stored flag keeps later loads and later starts from reporting
            // again.
            var firstHit = __InternalHelper.getAdName(poolType) + "_FirstHit";
            if (DataHelper.GetInt(firstHit, 0) == 0)
            {
                adapter.SendFirebaseLog(firstHit, PushDataManager.findAdDetailIndex(poolType, detail).ToString(CultureInfo.InvariantCulture));
                DataHelper.SetInt(firstHit, 1);
            }
            if (poolType == AdType.Banner)
                BannerController.onBannerLoaded();
            else
                adapter.SendLTLog(item.channel, (int)poolType, 0, "loaded", item.unit);
        }
        else
        {
            adapter.SendLTLog(item.channel, (int)poolType, 0, item.code.ToString(CultureInfo.InvariantCulture) + "_" + item.message, item.unit);
        }
        if (detail is not null)
        {
            if (loadTimeoutTimers.Remove(detail.mAdUnitID, out var timer))
            {
                notifyLog("[{0}, {1}, {2}], 加载结果{3} 取消加载超时等待", detail.mAdPlat, AdTypeNames.Of(detail.mAdUnitType), detail.mAdUnitID, ok ? "True" : "False");
                timer.Stop();
            }
            // A failure for a unit no longer loading answers an attempt its time-out already counted (or
            // repeats a failure): counting it again would give the unit up early.
            if (ok || loader.isInLoadings(poolType, detail))
                loader.loadResult(ok, poolType, detail);
            else
                notifyLog("[{0}, {1}] late load failure, already counted", detail.mAdPlat, detail.mAdUnitID);
        }
        Refill(poolType, item.channel);
        loader.printStatus(poolType);
    }

    private static void Refill(AdType poolType, string channel)
    {
        // This pool is not restocked after a load result or a close. A time-out still calls
        // startLoad for it.
        if (poolType == AdType.OpenScreen)
        {
            notifyLog("开屏广告不尝试重新加载");
            return;
        }
        var loader = Loader;
        if (!loader.NeedCacheNext(poolType))
        {
            notifyLog("广告池{0}, 不需要加载广告", AdTypeNames.Of(poolType));
            return;
        }
        if (loader.CheckCanLoadAd(poolType))
        {
            startLoad(poolType, "startInit > loadCB > NeedCacheNext > CheckCanLoadAd");
            return;
        }
        notifyLog("当前没有可以加载的广告， 等1分钟之后进行重新尝试");
        // CheckCanLoadAd has just found nothing, so startLoad normally gets an empty batch and
        // arms the one-minute retry itself. Both branches then wait a minute and differ in the tag
        // that is logged.
        if (channel == "huaweiad")
            startLoad(poolType, "startInit > loadCB > huaweiad");
        else
            RetryLater(poolType, "startInit > loadCB > wait60");
    }

    /// <summary>
    /// Counts and logs a play result but loads nothing; OnClose does that. It relies on
    /// __InternalHelper.OnPlayResult having run first for the same event, since that sets
    /// lastPlayExpected.
    /// </summary>
    private static void OnPlayResult(bool ok, int position, EventData item)
    {
        var adapter = PlatManager.CurrentPlat;
        var poolType = item.poolType;
        var name = __InternalHelper.getAdName(poolType);
        var detail = PushDataManager.findAdDetail(poolType, item.channel, item.unit);
        if (detail is not null && !__InternalHelper.lastPlayExpected)
        {
            // A second answer for one show (or one nobody asked for) must not count a show again.
            Logger.Warning("ad play result for " + item.channel + "_" + item.unit + " answers no show; ignored");
            return;
        }
        // A unit missing from the configuration passes the check above and is logged here as a
        // failed play, whatever ok says, without touching the daily counts.
        if (detail is not null && ok)
        {
            adapter.SendFirebaseLog(name + "PlaySuccess", item.channel);
            adapter.SendFirebaseLog(name + "PlaySuccess_" + item.channel, string.Empty);
            adapter.SendFacebookLog(name + "PlaySuccess", item.channel);
            adapter.SendLTLog(item.channel, (int)poolType, position, "1", item.unit);
            VideoEvents.checkIsVideoLiker(item.channel, poolType);
        }
        else
        {
            adapter.SendFirebaseLog(name + "PlayFail", item.channel);
            adapter.SendFirebaseLog(name + "PlayFail_" + item.channel, string.Empty);
            adapter.SendFacebookLog(name + "PlayFail", item.channel);
            adapter.SendLTLog(item.channel, (int)poolType, position, item.code.ToString(CultureInfo.InvariantCulture) + "_" + item.message, item.unit);
        }
        if (detail is not null)
        {
            if (ok)
            {
                AdHelper.AddAdPlayedTimesToDayAtPosition(position);
                AdHelper.AddPushItemAlreadyPlayTimesToday(detail);
                ShowsCounted++;
            }
            // The unit is used up by a failed play as well as by a good one. With isCN set it
            // already left the list when it was shown.
            if (!PlatManager.isCN && poolType != AdType.Banner)
                Loader.RemoveReady(poolType, detail);
            notifyLog("[{0}, {1}, {2}, {3}] 播放成功, 已播放次数为: {4} / {5}", AdTypeNames.Of(poolType), detail.mAdPlat, detail.mAdUnitID,
                detail.mAdUnitECPM, AdHelper.GetPushItemAlreadyPlayTimesToday(detail), detail.mAdUnitLimit);
        }
        Loader.printStatus(poolType);
    }

    /// <summary>Successful plays counted into the store in this world (soak figure).</summary>
    public static int ShowsCounted { get; private set; }

    private static void OnShow(int position, EventData item) =>
        PlatManager.CurrentPlat.SendLTLog(item.channel, (int)item.poolType, position, __InternalHelper.getAdName(item.poolType), item.unit);

    /// <summary>
    /// CheckCanLoadAd is not asked first, because startLoad handles an empty batch by arming the
    /// retry.
    /// </summary>
    private static void OnClose(int position, EventData item)
    {
        if (item.poolType == AdType.OpenScreen) return;
        if (Loader.NeedCacheNext(item.poolType))
            startLoad(item.poolType, "startInit > CloseEvent NeedCacheNext");
    }
}
