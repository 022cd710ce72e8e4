namespace Zentrova.Vehicles.Controls;

/// <summary>What the player can ask of the car with a key or a pad control.</summary>
public enum DrivingAction
{
    Gas,
    Brake,
    Left,
    Right,
    Handbrake,
    Boost,
}
