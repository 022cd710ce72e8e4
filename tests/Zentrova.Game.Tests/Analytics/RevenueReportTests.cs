/*
 * Checks how a paid ad impression is reported. A mediated full-screen ad must give one analytics
 * event and one attribution record that agree on value and currency, while a banner impression
 * must reach attribution alone. Each test builds its own AdWorld, drives the ad manager in it, and
 * then reads the two event recorders held by the world's services. The helpers Named and Parameter
 * pick events and their parameters out of those recorders.
 */
using Zentrova.Game.Ads;
using Zentrova.Game.Tests.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Services.Ads;
using Zentrova.Services.Analytics;
using Zentrova.Services.Attribution;

namespace Zentrova.Game.Tests.Analytics;

public sealed class RevenueReportTests
{
    /// <summary>
    /// Single throws when the parameter is missing or present twice, so each lookup also checks
    /// that the event carries that name exactly once.
    /// </summary>
    private static AnalyticsParameter Parameter(RecordedEvent e, string name) => e.Parameters.Single(p => p.Name == name);

    private static List<RecordedEvent> Named(EventRecorder recorder, string name) => [.. recorder.Events.Where(e => e.Name == name)];

    [Theory]
    [InlineData(false, AdPlacements.InterstitialAdType)]
    [InlineData(true, AdPlacements.RewardedAdType)]
    public void APaidImpressionIsOneAnalyticsEventAndOneAttributionRecordWithTheSameValueAndCurrency(bool rewarded, int adType)
    {
        var ads = new AdWorld();
        var paid = new List<PaidImpression>();
        ads.Manager.ImpressionPaid += paid.Add;
        // Records made while the world starts up are counted here and skipped below, so only those
        // added by this ad flow are searched.
        var bannersBefore = ads.Services.AttributionEvents.Count;
        if (rewarded)
        {
            ads.Manager.ShowRewardedAds();
            ads.WatchRewardedToTheEnd();
        }
        else
        {
            ads.Manager.ShowInterstitial();
            ads.Host.Step(2);
            ads.CloseAdWhenAllowed();
        }

        // Payments that did not come through mediation are left out, so one raised on the same
        // event while the ad runs does not break the count.
        var impression = Assert.Single(paid, p => p.FromMediation);
        var analytics = Assert.Single(Named(ads.Services.AnalyticsEvents, AdManager.AdImpressionEvent));
        // The sequences are compared in order, so an added, dropped or reordered parameter fails
        // here.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], analytics.Parameters.Select(p => p.Name));
        Assert.Equal(AdManager.MediationPlatformName, Parameter(analytics, "ad_platform").Text);
        Assert.Equal(AdFormats.NetworkName, Parameter(analytics, "ad_source").Text);
        Assert.Equal(impression.AdUnitId, Parameter(analytics, "ad_unit_name").Text);
        Assert.Equal(rewarded ? AdFormats.Rewarded : AdFormats.Interstitial, Parameter(analytics, "ad_format").Text);
        Assert.Equal(AnalyticsValueKind.Number, Parameter(analytics, "value").Kind);
        Assert.True(Parameter(analytics, "value").Number > 0);
        Assert.Equal("USD", Parameter(analytics, "currency").Text);

        // Filtering by ad type drops banner records that may arrive while the ad is open.
        var records = ads.Services.AttributionEvents.Events.Skip(bannersBefore).Where(e => Parameter(e, "ad_type").Integer == adType).ToList();
        var record = Assert.Single(records);
        Assert.Equal(impression.AdUnitId, Parameter(record, "placement").Text);
        Assert.Equal(AdFormats.NetworkName, Parameter(record, "ad_network").Text);
        Assert.Equal(AdManager.MediationPlatformName, Parameter(record, "mediation_platform").Text);
        // The eCPM is the revenue of a thousand such impressions: a value of 0.002 must be
        // recorded as 2.0. Nine decimals of tolerance absorb the rounding of the multiplication.
        Assert.Equal(Parameter(analytics, "value").Number * 1000.0, Parameter(record, "ecpm").Number, 9);
        Assert.Equal(Parameter(analytics, "currency").Text, Parameter(record, "currency").Text);
        Assert.Equal(AnalyticsValueKind.Boolean, Parameter(record, "rendered").Kind);
        Assert.True(Parameter(record, "rendered").Flag);
        Assert.Equal("zentrova-desktop", Parameter(record, "app_key").Text);
    }

    [Fact]
    public void BannerImpressionsGoOnlyToAttributionWithTheirMicroUnitsAsECpm()
    {
        var ads = new AdWorld();
        var panel = new SceneObject("Panel");
        panel.AddComponent<BigBannerPanel>();
        ads.World.Spawn(panel);
        ads.Host.Step(3);

        Assert.Empty(Named(ads.Services.AnalyticsEvents, AdManager.AdImpressionEvent));
        var big = Assert.Single(ads.Services.AttributionEvents.Events, e => Parameter(e, "ad_type").Integer == AdPlacements.BigBannerAdType);
        // The network's own log gives the amount to compare with. Millionths of a currency unit
        // divided by 1000 give the price per thousand: 1500 micros are 0.0015 for one impression
        // and 1.5 for a thousand.
        var micros = ads.Log.Recorder.Events.Last(e => e.Name == "paid" && e.Parameters.Any(p => p.Text == AdPlacements.BigBanner));
        Assert.Equal(micros.Parameters.Single(p => p.Name == "value_micros").Integer / 1000.0, Parameter(big, "ecpm").Number, 9);
        Assert.Equal(AdManager.BannerSdkName, Parameter(big, "ad_network").Text);
        Assert.Equal(AdManager.BannerSdkName, Parameter(big, "mediation_platform").Text);
        Assert.Equal(ads.Manager.BigBannerUnitId, Parameter(big, "placement").Text);
    }

    [Fact]
    public void WithoutTheAttributionComponentTheImpressionIsStillLogged()
    {
        var ads = new AdWorld();
        ads.World.Destroy(ads.World.Instances.Find<Game.Analytics.AttributionReporter>()!.Object);
        ads.Host.Step();
        // Counted only after the reporter is gone, so records it made earlier do not matter and
        // any later one shows as a difference.
        var before = ads.Services.AttributionEvents.Count;
        ads.Manager.ShowInterstitial();
        ads.Host.Step(2);
        ads.CloseAdWhenAllowed();
        Assert.Single(Named(ads.Services.AnalyticsEvents, AdManager.AdImpressionEvent));
        Assert.Equal(before, ads.Services.AttributionEvents.Count);
    }

    [Fact]
    public void ABigBannerOfFifteenHundredMicroUnitsReportsAnECpmOfOneAndAHalf()
    {
        var ads = new AdWorld();
        // Called directly, without showing an ad, so the amount is known and the last record is
        // the one just made. 1500 / 1000 is exactly 1.5 in binary, hence no tolerance, and EUR
        // shows that the currency is passed through.
        ads.Manager.ReportBannerImpressionToAttribution("unit", new AdValue(1500, "EUR"), AdPlacements.BigBannerAdType);
        var record = ads.Services.AttributionEvents.Events[^1];
        Assert.Equal(1.5, Parameter(record, "ecpm").Number);
        Assert.Equal("EUR", Parameter(record, "currency").Text);
        Assert.Equal(SimulatedAttributionService.RecordName, record.Name);
    }
}
