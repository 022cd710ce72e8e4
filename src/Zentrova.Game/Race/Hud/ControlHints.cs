using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// Shows the controls that fit the device in use: the on-screen controls while the pointer is, the key caps of the
/// current binding while the keyboard is, the gamepad's controls while a pad is. The tutorial's pointers follow:
/// those over the on-screen controls or those over the hints. A cap lights while its action is held.
/// </summary>
public sealed class ControlHints : Component
{
    public OnScreenControls? Controls;

    public KeyHint[] Hints = [];

    /// <summary>The tutorial's pointers over the on-screen controls.</summary>
    public SceneObject[] ScreenPointers = [];

    /// <summary>The tutorial's pointers over the hints.</summary>
    public SceneObject[] HintPointers = [];

    private InputDevice? shown;

    /// <summary>The device the HUD is shown for.</summary>
    public InputDevice? ShownFor => shown;

    protected override void OnEnabled() => Apply(Input.LastDevice);

    protected override void OnFrame()
    {
        Apply(Input.LastDevice);
        if (Controls == null)
        {
            return;
        }

        var asked = Controls.Asked;
        for (var i = 0; i < Hints.Length; i++)
        {
            var hint = Hints[i];
            if (hint == null || hint.Hotkey != null)
            {
                continue;
            }

            hint.Light(hint.Action switch
            {
                DrivingAction.Gas => asked.Throttle > 0.05f,
                DrivingAction.Brake => asked.Brake > 0.05f,
                DrivingAction.Left => asked.Steer < -0.25f,
                DrivingAction.Right => asked.Steer > 0.25f,
                DrivingAction.Handbrake => asked.Handbrake,
                _ => false,
            });
        }
    }

    private void Apply(InputDevice device)
    {
        var pointer = device == InputDevice.Pointer;
        for (var i = 0; i < Hints.Length; i++)
        {
            var hint = Hints[i];
            if (hint == null)
            {
                continue;
            }

            if (!pointer)
            {
                hint.ShowFor(device);
            }

            if (hint.Object.ActiveSelf == pointer)
            {
                hint.Object.SetActive(!pointer);
            }
        }

        if (shown == device)
        {
            return;
        }

        shown = device;
        SetAll(ScreenPointers, pointer);
        SetAll(HintPointers, !pointer);

        // After the pointers: the controls then hide those to controls the scheme does not show.
        if (Controls != null)
        {
            Controls.ShowControls = pointer;
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i]?.SetActive(active);
        }
    }
}
