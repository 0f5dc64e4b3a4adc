using Tiltride.Engine.Raylib;

namespace Tiltride.App.Tests.Window;

public sealed class BoldAtlasTests
{
    // The bold face must look exactly like the glyph blended over itself one shift to the right.
    [Theory]
    [InlineData(new byte[] { 255, 0, 0, 0 }, 2f, new byte[] { 255, 0, 255, 0, 0, 0 })]        // whole shift: a second copy
    [InlineData(new byte[] { 255, 0, 0 }, 1.5f, new byte[] { 255, 128, 128, 0, 0 })]          // half-way between texels
    [InlineData(new byte[] { 128, 128 }, 1f, new byte[] { 128, 192, 128 })]                   // overlap: 1 - (1 - a)(1 - b)
    [InlineData(new byte[] { 0, 255, 255, 0 }, 3.36f, new byte[] { 0, 255, 255, 0, 163, 255, 92, 0 })] // the face's own shift
    public void Smearing_matches_two_blended_copies(byte[] row, float shift, byte[] expected)
    {
        var output = new byte[expected.Length];
        BoldAtlas.SmearRow(row, shift, output);
        Assert.Equal(expected, output);
    }
}
