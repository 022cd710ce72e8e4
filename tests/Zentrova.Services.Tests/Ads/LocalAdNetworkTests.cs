/*
 * Checks the simulated ad network from load to payout: latency, failures, full-screen shows,
 * rewards, banners and repeatable randomness. Make builds a network on FakeScreens, which holds
 * the callbacks of the last full-screen show so a test can play the viewer by calling Earn or
 * Close. A test subscribes to events, requests a load, then calls Update with a later time and a
 * new frame number to let answers arrive. Settings start from the shared Quick record and are
 * varied by copying it.
 */
using System.Text.Json;
using Zentrova.Services.Ads;
using Zentrova.Services.Analytics;

namespace Zentrova.Services.Tests.Ads;

public sealed class LocalAdNetworkTests
{
    /// <summary>
    /// A cap of 0 lets tests show ads back to back, and the fixed seed keeps draws repeatable. The
    /// record is shared by the tests, so vary it through "with", which copies it.
    /// </summary>
    private static readonly AdNetworkSettings Quick = new() { Seed = 3, FillRate = 1, LoadLatencySeconds = 1, LoadLatencyJitterSeconds = 0, FullScreenCapSeconds = 0 };

    [Fact]
    public void ALoadIsAnsweredOnlyWhenItsLatencyHasPassedAndNeverInTheFrameItWasAskedFor()
    {
        var (network, _) = Make(Quick with { LoadLatencySeconds = 0 });
        var loaded = 0;
        network.Interstitial.Loaded += (_, _) => loaded++;
        network.Update(0, 1);
        network.LoadInterstitial("unit");
        // Same frame number as when the load was requested, so even a latency of 0 gives no answer
        // yet. Frame 2 delivers it.
        network.Update(0, 1);
        Assert.Equal(0, loaded);
        network.Update(0.016, 2);
        Assert.Equal(1, loaded);
        Assert.True(network.IsInterstitialReady("unit"));
        Assert.False(network.IsRewardedReady("unit"));

        var (slow, _) = Make(Quick);
        var answered = false;
        slow.Rewarded.Loaded += (_, _) => answered = true;
        slow.LoadRewarded("r");
        // The frame has moved on here, so only the 1 s latency holds the answer back: 0.9 s is too
        // early and 1.01 s is enough.
        slow.Update(0.9, 5);
        Assert.False(answered);
        slow.Update(1.01, 6);
        Assert.True(answered);
    }

    /// <summary>
    /// The three causes are isolated: the second case fails despite a fill rate of 1, and the third
    /// fails with no forced failures left. Only the offline case reports NoNetwork; the others
    /// report NoFill.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1.0)]
    [InlineData(false, 2, 1.0)]
    [InlineData(false, 0, 0.0)]
    public void OfflineForcedFailuresAndNoFillAnswerWithALoadFailure(bool offline, int failLoads, double fill)
    {
        var (network, _) = Make(Quick with { Offline = offline, FailLoads = failLoads, FillRate = fill });
        var failures = new List<AdError>();
        network.Interstitial.LoadFailed += (_, e) => failures.Add(e);

        network.LoadInterstitial("unit");
        network.Update(2, 10);

        var error = Assert.Single(failures);
        Assert.Equal(offline ? AdError.NoNetwork : AdError.NoFill, error.Code);
        Assert.False(network.IsInterstitialReady("unit"));
    }

    [Fact]
    public void AShownAdIsDisplayedPaidAndHiddenAndEveryStepIsWrittenToTheAdLog()
    {
        using var folder = new TempFolder();
        var screens = new FakeScreens();
        var log = new AdEventLog(new JsonLinesFile(folder.File(AdEventLog.FileName)));
        // The name given here must come back as the "placement" of the paid line, next to the raw
        // unit id.
        log.NamePlacement("unit", "interstitial");
        var network = new LocalAdNetwork(Quick with { LoadLatencySeconds = 0 }, screens, log);
        var events = new List<string>();
        AdInfo? paid = null;
        network.Interstitial.Displayed += (_, _) => events.Add("displayed");
        network.Interstitial.RevenuePaid += (_, info) => { events.Add("paid"); paid = info; };
        network.Interstitial.Hidden += (_, _) => events.Add("hidden");

        network.LoadInterstitial("unit");
        network.Update(0.1, 1);
        network.ShowInterstitial("unit");
        // Already true before the next Update, because showing takes effect within the call.
        Assert.True(network.IsShowingFullScreen);
        network.Update(0.2, 2);
        screens.Close();
        network.Update(0.3, 3);

        Assert.Equal(["displayed", "paid", "hidden"], events);
        Assert.False(network.IsShowingFullScreen);
        Assert.InRange(paid!.Revenue, 0.001, 0.05);
        var lines = File.ReadAllLines(folder.File(AdEventLog.FileName));
        // The file also holds the request steps "load" and "show", which raise no event in this
        // test, so it has six names where the event list has three.
        Assert.Equal(["load", "loaded", "show", "displayed", "paid", "hidden"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        var paidLine = JsonDocument.Parse(lines[4]).RootElement.GetProperty("params");
        Assert.Equal("interstitial", paidLine.GetProperty("placement").GetString());
        Assert.Equal("unit", paidLine.GetProperty("unit").GetString());
        Assert.Equal("USD", paidLine.GetProperty("currency").GetString());
        // Micros are millionths of the currency unit, rounded to a whole number: revenue of 0.0125
        // would be written as 12500.
        Assert.Equal((long)Math.Round(paid.Revenue * 1_000_000), paidLine.GetProperty("value_micros").GetInt64());
    }

    [Fact]
    public void ARewardedAdRewardsOnlyWhenWatchedToTheEndAndAShowWithoutAnAdFails()
    {
        var (network, screens) = Make(Quick with { LoadLatencySeconds = 0 });
        var rewards = 0;
        var displayFailures = 0;
        network.Rewarded.ReceivedReward += (_, _, _) => rewards++;
        network.Rewarded.DisplayFailed += (_, _, _) => displayFailures++;

        // Nothing has been loaded for "r", so this show must end in a display failure rather than
        // an exception.
        network.ShowRewarded("r");
        network.Update(0.1, 1);
        Assert.Equal(1, displayFailures);

        network.LoadRewarded("r");
        network.Update(0.2, 2);
        network.ShowRewarded("r");
        // Closed without Earn, as when a viewer leaves early, so the reward count stays 0.
        screens.Close();
        network.Update(0.3, 3);
        Assert.Equal(0, rewards);

        network.LoadRewarded("r");
        network.Update(0.4, 4);
        network.ShowRewarded("r");
        // The second call repeats the same callback; the network must still pay out a single
        // reward for the show.
        screens.Earn();
        screens.Earn();
        screens.Close();
        network.Update(0.5, 5);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ABannerShowsItselfOnceLoadedAndCountsOneImpressionWhenSeen()
    {
        var (network, screens) = Make(Quick with { LoadLatencySeconds = 0 });
        var big = network.CreateBanner("big", BannerSize.MediumRectangle, BannerPosition.TopLeft);
        var adaptive = network.CreateBanner("top", BannerSize.AnchoredAdaptiveFullWidth, BannerPosition.Top);
        var bigPaid = new List<AdValue>();
        var adaptivePaid = 0;
        // Hiding inside the Loaded handler comes early enough to prevent the impression, so this
        // banner is unpaid until Show is called. The adaptive banner has no such handler and
        // becomes visible and paid on its own.
        big.Loaded += big.Hide;
        big.Paid += bigPaid.Add;
        adaptive.Paid += _ => adaptivePaid++;

        big.Load();
        adaptive.Load();
        network.Update(0.1, 1);

        Assert.False(big.IsVisible);
        Assert.Empty(bigPaid);
        Assert.True(adaptive.IsVisible);
        Assert.Equal(1, adaptivePaid);

        // Showing, hiding and showing again must still pay once for the one loaded creative.
        big.Show();
        big.Hide();
        big.Show();
        var value = Assert.Single(bigPaid);
        Assert.Equal(AdFormats.Currency, value.CurrencyCode);
        Assert.InRange(value.ValueMicros, 100, 10_000);
        // Slots are listed in creation order, so index 0 belongs to the big banner, which was
        // created first.
        Assert.True(screens.Slots[0].Visible);

        big.Destroy();
        // Show after Destroy must be harmless and leave the banner invisible.
        big.Show();
        Assert.False(big.IsVisible);
    }

    [Fact]
    public void TheSameSeedGivesTheSameFillsAndValues()
    {
        // Builds a new network per call, so the two runs share nothing but the settings. Revenue
        // is part of the text, so a changed value breaks equality as surely as a changed fill.
        static List<string> Run()
        {
            var (network, _) = Make(Quick with { FillRate = 0.5, Seed = 42, LoadLatencySeconds = 0 });
            var outcomes = new List<string>();
            network.Interstitial.Loaded += (u, i) => outcomes.Add(u + " " + i.Revenue);
            network.Interstitial.LoadFailed += (u, _) => outcomes.Add(u + " failed");
            for (var i = 0; i < 12; i++)
            {
                network.LoadInterstitial("u" + i);
            }

            network.Update(1, 1);
            return outcomes;
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Both outcomes must occur among the twelve loads, otherwise equal runs would prove little
        // about the fill draw. Changing the seed or the order of draws can upset this.
        Assert.Contains(first, o => o.EndsWith("failed", StringComparison.Ordinal));
        Assert.Contains(first, o => !o.EndsWith("failed", StringComparison.Ordinal));
    }

    private static (LocalAdNetwork Network, FakeScreens Screens) Make(AdNetworkSettings settings)
    {
        var screens = new FakeScreens();
        return (new LocalAdNetwork(settings, screens), screens);
    }

    /// <summary>
    /// Never ends an ad by itself: a show stays open until the test calls Close. The click callback
    /// is dropped, so clicks on full-screen ads cannot be simulated here.
    /// </summary>
    private sealed class FakeScreens : IAdScreens
    {
        private Action? earn;
        private Action? close;

        public List<FakeSlot> Slots { get; } = [];

        public string CreativeName(FullScreenAdKind kind, int creative) => "creative " + creative;

        public void ShowFullScreen(FullScreenAdShow show, Action onClicked, Action onRewardEarned, Action onClosed)
        {
            earn = onRewardEarned;
            close = onClosed;
        }

        /// <summary>
        /// The callback is not cleared after use, which is what lets a test earn twice during one
        /// show.
        /// </summary>
        public void Earn() => earn?.Invoke();

        public void Close() => close?.Invoke();

        public IBannerSlot CreateBanner(BannerSize size, BannerPosition position)
        {
            var slot = new FakeSlot();
            Slots.Add(slot);
            return slot;
        }
    }

    /// <summary>
    /// Records only the visibility it was last given; presenting and destroying leave no trace to
    /// assert on.
    /// </summary>
    private sealed class FakeSlot : IBannerSlot
    {
        public event Action? Clicked;

        public bool Visible { get; set; }

        public void Present(int creative)
        {
        }

        public void Click() => Clicked?.Invoke();

        public void Destroy()
        {
        }
    }
}
