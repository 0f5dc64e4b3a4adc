using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The controls card "UI_Prefab/ControlsCard": a backdrop ("backdrop", only when opened from the options page)
/// and a card ("card") with a heading, one line per control ("rows0".."rows6"), the gamepad's glyphs beside
/// the first six under their own heading ("padRows0".., "padHeading", shown while a pad is connected) and the
/// "GOT IT" button ("Close").
/// The root takes no clicks itself, so on the start screen only the card's own area is covered.
/// </summary>
public static class ControlsCardTemplate
{
    public const string Path = "UI_Prefab/" + ControlsCard.PanelName;

    private static readonly Vector2 Size = new(380f, 272f);

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(ControlsCard.PanelName);
        var panel = root.AddComponent<ControlsCard>();
        var back = UiKit.Paint(UiKit.Stretch(nameof(ControlsCard.backdrop), root.transform), MenuStyle.Backdrop);
        back.raycastTarget = true;
        panel.backdrop = back.sceneObject;
        back.sceneObject.SetActive(false);

        var card = PanelFrame.Card(nameof(ControlsCard.card), root.transform, UiKit.BottomLeft, new Vector2(24f, 78f), Size, UiKit.BottomLeft);
        panel.card = card;
        var c = card.transform;
        UiKit.Label("Heading", c, UiKit.TopLeft, new Vector2(20f, -10f), new Vector2(340f, 32f), "CONTROLS", MenuStyle.HeadingSize - 6, Color.white,
            TextAnchor.MiddleLeft, bold: true);
        UiKit.Box("Rule", c, UiKit.TopLeft, new Vector2(20f, -44f), new Vector2(80f, 4f), MenuStyle.Accent, Sprite.Rounded(2f));
        for (var i = 0; i < ControlsCard.LineCount; i++)
        {
            panel.rows[i] = UiKit.Label(WidgetNames.Element(nameof(ControlsCard.rows), i), c, UiKit.TopLeft, new Vector2(20f, -56f - i * 22f),
                new Vector2(350f, 22f), "", 16, i == ControlsCard.LineCount - 1 ? HudStyle.Caption : Color.white, TextAnchor.MiddleLeft, bold: i < ControlsCard.LineCount - 1);
        }
        panel.padHeading = UiKit.Label(nameof(ControlsCard.padHeading), c, UiKit.TopRight, new Vector2(-18f, -18f), new Vector2(120f, 24f), "GAMEPAD",
            16, HudStyle.Caption, TextAnchor.MiddleRight, bold: true, pivot: UiKit.TopRight).sceneObject;
        for (var i = 0; i < ControlsCard.PadLineCount; i++)
        {
            panel.padRows[i] = UiKit.Label(WidgetNames.Element(nameof(ControlsCard.padRows), i), c, UiKit.TopRight, new Vector2(-18f, -56f - i * 22f),
                new Vector2(120f, 22f), "", 16, MenuStyle.Accent, TextAnchor.MiddleRight, bold: true, pivot: UiKit.TopRight);
        }
        SmallButton.Text(WidgetNames.ForHandler(nameof(ControlsCard.OnclickClose)), c, UiKit.BottomRight, new Vector2(-16f, 12f), "GOT IT",
            MenuStyle.Accent, new Vector2(130f, 40f), UiKit.BottomRight).onClick.AddListener(panel.OnclickClose);
        return root;
    }
}
