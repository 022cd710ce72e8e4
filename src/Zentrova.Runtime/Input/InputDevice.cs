namespace Zentrova.Runtime.Input;

/// <summary>The kind of device the player last used: the HUD shows the controls or hints that fit it.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
