using Zentrova.Game.Boot;
using Zentrova.Runtime.Core;
using Zentrova.Services;

namespace Zentrova.Desktop;

/// <summary>Hands the outside services to the game through the world's registry.</summary>
public static class GameServices
{
    public static void Install(World world, ServiceSet services, BootOptions boot)
    {
        world.Services.Set(services);
        world.Services.Set(services.Analytics);
        world.Services.Set(services.EngineAnalytics);
        world.Services.Set(services.RemoteConfig);
        world.Services.Set(services.Consent);
        world.Services.Set(services.Settings);
        world.Services.Set(services.AddressOpener);
        world.Services.Set(boot);
        services.AttachTo(world);
    }
}
