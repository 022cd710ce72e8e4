using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Controls;

/// <summary>
/// Turns what the player holds into a car's input. The keyboard and the gamepad always work; of the on-screen
/// controls only those of the chosen scheme count: the wheel, the left and right buttons, or the tilt for
/// steering, and the gas and brake in every scheme. The strongest request of any device wins. A steering key or
/// on-screen button is all or nothing, so it turns the wheel only as far as the lock it is given (see
/// <see cref="KeyboardSteering"/>); the pad, the wheel and the tilt are analogue and keep their own shaping.
/// </summary>
public static class PlayerControls
{
    /// <param name="c">What is held.</param>
    /// <param name="scheme">The on-screen control scheme.</param>
    /// <param name="keyLock">The share of full lock a held steering key or button gives, 0 to 1.</param>
    public static CarInput Map(in DriverControls c, MobileControlScheme scheme, float keyLock = 1f)
    {
        var steer = ((c.KeyRight ? 1f : 0f) - (c.KeyLeft ? 1f : 0f)) * keyLock;
        // The pad's steering comes shaped by the player's dead zone and curve already; a second dead zone here
        // would make the car ignore what the controls screen's read-out shows.
        steer = Strongest(steer, Math.Clamp(c.PadSteer, -1f, 1f));
        switch (scheme)
        {
            case MobileControlScheme.SteeringWheel:
                steer = Strongest(steer, c.WheelSteer);
                break;
            case MobileControlScheme.TouchButtons:
                steer = Strongest(steer, ((c.ScreenRight ? 1f : 0f) - (c.ScreenLeft ? 1f : 0f)) * keyLock);
                break;
            case MobileControlScheme.Tilt:
                steer = Strongest(steer, c.TiltSteer);
                break;
        }

        return new CarInput
        {
            Steer = Math.Clamp(steer, -1f, 1f),
            Throttle = Math.Clamp(MathF.Max(c.KeyGas || c.ScreenGas ? 1f : 0f, c.PadGas), 0f, 1f),
            Brake = Math.Clamp(MathF.Max(c.KeyBrake || c.ScreenBrake ? 1f : 0f, c.PadBrake), 0f, 1f),
            Handbrake = c.KeyHandbrake || c.PadHandbrake || c.ScreenHandbrake,
        };
    }

    /// <summary>Tilt (sideways acceleration in g) as steering: full lock at <paramref name="fullTilt"/> g.</summary>
    public static float TiltToSteer(float sideways, float fullTilt = 0.5f, float deadZone = 0.04f)
    {
        var magnitude = MathF.Abs(sideways);
        if (magnitude <= deadZone)
        {
            return 0f;
        }

        return MathF.Sign(sideways) * Math.Clamp((magnitude - deadZone) / (fullTilt - deadZone), 0f, 1f);
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
