/*
 * Implements IPush without any native call, so game code can run its advertisement paths in the
 * editor. Showing an advertisement and asking for readiness call back before the method returns.
 * The promotion, banner and native-advertisement methods have empty bodies, so the callbacks given
 * to them are not invoked.
 */
namespace QuarnSDKPUSH;

/// <summary>Editor advertisements: every video or interstitial "plays" successfully at once, every check says yes.</summary>
public class Push_Editor : IPush
{
    public override void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? _onGotDatas) { }

    public override void SendGamePromotionLog(int position, int adId) { }

    public override void CallPushEvent(GameShowData data, int position) { }

    public override void SetIsVIP(bool isVIP) { }

    /// <summary>
    /// The sign of the position alone picks the reported type: -1 gives Video, while 0 or 5 gives
    /// AD. Push_GP makes the same split when its Java class is missing.
    /// </summary>
    public override void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? _callback) =>
        _callback?.Invoke(true, position < 0 ? PushType.Video : PushType.AD, AdPlayResultCode.成功, 0);

    public override void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? _callback) { }

    public override int GetBannerHeight() => 0;

    public override bool hasAdType(PushType type) => true;

    public override bool canPlayToday(int pos, int type) => true;

    public override void isVideoReady(Action<bool>? callback) => callback?.Invoke(true);

    public override void isAdReady(int position, Action<bool>? callback) => callback?.Invoke(true);

    public override void ShowNative(int position, int x, int y, int height, Action<bool>? _callback, int bgColor) { }

    public override void HideNative() { }

    public override void HideBanner() { }

    public override bool HasBannerShow() => false;

    public override bool canShowMoreGame() => true;

    public override void startMoreGame() { }

    public override bool checkCanVideoShow(int position) => true;

    public override string getVideoPosInfo() => string.Empty;
}
