using LAdModule.Core;
using QuarnSDKControl;
using QuarnSDKPUSH;
using Tiltride.Engine;

/// <summary>
/// Advertisement front object held by the facade: starts the mediation module and turns its plain success
/// flag into the game's result shape (success, kind, result code, cool-down seconds). A refusal says why
/// (cool-down, daily limit, nothing ready), and a video the player closed early reports a skip, so the game
/// can tell the player which it was.
/// </summary>
public class Push
{
    /// <summary>The ad service's failure code for a video closed before its end.</summary>
    public const int SkippedCode = 6;

    private static IPush Impl => QuarnControl.getPushImpl();

    public void Init()
    {
        LAdsAPI.InitSDK();
        Impl.initModule();
    }

    public void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? _callback)
    {
        Logger.Error("ShowAdAndVideo >>> " + position);
        _ = LAdsAPI.ShowAd(position, Answer(position, _callback));
    }

    public void ShowFloatIcon(int position, string offsetX, string offsetY, Action<bool, PushType, AdPlayResultCode, int>? _callback)
    {
        Logger.Error("ShowFloatIcon >>> " + position);
        _ = LAdsAPI.ShowFloatIcon(position, offsetX, offsetY, Answer(position, _callback));
    }

    public void closeFloatIcon()
    {
        Logger.Error("closeFloatIcon");
        LAdsAPI.CloseFloatIcon();
    }

    public void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? _callback) =>
        _ = LAdsAPI.ShowBanner(position, bgColor_argb, bottom, _callback);

    public int GetBannerHeight() => LAdsAPI.GetBannerHeight();

    public void HideBanner() => LAdsAPI.HideBanner();

    public bool HasBannerShow() => LAdsAPI.HasBannerShow();

    public void SetIsVIP(bool isVIP) => LAdsAPI.VIP = isVIP;

    public bool canPlayToday(int pos, int type) => LAdsAPI.canPlayToday(pos, type != 0 ? AdType.Video : AdType.AD);

    public void isVideoReady(Action<bool>? callback) => callback?.Invoke(LAdsAPI.hasReadyAd(0, AdType.Video));

    public void isAdReady(int position, Action<bool>? callback) => callback?.Invoke(LAdsAPI.hasReadyAd(position, AdType.AD));

    public string getVideoPosInfo()
    {
        Logger.Error("由于该方法在不同平台的实现不一样，请改用checkCanDisplayVideoEnter方法调用");
        return LAdsAPI.getDisplayPosInfo(AdType.Video);
    }

    public bool checkCanDisplayVideoEnter(int position) => LAdsAPI.checkCanShowEnter(AdType.Video, position);

    public void ShowNative(int position, int x, int y, int height, Action<bool>? _callback, int bgColor) => _callback?.Invoke(false);

    public void ShowNative2(int position, int x, int y, int width, int height, Action<bool>? _callback, int bgColor) =>
        Impl.ShowNative2(position, x, y, width, height, _callback, bgColor);

    public void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? _onGotDatas) => _onGotDatas?.Invoke(null);

    public void SendGamePromotionLog(int position, int adId) { }

    public void CallPushEvent(GameShowData data, int position) { }

    public void HideNative() { }

    public bool canShowMoreGame() => false;

    public void startMoreGame() { }

    private static Action<bool> Answer(int position, Action<bool, PushType, AdPlayResultCode, int>? callback)
    {
        var type = position < 0 ? PushType.Video : PushType.AD;
        return ok =>
        {
            if (callback is null) return;
            if (ok)
            {
                callback(true, type, AdPlayResultCode.成功, 0);
                return;
            }
            var pool = position < 0 ? AdType.Video : AdType.AD;
            var result = Failure(position, pool, out var cd);
            callback(false, type, result, cd);
        };
    }

    /// <summary>
    /// Why a request failed: a native play result carries the service's code (a skip), a refusal during the
    /// decision the module's status.
    /// </summary>
    public static AdPlayResultCode Failure(int position, AdType pool, out int cd)
    {
        cd = 0;
        if (LAdsAPI.LastPlayEvent is { } played)
            return played.code == SkippedCode ? AdPlayResultCode.跳过 : AdPlayResultCode.未知;
        switch (LAdsAPI.LastStatus)
        {
            case AdStatus.PLAYING:
                cd = LAdsAPI.PlayingSecondsLeft(pool);
                return AdPlayResultCode.CD;
            case AdStatus.PALY_TIMES_LIMIT:
                return AdPlayResultCode.上限;
            case AdStatus.NO_READY:
                // Nothing ready because every unit is spent for today is the daily limit too.
                return LAdsAPI.canPlayToday(position, pool) ? AdPlayResultCode.无数据 : AdPlayResultCode.上限;
            case AdStatus.NO_CONFIG:
                return AdPlayResultCode.无数据;
            case AdStatus.VIP:
                return AdPlayResultCode.VIP跳过;
            default:
                return AdPlayResultCode.未知;
        }
    }
}
