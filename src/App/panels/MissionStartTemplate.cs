using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The campaign's mission intro in the race scene: the template "UI_Prefab/MissionStart".</summary>
public static class MissionStartTemplate
{
    public const string Path = "UI_Prefab/" + MissionStart.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(MissionStart.PanelName);
        root.AddComponent<MissionStart>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "MISSION");
        return root;
    }
}
