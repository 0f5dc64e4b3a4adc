/*
 * Builds the object tree of the end-of-run screen in code and hands the panel component references
 * to the widgets it works with. Build makes a modal root and a card, then fills four areas: run
 * figures, coins, level and buttons. Figure and CoinLine lay out the repeated rows, while Group
 * makes the inset blocks. Pop and FadeIn attach tweens that do not start by themselves; Build
 * collects them in order and gives them to the panel as tween1. Widget names mostly come from
 * nameof on the panel's members, so renaming a member renames its object too.
 */
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// The end of an endless run "UI_Prefab/BattleResultPanel": the run's figures on the left, the coins it
/// earns in three lines and their total on the right, the rider's level and experience bar across the
/// card, then the garage, double-coins video and continue buttons. The parts slide and fade in one after
/// another each time the screen opens.
/// </summary>
public static class BattleResultPanelTemplate
{
    public const string Path = "UI_Prefab/" + BattleResultPanel.PanelName;

    /// <summary>
    /// Step between rows in both upper blocks. The labels are 40 high, so 10 units stay free
    /// between lines; with three rows, a larger step would soon push the last one past the 262-high
    /// block or into the total.
    /// </summary>
    private const float RowHeight = 50f;

    public static SceneObject Build()
    {
        var root = PanelFrame.Modal(BattleResultPanel.PanelName);
        var panel = root.AddComponent<BattleResultPanel>();
        var card = PanelFrame.Card("Card", root.transform, UiKit.Centre, Vector2.Zero, new Vector2(940f, 640f), UiKit.Centre);
        var t = card.transform;
        Title.Add("Title", t, "RUN OVER", top: 22f);
        // The card's own tween goes first with no delay, so the card is already growing when the
        // first block starts to fade at 0.12.
        var tweens = new List<TweenAnimation> { Pop(card) };

        // ---- The run ----
        var run = Group("Run", t, new Vector2(-225f, -124f), new Vector2(430f, 262f));
        Title.Caption("RunCaption", run.transform, UiKit.TopLeft, new Vector2(22f, -12f), 300f, "THIS RUN");
        panel.score = UiKit.Label(nameof(BattleResultPanel.score), run.transform, UiKit.TopLeft, new Vector2(20f, -40f), new Vector2(420f, 64f), "0", 58,
            HudStyle.Score, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label("ScoreUnit", run.transform, UiKit.TopRight, new Vector2(-22f, -58f), new Vector2(120f, 30f), "POINTS", MenuStyle.CaptionSize,
            HudStyle.Dim, TextAnchor.MiddleRight, bold: true);
        // Rows 0 to 2 land at y -110, -160 and -210. The last ends 250 down, just inside the
        // block's height of 262, so a fourth row would need a taller block.
        panel.distance = Figure(run.transform, 0, "Distance", nameof(BattleResultPanel.distance), "m");
        panel.carNum = Figure(run.transform, 1, "Cars overtaken", nameof(BattleResultPanel.carNum), "");
        panel.maxCombo = Figure(run.transform, 2, "Best combo", nameof(BattleResultPanel.maxCombo), "");
        tweens.Add(FadeIn(run, 0.12f));

        // ---- The coins ----
        var coins = Group("Coins", t, new Vector2(225f, -124f), new Vector2(430f, 262f));
        Title.Caption("CoinsCaption", coins.transform, UiKit.TopLeft, new Vector2(22f, -12f), 300f, "COINS EARNED");
        panel.coinReward01 = CoinLine(coins.transform, 0, "Distance", nameof(BattleResultPanel.coinReward01));
        panel.coinReward02 = CoinLine(coins.transform, 1, "Overtakes", nameof(BattleResultPanel.coinReward02));
        panel.coinReward03 = CoinLine(coins.transform, 2, "Best combo", nameof(BattleResultPanel.coinReward03));
        // The rule lies 70 above the bottom of a 262-high block, about 192 down. The last coin
        // line ends at 184 (44 + 2 × 50 + 40), which leaves a narrow gap.
        UiKit.Box("TotalRule", coins.transform, UiKit.BottomCentre, new Vector2(0f, 70f), new Vector2(386f, 2f), MenuStyle.CardEdge);
        UiKit.Label("TotalCaption", coins.transform, UiKit.BottomLeft, new Vector2(22f, 14f), new Vector2(160f, 48f), "TOTAL", MenuStyle.HeadingSize,
            Color.white, TextAnchor.MiddleLeft, bold: true);
        // The total's box is 160 wide and ends 22 from the right, so its left edge is at 182; the
        // icon's offset of 190 keeps 8 units between them.
        CoinIcon.Add("TotalIcon", coins.transform, UiKit.BottomRight, new Vector2(-190f, 20f), 38f);
        panel.coinTotal = UiKit.Label(nameof(BattleResultPanel.coinTotal), coins.transform, UiKit.BottomRight, new Vector2(-22f, 14f), new Vector2(160f, 48f),
            "0", 40, MenuStyle.CoinGold, TextAnchor.MiddleRight, bold: true);
        tweens.Add(FadeIn(coins, 0.24f));

        // ---- Level ----
        var level = Group("Level", t, new Vector2(0f, -400f), new Vector2(880f, 72f));
        var lt = level.transform;
        var badge = UiKit.Box("LevelBadge", lt, UiKit.MiddleLeft, new Vector2(14f, 0f), new Vector2(60f, 60f), MenuStyle.Accent, Sprite.Circle, UiKit.MiddleLeft);
        panel.level = UiKit.Label(nameof(BattleResultPanel.level), badge.transform, UiKit.Centre, Vector2.Zero, new Vector2(60f, 50f), "1", 30,
            Color.white, TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);
        UiKit.Label("LevelCaption", lt, UiKit.MiddleLeft, new Vector2(88f, 0f), new Vector2(110f, 40f), "LEVEL", MenuStyle.BodySize, Color.white,
            TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
        // The bar runs from 200 to 680 in the 880-wide block. The LEVEL caption ends at 198 and
        // the experience text starts at 690, so widening any of the three makes them collide.
        var bar = ProgressBar.Add(nameof(BattleResultPanel.roleSlider), lt, UiKit.MiddleLeft, new Vector2(200f, 0f), new Vector2(480f, 18f),
            MenuStyle.Accent, UiKit.MiddleLeft);
        panel.roleSlider = bar;
        panel.txtExp = UiKit.Label(nameof(BattleResultPanel.txtExp), lt, UiKit.MiddleRight, new Vector2(-20f, 0f), new Vector2(170f, 40f), "0 / 100",
            MenuStyle.CaptionSize, HudStyle.Caption, TextAnchor.MiddleRight, bold: true, pivot: UiKit.MiddleRight);
        tweens.Add(FadeIn(level, 0.36f));

        // ---- Buttons ----
        var buttons = UiKit.Place("Buttons", t, UiKit.BottomCentre, new Vector2(0f, 28f), new Vector2(880f, 96f), UiKit.BottomCentre);
        // Place gives a bare container, unlike Group, so the canvas group is added here to let the
        // three buttons fade as one.
        buttons.AddComponent<CanvasGroup>();
        var bt = buttons.transform;
        // Centres at -305, 0 and 305 with widths 250, 300 and 250 leave 30 units between
        // neighbours and span 860 of the row's 880. Sized returns the same button, so the call can
        // end the chain.
        var home = BigButton.Add(WidgetNames.ForHandler(nameof(BattleResultPanel.OnclickHome)), bt, UiKit.Centre, new Vector2(-305f, 0f), "GARAGE",
            MenuStyle.Secondary, SpriteShape.Home, new Vector2(250f, 88f)).Sized(32);
        home.onClick.AddListener(panel.OnclickHome);
        var twice = BigButton.Add(nameof(BattleResultPanel.BtnAd), bt, UiKit.Centre, new Vector2(0f, 0f), "2× COINS", MenuStyle.Video,
            SpriteShape.Video, new Vector2(300f, 96f)).Sized(36);
        twice.onClick.AddListener(panel.OnclickDouble);
        // The panel gets the whole scene object here, not the Button, so it can act on the offer
        // as a unit.
        panel.BtnAd = twice.sceneObject;
        var next = BigButton.Add(WidgetNames.ForHandler(nameof(BattleResultPanel.OnclickContinue)), bt, UiKit.Centre, new Vector2(305f, 0f), "CONTINUE",
            MenuStyle.Positive, SpriteShape.ArrowRight, new Vector2(250f, 88f)).Sized(32);
        next.onClick.AddListener(panel.OnclickContinue);
        // CONTINUE is the one button of the three that carries PadDefault.
        next.sceneObject.AddComponent<PadDefault>();
        tweens.Add(FadeIn(buttons, 0.48f));

        // The array is a copy, so a tween added to the list after this point would not reach the
        // panel. Its order is card, run, coins, level, buttons.
        panel.tween1 = tweens.ToArray();
        return root;
    }

    /// <summary>An inset block placed by its top centre, fading as one (its canvas group).</summary>
    private static SceneObject Group(string name, Transform parent, Vector2 topCentre, Vector2 size)
    {
        // Anchor and pivot are both the top centre, so x is the block's middle: at -225 and 225
        // with width 430, the two upper blocks leave 20 units between them.
        var inset = PanelFrame.Inset(name, parent, UiKit.TopCentre, topCentre, size, UiKit.TopCentre);
        inset.sceneObject.AddComponent<CanvasGroup>();
        return inset.sceneObject;
    }

    /// <summary>A caption on the left, the figure and its unit on the right.</summary>
    private static Text Figure(Transform parent, int row, string caption, string name, string unit)
    {
        var y = -110f - row * RowHeight;
        // Spaces are dropped for the object name, so "Best combo" gives "BestcomboCaption". The
        // run and coin blocks share some captions and so repeat names, but under different
        // parents.
        UiKit.Label(caption.Replace(" ", "") + "Caption", parent, UiKit.TopLeft, new Vector2(22f, y), new Vector2(200f, 40f), caption, MenuStyle.BodySize,
            HudStyle.Dim, TextAnchor.MiddleLeft);
        // An empty unit makes no label, yet the figure keeps its place, so the numbers line up in
        // one column.
        if (unit.Length > 0)
            UiKit.Label(name + "Unit", parent, UiKit.TopRight, new Vector2(-22f, y), new Vector2(90f, 40f), unit, MenuStyle.CaptionSize, HudStyle.Dim,
                TextAnchor.MiddleLeft);
        // The figure ends 120 from the right and the unit's box starts at 112 (22 + 90), so the
        // unit follows the number with a gap of 8.
        return UiKit.Label(name, parent, UiKit.TopRight, new Vector2(-120f, y), new Vector2(200f, 40f), "0", MenuStyle.HeadingSize, Color.white,
            TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>One coin part: its source on the left, the coin and the amount on the right.</summary>
    private static Text CoinLine(Transform parent, int row, string caption, string name)
    {
        var y = -44f - row * RowHeight;
        UiKit.Label(caption.Replace(" ", "") + "Caption", parent, UiKit.TopLeft, new Vector2(22f, y), new Vector2(200f, 40f), caption, MenuStyle.BodySize,
            HudStyle.Dim, TextAnchor.MiddleLeft);
        // The amount's box reaches 162 from the right (22 + 140), so 170 leaves 8 units. Lowering
        // the 32-high icon by 4 centres it on the 40-high line.
        CoinIcon.Add(name + "Icon", parent, UiKit.TopRight, new Vector2(-170f, y - 4f), 32f);
        return UiKit.Label(name, parent, UiKit.TopRight, new Vector2(-22f, y), new Vector2(140f, 40f), "0", MenuStyle.HeadingSize, MenuStyle.CoinGold,
            TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>The card grows into place.</summary>
    private static TweenAnimation Pop(SceneObject card)
    {
        var tween = card.AddComponent<TweenAnimation>();
        tween.animationType = TweenAnimationType.Scale;
        tween.from = new Vector3(0.9f, 0.9f, 1f);
        tween.to = Vector3.One;
        // Starts from the given scale instead of the card's current one, so a replay does not
        // depend on where the last one ended.
        tween.useFrom = true;
        tween.duration = 0.3f;
        // OutBack runs slightly past full size before settling at 1.
        tween.ease = Ease.OutBack;
        tween.autoPlay = false;
        return tween;
    }

    /// <summary>A part fades in after <paramref name="delay"/>.</summary>
    private static TweenAnimation FadeIn(SceneObject go, float delay)
    {
        // The fade needs a canvas group on the same object to cover its children; each caller's
        // object has had one added beforehand.
        var tween = go.AddComponent<TweenAnimation>();
        tween.animationType = TweenAnimationType.Fade;
        tween.fromAlpha = 0f;
        tween.toAlpha = 1f;
        tween.useFrom = true;
        // Build passes 0.12 to 0.48 in steps of 0.12. As each fade lasts 0.3, neighbours overlap,
        // and the last ends at 0.78 if all are started together.
        tween.delay = delay;
        tween.duration = 0.3f;
        tween.ease = Ease.OutQuad;
        tween.autoPlay = false;
        return tween;
    }
}
