using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>A short message that closes by itself: the template "UI_Prefab/TipsPanel2".</summary>
public static class TipsPanel2Template
{
    public const string Path = "UI_Prefab/" + TipsPanel2.PanelName;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(TipsPanel2.PanelName);
        root.AddComponent<TipsPanel2>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(720f, 420f), UiKit.Centre);
        Title.Add("Title", card.transform, "TIP");
        return root;
    }
}
