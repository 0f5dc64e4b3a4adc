using Tiltride.Engine.Raylib;

namespace Tiltride.App.Tests.Window;

public sealed class TextLayoutTests
{
    // Latin letters 5 wide, spaces 3, Chinese characters 10, at a base size of 10.
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public int BaseSize => 10;
        public float Advance(int codepoint) => codepoint == ' ' ? 3f : codepoint >= 0x2E80 ? 10f : 5f;
    }

    private static string[] Lines(string text, float wrap, out List<TextLine> lines)
    {
        lines = new List<TextLine>();
        TextLayout.Break(new FixedMetrics(), text, 10f, wrap, lines);
        var result = new string[lines.Count];
        for (var i = 0; i < lines.Count; i++) result[i] = text.Substring(lines[i].start, lines[i].length);
        return result;
    }

    [Theory]
    [InlineData("hello world", 40f, "hello|world")]          // breaks at the space
    [InlineData("hello world", 1000f, "hello world")]        // fits
    [InlineData("hello world", float.MaxValue, "hello world")] // no wrapping
    [InlineData("a\nb\n\nc", 1000f, "a|b||c")]                // newlines, empty line kept
    [InlineData("abcdefghij", 20f, "abcd|efgh|ij")]           // a word longer than the line is cut
    [InlineData("aa    bb", 12f, "aa|bb")]                    // no spaces left at the start of a wrapped line
    [InlineData("时间时间时间", 25f, "时间|时间|时间")]            // Chinese breaks between characters
    [InlineData("go 时间好", 25f, "go 时|间好")]                 // and beside latin words
    [InlineData("", 10f, "")]
    public void Breaks_lines_where_a_reader_expects(string text, float wrap, string expected)
    {
        Assert.Equal(expected, string.Join("|", Lines(text, wrap, out _)));
    }

    [Fact]
    public void Line_widths_leave_out_trailing_spaces()
    {
        Lines("ab   \ncd", 1000f, out var lines);
        Assert.Equal(10f, lines[0].width);
        Assert.Equal(10f, lines[1].width);
        Lines("abc def", 20f, out lines);
        Assert.Equal(new[] { 15f, 15f }, lines.Select(l => l.width));
    }
}
