namespace Zentrova.Vehicles.Controls;

/// <summary>What the player holds this step, from every device, before it is turned into a car's input.</summary>
public struct DriverControls
{
    /// <summary>Keyboard: up arrow or W.</summary>
    public bool KeyGas;

    /// <summary>Keyboard: down arrow or S.</summary>
    public bool KeyBrake;

    /// <summary>Keyboard: left arrow or A.</summary>
    public bool KeyLeft;

    /// <summary>Keyboard: right arrow or D.</summary>
    public bool KeyRight;

    /// <summary>Keyboard: space.</summary>
    public bool KeyHandbrake;

    /// <summary>Gamepad: left stick across, -1 to 1.</summary>
    public float PadSteer;

    /// <summary>Gamepad: right trigger, 0 to 1.</summary>
    public float PadGas;

    /// <summary>Gamepad: left trigger, 0 to 1.</summary>
    public float PadBrake;

    /// <summary>Gamepad: the handbrake button.</summary>
    public bool PadHandbrake;

    /// <summary>On screen: the gas pedal or button.</summary>
    public bool ScreenGas;

    /// <summary>On screen: the brake pedal or button.</summary>
    public bool ScreenBrake;

    /// <summary>On screen: the left button.</summary>
    public bool ScreenLeft;

    /// <summary>On screen: the right button.</summary>
    public bool ScreenRight;

    /// <summary>On screen: the handbrake button.</summary>
    public bool ScreenHandbrake;

    /// <summary>On screen: the steering wheel's turn, -1 to 1.</summary>
    public float WheelSteer;

    /// <summary>Tilt steering, -1 to 1.</summary>
    public float TiltSteer;
}
