using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// Builders for the phone's system screens, in canvas units of the 1280 × 720 landscape layout (y up, positions
/// from the anchor point). Every screen is a full-screen layer under the "Overlay" canvas with a scrim that
/// takes every click, so nothing of the game underneath reacts while it shows.
/// </summary>
public static class OverlayKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>A full-screen layer; with a scrim it is modal (a dimmed backdrop that swallows clicks).</summary>
    public static SceneObject Layer(string name, Transform parent, bool modal = true)
    {
        var go = SceneObject.CreateUI(name, parent);
        go.rectTransform!.Stretch();
        if (modal)
        {
            var scrim = SceneObject.CreateUI("Scrim", go.transform);
            scrim.rectTransform!.Stretch();
            Paint(scrim, OverlayStyle.Scrim, raycast: true);
        }
        return go;
    }

    /// <summary>A sheet rising from the bottom edge, as the phone's purchase and share sheets do; children go under it.</summary>
    public static SceneObject Sheet(string name, Transform parent, float width, float height)
    {
        // Sunk below the edge by its radius, so only the top corners show round.
        var go = Place(name, parent, BottomCentre, new Vector2(0f, -OverlayStyle.SheetRadius), new Vector2(width, height + OverlayStyle.SheetRadius), BottomCentre);
        Paint(go, OverlayStyle.Sheet, Sprite.Rounded(OverlayStyle.SheetRadius), raycast: true);
        var body = Place("Body", go.transform, TopCentre, Vector2.Zero, new Vector2(width, height), TopCentre);
        Box("Grabber", body.transform, TopCentre, new Vector2(0f, -12f), new Vector2(64f, 6f), OverlayStyle.Line, Sprite.Rounded(3f), TopCentre);
        return body;
    }

    /// <summary>A centred card (a dialog); children go under it.</summary>
    public static SceneObject Card(string name, Transform parent, Vector2 size, Color? color = null)
    {
        var go = Place(name, parent, Centre, Vector2.Zero, size);
        Paint(go, color ?? OverlayStyle.Sheet, Sprite.Rounded(OverlayStyle.SheetRadius), raycast: true);
        return go;
    }

    public static SceneObject Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = SceneObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.pivot = pivot ?? anchor;
        rt.Place(anchor, position, size);
        return go;
    }

    public static Image Paint(SceneObject go, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.raycastTarget = raycast;
        return img;
    }

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, Vector2? pivot = null) =>
        Paint(Place(name, parent, anchor, position, size, pivot), color, sprite);

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize,
                             Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false, Vector2? pivot = null, bool wrap = false)
    {
        var go = Place(name, parent, anchor, position, size, pivot);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        t.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>A rounded button: <paramref name="primary"/> is the filled accent one, else the quiet grey one.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, bool primary,
                                Action onClick, Vector2? pivot = null)
    {
        var go = Place(name, parent, anchor, position, size, pivot);
        var img = Paint(go, primary ? OverlayStyle.Accent : OverlayStyle.Quiet, Sprite.Rounded(MathF.Min(OverlayStyle.ButtonRadius, size.Y * 0.5f)), raycast: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        Label("Caption", go.transform, Centre, Vector2.Zero, size, caption, OverlayStyle.ButtonSize,
            primary ? OverlayStyle.AccentInk : OverlayStyle.Ink, TextAnchor.MiddleCenter, bold: true, pivot: Centre);
        return button;
    }

    /// <summary>A round icon badge (the store's or the share target's mark).</summary>
    public static Image Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color color, SpriteShape icon, Vector2? pivot = null)
    {
        var disc = Box(name, parent, anchor, position, new Vector2(size, size), color, Sprite.Circle, pivot);
        Box("Icon", disc.transform, Centre, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), Color.white, Sprite.Of(icon));
        return disc;
    }
}
