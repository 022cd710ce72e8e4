namespace Zentrova.Content.Cars;

/// <summary>
/// One car of the catalogue as written in the data file: its keys and names, the look of its generated model,
/// and the driving profile values the car's profile hands to its controller.
/// </summary>
public sealed class CarEntry
{
    /// <summary>For player cars the ownership key ("Car0" ...); for opponents the name of the model's first child.</summary>
    public string? Key { get; init; }

    /// <summary>Name of the car shown to the player (garage, results).</summary>
    public string? CarName { get; init; }

    /// <summary>Name of the driver shown in the results.</summary>
    public string? DriverName { get; init; }

    /// <summary>Body style of the generated model (see <see cref="CarStyles"/>).</summary>
    public string? Style { get; init; }

    /// <summary>Paint colour as "#RRGGBB".</summary>
    public string? Color { get; init; }

    public int Price { get; init; }

    /// <summary>Top speed in km/h.</summary>
    public float Speed { get; init; }

    /// <summary>Peak engine torque in N·m.</summary>
    public float MaxEngineTorque { get; init; }

    /// <summary>Engine speed of the peak torque, in rpm.</summary>
    public float MaxEngineTorqueAtRpm { get; init; }

    /// <summary>Brake torque in N·m, shared over the four wheels.</summary>
    public float Brake { get; init; }
}
