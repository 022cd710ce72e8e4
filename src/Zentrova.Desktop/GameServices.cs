using Zentrova.Game.Boot;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Boot;
using Zentrova.Services;
using Zentrova.Services.Ads;
using Zentrova.Services.Network;

namespace Zentrova.Desktop;

/// <summary>Hands the outside services to the game through the world's registry.</summary>
public static class GameServices
{
    public static void Install(World world, ServiceSet services, BootOptions boot)
    {
        services.Register(world.Services);
        world.Services.Set(boot);
        services.AttachTo(world);
    }

    /// <summary>The local ad network with the "ads" section of services.json; --offline makes it fill nothing.</summary>
    public static void InstallAds(World world, AdNetworkSettings settings, string dataFolder, bool offline)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (offline)
        {
            settings = settings with { Offline = true };
        }

        world.Services.Set<INetworkReachability>(new SimulatedNetworkReachability(settings.Offline));
        AdSetup.InstallNetwork(world, settings, dataFolder);
    }
}
