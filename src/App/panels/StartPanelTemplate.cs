using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The start screen template "UI_Prefab/StartPanel": the title, a tag line, one big start button
/// ("Canvas/StartPanel/StartBtn") and the controls. The screen's own component comes later; until then
/// <see cref="StartPanelButtons"/> makes the button start an endless run. Replacing the screen means adding
/// its component here and dropping that one line.
/// </summary>
public static class StartPanelTemplate
{
    public const string PanelName = "StartPanel";
    public const string Path = "UI_Prefab/" + PanelName;
    public const string StartButtonName = "StartBtn";

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(PanelName);
        var t = root.transform;
        var back = UiKit.Paint(UiKit.Stretch("Background", t), Color.FromHex("#1B2A4A"), Sprite.GradientOf(Color.FromHex("#06080F")));
        back.raycastTarget = true; // the start screen is modal: nothing under it takes clicks

        // A road running into the distance behind the title: two edges and dashes converging on the horizon.
        var road = UiKit.Place("Road", t, UiKit.BottomCentre, Vector2.Zero, new Vector2(1280f, 330f), UiKit.BottomCentre).transform;
        for (var i = 0; i < 7; i++)
        {
            var k = i / 7f;
            var w = 12f * (1f - k) + 2f;
            UiKit.Box("Dash" + i, road, UiKit.BottomCentre, new Vector2(0f, 20f + 300f * (1f - (1f - k) * (1f - k))), new Vector2(w, 34f * (1f - k) + 6f),
                new Color(1f, 1f, 1f, 0.22f + 0.2f * (1f - k)), null, UiKit.BottomCentre);
        }
        UiKit.Box("Glow", t, UiKit.Centre, new Vector2(0f, 60f), new Vector2(900f, 6f), HudStyle.Start.WithAlpha(0.55f), Sprite.Rounded(3f));

        UiKit.Box("Bike", t, UiKit.Centre, new Vector2(0f, 238f), new Vector2(120f, 80f), HudStyle.Start, Sprite.Of(SpriteShape.Bike));
        UiKit.Label("Title", t, UiKit.Centre, new Vector2(0f, 138f), new Vector2(1100f, 150f), "TILTRIDE", 148, HudStyle.Title,
            TextAnchor.MiddleCenter, bold: true, outline: 6f, pivot: UiKit.Centre);
        UiKit.Label("Tagline", t, UiKit.Centre, new Vector2(0f, 28f), new Vector2(1100f, 40f), "Lean into the traffic. Miss by an inch. Never let go.", 30,
            HudStyle.Caption, TextAnchor.MiddleCenter, bold: false, outline: 1.5f, pivot: UiKit.Centre);

        var start = UiKit.Button(StartButtonName, t, UiKit.Centre, new Vector2(0f, -110f), new Vector2(440f, 116f), HudStyle.Start, "RIDE", 58, Color.white, 58f);
        start.GetComponentInChildren<Text>()!.outlineWidth = 2f;
        UiKit.Label("Hint", t, UiKit.BottomCentre, new Vector2(0f, 34f), new Vector2(1200f, 30f),
            "LEFT / RIGHT or A / D to lean   |   W / UP gas   |   S / DOWN brake   |   C view", 22, HudStyle.Dim,
            TextAnchor.MiddleCenter, pivot: UiKit.BottomCentre);

        var buttons = root.AddComponent<StartPanelButtons>();
        buttons.startButton = start;
        return root;
    }
}
