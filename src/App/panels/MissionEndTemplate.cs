using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The end of a campaign mission: the template "UI_Prefab/MissionEnd".</summary>
public static class MissionEndTemplate
{
    public const string Path = "UI_Prefab/" + MissionEnd.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(MissionEnd.PanelName);
        root.AddComponent<MissionEnd>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "MISSION OVER");
        return root;
    }
}
