/*
 * Decides whether an ad request may show, and later answers its caller from the native play
 * result. Both showAd overloads go through Decide to DecideNow, where Refusal either names a
 * reason or lets a ready unit from LoaderManager go to the platform adapter. The unit's AdKey
 * links the show to its result through callMap and _awaiting. OnPlayResult here must be subscribed
 * before the loader's own play-result handler, which reads the lastPlayExpected set by it. The
 * state is static and shared by all pools, and Reset replaces it.
 */
using System.Globalization;
using System.Text;
using LAdModule.Loader;
using LAdModule.Plat;
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>
/// The request core: start-up, the show decision against limits, rates, the ad-free flag and readiness,
/// the per-unit callback table answered by the native play results, and the request logs.
/// </summary>
public static class __InternalHelper
{
    public const string VipKey = "__ad_vip__";
    public const string VipFixKey = "__vip__fix__";
    public const string EventObjectName = "__dynamic_event__";
    public const int PlayingMillis = 3000;

    /// <summary>
    /// Callers waiting for a play result, by AdKey. An entry leaves when the result comes or when
    /// the unit is shown again without a callback, so a unit has at most one caller.
    /// </summary>
    public static Dictionary<string, Action<bool>> callMap = new(StringComparer.Ordinal);
    /// <summary>
    /// True while a pool is locked after a show. The timer started in DecideNow clears it after
    /// PlayingMillis; the play result does not touch it.
    /// </summary>
    public static Dictionary<AdType, bool> playStatusMap = new();
    public static Dictionary<AdType, long> playResultLogMap = new();
    public static Dictionary<string, int> PosMap = new(StringComparer.Ordinal);
    public static string lastSendAction = string.Empty;

    // When each pool's "playing" flag was raised, for the cool-down seconds told to the player.
    private static Dictionary<AdType, float> _playingSince = new();
    // Units sent to play whose result has not come yet; a second result for one is a duplicate.
    private static HashSet<string> _awaiting = new(StringComparer.Ordinal);
    private static Action<bool, int, EventData>? _playResultHandler;
    private static RandomSource? _rate;
    private static bool _initDone;

    static __InternalHelper() => World.RegisterReset(Reset);

    /// <summary>
    /// Puts each field back to its starting value and lets init run again. A new static field needs
    /// a line here, or its value would carry over into the next world.
    /// </summary>
    public static void Reset()
    {
        callMap = new Dictionary<string, Action<bool>>(StringComparer.Ordinal);
        playStatusMap = new Dictionary<AdType, bool>();
        playResultLogMap = new Dictionary<AdType, long>();
        PosMap = new Dictionary<string, int>(StringComparer.Ordinal);
        lastSendAction = string.Empty;
        _playingSince = new Dictionary<AdType, float>();
        _awaiting = new HashSet<string>(StringComparer.Ordinal);
        lastPlayExpected = false;
        _playResultHandler = null;
        _rate = null;
        _initDone = false;
        LastStatus = AdStatus.ERROR;
        LastPlayEvent = null;
        PeakCallMap = 0;
    }

    public static bool VIP
    {
        get => Prefs.GetInt(VipKey, 0) == 1;
        set
        {
            Prefs.SetInt(VipKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>The status of the request being decided; read by a callback answered during the decision.</summary>
    public static AdStatus LastStatus { get; private set; } = AdStatus.ERROR;

    /// <summary>The native play result being answered; read by a callback answered from it.</summary>
    public static EventData? LastPlayEvent { get; private set; }

    /// <summary>Whether the play result being handled answers a show this module asked for (false for a duplicate or a stray one).</summary>
    public static bool lastPlayExpected;

    /// <summary>Largest size of the callback table (soak figure).</summary>
    public static int PeakCallMap { get; private set; }

    /// <summary>
    /// Does its work once until Reset. The play-result handler is attached before the editor check,
    /// so results are answered in the editor too, while the event object, configuration load and
    /// ad-free check are skipped there.
    /// </summary>
    public static void init()
    {
        if (_initDone) return;
        _initDone = true;
        _playResultHandler ??= OnPlayResult;
        LoadEvents.PlayResultEvent += _playResultHandler;
        if (Application.isEditor) return;

        var events = new SceneObject(EventObjectName);
        events.AddComponent<LoadEvents>();
        SceneObject.DontDestroyOnLoad(events);
        PlatManager.CurrentPlat.setEventObjName(EventObjectName);

        AdHelper.Instance.LoadADConfig();

        // VipFixKey is stored after the first check, so later starts no longer ask the platform
        // and keep whatever value VIP has in Prefs.
        if (DataHelper.GetInt(VipFixKey, 0) == 0)
        {
            VIP = PlatManager.CurrentPlat.CheckIsVIP();
            DataHelper.SetInt(VipFixKey, 1);
        }
    }

    /// <summary>
    /// The result becomes part of log names and of the stored first-hit key in LoaderManager, so
    /// changing a string starts a new log series and a new flag. Values outside 0 to 6 share the
    /// default name.
    /// </summary>
    public static string getAdName(AdType type) => (int)type switch
    {
        0 => "ScreenAd",
        1 => "Video",
        2 => "Banner",
        3 => "ScreenVideo",
        4 => "NativeModel",
        5 => "NativeRender",
        6 => "OpenAd",
        _ => "unkown",
    };

    /// <summary>
    /// Holds the unit's own ad type, not the pool it is shown from. Show and result must build the
    /// same key, or the result would not find its caller.
    /// </summary>
    public static string AdKey(AdDetail item) => item.mAdPlat + "_" + AdTypeNames.Of(item.mAdUnitType) + "_" + item.mAdUnitID;

    /// <summary>Whole seconds left of a pool's "playing" lock (0 when it is not locked).</summary>
    public static int PlayingSecondsLeft(AdType poolType)
    {
        if (!playStatusMap.TryGetValue(poolType, out var on) || !on || !_playingSince.TryGetValue(poolType, out var since))
            return 0;
        // Rounded up: 0.4 s after a show 2.6 s are left, which gives 3. The minimum of 1 covers
        // the moment when the time is up but the timer has not yet cleared the flag.
        var left = PlayingMillis / 1000f - (Now() - since);
        return Math.Max(1, (int)Math.Ceiling(left));
    }

    public static int showAd(int position, AdType poolType, bool bottom, string bgColor, Action<bool>? callback) =>
        (int)Decide(position, poolType, callback, item =>
        {
            item.bottom = bottom;
            item.bgColor = bgColor;
            if (poolType == AdType.Banner) BannerController.doCheckReplace(item);
        }, floatIcon: false);

    public static int showAd(int position, AdType poolType, string offsetX, string offsetY, Action<bool>? callback) =>
        (int)Decide(position, poolType, callback, item =>
        {
            item.offsetX = offsetX ?? string.Empty;
            item.offsetY = offsetY ?? string.Empty;
        }, floatIcon: true);

    /// <summary>
    /// Puts LastPlayEvent back even when DecideNow throws. A result answered inside that call would
    /// leave the field null, because OnPlayResult clears it, so the outer value has to be restored
    /// here.
    /// </summary>
    private static AdStatus Decide(int position, AdType poolType, Action<bool>? callback, Action<AdDetail> display, bool floatIcon)
    {
        // A request made from inside a play result's callback is decided on its own: its refusal is not that result.
        var outer = LastPlayEvent;
        LastPlayEvent = null;
        try
        {
            return DecideNow(position, poolType, callback, display, floatIcon);
        }
        finally
        {
            LastPlayEvent = outer;
        }
    }

    /// <summary>
    /// Registers the callback, the position, LastStatus and the _awaiting entry before calling
    /// ShowAd, in case the platform answers during that call; without the _awaiting entry such an
    /// answer would be taken for a stray one. The display action writes the look into the unit
    /// before it is handed over.
    /// </summary>
    private static AdStatus DecideNow(int position, AdType poolType, Action<bool>? callback, Action<AdDetail> display, bool floatIcon)
    {
        string action;
        var plat = string.Empty;
        var status = Refusal(position, poolType, out action);
        if (status == AdStatus.READY)
        {
            var item = LoaderManager.getReadyAd(poolType)!;
            // A later show of the unit takes its place in the table, even without a callback of its own: the
            // earlier caller must not be answered with this show's result.
            if (callback is not null)
            {
                callMap[AdKey(item)] = callback;
                if (callMap.Count > PeakCallMap) PeakCallMap = callMap.Count;
            }
            else
            {
                callMap.Remove(AdKey(item));
            }
            PosMap[item.mAdPlat + "_" + item.mAdUnitID] = position;
            display(item);
            LastStatus = status;
            _awaiting.Add(AdKey(item));
            PlatManager.CurrentPlat.ShowAd(position, poolType, item);
            // With isCN set the unit leaves the ready list as soon as it is shown; otherwise
            // LoaderManager.OnPlayResult removes it when the result comes. Neither path removes a
            // banner.
            if (PlatManager.isCN && poolType != AdType.Banner)
                LoaderManager.removeReady(poolType, item);
            action = "play";
            plat = item.mAdPlat;
            playStatusMap[poolType] = true;
            _playingSince[poolType] = Now();
            GHandler.WaitForMillSeconds(PlayingMillis, () => playStatusMap[poolType] = false);
        }
        else
        {
            // Set first because the callback runs before showAd returns and may read why it was
            // refused.
            LastStatus = status;
            callback?.Invoke(false);
        }
        SendRequestLogs(position, poolType, action, plat, floatIcon);
        return status;
    }

    // The refusal for this request, or READY (with a ready unit waiting) when it may show.
    private static AdStatus Refusal(int position, AdType poolType, out string action)
    {
        if (!PushDataManager.HasData())
        {
            action = "no_data";
            return AdStatus.NO_CONFIG;
        }
        if (playStatusMap.TryGetValue(poolType, out var playing) && playing)
        {
            action = "playing";
            return AdStatus.PLAYING;
        }
        var param = PushDataManager.findConvertParam(position);
        var played = AdHelper.GetAdPlayedTimesToDayAtPosition(position);
        if (param is not null && played > param.maxPlayTimeOneDay)
        {
            LogHelper.logI("位置{0} 今日播放次数已超过上限{1} / {2}， 不播放广告", position, played, param.maxPlayTimeOneDay);
            action = "limit";
            return AdStatus.PALY_TIMES_LIMIT;
        }
        if (poolType == AdType.AD)
        {
            if (VIP)
            {
                action = "vip";
                return AdStatus.VIP;
            }
            if (param is null)
            {
                LogHelper.logI("位置{0} 没有配置高级选项， 不播放插屏", position);
                action = "no_advance";
                return AdStatus.NO_ADVANCE;
            }
            // A stream of its own, derived from the world's seed: a seeded run draws the same rates every time
            // and the game's own random sequence is left untouched.
            _rate ??= new RandomSource(unchecked(World.Current.seed * 31 + 0x5AD));
            // With mPushRate 30 a draw of 30 passes and 31 is refused. The draw comes before the
            // readiness check, so a request that ends as no_ready has used one up too.
            var r = _rate.Range(1, 101);
            if (param.mPushRate < r)
            {
                LogHelper.logI("位置{0} 今日已播放{1} / {2}次， 概率控制不播放插屏{3} -> {4}", position, played, param.maxPlayTimeOneDay, r, param.mPushRate);
                action = "no_rate";
                return AdStatus.RATE_SKIP;
            }
            LogHelper.logI("位置{0} 今日已播放{1} / {2}次， 概率通过{3} -> {4}, 播放插屏", position, played, param.maxPlayTimeOneDay, r, param.mPushRate);
        }
        if (LoaderManager.getReadyAd(poolType) is null)
        {
            LogHelper.logI("no ready");
            action = "no_ready";
            return AdStatus.NO_READY;
        }
        action = "play";
        return AdStatus.READY;
    }

    private static void SendRequestLogs(int position, AdType poolType, string action, string plat, bool floatIcon)
    {
        var name = getAdName(poolType) + "Request";
        var adapter = PlatManager.CurrentPlat;
        adapter.SendFacebookLog(name, action);
        adapter.SendFirebaseLog(name, action);
        if (floatIcon)
        {
            adapter.SendLTLog(plat, (int)poolType, 0, name, action);
            return;
        }
        var now = (long)Now();
        var send = action != "no_data" && action != "no_advance";
        // After a sent "playing" or "no_ready", by whichever pool, a log goes out only when this
        // pool's previous request lies more than one whole second back. After a request at 10.9 s,
        // one at 11.8 s gives 11 - 10 = 1 and is not sent; had it come at 12.0 s, it would give 2
        // and be sent.
        if (send && (lastSendAction == "playing" || lastSendAction == "no_ready"))
        {
            var last = playResultLogMap.TryGetValue(poolType, out var t) ? t : 0L;
            send = now - last > 1;
        }
        // Stored even when nothing is sent, so a caller asking again every second keeps pushing
        // the next log back.
        playResultLogMap[poolType] = now;
        if (!send) return;
        lastSendAction = action;
        adapter.SendLTLog(plat, (int)poolType, position, name, action);
    }

    /// <summary>
    /// A look ahead that draws no rate and registers nothing. It does not test the playing lock,
    /// the ad-free flag or the rate, so showAd may still refuse the unit returned here.
    /// </summary>
    public static AdDetail? getNextPlayAd(int position, AdType poolType)
    {
        if (poolType != AdType.AD)
            return LoaderManager.getReadyAd(poolType);
        var param = PushDataManager.findConvertParam(position);
        if (param is null)
        {
            LogHelper.logI("位置{0} 没有配置高级选项， 不播放插屏", position);
            return null;
        }
        var played = AdHelper.GetAdPlayedTimesToDayAtPosition(position);
        if (played > param.maxPlayTimeOneDay)
        {
            LogHelper.logI("位置{0} 今日播放次数已超过上限{1} / {2}， 不播放插屏", position, played, param.maxPlayTimeOneDay);
            return null;
        }
        return LoaderManager.getReadyAd(poolType);
    }

    /// <summary>
    /// _awaiting.Remove is true for the first result after a show and false for a repeat, which is
    /// how lastPlayExpected gets its value. A unit not found in the configuration leaves it false
    /// and answers nobody.
    /// </summary>
    private static void OnPlayResult(bool ok, int position, EventData item)
    {
        LogHelper.logI("播放成功: " + item.unit);
        var detail = PushDataManager.findAdDetail(item.poolType, item.channel, item.unit);
        lastPlayExpected = false;
        if (detail is null) return;
        var key = AdKey(detail);
        lastPlayExpected = _awaiting.Remove(key);
        // The entry goes before the callback runs, so a callback that shows the same unit again
        // can register anew without losing its entry.
        if (!callMap.Remove(key, out var callback)) return;
        LastPlayEvent = item;
        try
        {
            callback(ok);
        }
        finally
        {
            LastPlayEvent = null;
        }
    }

    public static int getPos(string plat, string unit) =>
        PosMap.TryGetValue(plat + "_" + unit, out var p) ? p : 0;

    /// <summary>
    /// Gives the positions as numbers that are zero or below: "3, -4, x" becomes "[-3,-4,0]", since
    /// a positive value is negated and a piece that does not parse counts as 0.
    /// </summary>
    public static string getDisplayPosInfo(AdType type)
    {
        var control = PushDataManager.getPosStr(type);
        if (control.Length == 0) return "[0]";
        var sb = new StringBuilder("[");
        var pieces = control.Split(',');
        for (var i = 0; i < pieces.Length; i++)
        {
            var v = int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            if (v > 0) v = -v;
            if (i > 0) sb.Append(',');
            sb.Append(v.ToString(CultureInfo.InvariantCulture));
        }
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// An empty setting or "all" admits every position and "none" refuses every one. Otherwise the
    /// position must be listed: with "3, 5", 5 passes and 4 does not, and pieces that are not
    /// numbers are skipped.
    /// </summary>
    public static bool checkCanShowAdEnter(AdType type, int pos)
    {
        var control = PushDataManager.getPosStr(type);
        if (control.Length == 0 || control == "all") return true;
        if (control == "none") return false;
        foreach (var piece in control.Split(','))
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == pos)
                return true;
        return false;
    }

    private static float Now() => Time.realtimeSinceStartup;
}
