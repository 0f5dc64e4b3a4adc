using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The mode screen: endless or campaign, the mission and the start of the race: the template "UI_Prefab/ModelPanel".</summary>
public static class ModelPanelTemplate
{
    public const string Path = "UI_Prefab/" + ModelPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(ModelPanel.PanelName);
        root.AddComponent<ModelPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "CHOOSE MODE");
        return root;
    }
}
