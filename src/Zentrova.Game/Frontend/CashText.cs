using System.Globalization;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>A cash read-out's text, rebuilt only when the amount changes.</summary>
public sealed class CashText
{
    private int shown = int.MinValue;
    private string text = string.Empty;

    /// <summary>Writes <paramref name="cash"/> (decimal, no grouping) into the labels.</summary>
    public void Write(int cash, UiText? first, UiText? second = null)
    {
        if (cash != shown)
        {
            shown = cash;
            text = cash.ToString(CultureInfo.InvariantCulture);
        }

        if (first != null)
        {
            first.Text = text;
        }

        if (second != null)
        {
            second.Text = text;
        }
    }
}
