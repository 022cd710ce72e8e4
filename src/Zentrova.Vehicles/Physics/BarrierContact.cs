using System.Numerics;

namespace Zentrova.Vehicles.Physics;

/// <summary>
/// Keeps a car between the course's barriers, from the ground sample under it: the body is pushed back inside,
/// the speed into the barrier is cancelled (with a faint bounce), the scrape takes a little of the speed along it,
/// and a nose that points into the barrier is turned along it, so a car never sticks to a wall: a car that pushes on
/// against the barrier, even from a standstill, swings round to the barrier's line and drives along it.
/// </summary>
public static class BarrierContact
{
    private const float Bounce = 0.1f;
    private const float Scrape = 0.3f;
    private const float TurnAlong = 0.25f;

    /// <summary>How fast a car pushing against the barrier swings to its line at full throttle, rad/s.</summary>
    public const float AlignRate = 1.6f;

    /// <param name="s">The car.</param>
    /// <param name="tuning">Its size.</param>
    /// <param name="dt">The step, for the swing of a car pushing against the barrier; 0 for a check with no swing.</param>
    public static void Resolve(ref CarState s, CarTuning tuning, float dt = 0f)
    {
        var sample = s.Surface;
        if (float.IsInfinity(sample.BarrierOffset))
        {
            return;
        }

        var right = sample.RoadRight;
        var f = s.Forward;
        var across = MathF.Abs(Vector3.Dot(s.Right, right));
        var along = MathF.Abs(Vector3.Dot(f, right));
        var extent = (0.5f * tuning.Width * across) + (0.5f * tuning.Length * along);
        var limit = MathF.Max(sample.BarrierOffset - extent, 0f);
        var lateral = sample.LateralOffset;
        float side;
        if (lateral > limit)
        {
            side = 1f;
        }
        else if (lateral < -limit)
        {
            side = -1f;
        }
        else
        {
            return;
        }

        var depth = (side * lateral) - limit;
        s.Position -= right * (side * depth);
        s.Surface.LateralOffset -= side * depth;
        s.TouchingBarrier = true;
        SwingAlong(ref s, sample, side, dt);

        var outward = Vector3.Dot(new Vector3(s.Velocity.X, 0f, s.Velocity.Z), right) * side;
        if (outward <= 0f)
        {
            return;
        }

        var normal = right * side;
        var horizontal = new Vector3(s.Velocity.X, 0f, s.Velocity.Z);
        horizontal -= normal * (outward * (1f + Bounce));
        var tangent = horizontal - (normal * Vector3.Dot(horizontal, normal));
        var tangentSpeed = tangent.Length();
        if (tangentSpeed > 1e-4f)
        {
            var loss = MathF.Min(tangentSpeed, Scrape * outward);
            horizontal -= tangent * (loss / tangentSpeed);
        }

        s.Velocity = new Vector3(horizontal.X, s.Velocity.Y, horizontal.Z);
        var noseIn = Math.Clamp(Vector3.Dot(f, right) * side, 0f, 1f);
        var direction = MathF.Sign(s.ForwardSpeed);
        s.YawRate -= side * direction * noseIn * MathF.Min(outward, 10f) * TurnAlong;
        s.ImpactSpeed = MathF.Max(s.ImpactSpeed, outward);
    }

    // The engine drives the car into the barrier: turn the car toward the barrier's line (the way it mostly points),
    // so the push becomes travel along the wall rather than a car held still against it.
    private static void SwingAlong(ref CarState s, in Surface.SurfaceSample sample, float side, float dt)
    {
        if (dt <= 0f || s.EngineLoad < 0.2f)
        {
            return;
        }

        var f = s.Forward;
        var nose = Vector3.Dot(f, sample.RoadRight) * side;
        var into = s.Gear < 0 ? -nose : nose;
        if (into < 0.02f)
        {
            return;
        }

        // Head on, the car turns the way the road runs.
        var line = sample.RoadForward;
        if (Vector3.Dot(f, line) < -0.1f)
        {
            line = -line;
        }

        var delta = CarDynamics.WrapAngle(MathF.Atan2(line.X, line.Z) - s.Yaw);
        var step = AlignRate * s.EngineLoad * dt;
        s.Yaw = CarDynamics.WrapAngle(s.Yaw + Math.Clamp(delta, -step, step));
        s.YawRate = 0f;
    }
}
