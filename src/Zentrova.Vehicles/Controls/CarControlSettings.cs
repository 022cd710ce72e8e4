using Zentrova.Vehicles.Driving;

namespace Zentrova.Vehicles.Controls;

/// <summary>
/// How the player's cars are driven in one world: the on-screen control scheme the player picked (held for the
/// world, not saved), the host's switch that hands every player's car to the computer driver and who that driver
/// is, and the keyboard's steering sensitivity (loaded from the save by the game's control settings). Found with
/// <c>world.Instances.Get&lt;CarControlSettings&gt;()</c>; a new world starts with touch buttons and no autodrive.
/// </summary>
public sealed class CarControlSettings
{
    /// <summary>The on-screen control scheme.</summary>
    public MobileControlScheme ControlScheme { get; set; } = MobileControlScheme.TouchButtons;

    /// <summary>The computer driver drives every player's car (the command line's autodrive switch).</summary>
    public bool AutodrivePlayerCars { get; set; }

    /// <summary>Who drives an autodriven player's car: the racing driver, or a stand-in used to measure the game.</summary>
    public DriverStyle PlayerDriver { get; set; }

    /// <summary>How hard a held steering key turns the car, as a share of the tyres' sideways limit (see <see cref="KeyboardSteering"/>).</summary>
    public float KeySteeringSensitivity { get; set; } = KeyboardSteering.DefaultSensitivity;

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
