/*
 * Answers the game's parameter questions and forwards social, device and notification requests to
 * the service object in QuarnSDK.user. The GetServerParam methods share one order of sources: the
 * remote parameter when its key exists, then the text in serverDynamicData, then the caller's
 * default. The storage check works differently, registering a handler that runs when a permission
 * refusal is reported. tryInit and Reset replace the user object, so it is read at the time of
 * each call, also inside that handler.
 */
using System.Globalization;
using Tiltride.Engine;

public static partial class QuarnSDK
{
    // Remote parameters.

    public static bool hasRemoteConfig(string key) => user.hasRemoteParam(key);

    public static string getRemoteStringParam(string key, string defaultVal) => user.getRemoteStringParam(key, defaultVal);

    public static bool getRemoteBooleanParam(string key, bool defaultVal) => user.getRemoteBooleanParam(key, defaultVal);

    public static long getRemoteLongParam(string key, long defaultVal) => user.getRemoteLongParam(key, defaultVal);

    public static double getRemoteDoubleParam(string key, double defaultVal) => user.getRemoteDoubleParam(key, defaultVal);

    /// <summary>A switch: the remote value, else the server text as a whole number above 0, else the default.</summary>
    public static bool GetServerParamB(string key, bool defaultVal)
    {
        if (hasRemoteConfig(key))
            return getRemoteBooleanParam(key, defaultVal);
        // Text 2 gives true, 0 and -1 give false, and the word "true" is no number, so it gives
        // the default.
        return long.TryParse(ServerText(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n > 0 : defaultVal;
    }

    public static int GetServerParamI(string key, int deaultVal)
    {
        if (hasRemoteConfig(key))
            return unchecked((int)getRemoteLongParam(key, deaultVal));
        // Text outside the 32-bit range, such as 2147483648, does not parse and gives the default.
        return int.TryParse(ServerText(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : deaultVal;
    }

    /// <summary>
    /// The text is read with the invariant culture: "1.5" and "1.5e3" are accepted, while "1,5" is
    /// refused and gives the default, whatever the device language.
    /// </summary>
    public static float GetServerParamF(string key, float deaultVal)
    {
        if (hasRemoteConfig(key))
            return (float)getRemoteDoubleParam(key, deaultVal);
        // "NaN" and "Infinity" parse as floats but are no decimal number a server means.
        return float.TryParse(ServerText(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : deaultVal;
    }

    public static string GetServerParamS(string key, string defaultVal)
    {
        if (hasRemoteConfig(key))
            return getRemoteStringParam(key, defaultVal);
        // A stored text is returned as it stands, even when empty; the default is for a missing
        // key.
        return serverDynamicData.TryGetValue(key, out var text) ? text : defaultVal;
    }

    /// <summary>
    /// A missing key becomes empty text, which none of the number parsers accept, so the numeric
    /// methods above end at their default without a separate check.
    /// </summary>
    private static string ServerText(string key) => serverDynamicData.TryGetValue(key, out var text) ? text : string.Empty;

    // User, social and device services.

    public static void showComplaintDialog() => user.showActivityDialog();

    public static void jumpToGP() => user.jumpToGP();

    public static void showGoogleReviewPage() => user.showGoogleReviewPage();

    public static void ExitGame() => user.exitGame();

    public static void uploadRankScore(int score, Action<string>? callback) => user.uploadRankScore(score, callback);

    public static void getRankData(Action<string>? callback) => user.getRankData(callback);

    public static void ShareFacebook(Action<bool>? result, string imagePath) => user.shareFackbook(result, imagePath);

    /// <summary>
    /// Shares through the same service call, with the fixed word "dynmic" in the place of the image
    /// path. The service receives this exact spelling, so it must not be changed on this side
    /// alone.
    /// </summary>
    public static void ShareFacebookDynmic(Action<bool>? result) => user.shareFackbook(result, "dynmic");

    public static void jumpToFBPage(string url) => user.jumpToFBPage(url);

    public static void sendGameRequest(string message, Action<int>? callback) => user.sendGameRequest(message, callback);

    public static bool isInstallFB() => user.isInstallFB();

    public static void sendJoinGroupPageShowLog() => user.sendJoinGroupPageShow();

    public static void sendFBEvent(string eventName) => user.sendFBEvent(eventName);

    public static void sendFBEvent(string eventName, Dictionary<string, string> data) => user.sendFBEvent(eventName, data);

    public static void sendFBEvent(string eventName, double value) => user.sendFBEvent(eventName, value);

    /// <summary>
    /// Sends the level as text under "fb_level", so level 12 becomes "12"; the names are part of
    /// the event and must stay as they are.
    /// </summary>
    public static void sendCompleLevelEvent(int level) =>
        sendFBEvent("fb_mobile_level_achieved", new Dictionary<string, string> { ["fb_level"] = level.ToString(CultureInfo.InvariantCulture) });

    public static void sendCompletedTutorialEvent() => sendFBEvent("fb_mobile_tutorial_completion");

    public static string getCountryCode() => user.getCountryCode();

    public static string getLanguage() => user.getLanguage();

    public static void showToast(string message)
    {
        Logger.Error("ShowToast: " + message + ", " + user);
        user.showToast(message);
    }

    public static void showTestToast(string message) => user.showTestToast(message);

    public static void requestPermission(string name) => user.requestPermission(name);

    public static void SetParamJson(int score, int chargeToday, int chargeTotal, int levelMax, string itemStr) =>
        user.SetParamJson(score, chargeToday, chargeTotal, levelMax, itemStr);

    public static bool getActivityPage() => user.getActivityPage();

    /// <summary>Shows the tips dialog when the packed resource <paramref name="testRes"/> cannot be read after a refused storage permission.</summary>
    public static void checkObbStoragePermission(string testRes, string tips)
    {
        // An early check for developers: a wrong resource path is logged in the editor, but the
        // handler is registered all the same.
        if (Application.isEditor && !CanLoad(testRes))
            Logger.Error("资源加载失败， 请确认checkObbStoragePermission接口传的testRes资源存在[" + testRes + "]");
        // Adding the handler runs it at once when a refusal was already recorded, so the dialog
        // may appear during this call. Each call adds one more handler, which stays until Reset
        // clears the event; calling twice means two checks and possibly two dialogs.
        OnRefuseStoragePermissionEvent += () =>
        {
            Logger.Error("OnRefuseStoragePermissionEvent...");
            bool loaded;
            try
            {
                // Loading is tried when the refusal arrives, not at registration, because the
                // refusal is what may make the resource unreadable.
                loaded = CanLoad(testRes);
            }
            catch (Exception ex)
            {
                Logger.Error("Exception: " + ex.Message);
                // An exception while loading counts as unreadable, so the player still gets the
                // dialog.
                loaded = false;
            }
            if (!loaded)
                user.showTipsDialog(tips);
        };
    }

    /// <summary>
    /// Tries the path as a general resource first and as text second; either one being found is
    /// enough.
    /// </summary>
    private static bool CanLoad(string path) => Resources.Load(path) is not null || Resources.LoadText(path) is not null;

    // Local notifications (the user service has none, so the callbacks are called only where stated).

    public static void sendPushAtTime(string title, string message, DateTime time, Action<int>? callback) =>
        user.sendPushAtTime(title, message, time, callback);

    /// <summary>
    /// Turns the delay into a point in time on the game's clock: 90 means one and a half minutes
    /// from now.
    /// </summary>
    public static void sendPushDelay(string title, string message, long delayInSeconds, Action<int>? callback) =>
        sendPushAtTime(title, message, Clock.Now.AddSeconds(delayInSeconds), callback);

    public static void delPush(int id, Action<int>? callback) => user.delPush(id.ToString(CultureInfo.InvariantCulture), callback);

    public static void delPush(List<int>? ids, Action<int>? callback)
    {
        if (ids is null || ids.Count == 0)
        {
            // With nothing to delete, the callback gets 0 at once and the user service is not
            // called.
            callback?.Invoke(0);
            return;
        }
        var texts = new string[ids.Count];
        for (var i = 0; i < ids.Count; i++)
            texts[i] = ids[i].ToString(CultureInfo.InvariantCulture);
        // All ids go in a single call as one comma-separated text, so 3 and 7 become "3,7"; the
        // single-id overload sends the same form with one entry.
        user.delPush(string.Join(",", texts), callback);
    }
}
