using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Ads;

/// <summary>
/// Shows a normal interstitial when the player has given no input for <see cref="IdleTime"/> seconds of game time,
/// with a countdown in the last <see cref="WarningTime"/> seconds; without input the next one follows
/// <see cref="IdleTime"/> later. A held key, button or pointer, a press, a mouse move or a stick keeps it reset.
/// </summary>
public sealed class IdleAdTimer : Component
{
    private static readonly ImmutableArray<string> Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public UiText? CountdownText;

    /// <summary>The countdown's container, shown and hidden with it.</summary>
    public SceneObject? CountdownParent;

    public float IdleTime = 30f;

    public float WarningTime = 5f;

    private int shownDigit = -1;

    /// <summary>Seconds left before the ad.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>Counting is running.</summary>
    public bool IsIdle { get; private set; }

    /// <summary>Restarts the wait and hides the countdown; counting goes on unless <paramref name="deactivateIdle"/>.</summary>
    public void ResetIdleTimer(bool deactivateIdle)
    {
        TimeLeft = IdleTime;
        CountdownText?.Object.SetActive(false);
        CountdownParent?.SetActive(false);
        shownDigit = -1;
        IsIdle = !deactivateIdle;
    }

    protected override void OnStart() => ResetIdleTimer(true);

    protected override void OnFrame()
    {
        if (HasInput(Input))
        {
            if (IsIdle || shownDigit >= 0)
            {
                ResetIdleTimer(true);
            }
            else
            {
                TimeLeft = IdleTime;
            }

            return;
        }

        if (!IsIdle)
        {
            IsIdle = true;
            TimeLeft = IdleTime;
        }

        TimeLeft -= Time.DeltaTime;
        if (TimeLeft > 0f && TimeLeft <= WarningTime)
        {
            CountdownText?.Object.SetActive(true);
            CountdownParent?.SetActive(true);
            ShowDigit((int)MathF.Ceiling(TimeLeft));
        }

        if (TimeLeft <= 0f)
        {
            World.Instances.Find<AdManager>()?.ShowInterstitial();
            ResetIdleTimer(false);
        }
    }

    private static bool HasInput(InputState input) =>
        input.AnyKeyHeld || input.PointerPressedThisFrame || input.PointerDelta != System.Numerics.Vector2.Zero ||
        input.GetAxis(InputState.Horizontal) != 0f || input.GetAxis(InputState.Vertical) != 0f;

    private void ShowDigit(int value)
    {
        if (value == shownDigit || CountdownText == null)
        {
            shownDigit = value;
            return;
        }

        shownDigit = value;
        CountdownText.Text = value is >= 0 and <= 9 ? Digits[value] : value.ToString(CultureInfo.InvariantCulture);
    }
}
