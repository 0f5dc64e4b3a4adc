using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The banner that announces a reached achievement tier, on the root canvas at the top, left of centre: a trophy,
/// "ACHIEVEMENT REACHED", the achievement's name and tier ("nameText") and where to claim it. Built hidden;
/// <see cref="AchievementUIPop"/> slides it down from above the screen and hides it again.
/// </summary>
public static class AchievementPopTemplate
{
    public const string ObjectName = "AchievementBanner";
    // Over the strip above the menus' cards, so it hides nothing of them, and left of the garage's coin and
    // diamond balances: a tier is mostly reached as a balance changes, which the player is looking at then.
    private static readonly Vector2 Size = new(620f, 86f);
    private const float ShownX = -215f;
    private const float ShownY = -6f;

    public static void Build(Transform canvas, AchievementUIPop pop)
    {
        var banner = PanelFrame.Card(ObjectName, canvas, UiKit.TopCentre, new Vector2(ShownX, ShownY), Size, UiKit.TopCentre);
        var rim = banner.GetComponent<Image>()!;
        rim.color = HudStyle.Score.WithAlpha(0.8f);
        rim.raycastTarget = false;
        var t = banner.transform;
        var badge = UiKit.Box("Badge", t, UiKit.MiddleLeft, new Vector2(16f, 0f), new Vector2(62f, 62f), MenuStyle.Secondary, Sprite.Circle, UiKit.MiddleLeft);
        UiKit.Box("Trophy", badge.transform, UiKit.Centre, Vector2.Zero, new Vector2(36f, 36f), HudStyle.Score, Sprite.Of(SpriteShape.Trophy), UiKit.Centre);
        Title.Caption("Caption", t, UiKit.TopLeft, new Vector2(94f, -8f), 500f, "ACHIEVEMENT REACHED");
        pop.nameText = UiKit.Label("nameText", t, UiKit.TopLeft, new Vector2(94f, -30f), new Vector2(510f, 34f), "", 28, HudStyle.Figure,
            TextAnchor.MiddleLeft, bold: true);
        UiKit.Label("Hint", t, UiKit.TopLeft, new Vector2(94f, -62f), new Vector2(510f, 20f), "Claim it on the garage's achievements page",
            16, HudStyle.Dim, TextAnchor.MiddleLeft);
        pop.banner = banner;
        pop.shownY = ShownY;
        pop.hiddenY = Size.Y + 20f;
        banner.SetActive(false);
    }
}
