/*
 * Gives the game one object for user services and passes nearly every call to the IUser of the
 * current platform. Init has to run first, because it makes the native receiver and starts the
 * platform. Some methods add work of their own: updateUserInfo and delMails arrange how the answer
 * comes back, and the remote parameter readers check for a value before they ask for it. The two
 * notification methods do nothing.
 */
using QuarnSDKControl;
using QuarnSDKUSER;
using Tiltride.Engine;

/// <summary>User-service front object held by the facade; forwards to the platform implementation.</summary>
public class User
{
    /// <summary>The receiver of native user-service answers, made by <see cref="Init"/>.</summary>
    public SDKCallbackInf? callback;

    /// <summary>
    /// Fetched again on each use rather than stored, so a call goes to whichever platform object
    /// QuarnControl returns at that moment.
    /// </summary>
    private static IUser Impl => QuarnControl.getUserImpl();

    public void Init()
    {
        // User_GP passes this object's name to the native start-up call, so answers are addressed
        // to it. The component must be added before doInit, which receives it.
        var go = new SceneObject("JavaCallback11");
        callback = go.AddComponent<SDKCallbackInf>();
        Impl.doInit(callback);
    }

    public SDKCallbackInf? getInf() => callback;

    public string getNickName() => Impl.getNickName();

    public string getChannelId() => Impl.getChannelId();

    public string getUid() => Impl.getUid();

    public void updateUserInfo(string nickname, string phone, Action<bool, string>? callback)
    {
        // Taken once, so the callback is stored on the same object that sends the request and
        // later reads the answer.
        var impl = Impl;
        // Stored before the request goes out, because the answer handler looks it up on arrival. A
        // second update made before the first answer replaces the first callback.
        impl.mUpdateNicknameCallback = callback;
        // The phone answers on "SDKLinkUI" by method name; one receiver serves however many updates are waiting.
        var link = SDKLinkUI.Instance;
        // The receiver is added only if the object has none, so repeated updates do not pile up
        // components. It is bound to the platform's parser and not to the caller's callback, which
        // is why it can be reused. Other platforms skip this step.
        if (impl is User_GP && link is not null && link.GetComponent<OnStringResult>() is null)
            link.sceneObject.AddComponent<OnStringResult>().callback = impl.updateUserInfoResultCallback;
        impl.updateUserInfo(nickname, phone);
    }

    public void getCDKey(string cdkey) => Impl.getCDKey(cdkey);

    public void getCDKey(string cdkey, Action<string?, List<GRewardItem>?>? callback) => Impl.getCDKey(cdkey, callback);

    public void getAdPage() => Impl.getAdPage();

    public void showMailDialog() => Impl.showMailDialog();

    public int getNeverReadMailNum() => Impl.getNeverReadMailNum();

    public void getMailList(Action<string>? callback) => Impl.getMailList(callback);

    public void delMails(string mailIds, Action<bool, string>? callback)
    {
        // Made before the request, since delMail needs the receiver's name and method name to pass
        // on.
        var receiver = OnStringResult.createCallback("delMails", answer =>
        {
            if (callback is null)
                return;
            // Stays 0, meaning failure, when the answer is empty, does not parse or is not an
            // object. Only a status of 1 reports success; the callback gets the raw answer as
            // well.
            var status = 0;
            if (!string.IsNullOrEmpty(answer) && SafeJson.TryParse(answer, out var node, source: "delMails answer") &&
                node is System.Text.Json.Nodes.JsonObject obj)
                status = JsonText.ReadInt(JsonText.Of(obj["status"]), 0);
            callback(status == 1, answer);
        });
        // False means the request was not sent, so no answer will come and the failure is reported
        // here. The editor platform returns true without sending an answer, so the callback stays
        // uncalled there.
        if (!Impl.delMail(mailIds, receiver.name, OnStringResult.METHOD))
            callback?.Invoke(false, "");
    }

    public string getHelp() => Impl.getHelp();

    public string getAbout() => Impl.getAbout();

    public void jumpToFBPage(string url) => Impl.jumpToFBPage(url);

    public void sendGameRequest(string message, Action<int>? callbacks) => Impl.sendGameRequest(message, callbacks);

    public void shareFackbook(Action<bool>? result, string imagePath) => Impl.shareFackbook(result, imagePath);

    public void showActivityDialog() => Impl.showActivityDialog();

    public void jumpToGP() => Impl.jumpToGP();

    public void showGoogleReviewPage() => Impl.showGoogleReviewPage();

    public void sendJoinGroupPageShow() => Impl.sendJoinGroupPageShow();

    public bool isInstallFB() => Impl.isInstallFB();

    public void exitGame() => Impl.exitGame();

    public void uploadRankScore(int score, Action<string>? callback) => Impl.uploadRankScore(score, callback);

    public void getRankData(Action<string>? callback) => Impl.getRankData(callback);

    /// <summary>Whether the native side holds a non-empty remote value for the key.</summary>
    public bool hasRemoteParam(string key) => !string.IsNullOrEmpty(Impl.getRemoteStringParam(key, ""));

    /// <summary>
    /// Each typed reader asks for the text form first and reads the typed value only if that is not
    /// empty. An empty remote value therefore counts as unset and gives the default; a set value
    /// costs two platform calls.
    /// </summary>
    public string getRemoteStringParam(string key, string defaultVal) =>
        hasRemoteParam(key) ? Impl.getRemoteStringParam(key, defaultVal) : defaultVal;

    public bool getRemoteBooleanParam(string key, bool defaultVal) =>
        hasRemoteParam(key) ? Impl.getRemoteBooleanParam(key, defaultVal) : defaultVal;

    public long getRemoteLongParam(string key, long defaultVal) =>
        hasRemoteParam(key) ? Impl.getRemoteLongParam(key, defaultVal) : defaultVal;

    /// <summary>
    /// The editor check stands first, so in the editor the platform is not asked at all and the
    /// default is returned.
    /// </summary>
    public double getRemoteDoubleParam(string key, double defaultVal) =>
        Application.isEditor || !hasRemoteParam(key) ? defaultVal : Impl.getRemoteDoubleParam(key, defaultVal);

    public void getDynamicChargeConfig(Action<DynamicCharge?>? callback) => Impl.getDynamicChargeConfig(callback);

    public void sendFBEvent(string eventName) => Impl.sendFBEvent(eventName);

    public void sendFBEvent(string eventName, Dictionary<string, string> datas) => Impl.sendFBEvent(eventName, datas);

    public void sendFBEvent(string eventName, double value) => Impl.sendFBEvent(eventName, value);

    public string getCountryCode() => Impl.getCountry();

    public string getLanguage() => Impl.getLanguage();

    public void showToast(string message) => Impl.showToast(message);

    public void showTestToast(string message) => Impl.showTestToast(message);

    public void showTipsDialog(string message) => Impl.showTipsDialog(message);

    public void requestPermission(string name) => Impl.requestPermission(name);

    public void SetParamJson(int score, int chargeToday, int chargeTotal, int levelMax, string itemStr) =>
        Impl.SetParamJson(score, chargeToday, chargeTotal, levelMax, itemStr);

    public bool getActivityPage() => Impl.getActivityPage();

    // Local notifications have no behaviour in this game: the callbacks are never called.
    public void sendPushAtTime(string title, string message, DateTime time, Action<int>? callback) { }

    public void delPush(string ids, Action<int>? callback) { }
}
