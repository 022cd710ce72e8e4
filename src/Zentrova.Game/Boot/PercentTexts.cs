using System.Collections.Immutable;
using System.Globalization;

namespace Zentrova.Game.Boot;

/// <summary>The read-outs "0%" to "100%", made once so the progress displays allocate nothing while they fill.</summary>
public static class PercentTexts
{
    public const string Done = "Done";

    private static readonly ImmutableArray<string> Texts = [.. Build()];

    /// <summary>The whole number followed by "%", clamped to 0..100.</summary>
    public static string Of(int percent) => Texts[Math.Clamp(percent, 0, 100)];

    private static string[] Build()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
