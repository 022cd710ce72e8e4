/*
 * Checks how raw gamepad readings turn into the values the game uses. PadResponse removes a dead
 * zone, stretches the remaining travel back to the full range and, for sideways steering, raises
 * it to the power of the curve while keeping the sign. InputState owns a PadResponse and applies
 * it in SetRawAxis, so settings are made before the reading is fed in.
 */
using Zentrova.Runtime.Input;

namespace Zentrova.Runtime.Tests.Input;

public class PadResponseTests
{
    /// <summary>
    /// With dead zone 0.15, a reading of 0.575 gives (0.575 - 0.15) / 0.85 = 0.5. With dead zone
    /// 0.2 and curve 2, 0.6 gives 0.4 / 0.8 = 0.5, squared to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 1f, 0.1f, 0f)]       // inside the dead zone
    [InlineData(0.15f, 1f, -0.15f, 0f)]     // on its edge
    [InlineData(0.15f, 1f, 0.575f, 0.5f)]   // rescaled past it
    [InlineData(0.15f, 1f, -1f, -1f)]       // full lock still reached
    [InlineData(0.3f, 1f, 0.65f, 0.5f)]
    [InlineData(0.2f, 2f, 0.6f, 0.25f)]     // curved: half of the travel gives a quarter of the lock
    [InlineData(0.2f, 2f, -0.6f, -0.25f)]
    [InlineData(0.2f, 2f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.25f, 0.5f)]     // below 1 the centre is quicker
    public void TheStickDeadZoneAndCurveShapeTheSidewaysReading(float deadZone, float curve, float raw, float expected)
    {
        var response = new PadResponse { StickDeadZone = deadZone, SteeringCurve = curve };
        Assert.Equal(expected, response.Stick(raw, sideways: true), 3);
    }

    [Fact]
    public void TheCurveIsOnlyForSteeringTheOtherStickAxesGetTheDeadZoneAlone()
    {
        var response = new PadResponse { StickDeadZone = 0.2f, SteeringCurve = 2f };
        Assert.Equal(0.5f, response.Stick(0.6f, sideways: false), 3);
        // Shape chooses by axis: LeftX counts as steering and gets the curve, LeftY gets 0.5 from
        // the dead zone alone.
        Assert.Equal(0.5f, response.Shape(GamepadAxis.LeftY, 0.6f), 3);
        Assert.Equal(0.25f, response.Shape(GamepadAxis.LeftX, 0.6f), 3);
    }

    /// <summary>
    /// Triggers are rescaled like sticks, (0.6 - 0.2) / 0.8 = 0.5, but have one direction, so a
    /// negative reading is 0 however large it is.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.04f, 0f)]
    [InlineData(0.05f, 1f, 1f)]
    [InlineData(0.2f, 0.6f, 0.5f)]
    [InlineData(0.2f, -0.3f, 0f)]
    public void TheTriggerDeadZoneReadsALightTouchAsReleased(float deadZone, float raw, float expected)
    {
        var response = new PadResponse { TriggerDeadZone = deadZone };
        Assert.Equal(expected, response.Trigger(raw), 3);
    }

    /// <summary>
    /// One number is put into all three settings: 0.9 is held to the limit as a dead zone but is
    /// valid as a curve.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, PadResponse.MinCurve)]
    [InlineData(0.9f, PadResponse.MaxDeadZone, 0.9f)]
    [InlineData(10f, PadResponse.MaxDeadZone, PadResponse.MaxCurve)]
    public void SettingsOutOfRangeAreHeldToTheirLimits(float set, float deadZone, float curve)
    {
        var response = new PadResponse { StickDeadZone = set, TriggerDeadZone = set, SteeringCurve = set };
        Assert.Equal((deadZone, deadZone, curve), (response.StickDeadZone, response.TriggerDeadZone, response.SteeringCurve));
    }

    [Fact]
    public void ANonNumberSettingFallsBackToTheDefault()
    {
        // NaN needs its own check, because it passes through an ordinary clamp unchanged.
        var response = new PadResponse { StickDeadZone = float.NaN, TriggerDeadZone = float.NaN, SteeringCurve = float.NaN };
        Assert.Equal(
            (PadResponse.DefaultStickDeadZone, PadResponse.DefaultTriggerDeadZone, PadResponse.DefaultSteeringCurve),
            (response.StickDeadZone, response.TriggerDeadZone, response.SteeringCurve));
    }

    [Fact]
    public void TheInputKeepsTheRawReadingBesideTheShapedOneAndFollowsAChangedSetting()
    {
        var input = new InputState();
        input.PadResponse.StickDeadZone = 0.2f;
        input.PadResponse.SteeringCurve = 2f;

        input.SetRawAxis(GamepadAxis.LeftX, -0.6f);
        input.SetRawAxis(GamepadAxis.RightTrigger, 0.03f);

        Assert.Equal(-0.6f, input.GetRawGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(-0.25f, input.GetGamepadAxis(GamepadAxis.LeftX), 3);
        // The trigger keeps its default dead zone here, and 0.03 lies inside it, so the shaped
        // value is 0 while the raw one survives.
        Assert.Equal(0.03f, input.GetRawGamepadAxis(GamepadAxis.RightTrigger));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightTrigger));

        input.PadResponse.SteeringCurve = 1f;
        // The same reading is sent again after the change; with curve 1 the dead zone alone
        // remains, giving -0.5 instead of -0.25.
        input.SetRawAxis(GamepadAxis.LeftX, -0.6f);
        Assert.Equal(-0.5f, input.GetGamepadAxis(GamepadAxis.LeftX), 3);
    }
}
