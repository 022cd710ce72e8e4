/*
 * Checks what the race screen shows and how it answers the keyboard, the pointer and the gamepad.
 * The device used last decides whether key caps or on-screen controls are visible, so several
 * tests press and release the pointer at a point of the screen only to switch to the on-screen
 * controls. Input set on the host is seen in the following steps, so a test steps before it
 * asserts. Other tests cover rebinding, the tutorial arrows and the pause and settings panels.
 */
using System.Numerics;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.Tests.Race;

public sealed class ControlHintsTests
{
    private const string Controls = "Canvas/GamePlay/Controls/";

    [Fact]
    public void TheKeyboardShowsTheKeysOfTheBindingAndThePointerTheOnScreenControls()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        race.Host.Step();
        var host = race.Host;
        var gasCap = host.Get<KeyHint>(Controls + "GasSlot/GasKeys");
        var pedal = host.Find(Controls + "GasSlot/GasButton");
        Assert.True(gasCap.Object.ActiveInHierarchy);
        Assert.False(pedal.ActiveInHierarchy);
        Assert.Equal("W / \u2191", gasCap.Keys!.Text);
        Assert.Equal("A / \u2190", host.Get<KeyHint>(Controls + "LeftSlot/LeftKeys").Keys!.Text);
        Assert.Equal("SPACE", host.Get<KeyHint>(Controls + "HandbrakeKeys").Keys!.Text);
        Assert.Equal("SHIFT / N", host.Get<KeyHint>("Canvas/GamePlay/BoostKeys").Keys!.Text);
        Assert.Equal("ESC", host.Get<KeyHint>("Canvas/GamePlay/PauseKeys").Keys!.Text);

        // Held keys light their caps.
        host.Input.SetKey(Key.W, true);
        host.Step(3);
        Assert.Equal(gasCap.LitColor, gasCap.Cap!.Color);
        host.Input.SetKey(Key.W, false);
        host.Step(3);
        Assert.Equal(gasCap.CapColor, gasCap.Cap!.Color);

        // A press of the pointer brings the on-screen controls back, and a key takes them away again.
        host.Input.SetPointer(new Vector2(640f, 300f), true);
        // Both edges get a step of their own, so that the press is seen before the release.
        host.Step();
        host.Input.SetPointer(new Vector2(640f, 300f), false);
        host.Step();
        Assert.True(pedal.ActiveInHierarchy);
        Assert.False(gasCap.Object.ActiveInHierarchy);
        Assert.True(host.Find(Controls + "LeftSlot/LeftButton/Button").ActiveInHierarchy);
        host.Tap(Key.S);
        Assert.False(pedal.ActiveInHierarchy);

        // The gamepad is a third device with its own label for the same action: the cap changes
        // from W and the up arrow to RT.
        host.Tap(GamepadButton.West);
        Assert.Equal("RT", gasCap.Keys.Text);
    }

    [Fact]
    public void ANewBindingReachesTheCarAndItsCapAtOnce()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        race.Host.StepSeconds(1.2f);
        race.Host.Input.Bindings.SetKey(ControlAction.Accelerate, 0, Key.I);
        race.Host.Input.Bindings.SetKey(ControlAction.Accelerate, 1, Key.None);
        race.Host.Step();
        Assert.Equal("I", race.Host.Get<KeyHint>(Controls + "GasSlot/GasKeys").Keys!.Text);

        race.Host.Hold(Key.W, 60);
        Assert.Equal(0f, race.Controller(race.PlayerCar).LastInput.Throttle);
        race.Host.Input.SetKey(Key.I, true);
        race.Host.StepSeconds(2f);
        // The throttle is read from the controller's last input and the speed from the car itself,
        // so the new key is followed all the way to motion.
        Assert.Equal(1f, race.Controller(race.PlayerCar).LastInput.Throttle);
        Assert.True(race.Controller(race.PlayerCar).Speed > 10f);
    }

    [Fact]
    public void OnScreenControlsLightWhileTheKeysDriveAndTheWheelTurnsWithTheSteering()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        race.Host.StepSeconds(1.2f);
        var host = race.Host;
        race.Controls.ControlScheme = MobileControlScheme.SteeringWheel;
        host.Input.SetPointer(new Vector2(640f, 300f), true);
        host.Step();
        host.Input.SetPointer(new Vector2(640f, 300f), false);
        host.Step();

        // Keys held while the pointer is the device shown: the pedal lights, the wheel turns right and back.
        var gas = host.Get<UiButton>(Controls + "GasSlot/GasButton");
        var wheel = host.Get<UiImage>(Controls + "SteeringWheel");
        Assert.True(wheel.Object.ActiveInHierarchy);
        host.Input.SetKey(Key.Up, true);
        host.Input.SetKey(Key.Right, true);
        host.StepSeconds(0.5f);
        Assert.True(gas.Lit);
        Assert.Equal(UiVisualState.Pressed, gas.DrawnState);
        var steer = race.Controller(race.PlayerCar).ModelState.Steer;
        Assert.True(steer > 0.5f, "the car does not steer right");
        // Steering is read from the car's model and not from the key, and the wheel has to match
        // it times MaxAngle within 3; with a steer of 0.5 it would stand at half of MaxAngle.
        Assert.Equal(steer * race.World.FindComponent<OnScreenControls>()!.Wheel.MaxAngle, wheel.Rotation, 3f);
        host.Input.SetKey(Key.Up, false);
        host.Input.SetKey(Key.Right, false);
        // A second without keys lets the steering run back, so the wheel has to be within 1 of
        // upright.
        host.StepSeconds(1f);
        Assert.False(gas.Lit);
        Assert.Equal(0f, wheel.Rotation, 1f);
    }

    [Fact]
    public void NoWheelFlashesUpAtTheStartWhenTheButtonsSchemeIsChosen()
    {
        var race = new RaceSceneFixture();
        var wheel = race.Host.Find(Controls + "SteeringWheel");
        var host = race.Host;
        // The pointer is pressed during the start, because a wheel could not be seen while the
        // keyboard has the on-screen controls hidden.
        host.Input.SetPointer(new Vector2(640f, 300f), true);
        host.Step();
        host.Input.SetPointer(new Vector2(640f, 300f), false);
        // 540 frames, nine seconds at 60 a second, cover the whole start and some racing after it;
        // the check on IsGameStarted below proves that the start fell inside.
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            host.Step();
            Assert.False(wheel.ActiveInHierarchy, "the wheel shows at frame " + frame);
        }

        Assert.True(race.Gm.Start.IsGameStarted);
        Assert.True(host.Find(Controls + "RightSlot/RightButton/Button").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Pointer)]
    public void TheTutorialPointsAtTheControlsThatAreShown(InputDevice device)
    {
        var race = new RaceSceneFixture(tutorialDone: false);
        race.StepToGo();
        // The keyboard case needs no input: it is the device shown when a race begins.
        if (device == InputDevice.Pointer)
        {
            race.Host.Input.SetPointer(new Vector2(640f, 300f), true);
            race.Host.Step();
            race.Host.Input.SetPointer(new Vector2(640f, 300f), false);
        }

        race.Host.Step(2);
        var arrow = race.Host.Find("Canvas/Tutorial/GasArrow");
        var overControl = arrow.Find("OverControl")!;
        var overKeys = arrow.Find("OverKeys")!;
        var pointer = device == InputDevice.Pointer;
        Assert.Equal(pointer, overControl.ActiveInHierarchy);
        Assert.Equal(!pointer, overKeys.ActiveInHierarchy);

        // The arrow stands just above what it points at.
        var shown = pointer ? race.Host.Get<UiElement>(Controls + "GasSlot/GasButton") : race.Host.Get<UiElement>(Controls + "GasSlot/GasKeys");
        var tip = (pointer ? overControl : overKeys).GetComponent<UiImage>()!.Rect;
        // Y grows downwards, so the control's top minus the tip's bottom is the gap between them:
        // 0 means touching, and a negative value would mean an overlap.
        Assert.InRange(shown.Rect.Y - tip.Bottom, 0f, 20f);
        Assert.InRange(MathF.Abs(shown.Rect.Center.X - tip.Center.X), 0f, 1f);
    }

    [Fact]
    public void TheTutorialPointsAtTheTurnButtonsOnlyInTheSchemeThatHasThem()
    {
        var race = new RaceSceneFixture(tutorialDone: false);
        race.StepToGo();
        race.Host.ClickAt(new Vector2(640f, 300f));
        race.Host.Step(2);
        var pointers = new[] { race.Host.Find("Canvas/Tutorial/LeftArrow/OverControl"), race.Host.Find("Canvas/Tutorial/RightArrow/OverControl") };
        Assert.All(pointers, p => Assert.True(p.ActiveSelf));

        // The wheel lies where the turn buttons were: no pointer to a button that is not there sits on it.
        race.Controls.ControlScheme = MobileControlScheme.SteeringWheel;
        race.Host.Step(2);
        Assert.True(race.Host.Find(Controls + "SteeringWheel").ActiveInHierarchy);
        Assert.All(pointers, p => Assert.False(p.ActiveSelf));

        // Going back to the buttons must bring the pointers back, so they are hidden while the
        // wheel is in use and not removed.
        race.Controls.ControlScheme = MobileControlScheme.TouchButtons;
        race.Host.Step(2);
        Assert.All(pointers, p => Assert.True(p.ActiveSelf));
    }

    [Fact]
    public void ThePausedViewKeepsThePlayersCarInSightBesideThePausePanel()
    {
        var race = new RaceSceneFixture(autodrive: true);
        race.StepToGo();
        race.Host.StepSeconds(6f);
        race.Gm.Buttons.Pause(true);
        race.Host.Step(5);
        var card = race.Host.Get<UiImage>("Canvas/Pause/Card").Rect;
        var camera = race.World.FindComponent<ChaseCamera>()!.GetComponent<SceneCamera>()!;
        var car = race.PlayerCar.Transform;
        // Four corners of a box of 1.8 by 4 m around the car, low at the tail and high at the
        // nose, turned with the car into world space.
        foreach (var corner in new[] { new Vector3(-0.9f, 0.2f, -2f), new Vector3(0.9f, 0.2f, -2f), new Vector3(-0.9f, 1.3f, 2f), new Vector3(0.9f, 1.3f, 2f) })
        {
            var world = car.Position + Vector3.Transform(corner, car.Rotation);
            // The projection works in the canvas's reference size, so the result can be compared
            // with the card's rectangle directly.
            Assert.True(WorldLabel.Project(camera, world, UiCanvas.ReferenceWidth / UiCanvas.ReferenceHeight, out var at, out _), "the car is behind the camera");
            // The card stands at the right (the big banner has the top left): the car is left of it.
            Assert.InRange(at.X, 0f, card.X - 1f);
            Assert.InRange(at.Y, 0f, UiCanvas.ReferenceHeight);
        }

        var backdrop = race.Host.Get<UiImage>("Canvas/Pause");
        Assert.True(backdrop.Color.A < 0.5f, "the backdrop hides the race");
    }

    [Fact]
    public void TheSettingsOverThePausePanelAreOpaqueAndTakeTheKeyboard()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        race.Host.Step();
        race.Host.Tap(Key.Escape);
        // Three steps down from the entry focused first reach Settings; another entry added above
        // it changes this count.
        race.Host.Tap(Key.Down);
        race.Host.Tap(Key.Down);
        race.Host.Tap(Key.Down);
        Assert.Equal("Settings", race.World.Ui.Focused!.Object.Name);
        race.Host.Tap(Key.Enter);
        var settings = race.Host.Get<UiImage>("Canvas/Settings");
        Assert.True(settings.Object.ActiveInHierarchy);
        Assert.Equal(1f, settings.Color.A);
        Assert.Equal(1f, race.Host.Get<UiImage>("Canvas/Settings/Card").Color.A);
        var focused = race.World.Ui.Focused!.Object;
        Assert.True(IsInside(focused, settings.Object), focused.Name + " has the focus");
        // Wherever eight steps down lead, the focus must stay inside the settings and not slip to
        // the pause panel behind.
        for (var i = 0; i < 8; i++)
        {
            race.Host.Tap(Key.Down);
            Assert.True(IsInside(race.World.Ui.Focused!.Object, settings.Object));
        }

        // One Escape closes the settings alone: the pause panel beneath has to stay open.
        race.Host.Tap(Key.Escape);
        Assert.False(settings.Object.ActiveInHierarchy);
        Assert.True(race.Gm.Buttons.Parts.PausePanel!.ActiveInHierarchy);
    }

    private static bool IsInside(SceneObject o, SceneObject panel)
    {
        // The walk starts at o itself, so the panel counts as inside itself; it ends with false
        // past the root, whose Parent is null.
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == panel)
            {
                return true;
            }
        }

        return false;
    }
}
