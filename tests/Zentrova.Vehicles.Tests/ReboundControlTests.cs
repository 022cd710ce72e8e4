/*
 * Checks that rebinding a control reaches the car itself, by running a scene with a player car and
 * feeding raw key and stick states to the host's input. Each test spawns the car, allows it to
 * drive, changes a binding or a dead zone, and then steps the scene so that the input can take
 * effect. The tests on rebinding try the old control first and the new one second, so that an
 * effect of the new one cannot hide a leftover of the old.
 */
using System.Numerics;
using Zentrova.Runtime.Input;

namespace Zentrova.Vehicles.Tests;

public class ReboundControlTests
{
    [Fact]
    public void AReboundAccelerateKeyDrivesTheCarAndTheOldKeyNoLongerDoes()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        car.CanDrive = true;
        var input = scene.Host.Input;
        // W is the key this binding replaces: the first half of the test expects it to do nothing.
        input.Bindings.BindKey(ControlAction.Accelerate, 0, Key.I, out _);

        input.SetKey(Key.W, true);
        scene.Host.StepSeconds(2f);
        // This is checked while the car has yet to move. After a run with the new key, speed and
        // position could no longer show that W is dead.
        Assert.Equal(0f, car.Speed, 1);
        Assert.Equal(20f, car.Transform.Position.Z, 1);

        // W is released so that the movement below can come from the new key alone.
        input.SetKey(Key.W, false);
        input.SetKey(Key.I, true);
        scene.Host.StepSeconds(2f);
        Assert.True(car.Speed > 20f, $"the rebound key gave {car.Speed:0.0} km/h");
        Assert.True(car.Transform.Position.Z > 25f);
    }

    [Fact]
    public void AReboundSteeringPadInputSteersAndTheDefaultStickNoLongerDoes()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        car.CanDrive = true;
        var input = scene.Host.Input;
        input.Bindings.BindPad(ControlAction.SteerRight, PadInput.RightStickRight, out _);
        // Steering shows up as yaw only while the car rolls, so the throttle is held for 1.5 s
        // first and stays held to the end.
        input.SetKey(Key.W, true);
        scene.Host.StepSeconds(1.5f);

        // Full right on the left stick no longer steers right ...
        input.SetRawAxis(GamepadAxis.LeftX, 1f);
        scene.Host.StepSeconds(0.5f);
        Assert.InRange(car.ModelState.Yaw, -0.01f, 0.01f);

        // ... the right stick does.
        input.SetRawAxis(GamepadAxis.LeftX, 0f);
        // The left stick is back at 0 by now, so a change in yaw can only come from the right one.
        input.SetRawAxis(GamepadAxis.RightX, 1f);
        scene.Host.StepSeconds(0.5f);
        Assert.True(car.ModelState.Yaw > 0.05f, $"the car's yaw is {car.ModelState.Yaw:0.000}");
    }

    /// <summary>
    /// The stick is pushed to 0.25 below, which is under a dead zone of 0.3 and over one of 0, so
    /// the same push must steer in one row only.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0f, true)]
    public void TheStickDeadZoneTheReadOutShowsIsTheOneTheCarObeys(float deadZone, bool steers)
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        car.CanDrive = true;
        var input = scene.Host.Input;
        input.PadResponse.StickDeadZone = deadZone;
        input.SetKey(Key.W, true);
        scene.Host.StepSeconds(1.5f);

        input.SetRawAxis(GamepadAxis.LeftX, 0.25f);
        scene.Host.StepSeconds(0.8f);

        // The value read out and the car's yaw are compared with the same expectation. Checking
        // one alone would miss a dead zone that is applied in one place and not in the other.
        Assert.Equal(steers, input.GetGamepadAxis(GamepadAxis.LeftX) > 0f);
        Assert.Equal(steers, car.ModelState.Yaw > 0.01f);
    }

    [Fact]
    public void AReboundBoostKeyAsksForTheBoostAndShiftNoLongerDoes()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        car.CanDrive = true;
        scene.Host.Input.Bindings.BindKey(ControlAction.Boost, 0, Key.B, out _);
        // The reserve is set before both taps, so the key is all that differs between them.
        car.BoostReserve = 40f;
        scene.Host.Step();

        // Shift is tapped before anything has asked for the boost; a request still standing from B
        // would spoil this check.
        scene.Host.Tap(Key.LeftShift);
        Assert.False(car.BoostRequested);
        scene.Host.Tap(Key.B);
        Assert.True(car.BoostRequested);
    }
}
