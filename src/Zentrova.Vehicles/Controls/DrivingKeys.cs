using Zentrova.Runtime.Input;

namespace Zentrova.Vehicles.Controls;

/// <summary>
/// The keys that drive the car, one list per action: the player's car reads them and the HUD's key hints show
/// them, so a new binding reaches both at once. The gamepad's controls are fixed (the left stick steers, the
/// right trigger is the gas, the left trigger the brake, the west button the handbrake, the east button the boost).
/// </summary>
public sealed class DrivingKeys
{
    private const int ActionCount = (int)DrivingAction.Boost + 1;

    private readonly Key[][] keys = new Key[ActionCount][];
    private readonly string?[] hints = new string?[ActionCount];

    public DrivingKeys()
    {
        Bind(DrivingAction.Gas, Key.W, Key.Up);
        Bind(DrivingAction.Brake, Key.S, Key.Down);
        Bind(DrivingAction.Left, Key.A, Key.Left);
        Bind(DrivingAction.Right, Key.D, Key.Right);
        Bind(DrivingAction.Handbrake, Key.Space);
        Bind(DrivingAction.Boost, Key.LeftShift, Key.RightShift, Key.N);
    }

    /// <summary>The binding in force.</summary>
    public static DrivingKeys Current { get; set; } = new();

    /// <summary>Grows by one at every change of a binding, so readers can tell when to refresh what they show.</summary>
    public int Version { get; private set; }

    /// <summary>The keys of an action, in the order the hints name them.</summary>
    public IReadOnlyList<Key> KeysFor(DrivingAction action) => keys[(int)action];

    /// <summary>Binds an action to the given keys (at least one), replacing its keys.</summary>
    public void Bind(DrivingAction action, params Key[] bound)
    {
        ArgumentNullException.ThrowIfNull(bound);
        if (bound.Length == 0)
        {
            throw new ArgumentException("An action needs at least one key.", nameof(bound));
        }

        keys[(int)action] = [.. bound];
        hints[(int)action] = null;
        Version++;
    }

    public bool IsHeld(InputState input, DrivingAction action)
    {
        var list = keys[(int)action];
        for (var i = 0; i < list.Length; i++)
        {
            if (input.IsKeyDown(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    public bool WasPressed(InputState input, DrivingAction action)
    {
        var list = keys[(int)action];
        for (var i = 0; i < list.Length; i++)
        {
            if (input.WasKeyPressed(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The keys of an action as a hint shows them ("W / ↑"): the first two keys; made once per binding.</summary>
    public string KeyHint(DrivingAction action)
    {
        var i = (int)action;
        if (hints[i] is { } made)
        {
            return made;
        }

        var list = keys[i];
        var text = list.Length == 1 || KeyName(list[0]) == KeyName(list[1])
            ? KeyName(list[0])
            : KeyName(list[0]) + " / " + KeyName(list[1]);
        hints[i] = text;
        return text;
    }

    /// <summary>The gamepad control of an action as a hint shows it.</summary>
    public static string PadHint(DrivingAction action) => action switch
    {
        DrivingAction.Gas => "RT",
        DrivingAction.Brake => "LT",
        DrivingAction.Left => "L-STICK \u2190",
        DrivingAction.Right => "L-STICK \u2192",
        DrivingAction.Handbrake => "X",
        _ => "B",
    };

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
