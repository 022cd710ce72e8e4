namespace Zentrova.Runtime.Input;

/// <summary>The race actions the player can bind to keys and pad inputs.</summary>
public enum ControlAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Boost,
    Pause,
    Camera,
    Restart,
    Count,
}
