using Zentrova.Runtime.UI;

namespace Zentrova.Platform.UI;

/// <summary>The characters the game's text uses: the set the fonts are loaded with.</summary>
public static class GameCodepoints
{
    public static int[] All => TextCharacters.All;

    /// <summary>
    /// What faces for headline sizes carry: printable ASCII and the typographic signs. Such text is the game's own
    /// (countdown, banners); a face that size with every Latin-1 letter would take twice the memory.
    /// </summary>
    public static int[] Headline { get; } = [.. TextCharacters.All.Where(c => c < 127 || c > 255)];
}
