/*
 * Builds the message box with its OK button: a modal root, a card, a star badge, the text and the
 * button. The text starts empty and is reached through panel.txttips, and OK calls the panel's
 * OnclickClose. Message is shared with TipsPanel2Template, so a change to its style shows in both
 * tips.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>A short message the player closes with OK: the template "UI_Prefab/TipsPanel".</summary>
public static class TipsPanelTemplate
{
    public const string Path = "UI_Prefab/" + TipsPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(TipsPanel.PanelName);
        var panel = root.AddComponent<TipsPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(760f, 360f), UiKit.Centre);
        var ct = card.transform;
        UiKit.Box("Badge", ct, UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(64f, 64f), HudStyle.Score, Sprite.Star, UiKit.TopCentre);
        panel.txttips = Message("txttips", ct, new Vector2(0f, 14f), new Vector2(680f, 150f));
        // ForHandler strips the "Onclick" prefix, so the button object is named "Close" although
        // its caption reads OK.
        var ok = BigButton.Add(WidgetNames.ForHandler(nameof(TipsPanel.OnclickClose)), ct, UiKit.BottomCentre, new Vector2(0f, 30f), "OK",
            size: new Vector2(280f, 84f));
        ok.sceneObject.rectTransform!.pivot = UiKit.BottomCentre;
        ok.onClick.AddListener(panel.OnclickClose);
        ok.sceneObject.AddComponent<PadDefault>();
        return root;
    }

    /// <summary>The message of a tip: large, centred, wrapped over up to three lines.</summary>
    internal static Text Message(string name, Transform card, Vector2 position, Vector2 size)
    {
        var text = UiKit.Label(name, card, UiKit.Centre, position, size, "", MenuStyle.HeadingSize, HudStyle.Figure, TextAnchor.MiddleCenter,
            bold: true, pivot: UiKit.Centre);
        // Label leaves text overflowing on one line; wrapping makes it break at the width passed
        // in, 680 units here and 600 in the self-closing tip.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 1.15f;
        return text;
    }
}
