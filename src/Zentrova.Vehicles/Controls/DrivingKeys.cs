using Zentrova.Runtime.Input;

namespace Zentrova.Vehicles.Controls;

/// <summary>
/// How the HUD's key hints name the driving actions: from the input's <see cref="ControlBindings"/>, the same table the
/// player's car reads, so a new binding reaches the car and its hint at once.
/// </summary>
public static class DrivingKeys
{
    /// <summary>The bindable action behind a driving action.</summary>
    public static ControlAction ActionOf(DrivingAction action) => action switch
    {
        DrivingAction.Gas => ControlAction.Accelerate,
        DrivingAction.Brake => ControlAction.Brake,
        DrivingAction.Left => ControlAction.SteerLeft,
        DrivingAction.Right => ControlAction.SteerRight,
        DrivingAction.Handbrake => ControlAction.Handbrake,
        _ => ControlAction.Boost,
    };

    /// <summary>The keys of an action as a hint shows them ("W / \u2191"): its two key slots, the second when it is bound and differs.</summary>
    public static string KeyHint(ControlBindings bindings, DrivingAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var bound = ActionOf(action);
        var first = KeyName(bindings.KeyFor(bound, 0));
        var secondKey = bindings.KeyFor(bound, 1);
        var second = secondKey == Key.None ? first : KeyName(secondKey);
        return second == first ? first : first + " / " + second;
    }

    /// <summary>The gamepad control of an action as a hint shows it.</summary>
    public static string PadHint(ControlBindings bindings, DrivingAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return InputNames.Of(bindings.PadFor(ActionOf(action)));
    }

    /// <summary>A key's name on a key cap.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        Key.LeftAlt or Key.RightAlt => "ALT",
        Key.Escape => "ESC",
        Key.Backspace => "BKSP",
        Key.Delete => "DEL",
        _ => key.ToString().ToUpperInvariant(),
    };
}
