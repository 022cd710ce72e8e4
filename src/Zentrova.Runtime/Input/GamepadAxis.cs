namespace Zentrova.Runtime.Input;

/// <summary>Analogue inputs of the first gamepad: sticks -1..1 (up is +1 on the Y axes), triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    Count,
}
