using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>An icon and a figure side by side on a dark pill; shared by the coin and diamond amounts.</summary>
internal static class AmountChip
{
    public static Text Build(string name, Transform parent, Vector2 anchor, Vector2 position, string text, int fontSize, float width,
                             Sprite icon, Color figure)
    {
        var height = fontSize + 20f;
        var pill = UiKit.Box(name + "Chip", parent, anchor, position, new Vector2(width, height), HudStyle.Card, Sprite.Rounded(height * 0.5f));
        var iconSize = height - 10f;
        UiKit.Box(name + "Icon", pill.transform, UiKit.MiddleLeft, new Vector2(6f, 0f), new Vector2(iconSize, iconSize), Color.white, icon, UiKit.MiddleLeft);
        return UiKit.Label(name, pill.transform, UiKit.MiddleLeft, new Vector2(iconSize + 16f, 0f), new Vector2(width - iconSize - 26f, height),
            text, fontSize, figure, TextAnchor.MiddleLeft, bold: true, pivot: UiKit.MiddleLeft);
    }
}
