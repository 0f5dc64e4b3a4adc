using QuarnSDKControl;
using QuarnSDKPUSH;
using Tiltride.Engine;

/// <summary>
/// Advertisement front object held by the facade. The game's callbacks get the rich result shape
/// (success, kind, result code, cool-down). Until the ad mediation module is in the build, the requests are
/// answered by the platform implementation; the mediation module takes them over when it arrives.
/// </summary>
public class Push
{
    private static IPush Impl => QuarnControl.getPushImpl();

    public void Init() => Impl.initModule();

    public void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? _callback)
    {
        Logger.Error("ShowAdAndVideo >>> " + position);
        Impl.ShowAdAndVideo(position, (ok, _, _, _) =>
            _callback?.Invoke(ok, position < 0 ? PushType.Video : PushType.AD, ok ? AdPlayResultCode.成功 : AdPlayResultCode.未知, 0));
    }

    public void ShowFloatIcon(int position, string offsetX, string offsetY, Action<bool, PushType, AdPlayResultCode, int>? _callback)
    {
        Logger.Error("ShowFloatIcon >>> " + position);
        // No float icons without the mediation module: nothing is shown and nothing answers.
    }

    public void closeFloatIcon() => Logger.Error("closeFloatIcon");

    public void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? _callback) =>
        Impl.ShowBanner(position, bgColor_argb, bottom, _callback);

    public int GetBannerHeight() => Impl.GetBannerHeight();

    public void HideBanner() => Impl.HideBanner();

    public bool HasBannerShow() => Impl.HasBannerShow();

    public void SetIsVIP(bool isVIP) => Impl.SetIsVIP(isVIP);

    public bool canPlayToday(int pos, int type) => Impl.canPlayToday(pos, type);

    public void isVideoReady(Action<bool>? callback)
    {
        if (callback is not null)
            Impl.isVideoReady(callback);
    }

    public void isAdReady(int position, Action<bool>? callback)
    {
        if (callback is not null)
            Impl.isAdReady(position, callback);
    }

    public string getVideoPosInfo()
    {
        Logger.Error("由于该方法在不同平台的实现不一样，请改用checkCanDisplayVideoEnter方法调用");
        return Impl.getVideoPosInfo();
    }

    public bool checkCanDisplayVideoEnter(int position) => Impl.checkCanVideoShow(position);

    public void ShowNative(int position, int x, int y, int height, Action<bool>? _callback, int bgColor) => _callback?.Invoke(false);

    public void ShowNative2(int position, int x, int y, int width, int height, Action<bool>? _callback, int bgColor) =>
        Impl.ShowNative2(position, x, y, width, height, _callback, bgColor);

    public void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? _onGotDatas) => _onGotDatas?.Invoke(null);

    public void SendGamePromotionLog(int position, int adId) { }

    public void CallPushEvent(GameShowData data, int position) { }

    public void HideNative() { }

    public bool canShowMoreGame() => false;

    public void startMoreGame() { }
}
