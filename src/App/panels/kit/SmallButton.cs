using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>Secondary actions: a round icon button (close, back, arrows, settings) or a short captioned one.</summary>
internal static class SmallButton
{
    public const float IconSize = 72f;
    public static readonly Vector2 TextSize = new(200f, 60f);

    /// <summary>A round button showing one icon; <paramref name="tint"/> is the disc's colour.</summary>
    public static Button Icon(string name, Transform parent, Vector2 anchor, Vector2 position, SpriteShape icon, Color? tint = null,
                              float size = IconSize, Vector2? pivot = null)
    {
        var go = UiKit.Place(name, parent, anchor, position, new Vector2(size, size), pivot);
        var img = UiKit.Paint(go, tint ?? MenuStyle.Secondary, Sprite.Circle, raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        UiKit.Box("Icon", go.transform, UiKit.Centre, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), Color.white, Sprite.Of(icon), UiKit.Centre);
        return button;
    }

    /// <summary>A short rounded button with a caption.</summary>
    public static Button Text(string name, Transform parent, Vector2 anchor, Vector2 position, string caption, Color? color = null,
                              Vector2? size = null, Vector2? pivot = null)
    {
        var s = size ?? TextSize;
        var go = UiKit.Place(name, parent, anchor, position, s, pivot);
        var img = UiKit.Paint(go, color ?? MenuStyle.Secondary, Sprite.Rounded(s.Y * 0.3f), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        UiKit.Label("Caption", go.transform, UiKit.Centre, Vector2.Zero, s, caption, (int)MathF.Min(28f, s.Y * 0.45f), Color.white,
            TextAnchor.MiddleCenter, bold: true, pivot: UiKit.Centre);
        return button;
    }

    /// <summary>The close cross in a card's top right corner.</summary>
    public static Button Close(string name, Transform card) =>
        Icon(name, card, UiKit.TopRight, new Vector2(-14f, -14f), SpriteShape.Cross, MenuStyle.Negative.WithAlpha(0.9f), 60f, UiKit.TopRight);
}
