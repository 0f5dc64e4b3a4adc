using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Tiltride.Engine.Raylib;

/// <summary>Draws labels: wrapped and aligned in their rectangle, in their colour, bold and outlined when asked.</summary>
internal sealed class TextPainter
{
    // Outline copies go round a circle; wider outlines take more of them so their corners stay round.
    private static readonly Vector2[] Around8 = Ring(8);
    private static readonly Vector2[] Around16 = Ring(16);
    private static readonly Vector2[] Around24 = Ring(24);

    private static Vector2[] Ring(int n)
    {
        var r = new Vector2[n];
        for (var i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }

    /// <summary>Bold's shift never drops below this, or small bold text would look regular.</summary>
    private const float MinBoldPx = 0.6f;

    private readonly UIFont _font;
    private readonly List<TextLine> _lines = new(16);
    // While measuring, glyphs grow this box (x0, y0, x1, y1) instead of being drawn.
    private bool _measuring;
    private Vector4 _box;

    public TextPainter(UIFont font) => _font = font;

    /// <param name="screenHeight">Window height in pixels (canvas y runs up, the screen's down).</param>
    public void Draw(Text text, in UIDrawItem item, int screenHeight)
    {
        _measuring = false;
        Lay(text, item, screenHeight);
    }

    /// <summary>The screen pixels <see cref="Draw"/> would touch (x0, y0, x1, y1); empty (x0 > x1) when none.</summary>
    public Vector4 Bounds(Text text, in UIDrawItem item, int screenHeight)
    {
        _measuring = true;
        _box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        Lay(text, item, screenHeight);
        _measuring = false;
        return _box;
    }

    private void Lay(Text text, in UIDrawItem item, int screenHeight)
    {
        var s = item.scaleFactor;
        var r = item.rect;
        var size = (float)Math.Max(1, text.fontSize);
        var wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(r.width, size) : float.MaxValue;
        TextLayout.Break(_font, text.text, size, wrap, _lines);

        var lineH = size * MathF.Max(0.1f, text.lineSpacing);
        var count = _lines.Count;
        if (text.verticalOverflow == VerticalWrapMode.Truncate)
            count = Math.Clamp((int)MathF.Floor((r.height + size * 0.25f) / lineH), 1, count);
        var block = (count - 1) * lineH + size;
        var column = (int)text.alignment % 3;   // 0 left, 1 centre, 2 right
        var row = (int)text.alignment / 3;      // 0 upper, 1 middle, 2 lower
        var top = row switch
        {
            0 => r.yMax,
            1 => r.y + (r.height + block) * 0.5f,
            _ => r.y + block,
        };

        var px = size * s;
        var fill = DrawSpace.ToRl(item.color);
        var outline = text.hasOutline ? DrawSpace.ToRl(text.outlineColor, item.groupAlpha) : default;
        var outlinePx = MathF.Max(1f, text.outlineWidth * s);
        var boldPx = text.fontStyle == FontStyle.Bold ? MathF.Max(MinBoldPx, px * UIFont.BoldShift) : 0f;
        var source = text.text.AsSpan();

        for (var li = 0; li < count; li++)
        {
            var line = _lines[li];
            var x = column switch
            {
                0 => r.x,
                1 => r.x + (r.width - line.width) * 0.5f,
                _ => r.xMax - line.width,
            };
            var origin = new Vector2(MathF.Round(x * s), MathF.Round(screenHeight - (top - li * lineH) * s));
            var chars = source.Slice(line.start, line.length);
            if (text.hasOutline && outline.A > 0)
            {
                // Eight copies keep an outline of up to 2.5 px round to within a fifth of a pixel (r·cos 22.5°).
                var around = outlinePx <= 2.5f ? Around8 : outlinePx <= 4f ? Around16 : Around24;
                for (var k = 0; k < around.Length; k++)
                    DrawRun(chars, origin + around[k] * outlinePx, px, boldPx, outline);
                // Fill the inside of a wide outline too, so no gaps open between the copies.
                if (outlinePx > 2.5f)
                    for (var k = 0; k < Around8.Length; k++)
                        DrawRun(chars, origin + Around8[k] * (outlinePx * 0.5f), px, boldPx, outline);
            }
            if (fill.A > 0) DrawRun(chars, origin, px, boldPx, fill);
        }
    }

    private void DrawRun(ReadOnlySpan<char> chars, Vector2 at, float px, float boldPx, RlColor color)
    {
        var scale = px / _font.BaseSize;
        // The bold atlas holds the shift at its own proportion; small text keeps a visible minimum by drawing twice.
        var boldFace = boldPx > 0f && px * UIFont.BoldShift >= MinBoldPx;
        var x = at.X;
        var i = 0;
        while (i < chars.Length)
        {
            var cp = UIFont.NextCodepoint(chars, ref i);
            var p = new Vector2(x, at.Y);
            var once = boldFace && _font.HasBold(cp);
            if (_measuring)
            {
                _font.GrowByGlyph(cp, p, px, once, ref _box);
                if (boldPx > 0f && !once) _font.GrowByGlyph(cp, p + new Vector2(boldPx, 0f), px, false, ref _box);
            }
            else
            {
                _font.DrawGlyph(cp, p, px, color, once);
                if (boldPx > 0f && !once) _font.DrawGlyph(cp, p + new Vector2(boldPx, 0f), px, color);
            }
            x += _font.Advance(cp) * scale;
        }
    }
}
