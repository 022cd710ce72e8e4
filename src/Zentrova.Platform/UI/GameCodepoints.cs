using Zentrova.Runtime.UI;

namespace Zentrova.Platform.UI;

/// <summary>The characters the game's text uses: the set the fonts are loaded with.</summary>
public static class GameCodepoints
{
    public static int[] All => TextCharacters.All;
}
