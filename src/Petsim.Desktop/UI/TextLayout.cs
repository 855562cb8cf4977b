namespace Petsim.Desktop.UI;

/// <summary>
/// Breaks a text into lines that fit a width: at line breaks always, and with wrapping on at the
/// last space that still fits (a word longer than the line is cut where it overflows). Spaces at
/// the end of a line take no room. Fills a caller's array, so laying out allocates nothing.
/// </summary>
internal static class TextLayout
{
    /// <summary>The number of lines written to <paramref name="lines"/> (at most its length).</summary>
    public static int Layout(ReadOnlySpan<char> text, float fontSize, float maxWidth, bool wrap, IGlyphMetrics metrics, Span<TextLine> lines)
    {
        var count = 0;
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = 0;
        while (i < text.Length && count < lines.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines[count++] = new TextLine(lineStart, i - lineStart, TrimmedWidth(text, lineStart, i, width, fontSize, metrics));
                lineStart = ++i;
                width = 0;
                lastSpace = -1;
                continue;
            }

            var advance = metrics.Advance(c) * fontSize;
            if (wrap && c != ' ' && width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // Break after the last space: the next line starts with the word that did not fit.
                    var end = lastSpace;
                    while (end > lineStart && text[end - 1] == ' ')
                    {
                        end--;
                    }

                    lines[count++] = new TextLine(lineStart, end - lineStart, widthAtSpace);
                    i = lastSpace + 1;
                    while (i < text.Length && text[i] == ' ')
                    {
                        i++;
                    }

                    lineStart = i;
                }
                else
                {
                    lines[count++] = new TextLine(lineStart, i - lineStart, width);
                    lineStart = i;
                }

                width = 0;
                lastSpace = -1;
                continue;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = TrimmedWidth(text, lineStart, i, width, fontSize, metrics);
            }

            width += advance;
            i++;
        }

        if (count < lines.Length && (lineStart < text.Length || count == 0 || text[^1] == '\n'))
        {
            lines[count++] = new TextLine(lineStart, text.Length - lineStart, TrimmedWidth(text, lineStart, text.Length, width, fontSize, metrics));
        }

        return count;
    }

    /// <summary>The width of a line without the spaces at its end.</summary>
    private static float TrimmedWidth(ReadOnlySpan<char> text, int start, int end, float width, float fontSize, IGlyphMetrics metrics)
    {
        while (end > start && text[end - 1] == ' ')
        {
            width -= metrics.Advance(' ') * fontSize;
            end--;
        }

        return MathF.Max(0, width);
    }
}
