using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Controls;

/// <summary>
/// A steering key is all or nothing, so at speed full lock asks far more turn than the tyres give and the car
/// slides. Held, a key asks the lock that turns the car at <c>sensitivity</c> times the grip's sideways limit at
/// this speed (never more than full lock): at walking pace that is full lock, at 160 km/h a few degrees.
/// </summary>
public static class KeyboardSteering
{
    public const float DefaultSensitivity = 0.8f;
    public const float MinSensitivity = 0.4f;
    public const float MaxSensitivity = 2f;

    /// <summary>The share of full lock a held key gives, 0 to 1.</summary>
    public static float Lock(float speed, CarTuning tuning, float grip, float sensitivity)
    {
        var full = tuning.SteerAngleAt(speed);
        if (speed < 1f || full <= 0f)
        {
            return 1f;
        }

        var lateral = sensitivity * tuning.TyreGrip * grip * CarDynamics.Gravity * tuning.SlideAllowance;
        var angle = MathF.Atan(tuning.Wheelbase * lateral / (speed * speed));
        return Math.Clamp(angle / full, 0.05f, 1f);
    }
}
