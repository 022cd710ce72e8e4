using System.Globalization;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>A cash read-out's text, rebuilt only when the amount changes.</summary>
public sealed class CashText
{
    private int shown;
    private string text = "0";

    /// <summary>Writes <paramref name="cash"/> (decimal, no grouping; below 0 reads 0) into the labels.</summary>
    public void Write(int cash, UiText? first, UiText? second = null)
    {
        cash = Math.Max(0, cash);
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
