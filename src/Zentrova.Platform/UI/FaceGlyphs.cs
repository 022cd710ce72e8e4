namespace Zentrova.Platform.UI;

/// <summary>
/// Which of the game's code points a face carries, as the atlas costs memory by the glyph. A text face starts with
/// printable ASCII and the typographic signs (<see cref="GameCodepoints.Headline"/>) and takes every Latin-1 letter
/// the first time its text has one (a player's name, say). A headline face, where one glyph costs tens of kilobytes
/// and the text is short and the game's own (the countdown, a banner), starts with the space and the question mark
/// (what measuring falls back on) and grows by what its text asks for; a digit brings all ten, since a counting
/// read-out shows the rest soon after, so the face is not rebuilt for each.
/// </summary>
public static class FaceGlyphs
{
    /// <summary>What a headline face is first loaded with.</summary>
    public static IReadOnlyList<int> HeadlineStart { get; } = [' ', '?'];

    /// <summary>Whether <paramref name="text"/> has a code point that <paramref name="allowed"/> has and <paramref name="carried"/> lacks.</summary>
    public static bool Lacks(ReadOnlySpan<int> text, IReadOnlySet<int> carried, IReadOnlySet<int> allowed) => FirstLacking(text, carried, allowed) >= 0;

    /// <summary>
    /// Whether a headline face carrying <paramref name="carried"/> lacks glyphs of <paramref name="text"/> that
    /// <paramref name="allowed"/> has; if so <paramref name="grown"/> is what it should carry from now (ascending),
    /// else null. Allocates only when it grows.
    /// </summary>
    public static bool NeedsMore(ReadOnlySpan<int> text, IReadOnlySet<int> carried, IReadOnlySet<int> allowed, out int[]? grown)
    {
        grown = null;
        var first = FirstLacking(text, carried, allowed);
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

    private static int FirstLacking(ReadOnlySpan<int> text, IReadOnlySet<int> carried, IReadOnlySet<int> allowed)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!carried.Contains(text[i]) && allowed.Contains(text[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
