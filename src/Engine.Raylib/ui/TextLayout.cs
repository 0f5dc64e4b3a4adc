namespace Tiltride.Engine.Raylib;

/// <summary>
/// Breaks a label into lines: at its newlines and, when wrapping, greedily at the last space or beside a
/// Chinese character (those need no spaces) before the width runs out. Fills a reused list.
/// </summary>
internal static class TextLayout
{
    public static void Break(IGlyphMetrics font, string text, float size, float wrapWidth, List<TextLine> into)
    {
        into.Clear();
        var span = text.AsSpan();
        var scale = size / font.BaseSize;
        var lineStart = 0;
        var i = 0;
        var width = 0f;
        var breakAt = -1;   // the line may end just before this index
        var resumeAt = 0;   // and the next one then starts here
        while (i < span.Length)
        {
            var at = i;
            var cp = UIFont.NextCodepoint(span, ref i);
            if (cp == '\n')
            {
                Add(font, span, lineStart, at, scale, into);
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }
            var advance = cp == '\r' ? 0f : font.Advance(cp) * scale;
            if (cp == ' ')
            {
                width += advance;
                breakAt = at;
                resumeAt = i;
                continue;
            }
            if (width + advance > wrapWidth && at > lineStart)
            {
                if (breakAt > lineStart)
                {
                    Add(font, span, lineStart, breakAt, scale, into);
                    i = resumeAt;
                }
                else
                {
                    // A single word wider than the line: cut it where it overflows.
                    Add(font, span, lineStart, at, scale, into);
                    i = at;
                }
                while (i < span.Length && span[i] == ' ') i++;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }
            width += advance;
            if (IsWide(cp))
            {
                breakAt = i;
                resumeAt = i;
            }
        }
        Add(font, span, lineStart, span.Length, scale, into);
    }

    private static void Add(IGlyphMetrics font, ReadOnlySpan<char> s, int start, int end, float scale, List<TextLine> into)
    {
        while (end > start && (s[end - 1] == ' ' || s[end - 1] == '\r')) end--;
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var cp = UIFont.NextCodepoint(s[..end], ref i);
            if (cp != '\r') width += font.Advance(cp);
        }
        into.Add(new TextLine { start = start, length = end - start, width = width * scale });
    }

    /// <summary>Scripts written without spaces between words: a line may break beside any of these.</summary>
    private static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
}
