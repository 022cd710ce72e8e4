using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Vehicles;

/// <summary>
/// The on-screen driving controls of the race: a steering wheel, gas and brake pedals, left and right buttons and
/// a handbrake. It shows the controls of the chosen scheme (the wheel, or the left and right buttons; the pedals in
/// every scheme) and tells what is held. A button counts while the pointer holds it pressed.
/// </summary>
public sealed class OnScreenControls : Component
{
    private SteeringWheelControl wheel = new();
    private MobileControlScheme? shown;

    public UiElement? SteeringWheel { get; set; }

    public UiSelectable? GasButton { get; set; }

    public UiSelectable? BrakeButton { get; set; }

    public UiSelectable? LeftButton { get; set; }

    public UiSelectable? RightButton { get; set; }

    public UiSelectable? HandbrakeButton { get; set; }

    /// <summary>The wheel's state (its turn in degrees, whether it is held).</summary>
    public SteeringWheelControl Wheel => wheel;

    /// <summary>Adds what the on-screen controls hold to <paramref name="controls"/>.</summary>
    public void Read(ref DriverControls controls)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        controls.ScreenGas |= Held(GasButton);
        controls.ScreenBrake |= Held(BrakeButton);
        controls.ScreenLeft |= Held(LeftButton);
        controls.ScreenRight |= Held(RightButton);
        controls.ScreenHandbrake |= Held(HandbrakeButton);
        controls.WheelSteer = wheel.Steer;
    }

    protected override void OnCloned(Component original)
    {
        wheel = new SteeringWheelControl { MaxAngle = ((OnScreenControls)original).wheel.MaxAngle };
        shown = null;
    }

    protected override void OnFrame()
    {
        var scheme = CarController.ControlScheme;
        if (shown != scheme)
        {
            shown = scheme;
            Show(SteeringWheel, scheme == MobileControlScheme.SteeringWheel);
            Show(LeftButton, scheme == MobileControlScheme.TouchButtons);
            Show(RightButton, scheme == MobileControlScheme.TouchButtons);
        }

        if (SteeringWheel != null && SteeringWheel.IsActiveAndEnabled)
        {
            var rect = SteeringWheel.Rect;
            wheel.Update(Input.PointerHeld, Input.PointerPosition, rect.Center, 0.5f * MathF.Min(rect.Width, rect.Height), Time.DeltaTime);
        }
        else
        {
            wheel.Update(false, default, default, 0f, Time.DeltaTime);
        }
    }

    private static void Show(UiElement? element, bool shown) => element?.Object.SetActive(shown);

    private static bool Held(UiSelectable? button) =>
        button != null && button.IsActiveAndEnabled && button.Interactable && button.VisualState == UiVisualState.Pressed;
}
