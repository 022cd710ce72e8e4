using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Effects;

/// <summary>The frame rate from a smoothed frame time, rounded up to a whole number.</summary>
public sealed class FrameRateDisplay : Component
{
    public UiText? Label;

    /// <summary>Smoothed frame time, seconds.</summary>
    public float SmoothedFrameTime;

    private int shown = int.MinValue;

    protected override void OnFrame()
    {
        SmoothedFrameTime += (Time.DeltaTime - SmoothedFrameTime) * 0.1f;
        if (Label == null || SmoothedFrameTime <= 0f)
        {
            return;
        }

        // Raised to the next whole number, less a hair, so a steady 30 frames a second does not read 31 for float dust.
        var fps = (int)MathF.Ceiling((1f / SmoothedFrameTime) - 1e-3f);
        if (fps != shown)
        {
            shown = fps;
            Label.Text = fps.ToString(CultureInfo.InvariantCulture);
        }
    }
}
