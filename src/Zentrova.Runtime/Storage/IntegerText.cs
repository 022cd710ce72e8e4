using System.Globalization;

namespace Zentrova.Runtime.Storage;

/// <summary>
/// A number written as text the way the store itself would write it: an optional minus sign and decimal digits,
/// no leading zeros, no spaces, no plus sign, within 32 bits ("500", "-3", "0"). Saves edited by hand or by other
/// tools sometimes hold an integer as such a text; any other text is not a number.
/// </summary>
public static class IntegerText
{
    public static bool TryParse(string text, out int value)
    {
        ArgumentNullException.ThrowIfNull(text);
        value = 0;
        var digits = text.StartsWith('-') ? 1 : 0;
        if (text.Length == digits || text.Length > 11)
        {
            return false;
        }

        for (var i = digits; i < text.Length; i++)
        {
            if (text[i] is < '0' or > '9')
            {
                return false;
            }
        }

        // "0" alone is canonical; "00", "05" and "-0" are not.
        if (text[digits] == '0' && (text.Length > digits + 1 || digits == 1))
        {
            return false;
        }

        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
