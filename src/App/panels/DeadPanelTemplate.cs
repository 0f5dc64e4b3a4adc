using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The endless crash screen with its revive countdown: the template "UI_Prefab/DeadPanel".</summary>
public static class DeadPanelTemplate
{
    public const string Path = "UI_Prefab/" + DeadPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(DeadPanel.PanelName);
        root.AddComponent<DeadPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "CRASHED");
        return root;
    }
}
