/*
 * Checks the steps between a player's devices and the car, and the engine sound's response to its
 * inputs. PlayerControls.Map, TiltToSteer and EngineSoundModel are called as plain functions, so
 * one call with known numbers is enough for each case. SteeringWheelControl is different: it
 * remembers its angle and whether it is held, so its test is one continuous gesture in which each
 * Update builds on the one before.
 */
using System.Numerics;
using Zentrova.Vehicles.Audio;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Vehicles.Tests;

public class ControlTests
{
    /// <summary>
    /// The columns after the scheme are the expected throttle, brake, steer and handbrake. Two rows
    /// hold the same screen controls and differ only in scheme: touch buttons steer 1 from
    /// ScreenRight, the steering wheel gives -0.5 from WheelSteer. In the last row the left key
    /// wins over a tilt of 0.4 and gives -1.
    /// </summary>
    public static TheoryData<DriverControls, MobileControlScheme, float, float, float, bool> Cases => new()
    {
        { new DriverControls { KeyGas = true, KeyLeft = true }, MobileControlScheme.TouchButtons, 1f, 0f, -1f, false },
        { new DriverControls { KeyBrake = true, KeyRight = true, KeyHandbrake = true }, MobileControlScheme.Tilt, 0f, 1f, 1f, true },
        { new DriverControls { PadGas = 0.6f, PadSteer = 0.1f }, MobileControlScheme.SteeringWheel, 0.6f, 0f, 0.1f, false },
        { new DriverControls { PadBrake = 0.3f, PadSteer = -1f, PadHandbrake = true }, MobileControlScheme.TouchButtons, 0f, 0.3f, -1f, true },
        { new DriverControls { ScreenGas = true, ScreenRight = true, WheelSteer = -0.5f }, MobileControlScheme.TouchButtons, 1f, 0f, 1f, false },
        { new DriverControls { ScreenGas = true, ScreenRight = true, WheelSteer = -0.5f }, MobileControlScheme.SteeringWheel, 1f, 0f, -0.5f, false },
        { new DriverControls { ScreenBrake = true, ScreenLeft = true, TiltSteer = 0.4f }, MobileControlScheme.Tilt, 0f, 1f, 0.4f, false },
        { new DriverControls { KeyLeft = true, TiltSteer = 0.4f }, MobileControlScheme.Tilt, 0f, 0f, -1f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryDeviceAndTheChosenOnScreenSchemeDriveTheCar(
        DriverControls held, MobileControlScheme scheme, float throttle, float brake, float steer, bool handbrake)
    {
        var input = PlayerControls.Map(held, scheme);

        Assert.Equal(throttle, input.Throttle, 3);
        Assert.Equal(brake, input.Brake, 3);
        Assert.Equal(steer, input.Steer, 3);
        Assert.Equal(handbrake, input.Handbrake);
    }

    [Fact]
    public void TheWheelTurnsWithThePointerRoundItsCentreUpToItsLockAndSpringsBack()
    {
        var wheel = new SteeringWheelControl { MaxAngle = 180f, ReturnSpeed = 360f };
        var centre = new Vector2(200f, 500f);

        // The press at the top only takes hold of the wheel. Screen y grows downward, so moving on
        // to the right-hand side is a quarter turn clockwise, 90 degrees, and 90 / 180 gives a
        // steer of 0.5.
        wheel.Update(true, centre + new Vector2(0f, -50f), centre, 80f, 0.016f);
        wheel.Update(true, centre + new Vector2(50f, 0f), centre, 80f, 0.016f);
        Assert.Equal(90f, wheel.Angle, 2);
        Assert.Equal(0.5f, wheel.Steer, 3);

        // On round past the bottom and up the left: the lock stops it at 180.
        wheel.Update(true, centre + new Vector2(0f, 50f), centre, 80f, 0.016f);
        // The pointer has now gone 270 degrees round. It moves in quarter turns because a half
        // turn in one update would have no clear direction.
        wheel.Update(true, centre + new Vector2(-50f, 0f), centre, 80f, 0.016f);
        Assert.Equal(180f, wheel.Angle, 2);

        // Let go, the wheel unwinds by 360 * 0.25 = 90 degrees, from 180 to 90.
        wheel.Update(false, centre, centre, 80f, 0.25f);
        Assert.Equal(90f, wheel.Angle, 2);
        // A full second would allow 360 degrees of return with only 90 left, so the wheel must
        // stop at exactly 0 and not swing past it.
        wheel.Update(false, centre, centre, 80f, 1f);
        Assert.Equal(0f, wheel.Angle);

        // A press outside the wheel does not grab it.
        wheel.Update(true, centre + new Vector2(0f, -150f), centre, 80f, 0.016f);
        // The press began 150 from the centre, beyond the 80 passed in, whereas the earlier grip
        // at 50 was within it. Moving the pointer on must not turn the wheel either.
        wheel.Update(true, centre + new Vector2(150f, 0f), centre, 80f, 0.016f);
        Assert.False(wheel.Held);
        Assert.Equal(0f, wheel.Angle);
    }

    /// <summary>
    /// A tilt of 0.03 is still inside the dead zone, and 0.5 and 0.9 both give 1 because steering
    /// stops at full lock. The negative row shows that the sign carries through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.03f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(-0.27f, -0.5f)]
    public void TiltSteersPastASmallDeadZoneToFullLock(float tilt, float steer) =>
        Assert.Equal(steer, PlayerControls.TiltToSteer(tilt), 3);

    [Fact]
    public void TheEngineNoteClimbsFromIdleToTheLimiter()
    {
        // A speed of 500 is below the idle of 900 and must still give a pitch of 0.6, not fall
        // further.
        Assert.Equal(0.6f, EngineSoundModel.Pitch(500f, 900f, 7000f), 3);
        Assert.Equal(2f, EngineSoundModel.Pitch(7000f, 900f, 7000f), 3);
        // Only the order is checked here, which leaves the shape of the curve between the two ends
        // free.
        Assert.True(EngineSoundModel.Pitch(4000f, 900f, 7000f) > EngineSoundModel.Pitch(3000f, 900f, 7000f));
        Assert.True(EngineSoundModel.Volume(1f) > EngineSoundModel.Volume(0f));
    }
}
