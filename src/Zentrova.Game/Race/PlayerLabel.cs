using Zentrova.Game.Field;
using Zentrova.Game.Frontend.Profile;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>
/// The name the standings and the results give the player: the profile's name, else the account's user name, else
/// the driver's name the player's car carries.
/// </summary>
public static class PlayerLabel
{
    public static string Of(World world, SceneObject? playerCar)
    {
        ArgumentNullException.ThrowIfNull(world);
        var prefs = world.Preferences;
        foreach (var key in (ReadOnlySpan<string>)[PrefKeys.Name, PrefKeys.Username])
        {
            if (prefs.HasKey(key))
            {
                var name = PlayerName.Clean(prefs.GetString(key), out _);
                if (name.Length > 0)
                {
                    return name;
                }
            }
        }

        var identity = playerCar?.GetComponentInChildren<CarIdentity>(includeInactive: true);
        return identity is { DriverName.Length: > 0 } ? identity.DriverName : CarSpawner.PlayerFallbackName;
    }
}
