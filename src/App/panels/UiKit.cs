/*
 * Supplies the building blocks that the panel templates and the kit widgets are composed from.
 * Stretch and Place create a child object with its rectangle, Paint and Write put an image or a
 * text on it, and Box, Label, Caption, Button and Bar combine these steps. No state is kept
 * between calls: each call creates new objects, and the caller holds on to the returned component
 * to wire or adjust it.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// Small builders for the panel templates: rectangles placed by anchor, images, labels, buttons and bars,
/// in canvas units of the 1280 × 720 landscape layout (y up, the origin at the anchor point).
/// </summary>
internal static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top. The same
    /// values serve as pivots, where they are fractions of the widget itself.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>The root of a panel: fills the canvas (the panel manager zeroes its size delta).</summary>
    public static SceneObject PanelRoot(string name)
    {
        // The root is created without a parent; attaching it to a canvas is left to the caller.
        var go = new SceneObject(name, ui: true);
        go.rectTransform!.Stretch();
        return go;
    }

    /// <summary>
    /// Creates a child that fills its parent, for backdrops, captions and fills that must follow
    /// the parent's size.
    /// </summary>
    public static SceneObject Stretch(string name, Transform parent)
    {
        var go = SceneObject.CreateUI(name, parent);
        go.rectTransform!.Stretch();
        return go;
    }

    /// <summary>A rectangle pinned to an anchor point of its parent; the pivot defaults to the anchor itself.</summary>
    public static SceneObject Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = SceneObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        // With the anchor as pivot, a position reads as a gap between matching corners: TopRight
        // with (-28, -28) keeps the whole widget 28 units inside. A centred pivot there would
        // measure to the widget's middle instead.
        rt.pivot = pivot ?? anchor;
        rt.Place(anchor, position, size);
        return go;
    }

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
                            Sprite? sprite = null, Vector2? pivot = null)
    {
        var go = Place(name, parent, anchor, position, size, pivot);
        return Paint(go, color, sprite);
    }

    /// <summary>
    /// Images ignore the pointer unless asked otherwise, so decoration does not take clicks from
    /// what lies beneath. Buttons pass raycast: true, and backdrops set raycastTarget afterwards.
    /// </summary>
    public static Image Paint(SceneObject go, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.raycastTarget = raycast;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
                             int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false,
                             float outline = 0f, Vector2? pivot = null)
    {
        var go = Place(name, parent, anchor, position, size, pivot);
        return Write(go, text, fontSize, color, alignment, bold, outline);
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(SceneObject parent, string text, int fontSize, Color color, bool bold = true, float outline = 0f)
    {
        var go = Stretch(parent.name + "Text", parent.transform);
        return Write(go, text, fontSize, color, TextAnchor.MiddleCenter, bold, outline);
    }

    private static Text Write(SceneObject go, string text, int fontSize, Color color, TextAnchor alignment, bool bold, float outline)
    {
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Keeps a caption from taking the click meant for the button image under it.
        t.raycastTarget = false;
        // Text wider than its rectangle runs on past the edge; callers that need line breaks
        // switch to Wrap themselves.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // At zero the outline properties are left untouched, so the component keeps its own
        // defaults.
        if (outline > 0f)
        {
            t.outlineWidth = outline;
            t.outlineColor = new Color(0f, 0f, 0f, 0.7f);
        }
        return t;
    }

    /// <summary>A clickable rounded button with a centred caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
                                string caption, int fontSize, Color captionColor, float radius = 18f)
    {
        var go = Place(name, parent, anchor, position, size);
        var img = Paint(go, color, Sprite.Rounded(radius), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        // An empty caption creates no text child, so a lookup for a Text on such a button finds
        // none. A null caption throws here.
        if (caption.Length > 0) Caption(go, caption, fontSize, captionColor, bold: true);
        return button;
    }

    /// <summary>A display-only bar: a track and a fill the slider stretches to its value.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill)
    {
        var go = Place(name, parent, anchor, position, size);
        // A radius of half the height gives fully round ends: a bar 20 high gets a radius of 10.
        // The fill uses the same radius to match its track.
        Paint(go, track, Sprite.Rounded(size.Y * 0.5f));
        var area = Stretch("Fill Area", go.transform);
        var fillGo = Stretch("Fill", area.transform);
        Paint(fillGo, fill, Sprite.Rounded(size.Y * 0.5f));
        var slider = go.AddComponent<Slider>();
        // The slider resizes this rectangle within "Fill Area", so the area must stay stretched
        // over the track for a full value to cover it.
        slider.fillRect = fillGo.rectTransform;
        // Display-only by default; ProgressBar.Draggable turns interaction back on and adds a
        // handle.
        slider.interactable = false;
        slider.transition = SelectableTransition.None;
        return slider;
    }
}
