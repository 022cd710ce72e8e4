using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Attribution;

namespace Zentrova.Game.Analytics;

/// <summary>
/// The attribution service's component: a single kept instance that turns what the game passes about a paid ad
/// impression into the service's record, adding its own custom properties (the app key and the debug flag). The ad
/// manager checks that it exists before each report.
/// </summary>
public sealed class AttributionReporter : Component
{
    public const string AppKeyProperty = "app_key";
    public const string DebugProperty = "debug";

    /// <summary>The attribution service's key for this app.</summary>
    public string AppKey = "zentrova-desktop";

    /// <summary>The service's debug mode.</summary>
    public bool DebugMode;

    private IAttributionService? service;

    /// <summary>Reports one paid impression: who served it, through which platform, where, its type, eCPM and currency.</summary>
    public void ReportAdImpression(string adNetwork, string mediationPlatform, string placement, int adType, double ecpm, string currency)
    {
        service ??= World.Services.Get<IAttributionService>();
        if (service == null)
        {
            return;
        }

        KeyValuePair<string, string>[] custom = [new(AppKeyProperty, AppKey), new(DebugProperty, DebugMode ? "true" : "false")];
        try
        {
            service.ReportAdImpression(new AttributionImpression(adNetwork, mediationPlatform, placement, adType, ecpm, currency, Rendered: true, custom));
        }
        catch (Exception e)
        {
            Log.Error($"attribution: an impression report failed: {e.GetType().Name}: {e.Message}");
        }
    }

    protected override void OnCreate() => World.Instances.ClaimKept(this);
}
