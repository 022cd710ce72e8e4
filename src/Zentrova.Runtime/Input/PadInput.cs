namespace Zentrova.Runtime.Input;

/// <summary>
/// One input of the first gamepad that an action can be bound to: a button (the same order as
/// <see cref="GamepadButton"/>), one direction of a stick, or a trigger.
/// </summary>
public enum PadInput
{
    None = 0,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStickPress,
    RightStickPress,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    RightStickLeft,
    RightStickRight,
    RightStickUp,
    RightStickDown,
    LeftTrigger,
    RightTrigger,
    Count,
}
