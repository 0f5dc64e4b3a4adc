/*
 * Snapshots the inputs that shape an item's pixels, so that UICache can tell a steady item from a
 * changing one. Each frame UICache.Prepare builds a look with Of and compares it with the entry's
 * stored one through Same; a difference restarts the stable count and drops the slot. A new input
 * to drawing must go into both methods, or stale pixels stay on screen.
 */
namespace Tiltride.Engine.Raylib;

/// <summary>Everything that decides how one interface item comes out on screen, to tell when it changed.</summary>
internal struct UILook
{
    public Graphic? graphic;
    public Rect rect;
    public Color color;
    public float scaleFactor;
    /// <summary>
    /// Screen y is counted down from this height, so a resize moves items whose rect is unchanged.
    /// </summary>
    public int screenHeight;
    // Images.
    public Sprite? sprite;
    public ImageType type;
    // Texts.
    public string? text;
    public int fontSize;
    public FontStyle fontStyle;
    public TextAnchor alignment;
    public float lineSpacing;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public bool boldFace;

    /// <summary>
    /// Clip and straight fill are left out because UIPass applies them as a scissor at draw time,
    /// even to cached items.
    /// </summary>
    public static UILook Of(in UIDrawItem item, int screenHeight, bool boldFace)
    {
        var look = new UILook
        {
            graphic = item.graphic, rect = item.rect, color = item.color,
            scaleFactor = item.scaleFactor, screenHeight = screenHeight,
        };
        switch (item.graphic)
        {
            case Image image:
                look.sprite = image.sprite;
                look.type = image.type;
                break;
            case Text t:
                look.text = t.text;
                look.fontSize = t.fontSize;
                look.fontStyle = t.fontStyle;
                look.alignment = t.alignment;
                look.lineSpacing = t.lineSpacing;
                look.horizontalOverflow = t.horizontalOverflow;
                look.verticalOverflow = t.verticalOverflow;
                // Set for non-bold text too, so each text's look changes once when the bold atlas
                // arrives.
                look.boldFace = boldFace;
                break;
        }
        return look;
    }

    /// <summary>
    /// Floats are compared exactly, so even a subpixel move counts as a change. Fields of the other
    /// graphic kind keep their defaults and match.
    /// </summary>
    public readonly bool Same(in UILook o) =>
        ReferenceEquals(graphic, o.graphic) && rect.x == o.rect.x && rect.y == o.rect.y && rect.width == o.rect.width
        && rect.height == o.rect.height && color.r == o.color.r && color.g == o.color.g && color.b == o.color.b
        && color.a == o.color.a && scaleFactor == o.scaleFactor && screenHeight == o.screenHeight
        && ReferenceEquals(sprite, o.sprite) && type == o.type && string.Equals(text, o.text, StringComparison.Ordinal)
        && fontSize == o.fontSize && fontStyle == o.fontStyle && alignment == o.alignment && lineSpacing == o.lineSpacing
        && horizontalOverflow == o.horizontalOverflow && verticalOverflow == o.verticalOverflow && boldFace == o.boldFace;
}
