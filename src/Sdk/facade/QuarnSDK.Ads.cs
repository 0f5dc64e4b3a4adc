/*
 * Forwards the game's advertisement calls to the service object in QuarnSDK.push. Most members
 * pass their arguments straight on, while the shorter banner and native overloads fill in defaults
 * and offsets and types are converted to the form the service takes. Results come back through the
 * callback given with the call, or directly for the yes/no and height questions. The push object
 * is replaced by tryInit and Reset, so the field is read anew on each call and should not be
 * cached by callers.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tiltride.Engine;

public static partial class QuarnSDK
{
    public static void GetGamePromotionData(bool isOnlyForOne, int positioin, Action<List<GameShowData>?>? callback)
    {
        Logger.Error("GetGamePromotionData");
        push.GetGamePromotionData(isOnlyForOne, positioin, callback);
    }

    public static void SendGamePromotionLog(int position, int adId) => push.SendGamePromotionLog(position, adId);

    public static void CallPushEvent(GameShowData item, int position) => push.CallPushEvent(item, position);

    /// <summary>Shows a rewarded video (negative position) or an interstitial; the callback gets the play result.</summary>
    public static void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int>? callback) =>
        push.ShowAdAndVideo(position, callback);

    /// <summary>
    /// Offsets travel as text; the invariant culture keeps the digits and minus sign the same in
    /// every device language, so -20 arrives as "-20".
    /// </summary>
    public static void ShowFloatIcon(int position, int offsetX, int offsetY, Action<bool, PushType, AdPlayResultCode, int>? callback) =>
        push.ShowFloatIcon(position, offsetX.ToString(CultureInfo.InvariantCulture), offsetY.ToString(CultureInfo.InvariantCulture), callback);

    public static void closeFloatIcon() => push.closeFloatIcon();

    /// <summary>
    /// Without a side given, the banner is asked for at the bottom.
    /// </summary>
    public static void ShowBanner(int position, Action<bool>? callback) => ShowBanner(position, true, callback);

    /// <summary>
    /// Passes an empty colour text, so the choice of background is left to the push service.
    /// </summary>
    public static void ShowBanner(int position, bool bottom, Action<bool>? callback) => push.ShowBanner(position, "", bottom, callback);

    public static void ShowBanner(int position, string bgColor_argb, bool bottom, Action<bool>? callback) =>
        push.ShowBanner(position, bgColor_argb, bottom, callback);

    public static int GetBannerHeight()
    {
        Logger.Info("GetBannerHeight");
        return push.GetBannerHeight();
    }

    /// <summary>
    /// A fixed answer for every type: the push service is not asked, so true says nothing about an
    /// advertisement being loaded. The readiness checks below do ask it.
    /// </summary>
    public static bool hasAdType(PushType type) => true;

    /// <summary>
    /// The service takes the type as a plain number, so the numeric values of PushType are part of
    /// this call's contract; renumbering the enum changes what is asked.
    /// </summary>
    public static bool canPlayToday(int pos, PushType type) => push.canPlayToday(pos, (int)type);

    public static void checkIsVideoReady(Action<bool>? callback) => push.isVideoReady(callback);

    public static void checkIsScreenAdReady(int position, Action<bool>? callback) => push.isAdReady(position, callback);

    /// <summary>
    /// Passes -1 as the left offset in place of a real position; the other arguments go on
    /// unchanged to ShowNative.
    /// </summary>
    public static void ShowNativeHorizontalCenter(int position, int yOfBottom, int sizeOfHeight, Action<bool>? callback, int bgColor) =>
        ShowNative(position, -1, yOfBottom, sizeOfHeight, callback, bgColor);

    public static void ShowNative(int position, int xOfLeft, int yOfBottom, int sizeOfHeight, Action<bool>? callback, int bgColor) =>
        push.ShowNative(position, xOfLeft, yOfBottom, sizeOfHeight, callback, bgColor);

    public static void ShowNative2(int position, int x, int y, int width, int height, Action<bool>? callback, int bgColor) =>
        push.ShowNative2(position, x, y, width, height, callback, bgColor);

    public static void HideNative() => push.HideNative();

    public static void HideBanner() => push.HideBanner();

    public static bool HasBannerShow() => push.HasBannerShow();

    public static bool canShowMoreGame() => push.canShowMoreGame();

    public static void startMoreGame() => push.startMoreGame();

    /// <summary>The video positions the ad service would show an entry for, in its order.</summary>
    public static List<int> getVideoDisplayPosInfo()
    {
        var positions = new List<int>();
        var text = push.getVideoPosInfo();
        // No text and text that is not a JSON array both give an empty list, so callers can loop
        // over the result without a null check.
        if (string.IsNullOrEmpty(text))
            return positions;
        if (!SafeJson.TryParse(text, out var node, source: "video position list") || node is not JsonArray array)
            return positions;
        foreach (var element in array)
        {
            // An element that is no whole 32-bit number is skipped without ending the loop: texts
            // 3, x, 7 give the list 3, 7. Order and duplicates are kept.
            if (int.TryParse(JsonText.Of(element), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p))
                positions.Add(p);
        }
        return positions;
    }

    public static bool checkCanDisplayVideoEnter(int position) => push.checkCanDisplayVideoEnter(position);
}
