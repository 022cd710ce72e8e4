using Zentrova.Game.Analytics;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;
using Zentrova.Services.Analytics;

namespace Zentrova.Game.Ads;

/// <summary>
/// The revenue reports of paid impressions. A paid interstitial or rewarded impression goes to the attribution
/// service (ad type 3 or 1), then to the analytics service as "ad_impression" with its six parameters; a paid banner
/// impression goes only to the attribution service (ad type 5 or 10). App-open impressions are not reported.
/// </summary>
public sealed partial class AdManager
{
    public const string AdImpressionEvent = "ad_impression";

    /// <summary>The mediation platform's name, as "ad_platform" and in the attribution records.</summary>
    public const string MediationPlatformName = "Local Mediation";

    /// <summary>The banner SDK's name, as ad network and mediation platform of banner attribution records.</summary>
    public const string BannerSdkName = "Local Banners";

    /// <summary>Logs "ad_impression" for a paid mediation impression.</summary>
    public void ReportAdImpression(string adUnitId, AdInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var analytics = Analytics();
        if (analytics == null)
        {
            return;
        }

        try
        {
            analytics.LogEvent(
                AdImpressionEvent,
                new AnalyticsParameter("ad_platform", MediationPlatformName),
                new AnalyticsParameter("ad_source", info.NetworkName),
                new AnalyticsParameter("ad_unit_name", adUnitId),
                new AnalyticsParameter("ad_format", info.AdFormat),
                new AnalyticsParameter("value", info.Revenue),
                new AnalyticsParameter("currency", AdFormats.Currency));
        }
        catch (Exception e)
        {
            Log.Error($"analytics event '{AdImpressionEvent}' failed: {e.Message}");
        }
    }

    /// <summary>Reports a paid mediation impression to the attribution service, when its component exists.</summary>
    public void ReportImpressionToAttribution(string adUnitId, AdInfo info, int adType)
    {
        ArgumentNullException.ThrowIfNull(info);
        World.Instances.Find<AttributionReporter>()?.ReportAdImpression(
            info.NetworkName, MediationPlatformName, adUnitId, adType, info.Revenue * 1000.0, AdFormats.Currency);
    }

    /// <summary>Reports a paid banner impression to the attribution service, when its component exists.</summary>
    public void ReportBannerImpressionToAttribution(string adUnitId, AdValue value, int adType) =>
        World.Instances.Find<AttributionReporter>()?.ReportAdImpression(
            BannerSdkName, BannerSdkName, adUnitId, adType, value.ValueMicros / 1000.0, value.CurrencyCode);

    /// <summary>Logs a plain analytics event; a failing call is logged and the game goes on.</summary>
    public void CustomAnalyticsEvent(string textEvent)
    {
        try
        {
            Analytics()?.LogEvent(textEvent);
        }
        catch (Exception e)
        {
            Log.Error($"analytics event '{textEvent}' failed: {e.Message}");
        }
    }

    private IAnalyticsService? Analytics() => World.Services.Get<IAnalyticsService>();

    // The placement's unit was matched by the caller, so each paid impression is reported once.
    private void ReportMediationImpression(string adUnitId, AdInfo info, int adType)
    {
        ReportImpressionToAttribution(adUnitId, info, adType);
        ReportAdImpression(adUnitId, info);
        var placement = World.Services.Get<AdEventLog>()?.PlacementOf(adUnitId) ?? string.Empty;
        Paid(new PaidImpression(placement, adUnitId, adType, (long)Math.Round(info.Revenue * 1_000_000.0), AdFormats.Currency,
            info.NetworkName, info.AdFormat, info.Revenue, FromMediation: true));
    }

    private void ReportBannerImpression(IBannerView view, AdValue value, string placement, int adType)
    {
        ReportBannerImpressionToAttribution(view.AdUnitId, value, adType);
        Paid(new PaidImpression(placement, view.AdUnitId, adType, value.ValueMicros, value.CurrencyCode, BannerSdkName,
            AdFormats.Banner, value.ValueMicros / 1_000_000.0, FromMediation: false));
    }
}
