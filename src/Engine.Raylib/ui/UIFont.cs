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
    /// <summary>How far bold's second copy of a glyph sits to the right, as a share of the text size.</summary>
    public const float BoldShift = 0.035f;

    private readonly float[] _advance = new float[0x10000];
    private readonly bool _owned;
    private BoldAtlas? _bold;
    private Task<BoldAtlas?>? _boldPrep;
    private float _fallbackAdvance;

    private UIFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        BaseSize = Math.Max(1, font.BaseSize);
        BuildAdvances();
        // Off the start-up path; until it is ready bold is drawn twice, which looks the same.
        if (owned)
        {
            var shift = BaseSize * BoldShift;
            _boldPrep = Task.Run(() => BoldAtlas.Prepare(font, shift));
        }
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

    /// <summary>True when this code point's bold glyph comes from the bold atlas, one quad each.</summary>
    public bool HasBold(int codepoint)
    {
        if (_bold is null) TakeBold();
        return _bold is not null && _bold.Has(codepoint);
    }

    /// <summary>True once the bold face is in use (bold text looks a hair different before).</summary>
    public bool BoldReady
    {
        get
        {
            if (_bold is null) TakeBold();
            return _bold is not null;
        }
    }

    // Uploads the bold atlas once its preparation finished (GL thread).
    private void TakeBold()
    {
        if (_boldPrep is not { IsCompleted: true } prep) return;
        _boldPrep = null;
        if (!prep.IsCompletedSuccessfully)
        {
            Logger.Warning($"bold font face not built ({prep.Exception?.GetBaseException().Message}); drawing bold twice");
            return;
        }
        if (prep.Result is not { } atlas) return;
        if (atlas.Upload()) _bold = atlas;
        else
        {
            Logger.Warning("bold font face not uploaded; drawing bold twice");
            atlas.Dispose();
        }
    }

    /// <summary>Draws one glyph with its top-left at <paramref name="position"/> (pixels, y down).</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float size, Raylib_cs.Color color, bool bold = false)
    {
        if (codepoint is ' ' or '\t' or '\n' or '\r') return;
        Raylib_cs.Raylib.DrawTextCodepoint(bold && _bold is not null && _bold.Has(codepoint) ? _bold.Font : Font, codepoint, position, size, color);
    }

    /// <summary>Grows <paramref name="box"/> (x0, y0, x1, y1) by the quad <see cref="DrawGlyph"/> would draw.</summary>
    public unsafe void GrowByGlyph(int codepoint, Vector2 position, float size, bool bold, ref Vector4 box)
    {
        if (codepoint is ' ' or '\t' or '\n' or '\r') return;
        var font = bold && _bold is not null && _bold.Has(codepoint) ? _bold.Font : Font;
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        if (index < 0 || index >= font.GlyphCount) return;
        var g = font.Glyphs[index];
        var rec = font.Recs[index];
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var x0 = position.X + (g.OffsetX - pad) * scale;
        var y0 = position.Y + (g.OffsetY - pad) * scale;
        var x1 = x0 + (rec.Width + 2f * pad) * scale;
        var y1 = y0 + (rec.Height + 2f * pad) * scale;
        box = new Vector4(MathF.Min(box.X, x0), MathF.Min(box.Y, y0), MathF.Max(box.Z, x1), MathF.Max(box.W, y1));
    }

    public void Dispose()
    {
        // The preparation reads the font's glyph images: it must be done before they are freed.
        if (_boldPrep is { } prep)
        {
            _boldPrep = null;
            try
            {
                prep.Wait();
                prep.Result?.Dispose();
            }
            catch (AggregateException)
            {
                // Nothing was built, so there is nothing to free.
            }
        }
        _bold?.Dispose();
        if (_owned) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
