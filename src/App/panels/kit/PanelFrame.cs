using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The frame every menu screen sits in: a modal backdrop over the whole canvas and rounded cards with a thin
/// light edge.
/// </summary>
internal static class PanelFrame
{
    /// <summary>A panel root with a full-screen backdrop that takes every click (nothing under it reacts).</summary>
    public static SceneObject Modal(string panelName, Color? backdrop = null)
    {
        var root = UiKit.PanelRoot(panelName);
        var back = UiKit.Paint(UiKit.Stretch("Backdrop", root.transform), backdrop ?? MenuStyle.Backdrop);
        back.raycastTarget = true;
        return root;
    }

    /// <summary>A card (the outer object's image is its edge, <paramref name="edge"/> units wide): the edge drawn as a slightly larger shape behind the fill. Children go under the returned object.</summary>
    public static SceneObject Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, float edge = 2f)
    {
        var rim = UiKit.Box(name, parent, anchor, position, size, MenuStyle.CardEdge, Sprite.Rounded(MenuStyle.CardRadius), pivot);
        rim.raycastTarget = true;
        var fill = UiKit.Stretch("Fill", rim.transform);
        fill.rectTransform!.offsetMin = new Vector2(edge, edge);
        fill.rectTransform.offsetMax = new Vector2(-edge, -edge);
        UiKit.Paint(fill, MenuStyle.Card, Sprite.Rounded(MenuStyle.CardRadius - edge));
        return rim.sceneObject;
    }

    /// <summary>A faint inset strip inside a card, for rows of figures.</summary>
    public static Image Inset(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        UiKit.Box(name, parent, anchor, position, size, MenuStyle.Inset, Sprite.Rounded(12f), pivot);
}
