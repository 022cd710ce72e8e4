namespace Zentrova.Platform.UI;

/// <summary>Breaks text into lines: at each newline, and (when a width is given) before the word that would overflow.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> with (start, length) runs of <paramref name="text"/>; no width means no wrapping.</summary>
    public static void Lines(ReadOnlySpan<int> text, IGlyphMetrics font, float size, float maxWidth, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add((start, i - start));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var w = font.Advance(c, size);
            if (maxWidth > 0f && width + w > maxWidth && c == ' ')
            {
                // The space that would overflow ends the line and is dropped.
                lines.Add((start, i - start));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            if (maxWidth > 0f && width + w > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    lines.Add((start, lastSpace - start));
                    start = lastSpace + 1;
                }
                else
                {
                    // One word longer than the line: break inside it.
                    lines.Add((start, i - start));
                    start = i;
                }

                width = 0f;
                for (var k = start; k < i; k++)
                {
                    width += font.Advance(text[k], size);
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
            }

            width += w;
        }

        lines.Add((start, text.Length - start));
    }
}
