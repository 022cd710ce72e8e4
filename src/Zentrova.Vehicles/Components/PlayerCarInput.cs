using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;
using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// The player's hands on a car: the keys and pad inputs of the input's <see cref="ControlBindings"/> (by default
/// arrows or WASD to drive and steer, Space for the handbrake, Shift or N for the boost; on a gamepad the left stick
/// steers, the right trigger is the gas, the left trigger the brake, the east button boosts and the west button is
/// the handbrake); and the on-screen controls of the chosen scheme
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
        if (!input.Bindings.WasPressed(ControlAction.Boost, input))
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
        var bindings = input.Bindings;
        var held = new DriverControls
        {
            KeyGas = bindings.IsKeyHeld(ControlAction.Accelerate, input),
            KeyBrake = bindings.IsKeyHeld(ControlAction.Brake, input),
            KeyLeft = bindings.IsKeyHeld(ControlAction.SteerLeft, input),
            KeyRight = bindings.IsKeyHeld(ControlAction.SteerRight, input),
            KeyHandbrake = bindings.IsKeyHeld(ControlAction.Handbrake, input),
            PadSteer = bindings.PadValue(ControlAction.SteerRight, input) - bindings.PadValue(ControlAction.SteerLeft, input),
            PadGas = bindings.PadValue(ControlAction.Accelerate, input),
            PadBrake = bindings.PadValue(ControlAction.Brake, input),
            PadHandbrake = bindings.PadValue(ControlAction.Handbrake, input) >= ControlBindings.AxisPressLevel,
            TiltSteer = PlayerControls.TiltToSteer(input.Tilt.X, FullTilt),
        };

        if (Controls == null && !lookedForControls)
        {
            lookedForControls = true;
            Controls = World.FindComponent<OnScreenControls>(includeInactive: true);
        }

        Controls?.Read(ref held);
        var settings = World.Instances.Get<CarControlSettings>();
        var asked = PlayerControls.Map(held, settings.ControlScheme, KeyLock(settings, input.PadResponse.SteeringCurve));
        Controls?.ShowAsked(asked, car);
        return asked;
    }

    // How far a held key turns the wheel at the car's speed and on the ground under it; full lock without a car.
    private float KeyLock(CarControlSettings settings, float curve)
    {
        if (car == null || car.Simulation == null || car.ModelId < 0)
        {
            return 1f;
        }

        ref readonly var s = ref car.Simulation.Model.State(car.ModelId);
        var grip = s.OnSurface ? s.Surface.Grip : 1f;
        return KeyboardSteering.Lock(MathF.Abs(s.ForwardSpeed), car.Tuning, grip, settings.KeySteeringSensitivity, curve);
    }
}
