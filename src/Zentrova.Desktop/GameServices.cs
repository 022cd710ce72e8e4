using Zentrova.Runtime.Core;
using Zentrova.Services;

namespace Zentrova.Desktop;

/// <summary>Hands the outside services to the game through the world's registry.</summary>
public static class GameServices
{
    public static void Install(World world, ServiceSet services)
    {
        world.Services.Set(services);
        world.Services.Set(services.Analytics);
        world.Services.Set(services.EngineAnalytics);
        world.Services.Set(services.RemoteConfig);
    }
}
