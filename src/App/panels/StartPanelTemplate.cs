using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The start screen template "UI_Prefab/StartPanel": the title, a tag line, one big start button
/// ("Canvas/StartPanel/StartBtn") and the controls. The screen's own component comes later; until then
/// <see cref="StartPanelButtons"/> makes the button start an endless run. Replacing the screen means adding
/// its component here and dropping that one line.
/// </summary>
public static class StartPanelTemplate
{
    public const string PanelName = StartPanelButtons.PanelName;
    public const string Path = "UI_Prefab/" + PanelName;
    public const string StartButtonName = "StartBtn";

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(PanelName);
        var t = root.transform;
        var back = UiKit.Paint(UiKit.Stretch("Background", t), Color.FromHex("#1B2A4A"), Sprite.GradientOf(Color.FromHex("#06080F")));
        back.raycastTarget = true; // the start screen is modal: nothing under it takes clicks

        // Speed streaks flying out to the sides behind the title.
        var streaks = new (float X, float Y, float W, float A)[]
        {
            (-470f, 250f, 260f, 0.16f), (-560f, 170f, 150f, 0.10f), (-430f, 60f, 320f, 0.20f), (-540f, -40f, 200f, 0.12f),
            (-470f, -170f, 280f, 0.16f), (-590f, -250f, 120f, 0.08f),
            (470f, 230f, 280f, 0.16f), (560f, 140f, 170f, 0.10f), (440f, 40f, 300f, 0.20f), (550f, -60f, 180f, 0.12f),
            (480f, -190f, 260f, 0.16f), (590f, -270f, 140f, 0.08f),
        };
        for (var i = 0; i < streaks.Length; i++)
        {
            var (x, y, w, a) = streaks[i];
            UiKit.Box("Streak" + i, t, UiKit.Centre, new Vector2(x, y), new Vector2(w, 5f), HudStyle.Caption.WithAlpha(a), Sprite.Rounded(2.5f), UiKit.Centre);
        }
        UiKit.Box("Rule", t, UiKit.Centre, new Vector2(0f, 64f), new Vector2(560f, 5f), HudStyle.Start.WithAlpha(0.8f), Sprite.Rounded(2.5f), UiKit.Centre);

        UiKit.Box("Bike", t, UiKit.Centre, new Vector2(0f, 240f), new Vector2(120f, 80f), HudStyle.Start, Sprite.Of(SpriteShape.Bike), UiKit.Centre);
        UiKit.Label("Title", t, UiKit.Centre, new Vector2(0f, 138f), new Vector2(1100f, 150f), "TILTRIDE", 148, HudStyle.Title,
            TextAnchor.MiddleCenter, bold: true, outline: 6f, pivot: UiKit.Centre);
        UiKit.Label("Tagline", t, UiKit.Centre, new Vector2(0f, 28f), new Vector2(1100f, 40f), "Lean into the traffic. Miss by an inch. Never let go.", 30,
            HudStyle.Caption, TextAnchor.MiddleCenter, bold: false, outline: 1.5f, pivot: UiKit.Centre);

        var start = UiKit.Button(StartButtonName, t, UiKit.Centre, new Vector2(0f, -110f), new Vector2(440f, 116f), HudStyle.Start, "RIDE", 58, Color.white, 58f);
        start.GetComponentInChildren<Text>()!.outlineWidth = 2f;
        UiKit.Label("Hint", t, UiKit.BottomCentre, new Vector2(0f, 34f), new Vector2(1200f, 30f),
            "LEFT / RIGHT or A / D to lean   |   W / UP gas   |   S / DOWN brake   |   C view", 22, HudStyle.Dim,
            TextAnchor.MiddleCenter, pivot: UiKit.BottomCentre);

        root.AddComponent<StartPanel>();
        var buttons = root.AddComponent<StartPanelButtons>();
        buttons.startButton = start;
        buttons.raceScene = Scenes.Race.RaceScene.Index;
        return root;
    }
}
