/*
 * Checks what the player sees and can do on a full-screen ad: its label, the wait before it can be
 * closed, the ways to close it and the progress towards a reward. Each test asks the manager for
 * an ad, steps until it is on screen and then moves the clock by real time, because the ad stops
 * game time. The settings are lengthened per test so that the state before a limit can be seen as
 * well as the one after it.
 */
using Zentrova.Content.Ads;
using Zentrova.Game.Ads;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Ads;

public sealed class AdScreenTests
{
    [Fact]
    public void AFullScreenAdIsLabelledStopsGameTimeAndOffersItsCloseOnlyAfterTheWait()
    {
        var ads = new AdWorld(AdWorld.Quick with { CloseAfterSeconds = 3 });
        ads.Manager.ShowInterstitial();
        ads.Host.Step(2);
        var ad = ads.CurrentAd!;
        var root = ad.Object;

        Assert.Equal(AdScreens.AdLabel, root.Find("AdBadge/Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal(0f, ads.World.Time.TimeScale);
        Assert.False(ad.CloseButton!.IsActiveAndEnabled);
        Assert.Equal("3", ad.CloseCountdown!.Text);

        // The close control is not there yet: a close does nothing.
        ad.Close();
        Assert.False(root.IsDestroyed);
        // Just past the 3 second wait. Game time is at zero scale here, so the wait has to run on
        // real time.
        ads.Host.AdvanceRealTime(3.05f);
        Assert.True(ad.CloseButton.IsActiveAndEnabled);

        ads.Host.Click(ad.CloseButton);
        Assert.True(root.IsDestroyed);
        Assert.Equal(1f, ads.World.Time.TimeScale);
        // The hidden event is read after two more frames, as the network's answers need frames to
        // arrive.
        ads.Host.Step(2);
        Assert.Equal(1, ads.Count("hidden", AdPlacements.Interstitial));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("east")]
    [InlineData("enter")]
    public void TheBackKeyThePadsEastButtonOrEnterCloseAnAdOnlyOnceItsCloseControlIsUp(string press)
    {
        var ads = new AdWorld(AdWorld.Quick with { CloseAfterSeconds = 3 });
        ads.Manager.ShowInterstitial();
        ads.Host.Step(2);
        var ad = ads.CurrentAd!;

        void Press()
        {
            switch (press)
            {
                case "escape": ads.Host.Tap(Runtime.Input.Key.Escape); break;
                case "east": ads.Host.Tap(Runtime.Input.GamepadButton.East); break;
                default: ads.Host.Tap(Runtime.Input.Key.Enter); break;
            }

            ads.Host.Step(2);
        }

        // The same press is made before and after the wait, so the first shows that an early press
        // is ignored and not remembered.
        Press();
        Assert.False(ad.Object.IsDestroyed);

        ads.Host.AdvanceRealTime(3.05f);
        ads.Host.Step();
        // The close button has taken the focus by now, without any navigation by the player.
        Assert.Same(ad.CloseButton, ads.World.Ui.Focused);
        Press();
        Assert.True(ad.Object.IsDestroyed);
        Assert.Equal(1f, ads.World.Time.TimeScale);
    }

    [Fact]
    public void ARewardedAdShowsItsProgressAndSaysWhenTheRewardIsEarned()
    {
        var ads = new AdWorld(AdWorld.Quick with { RewardedSeconds = 4 });
        ads.Manager.ShowRewardedAds();
        // A rewarded ad does not come up at once, so the test waits for it, for at most 6 seconds.
        Assert.True(ads.Host.StepUntil(() => ads.CurrentAd != null, 6f));
        var ad = ads.CurrentAd!;
        ads.Host.Step();

        ads.Host.AdvanceRealTime(2f);
        // Two of four seconds is a fill of 0.5; the range leaves room for the frames stepped
        // before.
        Assert.InRange(ad.ProgressFill!.FillAmount, 0.45f, 0.6f);
        Assert.Equal("REWARD IN 2 S", ad.ProgressText!.Text);
        Assert.False(ad.RewardEarned);

        // Brings the total to just over the 4 seconds that earn the reward.
        ads.Host.AdvanceRealTime(2.1f);
        Assert.True(ad.RewardEarned);
        Assert.Equal(FullScreenAdView.EarnedText, ad.ProgressText.Text);
        Assert.Equal(1f, ad.ProgressFill.FillAmount);
    }

    [Fact]
    public void FramesWithAnAdOnScreenAndTheIdleTimerCountingAllocateNothing()
    {
        // Sixty seconds for both the reward and the close wait keep the ad running through the
        // measured frames, so neither ending falls among them.
        var ads = new AdWorld(AdWorld.Quick with { CloseAfterSeconds = 60, RewardedSeconds = 60 });
        ads.World.Spawn(new Runtime.Core.SceneObject("Idle")).AddComponent<IdleAdTimer>();
        ads.Manager.LoadAdaptiveBanner();
        ads.Manager.ShowRewardedAds();
        Assert.True(ads.Host.StepUntil(() => ads.CurrentAd != null, 6f));

        var bytes = AllocationGuard.BytesOver(30, 300, () => ads.Host.Step());

        Assert.Equal(0, bytes);
    }
}
