using System.Numerics;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;

namespace Zentrova.Vehicles.Driving;

/// <summary>
/// A stand-in for a person at the keyboard, for measuring the game: it looks at the route ahead and decides as a
/// driver would (steer toward a point ahead, lift and brake for a bend it sees coming), but with keys, not pedals
/// (each input is 0 or full, steering keys held and let go with some hysteresis), and everything it does reaches the
/// car <see cref="ReactionSeconds"/> late. It keeps to the route's line, ignores the other cars and never boosts.
/// </summary>
public sealed class HumanLikeDriver
{
    public const float ReactionSeconds = 0.3f;

    /// <summary>The keyboard steering sensitivity it plays with (the setting's default in the plan); 0: unshaped keys.</summary>
    public float KeySensitivity { get; init; } = Controls.KeyboardSteering.DefaultSensitivity;

    // Grip and brakes a person trusts: less than the computer driver's 0.8 and 0.6.
    private const float CornerGripUse = 0.7f;
    private const float BrakeUse = 0.5f;
    private const float PressSteer = 0.3f;
    private const float ReleaseSteer = 0.08f;

    private readonly CarInput[] delayed = new CarInput[64];
    private int written;
    private int hint = -1;
    private float key;
    private float stuck;
    private float reverse;

    public CarInput Decide(RoutePath route, VehicleWorld world, int self, float dt)
    {
        ref readonly var me = ref world.State(self);
        var tuning = world.Tuning(self);
        var wanted = me.Enabled && me.CanControl && !me.Kinematic ? Plan(route, tuning, in me, dt) : default;
        var lag = Math.Clamp((int)MathF.Round(ReactionSeconds / dt), 0, delayed.Length - 1);
        delayed[written % delayed.Length] = wanted;
        written++;
        return written > lag ? delayed[(written - 1 - lag) % delayed.Length] : default;
    }

    private CarInput Plan(RoutePath route, CarTuning tuning, in CarState me, float dt)
    {
        var p = route.Project(me.Position, ref hint);
        var speed = me.ForwardSpeed;
        var look = MathF.Max(8f, 0.6f * MathF.Max(speed, 0f));
        var to = route.PointAt(p.Distance + look) - me.Position;
        var lx = Vector3.Dot(to, me.Right);
        var lz = Vector3.Dot(to, me.Forward);
        var alpha = MathF.Atan2(lx, lz);
        var distance = MathF.Max(MathF.Sqrt((lx * lx) + (lz * lz)), 1f);
        var wheel = MathF.Atan(2f * tuning.Wheelbase * MathF.Sin(alpha) / distance) / tuning.SteerAngleAt(speed);

        // Keys: held while the car is clearly off line, let go once it is nearly back.
        if (MathF.Abs(wheel) > PressSteer)
        {
            key = MathF.Sign(wheel);
        }
        else if (MathF.Abs(wheel) < ReleaseSteer || MathF.Sign(wheel) != key)
        {
            key = 0f;
        }

        var target = SafeSpeed(route, tuning, in me, p, speed);
        // Through the same shaping as a real keyboard; 0 sends raw full-lock keys (today's keyboard).
        var shaped = KeySensitivity > 0f ? key * Controls.KeyboardSteering.Lock(MathF.Abs(speed), tuning, me.OnSurface ? me.Surface.Grip : 1f, KeySensitivity) : key;
        var input = new CarInput
        {
            Steer = shaped,
            Throttle = speed < target - 1f ? 1f : 0f,
            Brake = speed > target + 3f ? 1f : 0f,
        };

        if (reverse > 0f)
        {
            reverse -= dt;
            return new CarInput { Brake = 1f, Steer = -key };
        }

        stuck = input.Throttle > 0f && MathF.Abs(speed) < 0.8f ? stuck + dt : 0f;
        if (stuck > 1.5f)
        {
            stuck = 0f;
            reverse = 1.5f;
        }

        return input;
    }

    private static float SafeSpeed(RoutePath route, CarTuning tuning, in CarState me, in RouteProjection p, float speed)
    {
        var grip = me.OnSurface ? me.Surface.Grip : 1f;
        var lateral = CornerGripUse * tuning.TyreGrip * CarDynamics.Gravity * grip;
        var braking = MathF.Max(BrakeUse * tuning.BrakeDeceleration, 0.5f);
        var window = (speed * speed / (2f * braking)) + 20f;
        var target = tuning.TopSpeed;
        for (var step = 0; step <= route.PointCount; step++)
        {
            var index = p.Segment + step;
            if (index >= route.PointCount)
            {
                if (!route.IsClosed)
                {
                    break;
                }

                index -= route.PointCount;
            }

            var ahead = MathF.Max(route.Ahead(p.Distance, route.DistanceAt(index)) - (speed * ReactionSeconds), 0f);
            if (ahead > window)
            {
                break;
            }

            var bend = MathF.Abs(route.CurvatureAtPoint(index));
            if (bend > 1e-4f)
            {
                target = MathF.Min(target, MathF.Sqrt((lateral / bend) + (2f * braking * ahead)));
            }
        }

        return target;
    }
}
