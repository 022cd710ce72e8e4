namespace Zentrova.Platform.UI;

/// <summary>The characters the game's text uses: printable ASCII, Latin-1 letters and signs, typographic punctuation.</summary>
public static class GameCodepoints
{
    public static int[] All { get; } = Build();

    /// <summary>
    /// What faces for headline sizes carry: printable ASCII and the typographic signs. Such text is the game's own
    /// (countdown, banners); a face that size with every Latin-1 letter would take twice the memory.
    /// </summary>
    public static int[] Headline { get; } = [.. All.Where(c => c < 127 || c > 255)];

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, ellipsis, bullet, euro, arrows, check and cross marks, star.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605]);
        return [.. list];
    }
}
