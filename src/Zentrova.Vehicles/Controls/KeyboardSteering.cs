using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Controls;

/// <summary>
/// A steering key is all or nothing, so at speed full lock asks far more turn than the tyres give and the car
/// slides. Held, a key asks the lock that turns the car at <c>sensitivity</c> times the grip's sideways limit at
/// this speed (never more than full lock): at walking pace that is full lock, at 160 km/h a few degrees. The pad's
/// steering curve shapes it as it shapes the stick, so one curve setting serves both.
/// </summary>
public static class KeyboardSteering
{
    public const float DefaultSensitivity = 0.8f;
    public const float MinSensitivity = 0.4f;
    public const float MaxSensitivity = 2f;

    // Never less than this share of full lock, so that a held key always turns the car a little.
    private const float LeastLock = 0.05f;

    /// <summary>The share of full lock a held key gives, 0 to 1.</summary>
    /// <param name="speed">The car's speed, m/s.</param>
    /// <param name="tuning">The car.</param>
    /// <param name="grip">The ground's grip under the car (1 on asphalt).</param>
    /// <param name="sensitivity">The player's setting, <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/>.</param>
    /// <param name="curve">The pad's steering curve (1 is straight).</param>
    public static float Lock(float speed, CarTuning tuning, float grip, float sensitivity, float curve = 1f)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        var full = tuning.SteerAngleAt(speed);
        if (speed < 1f || full <= 0f)
        {
            return 1f;
        }

        var lateral = sensitivity * tuning.TyreGrip * grip * CarDynamics.Gravity * tuning.SlideAllowance;
        var angle = MathF.Atan(tuning.Wheelbase * lateral / (speed * speed));
        var share = Math.Clamp(angle / full, LeastLock, 1f);
        return curve == 1f ? share : MathF.Pow(share, curve);
    }
}
