namespace Zentrova.Vehicles.Controls;

/// <summary>
/// How the player's cars are driven in one world: the on-screen control scheme the player picked (held for the
/// world, not saved) and the host's switch that hands every player's car to the computer driver. Found with
/// <c>world.Instances.Get&lt;CarControlSettings&gt;()</c>; a new world starts with touch buttons and no autodrive.
/// </summary>
public sealed class CarControlSettings
{
    /// <summary>The on-screen control scheme.</summary>
    public MobileControlScheme ControlScheme { get; set; } = MobileControlScheme.TouchButtons;

    /// <summary>The computer driver drives every player's car (the command line's autodrive switch).</summary>
    public bool AutodrivePlayerCars { get; set; }

    /// <summary>Selects scheme 0, 1 or 2 (steering wheel, touch buttons, tilt); any other number changes nothing.</summary>
    public bool TrySetControlScheme(int scheme)
    {
        if (scheme is < 0 or > 2)
        {
            return false;
        }

        ControlScheme = (MobileControlScheme)scheme;
        return true;
    }
}
