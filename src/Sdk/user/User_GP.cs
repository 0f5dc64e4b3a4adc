/*
 * Carries user-service calls to static Java methods and brings their answers back. doInit must run
 * first: it finds the class, and until then mJava is null and the calls fall back to neutral
 * results. Ask is for calls that return a value and Tell for those that do not. For later answers
 * a method makes a named receiver, passes the name through Tell, and drops the receiver through
 * Abandon if the call failed. Ranking answers use callback fields on SDKLinkUI instead, and the
 * locale is read from the activity without mJava.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

namespace QuarnSDKUSER;

/// <summary>
/// Phone user services: static methods of "com.games.gp.sdks.account.GPSDK". Answers that take time come
/// back on per-call receiver objects; without the class every operation answers its neutral value.
/// </summary>
public sealed class User_GP : IUser, IDisposable
{
    public const string JavaName = "com.games.gp.sdks.account.GPSDK";

    /// <summary>
    /// Null before doInit, when the class is missing and after Dispose. All three cases act alike:
    /// Tell returns false and Ask returns its neutral value.
    /// </summary>
    private JavaClass? mJava;

    /// <summary>The receiver object of start-up ("JavaCallback11").</summary>
    public SDKCallbackInf? callback;

    public void Dispose()
    {
        mJava?.Dispose();
        mJava = null;
    }

    public override void doInit(SDKCallbackInf inf)
    {
        callback = inf;
        // Everything after this needs the class, so a failed lookup ends start-up early and leaves
        // inf.callback as it was.
        mJava = JavaSafe.Find(JavaName, "User init");
        if (mJava is null) return;
        inf.callback = QuarnSDK.mInf;
        var width = Screen.width;
        var height = Screen.height;
        Logger.Error("width=" + width.ToString(CultureInfo.InvariantCulture) + ", height=" + height.ToString(CultureInfo.InvariantCulture) +
                     ", isHorizontal=" + (height < width));
        var getter = new SDKGetterInf(QuarnSDK.mInf);
        // Start-up goes on without an activity: if fetching it fails, null is passed to initAPI
        // instead.
        JavaObject? activity = null;
        try
        {
            activity = JavaClass.GetCurrentActivity();
        }
        catch (JavaException ex)
        {
            Logger.Warning("User init without an activity: " + ex.Message);
        }
        // The activity reference is released as soon as initAPI returns. Height below width means
        // landscape, so 1920 by 1080 passes true and a square screen passes false. The last
        // argument is the name of the object that receives answers.
        using (activity)
            Tell("initAPI", activity, height < width, getter, inf.name);
    }

    public override string getNickName() => Ask("getNickName", string.Empty);

    public override string getChannelId() => mJava is null ? "9999999" : Ask("getChannelId", "9999999");

    /// <summary>
    /// Java takes the phone before the nickname, the reverse of this method's own order. Only the
    /// method name is sent, and the receiver on SDKLinkUI is prepared by User.updateUserInfo.
    /// </summary>
    public override void updateUserInfo(string nickname, string phone) => Tell("updateUserInfo", phone, nickname, OnStringResult.METHOD);

    public override string getUid() => Ask("getUid", string.Empty);

    public override void getCDKey(string cdkey) => Tell("getCDKey", cdkey);

    public override void getCDKey(string cdkey, Action<string?, List<GRewardItem>?>? callback)
    {
        // Answers at once when there is no class, so that no receiver is made that nobody would
        // call.
        if (mJava is null)
        {
            callback?.Invoke(null, null);
            return;
        }
        var receiver = Receiver("SDK_CDKEY_RESULT__" + ReceiverName.T(), answer =>
        {
            Logger.Error("getCDKeyWithCallback>>> " + NativeText.Clip(answer));
            callCDKeyCallback(answer, callback);
        });
        // A failed call gets the same null pair as a refused code, so the caller hears back in
        // either case.
        if (!Tell("getCDKeyWithCallback", cdkey, receiver.name))
            Abandon(receiver, () => callback?.Invoke(null, null));
    }

    public override void getAdPage() => Tell("getAdPage");

    public override void showMailDialog() => Tell("showMailDialog");

    public override int getNeverReadMailNum() => Ask("getNeverReadMailNum", 0);

    public override void getMailList(Action<string>? callback)
    {
        if (mJava is null)
        {
            callback?.Invoke("");
            return;
        }
        var receiver = Receiver("getMailList_Callback_", answer => callback?.Invoke(answer));
        if (!Tell("getAllMailListT", receiver.name))
            Abandon(receiver, () => callback?.Invoke(""));
    }

    /// <summary>
    /// Returns whether the request was sent, not whether the mails were deleted. The deletion
    /// result goes to the object and method named by the caller.
    /// </summary>
    public override bool delMail(string mailIds, string objectName, string methodName) =>
        mJava is not null && Tell("delMails", mailIds, objectName, methodName);

    public override string getHelp() => Ask("gethelpstr", string.Empty);

    public override string getAbout() => Ask("getaboutstr", string.Empty);

    public override void jumpToFBPage(string url) => Tell("jumpToFBPage", url);

    public override void sendGameRequest(string message, Action<int>? callbacks)
    {
        if (mJava is null)
            return;
        var receiver = Receiver("App_Request_Facebook_Callback_", answer =>
        {
            if (callback is not null)
                callbacks?.Invoke(NativeText.TryWhole(answer, out var n) ? n : 0);
        });
        if (!Tell("sendGameRequest", receiver.name, message))
            Abandon(receiver, null);
    }

    public override void shareFackbook(Action<bool>? result, string imagePath)
    {
        if (mJava is null)
        {
            result?.Invoke(false);
            return;
        }
        // Sharing has its own receiver type, so it cannot use Receiver and Abandon and repeats
        // their steps here.
        var go = new SceneObject("Share_Facebook_Callback_");
        var receiver = go.AddComponent<OnShareResult>();
        receiver.callback = result;
        if (!Tell("shareFBWithCallback", go.name, false, imagePath ?? string.Empty))
        {
            // Cleared before the object is destroyed, so a late message cannot call result a
            // second time after the failure below.
            receiver.callback = null;
            SceneObject.Destroy(go);
            result?.Invoke(false);
        }
    }

    public override void showActivityDialog() => Tell("showActivityDialog");

    public override void jumpToGP() => Tell("jumpToGP");

    public override void showGoogleReviewPage() => Tell("showGoogleReviewPage");

    public override void sendJoinGroupPageShow() => Tell("sendJoinGroupPageShow");

    public override bool isInstallFB() => Ask("isInstallFB", false);

    public override void exitGame() => Tell("exitGame");

    public override void uploadRankScore(int score, Action<string>? callback)
    {
        var link = SDKLinkUI.Instance;
        // The callback waits in a single field on SDKLinkUI, so a new upload replaces the callback
        // of one still waiting. Java gets only the method name to call. getRankData works the same
        // way with its own field.
        if (link is not null)
            link.uploadRankCB = callback;
        Tell("uploadRankScoreT", score, "OnUploadRankScoreResultReceiver");
    }

    public override void getRankData(Action<string>? callback)
    {
        var link = SDKLinkUI.Instance;
        if (link is not null)
            link.getRanksDataCB = callback;
        Tell("getRanksDataT", "OnGetRankDataResultReceiver");
    }

    /// <summary>
    /// The default is given twice: first as the neutral result if the call fails or returns null,
    /// then as the argument Java uses itself. The other three readers do the same.
    /// </summary>
    public override string getRemoteStringParam(string key, string defaultVal) => Ask("getRemoteStringParam", defaultVal, key, defaultVal);

    public override bool getRemoteBooleanParam(string key, bool defaultVal) => Ask("getRemoteBooleanParam", defaultVal, key, defaultVal);

    public override long getRemoteLongParam(string key, long defaultVal) => Ask("getRemoteLongParam", defaultVal, key, defaultVal);

    public override double getRemoteDoubleParam(string key, double defaultVal) => Ask("getRemoteDoubleParam", defaultVal, key, defaultVal);

    public override void getDynamicChargeConfig(Action<DynamicCharge?>? callback)
    {
        if (mJava is null)
        {
            callback?.Invoke(null);
            return;
        }
        // Without a callback the request is still sent, but no receiver is made because nobody
        // would use the parsed offer.
        if (callback is null)
        {
            Tell("getDynamicChargeConfig", "");
            return;
        }
        // The answer is parsed before it is passed on, so the callback gets null for an offer that
        // cannot be read.
        var receiver = Receiver("getDynamicChargeConfig_Result_" + ReceiverName.T(), answer => callback(parseDynamicChargeInfo(answer)));
        if (!Tell("getDynamicChargeConfig", receiver.name))
            Abandon(receiver, () => callback(null));
    }

    public override void sendFBEvent(string eventName) => Tell("sendFBEvent", eventName, "");

    public override void sendFBEvent(string eventName, Dictionary<string, string> datas)
    {
        var json = new JsonObject();
        // A null dictionary is treated as empty, so the event still goes out, with an empty JSON
        // object.
        foreach (var (k, v) in datas ?? [])
            json[k] = v;
        Tell("sendFBEvent", eventName, SafeJson.Serialize(json));
    }

    public override void sendFBEvent(string eventName, double value) => Tell("sendFBValueEvent", eventName, value);

    public override string getCountry() => LocaleAsk("getCountry");

    public override string getLanguage() => LocaleAsk("getLanguage");

    public override void showToast(string msg) => Tell("showToastT", msg);

    public override void showTestToast(string message) => Tell("showTestToast", message);

    public override void showTipsDialog(string msg) => Tell("showDialog", msg);

    public override void requestPermission(string name) => Tell("requestPermission", name);

    public override void SetParamJson(int score, int chargeToday, int chargeTotal, int levelMax, string itemStr)
    {
        // Five separate calls: Tell catches a Java failure in each, so one that fails does not
        // keep the later values from being sent.
        Tell("setPlayerScore", score);
        Tell("setPlayerDayCharge", chargeToday);
        Tell("setPlayerTotalPrice", chargeTotal);
        Tell("setPlayerLevel", levelMax);
        Tell("setPlayerDropCount", itemStr ?? string.Empty);
    }

    public override bool getActivityPage() => Ask("getActivityPage", false);

    // The device locale: activity -> resources -> configuration -> locale; empty on any failure.
    private static string LocaleAsk(string method)
    {
        // Does not use mJava, so country and language can be read before doInit and when the
        // service class is missing.
        try
        {
            // Each step holds a Java reference. The using declarations release them in reverse
            // order, also when a later step throws.
            using var activity = JavaClass.GetCurrentActivity();
            using var resources = activity.Call<JavaObject>("getResources");
            using var configuration = resources.Call<JavaObject>("getConfiguration");
            using var locale = configuration.Get<JavaObject>("locale");
            return locale.Call<string>(method) ?? string.Empty;
        }
        catch (Exception ex) when (ex is JavaException or NullReferenceException)
        {
            Logger.Warning("locale " + method + ": " + ex.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// The callback is set before the receiver is returned, so it is in place when the caller gives
    /// the name to Java.
    /// </summary>
    private static OnStringResult Receiver(string name, Action<string> onAnswer)
    {
        var go = new SceneObject(name);
        var receiver = go.AddComponent<OnStringResult>();
        receiver.callback = onAnswer;
        return receiver;
    }

    // The native side never took the request: nobody will answer this receiver.
    private static void Abandon(OnStringResult receiver, Action? neutral)
    {
        // The callback is cleared first so that a late message finds nothing to call. The caller's
        // neutral answer, if there is one, is then the only one given.
        receiver.callback = null;
        SceneObject.Destroy(receiver.sceneObject);
        neutral?.Invoke();
    }

    /// <summary>
    /// True means only that the Java call did not throw; the outcome of the request comes later, if
    /// at all. Callers with a receiver must check for false and abandon it. Exceptions other than
    /// JavaException pass through.
    /// </summary>
    private bool Tell(string method, params object?[] args)
    {
        if (mJava is null)
            return false;
        try
        {
            mJava.CallStatic(method, args);
            return true;
        }
        catch (JavaException ex)
        {
            Logger.Warning("GPSDK." + method + " failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// The type of neutral decides T and so which Java return type is asked for: 0 asks for an int
    /// and false for a bool.
    /// </summary>
    private T Ask<T>(string method, T neutral, params object?[] args)
    {
        if (mJava is null)
            return neutral;
        try
        {
            var answer = mJava.CallStatic<T>(method, args);
            // Matters for text answers, where Java may return null: callers then get their neutral
            // value and need no null check.
            return answer is null ? neutral : answer;
        }
        catch (JavaException ex)
        {
            Logger.Warning("GPSDK." + method + " failed: " + ex.Message);
            return neutral;
        }
    }
}
