using Zentrova.Runtime.Time;
using Zentrova.Services.Analytics;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Services;

/// <summary>Builds the simulated services for a data folder, or in-memory ones for tests.</summary>
public static class ServiceFactory
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string EngineEventsFileName = "engine-events.jsonl";

    /// <summary>
    /// Services that record in memory and append what they receive to <see cref="AnalyticsFileName"/> and
    /// <see cref="EngineEventsFileName"/> in <paramref name="dataFolder"/>.
    /// </summary>
    /// <param name="gameTime">Stamps each event with the game time; none when omitted.</param>
    /// <param name="wallClock">Stamps each event with the local time; none when omitted.</param>
    public static ServiceSet Simulated(string dataFolder, Func<double>? gameTime = null, IWallClock? wallClock = null)
    {
        var analyticsEvents = new EventRecorder(gameTime, wallClock);
        var engineEvents = new EventRecorder(gameTime, wallClock);
        return new ServiceSet
        {
            Analytics = new SimulatedAnalyticsService(
                analyticsEvents, new JsonLinesFile(Path.Combine(dataFolder, AnalyticsFileName))),
            EngineAnalytics = new SimulatedEngineAnalytics(
                engineEvents, new JsonLinesFile(Path.Combine(dataFolder, EngineEventsFileName))),
            RemoteConfig = new DefaultRemoteConfig(),
            AnalyticsEvents = analyticsEvents,
            EngineEvents = engineEvents,
        };
    }

    /// <summary>Services that only record in memory; <paramref name="remoteValues"/> stands for an activated configuration.</summary>
    public static ServiceSet InMemory(
        Func<double>? gameTime = null, IReadOnlyDictionary<string, string>? remoteValues = null)
    {
        var analyticsEvents = new EventRecorder(gameTime);
        var engineEvents = new EventRecorder(gameTime);
        return new ServiceSet
        {
            Analytics = new SimulatedAnalyticsService(analyticsEvents),
            EngineAnalytics = new SimulatedEngineAnalytics(engineEvents),
            RemoteConfig = new DefaultRemoteConfig(remoteValues),
            AnalyticsEvents = analyticsEvents,
            EngineEvents = engineEvents,
        };
    }
}
