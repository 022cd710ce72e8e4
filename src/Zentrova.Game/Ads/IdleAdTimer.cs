using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Ads;

/// <summary>
/// Shows a normal interstitial when the player has given no input for <see cref="IdleTime"/> seconds of game time,
/// with a countdown in the last <see cref="WarningTime"/> seconds; without input the next one follows
/// <see cref="IdleTime"/> later. A held key, button or pointer, a press, a mouse move or a stick keeps it reset. It
/// counts only while a normal interstitial is loaded and the network lets it show: without one it stays reset, so
/// its countdown never promises an ad that does not come. It counts only while its object is active (the race puts
/// one on each panel where the race clock stands still) and starts afresh each time it is switched on.
/// </summary>
public sealed class IdleAdTimer : Component
{
    private static readonly ImmutableArray<string> Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public UiText? CountdownText;

    /// <summary>The countdown's container, shown and hidden with it.</summary>
    public SceneObject? CountdownParent;

    public float IdleTime = 30f;

    public float WarningTime = 5f;

    /// <summary>Counts real time instead of game time (on a panel that stops the game's time, such as the pause).</summary>
    public bool CountsRealTime;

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

    protected override void OnEnabled() => ResetIdleTimer(true);

    // A countdown that was on screen goes with its panel.
    protected override void OnDisabled() => ResetIdleTimer(true);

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

        if (World.Instances.Find<AdManager>()?.CanShowInterstitial() != true)
        {
            if (IsIdle || shownDigit >= 0)
            {
                ResetIdleTimer(true);
            }

            return;
        }

        if (!IsIdle)
        {
            IsIdle = true;
            TimeLeft = IdleTime;
        }

        TimeLeft -= CountsRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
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
