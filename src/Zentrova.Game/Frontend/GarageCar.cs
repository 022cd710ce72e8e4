using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>A car model of the garage with the figures the car-selection screen shows.</summary>
public sealed class GarageCar : Component
{
    public string CarName = string.Empty;
    public int Price;

    /// <summary>Top speed, km/h.</summary>
    public float Speed;

    /// <summary>Brake torque, N·m.</summary>
    public float Brake;

    /// <summary>Peak engine torque, N·m.</summary>
    public float MaxEngineTorque;

    /// <summary>Radius of a sphere round the whole model, for framing it.</summary>
    public float Radius = 2.5f;

    /// <summary>Height of the model's middle above its base.</summary>
    public float CentreHeight = 0.7f;
}
