using System.Globalization;

namespace Zentrova.Services.RemoteConfig;

/// <summary>
/// How a stored remote value, kept as text the way a configuration server sends it, reads as a bool or a number: a
/// bool is true for "true" (any case) or any number other than zero; a number is the text read in the invariant
/// culture; anything else reads false and 0.
/// </summary>
public static class RemoteValueText
{
    public static bool ToBool(string? text)
    {
        if (text == null)
        {
            return false;
        }

        text = text.Trim();
        return string.Equals(text, "true", StringComparison.OrdinalIgnoreCase) || (TryNumber(text, out var number) && number != 0);
    }

    public static double ToDouble(string? text) => text != null && TryNumber(text.Trim(), out var number) ? number : 0;

    private static bool TryNumber(string text, out double number) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
}
