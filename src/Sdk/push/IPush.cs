/*
 * Sets the base that a platform's advertisement service overrides, with a default body for each
 * operation so that a platform supplies only what it has. Push gets the current instance from
 * QuarnControl and uses it for initModule and ShowNative2, while its other advertisement calls go
 * to LAdsAPI. Most defaults log an error or return a fixed value; Parse is shared, ready-made help
 * for reading promotion lists.
 */
using System.Text.Json.Nodes;
using QuarnSDKControl;
using Tiltride.Engine;

namespace QuarnSDKPUSH;

/// <summary>A platform's advertisement service: videos, interstitials, banners, natives and promotions.</summary>
public abstract class IPush
{
    public virtual void initModule() { }

    /// <summary>
    /// The default only logs and does not invoke the callback, so a caller must not wait for an
    /// answer from a platform without an override. The same holds for the other logging defaults
    /// that take a callback.
    /// </summary>
    public virtual void GetGamePromotionData(bool isOnlyOne, int positioin, Action<List<GameShowData>?>? _onGotDatas) =>
        printNotImpl("GetGamePromotionData");

    public virtual void SendGamePromotionLog(int position, int adId) => printNotImpl("SendGamePromotionLog");

    public virtual void CallPushEvent(GameShowData data, int position) => printNotImpl("CallPushEvent");

    public virtual void SetIsVIP(bool isVIP) => printNotImpl("SetIsVIP");

    public virtual void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? _callback) =>
        printNotImpl("ShowAdAndVideo");

    public virtual void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? _callback) =>
        printNotImpl("ShowBanner");

    public virtual int GetBannerHeight() => 0;

    /// <summary>
    /// Answers true unless overridden, whereas canPlayToday answers false.
    /// </summary>
    public virtual bool hasAdType(PushType type) => true;

    public virtual bool canPlayToday(int pos, int type) => false;

    public virtual void isVideoReady(Action<bool>? callback) => printNotImpl("isVideoReady");

    public virtual void isAdReady(int position, Action<bool>? callback) => printNotImpl("isAdReady");

    public virtual void ShowNative(int position, int x, int y, int height, Action<bool>? _callback, int bgColor) =>
        printNotImpl("ShowNative");

    /// <summary>
    /// Does nothing and logs nothing by default, unlike ShowNative; the callback is not invoked.
    /// </summary>
    public virtual void ShowNative2(int position, int x, int y, int width, int height, Action<bool>? _callback, int bgColor) { }

    public virtual void HideNative() => printNotImpl("HideNative");

    public virtual void HideBanner() => printNotImpl("HideBanner");

    public virtual bool HasBannerShow() => false;

    public virtual bool canShowMoreGame() => false;

    public virtual void startMoreGame() => printNotImpl("startMoreGame");

    public virtual bool checkCanVideoShow(int position) => true;

    public virtual string getVideoPosInfo() => string.Empty;

    /// <summary>Promotion entries from a JSON array; null for an empty text or anything but an array.</summary>
    public List<GameShowData>? Parse(string data)
    {
        // Null means the text was no list at all; an empty array gives an empty list instead, so
        // callers can tell the two apart.
        if (string.IsNullOrEmpty(data) || !SafeJson.TryParse(data, out var node, source: "promotion list") || node is not JsonArray array)
            return null;
        var list = new List<GameShowData>();
        foreach (var element in array)
        {
            // One bad element does not spoil the rest. An object with id 5, a bare number and an
            // object without an id give a list of one entry, in source order.
            if (element is not JsonObject obj)
                continue;
            var record = GameShowData.FromObject(obj);
            if (!record.IsEmpty)
                list.Add(record);
        }
        return list;
    }

    /// <summary>
    /// Logs the method and the current platform at error level and returns normally, so the calling
    /// code carries on.
    /// </summary>
    public static void printNotImpl(string method) =>
        Logger.Error(method + "方法在平台(" + QuarnControl.mPlat + ")没有实现");
}
