using System.Globalization;
using LAdModule.Plat;
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>
/// The mediation module's entry: starts it, and answers show requests and readiness questions. Inside the
/// editor every show succeeds at once and every question says yes.
/// </summary>
public static class LAdsAPI
{
    public const string FirstInitTimeKey = "firstEnterGameTime";

    /// <summary>Module-wide off switch; nothing sets it.</summary>
    public static bool closeAds;

    private static bool _started;

    static LAdsAPI() => World.RegisterReset(() =>
    {
        closeAds = false;
        _started = false;
    });

    public static bool VIP
    {
        set => __InternalHelper.VIP = value;
    }

    public static DateTime FirstInitTime
    {
        get
        {
            var text = Prefs.GetString(FirstInitTimeKey, string.Empty);
            return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                ? day
                : Clock.Now;
        }
        set
        {
            Prefs.SetString(FirstInitTimeKey, value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            Prefs.Save();
        }
    }

    public static void InitSDK()
    {
        // Once per process: a second start would read the store file over counts not yet written to it.
        if (_started) return;
        _started = true;
        Logger.Info("Init Ads Module");
        DataHelper.load();
        if (closeAds) return;
        FirstInitTime = Clock.Now;
        _ = Handler.Instance;
        __InternalHelper.init();
        ADChargeCallback.newInstance();
    }

    public static int ShowAd(int position, Action<bool>? callback)
    {
        if (closeAds) return (int)AdStatus.ERROR;
        if (Application.isEditor)
        {
            callback?.Invoke(true);
            return (int)AdStatus.READY;
        }
        return __InternalHelper.showAd(position, position < 0 ? AdType.Video : AdType.AD, false, string.Empty, callback);
    }

    public static int ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? callback)
    {
        LogHelper.logI("ShowBanner: " + (bottom ? "True" : "False") + ", " + bgColor_argb);
        if (closeAds) return (int)AdStatus.ERROR;
        BannerController.request(position, bgColor_argb, bottom, callback);
        return __InternalHelper.showAd(position, AdType.Banner, bottom, bgColor_argb, callback);
    }

    public static int ShowFloatIcon(int position, string offsetX, string offsetY, Action<bool>? callback)
    {
        LogHelper.logI("ShowFloatIcon: " + offsetX + ", " + offsetY);
        if (closeAds) return (int)AdStatus.ERROR;
        return __InternalHelper.showAd(position, AdType.FloatIcon, offsetX, offsetY, callback);
    }

    public static void CloseFloatIcon()
    {
        if (!closeAds) PlatManager.CurrentPlat.CloseFloatIcon();
    }

    public static int GetBannerHeight() => closeAds ? 0 : PlatManager.CurrentPlat.GetBannerHeight();

    public static void HideBanner()
    {
        if (closeAds) return;
        BannerController.cancelReplaceLogic();
        PlatManager.CurrentPlat.HideBanner();
    }

    public static bool HasBannerShow() => !closeAds && PlatManager.CurrentPlat.IsBannerShown();

    public static bool hasReadyAd(int position, AdType poolType)
    {
        if (closeAds) return false;
        if (Application.isEditor) return true;
        return __InternalHelper.getNextPlayAd(position, poolType) is not null;
    }

    public static bool canPlayToday(int pos, AdType type)
    {
        if (closeAds) return false;
        if (Application.isEditor) return true;
        return PushDataManager.checkCanPlayToday(pos, type);
    }

    public static string getDisplayPosInfo(AdType type) => closeAds ? string.Empty : __InternalHelper.getDisplayPosInfo(type);

    public static bool checkCanShowEnter(AdType type, int pos)
    {
        if (closeAds) return false;
        if (Application.isEditor) return true;
        return canPlayToday(pos, type) && __InternalHelper.checkCanShowAdEnter(type, pos);
    }

    public static void ShowChargeVideo() { }

    /// <summary>Status of the request being decided, for a callback answered during the decision.</summary>
    public static AdStatus LastStatus => __InternalHelper.LastStatus;

    /// <summary>The native play result being answered, for a callback answered from it (null otherwise).</summary>
    public static EventData? LastPlayEvent => __InternalHelper.LastPlayEvent;

    /// <summary>Whole seconds until a pool may show again after its last show started (0 when it may now).</summary>
    public static int PlayingSecondsLeft(AdType poolType) => __InternalHelper.PlayingSecondsLeft(poolType);
}
