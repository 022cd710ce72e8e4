namespace Zentrova.Vehicles.Driving;

/// <summary>Who drives a car the computer drives: the racing driver, a scripted stand-in for a person, or a brick on the pedal.</summary>
public enum DriverStyle
{
    /// <summary>The computer driver of the rivals.</summary>
    Computer,

    /// <summary>A keyboard player: steers from the route with a reaction delay, full pedals, brakes late.</summary>
    HumanLike,

    /// <summary>Throttle held, no steering, no brake.</summary>
    NoSteering,
}
