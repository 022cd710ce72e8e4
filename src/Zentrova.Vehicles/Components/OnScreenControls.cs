using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;
using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// The on-screen driving controls of the race: a steering wheel, gas and brake pedals, left and right buttons and
/// a handbrake. It shows the controls of the chosen scheme (the wheel, or the left and right buttons; the pedals in
/// every scheme) and tells what is held. A button counts while the pointer holds it pressed. Each control lights
/// while its action is asked for by any device, and the wheel turns with the car's steering (or with the pointer
/// that drags it). The HUD hides the controls while the keyboard or a gamepad is the device in use
/// (<see cref="ShowControls"/>).
/// </summary>
public sealed class OnScreenControls : Component
{
    private SteeringWheelControl wheel = new();
    private MobileControlScheme? shown;
    private bool shownControls;
    private bool showControls = true;
    private CarInput asked;
    private CarController? driven;

    public UiElement? SteeringWheel { get; set; }

    public UiSelectable? GasButton { get; set; }

    public UiSelectable? BrakeButton { get; set; }

    public UiSelectable? LeftButton { get; set; }

    public UiSelectable? RightButton { get; set; }

    public UiSelectable? HandbrakeButton { get; set; }

    /// <summary>The tutorial's pointers to the turn buttons: shown with the turn buttons only, never over the wheel.</summary>
    public SceneObject?[] TurnPointers { get; set; } = [];

    /// <summary>Whether the controls are on the screen at all (the pointer is the device in use).</summary>
    public bool ShowControls
    {
        get => showControls;
        set
        {
            showControls = value;
            ShowScheme();
        }
    }

    /// <summary>What the player's car was asked for at its last step, by any device.</summary>
    public CarInput Asked => asked;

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

    /// <summary>What the player's car was asked for at its last step, and the car, so the controls can show it.</summary>
    public void ShowAsked(in CarInput input, CarController? car)
    {
        asked = input;
        driven = car;
    }

    protected override void OnCloned(Component original)
    {
        wheel = new SteeringWheelControl { MaxAngle = ((OnScreenControls)original).wheel.MaxAngle };
        shown = null;
        asked = default;
        driven = null;
    }

    // The controls of the scheme are put right before the panel's first frame is drawn, so a control of another
    // scheme never shows for a frame.
    protected override void OnEnabled() => ShowScheme();

    protected override void OnFrame()
    {
        ShowScheme();
        Light(GasButton, asked.Throttle > 0.05f);
        Light(BrakeButton, asked.Brake > 0.05f);
        Light(LeftButton, asked.Steer < -0.25f);
        Light(RightButton, asked.Steer > 0.25f);
        Light(HandbrakeButton, asked.Handbrake);

        if (SteeringWheel != null && SteeringWheel.IsActiveAndEnabled)
        {
            var rect = SteeringWheel.Rect;
            wheel.Update(Input.PointerHeld, Input.PointerPosition, rect.Center, 0.5f * MathF.Min(rect.Width, rect.Height), Time.DeltaTime);
        }
        else
        {
            wheel.Update(false, default, default, 0f, Time.DeltaTime);
        }

        if (SteeringWheel is UiImage picture)
        {
            picture.Rotation = wheel.Held || driven == null ? wheel.Angle : driven.ModelState.Steer * wheel.MaxAngle;
        }
    }

    private void ShowScheme()
    {
        var scheme = World.Instances.Get<CarControlSettings>().ControlScheme;
        if (shown == scheme && shownControls == ShowControls)
        {
            return;
        }

        shown = scheme;
        shownControls = ShowControls;
        Show(SteeringWheel, ShowControls && scheme == MobileControlScheme.SteeringWheel);
        Show(LeftButton, ShowControls && scheme == MobileControlScheme.TouchButtons);
        Show(RightButton, ShowControls && scheme == MobileControlScheme.TouchButtons);
        Show(GasButton, ShowControls);
        Show(BrakeButton, ShowControls);
        Show(HandbrakeButton, ShowControls);
        for (var i = 0; i < TurnPointers.Length; i++)
        {
            TurnPointers[i]?.SetActive(ShowControls && scheme == MobileControlScheme.TouchButtons);
        }
    }

    private static void Light(UiSelectable? button, bool on)
    {
        if (button != null)
        {
            button.Lit = on;
        }
    }

    private static void Show(UiElement? element, bool shown) => element?.Object.SetActive(shown);

    private static bool Held(UiSelectable? button) =>
        button != null && button.IsActiveAndEnabled && button.Interactable && button.VisualState == UiVisualState.Pressed;
}
