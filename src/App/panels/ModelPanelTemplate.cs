/*
 * Builds the mode selection screen and wires it to ModelPanel. ModeCard makes both cards alike and
 * returns the button, with the selection mark as an out value; Build adds the click handlers and
 * stores the marks in the panel. The choice shows through the mark's sprite, one of the two in
 * ChoiceLooks, which ModelPanel and each card's ChoiceFrame both receive. Below the cards, the
 * goal strip holds the task text and a campaign group that can be hidden as one object.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The mode screen "UI_Prefab/ModelPanel", over the garage: two mode cards ("Endless", "Campaign"), each with
/// a round selection mark ("endlessImg", "campaignImg": a ring when not chosen, a filled disc when
/// chosen, and then the card's frame lights up), the goal line ("taskDesc"), the campaign's level and reward ("campaign" group: "curLevel",
/// "rewardcoin"), the START button ("Start") and a back arrow ("Close").
/// </summary>
public static class ModelPanelTemplate
{
    public const string Path = "UI_Prefab/" + ModelPanel.PanelName;

    /// <summary>Index 0 not chosen, 1 chosen.</summary>
    public static readonly Sprite[] ChoiceLooks = { Sprite.RingOf(5f), Sprite.Circle };

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(ModelPanel.PanelName);
        var panel = root.AddComponent<ModelPanel>();
        var t = root.transform;
        // Opaque: the screen takes the whole view over the garage.
        var back = UiKit.Paint(UiKit.Stretch("Background", t), Color.FromHex("#1B2A4A"), Sprite.GradientOf(Color.FromHex("#06080F")));
        // Stops clicks from reaching the garage, which still exists behind this screen.
        back.raycastTarget = true;
        // The panel gets its own array, so replacing an entry there leaves the shared ChoiceLooks
        // alone. The copy is shallow: the sprites are the same instances that ModeCard gives to
        // ChoiceFrame, so comparing them by reference still works.
        panel.imageChoose = (Sprite[])ChoiceLooks.Clone();

        Title.Add("Title", t, "CHOOSE A MODE", 34f);
        SmallButton.Icon("Close", t, UiKit.TopLeft, new Vector2(28f, -28f), SpriteShape.ArrowLeft).onClick.AddListener(panel.OnclickClose);

        // Centres at -275 and 275 with cards 500 wide leave 50 between them. The cards end at y
        // -25 and the goal strip begins at -74, so a taller card soon closes that gap.
        var endless = ModeCard("Endless", t, new Vector2(-275f, 100f), "ENDLESS", "Ride until you crash.\nRevive, combo, cash in.", SpriteShape.Bike,
            out var endlessMark);
        endless.onClick.AddListener(panel.OnclickEndless);
        panel.endlessImg = endlessMark;
        var campaign = ModeCard("Campaign", t, new Vector2(275f, 100f), "CAMPAIGN", "One timed mission at a time.\nWin it to level up.", SpriteShape.Trophy,
            out var campaignMark);
        campaign.onClick.AddListener(panel.OnclickCampaign);
        panel.campaignImg = campaignMark;

        // The goal strip: what this mode asks of the rider, and in the campaign the level and the reward.
        var strip = PanelFrame.Card("Goal", t, UiKit.Centre, new Vector2(0f, -138f), new Vector2(1100f, 128f), UiKit.Centre);
        var s = strip.transform;
        UiKit.Box("Flag", s, UiKit.MiddleLeft, new Vector2(26f, 0f), new Vector2(52f, 52f), HudStyle.Caption, Sprite.Of(SpriteShape.Star), UiKit.MiddleLeft);
        panel.taskDesc = UiKit.Label("taskDesc", s, UiKit.MiddleLeft, new Vector2(96f, 0f), new Vector2(620f, 100f), "", 30, HudStyle.Figure,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        // Lets a long goal break into lines. The label ends at 716 and the campaign group starts
        // at 740 on the 1100-wide strip, so unwrapped text could run into the level badge.
        panel.taskDesc.horizontalOverflow = HorizontalWrapMode.Wrap;

        // Holds the level badge, the reward caption and the amount, so that one SetActive on
        // panel.campaign covers them all when the mode changes.
        var group = UiKit.Place("campaign", s, UiKit.MiddleRight, new Vector2(-20f, 0f), new Vector2(340f, 100f), UiKit.MiddleRight);
        var g = group.transform;
        var level = UiKit.Box("LevelBadge", g, UiKit.MiddleLeft, Vector2.Zero, new Vector2(120f, 88f), MenuStyle.Secondary, Sprite.Rounded(16f), UiKit.MiddleLeft);
        UiKit.Label("LevelCaption", level.transform, UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(120f, 24f), "LEVEL", 18, HudStyle.Caption,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.TopCentre);
        panel.curLevel = UiKit.Label("curLevel", level.transform, UiKit.BottomCentre, new Vector2(0f, 6f), new Vector2(120f, 52f), "1", 42, HudStyle.Figure,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.BottomCentre);
        Title.Caption("RewardCaption", g, UiKit.TopLeft, new Vector2(140f, -4f), 200f, "REWARD");
        panel.rewardcoin = CoinIcon.Amount("rewardcoin", g, UiKit.BottomLeft, new Vector2(140f, 8f), "X 0", 28, 196f);
        panel.campaign = group;

        var start = BigButton.Add("Start", t, UiKit.BottomCentre, new Vector2(0f, 44f), "START", MenuStyle.Positive, SpriteShape.Play);
        // With the pivot at its bottom centre, the button stands centred on the screen with its
        // lower edge 44 above the bottom, whatever its size.
        start.sceneObject.rectTransform!.pivot = UiKit.BottomCentre;
        start.onClick.AddListener(panel.OnclickStart);
        start.sceneObject.AddComponent<PadDefault>();
        panel.txttips = UiKit.Label("txttips", t, UiKit.BottomRight, new Vector2(-30f, 30f), new Vector2(300f, 26f), "", MenuStyle.CaptionSize, HudStyle.Dim,
            TextAnchor.MiddleRight, pivot: UiKit.BottomRight);
        return root;
    }

    /// <summary>
    /// Makes one mode card that is a button over its whole area. The caller must still add the
    /// click listener and keep the mark, since neither is stored here.
    /// </summary>
    private static Button ModeCard(string name, Transform parent, Vector2 position, string caption, string blurb, SpriteShape icon, out Image mark)
    {
        var size = new Vector2(500f, 250f);
        var card = PanelFrame.Card(name, parent, UiKit.Centre, position, size, UiKit.Centre, edge: 4f);
        var button = card.AddComponent<Button>();
        // The button is added to a card that already has its Image, so the graphic it acts on is
        // set by hand. The same Image is given to ChoiceFrame below.
        button.targetGraphic = card.GetComponent<Image>();
        var c = card.transform;
        var disc = UiKit.Box("Badge", c, UiKit.MiddleLeft, new Vector2(34f, 10f), new Vector2(132f, 132f), MenuStyle.Accent.WithAlpha(0.18f), Sprite.Circle, UiKit.MiddleLeft);
        UiKit.Box("Icon", disc.transform, UiKit.Centre, Vector2.Zero, new Vector2(84f, 84f), MenuStyle.Accent, Sprite.Of(icon), UiKit.Centre);
        UiKit.Label("Caption", c, UiKit.TopLeft, new Vector2(196f, -50f), new Vector2(290f, 56f), caption, 44, HudStyle.Figure, TextAnchor.MiddleLeft,
            bold: true, outline: 1.5f);
        var text = UiKit.Label("Blurb", c, UiKit.TopLeft, new Vector2(196f, -116f), new Vector2(290f, 80f), blurb, 22, HudStyle.Caption, TextAnchor.UpperLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The object name comes from the card's name: "Endless" gives "endlessImg". The invariant
        // form keeps it the same under any system language. Each mark starts as the ring, so a new
        // screen shows no mode chosen until a mark's sprite is changed.
        var ring = UiKit.Box(name.ToLowerInvariant() + "Img", c, UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(44f, 44f), MenuStyle.Accent,
            ChoiceLooks[0], UiKit.TopRight);
        mark = ring;
        var glow = card.AddComponent<ChoiceFrame>();
        glow.mark = ring;
        // Must be the sprite that panel.imageChoose holds at index 1; with another one here, the
        // disc and the lit frame could disagree about which mode is chosen.
        glow.chosenLook = ChoiceLooks[1];
        glow.frame = card.GetComponent<Image>();
        glow.chosen = MenuStyle.Accent;
        glow.notChosen = MenuStyle.CardEdge;
        return button;
    }
}
