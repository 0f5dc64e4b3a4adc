using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The results of an endless run: the template "UI_Prefab/BattleResultPanel".</summary>
public static class BattleResultPanelTemplate
{
    public const string Path = "UI_Prefab/" + BattleResultPanel.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(BattleResultPanel.PanelName);
        root.AddComponent<BattleResultPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "RESULTS");
        return root;
    }
}
