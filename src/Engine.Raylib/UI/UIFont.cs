using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The bundled font loaded once at a large size (crisp when scaled down through mipmaps), with every glyph's
/// advance kept in a table so measuring and laying out text allocates nothing.
/// </summary>
internal sealed class UIFont : IGlyphMetrics, IDisposable
{
    public const string FileName = "WenQuanYiMicroHei.ttf";
    public const string CodepointsFileName = "WenQuanYiMicroHei-codepoints.txt";
    private const int LoadSize = 96;

    private readonly float[] _advance = new float[0x10000];
    private readonly bool _owned;
    private float _fallbackAdvance;

    private UIFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        BaseSize = Math.Max(1, font.BaseSize);
        BuildAdvances();
    }

    public Font Font { get; }

    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Loads the bundled font from the output's assets folder, or Raylib's small built-in one when it is missing.</summary>
    public static UIFont Load()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
        {
            Logger.Warning($"font '{path}' is missing; using the built-in font (no Chinese glyphs)");
            return new UIFont(Raylib_cs.Raylib.GetFontDefault(), false);
        }
        var codepoints = ReadCodepoints(Path.Combine(dir, CodepointsFileName));
        var font = Raylib_cs.Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Logger.Warning($"font '{path}' could not be loaded; using the built-in font");
            return new UIFont(Raylib_cs.Raylib.GetFontDefault(), false);
        }
        // Mipmaps keep small UI text smooth instead of sparkling when the big atlas is shrunk.
        var texture = font.Texture;
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, texture.Mipmaps > 1 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        return new UIFont(font, true);
    }

    private static int[] ReadCodepoints(string path)
    {
        var list = new List<int>(1024);
        try
        {
            foreach (var raw in File.ReadLines(path))
            {
                var line = raw.Trim();
                if (line.StartsWith("0x", StringComparison.OrdinalIgnoreCase) || line.StartsWith("U+", StringComparison.OrdinalIgnoreCase)) line = line[2..];
                if (int.TryParse(line, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var cp) && cp is > 0 and < 0x110000) list.Add(cp);
            }
        }
        catch (IOException ex)
        {
            Logger.Warning($"font code point list '{path}' unreadable ({ex.Message}); loading ASCII only");
        }
        if (list.Count == 0)
            for (var c = 32; c < 127; c++) list.Add(c);
        return list.ToArray();
    }

    private unsafe void BuildAdvances()
    {
        var f = Font;
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            if ((uint)g.Value >= (uint)_advance.Length) continue;
            _advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width + g.OffsetX;
        }
        _fallbackAdvance = _advance['?'] > 0f ? _advance['?'] : BaseSize * 0.5f;
        if (_advance[' '] <= 0f) _advance[' '] = BaseSize * 0.3f;
    }

    /// <summary>Advance of one code point at the base size.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)_advance.Length)
        {
            var a = _advance[codepoint];
            if (a > 0f) return a;
        }
        return _fallbackAdvance;
    }

    /// <summary>Width of one line at a font size (in the same units as the size).</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            w += Advance(cp);
        }
        return w * size / BaseSize;
    }

    /// <summary>The hook for <see cref="Text.Measure"/>: canvas units at a canvas font size.</summary>
    public float MeasureForText(string text, int size) => Measure(text.AsSpan(), size);

    /// <summary>Reads one code point (surrogate pairs joined) and moves past it.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (Rune.DecodeFromUtf16(text[i..], out var rune, out var used) == System.Buffers.OperationStatus.Done)
        {
            i += used;
            return rune.Value;
        }
        i++;
        return '?';
    }

    /// <summary>Draws one glyph with its top-left at <paramref name="position"/> (pixels, y down).</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (codepoint is ' ' or '\t' or '\n' or '\r') return;
        Raylib_cs.Raylib.DrawTextCodepoint(Font, codepoint, position, size, color);
    }

    public void Dispose()
    {
        if (_owned) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
