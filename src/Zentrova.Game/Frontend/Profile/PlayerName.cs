using System.Globalization;
using System.Text;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend.Profile;

/// <summary>
/// What a typed name becomes before it is stored: composed to its shortest form, control and direction-override
/// characters dropped, characters the fonts cannot draw dropped, runs of spaces folded into one, trimmed, and cut to
/// <see cref="MaxLength"/> letters. What is stored is exactly what the badge shows.
/// </summary>
public static class PlayerName
{
    /// <summary>The name the profile panel offers before one is chosen.</summary>
    public const string Default = "Quillimar";

    /// <summary>Longest name, in letters, that still reads on the main menu's badge.</summary>
    public const int MaxLength = 16;

    /// <summary>The cleaned form of <paramref name="typed"/>; <paramref name="problem"/> says what was changed or why it is refused, or is null.</summary>
    public static string Clean(string? typed, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(typed))
        {
            problem = "Type a name first.";
            return string.Empty;
        }

        // A huge paste is cut long before it is looked at letter by letter.
        var source = typed.Length > MaxLength * 8 ? typed[..(MaxLength * 8)] : typed;
        var kept = new StringBuilder(source.Length);
        var dropped = false;
        var lastWasSpace = true;
        var letters = 0;
        var cut = typed.Length > source.Length;
        var elements = StringInfo.GetTextElementEnumerator(source);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (element.Length == 1 && IsSpace(element[0]))
            {
                if (!lastWasSpace)
                {
                    kept.Append(' ');
                    lastWasSpace = true;
                }

                continue;
            }

            var letter = Showable(element, ref dropped);
            if (letter == null)
            {
                dropped = true;
                continue;
            }

            if (letters == MaxLength)
            {
                cut = true;
                break;
            }

            kept.Append(letter);
            letters++;
            lastWasSpace = false;
        }

        var name = kept.ToString().Trim();
        if (name.Length == 0)
        {
            problem = dropped ? "Those characters cannot be shown. Use letters and numbers." : "Type a name first.";
            return string.Empty;
        }

        if (cut)
        {
            problem = "Names are at most " + MaxLength.ToString(CultureInfo.InvariantCulture) + " letters long.";
        }
        else if (dropped)
        {
            problem = "Some characters cannot be shown and were left out.";
        }

        return name;
    }

    // One letter as typed (a base with its marks): its composed form when the fonts carry it, else its base letter
    // alone (the marks dropped), else nothing.
    private static string? Showable(string element, ref bool dropped)
    {
        var composed = element.IsNormalized(NormalizationForm.FormC) ? element : element.Normalize(NormalizationForm.FormC);
        if (composed.Length == 1 && Drawable(composed[0]))
        {
            return composed;
        }

        var decomposed = element.Normalize(NormalizationForm.FormD);
        if (decomposed.Length > 0 && Drawable(decomposed[0]))
        {
            dropped = true;
            return decomposed[..1];
        }

        return null;
    }

    private static bool Drawable(char c) => !char.IsSurrogate(c) && c != 0xAD && TextCharacters.IsDrawable(c);

    private static bool IsSpace(int codepoint) =>
        codepoint is ' ' or '\t' or 0xA0 || (codepoint < 0x10000 && char.IsWhiteSpace((char)codepoint));
}
