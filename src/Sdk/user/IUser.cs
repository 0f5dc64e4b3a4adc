/*
 * Defines the user services a platform can offer, with a harmless default for each, and holds the
 * parsing of answers that platforms share. User calls these methods on the current platform
 * object, and User_Editor and User_GP override what they support. The three parsers at the end
 * take raw answer text: User_GP feeds them from its receivers, and the nickname parser is hooked
 * up by User.updateUserInfo.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using QuarnSDKControl;
using Tiltride.Engine;

namespace QuarnSDKUSER;

/// <summary>A platform's user services: account, mail, social sharing, remote parameters, toasts and dialogs.</summary>
public abstract class IUser
{
    /// <summary>Set by <see cref="User.updateUserInfo"/>; gets the success flag and the answer text.</summary>
    public Action<bool, string>? mUpdateNicknameCallback;

    /// <summary>
    /// The base does nothing here. User_GP uses this call to find its Java class, so it has to come
    /// before the other calls there.
    /// </summary>
    public virtual void doInit(SDKCallbackInf inf) { }

    public virtual string getNickName() => string.Empty;

    public virtual string getChannelId() => "9999999";

    public virtual void updateUserInfo(string nickname, string phone) => printNotImpl("updateUserInfo");

    public virtual string getUid() => string.Empty;

    public virtual void getCDKey(string cdkey) => printNotImpl("getCDKey");

    /// <summary>
    /// The default only logs and does not call the callback, as with the other callback methods
    /// below. A platform whose callers wait for an answer has to override it.
    /// </summary>
    public virtual void getCDKey(string cdkey, Action<string?, List<GRewardItem>?>? callback) => printNotImpl("getCDKey");

    public virtual void getAdPage() => printNotImpl("getAdPage");

    public virtual void showMailDialog() => printNotImpl("showMailDialog");

    public virtual int getNeverReadMailNum() => 0;

    public virtual void getMailList(Action<string>? callback) => printNotImpl("getMailList");

    public virtual bool delMail(string mailIds, string objectName, string methodName) => false;

    public virtual string getHelp() => string.Empty;

    public virtual string getAbout() => string.Empty;

    public virtual void jumpToFBPage(string url) => printNotImpl("jumpToFBPage");

    public virtual void sendGameRequest(string message, Action<int>? callbacks) => printNotImpl("sendGameRequest");

    public virtual void shareFackbook(Action<bool>? result, string imagePath) => printNotImpl("shareFackbook");

    public virtual void showActivityDialog() => printNotImpl("showActivityDialog");

    public virtual void jumpToGP() => printNotImpl("jumpToGP");

    public virtual void showGoogleReviewPage() => printNotImpl("showGoogleReviewPage");

    public virtual void sendJoinGroupPageShow() => printNotImpl("sendJoinGroupPageShow");

    public virtual bool isInstallFB() => false;

    public virtual void exitGame() => printNotImpl("exitGame");

    public virtual void uploadRankScore(int score, Action<string>? callback) => printNotImpl("uploadRankScore");

    public virtual void getRankData(Action<string>? callback) => printNotImpl("getRankData");

    /// <summary>
    /// The four remote readers hand back the caller's default, so a platform without remote
    /// parameters needs no override. User.hasRemoteParam relies on this to see that a key has no
    /// value.
    /// </summary>
    public virtual string getRemoteStringParam(string key, string defaultVal) => defaultVal;

    public virtual bool getRemoteBooleanParam(string key, bool defaultVal) => defaultVal;

    public virtual long getRemoteLongParam(string key, long defaultVal) => defaultVal;

    public virtual double getRemoteDoubleParam(string key, double defaultVal) => defaultVal;

    public virtual void getDynamicChargeConfig(Action<DynamicCharge?>? callback) => printNotImpl("getDynamicChargeConfig");

    public virtual void sendFBEvent(string eventName) => printNotImpl("sendFBEvent");

    public virtual void sendFBEvent(string eventName, Dictionary<string, string> datas) => printNotImpl("sendFBEvent");

    public virtual void sendFBEvent(string eventName, double value) => printNotImpl("sendFBEvent");

    public virtual string getCountry() => string.Empty;

    public virtual string getLanguage() => string.Empty;

    public virtual void showToast(string msg) { }

    public virtual void showTestToast(string message) { }

    public virtual void showTipsDialog(string msg) { }

    public virtual void requestPermission(string name) { }

    public virtual void SetParamJson(int score, int chargeToday, int chargeTotal, int levelMax, string itemStr) { }

    public virtual bool getActivityPage() => false;

    /// <summary>Answer of a nickname update: empty means success, else the JSON "status" must be 1.</summary>
    public void updateUserInfoResultCallback(string data)
    {
        // The field is read when the answer arrives, so the callback set last gets it. It is not
        // cleared afterwards, and a further answer reaches the same callback.
        var callback = mUpdateNicknameCallback;
        if (callback is null)
            return;
        if (string.IsNullOrEmpty(data))
        {
            callback(true, data ?? string.Empty);
            return;
        }
        // An answer that does not parse is a failed update; valid JSON that is not an object says nothing.
        if (!SafeJson.TryParse(data, out var node, source: "updateUserInfo answer"))
        {
            callback(false, data);
            return;
        }
        if (node is not JsonObject obj)
            return;
        // An object without "status" reads as -1 and so reports failure. {"status":1} reports
        // success, and {"status":0} reports failure; the callback gets the raw text in both cases.
        var status = JsonText.ReadInt(obj.ContainsKey("status") ? JsonText.Of(obj["status"]) : "-1", -1);
        callback(status == 1, data);
    }

    /// <summary>Answer of a gift-code redemption: the reward list when the code was accepted, else nothing.</summary>
    public void callCDKeyCallback(string data, Action<string?, List<GRewardItem>?>? callback)
    {
        if (callback is null)
            return;
        if (string.IsNullOrEmpty(data))
        {
            callback(null, null);
            return;
        }
        if (!SafeJson.TryParse(data, out var node, source: "CD key answer") || node is not JsonObject obj)
        {
            Logger.Error("解析出来的数据 = ");
            callback(null, null);
            return;
        }
        // Only the status text "0" refuses the code at this point. Other values go on, and then
        // the presence of a "data" array decides.
        if (JsonText.Of(obj["status"]) == "0")
        {
            Logger.Error("getCDKeyWithCallback>>> status==0 " + callback);
            callback(null, null);
            return;
        }
        if (obj["data"] is JsonArray array)
        {
            var texts = new List<string>();
            foreach (var e in array)
                texts.Add(JsonText.Of(e));
            // Each array element is turned into text first, because RewardParser.ParseAll takes a
            // list of reward texts.
            callback(data, RewardParser.ParseAll(texts));
            return;
        }
        callback(null, null);
    }

    /// <summary>A server-offered sale from its JSON answer; null when the answer offers nothing readable.</summary>
    public DynamicCharge? parseDynamicChargeInfo(string data)
    {
        if (string.IsNullOrEmpty(data) || !SafeJson.TryParse(data, out var node, source: "dynamic charge answer"))
            return null;
        if (node is not JsonObject obj || obj["data"] is not JsonObject body)
            return null;
        // An offer without entries is turned down here, so a returned charge has at least one item
        // in skus.
        if (body["kac_pic"] is not JsonArray pics || pics.Count == 0)
            return null;
        try
        {
            var charge = new DynamicCharge
            {
                endTime = ParseTime(body["countdown"]),
                now = ParseTime(body["current_time"]),
                icon = JsonText.Of(body["icon"]),
            };
            foreach (var pic in pics)
            {
                // Throwing leaves the half-filled charge behind; the catch below logs the message
                // and returns null.
                if (pic is not JsonObject p)
                    throw new FormatException("kac_pic entry is not an object");
                // Rewards are separated by semicolons and empty pieces are dropped, so "a;b;"
                // gives the two texts "a" and "b".
                var gifts = new List<string>(JsonText.Of(p["gift_content"]).Split(';', StringSplitOptions.RemoveEmptyEntries));
                charge.skus.Add(new DynamicChargeItem
                {
                    skuId = JsonText.Of(p["skuId"]),
                    imgUrl = JsonText.Of(p["img_url"]),
                    items = RewardParser.ParseAll(gifts),
                });
            }
            return charge;
        }
        catch (Exception ex)
        {
            Logger.Error("parse error:" + ex.Message);
            Logger.Error("null");
            return null;
        }
    }

    /// <summary>
    /// Logs the method name and the current platform, and returns normally, so an unsupported call
    /// does not stop the game.
    /// </summary>
    public static void printNotImpl(string method) =>
        Logger.Error(method + "方法在平台(" + QuarnControl.mPlat + ")没有实现");

    /// <summary>
    /// Throws on a missing or unreadable time, so it must be called inside the try of
    /// parseDynamicChargeInfo. The invariant culture keeps the device's regional settings from
    /// changing how day and month are read.
    /// </summary>
    private static DateTime ParseTime(JsonNode? node)
    {
        var text = node is null ? throw new FormatException("missing time") : JsonText.Of(node);
        return DateTime.Parse(text, CultureInfo.InvariantCulture);
    }
}
