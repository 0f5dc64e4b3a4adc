/*
 * Builds the start screen as a tree of scene objects and returns its root. Build adds the
 * StartPanel component first, because the buttons are wired to that component's handlers and the
 * finished animations are handed to it. Widgets come from UiKit, BigButton and SmallButton, while
 * Anchor, FadeIn, Grow and Breathe each attach one TweenAnimation to a widget. All of those tweens
 * have autoPlay off and are gathered in one list that becomes panel.tween1, so building the tree
 * does not start them.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The start screen "UI_Prefab/StartPanel": the title over speed streaks, a tag line, the big RIDE button
/// ("StartBtn") that leads to the garage, the settings gear ("Setting") top right and the controls along the
/// bottom. The title drops in, the streaks slide in and the button breathes each time the screen shows.
/// </summary>
public static class StartPanelTemplate
{
    public const string Path = "UI_Prefab/" + StartPanel.PanelName;
    public const string StartButtonName = "StartBtn";
    public const string SettingButtonName = "Setting";

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(StartPanel.PanelName);
        var panel = root.AddComponent<StartPanel>();
        var t = root.transform;
        var back = UiKit.Paint(UiKit.Stretch("Background", t), Color.FromHex("#1B2A4A"), Sprite.GradientOf(Color.FromHex("#06080F")));
        back.raycastTarget = true; // the start screen is modal: nothing under it takes clicks
        var tweens = new List<TweenAnimation>();

        // Speed streaks flying out to the sides behind the title.
        var streaks = new (float X, float Y, float W, float A)[]
        {
            (-470f, 250f, 260f, 0.16f), (-560f, 170f, 150f, 0.10f), (-430f, 60f, 320f, 0.20f), (-540f, -40f, 200f, 0.12f),
            (-470f, -170f, 280f, 0.16f), (-590f, -250f, 120f, 0.08f),
            (470f, 230f, 280f, 0.16f), (560f, 140f, 170f, 0.10f), (440f, 40f, 300f, 0.20f), (550f, -60f, 180f, 0.12f),
            (480f, -190f, 260f, 0.16f), (590f, -270f, 140f, 0.08f),
        };
        // The first six entries lie left of centre and the last six right. Keep six per side in
        // matching order, since the delay below pairs them by index.
        for (var i = 0; i < streaks.Length; i++)
        {
            var (x, y, w, a) = streaks[i];
            var streak = UiKit.Box("Streak" + i, t, UiKit.Centre, new Vector2(x, y), new Vector2(w, 5f), HudStyle.Caption.WithAlpha(a), Sprite.Rounded(2.5f), UiKit.Centre);
            // Each streak shoots in from the centre line, the outer ones a little later.
            tweens.Add(Anchor(streak.sceneObject, new Vector2(x * 0.35f, y), new Vector2(x, y), 0.55f, 0.05f * (i % 6)));
        }
        var rule = UiKit.Box("Rule", t, UiKit.Centre, new Vector2(0f, 64f), new Vector2(560f, 5f), HudStyle.Start.WithAlpha(0.8f), Sprite.Rounded(2.5f), UiKit.Centre);
        // Only x is scaled, so the rule opens sideways from 56 to 560 units while its thickness
        // stays at 5.
        tweens.Add(Grow(rule.sceneObject, new Vector3(0.1f, 1f, 1f), 0.5f, 0.25f));

        var bike = UiKit.Box("Bike", t, UiKit.Centre, new Vector2(0f, 240f), new Vector2(120f, 80f), HudStyle.Start, Sprite.Of(SpriteShape.Bike), UiKit.Centre);
        // With a centred pivot and a width of 120, the bike's right edge starts at -700 + 60 =
        // -640, just at the left border of a 1280 wide canvas, so it rides in from out of view.
        tweens.Add(Anchor(bike.sceneObject, new Vector2(-700f, 240f), new Vector2(0f, 240f), 0.7f, 0f, Ease.OutCubic));
        var title = UiKit.Label("Title", t, UiKit.Centre, new Vector2(0f, 138f), new Vector2(1100f, 150f), "TILTRIDE", 148, HudStyle.Title,
            TextAnchor.MiddleCenter, bold: true, outline: 6f, pivot: UiKit.Centre);
        // The end point repeats the position given to the label above; change both together or the
        // title will settle away from its laid-out place. OutBack carries it slightly past that
        // point before it comes to rest.
        tweens.Add(Anchor(title.sceneObject, new Vector2(0f, 220f), new Vector2(0f, 138f), 0.6f, 0f, Ease.OutBack));
        // A second tween on the same object: the drop drives the position and this one the alpha,
        // so the two can overlap.
        tweens.Add(FadeIn(title.sceneObject, 0.45f, 0f));
        var tagline = UiKit.Label("Tagline", t, UiKit.Centre, new Vector2(0f, 28f), new Vector2(1100f, 40f), "Lean into the traffic. Miss by an inch. Never let go.", 30,
            HudStyle.Caption, TextAnchor.MiddleCenter, bold: false, outline: 1.5f, pivot: UiKit.Centre);
        tweens.Add(FadeIn(tagline.sceneObject, 0.6f, 0.35f));

        var start = BigButton.Add(StartButtonName, t, UiKit.Centre, new Vector2(0f, -110f), "RIDE", HudStyle.Start, size: new Vector2(440f, 116f));
        // BigButton caps its caption at 44 whatever the height, so the larger size has to be set
        // afterwards. The lookup relies on the caption being the button's text child.
        start.GetComponentInChildren<Text>()!.fontSize = 58;
        start.onClick.AddListener(panel.OnclickStartBtn);
        start.sceneObject.AddComponent<PadDefault>();
        tweens.Add(Breathe(start.sceneObject));

        // No pivot is passed, so the anchor serves as pivot and the offset is the gap between the
        // gear's top right corner and that of the screen.
        var gear = SmallButton.Icon(SettingButtonName, t, UiKit.TopRight, new Vector2(-28f, -28f), SpriteShape.Gear, MenuStyle.Secondary, 76f);
        gear.onClick.AddListener(panel.OnclickSetting);

        var hint = UiKit.Label("Hint", t, UiKit.BottomCentre, new Vector2(0f, 34f), new Vector2(1200f, 30f),
            KeyHint.Compose(KeyBindings.Instance, KeyHintKind.ControlLine), 22, HudStyle.Dim,
            TextAnchor.MiddleCenter, pivot: UiKit.BottomCentre);
        var hintKeys = hint.sceneObject.AddComponent<KeyHint>();
        // The component gets the same label and kind that produced the initial text; keep the two
        // kinds equal so both describe the same line of controls.
        hintKeys.label = hint;
        hintKeys.kind = KeyHintKind.ControlLine;
        root.AddComponent<FirstStartCard>();

        // ToArray copies the list, so this must come after the last Add; a tween added later would
        // not reach the panel.
        panel.tween1 = tweens.ToArray();
        return root;
    }

    /// <summary>
    /// Slides a widget between two anchored positions. The tween's ends are three-dimensional, so z
    /// is filled with 0.
    /// </summary>
    private static TweenAnimation Anchor(SceneObject go, Vector2 from, Vector2 to, float duration, float delay, Ease ease = Ease.OutQuad)
    {
        var tw = go.AddComponent<TweenAnimation>();
        tw.animationType = TweenAnimationType.AnchorPos;
        tw.from = new Vector3(from, 0f);
        tw.to = new Vector3(to, 0f);
        tw.useFrom = true;
        tw.duration = duration;
        tw.delay = delay;
        tw.ease = ease;
        tw.autoPlay = false;
        return tw;
    }

    private static TweenAnimation FadeIn(SceneObject go, float duration, float delay)
    {
        var tw = go.AddComponent<TweenAnimation>();
        tw.animationType = TweenAnimationType.Fade;
        tw.fromAlpha = 0f;
        // The target is the alpha the graphic has at this moment, so a translucent widget fades in
        // to its own strength and not to 1. The graphic must already be on the object with its
        // final colour; without one this line throws.
        tw.toAlpha = go.GetComponent<Graphic>()!.color.a;
        tw.useFrom = true;
        tw.duration = duration;
        tw.delay = delay;
        tw.autoPlay = false;
        return tw;
    }

    /// <summary>
    /// Scales from the given size to exactly 1, so it suits widgets whose normal scale is one.
    /// </summary>
    private static TweenAnimation Grow(SceneObject go, Vector3 from, float duration, float delay)
    {
        var tw = go.AddComponent<TweenAnimation>();
        tw.animationType = TweenAnimationType.Scale;
        tw.from = from;
        tw.to = Vector3.One;
        tw.useFrom = true;
        tw.duration = duration;
        tw.delay = delay;
        tw.ease = Ease.OutCubic;
        tw.autoPlay = false;
        return tw;
    }

    // A slow swell and back, for as long as the screen shows.
    private static TweenAnimation Breathe(SceneObject go)
    {
        var tw = go.AddComponent<TweenAnimation>();
        tw.animationType = TweenAnimationType.Scale;
        tw.from = Vector3.One;
        tw.to = new Vector3(1.05f, 1.05f, 1f);
        tw.useFrom = true;
        tw.duration = 0.9f;
        tw.delay = 0.6f;
        tw.ease = Ease.InOutSine;
        // Yoyo runs the scale back to 1 instead of jumping there, which keeps the endless loop
        // smooth. At the peak the 440 wide button measures 462.
        tw.loops = -1;
        tw.loopType = LoopType.Yoyo;
        tw.autoPlay = false;
        return tw;
    }
}
