/*
 * Runs the ad manager in a headless world and checks what it shows, hides, discards and reports as
 * paid. Most tests build an AdWorld, whose constructor installs the local network, loads a scene
 * and steps three frames, so the manager is up before the first call. A test then calls the
 * manager, steps the host so that the network can answer, and reads the views, the current ad or
 * the event log. The last test leaves the network out on purpose.
 */
using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Boot;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Tests.Ads;

public sealed class AdManagerTests
{
    [Fact]
    public void ALaterScenesAdManagerDestroysItselfAndTheFirstGoesOnUnchanged()
    {
        var ads = new AdWorld(AdWorld.Quick with { Offline = true });
        var first = ads.Manager;
        // Offline loads fail, with retries after 2 and then 4 seconds, so the count is above zero
        // by 7 seconds. The next retry waits 8 seconds, so the few frames after the scene change
        // cannot alter the count.
        ads.Host.StepSeconds(7f);
        var attempts = first.RewardedRetryAttempt;
        Assert.True(attempts > 0);

        ads.World.Scenes.Load(AdWorld.Other);
        ads.Host.Step(3);

        Assert.Same(first, ads.Manager);
        Assert.False(first.IsDestroyed);
        Assert.Equal(attempts, first.RewardedRetryAttempt);
        var managers = new List<AdManager>();
        // Inactive objects are searched too, so a second manager that was merely switched off
        // would still be found.
        ads.World.FindComponents(managers, includeInactive: true);
        Assert.Single(managers);
    }

    [Fact]
    public void TheAppOpenAdIsShownOnlyWhileHeldAndWithinFourHours()
    {
        var ads = new AdWorld();
        var manager = ads.Manager;
        Assert.NotNull(manager.AppOpenAd);

        // Asked for again and shown at once: the held ad was discarded and the new one has not come yet.
        manager.LoadAd();
        manager.ShowAdIfReady();
        ads.Host.Step(2);
        Assert.Null(ads.CurrentAd);
        Assert.NotNull(manager.AppOpenAd);

        // An ad aged the full four hours is already refused; the limit itself counts as too old.
        ads.Host.WallClock.Advance(TimeSpan.FromHours(4));
        manager.ShowAdIfReady();
        ads.Host.Step(2);
        Assert.Null(ads.CurrentAd);

        // The age runs from the load, so a fresh ad is needed before 3.9 hours can be tried.
        manager.LoadAd();
        ads.Host.Step(2);
        ads.Host.WallClock.Advance(TimeSpan.FromHours(3.9));
        manager.ShowAdIfReady();
        ads.Host.Step(2);
        Assert.NotNull(ads.CurrentAd);
        // The log covers the whole test, so a count of one also proves that the two refused
        // requests logged no show.
        Assert.Equal(1, ads.Count("show", AdPlacements.AppOpen));
    }

    [Fact]
    public void TheBigBannerHidesWhenLoadedAndAPanelThatCarriesItShowsItWhileOpen()
    {
        var ads = new AdWorld();
        var big = ads.Manager.BigBannerView!;
        Assert.False(big.IsVisible);
        // Loading while hidden pays nothing; the impression is expected from the panel's opening
        // further down.
        Assert.Equal(0, ads.Count("paid", AdPlacements.BigBanner));
        var paid = new List<PaidImpression>();
        ads.Manager.ImpressionPaid += paid.Add;

        var panel = new SceneObject("Panel");
        panel.AddComponent<BigBannerPanel>();
        // Switched off before it is spawned, so the SetActive(true) below is the panel's first
        // opening in the world.
        panel.SetActive(false);
        ads.World.Spawn(panel);
        panel.SetActive(true);
        Assert.True(big.IsVisible);
        panel.SetActive(false);
        Assert.False(big.IsVisible);

        var impression = Assert.Single(paid);
        Assert.Equal(AdPlacements.BigBannerAdType, impression.AdType);
        Assert.Equal(AdPlacements.BigBanner, impression.Placement);
        Assert.True(impression.ValueMicros > 0);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void TheSmallBannerIsMadeOnlyWhenTheRemoteSwitchIsOn(string? value, bool made)
    {
        // For null the key is left out altogether, which tests a switch the server never sent
        // rather than an empty one.
        var remote = value == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [AdManager.SmallBannerSwitch] = value };
        var ads = new AdWorld(remote: remote);

        Assert.Equal(made, ads.Manager.SmallBannerView != null);
        // Called in the rows without a banner too, so it must tolerate a missing view.
        ads.Manager.ShowSmallBanner();
        Assert.Equal(made, ads.Manager.SmallBannerView?.IsVisible ?? false);
    }

    [Fact]
    public void EachAdaptiveBannerRequestReplacesTheLastViewAndItShowsItselfOnceLoaded()
    {
        var ads = new AdWorld();
        ads.Manager.LoadAdaptiveBanner();
        ads.Host.StepSeconds(0.6f);
        // Kept in a local because the manager's property moves on to the new view with the next
        // request.
        var first = ads.Manager.AdaptiveBannerView!;
        Assert.True(first.IsVisible);

        ads.Manager.LoadAdaptiveBanner();
        ads.Host.StepSeconds(0.6f);
        Assert.True(first.IsDestroyed);
        Assert.True(ads.Manager.AdaptiveBannerView!.IsVisible);

        ads.Manager.HideAdaptiveBanner();
        // Hiding keeps the view alive; it is the next request that destroys it.
        Assert.False(ads.Manager.AdaptiveBannerView.IsVisible);
        Assert.False(ads.Manager.AdaptiveBannerView.IsDestroyed);
    }

    [Fact]
    public void EveryPaidFullScreenImpressionIsRaisedOnceWithItsAdType()
    {
        var ads = new AdWorld();
        var paid = new List<PaidImpression>();
        ads.Manager.ImpressionPaid += paid.Add;

        ads.Manager.ShowInterstitial();
        ads.Host.Step(2);
        ads.CloseAdWhenAllowed();
        ads.Manager.ShowRewardedAds();
        ads.WatchRewardedToTheEnd();

        // Comparing whole sequences checks the order and also that neither ad is paid for twice.
        Assert.Equal([AdPlacements.InterstitialAdType, AdPlacements.RewardedAdType], paid.Select(p => p.AdType));
        Assert.Equal([AdPlacements.Interstitial, AdPlacements.Rewarded], paid.Select(p => p.Placement));
        Assert.All(paid, p => Assert.Equal(AdFormats.Currency, p.Currency));
        Assert.All(paid, p => Assert.True(p.FromMediation));
    }

    [Fact]
    public void WithoutTheAdSdksEveryOperationDoesNothing()
    {
        // Built without AdWorld, so no ad network is installed and the manager starts with no SDK
        // to use.
        var host = new Testing.HeadlessHost(new Runtime.Scenes.SceneCatalogue().Add("Menu", scene => AdSetup.AddTo(scene)));
        host.Load("Menu");
        host.Step(3);
        var manager = host.World.Instances.Find<AdManager>()!;

        manager.ShowInterstitial();
        manager.ShowInterstitialForce();
        manager.ShowRewardedAds();
        manager.LoadAd();
        manager.ShowAdIfReady();
        manager.LoadAdaptiveBanner();
        manager.ShowBigBanner();
        // Gives delayed work, such as the wait before a rewarded ad, time to run before the
        // checks.
        host.StepSeconds(6f);

        Assert.False(manager.IsSdkReady);
        Assert.Null(manager.AdaptiveBannerView);
        Assert.False(manager.RewardAdBreak!.ActiveSelf);
    }
}
