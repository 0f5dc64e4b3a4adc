using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// A bold face made from the regular one at load: the Latin glyphs (all the interface's figures and labels)
/// packed into a small atlas of their own, each smeared a few texels to the right, which is what drawing the
/// glyph twice with the second copy shifted looks like. Bold labels then cost one quad per glyph instead of
/// two, which matters for software GL, where the interface's blended pixels are a good part of the frame.
/// Other scripts stay out (their glyphs would need an atlas as big as the font's) and are drawn twice.
/// </summary>
internal sealed unsafe class BoldAtlas : IDisposable
{
    /// <summary>Code points below this can be in the bold atlas.</summary>
    public const int Limit = 0x2000;
    private const int AtlasWidth = 2048;

    private readonly int _height;
    private readonly bool[] _has;
    private byte[]? _pixels;
    // Complete but for its texture until uploaded.
    private Font _font;
    private bool _disposed;

    private BoldAtlas(Font font, byte[] pixels, int height, bool[] has)
    {
        _font = font;
        _pixels = pixels;
        _height = height;
        _has = has;
    }

    /// <summary>The bold face once <see cref="Upload"/> succeeded: the chosen glyphs over the smeared atlas.</summary>
    public Font Font => _font;

    /// <summary>True once the atlas is on the GPU.</summary>
    public bool Ready => _font.Texture.Id != 0;

    /// <summary>Whether the face has this code point (and is ready to draw it).</summary>
    public bool Has(int codepoint) => Ready && (uint)codepoint < Limit && _has[codepoint];

    /// <summary>
    /// Packs and smears the glyphs off the calling thread's critical path (it is plain CPU work on the glyph
    /// images the font keeps, about 30 ms); <see cref="Upload"/> then hands the result to the GPU. Null when
    /// the font has no usable glyph images: bold is then drawn twice.
    /// </summary>
    /// <param name="shift">How far the second copy sits to the right, in texels of the font's size.</param>
    public static BoldAtlas? Prepare(Font font, float shift)
    {
        if (font.GlyphCount == 0 || font.Glyphs == null || shift <= 0f) return null;
        var extra = (int)MathF.Ceiling(shift);
        var pad = Math.Max(1, font.GlyphPadding);
        var chosen = new List<int>();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            if ((uint)g.Value < Limit && (g.Image.Data == null || Alpha(g.Image.Format) >= 0)) chosen.Add(i);
        }
        if (chosen.Count == 0) return null;

        // Row packing, each glyph with the padding Raylib draws around it on both sides.
        var places = new (int X, int Y)[chosen.Count];
        int x = pad, y = pad, rowHeight = 0;
        for (var k = 0; k < chosen.Count; k++)
        {
            var img = font.Glyphs[chosen[k]].Image;
            var w = img.Width + extra;
            if (w + 2 * pad > AtlasWidth) return null;
            if (x + w + pad > AtlasWidth)
            {
                x = pad;
                y += rowHeight + 2 * pad;
                rowHeight = 0;
            }
            places[k] = (x, y);
            x += w + 2 * pad;
            rowHeight = Math.Max(rowHeight, img.Height);
        }
        var height = y + rowHeight + pad;

        // Grey-alpha like the font's own atlas: white everywhere, the coverage in alpha.
        var pixels = new byte[AtlasWidth * height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        var has = new bool[Limit];
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)chosen.Count, (nuint)sizeof(Rectangle));
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)chosen.Count, (nuint)sizeof(GlyphInfo));
        for (var k = 0; k < chosen.Count; k++)
        {
            var g = font.Glyphs[chosen[k]];
            var (px, py) = places[k];
            if (g.Image.Data != null) Smear(g.Image, pixels, px, py, shift);
            recs[k] = new Rectangle(px, py, g.Image.Width + extra, g.Image.Height);
            glyphs[k] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            has[g.Value] = true;
        }
        var bold = new Font { BaseSize = font.BaseSize, GlyphCount = chosen.Count, GlyphPadding = pad, Recs = recs, Glyphs = glyphs };
        return new BoldAtlas(bold, pixels, height, has);
    }

    /// <summary>Puts the prepared atlas on the GPU (GL thread only); false when the driver refused it.</summary>
    public bool Upload()
    {
        if (Ready) return true;
        if (_pixels is null || _disposed) return false;
        Texture2D texture;
        fixed (byte* p = _pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = AtlasWidth, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        _pixels = null;
        if (texture.Id == 0) return false;
        // Mipmaps keep small bold text as smooth as the regular face.
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        _font.Texture = texture;
        return true;
    }

    // Byte offset of the coverage within a texel, or -1 for formats glyph images do not come in.
    private static int Alpha(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 0,
        PixelFormat.UncompressedGrayAlpha => 1,
        PixelFormat.UncompressedR8G8B8A8 => 3,
        _ => -1,
    };

    private static int Stride(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 4,
    };

    // Copies a glyph image's coverage into the atlas, one smeared row at a time.
    private static void Smear(Raylib_cs.Image glyph, byte[] atlas, int atX, int atY, float shift)
    {
        var src = (byte*)glyph.Data;
        var stride = Stride(glyph.Format);
        var alpha = Alpha(glyph.Format);
        var w = glyph.Width;
        var span = w + (int)MathF.Ceiling(shift);
        Span<byte> coverage = w <= 512 ? stackalloc byte[w] : new byte[w];
        Span<byte> smeared = span <= 512 ? stackalloc byte[span] : new byte[span];
        for (var row = 0; row < glyph.Height; row++)
        {
            var line = src + row * w * stride + alpha;
            for (var x = 0; x < w; x++) coverage[x] = line[x * stride];
            SmearRow(coverage, shift, smeared);
            var at = ((atY + row) * AtlasWidth + atX) * 2 + 1;
            for (var x = 0; x < span; x++) atlas[at + x * 2] = smeared[x];
        }
    }

    /// <summary>
    /// One row of coverage laid over itself moved right by <paramref name="shift"/> texels, as blending the two
    /// copies would give: 1 - (1 - a)(1 - b). <paramref name="output"/> is as long as the row plus the spill.
    /// </summary>
    internal static void SmearRow(ReadOnlySpan<byte> coverage, float shift, Span<byte> output)
    {
        var whole = (int)shift;
        var frac = shift - whole;
        for (var x = 0; x < output.Length; x++)
        {
            var a = Coverage(coverage, x);
            // The shifted copy at x samples the glyph at x - shift, between two texels.
            var b = Coverage(coverage, x - whole) + (Coverage(coverage, x - whole - 1) - Coverage(coverage, x - whole)) * frac;
            output[x] = (byte)MathF.Round(Math.Clamp(1f - (1f - a) * (1f - b), 0f, 1f) * 255f);
        }
    }

    private static float Coverage(ReadOnlySpan<byte> row, int x) => (uint)x < (uint)row.Length ? row[x] / 255f : 0f;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Ready) Raylib_cs.Raylib.UnloadTexture(_font.Texture);
        _pixels = null;
        NativeMemory.Free(_font.Recs);
        NativeMemory.Free(_font.Glyphs);
    }
}
