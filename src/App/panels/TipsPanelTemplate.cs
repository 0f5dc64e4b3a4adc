using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>A short message the player closes: the template "UI_Prefab/TipsPanel".</summary>
public static class TipsPanelTemplate
{
    public const string Path = "UI_Prefab/" + TipsPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(TipsPanel.PanelName);
        root.AddComponent<TipsPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "TIP");
        return root;
    }
}
