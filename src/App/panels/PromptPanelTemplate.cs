/*
 * Builds the prompt's card and connects it to a `PromptPanel` component. `Build` calls `Offer`
 * twice for two boxes of the same shape, adds a button to each, and stores the icons, amounts and
 * buttons' parts on the panel. The shortfall, both amounts and the price are created empty, so
 * they have to be filled in before the prompt makes sense to a player.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The shortfall prompt "UI_Prefab/PromptPanel": how much is missing, then two offers side by side, a free
/// amount for a video and the smallest pack that covers the shortfall with its price.
/// </summary>
public static class PromptPanelTemplate
{
    public const string Path = "UI_Prefab/" + PromptPanel.PanelName;

    /// <summary>
    /// Centred at -185 and 185, the two boxes cover -355 to -15 and 15 to 355, 30 units apart.
    /// </summary>
    private static readonly Vector2 OfferSize = new(340f, 260f);

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(PromptPanel.PanelName);
        var panel = root.AddComponent<PromptPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(800f, 500f), UiKit.Centre);
        var ct = card.transform;
        Title.Add("Title", ct, "NOT ENOUGH");
        panel.needText = UiKit.Label(nameof(PromptPanel.needText), ct, UiKit.TopCentre, new Vector2(0f, -118f), new Vector2(700f, 36f), "",
            MenuStyle.BodySize, HudStyle.Dim, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);
        SmallButton.Close(WidgetNames.ForHandler(nameof(PromptPanel.OnclickClose)), ct).onClick.AddListener(panel.OnclickClose);

        var video = Offer("VideoOffer", ct, -185f, "WATCH A VIDEO", nameof(PromptPanel.adIcon), nameof(PromptPanel.adAward), out var adIcon, out var adAward);
        panel.adIcon = adIcon;
        panel.adAward = adAward;
        var ad = BigButton.Add(nameof(PromptPanel.BtnAd), video, UiKit.BottomCentre, new Vector2(0f, 22f), "FREE", MenuStyle.Video,
            SpriteShape.Video, new Vector2(280f, 76f));
        // With the pivot at the bottom centre, the offset of 22 runs from the box's lower edge to
        // the button's lower edge, whatever the button's height.
        ad.sceneObject.rectTransform!.pivot = UiKit.BottomCentre;
        ad.onClick.AddListener(panel.OnclickAD);
        panel.BtnAd = ad.sceneObject;

        var pack = Offer("PackOffer", ct, 185f, "BUY A PACK", nameof(PromptPanel.buyIcon), nameof(PromptPanel.buyAward), out var buyIcon, out var buyAward);
        panel.buyIcon = buyIcon;
        panel.buyAward = buyAward;
        // The caption starts empty because this button shows the pack's price in place of a fixed
        // word.
        var buy = BigButton.Add(WidgetNames.ForHandler(nameof(PromptPanel.OnclickBuy)), pack, UiKit.BottomCentre, new Vector2(0f, 22f), "",
            size: new Vector2(280f, 76f));
        buy.sceneObject.rectTransform!.pivot = UiKit.BottomCentre;
        buy.onClick.AddListener(panel.OnclickBuy);
        // Relies on `BigButton` naming its label "Caption"; if that name changed, `Find` would
        // come back empty and this line would throw. The lookup must also come before the rename
        // below, after which the label no longer answers to "Caption".
        panel.buyPrice = buy.sceneObject.transform.Find("Caption")!.sceneObject.GetComponent<Text>();
        panel.buyPrice!.sceneObject.name = nameof(PromptPanel.buyPrice);
        return root;
    }

    // One offer: a caption, the amount with its currency's icon, and room for the offer's button below.
    private static Transform Offer(string name, Transform card, float x, string caption, string iconName, string amountName,
                                   out Image icon, out Text amount)
    {
        // Returns the box's transform so that the caller can hang the button inside it; the icon
        // and amount go back through the out parameters.
        var box = PanelFrame.Inset(name, card, UiKit.BottomCentre, new Vector2(x, 36f), OfferSize, UiKit.BottomCentre).transform;
        Title.Caption("Caption", box, UiKit.TopCentre, new Vector2(0f, -18f), OfferSize.X, caption, TextAnchor.MiddleCenter);
        // The icon covers -112 to -48 from the box's centre. The amount begins at -40 and is 210
        // wide, so it ends at 170, the box's right edge.
        icon = UiKit.Box(iconName, box, UiKit.Centre, new Vector2(-80f, 28f), new Vector2(64f, 64f), Color.white, Sprite.Coin, UiKit.Centre);
        amount = UiKit.Label(amountName, box, UiKit.Centre, new Vector2(-40f, 28f), new Vector2(210f, 64f), "", 46, HudStyle.Figure,
            TextAnchor.MiddleLeft, bold: true, outline: 1.5f, pivot: UiKit.MiddleLeft);
        return box;
    }
}
