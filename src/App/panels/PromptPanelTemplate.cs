using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The shortfall prompt: a pack that covers it, or a video: the template "UI_Prefab/PromptPanel".</summary>
public static class PromptPanelTemplate
{
    public const string Path = "UI_Prefab/" + PromptPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(PromptPanel.PanelName);
        root.AddComponent<PromptPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "NOT ENOUGH");
        return root;
    }
}
