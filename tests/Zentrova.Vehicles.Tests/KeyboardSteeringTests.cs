/*
 * Checks how far a held steering key turns the wheel, both as the bare number from
 * KeyboardSteering.Lock and as the cornering it produces in a stepped world. In the driven test
 * the lock is worked out afresh from the current speed and grip before each step, then passed
 * through PlayerControls.Map.
 */
using Zentrova.Vehicles.Controls;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

public class KeyboardSteeringTests
{
    [Theory]
    [InlineData(160f, 1f, 0.8f)]
    [InlineData(160f, 1f, 1.3f)]
    [InlineData(120f, 0.8f, 0.8f)]
    [InlineData(100f, 1f, 0.4f)]
    public void AHeldKeyTurnsTheCarAtTheSettingsShareOfTheGripAndNoMore(float kmh, float grip, float sensitivity)
    {
        var tuning = TestCourses.Car(220f);
        var world = new VehicleWorld(new FlatSurface(grip: grip));
        var id = TestCourses.AddDriving(world, tuning, System.Numerics.Vector3.Zero);
        world.State(id).SetSpeed(kmh / 3.6f);

        // Two seconds of a held key, the lock following the speed as the game's keyboard does.
        var lateral = 0f;
        for (var step = 0; step < 100; step++)
        {
            var s = world.State(id);
            var keyLock = KeyboardSteering.Lock(MathF.Abs(s.ForwardSpeed), tuning, s.Surface.Grip, sensitivity);
            world.Input(id) = PlayerControls.Map(new DriverControls { KeyRight = true, KeyGas = true }, MobileControlScheme.TouchButtons, keyLock);
            world.Step();
            // Forward speed times yaw rate is the sideways acceleration; only the value from the
            // last step is judged, once the turn has built up.
            lateral = MathF.Abs(world.State(id).ForwardSpeed * world.State(id).YawRate);
        }

        // The greatest cornering acceleration the grip allows. Sensitivity 0.4 must land between
        // 0.24 and 0.408 of it, while 1.3 is capped and may reach only 1.02.
        var limit = tuning.TyreGrip * grip * CarDynamics.Gravity * tuning.SlideAllowance;
        Assert.InRange(lateral, 0.6f * sensitivity * limit, MathF.Min(sensitivity, 1f) * limit * 1.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void AtWalkingPaceAKeyIsFullLock(float speed) =>
        Assert.Equal(1f, KeyboardSteering.Lock(speed, TestCourses.Car(), 1f, KeyboardSteering.DefaultSensitivity));

    [Fact]
    public void TheLockFallsWithSpeedAndLessGripAndThePadsCurveShapesIt()
    {
        var car = TestCourses.Car(220f);
        var fast = KeyboardSteering.Lock(160f / 3.6f, car, 1f, 0.8f);
        Assert.InRange(fast, 0.05f, 0.2f);
        Assert.True(KeyboardSteering.Lock(160f / 3.6f, car, 0.8f, 0.8f) < fast);
        Assert.True(KeyboardSteering.Lock(100f / 3.6f, car, 1f, 0.8f) > fast);
        // The curve is an exponent on the lock, so a lock of 0.1 becomes 0.01 at curve 2.
        Assert.Equal(MathF.Pow(fast, 2f), KeyboardSteering.Lock(160f / 3.6f, car, 1f, 0.8f, curve: 2f), 5);
    }
}
