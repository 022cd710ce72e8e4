using Zentrova.Services.Ads;

namespace Zentrova.Services.Tests.Ads;

public sealed class FrequencyCapTests
{
    /// <summary>
    /// The edge is inclusive: with a cap of 150, second 149.9 is held back and 150.0 is allowed. A
    /// cap of 0 lets the next ad through after half a second.
    /// </summary>
    [Theory]
    [InlineData(150, 149.9, false)]
    [InlineData(150, 150.0, true)]
    [InlineData(30, 29.0, false)]
    [InlineData(30, 31.0, true)]
    [InlineData(0, 0.5, true)]
    public void AnInterstitialIsHeldBackUntilTheCapHasPassedSinceTheLastStart(double cap, double secondAt, bool allowed)
    {
        var (network, screens) = Make(cap);
        network.LoadInterstitial("a");
        network.LoadInterstitial("b");
        network.Update(0, 1);
        Assert.True(network.IsInterstitialReady("a"));
        network.ShowInterstitial("a");
        screens.Close();
        var failures = new List<AdError>();
        network.Interstitial.DisplayFailed += (_, error, _) => failures.Add(error);

        // The readiness of another unit is asked every frame, as the game's timers do.
        network.Update(secondAt, 2);
        // Asked twice so that a readiness check with side effects would show up: the log must hold
        // a single "capped" entry after two checks and one refused show.
        Assert.Equal(allowed, network.IsInterstitialReady("b"));
        Assert.Equal(allowed, network.IsInterstitialReady("b"));
        network.ShowInterstitial("b");
        network.Update(secondAt, 3);

        // The count includes the first ad "a", so a refused "b" leaves it at 1.
        Assert.Equal(allowed ? 2 : 1, Count(network, "displayed"));
        Assert.Equal(allowed ? 0 : 1, Count(network, "capped"));
        if (!allowed)
        {
            var failure = Assert.Single(failures);
            Assert.Equal(AdError.NoFill, failure.Code);
            Assert.Equal(LocalAdNetwork.HeldBackText, failure.Message);

            // The held-back ad stays loaded for when the window opens.
            network.Update(secondAt + cap, 4);
            Assert.True(network.IsInterstitialReady("b"));
        }
    }

    [Fact]
    public void ARewardedAdIsNeverHeldBackButOpensANewWindowAndTheAppOpenAdIsHeldBackToo()
    {
        var (network, screens) = Make(150);
        network.LoadInterstitial("i");
        network.LoadRewarded("r");
        IAppOpenAd? appOpen = null;
        network.LoadAppOpen("o", (ad, _) => appOpen = ad);
        network.Update(0, 1);
        network.ShowInterstitial("i");
        screens.Close();
        network.LoadInterstitial("i");
        network.Update(10, 2);

        Assert.True(network.IsRewardedReady("r"));
        network.ShowRewarded("r");
        screens.Close();
        // At 10 s the window opened by the rewarded ad has just begun. The Show that follows must
        // display nothing, which keeps the displayed count at 2.
        Assert.False(appOpen!.CanShowAd());
        appOpen.Show();
        network.Update(10, 3);
        Assert.Equal(2, Count(network, "displayed"));

        // Counted from the rewarded ad's start at 10 s, not the interstitial's at 0.
        network.Update(150, 4);
        // Second 150 is 150 s after the interstitial but only 140 s after the rewarded ad; the
        // full 150 s are reached at 160.
        Assert.False(network.IsInterstitialReady("i"));
        network.Update(160, 5);
        Assert.True(network.IsInterstitialReady("i"));
        Assert.True(appOpen.CanShowAd());
    }

    private static int Count(LocalAdNetwork network, string name) => network.Log.Recorder.Names.Count(n => n == name);

    private static (LocalAdNetwork Network, Screens Screens) Make(double cap)
    {
        // Full fill and no latency or jitter mean a load is answered by the next Update, so the
        // cap alone decides the outcome.
        var screens = new Screens();
        var settings = new AdNetworkSettings { Seed = 1, FillRate = 1, LoadLatencySeconds = 0, LoadLatencyJitterSeconds = 0, FullScreenCapSeconds = cap };
        return (new LocalAdNetwork(settings, screens), screens);
    }

    private sealed class Screens : IAdScreens
    {
        /// <summary>
        /// Stays null until something is shown, which makes an early Close do nothing.
        /// </summary>
        private Action? close;

        public string CreativeName(FullScreenAdKind kind, int creative) => "creative";

        public void ShowFullScreen(FullScreenAdShow show, Action onClicked, Action onRewardEarned, Action onClosed) => close = onClosed;

        public void Close() => close?.Invoke();

        public IBannerSlot CreateBanner(BannerSize size, BannerPosition position) => throw new NotSupportedException();
    }
}
