using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The diamond: a blue gem, alone or before an amount.</summary>
internal static class DiamondIcon
{
    public static Image Add(string name, Transform parent, Vector2 anchor, Vector2 position, float size = 36f, Vector2? pivot = null) =>
        UiKit.Box(name, parent, anchor, position, new Vector2(size, size), Color.white, Sprite.Diamond, pivot);

    /// <summary>An amount with the diamond before it; the returned text is the figure, the icon is its sibling "<paramref name="name"/>Icon".</summary>
    public static Text Amount(string name, Transform parent, Vector2 anchor, Vector2 position, string text, int fontSize = MenuStyle.BodySize,
                              float width = 200f) =>
        AmountChip.Build(name, parent, anchor, position, text, fontSize, width, Sprite.Diamond, MenuStyle.DiamondBlue);
}
