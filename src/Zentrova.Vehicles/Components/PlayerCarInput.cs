using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;
using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles;

/// <summary>
/// The player's hands on a car: the keys of <see cref="DrivingKeys.Current"/> (arrows or WASD to drive and steer,
/// Space for the handbrake, Shift or N for the boost);
/// on a gamepad the left stick steers, the right trigger is the gas, the left trigger the brake, the east button
/// boosts and the west button is the handbrake; and the on-screen controls of the chosen scheme
/// (<see cref="OnScreenControls"/>, found in the scene when not given). The boost keys press
/// <see cref="BoostTrigger"/> (the race's boost button) when there is one, so they obey the same rules as the
/// button; without one they ask the car for the boost directly.
/// </summary>
public sealed class PlayerCarInput : Component
{
    private CarController? car;
    private bool lookedForControls;

    public OnScreenControls? Controls { get; set; }

    public UiButton? BoostTrigger { get; set; }

    /// <summary>Sideways tilt (g) that gives full lock in the tilt scheme.</summary>
    public float FullTilt { get; set; } = 0.5f;

    protected override void OnStart() => car = GetComponent<CarController>();

    protected override void OnCloned(Component original)
    {
        car = null;
        lookedForControls = false;
    }

    protected override void OnFrame()
    {
        var input = Input;
        var boost = DrivingKeys.Current.WasPressed(input, DrivingAction.Boost) || input.WasButtonPressed(GamepadButton.East);
        if (!boost)
        {
            return;
        }

        if (BoostTrigger != null)
        {
            BoostTrigger.Click();
        }
        else if (car != null)
        {
            car.BoostRequested = true;
        }
    }

    /// <summary>What the player asks of the car now.</summary>
    internal CarInput Read()
    {
        var input = Input;
        var keys = DrivingKeys.Current;
        var held = new DriverControls
        {
            KeyGas = keys.IsHeld(input, DrivingAction.Gas),
            KeyBrake = keys.IsHeld(input, DrivingAction.Brake),
            KeyLeft = keys.IsHeld(input, DrivingAction.Left),
            KeyRight = keys.IsHeld(input, DrivingAction.Right),
            KeyHandbrake = keys.IsHeld(input, DrivingAction.Handbrake),
            PadSteer = input.GetGamepadAxis(GamepadAxis.LeftX),
            PadGas = input.GetGamepadAxis(GamepadAxis.RightTrigger),
            PadBrake = input.GetGamepadAxis(GamepadAxis.LeftTrigger),
            PadHandbrake = input.IsButtonDown(GamepadButton.West),
            TiltSteer = PlayerControls.TiltToSteer(input.Tilt.X, FullTilt),
        };

        if (Controls == null && !lookedForControls)
        {
            lookedForControls = true;
            Controls = World.FindComponent<OnScreenControls>(includeInactive: true);
        }

        Controls?.Read(ref held);
        var asked = PlayerControls.Map(held, CarController.ControlScheme);
        Controls?.ShowAsked(asked, car);
        return asked;
    }
}
