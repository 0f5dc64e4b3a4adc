using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The near-miss banner "UI_Prefab/showTips": a bonus figure either side of the view's centre, on the side
/// the car was passed, under a small "NEAR MISS" caption. The banner never catches the pointer, so the
/// throttle and brake stay pressable while it shows.
/// </summary>
public static class ShowTipsTemplate
{
    public const string Path = "UI_Prefab/" + showTips.PanelName;

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(showTips.PanelName);
        var tips = root.AddComponent<showTips>();
        tips.txtLeft = Side("txtLeft", root.transform, -250f);
        tips.txtRight = Side("txtRight", root.transform, 250f);
        return root;
    }

    private static Text Side(string name, Transform parent, float x)
    {
        var text = UiKit.Label(name, parent, UiKit.Centre, new Vector2(x, 70f), new Vector2(320f, 90f), "100", 76, HudStyle.Score,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);
        UiKit.Label("Caption", text.transform, UiKit.TopCentre, new Vector2(0f, 22f), new Vector2(320f, 30f), "NEAR MISS", 24, HudStyle.Combo,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.BottomCentre);
        text.sceneObject.SetActive(false);
        return text;
    }
}
