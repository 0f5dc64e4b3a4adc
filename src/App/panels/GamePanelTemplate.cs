using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The race HUD template "UI_Prefab/GamePanel". Score and distance top left with the pause button beside
/// them, the near-miss combo top centre,
/// the mode group (endless tag or mission clock) top right with the speed in big figures under it, the
/// throttle button bottom right, the brake button bottom left; F3 opens the steering read-outs and
/// tuning buttons. The speed lines are a world effect the race scene hands to the panel.
/// </summary>
public static class GamePanelTemplate
{
    public const string Path = "UI_Prefab/" + GamePanel.PanelName;

    /// <summary>Room for a seven-figure score in the score's size.</summary>
    private const float ScoreCardWidth = 232f;

    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot(GamePanel.PanelName);
        var panel = root.AddComponent<GamePanel>();
        var t = root.transform;

        // Every translucent card is sized to what it holds: with software GL the driver fills each pixel a
        // card covers, and the HUD's cards and buttons were most of what it cost the frame.

        // ---- Score and distance ----
        var card = UiKit.Box("ScoreCard", t, UiKit.TopLeft, new Vector2(24f, -24f), new Vector2(ScoreCardWidth, 112f), HudStyle.Card, Sprite.Rounded(14f));
        var ct = card.transform;
        UiKit.Label("ScoreCaption", ct, UiKit.TopLeft, new Vector2(16f, -8f), new Vector2(200f, 22f), "SCORE", 17, HudStyle.Caption, TextAnchor.MiddleLeft, bold: true);
        panel.curScore = UiKit.Label(nameof(GamePanel.curScore), ct, UiKit.TopLeft, new Vector2(14f, -27f), new Vector2(ScoreCardWidth - 20f, 50f), "0", 46, HudStyle.Score, TextAnchor.MiddleLeft, bold: true);
        panel.curDistance = UiKit.Label(nameof(GamePanel.curDistance), ct, UiKit.BottomLeft, new Vector2(16f, 8f), new Vector2(110f, 30f), "0.00", 26, HudStyle.Figure, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label("DistanceUnit", ct, UiKit.BottomLeft, new Vector2(100f, 9f), new Vector2(50f, 28f), "km", 19, HudStyle.Dim, TextAnchor.MiddleLeft);

        // ---- Pause ----
        var pause = SmallButton.Icon(WidgetNames.ForHandler(nameof(GamePanel.OnclickPause)), t, UiKit.TopLeft, new Vector2(24f + ScoreCardWidth + 14f, -24f),
            SpriteShape.Pause, HudStyle.Card, 72f);
        pause.onClick.AddListener(panel.OnclickPause);
        DisabledLook.Prepare(pause);
        panel.Pause = pause;

        // ---- Combo ----
        panel.numNpc = UiKit.Label(nameof(GamePanel.numNpc), t, UiKit.TopCentre, new Vector2(0f, -22f), new Vector2(320f, 70f), "×1", 60, HudStyle.Combo, TextAnchor.MiddleCenter, bold: true, outline: 2f);
        panel.timeSlider = UiKit.Bar(nameof(GamePanel.timeSlider), t, UiKit.TopCentre, new Vector2(0f, -98f), new Vector2(260f, 12f), HudStyle.Track, HudStyle.Combo);

        // ---- Mode groups ----
        var endless = UiKit.Box("Endless", t, UiKit.TopRight, new Vector2(-24f, -30f), new Vector2(168f, 40f), HudStyle.Card, Sprite.Rounded(20f));
        UiKit.Caption(endless.sceneObject, "ENDLESS RUN", 19, HudStyle.Caption);
        panel.Endless = endless.sceneObject;
        panel.Campaign = BuildMission(t, panel);


        // ---- Speed ----
        // Figures sit on dark cards rather than outlined: plain glyphs are a ninth of the drawing. Under the
        // mode group, above where the roofs of cars a few metres ahead reach: lower down on either side the
        // card would hide the outer lanes' traffic.
        var speedCard = UiKit.Box("SpeedCard", t, UiKit.TopRight, new Vector2(-24f, -152f), new Vector2(204f, 64f), HudStyle.Card, Sprite.Rounded(14f));
        panel.curSpeed = UiKit.Label(nameof(GamePanel.curSpeed), speedCard.transform, UiKit.MiddleRight, new Vector2(-74f, 0f), new Vector2(124f, 62f), "0", 56, HudStyle.Figure, TextAnchor.MiddleRight, bold: true);
        UiKit.Label("SpeedUnit", speedCard.transform, UiKit.MiddleRight, new Vector2(-12f, -9f), new Vector2(60f, 26f), "km/h", 20, HudStyle.Caption, TextAnchor.MiddleRight, bold: true);

        // ---- Throttle and brake ----
        // The pedals' area was half the HUD's pixels; they stay the biggest targets on screen.
        var gas = HoldButton("AddSpeedBtn", t, UiKit.BottomRight, new Vector2(-40f, 40f), 170f, HudStyle.Throttle, "GAS", KeyHintKind.Throttle, SpriteShape.ArrowUp);
        var brake = HoldButton("FingerDecBtn", t, UiKit.BottomLeft, new Vector2(40f, 40f), 156f, HudStyle.Brake, "BRAKE", KeyHintKind.Brake, SpriteShape.ArrowDown);
        panel.AddSpeedBtn = gas;
        panel.FingerDecBtn = brake;

        var debug = BuildTuning(t, panel);
        root.AddComponent<HudScale>();
        var keys = root.AddComponent<HudKeys>();
        keys.throttle = gas;
        keys.brake = brake;
        keys.debugPanel = debug;
        return root;
    }

    private static SceneObject HoldButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color color,
                                          string caption, KeyHintKind keys, SpriteShape arrow)
    {
        var go = UiKit.Place(name, parent, anchor, position, new Vector2(size, size));
        UiKit.Paint(go, color.WithAlpha(0.78f), Sprite.Rounded(size * 0.22f), raycast: true);
        go.AddComponent<EventTriggerListener>();
        var gt = go.transform;
        UiKit.Box("Arrow", gt, UiKit.Centre, new Vector2(0f, size * 0.16f), new Vector2(size * 0.32f, size * 0.32f), Color.white, Sprite.Of(arrow));
        UiKit.Label("Caption", gt, UiKit.Centre, new Vector2(0f, -size * 0.13f), new Vector2(size, 34f), caption, (int)MathF.Round(size * 0.165f), Color.white, TextAnchor.MiddleCenter, bold: true);
        var hint = UiKit.Label("Keys", gt, UiKit.BottomCentre, new Vector2(0f, 9f), new Vector2(size, 22f), KeyHint.Compose(KeyBindings.Instance, keys), 15,
            new Color(1f, 1f, 1f, 0.75f), TextAnchor.MiddleCenter, pivot: UiKit.BottomCentre);
        var hintKeys = hint.sceneObject.AddComponent<KeyHint>();
        hintKeys.label = hint;
        hintKeys.kind = keys;
        return go;
    }

    /// <summary>The campaign group: the clock in a disc, the goal caption, progress figures and bar.</summary>
    private static SceneObject BuildMission(Transform parent, GamePanel panel)
    {
        var card = UiKit.Box("Campaign", parent, UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(372f, 106f), HudStyle.Card, Sprite.Rounded(14f));
        var t = card.transform;
        var clock = UiKit.Box("Clock", t, UiKit.MiddleLeft, new Vector2(12f, 0f), new Vector2(84f, 84f), HudStyle.Clock, Sprite.Circle);
        panel.CampaignTime = UiKit.Label(nameof(GamePanel.CampaignTime), clock.transform, UiKit.Centre, new Vector2(0f, 4f), new Vector2(84f, 52f), "60", 40, Color.white, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("TimeUnit", clock.transform, UiKit.BottomCentre, new Vector2(0f, 7f), new Vector2(84f, 18f), "SEC", 13, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, bold: true, pivot: UiKit.BottomCentre);
        panel.taskDesc = UiKit.Label(nameof(GamePanel.taskDesc), t, UiKit.TopLeft, new Vector2(108f, -10f), new Vector2(256f, 24f), "To reach points:", 19, HudStyle.Caption, TextAnchor.MiddleLeft, bold: true);
        panel.CurNum = UiKit.Label(nameof(GamePanel.CurNum), t, UiKit.TopLeft, new Vector2(108f, -34f), new Vector2(130f, 40f), "0", 34, HudStyle.Figure, TextAnchor.MiddleRight, bold: true);
        panel.CampaignNum = UiKit.Label(nameof(GamePanel.CampaignNum), t, UiKit.TopLeft, new Vector2(242f, -38f), new Vector2(124f, 36f), "/0", 26, HudStyle.Dim, TextAnchor.MiddleLeft, bold: true);
        panel.CampaignSlider = UiKit.Bar(nameof(GamePanel.CampaignSlider), t, UiKit.BottomLeft, new Vector2(108f, 14f), new Vector2(250f, 12f), HudStyle.Track, HudStyle.Score);
        return card.sceneObject;
    }

    /// <summary>The steering read-outs and tuning buttons, hidden until F3.</summary>
    private static SceneObject BuildTuning(Transform parent, GamePanel panel)
    {
        var card = UiKit.Box("Tuning", parent, UiKit.TopLeft, new Vector2(24f, -166f), new Vector2(330f, 300f), HudStyle.Card, Sprite.Rounded(14f));
        var t = card.transform;
        UiKit.Label("Title", t, UiKit.TopLeft, new Vector2(16f, -8f), new Vector2(300f, 24f), "TUNING  (F3)", 17, HudStyle.Caption, TextAnchor.MiddleLeft, bold: true);
        var rows = new (string Caption, string Field, Action<GamePanel, Text> Bind)[]
        {
            ("lean x", nameof(GamePanel.x), (p, v) => p.x = v),
            ("roll / input", nameof(GamePanel.dirx), (p, v) => p.dirx = v),
            ("strong tilt speed", nameof(GamePanel.y), (p, v) => p.y = v),
            ("small tilt speed", nameof(GamePanel.z), (p, v) => p.z = v),
            ("bar turn / input", nameof(GamePanel.curModelRotateSpeed), (p, v) => p.curModelRotateSpeed = v),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var y = -34f - i * 23f;
            UiKit.Label("Caption" + i, t, UiKit.TopLeft, new Vector2(16f, y), new Vector2(190f, 22f), rows[i].Caption, 16, HudStyle.Dim, TextAnchor.MiddleLeft);
            rows[i].Bind(panel, UiKit.Label(rows[i].Field, t, UiKit.TopLeft, new Vector2(200f, y), new Vector2(114f, 22f), "-", 16, HudStyle.Figure, TextAnchor.MiddleRight, bold: true));
        }
        var buttons = new (string Caption, string Handler, Action Click)[]
        {
            ("side -", nameof(GamePanel.Onclicklessside), panel.Onclicklessside), ("side +", nameof(GamePanel.OnclickAddside), panel.OnclickAddside),
            ("roll -", nameof(GamePanel.Onclicklessrotate), panel.Onclicklessrotate), ("roll +", nameof(GamePanel.OnclickAddrotate), panel.OnclickAddrotate),
            ("grip -", nameof(GamePanel.Onclicklessrotate3), panel.Onclicklessrotate3), ("grip +", nameof(GamePanel.OnclickAddrotate3), panel.OnclickAddrotate3),
            ("bar -", nameof(GamePanel.Onclicklessrotatemodel), panel.Onclicklessrotatemodel),
            ("bar +", nameof(GamePanel.Onclickaddrotatemodel), panel.Onclickaddrotatemodel),
            ("time of day", nameof(GamePanel.OnclickChangeDay), panel.OnclickChangeDay), ("revive", nameof(GamePanel.OnclickResurrect), panel.OnclickResurrect),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var col = i % 2;
            var row = i / 2;
            var b = UiKit.Button(WidgetNames.ForHandler(buttons[i].Handler), t, UiKit.TopLeft, new Vector2(16f + col * 152f, -152f - row * 29f), new Vector2(146f, 25f),
                new Color(1f, 1f, 1f, 0.14f), buttons[i].Caption, 15, HudStyle.Figure, 8f);
            b.onClick.AddListener(buttons[i].Click);
        }
        card.sceneObject.SetActive(false);
        return card.sceneObject;
    }
}
