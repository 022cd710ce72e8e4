namespace Zentrova.Platform.UI;

/// <summary>
/// Places a face's glyph bitmaps on one atlas: rows of glyphs, tallest first, on an atlas wide enough for a square
/// of their total area and as tall as the rows need, so every glyph always has a place, whatever the face's size.
/// </summary>
public static class GlyphPacker
{
    /// <summary>The atlas size and each glyph's top-left corner on it (inside its padding).</summary>
    public sealed record Layout(int Width, int Height, (int X, int Y)[] Places);

    public static Layout Pack(ReadOnlySpan<(int Width, int Height)> glyphs, int padding)
    {
        long area = 0;
        var widest = 1;
        var order = new int[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (w, h) = glyphs[i];
            area += (long)(w + (2 * padding)) * (h + (2 * padding));
            widest = Math.Max(widest, w + (2 * padding));
            order[i] = i;
        }

        var copy = glyphs.ToArray();
        Array.Sort(order, (a, b) => copy[b].Height != copy[a].Height ? copy[b].Height.CompareTo(copy[a].Height) : a.CompareTo(b));
        var width = Math.Max(widest, NextPowerOfTwo((int)Math.Ceiling(Math.Sqrt(area))));

        var places = new (int X, int Y)[glyphs.Length];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = copy[i];
            if (x + w + (2 * padding) > width)
            {
                y += row;
                x = 0;
                row = 0;
            }

            places[i] = (x + padding, y + padding);
            x += w + (2 * padding);
            row = Math.Max(row, h + (2 * padding));
        }

        return new Layout(width, Math.Max(1, y + row), places);
    }

    private static int NextPowerOfTwo(int value)
    {
        var power = 1;
        while (power < value)
        {
            power *= 2;
        }

        return power;
    }
}
