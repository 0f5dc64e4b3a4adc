using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The settings screen: the template "UI_Prefab/SettingPanel".</summary>
public static class SettingPanelTemplate
{
    public const string Path = "UI_Prefab/" + SettingPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(SettingPanel.PanelName);
        root.AddComponent<SettingPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "SETTINGS");
        return root;
    }
}
