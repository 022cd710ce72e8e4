namespace Zentrova.Platform.UI;

/// <summary>
/// Which glyphs a headline-size face carries. At those sizes every glyph costs tens of kilobytes of atlas, and such
/// text is short and the game's own (the countdown, a banner), so a face starts with the space and the question mark
/// (what measuring falls back on) and grows by what its text asks for. A digit brings all ten, since a counting
/// read-out shows the rest soon after, so the face is not rebuilt for each.
/// </summary>
public static class HeadlineGlyphs
{
    /// <summary>What a headline face is first loaded with.</summary>
    public static IReadOnlyList<int> Initial { get; } = [' ', '?'];

    /// <summary>
    /// Whether <paramref name="text"/> asks for a glyph the face lacks that <paramref name="allowed"/> has; if so
    /// <paramref name="grown"/> is what the face should carry from now (ascending), else null. Allocates only when it grows.
    /// </summary>
    public static bool NeedsMore(ReadOnlySpan<int> text, IReadOnlySet<int> carried, IReadOnlySet<int> allowed, out int[]? grown)
    {
        grown = null;
        var first = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (!carried.Contains(text[i]) && allowed.Contains(text[i]))
            {
                first = i;
                break;
            }
        }

        if (first < 0)
        {
            return false;
        }

        var set = new SortedSet<int>(carried);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!allowed.Contains(c))
            {
                continue;
            }

            set.Add(c);
            if (c is >= '0' and <= '9')
            {
                for (var d = '0'; d <= '9'; d++)
                {
                    if (allowed.Contains(d))
                    {
                        set.Add(d);
                    }
                }
            }
        }

        grown = [.. set];
        return true;
    }
}
