namespace Tiltride.Engine;

/// <summary>A rectangle of colour, or a code-drawn sprite, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle of the colour.</summary>
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 starts at the left / bottom / top; 1 at the right / top / bottom.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite square (icons), centred in the rectangle.</summary>
    public bool preserveAspect;

    public override UIDrawKind drawKind => UIDrawKind.Image;

    /// <summary>Filled part, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
