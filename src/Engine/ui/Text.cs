using System.Numerics;

namespace Tiltride.Engine;

/// <summary>A label: text, size, alignment, style and an optional outline. The backend lays out and draws it.</summary>
public sealed class Text : Graphic
{
    private const float DefaultCharWidth = 0.55f;

    /// <summary>
    /// Width in canvas units of a single line at a font size; the backend sets it from its font. Headless it
    /// is estimated at 0.55 × size per character.
    /// </summary>
    public static Func<string, int, float>? Measure;

    public string text = "";
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;
    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0f, 0f, 0f, 0.6f);
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    public Text() => color = new Color(0.12f, 0.12f, 0.14f);

    public override UIDrawKind drawKind => UIDrawKind.Text;

    public bool hasOutline => outlineWidth > 0f && outlineColor.a > 0f;

    /// <summary>Width of one line of text at a font size, through the backend's measure when it is set.</summary>
    public static float MeasureWidth(string s, int size)
    {
        if (string.IsNullOrEmpty(s)) return 0f;
        var m = Measure;
        if (m is not null)
        {
            try { return m(s, size); }
            catch (Exception ex) { Logger.Exception(ex, "Text.Measure"); }
        }
        return s.Length * size * DefaultCharWidth;
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var range in text.AsSpan().Split('\n'))
            {
                var line = text[range];
                widest = MathF.Max(widest, MeasureWidth(line, fontSize));
            }
            return widest;
        }
    }

    /// <summary>Height of the text's lines, wrapping at the rectangle's width when wrapping is on.</summary>
    public float preferredHeight
    {
        get
        {
            var width = rectTransform?.ComputeSize().X ?? float.MaxValue;
            var lines = 0;
            foreach (var range in text.AsSpan().Split('\n'))
            {
                var w = MeasureWidth(text[range], fontSize);
                lines += horizontalOverflow == HorizontalWrapMode.Wrap && width > 0f ? Math.Max(1, (int)MathF.Ceiling(w / width)) : 1;
            }
            return lines * fontSize * lineSpacing;
        }
    }

    public Vector2 preferredSize => new(preferredWidth, preferredHeight);
}
