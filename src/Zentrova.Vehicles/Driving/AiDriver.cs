using System.Numerics;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Driving;

/// <summary>
/// The computer driver's decisions for one step, over its route and the other cars of the world: steer for a
/// point ahead on the route (further ahead the faster it goes), slow in time for the bends ahead from their
/// curvature, and move across the road to pass a slower car ahead, or follow it when there is no room.
/// A driver whose car may not drive, or whose controller is off, does nothing. A driver with nowhere to go (at the
/// end of its route, or behind a car at rest) parks: handbrake on, no pedals, so it is not a car pushing in vain.
/// </summary>
public static class AiDriver
{
    /// <summary>
    /// Metres each side of the route taken as road when the car is off the surface or the barrier
    /// offset is infinite.
    /// </summary>
    private const float OpenRoadHalfWidth = 6f;

    /// <summary>A driver whose wanted speed and own speed are both under this (m/s) parks.</summary>
    private const float ParkBelow = 0.5f;

    /// <summary>How far (m) a car joining a queue aims short of its gap to the car ahead.</summary>
    private const float QueueCoast = 1.5f;

    /// <summary>Within this of its boosted top speed (m/s) a car gains nothing from boost.</summary>
    private const float BoostTopMargin = 0.5f;

    public static CarInput Drive(RoutePath route, AiDriverSettings settings, ref AiDriverState d, VehicleWorld world, int self, float dt)
    {
        ref readonly var me = ref world.State(self);
        var tuning = world.Tuning(self);
        if (!me.Enabled || !me.CanControl || me.Kinematic)
        {
            d.StuckTime = d.ReverseTime = 0f;
            HoldBoost(settings, ref d, world, self, false);
            return default;
        }

        var p = route.Project(me.Position, ref d.Hint);
        d.Distance = p.Distance;
        var speed = me.ForwardSpeed;
        RoadLimits(in me, tuning, settings, world.Surface, p.Lateral, out var lo, out var hi);
        var follow = PlanLine(settings, ref d, world, self, p.Lateral, lo, hi, speed, dt);

        var look = MathF.Max(settings.LookAheadMin, MathF.Max(speed, 0f) * settings.LookAheadPerSpeed);
        var steer = SteerFor(route, tuning, in me, p.Distance + look, d.Offset, speed);
        var target = MathF.Min(SpeedFor(route, settings, tuning, in me, p, d.Offset, speed, look), follow);
        d.TargetSpeed = target;
        if (settings.BoostsOnStraights)
        {
            HoldBoost(settings, ref d, world, self, WantsBoost(route, settings, tuning, in me, p, d, speed, target));
        }

        if (target < ParkBelow && MathF.Abs(speed) < ParkBelow)
        {
            d.StuckTime = d.ReverseTime = 0f;
            return new CarInput { Steer = steer, Handbrake = true };
        }

        var error = target - speed;
        var input = new CarInput
        {
            Steer = steer,
            Throttle = error > -0.3f ? Math.Clamp(0.2f + (0.6f * error), 0f, 1f) : 0f,
            Brake = error < -1f ? Math.Clamp((-error - 1f) * 0.4f, 0f, 1f) : 0f,
        };

        // Rolling up to its place in a queue, a driver that only follows pulls the handbrake on the last of its speed
        // rather than coasting into the car ahead.
        input.Handbrake = !settings.Passes && target < ParkBelow;
        return BackOutWhenStuck(settings, ref d, input, speed, dt);
    }

    private static void RoadLimits(in CarState me, CarTuning tuning, AiDriverSettings settings, IDrivingSurface surface, float routeLateral,
        out float lo, out float hi)
    {
        var barrier = me.OnSurface && !float.IsInfinity(me.Surface.BarrierOffset) ? me.Surface.BarrierOffset : OpenRoadHalfWidth;
        if (settings.KeepsToAsphalt)
        {
            barrier = MathF.Min(barrier, surface.RoadHalfWidth);
        }

        var room = MathF.Max(barrier - (0.5f * tuning.Width) - settings.EdgeMargin, 0f);

        // The road's centre seen from the route (the two need not coincide).
        var centre = me.OnSurface && !float.IsInfinity(me.Surface.BarrierOffset) ? routeLateral - me.Surface.LateralOffset : 0f;
        lo = centre - room;
        hi = centre + room;
    }

    /// <summary>Chooses the offset from the route; returns the speed allowed by a car that cannot be passed.</summary>
    private static float PlanLine(AiDriverSettings settings, ref AiDriverState d, VehicleWorld world, int self, float routeLateral,
        float lo, float hi, float speed, float dt)
    {
        ref readonly var me = ref world.State(self);
        var tuning = world.Tuning(self);
        var f = me.Forward;
        var r = me.Right;
        var scan = 12f + (settings.PassingScanSeconds * MathF.Max(speed, 0f));
        var braking = MathF.Max(settings.BrakeUse * tuning.BrakeDeceleration, 0.5f);
        if (!settings.Passes)
        {
            // A driver that only follows must see a car at rest while it can still stop behind it.
            scan = MathF.Max(scan, (speed * speed / (2f * braking)) + 20f);
        }
        var nearest = -1;
        var nearestAlong = float.MaxValue;
        var desired = Math.Clamp(settings.LaneOffset, lo, hi);
        var besideLo = float.MinValue;
        var besideHi = float.MaxValue;

        for (var id = 0; id < world.SlotCount; id++)
        {
            if (id == self || !world.IsLive(id))
            {
                continue;
            }

            ref readonly var other = ref world.State(id);
            var os = world.Tuning(id);
            var rel = other.Position - me.Position;
            rel.Y = 0f;
            var along = Vector3.Dot(rel, f);
            var lat = Vector3.Dot(rel, r);
            var reach = 0.5f * (tuning.Length + os.Length);
            if (along < -reach || along > scan)
            {
                continue;
            }

            var otherOffset = routeLateral + lat;
            var clearance = (0.5f * (tuning.Width + os.Width)) + settings.PassingGap;
            if (along <= 0.6f * reach)
            {
                // Alongside: keep to my side of it.
                if (lat > 0f)
                {
                    besideHi = MathF.Min(besideHi, otherOffset - clearance);
                }
                else
                {
                    besideLo = MathF.Max(besideLo, otherOffset + clearance);
                }

                continue;
            }

            if (MathF.Abs(otherOffset - d.Offset) >= clearance)
            {
                continue;
            }

            var closing = speed - Vector3.Dot(other.Velocity, f);
            if (closing < 0.5f && along - reach > settings.FollowGap + 6f)
            {
                continue;
            }

            if (along < nearestAlong)
            {
                nearest = id;
                nearestAlong = along;
            }
        }

        var follow = float.MaxValue;
        d.Passing = false;
        if (nearest >= 0)
        {
            ref readonly var other = ref world.State(nearest);
            var os = world.Tuning(nearest);
            var rel = other.Position - me.Position;
            var otherOffset = routeLateral + Vector3.Dot(rel, r);
            var clearance = (0.5f * (tuning.Width + os.Width)) + settings.PassingGap;
            var left = otherOffset - clearance;
            var right = otherOffset + clearance;
            var leftFits = settings.Passes && left >= MathF.Max(lo, besideLo);
            var rightFits = settings.Passes && right <= MathF.Min(hi, besideHi);
            if (leftFits && (!rightFits || MathF.Abs(left - d.Offset) <= MathF.Abs(right - d.Offset)))
            {
                desired = left;
                d.Passing = true;
            }
            else if (rightFits)
            {
                desired = right;
                d.Passing = true;
            }
            else
            {
                var gap = nearestAlong - (0.5f * (tuning.Length + os.Length));
                var otherSpeed = MathF.Max(Vector3.Dot(other.Velocity, f), 0f);
                var room = MathF.Max(gap - settings.FollowGap, 0f);
                follow = otherSpeed + (room / settings.FollowTime);
                if (!settings.Passes)
                {
                    // Joining a queue: never faster than could still stop, within the brakes the driver plans with,
                    // behind where the car ahead is now (it may stop short at any moment), and aim short of the gap,
                    // since a car easing off at walking pace coasts on a little before it parks.
                    var aim = MathF.Max(room - QueueCoast, 0f);
                    follow = MathF.Min(otherSpeed + (aim / settings.FollowTime), MathF.Sqrt(2f * braking * aim));
                }
            }
        }

        var low = MathF.Max(lo, MathF.Min(besideLo, hi));
        var high = MathF.Min(hi, MathF.Max(besideHi, lo));
        desired = low <= high ? Math.Clamp(desired, low, high) : Math.Clamp(desired, lo, hi);
        d.Offset = CarDynamics.MoveTowards(Math.Clamp(d.Offset, lo, hi), desired, settings.OffsetRate * dt);
        return follow;
    }

    private static float SteerFor(RoutePath route, CarTuning tuning, in CarState me, float at, float offset, float speed)
    {
        var target = route.PointAt(at) + (route.RightAt(at) * offset);
        var to = target - me.Position;
        var lx = Vector3.Dot(to, me.Right);
        var lz = Vector3.Dot(to, me.Forward);
        var alpha = MathF.Atan2(lx, lz);
        var distance = MathF.Max(MathF.Sqrt((lx * lx) + (lz * lz)), 1f);
        // Pure pursuit: the wheel angle, in radians, whose arc passes through the target point.
        // Wheelbase 2.5, a target 10 m away and 30 degrees aside give atan(0.25), about 0.245.
        var delta = MathF.Atan(2f * tuning.Wheelbase * MathF.Sin(alpha) / distance);
        return Math.Clamp(delta / tuning.SteerAngleAt(speed), -1f, 1f);
    }

    private static float SpeedFor(RoutePath route, AiDriverSettings settings, CarTuning tuning, in CarState me, in RouteProjection p,
        float offset, float speed, float look)
    {
        var grip = me.OnSurface ? me.Surface.Grip : 1f;
        var lateral = settings.CornerGripUse * tuning.TyreGrip * CarDynamics.Gravity * grip;
        var braking = MathF.Max(settings.BrakeUse * tuning.BrakeDeceleration, 0.5f);
        var window = (speed * speed / (2f * braking)) + look + 10f;
        // A driver that boosts plans up to the boosted top speed; the car itself holds it to its top without boost.
        var target = settings.BoostsOnStraights ? tuning.TopSpeed * tuning.BoostTopSpeed : tuning.TopSpeed;

        var here = Bend(route.CurvatureAt(p.Distance), offset);
        if (here > 1e-4f)
        {
            target = MathF.Min(target, MathF.Sqrt(lateral / here));
        }

        for (var step = 1; step <= route.PointCount; step++)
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

            var ahead = route.Ahead(p.Distance, route.DistanceAt(index));
            if (ahead > window)
            {
                break;
            }

            var bend = Bend(route.CurvatureAtPoint(index), offset);
            if (bend > 1e-4f)
            {
                var corner = lateral / bend;
                target = MathF.Min(target, MathF.Sqrt(corner + (2f * braking * MathF.Max(ahead - 1f, 0f))));
            }
        }

        if (!route.IsClosed)
        {
            var remaining = route.Length - p.Distance;
            var rollOut = MathF.Min(settings.StopDeceleration, braking);
            target = MathF.Min(target, MathF.Sqrt(2f * rollOut * MathF.Max(remaining - settings.StopShort, 0f)));
        }

        return target;
    }

    /// <summary>
    /// Boosts while there is reserve, the car is under its boosted top speed and need not slow for a bend; starts only
    /// when the road ahead stays straight for the set seconds at its speed: no bend on it so tight that the boosted top
    /// speed would take more grip than the driver uses.
    /// </summary>
    private static bool WantsBoost(RoutePath route, AiDriverSettings settings, CarTuning tuning, in CarState me, in RouteProjection p,
        in AiDriverState d, float speed, float target)
    {
        var top = tuning.TopSpeed * tuning.BoostTopSpeed;
        if (me.BoostReserve <= Boost.MinimumReserve || speed <= 0f || speed >= top - BoostTopMargin || target < speed)
        {
            return false;
        }

        if (d.Boosting)
        {
            return true;
        }

        var grip = me.OnSurface ? me.Surface.Grip : 1f;
        var straight = settings.CornerGripUse * tuning.TyreGrip * CarDynamics.Gravity * grip / (top * top);
        if (Bend(route.CurvatureAt(p.Distance), d.Offset) > straight)
        {
            return false;
        }

        var reach = MathF.Max(settings.BoostStraightMin, speed * settings.BoostStraightSeconds);
        for (var step = 1; step <= route.PointCount; step++)
        {
            var index = p.Segment + step;
            if (index >= route.PointCount)
            {
                if (!route.IsClosed)
                {
                    // The end of an open route comes first: no straight to boost on.
                    return false;
                }

                index -= route.PointCount;
            }

            if (route.Ahead(p.Distance, route.DistanceAt(index)) > reach)
            {
                return true;
            }

            if (Bend(route.CurvatureAtPoint(index), d.Offset) > straight)
            {
                return false;
            }
        }

        return true;
    }

    private static void HoldBoost(AiDriverSettings settings, ref AiDriverState d, VehicleWorld world, int self, bool on)
    {
        if (!settings.BoostsOnStraights)
        {
            return;
        }

        d.Boosting = on;
        world.State(self).BoostRequest = on;
    }

    /// <summary>Absolute curvature of the line at an offset from the route (tighter on the inside of a bend).</summary>
    private static float Bend(float curvature, float offset)
    {
        // Curvature 0.05 at offset 4 becomes 0.0625, and at offset -4 about 0.042. The floor of
        // 0.25 avoids dividing by zero or a negative scale near the bend's centre.
        var scale = 1f - (offset * curvature);
        return MathF.Abs(curvature) / MathF.Max(scale, 0.25f);
    }

    private static CarInput BackOutWhenStuck(AiDriverSettings settings, ref AiDriverState d, CarInput input, float speed, float dt)
    {
        if (d.ReverseTime > 0f)
        {
            d.ReverseTime -= dt;
            // Steering is mirrored because a car rolling backwards swings its nose the other way.
            return new CarInput { Brake = 1f, Steer = -input.Steer };
        }

        // Only an unbroken spell counts: one step with less throttle or more speed starts it
        // again. Reversing begins on the step after the limit is passed.
        d.StuckTime = input.Throttle > 0.3f && MathF.Abs(speed) < 0.8f ? d.StuckTime + dt : 0f;
        if (d.StuckTime > settings.StuckTime)
        {
            d.StuckTime = 0f;
            d.ReverseTime = settings.ReverseTime;
        }

        return input;
    }
}
