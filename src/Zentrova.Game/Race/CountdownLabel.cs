using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race;

/// <summary>
/// A label that counts down from 7.5 seconds each time it is shown, as whole seconds followed by "  Sec". It is not
/// held at zero: it goes on into negative numbers.
/// </summary>
public sealed class CountdownLabel : Component
{
    public const float StartSeconds = 7.5f;

    public float SecondsLeft = StartSeconds;

    private UiText? label;
    private int shown = int.MinValue;

    protected override void OnCreate() => label = GetComponent<UiText>();

    protected override void OnEnabled() => SecondsLeft = StartSeconds;

    protected override void OnFrame()
    {
        SecondsLeft -= Time.DeltaTime;
        var whole = (int)MathF.Round(SecondsLeft, MidpointRounding.AwayFromZero);
        if (label == null || whole == shown)
        {
            return;
        }

        shown = whole;
        label.Text = whole.ToString(CultureInfo.InvariantCulture) + "  Sec";
    }
}
