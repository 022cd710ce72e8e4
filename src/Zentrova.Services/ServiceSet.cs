using Zentrova.Runtime.Core;
using Zentrova.Services.Analytics;
using Zentrova.Services.Attribution;
using Zentrova.Services.Consent;
using Zentrova.Services.Dispatch;
using Zentrova.Services.Links;
using Zentrova.Services.RemoteConfig;
using Zentrova.Services.Settings;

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

    /// <summary>The remote configuration service behind <see cref="RemoteConfig"/>: defaults, fetch, activation.</summary>
    public required IRemoteConfigService RemoteConfigService { get; init; }

    /// <summary>The analytics service's set-up: dependency check and crash reporting.</summary>
    public required IAnalyticsPlatform AnalyticsPlatform { get; init; }

    public required IAttributionService Attribution { get; init; }

    /// <summary>What the attribution service received.</summary>
    public required EventRecorder AttributionEvents { get; init; }

    /// <summary>The fatal crashes reported.</summary>
    public required EventRecorder CrashEvents { get; init; }

    public required EventRecorder AnalyticsEvents { get; init; }

    public required EventRecorder EngineEvents { get; init; }

    public required IConsentService Consent { get; init; }

    public required IAddressOpener AddressOpener { get; init; }

    /// <summary>The settings the simulations were made with (services.json and the command line).</summary>
    public required ServiceSettings Settings { get; init; }

    /// <summary>Brings the services' answers back to the main thread; runs once <see cref="AttachTo"/> has been called.</summary>
    public required ServiceDispatcher Dispatcher { get; init; }

    /// <summary>
    /// Registers each service once, by the interface the game looks it up with (<see cref="ServiceRegistry.Get{T}"/>
    /// of <see cref="IRemoteConfig"/>, <see cref="IAnalyticsService"/> ...), with the settings the simulations were
    /// made with. The recorders and the dispatcher stay with the set, for the host and the tests.
    /// </summary>
    public void Register(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Set(Analytics);
        services.Set(EngineAnalytics);
        services.Set(RemoteConfig);
        services.Set(RemoteConfigService);
        services.Set(AnalyticsPlatform);
        services.Set(Attribution);
        services.Set(Consent);
        services.Set(AddressOpener);
        services.Set(Settings);
    }

    /// <summary>
    /// Connects the services to the world they answer in: the dispatcher runs every frame from a kept object, and the
    /// simulated forms draw in this world.
    /// </summary>
    public void AttachTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ServiceDispatcherPump.Install(world, Dispatcher);
        if (Consent is SimulatedConsentService simulated)
        {
            simulated.World = world;
        }
    }
}
