using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The loading screen over a scene change: the template "UI_Prefab/LoadPanel".</summary>
public static class LoadPanelTemplate
{
    public const string Path = "UI_Prefab/" + LoadPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(LoadPanel.PanelName);
        root.AddComponent<LoadPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "LOADING");
        return root;
    }
}
