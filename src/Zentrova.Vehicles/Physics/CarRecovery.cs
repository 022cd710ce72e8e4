using System.Numerics;

namespace Zentrova.Vehicles.Physics;

/// <summary>
/// Puts a car back on the road when it cannot go on: on its roof for a moment, pushing without moving for a
/// few seconds, or off every known piece of ground. It lands on the road's centre where it last was, facing
/// along the road, at rest.
/// </summary>
public static class CarRecovery
{
    private const float StuckSpeed = 0.6f;

    /// <summary>Counts the car's troubles for one step and recovers it when one lasted too long.</summary>
    public static bool Check(ref CarState s, CarTuning tuning, in CarInput input, float dt)
    {
        if (s.Kinematic || !s.Enabled)
        {
            s.StuckTime = s.FlippedTime = 0f;
            return false;
        }

        s.FlippedTime = s.Up.Y < 0.3f ? s.FlippedTime + dt : 0f;
        var pushing = s.CanControl && (input.Throttle > 0.3f || input.Brake > 0.3f);
        s.StuckTime = pushing && s.GroundSpeed < StuckSpeed ? s.StuckTime + dt : 0f;
        if (s.FlippedTime > tuning.FlipRecoveryTime || s.StuckTime > tuning.StuckRecoveryTime
            || s.OffCourseTime > tuning.OffCourseRecoveryTime)
        {
            Recover(ref s);
            return true;
        }

        return false;
    }

    /// <summary>Puts the car back on its wheels at the last road point it saw (or where it is).</summary>
    public static void Recover(ref CarState s)
    {
        if (s.HasRoadPoint)
        {
            s.Position = s.LastRoadPoint;
            var forward = s.LastRoadForward;
            if (forward.LengthSquared() > 1e-6f)
            {
                s.Yaw = MathF.Atan2(forward.X, forward.Z);
            }
        }

        s.Velocity = Vector3.Zero;
        s.YawRate = 0f;
        s.Up = Vector3.UnitY;
        s.Grounded = true;
        s.Steer = 0f;
        s.Gear = 1;
        s.ShiftTimer = 0f;
        s.StuckTime = s.FlippedTime = s.OffCourseTime = 0f;
        s.Recoveries++;
    }
}
