using Zentrova.Services.Analytics;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Services;

/// <summary>
/// The outside services the game talks to, handed to it at start-up. The recorders hold what the simulated
/// analytics channels received, so tests and tools can read it back.
/// </summary>
public sealed class ServiceSet
{
    public required IAnalyticsService Analytics { get; init; }

    public required IEngineAnalytics EngineAnalytics { get; init; }

    public required IRemoteConfig RemoteConfig { get; init; }

    public required EventRecorder AnalyticsEvents { get; init; }

    public required EventRecorder EngineEvents { get; init; }
}
