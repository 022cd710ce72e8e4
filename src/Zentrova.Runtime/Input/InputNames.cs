/*
 * Turns keys, pad inputs and race actions into display text by using the enum value as an index
 * into a label table, with a fallback for values outside the table.
 */
namespace Zentrova.Runtime.Input;

/// <summary>Short names of keys and pad inputs for the controls screen and the HUD's hints.</summary>
public static class InputNames
{
    private static readonly string[] KeyLabels = BuildKeyLabels();

    /// <summary>
    /// Indexed by the numeric value of PadInput, so the order must match that enum; an entry
    /// missing or out of place mislabels the inputs after it.
    /// </summary>
    private static readonly string[] PadLabels =
    [
        "-", "PAD A", "PAD B", "PAD X", "PAD Y", "LB", "RB", "BACK", "START", "D-PAD UP", "D-PAD DOWN", "D-PAD LEFT",
        "D-PAD RIGHT", "L-STICK PRESS", "R-STICK PRESS", "L-STICK LEFT", "L-STICK RIGHT", "L-STICK UP", "L-STICK DOWN",
        "R-STICK LEFT", "R-STICK RIGHT", "R-STICK UP", "R-STICK DOWN", "LT", "RT",
    ];

    /// <summary>
    /// Same order as ControlAction: Boost is 5 and reads "BOOST". A new action needs its label at
    /// the same position, or Of names the wrong action or runs past the end.
    /// </summary>
    private static readonly string[] ActionLabels =
    [
        "ACCELERATE", "BRAKE", "STEER LEFT", "STEER RIGHT", "HANDBRAKE", "BOOST", "PAUSE", "CAMERA", "RESTART",
    ];

    public static string Of(Key key) => key is >= Key.None and < Key.Count ? KeyLabels[(int)key] : "-";

    public static string Of(PadInput input) => input is >= PadInput.None and < PadInput.Count ? PadLabels[(int)input] : "-";

    /// <summary>
    /// ControlAction.Count, which ControlBindings hands back when no action holds an input, gives
    /// an empty string here.
    /// </summary>
    public static string Of(ControlAction action) => action is >= 0 and < ControlAction.Count ? ActionLabels[(int)action] : string.Empty;

    private static string[] BuildKeyLabels()
    {
        var labels = new string[(int)Key.Count];
        for (var k = Key.None; k < Key.Count; k++)
        {
            // Digits are computed because their enum names would read "DIGIT7": Digit7 - Digit0 is
            // 7, and '0' + 7 is '7'. Keys without an arm fall back to their upper-cased enum name,
            // so Space becomes "SPACE".
            labels[(int)k] = k switch
            {
                Key.None => "-",
                >= Key.A and <= Key.Z => k.ToString(),
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
                >= Key.F1 and <= Key.F12 => k.ToString(),
                Key.Left => "LEFT",
                Key.Right => "RIGHT",
                Key.Up => "UP",
                Key.Down => "DOWN",
                Key.LeftShift => "L-SHIFT",
                Key.RightShift => "R-SHIFT",
                Key.LeftControl => "L-CTRL",
                Key.RightControl => "R-CTRL",
                Key.LeftAlt => "L-ALT",
                Key.RightAlt => "R-ALT",
                Key.Escape => "ESC",
                Key.Backspace => "BKSP",
                _ => k.ToString().ToUpperInvariant(),
            };
        }

        return labels;
    }
}
