/*
 * Walks the text once, character by character, keeping the running width of the current line and
 * the last place where it may be broken. A newline, or a character that would pass the limit,
 * closes the line as a slice of the original string, so no text is copied. The result always holds
 * at least one line: empty text gives a single line of length 0, and a trailing newline adds an
 * empty last line.
 */
namespace Regolith.Platform;

/// <summary>Breaks text into lines: at '\n' always, and between words (or inside a word too long for a line) when wrapping.</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; a width of infinity or less than zero means no wrapping.</summary>
    public static void Break(string text, Font font, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        // A limit of zero also turns wrapping off.
        var wrap = maxWidth > 0f && !float.IsPositiveInfinity(maxWidth);
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                // Trailing spaces stay in the slice's length but are left out of its width.
                lines.Add(new TextLine(lineStart, i - lineStart, TrimmedWidth(text, lineStart, i - lineStart, lineWidth, font, size)));
                lineStart = i + 1;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }
            var advance = font.GetAdvance(c, size);
            if (c == ' ')
            {
                // A line that breaks here ends before the whole run of spaces.
                if (i == lineStart || text[i - 1] != ' ')
                {
                    lastBreak = i;
                    widthAtBreak = lineWidth;
                }
            }
            else if (wrap && lineWidth + advance > maxWidth && i > lineStart)
            {
                // With advances of 1 and a limit of 4, "aa bb" overflows at its last b: the line
                // (0, 2) of width 2 is stored, and the next starts at index 3.
                if (lastBreak >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastBreak - lineStart, widthAtBreak));
                    lineStart = SkipSpaces(text, lastBreak);
                    // Characters from the new start up to i were already passed, so they are
                    // measured again; character i itself is added below.
                    lineWidth = font.MeasureWidth(text.AsSpan(lineStart, i - lineStart), size);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, lineWidth));
                    // Character i opens the next line. Since i > lineStart was required, even a
                    // character wider than the limit gets a line and the loop moves on.
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastBreak = -1;
            }
            lineWidth += advance;
        }
        lines.Add(new TextLine(lineStart, text.Length - lineStart, TrimmedWidth(text, lineStart, text.Length - lineStart, lineWidth, font, size)));
    }

    private static int SkipSpaces(string text, int i)
    {
        while (i < text.Length && text[i] == ' ')
        {
            i++;
        }
        return i;
    }

    private static float TrimmedWidth(string text, int start, int length, float width, Font font, float size)
    {
        for (var i = start + length - 1; i >= start && text[i] == ' '; i--)
        {
            width -= font.GetAdvance(' ', size);
        }
        return width;
    }
}
