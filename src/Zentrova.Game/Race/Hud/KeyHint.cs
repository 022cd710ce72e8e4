using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// One key cap of the HUD's hints: the keys (or the gamepad control) of a driving action, or of a button's hot key
/// when <see cref="Hotkey"/> is set, and a cap that lights while the action is held.
/// </summary>
public sealed class KeyHint : Component
{
    public DrivingAction Action;

    /// <summary>When set, the hint shows this hot key's key and pad button instead of a driving action's.</summary>
    public ButtonHotkey? Hotkey;

    public UiText? Keys;

    public UiImage? Cap;

    public Color CapColor;

    public Color LitColor;

    private InputDevice? device;
    private int version = -1;

    /// <summary>Writes the keys of the current binding for <paramref name="shownFor"/> (the keyboard or the gamepad).</summary>
    public void ShowFor(InputDevice shownFor)
    {
        var bindings = Input.Bindings;
        if (Keys == null || (device == shownFor && version == bindings.Revision))
        {
            return;
        }

        device = shownFor;
        version = bindings.Revision;
        Keys.Text = Hotkey != null
            ? shownFor == InputDevice.Gamepad ? PadName(Hotkey.Pad) : DrivingKeys.KeyName(Hotkey.Key)
            : shownFor == InputDevice.Gamepad ? DrivingKeys.PadHint(bindings, Action) : DrivingKeys.KeyHint(bindings, Action);
    }

    public void Light(bool on)
    {
        if (Cap != null)
        {
            Cap.Color = on ? LitColor : CapColor;
        }
    }

    private static string PadName(GamepadButton? button) => button switch
    {
        GamepadButton.Start => "START",
        GamepadButton.Back => "BACK",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        null => string.Empty,
        { } other => other.ToString().ToUpperInvariant(),
    };
}
