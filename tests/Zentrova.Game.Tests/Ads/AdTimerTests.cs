/*
 * Checks the three things that bring up interstitials by themselves or around a pause: a timer
 * that forces one ad after an interval, a timer that waits for idle input, and a countdown panel
 * that holds the race. The helpers at the end build each on its own canvas and spawn it into an
 * AdWorld, whose log tells which ads were asked for. The two timers run on game time, so an open
 * ad or a pause holds them, while the panel counts real time because it opens with game time
 * stopped.
 */
using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Ads;

public sealed class AdTimerTests
{
    [Fact]
    public void TheForcedAdComesAfterTheIntervalWithAThreeSecondCountdownAndOnlyOnce()
    {
        var ads = new AdWorld();
        using var log = Log.Capture();
        var (timer, overlay, text) = ForcedTimer(ads, interval: 30);
        var shown = new List<(double Time, string Text)>();
        for (var second = 0; second < 31; second++)
        {
            ads.Host.StepSeconds(1f);
            if (overlay.ActiveSelf)
            {
                // Sampled once a second, so each digit of the countdown is caught once.
                shown.Add((ads.World.Time.GameTime, text.Text));
            }
        }

        // Counts 27, 28 and 29 are made 26, 27 and 28 s after the start; the 30th, at 29 s, asks for the ad.
        Assert.Equal(["3", "2", "1"], shown.Select(s => s.Text));
        // The overlay opens 26 seconds after the timer starts. The range allows for one sampling
        // step and for the frames the world ran before the timer was spawned.
        Assert.InRange(shown[0].Time, 26.0, 27.1);
        Assert.Equal(1, ads.Count("show", AdPlacements.ForcedInterstitial));
        Assert.True(log.Contains(AdManager.ForcedInterstitialLogLine));
        Assert.True(timer.OneTime);
        Assert.False(overlay.ActiveSelf);

        // The ad has to be closed first: game time stands still under it, and the 40 seconds below
        // would prove nothing.
        ads.CloseAdWhenAllowed();
        // Starting again after the one ad must have no effect, although 40 seconds is longer than
        // the interval.
        timer.StartTimer();
        ads.Host.StepSeconds(40f);
        Assert.Equal(1, ads.Count("show", AdPlacements.ForcedInterstitial));
    }

    [Fact]
    public void TheForcedAdIsAskedForAt29SecondsOfGameTimeNotBefore()
    {
        var ads = new AdWorld();
        ForcedTimer(ads, interval: 30);
        // The two steps end at 28.9 and 29.1 seconds. The first count is made at once, so count 30
        // falls at 29 seconds, not 30.
        ads.Host.StepSeconds(28.9f);
        Assert.Equal(0, ads.Count("show", AdPlacements.ForcedInterstitial));
        ads.Host.StepSeconds(0.2f);
        Assert.Equal(1, ads.Count("show", AdPlacements.ForcedInterstitial));
    }

    /// <summary>
    /// Count n falls at n - 1 seconds: interval 2 is reached at 1 second and interval 3 at 2
    /// seconds, while interval 0 is already met by the first count. Each limit adds a tenth of a
    /// second. A countdown would start at the interval less 3, which is zero or below here and so
    /// before the first count.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(2, 1.1f)]
    [InlineData(3, 2.1f)]
    public void AnIntervalOfThreeSecondsOrLessShowsTheAdWithoutACountdown(int interval, float askedBy)
    {
        var ads = new AdWorld();
        var (timer, overlay, _) = ForcedTimer(ads, interval);
        var overlayShown = false;

        // Frames, not game time: game time stands still once the ad is up.
        for (var frame = 0; frame < (int)(askedBy * 60f) + 2; frame++)
        {
            ads.Host.Step();
            // Remembers an overlay that was up for even a single frame.
            overlayShown |= overlay.ActiveSelf;
        }

        Assert.Equal(1, ads.Count("show", AdPlacements.ForcedInterstitial));
        Assert.True(timer.OneTime);
        Assert.False(overlayShown);
    }

    // "AD IN 3" followed by nothing is a broken promise: each countdown shows only with an ad it can show.
    [Theory]
    [InlineData("forced", "no fill")]
    [InlineData("forced", "capped")]
    [InlineData("idle", "no fill")]
    [InlineData("idle", "capped")]
    public void ACountdownIsShownOnlyWhenItsAdIsLoadedAndAllowed(string timerKind, string why)
    {
        // The fill rate must stop both the normal and the forced unit, as both timers use this
        // row's settings. The cap of 150 seconds outlasts the 40 seconds watched below, so it
        // cannot lapse during the test.
        var settings = why == "no fill"
            ? AdWorld.Quick with { FillRates = new Dictionary<string, double> { ["interstitial"] = 0 } }
            : AdWorld.Quick with { FullScreenCapSeconds = 150 };
        var ads = new AdWorld(settings);
        if (why == "capped")
        {
            // A rewarded ad opens the cap's window as any full-screen ad does.
            ads.Manager.ShowRewardedAds();
            // Watched and closed before the timer is made, so the timer starts inside the cap's
            // window with game time running.
            ads.WatchRewardedToTheEnd();
        }

        SceneObject overlay;
        if (timerKind == "forced")
        {
            (_, overlay, _) = ForcedTimer(ads, interval: 10);
        }
        else
        {
            // The idle timer has no separate overlay; the text object itself is switched on and
            // off.
            IdleTimer(ads, out var digits);
            overlay = digits.Object;
        }

        var overlayShown = false;
        // Forty seconds take in both the 10 second forced interval and the 30 seconds of idling.
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            ads.Host.Step();
            overlayShown |= overlay.ActiveSelf;
        }

        Assert.False(overlayShown);
        Assert.Null(ads.CurrentAd);
        Assert.Equal(0, ads.Count("displayed", AdPlacements.Interstitial) + ads.Count("displayed", AdPlacements.ForcedInterstitial));
        if (why == "capped")
        {
            // Asked every frame, the held-back unit is logged once for the window.
            var unit = timerKind == "forced" ? ads.Manager.ForcedInterstitialUnitId : ads.Manager.InterstitialUnitId;
            Assert.Single(ads.Log.Recorder.Events, e => e.Name == "capped" && e.Parameters.Any(p => p.Name == "unit" && p.Text == unit));
        }
    }

    [Fact]
    public void StoppedGameTimeHoldsTheForcedAndTheIdleTimers()
    {
        var ads = new AdWorld();
        var (timer, _, _) = ForcedTimer(ads, interval: 5);
        var idle = IdleTimer(ads, out _);
        ads.Host.StepSeconds(2.5f);
        var counted = timer.ElapsedTime;
        var left = idle.TimeLeft;

        ads.World.Time.TimeScale = 0f;
        // Had the forced timer kept running it would have asked at 4 seconds, well within this
        // step. The idle timer would be at 22.5 of its 30 seconds, so for that one it is the
        // TimeLeft comparison that shows the hold.
        ads.Host.StepSeconds(20f);

        Assert.Equal(counted, timer.ElapsedTime);
        Assert.Equal(left, idle.TimeLeft);
        Assert.Equal(0, ads.Count("show", AdPlacements.ForcedInterstitial) + ads.Count("show", AdPlacements.Interstitial));
    }

    [Fact]
    public void TheIntervalHolderSetsTheForcedTimersInterval()
    {
        var ads = new AdWorld();
        ads.World.Instances.Find<ForcedAdInterval>()!.GamePlayAdInterval = 10;
        // A null interval tells the helper to leave the holder alone, so the timer gets the 10 set
        // above.
        var (timer, _, _) = ForcedTimer(ads, interval: null);
        ads.Host.Step(2);
        Assert.Equal(10f, timer.AdAfterTime);
        // With an interval of 10 the ad is due at 9 seconds, one less than the interval, as the
        // first count is made at once.
        ads.Host.StepSeconds(9.1f);
        Assert.Equal(1, ads.Count("show", AdPlacements.ForcedInterstitial));
    }

    [Fact]
    public void WithoutInputTheIdleAdComesAfter30SecondsWithAFiveSecondCountdownAndAgain30SecondsLater()
    {
        var ads = new AdWorld();
        var idle = IdleTimer(ads, out var text);
        var seen = new List<string>();
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            ads.Host.Step();
            // A digit stays up for many frames and is noted when it changes. The count is tested
            // first because seen[^1] fails on an empty list.
            if (text.Object.ActiveSelf && (seen.Count == 0 || seen[^1] != text.Text))
            {
                seen.Add(text.Text);
            }
        }

        Assert.Equal(["5", "4", "3", "2", "1"], seen);
        ads.Host.Step(2);
        Assert.Equal(1, ads.Count("show", AdPlacements.Interstitial));
        Assert.False(text.Object.ActiveSelf);

        // Under the ad no other interstitial is loaded: the timer stays reset until one is.
        Assert.False(idle.IsIdle);

        // Closing lets game time run again, and the idle timer then needs a full 30 seconds for
        // the second ad.
        ads.CloseAdWhenAllowed();
        ads.Host.StepSeconds(30.2f);
        Assert.Equal(2, ads.Count("show", AdPlacements.Interstitial));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pointer")]
    [InlineData("pad")]
    public void HeldInputKeepsTheIdleTimerReset(string how)
    {
        var ads = new AdWorld();
        var idle = IdleTimer(ads, out var text);
        switch (how)
        {
            case "key":
                ads.Input().SetKey(Key.W, true);
                break;
            case "pointer":
                // The pointer stays at one spot with its button down, so it is the hold that
                // counts, not movement.
                ads.Input().SetPointer(new System.Numerics.Vector2(5f, 5f), true);
                break;
            default:
                ads.Input().SetButton(GamepadButton.South, true);
                break;
        }

        // More than two idle periods of 30 seconds, with the input held down throughout.
        ads.Host.StepSeconds(65f);

        Assert.Equal(0, ads.Count("show", AdPlacements.Interstitial));
        Assert.False(idle.IsIdle);
        Assert.False(text.Object.ActiveSelf);
    }

    [Fact]
    public void TheCountdownPanelShowsTheForcedAdFirstThenCountsInRealTimeAndLetsTimeRun()
    {
        var ads = new AdWorld();
        var panel = CountdownPanel(ads, out var text);
        // Stands for a race already paused when the panel opens.
        ads.World.Time.TimeScale = 0f;

        panel.Object.SetActive(true);
        ads.Host.Step();
        Assert.Equal(1, ads.Count("show", AdPlacements.ForcedInterstitial));
        Assert.NotNull(ads.CurrentAd);

        // The race stays held under the ad and the count has not begun.
        ads.Host.AdvanceRealTime(0.5f);
        Assert.Equal(0f, ads.World.Time.TimeScale);
        Assert.True(panel.Object.ActiveSelf);
        ads.CloseAdWhenAllowed();
        Assert.Equal(0f, ads.World.Time.TimeScale);
        // The frames stepped while closing the ad leave the count at its full three.
        Assert.Equal("3", text.Text);
        ads.Host.AdvanceRealTime(1f);
        Assert.Equal("2", text.Text);
        ads.Host.AdvanceRealTime(1f);
        Assert.Equal("1", text.Text);
        Assert.Equal(0f, ads.World.Time.TimeScale);
        // The extra 0.05 seconds takes the total past 3, so the last second is surely over.
        ads.Host.AdvanceRealTime(1.05f);

        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(1f, ads.World.Time.TimeScale);

        // Opened again, it has nothing left to count: with the forced ad loaded again it shows it, then time runs.
        ads.Host.StepSeconds(1f);
        ads.World.Time.TimeScale = 0f;
        panel.Object.SetActive(true);
        ads.Host.Step();
        Assert.Equal(2, ads.Count("show", AdPlacements.ForcedInterstitial));
        // With the count spent, closing the ad is enough to close the panel and let time run;
        // there is no second countdown.
        ads.CloseAdWhenAllowed();
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(1f, ads.World.Time.TimeScale);
    }

    [Fact]
    public void AfterAnAdThePanelCountsAFreshThreeWithoutAnAd()
    {
        var ads = new AdWorld();
        var panel = CountdownPanel(ads, out var text);
        // Puts the panel in the state a finished count leaves, so the "3" below shows that
        // OpenAfterAd sets the count anew.
        panel.CountdownTime = 0;
        ads.World.Time.TimeScale = 0f;

        panel.OpenAfterAd();
        ads.Host.Step();
        Assert.Equal("3", text.Text);
        // The steps end at 2.5 and 3.1 seconds, on either side of the three second count.
        ads.Host.AdvanceRealTime(2.5f);
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(0f, ads.World.Time.TimeScale);
        ads.Host.AdvanceRealTime(0.6f);

        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(1f, ads.World.Time.TimeScale);
        Assert.Equal(0, ads.Count("show", AdPlacements.ForcedInterstitial));
    }

    [Fact]
    public void WithoutAnAdTheTimersStillResetAndThePanelStillCloses()
    {
        var ads = new AdWorld(AdWorld.Quick with { Offline = true });
        var (timer, overlay, _) = ForcedTimer(ads, interval: 4);
        var panel = CountdownPanel(ads, out _);
        ads.Host.StepSeconds(4f);
        // The single chance is used up even though no ad came, and the elapsed time is back at
        // zero.
        Assert.True(timer.OneTime);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(0f, timer.ElapsedTime);

        ads.World.Time.TimeScale = 0f;
        panel.Object.SetActive(true);
        // With no ad to wait for, the count starts on opening and is over within 3.1 seconds.
        ads.Host.AdvanceRealTime(3.1f);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(1f, ads.World.Time.TimeScale);
        Assert.Null(ads.CurrentAd);
    }

    /// <summary>
    /// Builds the forced timer with its overlay switched off, as the timer opens it. Pass null to
    /// keep the interval the world's holder already has.
    /// </summary>
    private static (ForcedAdTimer Timer, SceneObject Overlay, UiText Text) ForcedTimer(AdWorld ads, int? interval)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var overlay = new SceneObject("ForcedAdCountdown", canvas);
        var text = new SceneObject("Seconds", overlay).AddComponent<UiText>();
        overlay.SetActive(false);
        var timer = canvas.AddComponent<ForcedAdTimer>();
        timer.AdBreak = overlay;
        timer.TimerText = text;
        if (interval != null)
        {
            // Written before the spawn because the timer takes its interval from this holder. The
            // holder comes with the scene AdWorld loads, so the world must be built first.
            ads.World.Instances.Find<ForcedAdInterval>()!.GamePlayAdInterval = interval.Value;
        }

        ads.World.Spawn(canvas);
        return (timer, overlay, text);
    }

    /// <summary>
    /// Builds the idle timer with a text that serves as its whole countdown display.
    /// </summary>
    private static IdleAdTimer IdleTimer(AdWorld ads, out UiText text)
    {
        var canvas = new SceneObject("IdleCanvas");
        canvas.AddComponent<UiCanvas>();
        text = new SceneObject("Seconds", canvas).AddComponent<UiText>();
        var idle = canvas.AddComponent<IdleAdTimer>();
        idle.CountdownText = text;
        ads.World.Spawn(canvas);
        return idle;
    }

    /// <summary>
    /// Builds the countdown panel closed. Its component sits on the screen object that opens and
    /// closes, not on the canvas, so a test starts it by activating panel.Object.
    /// </summary>
    private static CountdownAdPanel CountdownPanel(AdWorld ads, out UiText text)
    {
        var canvas = new SceneObject("PanelCanvas");
        canvas.AddComponent<UiCanvas>();
        var screen = new SceneObject("Countdown", canvas);
        text = new SceneObject("Seconds", screen).AddComponent<UiText>();
        var panel = screen.AddComponent<CountdownAdPanel>();
        panel.CountdownText = text;
        // Must come before the spawn; otherwise the panel would open at once and ask for its ad
        // before the test is ready.
        screen.SetActive(false);
        ads.World.Spawn(canvas);
        return panel;
    }
}
