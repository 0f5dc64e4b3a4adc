/*
 * Remembers the arguments of the last banner request so that they can be used again when a banner
 * loads. request stores them and raises isBannerShowRequest; onBannerLoaded replays them through
 * LAdsAPI.ShowBanner until cancelReplaceLogic lowers the flag. The state is static and returns to
 * its defaults on a world reset.
 */
using LAdModule.Core;
using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>The standing banner request: while one stands, every banner that loads is shown in place of the current one.</summary>
public static class BannerController
{
    public static bool isBannerShowRequest;
    public static bool autoShowWhenLoaded = true;
    public static GTimer? mTimer;
    public static AdDetail? mCurrentBannerItem;
    public static int mCurrentPosition;
    public static string bgColor = string.Empty;
    public static bool bottom;
    public static Action<bool>? mCallback;

    static BannerController() => World.RegisterReset(() =>
    {
        isBannerShowRequest = false;
        autoShowWhenLoaded = true;
        mTimer = null;
        mCurrentBannerItem = null;
        mCurrentPosition = 0;
        bgColor = string.Empty;
        bottom = false;
        mCallback = null;
    });

    public static void request(int pos, string color, bool atBottom, Action<bool>? callback)
    {
        mCurrentPosition = pos;
        bgColor = color ?? string.Empty;
        bottom = atBottom;
        mCallback = callback;
        isBannerShowRequest = true;
    }

    public static void doCheckReplace(AdDetail item) => mCurrentBannerItem = item;

    public static void onBannerLoaded()
    {
        if (isBannerShowRequest && autoShowWhenLoaded)
            LAdsAPI.ShowBanner(mCurrentPosition, bgColor, bottom, mCallback);
    }

    /// <summary>
    /// Position, colour and edge keep their old values, which onBannerLoaded does not use while the
    /// flag is down and the next request overwrites.
    /// </summary>
    public static void cancelReplaceLogic()
    {
        isBannerShowRequest = false;
        mCallback = null;
        mTimer?.Stop();
        mTimer = null;
    }
}
