using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// A short message that closes by itself: the template "UI_Prefab/TipsPanel2". A slim card over a light veil,
/// so what it speaks about stays in view for the two seconds it shows.
/// </summary>
public static class TipsPanel2Template
{
    public const string Path = "UI_Prefab/" + TipsPanel2.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(TipsPanel2.PanelName, MenuStyle.Backdrop.WithAlpha(0.35f));
        var panel = root.AddComponent<TipsPanel2>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, new Vector2(0f, -150f), new Vector2(820f, 190f), UiKit.Centre);
        var ct = card.transform;
        var badge = UiKit.Box("Badge", ct, UiKit.MiddleLeft, new Vector2(34f, 0f), new Vector2(60f, 60f), MenuStyle.Negative, Sprite.Circle,
            UiKit.MiddleLeft);
        UiKit.Label("Mark", badge.transform, UiKit.Centre, new Vector2(0f, 2f), new Vector2(60f, 60f), "!", 44, Color.white,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);
        panel.txttips = TipsPanelTemplate.Message("txttips", ct, new Vector2(10f, 0f), new Vector2(600f, 150f));
        panel.txttips.fontSize = MenuStyle.BodySize + 2;
        var close = SmallButton.Close(WidgetNames.ForHandler(nameof(TipsPanel2.OnclickClose)), ct);
        close.onClick.AddListener(panel.OnclickClose);
        return root;
    }
}
