namespace Zentrova.Runtime.UI;

/// <summary>
/// The characters the game's fonts carry: printable ASCII, Latin-1 letters and signs, typographic punctuation and a
/// few symbols. Text made of anything else would be drawn with gaps, so typed text is held to this set.
/// </summary>
public static class TextCharacters
{
    private static readonly int[] Extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605];

    /// <summary>Every code point the fonts are loaded with, ascending.</summary>
    public static int[] All { get; } = Build();

    /// <summary>True when the fonts can draw <paramref name="codepoint"/>.</summary>
    public static bool IsDrawable(int codepoint) =>
        codepoint is >= 32 and <= 126 or >= 160 and <= 255 || Array.IndexOf(Extras, codepoint) >= 0;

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
        list.AddRange(Extras);
        return [.. list];
    }
}
