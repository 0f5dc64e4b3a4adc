using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>A screen or card heading: bold white capitals with a short accent rule underneath.</summary>
internal static class Title
{
    /// <summary>A heading centred at the top of <paramref name="parent"/>, <paramref name="top"/> units down.</summary>
    public static Text Add(string name, Transform parent, string text, float top = 28f, int size = MenuStyle.TitleSize, float width = 900f)
    {
        var label = UiKit.Label(name, parent, UiKit.TopCentre, new Vector2(0f, -top), new Vector2(width, size + 12f), text, size,
            HudStyle.Title, TextAnchor.MiddleCenter, bold: true, outline: 2f, pivot: UiKit.TopCentre);
        UiKit.Box(name + "Rule", parent, UiKit.TopCentre, new Vector2(0f, -top - size - 18f), new Vector2(120f, 5f),
            MenuStyle.Accent, Sprite.Rounded(2.5f), UiKit.TopCentre);
        return label;
    }

    /// <summary>A small caption in the HUD's caption blue, for a group of widgets.</summary>
    public static Text Caption(string name, Transform parent, Vector2 anchor, Vector2 position, float width, string text,
                               TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UiKit.Label(name, parent, anchor, position, new Vector2(width, MenuStyle.CaptionSize + 8f), text, MenuStyle.CaptionSize,
            HudStyle.Caption, alignment, bold: true);
}
