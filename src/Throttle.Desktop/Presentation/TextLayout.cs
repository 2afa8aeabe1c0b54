namespace Throttle.Desktop.Presentation;

/// <summary>
/// Breaks text into lines: at every newline, and, when wrapping, at the last space that keeps a
/// line within the width (a word longer than the width gets a line of its own). Widths come from
/// the caller's measure of one code point, so the rules are testable without a font.
/// </summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> with (start, length, width) spans of <paramref name="text"/>.</summary>
    public static void Lines(string text, Func<int, float> advance, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length)
            {
                width += advance(char.ConvertToUtf32(c, text[i + 1]));
                i++;
                continue;
            }
            float a = advance(c);
            if (wrap && c != ' ' && width + a > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    // The next line starts after the space; what followed it moves down.
                    width -= widthAtSpace + advance(' ');
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += a;
        }
        lines.Add(new TextLine(lineStart, text.Length - lineStart, width));
    }
}
