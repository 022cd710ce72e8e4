using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Boot;

/// <summary>
/// One step of a timed progress display: the amount (0 to 100) grows by its speed while the caption shows the whole
/// percentage; once full the caption goes and the read-out says "Done". The bar always shows amount ÷ 100.
/// </summary>
public static class ProgressReadout
{
    public const float Full = 100f;

    /// <summary>Advances <paramref name="amount"/> by <paramref name="speed"/> × <paramref name="seconds"/>; true once it was already full.</summary>
    public static bool Step(ref float amount, float speed, float seconds, UiImage? bar, SceneObject? caption, UiText? percentage)
    {
        var full = amount >= Full;
        if (!full)
        {
            amount += speed * seconds;
            if (percentage != null)
            {
                percentage.Text = PercentTexts.Of((int)MathF.Floor(amount));
            }

            caption?.SetActive(true);
        }
        else
        {
            caption?.SetActive(false);
            if (percentage != null)
            {
                percentage.Text = PercentTexts.Done;
            }
        }

        if (bar != null)
        {
            bar.FillAmount = amount / Full;
        }

        return full;
    }
}
