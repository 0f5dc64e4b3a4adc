using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// Covers a widget that is not available yet (a value of a bike not owned): a dark veil with a padlock that
/// also takes the clicks meant for what lies under it. Show and hide the returned object.
/// </summary>
internal static class LockOverlay
{
    public static SceneObject Add(string name, Transform over, float radius = 14f)
    {
        var veil = UiKit.Stretch(name, over);
        UiKit.Paint(veil, MenuStyle.Lock, Sprite.Rounded(radius), raycast: true);
        var rect = over.sceneObject.rectTransform!.rect;
        var size = MathF.Max(20f, MathF.Min(44f, MathF.Min(rect.width, rect.height) * 0.6f));
        UiKit.Box("Padlock", veil.transform, UiKit.Centre, Vector2.Zero, new Vector2(size, size), Color.white, Sprite.Of(SpriteShape.Lock), UiKit.Centre);
        return veil;
    }
}
