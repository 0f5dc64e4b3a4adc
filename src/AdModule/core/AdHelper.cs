using System.Globalization;
using LAdModule.Plat;
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>
/// Requests the configuration (at most three times per process), falls back to the cached and the built-in
/// text, and counts shows per day, per position and per unit in the module store.
/// </summary>
public partial class AdHelper
{
    public const string CacheKey = "ad_config_cache_pre";

    private static AdHelper? _instance;

    static AdHelper() => World.RegisterReset(() => _instance = null);

    public static AdHelper Instance => _instance ??= new AdHelper();

    public int mAdReloadTimes;

    public void LoadADConfig()
    {
        if (mAdReloadTimes > 2)
        {
            LogHelper.logI("广告配置重复请求3次， 不再重复请求");
            PlatManager.CurrentPlat.SendLTLog("AdConfig", -1, 0, "empty", "");
            return;
        }
        mAdReloadTimes++;
        LogHelper.logI("开始加载广告配置");
        PlatManager.CurrentPlat.GetAdConfig(OnConfigText);
    }

    /// <summary>
    /// The text the native side answered. A usable server text is applied and cached; an empty or unusable
    /// one falls back to the cache, then to the built-in default, each refusal named in one log line. Only a
    /// text that applied is cached, so a damaged answer can never replace a good cache.
    /// </summary>
    public void OnConfigText(string? text)
    {
        text ??= string.Empty;
        LogHelper.logI("从服务器获取到广告配置数据: " + text);
        try
        {
            if (text.Length > 0 && Apply(text, "server"))
            {
                DataHelper.SetString(CacheKey, text);
                return;
            }
            var cached = DataHelper.GetString(CacheKey, string.Empty);
            if (cached.Length > 0)
            {
                LogHelper.logI("缓存中读取到配置:" + cached);
                if (Apply(cached, "cache")) return;
            }
            var builtIn = PlatManager.CurrentPlat.GetDefaultAdConfig() ?? string.Empty;
            if (builtIn.Length > 0)
            {
                LogHelper.logI("本地默认配置:" + builtIn);
                if (Apply(builtIn, "built-in")) return;
            }
            LogHelper.logI("没有获取到广告控制参数， 间隔30秒重新请求");
            GHandler.WaitForMillSeconds(30000, LoadADConfig);
        }
        catch (Exception ex)
        {
            LogHelper.logE(ex.Message);
            PlatManager.CurrentPlat.SendLTLog("AdConfig", -1, 0, "e1:" + ex.Message, "");
        }
    }

    // True when the text was taken: parsed into pools, or a well-formed answer whose status turns ads off.
    private static bool Apply(string text, string source)
    {
        var what = "ad configuration (" + source + ")";
        if (!SafeJson.TryParseObject(text, out var json, source: what) || json is null)
            return false;
        if (JsonHelper.optInt(json, "status", 0) != 1)
        {
            LogHelper.logI("广告配置状态不是1, 不加载广告");
            return true;
        }
        return ParseADConfig(json, what);
    }

    public static string GetDayKey() => Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string GetUniqueKey(AdDetail item) =>
        GetDayKey() + "_pushitem_" + AdTypeNames.Of(item.mAdUnitType) + "_" + item.mAdAppID + "_" + item.mAdUnitID;

    public static int GetPushItemAlreadyPlayTimesToday(AdDetail item) => DataHelper.GetInt(GetUniqueKey(item), 0);

    public static void AddPushItemAlreadyPlayTimesToday(AdDetail item)
    {
        var key = GetUniqueKey(item);
        DataHelper.SetInt(key, DataHelper.GetInt(key, 0) + 1);
    }

    public static bool isPushItemHasPlayTimeToday(AdDetail item) => GetPushItemAlreadyPlayTimesToday(item) < item.mAdUnitLimit;

    public static string PositionKey(int position) =>
        "position_" + position.ToString(CultureInfo.InvariantCulture) + "_" + GetDayKey();

    public static int GetAdPlayedTimesToDayAtPosition(int position) => DataHelper.GetInt(PositionKey(position), 0);

    public static void AddAdPlayedTimesToDayAtPosition(int position)
    {
        var key = PositionKey(position);
        DataHelper.SetInt(key, DataHelper.GetInt(key, 0) + 1);
    }
}
