using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage "UI_Prefab/SelectPanel": the main group <c>center</c> over the showroom and the garage's pages
/// (shop, ranking, rider statistics), each built by its own page template.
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

        panel.bgMain = UiKit.Paint(UiKit.Stretch("bgMain", t), MenuStyle.Backdrop).sceneObject;
        panel.bgMain.SetActive(false);
        panel.shopPanel = ShopPanelTemplate.Build(t);
        panel.RankPanel = RankingPanelTemplate.Build(t);
        panel.rolePanel = LevelPanelTemplate.Build(t);
        return root;
    }
}
