using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// A race time on two texts side by side: the whole part "1:24" right-aligned up to a line and the hundredths ".06"
/// left-aligned from it. The digits of the HUD's font are all one width, so a running time does not jump. A text is
/// only set when its value changes, and both come from <see cref="RaceTimeText"/>, so a running time allocates nothing.
/// It shows a time (<see cref="Show"/>) or a signed difference (<see cref="ShowDifference"/>).
/// </summary>
public sealed class RaceTimeDisplay : Component
{
    /// <summary>The whole part, right-aligned; placed by the builder.</summary>
    public UiText? WholeText;

    /// <summary>The hundredths, left-aligned from where the whole part ends.</summary>
    public UiText? FractionText;

    // The value the texts show, in hundredths, signed for a difference; long.MinValue until the first call.
    private long shown = long.MinValue;
    private bool shownSigned;

    /// <summary>The colour of both texts.</summary>
    public Color Color
    {
        get => WholeText?.Color ?? Color.White;
        set
        {
            if (WholeText != null)
            {
                WholeText.Color = value;
            }

            if (FractionText != null)
            {
                FractionText.Color = value;
            }
        }
    }

    /// <summary>The hundredths shown now (negative for a difference ahead); long.MinValue before anything was shown.</summary>
    public long ShownHundredths => shown;

    /// <summary>What the two texts read together: "1:24.06".</summary>
    public string Reading => (WholeText?.Text ?? string.Empty) + (FractionText?.Text ?? string.Empty);

    /// <summary>Shows a time, cut to hundredths: "1:24.06".</summary>
    public void Show(float seconds)
    {
        var hundredths = RaceTimeText.Hundredths(seconds);
        if (hundredths == shown && !shownSigned)
        {
            return;
        }

        // Past the table the whole part is formatted afresh, so it is set only when its second changes.
        if (WholeText != null && (shownSigned || shown < 0 || hundredths / 100 != shown / 100))
        {
            WholeText.Text = RaceTimeText.Whole(seconds);
        }

        if (FractionText != null)
        {
            FractionText.Text = RaceTimeText.Fraction(seconds);
        }

        shown = hundredths;
        shownSigned = false;
    }

    /// <summary>Shows a signed difference: "-0:01.32" ahead, "+0:00.85" behind.</summary>
    public void ShowDifference(float delta)
    {
        var size = RaceTimeText.Hundredths(MathF.Abs(delta));
        var hundredths = delta < 0f ? -size : size;
        if (hundredths == shown && shownSigned)
        {
            return;
        }

        if (WholeText != null && (!shownSigned || shown == long.MinValue || hundredths / 100 != shown / 100 || Math.Sign(hundredths) != Math.Sign(shown)))
        {
            WholeText.Text = RaceTimeText.SignedWhole(delta);
        }

        if (FractionText != null)
        {
            FractionText.Text = RaceTimeText.SignedFraction(delta);
        }

        shown = hundredths;
        shownSigned = true;
    }

    /// <summary>Empties both texts; the next time shown sets them afresh.</summary>
    public void Clear()
    {
        if (WholeText != null)
        {
            WholeText.Text = string.Empty;
        }

        if (FractionText != null)
        {
            FractionText.Text = string.Empty;
        }

        shown = long.MinValue;
        shownSigned = false;
    }
}
