/*
 * Builds the object tree of the crash screen in code: a modal root with a tinted backdrop, a card,
 * a countdown row and two revive offers. Offer makes the shared button shape, and Build then adds
 * the price or video icon, hooks up the click handler and stores the object on the panel. The
 * countdown length comes from one constant on DeadPanel, which feeds both the panel's own counter
 * and the bar.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The endless crash screen "UI_Prefab/DeadPanel": over the wreck, a card with the diamonds held in its
/// corner, the countdown bar with the seconds left and a button that hurries it, and the two revive offers
/// side by side (diamonds left, video right); the game centres the one that is left.
/// </summary>
public static class DeadPanelTemplate
{
    public const string Path = "UI_Prefab/" + DeadPanel.PanelName;

    private static readonly Vector2 OfferSize = new(330f, 112f);
    /// <summary>
    /// With offers 330 wide, centres at -185 and 185 leave 40 units between them and span 700 of
    /// the 720-wide container.
    /// </summary>
    private const float OfferX = 185f;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(DeadPanel.PanelName, new Color(0.12f, 0.02f, 0.03f, 0.55f));
        var panel = root.AddComponent<DeadPanel>();
        // The same constant sets the bar's maximum and value below, so counter and bar begin in
        // step with the bar full.
        panel.timesout = DeadPanel.CountdownSeconds;
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, new Vector2(0f, -10f), new Vector2(820f, 470f), UiKit.Centre);
        var t = card.transform;
        Title.Add("Title", t, "CRASHED!");
        UiKit.Label("Subtitle", t, UiKit.TopCentre, new Vector2(0f, -128f), new Vector2(700f, 34f), "Revive to keep this run going",
            MenuStyle.BodySize, HudStyle.Dim, TextAnchor.MiddleCenter, pivot: UiKit.TopCentre);
        panel.txtDiamond = DiamondIcon.Amount(nameof(DeadPanel.txtDiamond), t, UiKit.TopRight, new Vector2(-22f, -22f), "0", 24, 120f);

        // ---- Countdown ----
        var bar = ProgressBar.Add(nameof(DeadPanel.sliderTime), t, UiKit.TopLeft, new Vector2(70f, -200f), new Vector2(520f, 22f), HudStyle.Clock);
        // The maximum is set before the value so that the value does not exceed it in between.
        bar.maxValue = DeadPanel.CountdownSeconds;
        bar.value = DeadPanel.CountdownSeconds;
        panel.sliderTime = bar;
        var clock = UiKit.Box("Clock", t, UiKit.TopLeft, new Vector2(606f, -176f), new Vector2(70f, 70f), HudStyle.Clock, Sprite.Circle);
        panel.txtTime = UiKit.Label(nameof(DeadPanel.txtTime), clock.transform, UiKit.Centre, Vector2.Zero, new Vector2(70f, 60f), "6", 38,
            Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);
        // The handler's name speaks of adding time, but the caption offers the player one second
        // less.
        var hurry = SmallButton.Text(WidgetNames.ForHandler(nameof(DeadPanel.OnclickAddtime)), t, UiKit.TopLeft, new Vector2(690f, -184f),
            "-1 s", MenuStyle.Secondary, new Vector2(86f, 54f));
        hurry.onClick.AddListener(panel.OnclickAddtime);

        // ---- Offers ----
        var offers = UiKit.Place("Offers", t, UiKit.BottomCentre, new Vector2(0f, 44f), new Vector2(720f, OfferSize.Y), UiKit.BottomCentre);
        var ot = offers.transform;

        var buy = Offer(nameof(DeadPanel.Btnbuy), ot, -OfferX, MenuStyle.Accent, "REVIVE", "pay to ride on");
        // The number's box takes 22 to 82 from the right edge, so the diamond at 86 sits just left
        // of it.
        DiamondIcon.Add("PriceIcon", buy.transform, UiKit.MiddleRight, new Vector2(-86f, 0f), 40f, UiKit.MiddleRight);
        panel.BuyNum = UiKit.Label(nameof(DeadPanel.BuyNum), buy.transform, UiKit.MiddleRight, new Vector2(-22f, 0f), new Vector2(60f, 56f), "1", 44,
            Color.white, TextAnchor.MiddleCenter, bold: true, outline: 1.5f, pivot: UiKit.MiddleRight);
        // Offer adds a Button to each object it returns, so the lookup cannot come back null here
        // or for the video offer.
        buy.GetComponent<Button>()!.onClick.AddListener(panel.OnclickBuyBtn);
        panel.Btnbuy = buy;

        var video = Offer(nameof(DeadPanel.BtnAd), ot, OfferX, MenuStyle.Video, "FREE REVIVE", "watch a video");
        UiKit.Box("VideoIcon", video.transform, UiKit.MiddleRight, new Vector2(-28f, 0f), new Vector2(52f, 52f), Color.white, Sprite.Of(SpriteShape.Video), UiKit.MiddleRight);
        video.GetComponent<Button>()!.onClick.AddListener(panel.OnclickFree);
        panel.BtnAd = video;
        return root;
    }

    /// <summary>A revive button: a bold caption over a short hint on the left, room on the right for its price or icon.</summary>
    private static SceneObject Offer(string name, Transform parent, float x, Color color, string caption, string hint)
    {
        // Centre anchor and pivot make x the distance from the container's middle, so an offer
        // left alone is centred by setting x to 0.
        var go = UiKit.Place(name, parent, UiKit.Centre, new Vector2(x, 0f), OfferSize, UiKit.Centre);
        // The painted background takes the clicks for the whole offer and is also the graphic the
        // button tints.
        var img = UiKit.Paint(go, color, Sprite.Rounded(30f), raycast: true);
        go.AddComponent<Button>().targetGraphic = img;
        var gt = go.transform;
        // The caption box ends at 246 of 330, just short of the video icon, which starts at 250.
        // Longer captions need a smaller font or a wider offer.
        UiKit.Label("Caption", gt, UiKit.MiddleLeft, new Vector2(26f, 14f), new Vector2(220f, 44f), caption, 34, Color.white,
            TextAnchor.MiddleLeft, bold: true, outline: 1.5f, pivot: UiKit.MiddleLeft);
        UiKit.Label("Hint", gt, UiKit.MiddleLeft, new Vector2(28f, -24f), new Vector2(220f, 28f), hint, MenuStyle.CaptionSize,
            new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleLeft, pivot: UiKit.MiddleLeft);
        return go;
    }
}
