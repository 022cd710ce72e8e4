namespace Zentrova.Vehicles.Physics;

/// <summary>What a driver asks of a car for one step.</summary>
public struct CarInput
{
    /// <summary>Gas pedal, 0 to 1.</summary>
    public float Throttle;

    /// <summary>Brake pedal, 0 to 1; held at a standstill it drives backwards.</summary>
    public float Brake;

    /// <summary>Steering, -1 (full left) to 1 (full right).</summary>
    public float Steer;

    /// <summary>Handbrake held.</summary>
    public bool Handbrake;
}
