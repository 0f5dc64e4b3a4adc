/*
 * Offers a second way to show advertisements, where each call names the object that receives its
 * result. Full-screen shows go through AdNetworkService.PlayDirect, so they share the player and
 * show records with the module's ads but need no loaded unit and send nothing to its event object.
 * The only state held here is the VIP flag, which has to be set before a show to affect it.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The SDK's own ad path ("com.games.gp.sdks.ad.AdSDKApi"): plays on the same player and answers the
/// named result object. It has no promotions, no natives and no offer wall.
/// </summary>
public sealed class AdSDKApi : SimJavaClass
{
    public const string JavaName = "com.games.gp.sdks.ad.AdSDKApi";

    private readonly AdNetworkService _service;

    public AdSDKApi(PhoneDevice device, AdNetworkService service) : base(JavaName, device) =>
        _service = service ?? throw new ArgumentNullException(nameof(service));

    public bool vip { get; private set; }

    public string GetPushDataJson(bool isOnlyOne, int position) => "[]";

    public void SendGamePromotionLog(int position, string adId) { }

    public void CallPushEvent(int id, int position) { }

    public void SetIsVip(bool isVip) => vip = isVip;

    public void ShowWithCallbackName(int position, string objectName)
    {
        // The sign of the position picks the kind: negative is a video ("1"), zero or above an
        // interstitial ("0"), matching the pool PlayDirect chooses.
        var type = position < 0 ? "1" : "0";
        // VIP skips interstitials only; a video at position -1 still plays for a VIP.
        if (vip && position >= 0)
        {
            NativeMessages.Send(objectName, "OnVIPSkip", type);
            return;
        }
        // The answer may come during this call or, when the player is asked, after the
        // advertisement closes. Neither played nor failed means skipped.
        _service.PlayDirect(position, (played, failed) =>
            NativeMessages.Send(objectName, played ? "OnSuccess" : failed ? "OnFail" : "OnSkip", type));
    }

    public void ShowBanner(int position, string bgColor, bool bottom, string objectName)
    {
        _service.view?.ShowBanner("house", bottom);
        NativeMessages.Send(objectName, "OnSuccess", "0");
    }

    public int getBannerHeight() => _service.BannerHeight;

    public bool isLimit(int position, int type) => false;

    /// <summary>
    /// Can answer ready without a check because direct shows draw on no loaded units.
    /// </summary>
    public void isVideoReadyT(string objectName) => NativeMessages.Send(objectName, "OnResult", "1");

    public void isAdReadyT(int position, string objectName) => NativeMessages.Send(objectName, "OnResult", "1");

    public void ShowNative(int x, int y, int height, int bgColor, int position, string objectName) =>
        NativeMessages.Send(objectName, "OnFail", "4");

    public void HideNative(bool destroy) { }

    public void HideBanner() => _service.HideBanner();

    public bool HasBannerShow() => _service.BannerShown;

    public bool canAppWallShow() => false;

    public void showAppWall() { }

    public string getVideoPosInfo() => "[]";
}
