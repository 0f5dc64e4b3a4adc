/*
 * Forwards advertisement requests to static methods of one Java class, which is looked up on first
 * use. Plain questions go through Ask and plain orders through Tell, both of which depend on
 * whether Api found the class. Requests answered later first make a scene object with a receiver
 * component and pass its name to Java, which answers by that name. ShowAdAndVideo, ShowBanner and
 * ShowNative listen through U3DAdResultCallback, and the two readiness checks through
 * OnStringResult.
 */
using LAdModule.Plat;
using Tiltride.Engine;

namespace QuarnSDKPUSH;

/// <summary>
/// The phone's advertisement service through "com.games.gp.sdks.ad.AdSDKApi". Without that class every
/// operation gives its empty answer (false, 0, "", a callback with false, or no promotion list).
/// </summary>
public sealed class Push_GP : IPush, IDisposable
{
    public const string JavaName = "com.games.gp.sdks.ad.AdSDKApi";

    private JavaClass? _api;
    /// <summary>
    /// Set before the lookup runs, so a failed lookup is remembered too and is not repeated by each
    /// later call.
    /// </summary>
    private bool _tried;

    /// <summary>
    /// Null means the Java class was not found. The lambdas below use Api! because Ask and Tell are
    /// told through Api is not null whether the class is there.
    /// </summary>
    private JavaClass? Api
    {
        get
        {
            if (_tried) return _api;
            _tried = true;
            return _api = JavaSafe.Find(JavaName, "advertisement service unavailable");
        }
    }

    public void Dispose() => _api?.Dispose();

    public override void initModule() { }

    public override void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? _onGotDatas)
    {
        var text = Ask(() => Api!.CallStatic<string>("GetPushDataJson", isOnlyOne, positioin) ?? string.Empty, string.Empty);
        // The callback gets null when there is no service, and otherwise whatever Parse makes of
        // the text. A failed call hands Parse the empty text, so it differs from a missing class.
        _onGotDatas?.Invoke(Api is null ? null : Parse(text));
    }

    public override void SendGamePromotionLog(int position, int adId) =>
        Tell(() => Api!.CallStatic("SendGamePromotionLog", position, adId.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public override void CallPushEvent(GameShowData data, int position) => Tell(() => Api!.CallStatic("CallPushEvent", data.id, position));

    public override void SetIsVIP(bool isVIP) => Tell(() => Api!.CallStatic("SetIsVip", isVIP));

    public override void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? _callback)
    {
        if (Api is null)
        {
            _callback?.Invoke(false, position < 0 ? PushType.Video : PushType.AD, AdPlayResultCode.未知, 0);
            return;
        }
        // The receiver and its handler must exist before the Java call, because Java gets only the
        // object name to answer to.
        var receiver = NewReceiver("AdCallback_");
        receiver.OnResultEvt = (ok, type, result, value) =>
        {
            // The reported float is cut toward zero for the callback, so 2.9 arrives as 2.
            _callback?.Invoke(ok, type, result, (int)value);
            SceneObject.Destroy(receiver);
        };
        Tell(() => Api!.CallStatic("ShowWithCallbackName", position, receiver.name));
    }

    public override void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? _callback)
    {
        if (Api is null)
        {
            _callback?.Invoke(false);
            return;
        }
        var receiver = NewReceiver("BannerCallback_");
        // Only the success flag is passed on; the type, result code and value of the answer are
        // dropped.
        receiver.OnResultEvt = (ok, _, _, _) => _callback?.Invoke(ok);
        Tell(() => Api!.CallStatic("ShowBanner", position, bgColor_argb ?? string.Empty, bottom, receiver.name));
    }

    /// <summary>
    /// Caps the height at 150: an answer of 200 gives 150, and 90 stays 90. A missing class gives
    /// 0.
    /// </summary>
    public override int GetBannerHeight() => Math.Min(Ask(() => Api!.CallStatic<int>("getBannerHeight"), 0), 150);

    public override bool hasAdType(PushType type) => true;

    /// <summary>
    /// Java answers the opposite question, whether the limit is reached, so the result is negated.
    /// The fallback is true, so a failed question counts as limit reached and gives false here.
    /// </summary>
    public override bool canPlayToday(int pos, int type) => Api is not null && !Ask(() => Api!.CallStatic<bool>("isLimit", pos, type), true);

    public override void isVideoReady(Action<bool>? callback) => AskReady("isVideoReady__", callback, name => Api!.CallStatic("isVideoReadyT", name));

    public override void isAdReady(int position, Action<bool>? callback) =>
        AskReady("isAdReady___", callback, name => Api!.CallStatic("isAdReadyT", position, name));

    public override void ShowNative(int position, int x, int y, int height, Action<bool>? _callback, int bgColor)
    {
        if (Api is null)
        {
            _callback?.Invoke(false);
            return;
        }
        var receiver = NewReceiver("NativeCallback_");
        receiver.OnResultEvt = (ok, _, _, _) => _callback?.Invoke(ok);
        Tell(() => Api!.CallStatic("ShowNative", x, y, height, bgColor, position, receiver.name));
    }

    public override void HideNative() => Tell(() => Api!.CallStatic("HideNative", false));

    public override void HideBanner() => Tell(() => Api!.CallStatic("HideBanner"));

    public override bool HasBannerShow() => Ask(() => Api!.CallStatic<bool>("HasBannerShow"), false);

    public override bool canShowMoreGame() => Ask(() => Api!.CallStatic<bool>("canAppWallShow"), false);

    public override void startMoreGame() => Tell(() => Api!.CallStatic("showAppWall"));

    public override bool checkCanVideoShow(int position) => true;

    public override string getVideoPosInfo() => Ask(() => Api!.CallStatic<string>("getVideoPosInfo") ?? string.Empty, string.Empty);

    /// <summary>
    /// Makes a new scene object per request and returns its component. Callers pass the object's
    /// name to Java, so the name has to lead to this receiver and no other.
    /// </summary>
    private static U3DAdResultCallback NewReceiver(string prefix)
    {
        var go = new SceneObject(ReceiverNames.Fresh(prefix));
        return go.AddComponent<U3DAdResultCallback>();
    }

    // A string answer "1" is ready; an error while asking counts as ready, as the phone build does.
    private void AskReady(string prefix, Action<bool>? callback, Action<string> call)
    {
        // No class means not ready, unlike a Java error further down, which reports ready.
        if (Api is null)
        {
            callback?.Invoke(false);
            return;
        }
        var go = new SceneObject(ReceiverNames.Fresh(prefix));
        var receiver = go.AddComponent<OnStringResult>();
        receiver.callback = text => callback?.Invoke(text == "1");
        try
        {
            call(go.name);
        }
        catch (JavaException ex)
        {
            Logger.Warning("advertisement readiness unknown: " + ex.Message);
            // The request failed, so the waiting receiver is removed before the callback gets its
            // answer from here.
            SceneObject.Destroy(go);
            callback?.Invoke(true);
        }
    }

    private T Ask<T>(Func<T> call, T empty) => JavaSafe.Ask(Api is not null, call, empty, "advertisement service");

    private void Tell(Action call) => JavaSafe.Tell(Api is not null, call, "advertisement service");
}
