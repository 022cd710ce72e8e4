using Zentrova.Game.Ads;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Tests.Ads;

public sealed class AdRetryTests
{
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void TheRetryDelayDoublesFromTwoSecondsUpTo64(int failures, float seconds) =>
        Assert.Equal(seconds, AdManager.RetryDelay(failures));

    [Fact]
    public void RewardedFailuresAreRetriedAfter2To64SecondsAndASuccessfulLoadStartsOverAt2()
    {
        var ads = new AdWorld(AdWorld.Quick with { Offline = true });
        ads.Host.StepSeconds(2f + 4f + 8f + 16f + 32f + 64f + 64f + 1f);

        var loads = ads.Times("load", AdPlacements.Rewarded);
        Assert.True(loads.Count >= 8, $"only {loads.Count} rewarded loads");
        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (var i = 0; i < expected.Length; i++)
        {
            // Each try is answered a frame after it is made, and the next one waits from that answer.
            Assert.InRange(loads[i + 1] - loads[i], expected[i], expected[i] + 0.1);
        }

        Assert.Equal(8, ads.Manager.RewardedRetryAttempt);

        // Back online: the next try loads and the count starts over; a later failure waits 2 s again.
        ads.Network.Settings = AdWorld.Quick;
        ads.Host.StepSeconds(65f);
        Assert.Equal(0, ads.Manager.RewardedRetryAttempt);
        Assert.Equal(1, ads.Count("loaded", AdPlacements.Rewarded));

        // The next failure the SDK reports is retried after 2 s again.
        Assert.False(ads.Manager.IsInvoking("LoadRewardedAd"));
        ads.Network.Rewarded.RaiseLoadFailed(ads.Manager.RewardedUnitId, new AdError(AdError.NoFill, "no fill"));
        Assert.Equal(1, ads.Manager.RewardedRetryAttempt);
        ads.Host.StepSeconds(1.9f);
        Assert.True(ads.Manager.IsInvoking("LoadRewardedAd"));
        ads.Host.StepSeconds(0.2f);
        Assert.False(ads.Manager.IsInvoking("LoadRewardedAd"));
    }

    [Fact]
    public void AFailureOfTheNormalInterstitialCountsTwiceBecauseBothInterstitialPlacementsHearIt()
    {
        var ads = new AdWorld(AdWorld.Quick with { FillRates = new Dictionary<string, double> { ["zentrova-interstitial"] = 0 } }, first: AdWorld.Other);
        var counts = new List<int>();
        ads.Network.Interstitial.LoadFailed += (_, _) => counts.Add(ads.Manager.InterstitialRetryAttempt);

        // The start-up failure counted twice, then the forced unit filled and the count went back to 0. Each failure
        // of the normal unit runs the normal handler (retry after 2^(n+1) s) and the forced one (2^(n+2) s), so the
        // count rises by two and the normal unit is tried again after 2, 2, 8 and 32 s.
        Assert.Equal(1, ads.Count("loaded", AdPlacements.ForcedInterstitial));
        Assert.True(ads.Manager.IsInvoking("LoadInterstitial"));
        Assert.True(ads.Manager.IsInvoking("LoadForceInterstitial"));
        ads.Host.StepSeconds(2f + 2f + 8f + 32f + 1f);

        Assert.Equal([2, 4, 6, 8], counts);
        var loads = ads.Times("load", AdPlacements.Interstitial);
        Assert.Equal(5, loads.Count);
        float[] gaps = [2, 2, 8, 32];
        for (var i = 0; i < gaps.Length; i++)
        {
            Assert.InRange(loads[i + 1] - loads[i], gaps[i], gaps[i] + 0.1);
        }
    }

    [Fact]
    public void OfflineEachFailedLoadIsOneLogLineNotOnePerFrame()
    {
        using var capture = Log.Capture();
        var ads = new AdWorld(AdWorld.Quick with { Offline = true });
        ads.Host.StepSeconds(20f);

        var lines = capture.Lines.Count(l => l.Line.Contains("did not load", StringComparison.Ordinal));
        var failures = ads.Count("load_failed", AdPlacements.Interstitial) + ads.Count("load_failed", AdPlacements.ForcedInterstitial) +
            ads.Count("load_failed", AdPlacements.Rewarded);
        Assert.Equal(failures, lines);
        Assert.InRange(lines, 3, 30);
        Assert.Null(ads.CurrentAd);
    }

}
