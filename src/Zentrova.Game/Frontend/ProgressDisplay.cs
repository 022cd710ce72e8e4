/*
 * Turns a progress fraction into a bar fill and a label text picked from a table shared by the
 * displays; either control may be absent.
 */
using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>A loading overlay's bar and percentage read-out; the text is rebuilt only when the whole percent changes.</summary>
public sealed class ProgressDisplay : Component
{
    private static readonly ImmutableArray<string> PercentTexts = [.. BuildPercentTexts()];

    public UiImage? Bar;
    public UiText? Percent;

    /// <summary>0 to 1.</summary>
    public float Value { get; private set; }

    public void Show(float value)
    {
        // Clamping keeps overshoot such as 1.2 from indexing past the table's end.
        Value = Math.Clamp(value, 0f, 1f);
        if (Bar != null)
        {
            Bar.FillAmount = Value;
        }

        if (Percent != null)
        {
            // Rounds down: 0.999 shows "99%", and "100%" waits for a full 1.
            Percent.Text = PercentTexts[(int)MathF.Floor(Value * 100f)];
        }
    }

    private static string[] BuildPercentTexts()
    {
        // 101 entries, since 0 and 100 both need one.
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
