using System.Collections;
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Ads;

/// <summary>
/// Counts playing time in whole seconds of game time and, once the interval has passed, shows one forced
/// interstitial, with a three-second countdown overlay before it. The countdown is shown only while the ad is
/// loaded and the network lets it show (a count to nothing is a broken promise), and not at all for an interval of
/// three seconds or less. While the game's time stands still (the pause, the 3-2-1 of the resume, an ad) the count
/// stands still and its overlay is hidden, so no frozen "AD IN 3" waits beside the pause card; it comes back when
/// time runs again. One forced ad per object: a new scene brings a new timer and a new count.
/// </summary>
public sealed class ForcedAdTimer : Component
{
    public const string InstanceAlreadyCreatedLogLine = "Instance Already Created";
    public const float CountdownSeconds = 3f;

    /// <summary>The countdown overlay of the last seconds.</summary>
    public SceneObject? AdBreak;

    /// <summary>The remaining whole seconds on the overlay.</summary>
    public UiText? TimerText;

    /// <summary>The interval, taken from <see cref="ForcedAdInterval"/> at start when there is one.</summary>
    public float AdAfterTime = ForcedAdInterval.DefaultSeconds;

    /// <summary>While true the count does not advance (the scene set-up's switch).</summary>
    public bool IsGamePaused;

    private Routine? timerRoutine;
    private bool countdownPromised;

    // The original's routine is the original's: a copy stopping it would stop the wrong timer.
    protected override void OnCloned(Component original) => timerRoutine = null;

    /// <summary>Counted playing time, in seconds.</summary>
    public float ElapsedTime { get; private set; }

    /// <summary>The application is in the background.</summary>
    public bool InBackground { get; private set; }

    /// <summary>The forced ad has been asked for; the count has ended.</summary>
    public bool OneTime { get; private set; }

    public void StartTimer()
    {
        if (timerRoutine != null)
        {
            return;
        }

        timerRoutine = StartRoutine(Count());
    }

    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    public void ResetTimer()
    {
        countdownPromised = false;
        AdBreak?.SetActive(false);
        ElapsedTime = 0f;
    }

    public float GetTimer() => ElapsedTime;

    protected override void OnCreate()
    {
        // A second timer says so and stays, without being the world's timer.
        if (World.Instances.Find<ForcedAdTimer>() is { } live && live != this)
        {
            Log.Info(InstanceAlreadyCreatedLogLine);
            return;
        }

        World.Instances.Publish(this);
    }

    protected override void OnStart()
    {
        var interval = World.Instances.Find<ForcedAdInterval>();
        if (interval != null)
        {
            AdAfterTime = interval.GamePlayAdInterval;
        }

        StartTimer();
    }

    protected override void OnDisabled() => StopTimer();

    protected override void OnFrame() => ShowCountdown();

    protected override void OnApplicationQuitting() => StopTimer();

    protected override void OnApplicationPaused(bool paused) => InBackground = paused;

    private IEnumerator Count()
    {
        // One wait for every turn of the loop: a wait starts afresh each time it is yielded.
        var second = Wait.Seconds(1f);
        while (!OneTime)
        {
            if (!IsGamePaused && !InBackground)
            {
                ElapsedTime += 1f;
                var ads = World.Instances.Find<AdManager>();
                if (ElapsedTime >= AdAfterTime - CountdownSeconds && ElapsedTime < AdAfterTime && AdAfterTime > CountdownSeconds)
                {
                    var promised = ads?.CanShowForcedInterstitial() == true;
                    countdownPromised = promised;
                    ShowCountdown();
                    if (promised && TimerText != null)
                    {
                        TimerText.Text = (AdAfterTime - ElapsedTime).ToString("F0", CultureInfo.InvariantCulture);
                    }
                }

                if (ElapsedTime >= AdAfterTime)
                {
                    countdownPromised = false;
                    AdBreak?.SetActive(false);
                    if (ads?.CanShowForcedInterstitial() == true)
                    {
                        ads.ShowInterstitialForce();
                    }

                    ResetTimer();
                    OneTime = true;
                }
            }

            // The handle stays held after the end, so a later StartTimer does not count again.
            yield return second;
        }
    }

    private void ShowCountdown()
    {
        var shown = countdownPromised && Time.TimeScale > 0f;
        if (AdBreak != null && AdBreak.ActiveSelf != shown)
        {
            AdBreak.SetActive(shown);
        }
    }
}
