/*
 * Builds the rider statistics page as a child of the garage and hands it back hidden. Build adds
 * the LevelPanel component first, because the close button's listener and the value labels all
 * attach to that instance. A table then drives one loop that lays out the tiles and stores each
 * value label in its LevelPanel field. The figures are only initial text; nothing here reads the
 * player's data.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage's rider page (statistics), a page of the garage, not a panel of its own: its template
/// is copied under the garage on first use, which holds the returned object in <see cref="SelectPanel.rolePanel"/>. Eight tiles of
/// lifetime figures, the player's id ("udId") and a close cross ("Close"). Built hidden.
/// </summary>
public static class LevelPanelTemplate
{
    public const string ObjectName = "LevelPanel";

    public static SceneObject Build(Transform garage)
    {
        var page = UiKit.Stretch(ObjectName, garage);
        var panel = page.AddComponent<LevelPanel>();
        var card = PanelFrame.Card("Card", page.transform, UiKit.Centre, Vector2.Zero, new Vector2(980f, 560f), UiKit.Centre);
        var c = card.transform;
        Title.Add("Title", c, "RIDER", 26f, 48);
        SmallButton.Close("Close", c).onClick.AddListener(panel.OnclickClose);

        // Table order is screen order, four to a row. Field becomes the label object's name, and
        // Bind stores that label in the matching LevelPanel field, so both must be changed
        // together. A ninth entry would start a third row at y -460, only 100 above the foot of
        // the 560-high card, for a tile 150 high.
        var tiles = new (string Field, string Caption, SpriteShape Icon, Action<LevelPanel, Text> Bind)[]
        {
            ("Level", "LEVEL", SpriteShape.Star, (p, x) => p.Level = x),
            ("gameTime", "RACES", SpriteShape.Bike, (p, x) => p.gameTime = x),
            ("distance", "LAST RUN (m)", SpriteShape.ArrowRight, (p, x) => p.distance = x),
            ("speed", "TOP SPEED", SpriteShape.ArrowUp, (p, x) => p.speed = x),
            ("traveltime", "RIDING TIME (s)", SpriteShape.Calendar, (p, x) => p.traveltime = x),
            ("overtaking", "CARS PASSED", SpriteShape.Car, (p, x) => p.overtaking = x),
            ("coins", "COINS EARNED", SpriteShape.Coin, (p, x) => p.coins = x),
            ("HigheRanking", "BEST RANK", SpriteShape.Podium, (p, x) => p.HigheRanking = x),
        };
        for (var i = 0; i < tiles.Length; i++)
        {
            // Column is the remainder and row the quotient: index 5 gives column 1, row 1, so its
            // tile goes to (270, -290). Steps of 230 and 170 around a 210 by 150 tile leave a gap
            // of 20 both ways.
            var col = i % 4;
            var row = i / 4;
            var tile = PanelFrame.Inset("Tile" + i, c, UiKit.TopLeft, new Vector2(40f + col * 230f, -120f - row * 170f), new Vector2(210f, 150f));
            var tt = tile.transform;
            // The coin has its own sprite and is tinted white; the other icons are plain shapes
            // that take the caption colour.
            var sprite = tiles[i].Icon == SpriteShape.Coin ? Sprite.Coin : Sprite.Of(tiles[i].Icon);
            var tint = tiles[i].Icon == SpriteShape.Coin ? Color.white : HudStyle.Caption;
            UiKit.Box("Icon", tt, UiKit.TopLeft, new Vector2(14f, -14f), new Vector2(30f, 30f), tint, sprite);
            UiKit.Label("Caption", tt, UiKit.TopLeft, new Vector2(52f, -14f), new Vector2(150f, 30f), tiles[i].Caption, 17, HudStyle.Caption,
                TextAnchor.MiddleLeft, bold: true);
            var value = UiKit.Label(tiles[i].Field, tt, UiKit.BottomCentre, new Vector2(0f, 18f), new Vector2(190f, 70f), "0", 48, HudStyle.Figure,
                TextAnchor.MiddleCenter, bold: true, pivot: UiKit.BottomCentre);
            tiles[i].Bind(panel, value);
        }
        UiKit.Label("UidCaption", c, UiKit.BottomLeft, new Vector2(40f, 24f), new Vector2(80f, 28f), "uid", MenuStyle.CaptionSize, HudStyle.Caption,
            TextAnchor.MiddleLeft, bold: true);
        // The id starts 50 to the right of its caption, inside the caption's 80-wide box, so a
        // longer caption would run into it.
        panel.udId = UiKit.Label("udId", c, UiKit.BottomLeft, new Vector2(90f, 24f), new Vector2(400f, 28f), "", MenuStyle.CaptionSize, HudStyle.Dim,
            TextAnchor.MiddleLeft);
        page.SetActive(false);
        return page;
    }
}
