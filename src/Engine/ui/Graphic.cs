namespace Tiltride.Engine;

/// <summary>
/// Something drawn on a canvas: a colour with alpha, optionally a ray-cast target for the pointer. What is
/// drawn is the colour times the selectable tint, with alpha times every canvas group above.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a selectable that uses this graphic for its state colours.</summary>
    public Color tint { get; internal set; } = Color.white;

    public abstract UIDrawKind drawKind { get; }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>Colour as drawn: colour × tint, alpha × the canvas groups' alphas.</summary>
    public Color effectiveColor
    {
        get
        {
            var c = color * tint;
            c.a *= CanvasGroup.AlphaAt(owner);
            return c;
        }
    }

    /// <summary>Rectangle in root-canvas units.</summary>
    public Rect canvasRect => rectTransform?.GetCanvasRect() ?? default;

    /// <summary>Sets the alpha, keeping red, green and blue.</summary>
    public void SetAlpha(float alpha) => color.a = alpha;
}
