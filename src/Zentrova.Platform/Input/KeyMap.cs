/*
 * Translates the runtime's keys and gamepad buttons into raylib's, as two pure lookups without
 * state. InputReader calls them for each key and button it polls every frame, so a key or button
 * added to the runtime needs an arm here before it can be read.
 */
using Raylib_cs;
using Key = Zentrova.Runtime.Input.Key;
using PadButton = Zentrova.Runtime.Input.GamepadButton;

namespace Zentrova.Platform.Input;

/// <summary>Which raylib key and gamepad button stands for each of the game's keys and buttons.</summary>
public static class KeyMap
{
    /// <summary>
    /// Letters, digits and function keys are mapped by their distance from the first of the run:
    /// Key.C is 2 past Key.A and becomes KeyboardKey.A + 2. This holds only while both enums keep
    /// those runs unbroken and in the same order. A key with no arm becomes Null.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Delete => KeyboardKey.Delete,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// Face buttons are matched by position, so South is the lower one of the right-hand group. The
    /// shoulders map to raylib's Trigger1 buttons; the analogue triggers are read as axes in
    /// InputReader.
    /// </summary>
    public static Raylib_cs.GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        PadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        PadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        PadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        PadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        PadButton.Back => Raylib_cs.GamepadButton.MiddleLeft,
        PadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        PadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        PadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        PadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        PadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        _ => Raylib_cs.GamepadButton.Unknown,
    };
}
