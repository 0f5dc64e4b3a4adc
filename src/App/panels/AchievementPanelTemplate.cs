using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The achievements page "UI_Prefab/AchievementPanel": a card with the list of rows in a view that scrolls
/// ("scroll", its content "gridRect" laid out one row a line by "grid") and the back cross ("OnBackClick").
/// The rows come from <see cref="AchieveItemTemplate"/> each time the page opens.
/// </summary>
public static class AchievementPanelTemplate
{
    public const string Path = "UI_Prefab/" + AchievementPanel.PanelName;

    public const float RowGap = 10f;
    // Four and a half rows in view: the cut row says the list goes on.
    private static readonly Vector2 ViewSize = new(AchieveItemTemplate.Width, 4 * (AchieveItemTemplate.Height + RowGap) + AchieveItemTemplate.Height * 0.5f);

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(AchievementPanel.PanelName);
        var panel = root.AddComponent<AchievementPanel>();
        // As wide as a 4:3 window allows (960 units).
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(AchieveItemTemplate.Width + 40f, 680f), UiKit.Centre);
        var ct = card.transform;
        Title.Add("Title", ct, "ACHIEVEMENTS");
        SmallButton.Close(WidgetNames.ForHandler(nameof(AchievementPanel.OnBackClick)), ct).onClick.AddListener(panel.OnBackClick);

        var view = UiKit.Place("View", ct, UiKit.TopCentre, new Vector2(0f, -124f), ViewSize);
        UiKit.Paint(view, Color.clear, raycast: true);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.inertia = true;
        panel.scroll = scroll;

        var content = SceneObject.CreateUI(nameof(AchievementPanel.gridRect), view.transform);
        var rt = content.rectTransform!;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(AchieveItemTemplate.Width, AchieveItemTemplate.Height);
        grid.spacing = new Vector2(0f, RowGap);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 1;
        scroll.content = rt;
        panel.grid = grid;
        panel.gridRect = rt;
        return root;
    }
}
