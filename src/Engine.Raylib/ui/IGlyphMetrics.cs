namespace Tiltride.Engine.Raylib;

/// <summary>What laying out text needs of a font: glyph advances at the size the font was rasterised at.</summary>
internal interface IGlyphMetrics
{
    int BaseSize { get; }

    /// <summary>Advance of one code point at <see cref="BaseSize"/>.</summary>
    float Advance(int codepoint);
}
