/*
 * Builds the large action button from UiKit parts, deriving corner radius, caption size and icon
 * size from the button's height so that they scale together, and leaves the click handler to the
 * caller.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>The screen's main action: a wide rounded button with a bold caption and an optional icon before it.</summary>
internal static class BigButton
{
    public static readonly Vector2 Size = new(380f, 96f);

    public static Button Add(string name, Transform parent, Vector2 anchor, Vector2 position, string caption, Color? color = null,
                             SpriteShape? icon = null, Vector2? size = null)
    {
        var s = size ?? Size;
        var go = UiKit.Place(name, parent, anchor, position, s);
        var img = UiKit.Paint(go, color ?? MenuStyle.Accent, Sprite.Rounded(s.Y * 0.28f), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        // The cap applies from a height of about 96: the default gives 44.16 and becomes 44, while
        // a height of 84 gives 38.64, which the cast cuts to 38.
        var textSize = (int)MathF.Min(44f, s.Y * 0.46f);
        if (icon is { } shape)
        {
            var iconSize = s.Y * 0.46f;
            UiKit.Box("Icon", go.transform, UiKit.MiddleLeft, new Vector2(s.Y * 0.36f, 0f), new Vector2(iconSize, iconSize), Color.white,
                Sprite.Of(shape), UiKit.MiddleLeft);
            // The caption moves right by 0.4 of the icon size, about 18 units at the default
            // height, so icon and text look centred together.
            UiKit.Label("Caption", go.transform, UiKit.Centre, new Vector2(iconSize * 0.4f, 0f), new Vector2(s.X - iconSize, s.Y), caption,
                textSize, Color.white, TextAnchor.MiddleCenter, bold: true, outline: 1.5f, pivot: UiKit.Centre);
        }
        else
        {
            UiKit.Label("Caption", go.transform, UiKit.Centre, Vector2.Zero, s, caption, textSize, Color.white, TextAnchor.MiddleCenter,
                bold: true, outline: 1.5f, pivot: UiKit.Centre);
        }
        return button;
    }
}
