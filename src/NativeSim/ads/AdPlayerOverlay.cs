/*
 * Draws the simulated advertisements on the phone overlay and reports how each full-screen one
 * ended. Play looks up the overlay and hands over to Build, which lays out a new layer, attaches
 * an AdPlayerClock and connects the buttons to a shared ending step. The clock decides when Close
 * appears; the button pressed decides the result. The banner is separate: a single strip kept
 * between calls and shown, moved or hidden on demand.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's advertisement player above the game, on the overlay canvas. A rewarded video counts down with
/// a Skip button ("Overlay/AdPlayer//Skip": a skipped result) and offers Close once it has played through
/// ("Overlay/AdPlayer//Close"); an interstitial offers Close after a few seconds. The banner is a strip at the
/// bottom ("Overlay/AdBanner").
/// </summary>
public sealed class AdPlayerOverlay : IAdPlayerView
{
    public const string LayerName = "AdPlayer";
    public const string BannerName = "AdBanner";
    public const int BannerStripHeight = 90;

    private readonly Func<PhoneOverlay?> _overlay;
    /// <summary>
    /// Kept while hidden so it can be shown again; every use checks that it is still alive, because
    /// the overlay it hangs from may have gone.
    /// </summary>
    private SceneObject? _banner;

    public AdPlayerOverlay(Func<PhoneOverlay?> overlay) => _overlay = overlay ?? throw new ArgumentNullException(nameof(overlay));

    public bool BannerShown => SceneObject.Alive(_banner) && _banner!.activeSelf;

    /// <summary>
    /// Reads 0 while the banner is hidden or was never built, so callers reserve no space for it.
    /// </summary>
    public int BannerHeight => BannerShown ? BannerStripHeight : 0;

    public void Play(AdShow show, AdServiceSettings settings, Action<bool> ended)
    {
        var overlay = _overlay();
        // Here the callback runs before Play returns, so a caller must have its own state ready
        // first, as AdNetworkService does by setting its playing show beforehand.
        if (overlay is null || !overlay.IsAlive)
        {
            Logger.Warning("ad player: no phone overlay; the advertisement counts as watched");
            ended(true);
            return;
        }
        Build(overlay, show, settings, ended);
    }

    /// <summary>Builds the player; <paramref name="ended"/> is called once, when it is closed or skipped.</summary>
    public static SceneObject Build(PhoneOverlay overlay, AdShow show, AdServiceSettings settings, Action<bool> ended)
    {
        var layer = overlay.AddLayer(LayerName);
        var t = layer.transform;
        var creative = AdCreative.For(show.unitId);
        // The backdrop fills the 1280 by 720 area and is made a raycast target, so touches beside
        // the buttons land on it and not on what lies beneath.
        OverlayKit.Box("Backdrop", t, OverlayKit.Centre, Vector2.Zero, new Vector2(1280f, 720f), Color.black, null, OverlayKit.Centre).raycastTarget = true;
        var art = OverlayKit.Box("Creative", t, OverlayKit.Centre, new Vector2(0f, -5f), new Vector2(1180f, 520f), creative.Top, Sprite.GradientOf(creative.Bottom), OverlayKit.Centre);
        var a = art.sceneObject.transform;
        // White times 0.18 leaves alpha at 0.18 too; adding 0.82 of alpha brings it back to 1,
        // giving an opaque dark grey.
        OverlayKit.Badge("AppIcon", a, OverlayKit.Centre, new Vector2(0f, 110f), 140f, Color.white * 0.18f + new Color(0, 0, 0, 0.82f), creative.Icon, OverlayKit.Centre);
        OverlayKit.Label("Headline", a, OverlayKit.Centre, new Vector2(0f, -15f), new Vector2(1000f, 80f), creative.Headline, 64, Color.white,
            TextAnchor.MiddleCenter, bold: true, pivot: OverlayKit.Centre);
        OverlayKit.Label("Copy", a, OverlayKit.Centre, new Vector2(0f, -80f), new Vector2(1000f, 44f), creative.Copy, 30, new Color(1f, 1f, 1f, 0.85f),
            TextAnchor.MiddleCenter, pivot: OverlayKit.Centre);
        var install = OverlayKit.Box("Install", a, OverlayKit.Centre, new Vector2(0f, -165f), new Vector2(300f, 72f), Color.white, Sprite.Rounded(36f), OverlayKit.Centre);
        OverlayKit.Label("Caption", install.sceneObject.transform, OverlayKit.Centre, Vector2.Zero, new Vector2(300f, 72f), "INSTALL", 30, creative.Bottom,
            TextAnchor.MiddleCenter, bold: true, pivot: OverlayKit.Centre);

        // The network's tag, as real players credit the network that served the ad.
        var tag = OverlayKit.Box("Network", t, OverlayKit.TopLeft, new Vector2(50f, -36f), new Vector2(220f, 44f), new Color(1f, 1f, 1f, 0.14f), Sprite.Rounded(22f), OverlayKit.TopLeft);
        OverlayKit.Label("Name", tag.sceneObject.transform, OverlayKit.MiddleLeft, new Vector2(18f, 0f), new Vector2(230f, 44f), "Ad · " + show.network, 22,
            Color.white, pivot: OverlayKit.MiddleLeft);

        var pill = OverlayKit.Box("Timer", t, OverlayKit.TopRight, new Vector2(-50f, -30f), new Vector2(300f, 56f), new Color(1f, 1f, 1f, 0.14f), Sprite.Rounded(28f), OverlayKit.TopRight);
        var countdown = OverlayKit.Label("Countdown", pill.sceneObject.transform, OverlayKit.Centre, Vector2.Zero, new Vector2(280f, 56f), "", 26, Color.white,
            TextAnchor.MiddleCenter, bold: true, pivot: OverlayKit.Centre);

        // These two locals are shared by the button handlers and the clock's callback below, and
        // belong to this one player only.
        var done = false;
        var watched = false;
        void End(bool playedThrough)
        {
            // A second press, or Skip followed by Close, must not report twice. The layer is
            // closed before the callback, so code run by the callback does not find this player
            // still open.
            if (done) return;
            done = true;
            PhoneOverlay.Close(layer);
            ended(playedThrough);
        }

        var clock = layer.AddComponent<AdPlayerClock>();
        clock.video = show.isVideo;
        clock.length = settings.videoSeconds;
        // The wait never exceeds the video length, with a floor of half a second on that limit.
        // The default settings give min(3, 15) = 3 s; a video length of 0 gives min(3, 0.5) = 0.5
        // s.
        clock.closeAfter = Math.Min(settings.interstitialCloseSeconds, Math.Max(settings.videoSeconds, 0.5f));
        clock.countdown = countdown;

        // An interstitial counts as watched whenever it is closed. A video passes on the watched
        // flag, read at the moment of the press and not when the button is built.
        var close = OverlayKit.Button("Close", t, OverlayKit.BottomRight, new Vector2(-50f, 26f), new Vector2(200f, 64f), "Close  ×", primary: true,
            () => End(show.isVideo ? watched : true), OverlayKit.BottomRight).sceneObject;
        // Hidden until the clock's wait is over; the clock needs the reference to reveal it.
        close.SetActive(false);
        clock.close = close;

        if (show.isVideo)
        {
            // Sits in the same place and size as Close, which works because the clock hides this
            // one as it shows the other.
            var skip = OverlayKit.Button("Skip", t, OverlayKit.BottomRight, new Vector2(-50f, 26f), new Vector2(200f, 64f), "Skip  »", primary: false,
                () => End(false), OverlayKit.BottomRight).sceneObject;
            clock.skip = skip;
            OverlayKit.Box("Track", t, OverlayKit.BottomLeft, new Vector2(50f, 56f), new Vector2(900f, 8f), new Color(1f, 1f, 1f, 0.25f), Sprite.Rounded(4f), OverlayKit.BottomLeft);
            // Covers the track exactly and starts empty; the clock raises fillAmount from 0 to 1,
            // uncovering the bar horizontally.
            var bar = OverlayKit.Box("Progress", t, OverlayKit.BottomLeft, new Vector2(50f, 56f), new Vector2(900f, 8f), OverlayStyle.Accent, Sprite.Rounded(4f), OverlayKit.BottomLeft);
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillAmount = 0f;
            clock.progress = bar;
            // Reaching the end only marks the video as watched. The result is reported when the
            // player presses Close, so the service stays busy with this show until then.
            clock.reachedEnd = () => watched = true;
        }
        return layer;
    }

    public void ShowBanner(string network, bool bottom)
    {
        var overlay = _overlay();
        if (overlay is null || !overlay.IsAlive) return;
        // Builds the strip the first time, or again if the earlier object has died; otherwise the
        // existing one is reused.
        if (!SceneObject.Alive(_banner))
        {
            _banner = OverlayKit.Place(BannerName, overlay.root, OverlayKit.BottomCentre, Vector2.Zero, new Vector2(1280f, BannerStripHeight), OverlayKit.BottomCentre);
            OverlayKit.Paint(_banner, Color.FromHex("#FFFFFF"), raycast: true);
            var b = _banner.transform;
            OverlayKit.Box("Edge", b, OverlayKit.TopCentre, Vector2.Zero, new Vector2(1280f, 2f), OverlayStyle.Line, null, OverlayKit.TopCentre);
            OverlayKit.Badge("Icon", b, OverlayKit.MiddleLeft, new Vector2(24f, 0f), 56f, OverlayStyle.Accent, SpriteShape.Gift, OverlayKit.MiddleLeft);
            OverlayKit.Label("Headline", b, OverlayKit.MiddleLeft, new Vector2(96f, 12f), new Vector2(800f, 36f), "Pocket Farm — grow, trade and decorate", 26,
                OverlayStyle.Ink, bold: true, pivot: OverlayKit.MiddleLeft);
            OverlayKit.Label("Network", b, OverlayKit.MiddleLeft, new Vector2(96f, -20f), new Vector2(800f, 28f), "Ad · " + network, 20,
                OverlayStyle.InkSoft, pivot: OverlayKit.MiddleLeft);
        }
        var rt = _banner!.rectTransform!;
        // Pivot and anchor change together so the strip lies inside the screen against the chosen
        // edge. This runs on every call, letting a live banner move between top and bottom.
        rt.pivot = bottom ? OverlayKit.BottomCentre : OverlayKit.TopCentre;
        rt.Place(bottom ? OverlayKit.BottomCentre : OverlayKit.TopCentre, Vector2.Zero, new Vector2(1280f, BannerStripHeight));
        // Needed for a reused strip, which HideBanner may have left inactive.
        _banner.SetActive(true);
    }

    public void HideBanner()
    {
        if (SceneObject.Alive(_banner)) _banner!.SetActive(false);
    }
}
