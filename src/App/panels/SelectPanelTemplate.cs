using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage "UI_Prefab/SelectPanel": the main group <c>center</c> over the showroom and the garage's pages
/// (shop, ranking, rider statistics, daily reward), each built by its own page template.
/// </summary>
public static class SelectPanelTemplate
{
    public const string Path = "UI_Prefab/" + SelectPanel.PanelName;

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(SelectPanel.PanelName);
        var panel = root.AddComponent<SelectPanel>();
        var t = root.transform;

        var center = UiKit.Stretch("center", t);
        Title.Add("Title", center.transform, "GARAGE");
        panel.center = center;
        // The daily reward and the achievements, on the left edge.
        PageButton(center.transform, nameof(SelectPanel.OnclickSign), new Vector2(24f, 80f), SpriteShape.Calendar, "DAILY", panel.OnclickSign);
        PageButton(center.transform, nameof(SelectPanel.OnclickAchieve), new Vector2(24f, -60f), SpriteShape.Trophy, "AWARDS", panel.OnclickAchieve);

        panel.bgMain = UiKit.Paint(UiKit.Stretch("bgMain", t), MenuStyle.Backdrop).sceneObject;
        panel.bgMain.SetActive(false);
        panel.shopPanel = ShopPanelTemplate.Build(t);
        panel.RankPanel = RankingPanelTemplate.Build(t);
        panel.rolePanel = LevelPanelTemplate.Build(t);
        panel.signPanel = SignPanelTemplate.Build(t);
        return root;
    }

    // A round icon button with its caption under it, named after its handler.
    private static void PageButton(Transform parent, string handler, Vector2 position, SpriteShape icon, string caption, Action onClick)
    {
        var button = SmallButton.Icon(WidgetNames.ForHandler(handler), parent, UiKit.MiddleLeft, position, icon, MenuStyle.Secondary, 84f, UiKit.MiddleLeft);
        button.onClick.AddListener(onClick);
        UiKit.Label(caption + "Caption", button.transform, UiKit.BottomCentre, new Vector2(0f, -4f), new Vector2(120f, 26f), caption,
            MenuStyle.CaptionSize, HudStyle.Figure, TextAnchor.MiddleCenter, bold: true, outline: 1.5f, pivot: UiKit.TopCentre);
    }
}
