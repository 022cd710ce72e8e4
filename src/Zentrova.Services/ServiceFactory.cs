using Zentrova.Runtime.Time;
using Zentrova.Services.Analytics;
using Zentrova.Services.Attribution;
using Zentrova.Services.Crashes;
using Zentrova.Services.Consent;
using Zentrova.Services.Dispatch;
using Zentrova.Services.Links;
using Zentrova.Services.RemoteConfig;
using Zentrova.Services.Settings;

namespace Zentrova.Services;

/// <summary>Builds the simulated services for a data folder, or in-memory ones for tests.</summary>
public static class ServiceFactory
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string EngineEventsFileName = "engine-events.jsonl";
    public const string AttributionFileName = "attribution.jsonl";

    /// <summary>
    /// Services that record in memory and append what they receive to <see cref="AnalyticsFileName"/> and
    /// <see cref="EngineEventsFileName"/> in <paramref name="dataFolder"/>.
    /// </summary>
    /// <param name="gameTime">Stamps each event with the game time; none when omitted.</param>
    /// <param name="wallClock">Stamps each event with the local time; none when omitted.</param>
    /// <param name="settings">The services' switches (services.json); the defaults when omitted.</param>
    /// <param name="remoteServerValues">The remote configuration server's values (shipped with the content); none when omitted.</param>
    public static ServiceSet Simulated(
        string dataFolder,
        Func<double>? gameTime = null,
        IWallClock? wallClock = null,
        ServiceSettings? settings = null,
        IReadOnlyDictionary<string, string>? remoteServerValues = null)
    {
        settings ??= ServiceSettings.Defaults;
        var dispatcher = new ServiceDispatcher();
        var analyticsEvents = new EventRecorder(gameTime, wallClock);
        var engineEvents = new EventRecorder(gameTime, wallClock);
        var attributionEvents = new EventRecorder(gameTime, wallClock);
        var crashEvents = new EventRecorder(gameTime, wallClock);
        var crashes = new SimulatedCrashReporting(crashEvents, JsonLinesFile.For(Path.Combine(dataFolder, SimulatedCrashReporting.FileName), crashEvents));
        var remote = new SimulatedRemoteConfig(
            remoteServerValues ?? new Dictionary<string, string>(),
            settings.RemoteConfig,
            settings.Offline,
            dispatcher,
            wallClock,
            Path.Combine(dataFolder, SimulatedRemoteConfig.ActivatedFileName));
        return new ServiceSet
        {
            RemoteConfigService = remote,
            AnalyticsPlatform = new SimulatedAnalyticsPlatform(dispatcher, crashes, settings.RemoteConfig.DependenciesMissing),
            Attribution = new SimulatedAttributionService(
                attributionEvents, JsonLinesFile.For(Path.Combine(dataFolder, AttributionFileName), attributionEvents)),
            AttributionEvents = attributionEvents,
            CrashEvents = crashEvents,
            // Without a network the analytics calls are refused, as the real service's would fail.
            Analytics = new SimulatedAnalyticsService(
                analyticsEvents, JsonLinesFile.For(Path.Combine(dataFolder, AnalyticsFileName), analyticsEvents)) { Failing = settings.Offline },
            EngineAnalytics = new SimulatedEngineAnalytics(
                engineEvents, JsonLinesFile.For(Path.Combine(dataFolder, EngineEventsFileName), engineEvents)),
            RemoteConfig = remote,
            AnalyticsEvents = analyticsEvents,
            EngineEvents = engineEvents,
            Consent = new SimulatedConsentService(settings.Consent, settings.Offline, dispatcher),
            AddressOpener = new SimulatedAddressOpener(settings.Offline),
            Settings = settings,
            Dispatcher = dispatcher,
        };
    }

    /// <summary>
    /// Services that only record in memory; <paramref name="remoteValues"/> are the remote server's values and stand
    /// for an activated configuration from the start.
    /// </summary>
    /// <param name="zoneId">The machine's time zone for the consent region "from-system"; the local one when omitted.</param>
    public static ServiceSet InMemory(
        Func<double>? gameTime = null,
        IReadOnlyDictionary<string, string>? remoteValues = null,
        ServiceSettings? settings = null,
        Func<string>? zoneId = null)
    {
        settings ??= ServiceSettings.Defaults;
        var dispatcher = new ServiceDispatcher();
        var analyticsEvents = new EventRecorder(gameTime);
        var engineEvents = new EventRecorder(gameTime);
        var attributionEvents = new EventRecorder(gameTime);
        var crashEvents = new EventRecorder(gameTime);
        var server = remoteValues ?? new Dictionary<string, string>();
        var remote = new SimulatedRemoteConfig(server, settings.RemoteConfig, settings.Offline, dispatcher, activatedAtStart: server);
        return new ServiceSet
        {
            Analytics = new SimulatedAnalyticsService(analyticsEvents),
            EngineAnalytics = new SimulatedEngineAnalytics(engineEvents),
            RemoteConfig = remote,
            RemoteConfigService = remote,
            AnalyticsPlatform = new SimulatedAnalyticsPlatform(dispatcher, new SimulatedCrashReporting(crashEvents), settings.RemoteConfig.DependenciesMissing),
            Attribution = new SimulatedAttributionService(attributionEvents),
            AttributionEvents = attributionEvents,
            CrashEvents = crashEvents,
            AnalyticsEvents = analyticsEvents,
            EngineEvents = engineEvents,
            Consent = new SimulatedConsentService(settings.Consent, settings.Offline, dispatcher, zoneId),
            AddressOpener = new SimulatedAddressOpener(settings.Offline),
            Settings = settings,
            Dispatcher = dispatcher,
        };
    }
}
