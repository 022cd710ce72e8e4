using Zentrova.Game.Analytics;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Scenes.Boot;

/// <summary>
/// Adds the kept analytics objects to a scene being built: the remote-configuration component and the attribution
/// service's component. The first scene makes them; a copy in a later scene finds them alive and destroys itself.
/// </summary>
public static class AnalyticsSetup
{
    public const string RemoteConfigName = "RemoteConfigInitializer";
    public const string AttributionName = "Attribution";

    public static RemoteConfigInitializer AddTo(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateRoot(AttributionName).AddComponent<AttributionReporter>();
        return scene.CreateRoot(RemoteConfigName).AddComponent<RemoteConfigInitializer>();
    }
}
