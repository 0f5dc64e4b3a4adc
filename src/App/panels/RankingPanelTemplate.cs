/*
 * Builds the ranking page under the garage transform it is given and connects it to a
 * `RankingPanel` component. `Build` lays out the backdrop, the card, the player's two boxes and
 * the column heads, then asks `List` for a scrolling view and fills its content with a fixed
 * number of rows from `Row`. The column constants are shared by the heads and the cells, so both
 * stay aligned when a column moves. Texts for ranks, names and scores start empty, and the
 * finished page is returned inactive.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage's ranking board, a page of the garage, not a panel of its own: its template is copied under the garage on first use,
/// which holds the returned object in <see cref="SelectPanel.RankPanel"/>. Built hidden. The player's place and best
/// score on the left; on the right the eight rows around the player in a list that scrolls.
/// </summary>
public static class RankingPanelTemplate
{
    public const string ObjectName = RankingPanel.PageName;

    public const float RowHeight = 60f;
    public const float RowGap = 6f;
    /// <summary>
    /// Sets both the number of rows built and the height of the scrolled content, so the two cannot
    /// drift apart.
    /// </summary>
    private const int Rows = 8;
    // Six and a half rows in view: the cut row says the list goes on.
    private static readonly Vector2 ListSize = new(700f, 6 * (RowHeight + RowGap) + RowHeight * 0.5f);
    /// <summary>
    /// The player's boxes end at 40 + 340 = 380, which leaves 40 units before the list; at 700
    /// wide, the list ends at 1120 on the 1180-wide card.
    /// </summary>
    private const float ListLeft = 420f;
    private const float ListTop = -150f;

    // Columns of a row, from its left edge.
    private const float RankX = 18f, RankWidth = 90f;
    private const float NameX = 120f, NameWidth = 330f;
    private const float LevelX = 440f, LevelWidth = 60f;
    /// <summary>
    /// Measured from the row's right edge, unlike the other columns, hence the minus sign: in a
    /// 700-wide row the score covers 478 to 678.
    /// </summary>
    private const float ScoreRight = -22f, ScoreWidth = 200f;

    public static SceneObject Build(Transform garage)
    {
        var page = UiKit.Stretch(ObjectName, garage);
        var board = page.AddComponent<RankingPanel>();
        // Stretched over the garage and made a raycast target, so presses beside the card do not
        // reach the garage's buttons underneath.
        UiKit.Paint(UiKit.Stretch("Backdrop", page.transform), MenuStyle.Backdrop, raycast: true);
        var card = PanelFrame.Card("Card", page.transform, UiKit.Centre, new Vector2(0f, -34f), new Vector2(1180f, 600f), UiKit.Centre);
        var ct = card.transform;
        Title.Add("Title", ct, "RANKING");
        SmallButton.Close(WidgetNames.ForHandler(nameof(RankingPanel.OnclickClose)), ct).onClick.AddListener(board.OnclickClose);
        board.playerColor = HudStyle.Score;

        // The player's standing.
        var mine = PanelFrame.Inset("MyRankBox", ct, UiKit.TopLeft, new Vector2(40f, -150f), new Vector2(340f, 200f)).transform;
        UiKit.Box("Podium", mine, UiKit.TopLeft, new Vector2(22f, -22f), new Vector2(40f, 40f), HudStyle.Score, Sprite.Of(SpriteShape.Podium));
        Title.Caption("MyRankCaption", mine, UiKit.TopLeft, new Vector2(74f, -28f), 240f, "MY RANK");
        board.MyRank = UiKit.Label(nameof(RankingPanel.MyRank), mine, UiKit.BottomCentre, new Vector2(0f, 18f), new Vector2(320f, 110f), "",
            88, HudStyle.Score, TextAnchor.MiddleCenter, bold: true, outline: 2f, pivot: UiKit.BottomCentre);

        var best = PanelFrame.Inset("BestBox", ct, UiKit.TopLeft, new Vector2(40f, -370f), new Vector2(340f, 200f)).transform;
        UiKit.Box("Trophy", best, UiKit.TopLeft, new Vector2(22f, -22f), new Vector2(40f, 40f), HudStyle.Caption, Sprite.Of(SpriteShape.Trophy));
        Title.Caption("BestCaption", best, UiKit.TopLeft, new Vector2(74f, -28f), 240f, "BEST ENDLESS SCORE");
        board.BestRecord = UiKit.Label(nameof(RankingPanel.BestRecord), best, UiKit.BottomCentre, new Vector2(0f, 30f), new Vector2(320f, 80f), "",
            60, HudStyle.Figure, TextAnchor.MiddleCenter, bold: true, outline: 2f, pivot: UiKit.BottomCentre);

        // Column heads over the list.
        Title.Caption("RankHead", ct, UiKit.TopLeft, new Vector2(ListLeft + RankX, ListTop + 36f), RankWidth, "RANK");
        Title.Caption("NameHead", ct, UiKit.TopLeft, new Vector2(ListLeft + NameX, ListTop + 36f), NameWidth, "RIDER");
        // Turns the right-based score column into a left offset on the card: 420 + 700 - 22 - 200
        // = 898, the left edge of the score cells below.
        Title.Caption("ScoreHead", ct, UiKit.TopLeft, new Vector2(ListLeft + ListSize.X + ScoreRight - ScoreWidth, ListTop + 36f), ScoreWidth, "SCORE",
            TextAnchor.MiddleRight);

        // Rows are added from the top down, so a place in `RankList` is also the row's place on
        // screen.
        var content = List(ct);
        for (var i = 0; i < Rows; i++)
            board.RankList.Add(Row(content, i));

        // Whoever opens the page has to activate it.
        page.SetActive(false);
        return page;
    }

    // A clipped view onto the rows; it scrolls vertically and stops at either end.
    private static Transform List(Transform card)
    {
        var view = UiKit.Place("RankView", card, UiKit.TopLeft, new Vector2(ListLeft, ListTop), ListSize);
        // Invisible, but still a raycast target, so a drag that starts in the gap between two rows
        // scrolls the list too.
        UiKit.Paint(view, Color.clear, raycast: true);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.inertia = true;

        var content = SceneObject.CreateUI("Content", view.transform).rectTransform!;
        // Anchored along the view's top edge with the pivot at the top: the width follows the
        // view, as the zero in `sizeDelta` adds nothing to it, and the height extends downwards
        // from the first row.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        // Eight rows and seven gaps make 8 × 60 + 7 × 6 = 522. The view is 6 × 66 + 30 = 426 high,
        // so 96 units remain to scroll.
        content.sizeDelta = new Vector2(0f, Rows * RowHeight + (Rows - 1) * RowGap);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        return content;
    }

    private static SceneObject Row(Transform content, int index)
    {
        // Each row starts 66 units below the one before; the last, index 7, starts at -462 and
        // ends at 522, exactly the content's height.
        var row = UiKit.Place(WidgetNames.Element(nameof(RankingPanel.RankList), index), content, UiKit.TopLeft,
            new Vector2(0f, -index * (RowHeight + RowGap)), new Vector2(ListSize.X, RowHeight));
        var item = row.AddComponent<RankItem>();
        // The strip is made before the cells so that it lies behind their text.
        var strip = UiKit.Stretch(nameof(RankItem.strip), row.transform);
        item.strip = UiKit.Paint(strip, MenuStyle.Inset, Sprite.Rounded(12f));
        var t = row.transform;
        item.Rank = Cell(nameof(RankItem.Rank), t, UiKit.MiddleLeft, RankX, RankWidth, 30, TextAnchor.MiddleLeft);
        item.Name = Cell(nameof(RankItem.Name), t, UiKit.MiddleLeft, NameX, NameWidth, 28, TextAnchor.MiddleLeft);
        item.level = Cell(nameof(RankItem.level), t, UiKit.MiddleLeft, LevelX, LevelWidth, 22, TextAnchor.MiddleLeft);
        // `Cell` gives all its texts the same colour, so the level is dimmed afterwards.
        item.level.color = HudStyle.Dim;
        item.Score = Cell(nameof(RankItem.Score), t, UiKit.MiddleRight, ScoreRight, ScoreWidth, 30, TextAnchor.MiddleRight);
        return row;
    }

    private static Text Cell(string name, Transform row, Vector2 anchor, float x, float width, int size, TextAnchor alignment) =>
        UiKit.Label(name, row, anchor, new Vector2(x, 0f), new Vector2(width, RowHeight), "", size, HudStyle.Figure, alignment, bold: true);
}
