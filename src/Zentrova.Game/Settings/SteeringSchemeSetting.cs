using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Settings;

/// <summary>
/// The on-screen steering scheme the player chose (0 wheel, 1 buttons, 2 tilt), saved under a key of our own so it
/// lasts from one launch to the next. The menu and the race load it into the world's car control settings; a saved
/// number that is no scheme leaves them as they are.
/// </summary>
public static class SteeringSchemeSetting
{
    public const string Key = "steeringScheme";

    public static void Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Preferences.HasKey(Key))
        {
            world.Instances.Get<CarControlSettings>().TrySetControlScheme(world.Preferences.GetInt(Key));
        }
    }

    /// <summary>Chooses and saves scheme <paramref name="scheme"/>; any other number changes nothing.</summary>
    public static bool Choose(World world, int scheme)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Instances.Get<CarControlSettings>().TrySetControlScheme(scheme))
        {
            return false;
        }

        world.Preferences.SetInt(Key, scheme);
        return true;
    }
}
