using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Services.Settings;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Boot;

/// <summary>
/// The game's own boot scenes in a headless host with in-memory services, attached as the desktop attaches them. The
/// race scene is replaced by an empty one: the chain never needs it.
/// </summary>
internal sealed class BootHost
{
    public BootHost(ServiceSettings? settings = null, bool noWaits = false, Func<string>? zoneId = null, Runtime.Storage.PreferenceStore? store = null)
    {
        var scenes = new SceneCatalogue();
        BootScenes.Register(scenes);
        scenes.Add(SceneNames.Menu, static _ => { });
        scenes.Add(GamePlayScene.Name, static _ => { });
        Host = new HeadlessHost(scenes, store);
        Services = ServiceFactory.InMemory(() => Host.World.Time.GameTime, settings: settings, zoneId: zoneId);
        Services.Register(Host.World.Services);
        Host.World.Services.Set(new BootOptions { NoWaits = noWaits, DataFolder = "saves-here" });
        Services.AttachTo(Host.World);
    }

    public HeadlessHost Host { get; }

    public ServiceSet Services { get; }

    public string Scene => Host.World.Scenes.ActiveSceneName;

    public IReadOnlyList<string> Events => Services.AnalyticsEvents.Names;

    public T Find<T>()
        where T : class => Host.World.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in '{Scene}'");

    public string Text(string path) => Host.Get<UiText>(path).Text;

    public BootHost Load(string scene)
    {
        Host.Load(scene);
        return this;
    }
}
