using Zentrova.Game.Ads;
using Zentrova.Game.Analytics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Boot;
using Zentrova.Services;
using Zentrova.Services.RemoteConfig;
using Zentrova.Services.Settings;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Analytics;

/// <summary>
/// A headless world with the remote configuration service over a given "server", nothing activated yet, and a scene
/// that holds the kept remote-configuration component and (unless left out) the forced-ad interval holder.
/// </summary>
internal sealed class RemoteWorld
{
    public const string Start = "Start";
    public const string Next = "Next";

    public RemoteWorld(IReadOnlyDictionary<string, string>? server = null, RemoteConfigSettings? settings = null, bool offline = false, bool withIntervalHolder = true)
    {
        var scenes = new SceneCatalogue()
            .Add(Start, scene =>
            {
                if (withIntervalHolder)
                {
                    scene.CreateRoot("TimerClass").AddComponent<ForcedAdInterval>();
                }

                AnalyticsSetup.AddTo(scene);
            })
            .Add(Next, scene => AnalyticsSetup.AddTo(scene));
        Host = new HeadlessHost(scenes);
        var chosen = settings ?? new RemoteConfigSettings { FetchLatencyMilliseconds = 100 };
        Services = ServiceFactory.InMemory(() => Host.World.Time.GameTime, settings: new ServiceSettings { RemoteConfig = chosen });
        Remote = new SimulatedRemoteConfig(server ?? new Dictionary<string, string>(), chosen, offline, Services.Dispatcher, Host.WallClock);
        Services.Register(Host.World.Services);
        Host.World.Services.Set<IRemoteConfigService>(Remote);
        Host.World.Services.Set<IRemoteConfig>(Remote);
        Services.AttachTo(Host.World);
        Host.Load(Start);
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ServiceSet Services { get; }

    public SimulatedRemoteConfig Remote { get; }

    public RemoteConfigInitializer Initializer => World.Instances.Find<RemoteConfigInitializer>() ?? throw new InvalidOperationException("no remote config component");

    public int? Interval => World.Instances.Find<ForcedAdInterval>()?.GamePlayAdInterval;

    /// <summary>Asks for a fetch, as a menu start does, and lets it and its activation finish.</summary>
    public void Fetch()
    {
        Initializer.FetchRemoteConfig();
        Host.StepSeconds(0.5f);
    }
}
