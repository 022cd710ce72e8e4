using System.Numerics;

namespace Zentrova.Vehicles.Physics;

/// <summary>
/// Keeps a car between the course's barriers, from the ground sample under it: the body is pushed back inside,
/// the speed into the barrier is cancelled (with a faint bounce), the scrape takes a little of the speed along it,
/// and a nose that points into the barrier is turned along it, so a car never sticks to a wall: a car that pushes on
/// against the barrier, even from a standstill, swings round to the barrier's line and drives along it. Every
/// radian the barrier turns a car at speed costs it a share of that speed, so a wall is never a free way round a bend.
/// </summary>
public static class BarrierContact
{
    private const float Bounce = 0.1f;

    /// <summary>Speed along the barrier a hit scrapes off, as a share of the speed into it.</summary>
    public const float Scrape = 0.3f;

    /// <summary>Share of the speed kept per radian the barrier turns the car is e^-TurnCost.</summary>
    public const float TurnCost = 1.5f;

    /// <summary>Share of the speed kept per second the car rubs along the barrier at speed is e^-RubCost.</summary>
    public const float RubCost = 1.5f;

    /// <summary>
    /// Below this speed (m/s) the barrier charges nothing, and the charge grows to its full rate by
    /// <see cref="CostFullAt"/>, so a car pushing off the wall from rest is never held.
    /// </summary>
    public const float CostFrom = 6f;

    public const float CostFullAt = 16f;

    private const float TurnAlong = 0.25f;

    /// <summary>How near the barrier (m) a car pushing into it is still swung along it.</summary>
    private const float SwingSkin = 0.05f;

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
            // Pushed back out, a slow car whose nose points into the barrier meets it again a step or two later
            // and was swung only in those steps, crawling along at walking pace for a second or more: within a
            // hair of the barrier, the engine's push keeps swinging it (the barrier charges nothing that slow).
            var near = lateral > limit - SwingSkin ? 1f : lateral < -(limit - SwingSkin) ? -1f : 0f;
            if (near != 0f && s.GroundSpeed < CostFrom)
            {
                SwingAlong(ref s, sample, near, dt);
            }

            return;
        }

        var depth = (side * lateral) - limit;
        s.Position -= right * (side * depth);
        s.Surface.LateralOffset -= side * depth;
        s.TouchingBarrier = true;
        var swung = SwingAlong(ref s, sample, side, dt);
        var before = new Vector3(s.Velocity.X, 0f, s.Velocity.Z);

        var outward = Vector3.Dot(new Vector3(s.Velocity.X, 0f, s.Velocity.Z), right) * side;
        if (outward <= 0f)
        {
            PayForContact(ref s, swung, before, dt);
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
        PayForContact(ref s, swung, before, dt);
        var noseIn = Math.Clamp(Vector3.Dot(f, right) * side, 0f, 1f);
        var direction = MathF.Sign(s.ForwardSpeed);
        s.YawRate -= side * direction * noseIn * MathF.Min(outward, 10f) * TurnAlong;
        s.ImpactSpeed = MathF.Max(s.ImpactSpeed, outward);
    }

    // The barrier turned the car (its nose, its path or both): every radian costs a share of the speed, and every
    // second of rubbing along it costs a share too.
    private static void PayForContact(ref CarState s, float swung, Vector3 before, float dt)
    {
        var after = new Vector3(s.Velocity.X, 0f, s.Velocity.Z);
        var speed = after.Length();
        if (speed < 1e-3f)
        {
            return;
        }

        var turned = swung;
        if (before.LengthSquared() > 1f)
        {
            var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(before), after / speed), -1f, 1f);
            turned += MathF.Acos(cos);
        }

        var fade = Math.Clamp((speed - CostFrom) / (CostFullAt - CostFrom), 0f, 1f);
        var keep = MathF.Exp(-fade * ((TurnCost * turned) + (RubCost * dt)));
        s.Velocity = new Vector3(after.X * keep, s.Velocity.Y, after.Z * keep);
    }

    // The engine drives the car into the barrier: turn the car toward the barrier's line (the way it mostly points),
    // so the push becomes travel along the wall rather than a car held still against it.
    private static float SwingAlong(ref CarState s, in Surface.SurfaceSample sample, float side, float dt)
    {
        if (dt <= 0f || s.EngineLoad < 0.2f)
        {
            return 0f;
        }

        var f = s.Forward;
        var nose = Vector3.Dot(f, sample.RoadRight) * side;
        var into = s.Gear < 0 ? -nose : nose;
        // Even a nose a hair into the barrier is lined up: left so, the drive would press the car into the wall at
        // that angle every step and pay for the turn each time.
        if (into <= 0f)
        {
            return 0f;
        }

        // Head on, the car turns the way the road runs.
        var line = sample.RoadForward;
        if (Vector3.Dot(f, line) < -0.1f)
        {
            line = -line;
        }

        var delta = CarDynamics.WrapAngle(MathF.Atan2(line.X, line.Z) - s.Yaw);
        var step = AlignRate * s.EngineLoad * dt;
        var turn = Math.Clamp(delta, -step, step);
        s.Yaw = CarDynamics.WrapAngle(s.Yaw + turn);
        s.YawRate = 0f;
        return MathF.Abs(turn);
    }
}
