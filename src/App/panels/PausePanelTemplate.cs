using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The race's pause screen: the template "UI_Prefab/PausePanel".</summary>
public static class PausePanelTemplate
{
    public const string Path = "UI_Prefab/" + PausePanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(PausePanel.PanelName);
        root.AddComponent<PausePanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "PAUSED");
        return root;
    }
}
