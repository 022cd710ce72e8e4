using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Content.Ads;

/// <summary>
/// A full-screen ad on screen: it counts real time, shows the close control once its wait is over, fills a rewarded
/// ad's progress bar and says when the reward is earned. While it is up the game's time stands still, as a phone game
/// stops behind an ad; closing gives the game back the time scale it had, unless the game set one meanwhile.
/// </summary>
public sealed class FullScreenAdView : Component
{
    public const string EarnedText = "REWARD EARNED - YOU CAN CLOSE THE AD";

    private static readonly ImmutableArray<string> Numbers = [.. BuildNumbers(120)];

    public UiButton? CloseButton;
    public UiText? CloseCountdown;
    public UiImage? ProgressFill;
    public UiText? ProgressText;
    public bool Rewarded;
    public float LengthSeconds;
    public float CloseAfterSeconds;
    public Action? OnClicked;
    public Action? OnRewardEarned;
    public Action? OnClosed;

    private int shownCloseSeconds = -1;
    private int shownRewardSeconds = -1;
    private float savedTimeScale = 1f;
    private bool closed;

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool CanClose => Elapsed >= CloseAfterSeconds;

    public void Click() => OnClicked?.Invoke();

    /// <summary>Closes the ad (the player's close control); it cannot be closed before the control appears.</summary>
    public void Close()
    {
        if (closed || !CanClose)
        {
            return;
        }

        closed = true;

        // The press that closed the ad (back, or Enter on its close control) is the ad's: the screen that comes back
        // must not take it as its own press as well in this frame.
        var input = Input;
        input.Consume(Key.Escape);
        input.Consume(GamepadButton.East);
        input.Consume(Key.Enter);
        input.Consume(GamepadButton.South);
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = savedTimeScale;
        }

        OnClosed?.Invoke();
        World.Destroy(Object);
    }

    protected override void OnStart()
    {
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Refresh();
    }

    protected override void OnFrame()
    {
        Elapsed += Time.UnscaledDeltaTime;
        if (Rewarded && !RewardEarned && Elapsed >= LengthSeconds)
        {
            RewardEarned = true;
            OnRewardEarned?.Invoke();
        }

        Refresh();

        // Once its close control is up, the back key and the pad's east button close the ad as they leave any screen.
        if (CanClose && (Input.WasKeyPressed(Key.Escape) || Input.WasButtonPressed(GamepadButton.East)))
        {
            Close();
        }
    }

    private void Refresh()
    {
        var closeLeft = (int)MathF.Ceiling(CloseAfterSeconds - Elapsed);
        if (closeLeft != shownCloseSeconds)
        {
            shownCloseSeconds = closeLeft;
            CloseButton?.Object.SetActive(closeLeft <= 0);
            if (closeLeft <= 0 && CloseButton != null)
            {
                // The keys reach the close control at once: Enter closes the ad without a move first.
                World.Ui.SetFocus(CloseButton);
            }

            if (CloseCountdown != null)
            {
                CloseCountdown.Object.SetActive(closeLeft > 0);
                CloseCountdown.Text = Number(closeLeft);
            }
        }

        if (!Rewarded)
        {
            return;
        }

        if (ProgressFill != null)
        {
            ProgressFill.FillAmount = LengthSeconds <= 0f ? 1f : Elapsed / LengthSeconds;
        }

        var rewardLeft = RewardEarned ? 0 : (int)MathF.Ceiling(LengthSeconds - Elapsed);
        if (rewardLeft != shownRewardSeconds && ProgressText != null)
        {
            shownRewardSeconds = rewardLeft;
            ProgressText.Text = rewardLeft <= 0 ? EarnedText : RewardInTexts(rewardLeft);
        }
    }

    private static string Number(int value) => value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    private static readonly ImmutableArray<string> RewardIn = [.. BuildRewardIn(120)];

    private static string RewardInTexts(int seconds) =>
        seconds >= 0 && seconds < RewardIn.Length ? RewardIn[seconds] : "REWARD IN " + seconds.ToString(CultureInfo.InvariantCulture) + " S";

    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }

    private static string[] BuildRewardIn(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = "REWARD IN " + i.ToString(CultureInfo.InvariantCulture) + " S";
        }

        return texts;
    }
}
