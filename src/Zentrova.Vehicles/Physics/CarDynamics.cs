using System.Numerics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Physics;

/// <summary>
/// One fixed step of one car, in SI units. The body moves in the ground plane and follows the course's height;
/// the tyres are a friction budget: the side grip removes sideways speed up to the grip's deceleration, and the
/// yaw rate follows the steering's kinematic rate only as far as the grip allows (a little further, so the tail
/// steps out in a controlled slide; much further with the handbrake). The engine pushes through a torque curve
/// and an automatic gearbox; brakes, rolling resistance, air drag and engine braking pull the speed toward
/// zero without ever reversing it.
/// </summary>
public static class CarDynamics
{
    /// <summary>The fixed physics step, seconds.</summary>
    public const float StepSeconds = 0.02f;

    /// <summary>Gravity, m/s².</summary>
    /// <summary>Speeds from which the ground's drag (the verge's) starts and takes its full value, m/s.</summary>
    public const float GroundDragFrom = 20f;

    public const float GroundDragFullAt = 30f;

    public const float Gravity = 9.81f;

    /// <summary>Air density, kg/m³.</summary>
    public const float AirDensity = 1.225f;

    private const float LiftOff = 0.05f;

    /// <summary>Advances one car by one step on a surface: controls, engine, tyres, ground and barriers.</summary>
    public static void Step(ref CarState s, CarTuning tuning, in CarInput input, IDrivingSurface surface, float dt)
    {
        tuning.Prepare();
        s.TouchingBarrier = false;
        s.ImpactSpeed = 0f;
        if (s.Kinematic)
        {
            s.Velocity = Vector3.Zero;
            s.YawRate = 0f;
            s.BoostButtonPressed = s.BoostBurning = false;
            return;
        }

        var drives = s.Enabled && s.CanControl;
        Boost.Update(ref s, tuning, drives, dt);

        float throttle = 0f, brake = 0f, steer = 0f;
        var handbrake = false;
        if (drives)
        {
            throttle = Math.Clamp(input.Throttle, 0f, 1f);
            brake = Math.Clamp(input.Brake, 0f, 1f);
            steer = Math.Clamp(input.Steer, -1f, 1f);
            handbrake = input.Handbrake;
            if (s.BoostBurning)
            {
                throttle = 1f;
            }
        }
        else if (s.Enabled)
        {
            // Not allowed to drive yet: the controller holds the car on its brakes.
            brake = 1f;
        }

        var steerRate = tuning.SteerRate * dt * (MathF.Abs(steer) < MathF.Abs(s.Steer) ? 1.5f : 1f);
        s.Steer = MoveTowards(s.Steer, steer, steerRate);

        var f = new Vector2(MathF.Sin(s.Yaw), MathF.Cos(s.Yaw));
        var r = new Vector2(f.Y, -f.X);
        var v = new Vector2(s.Velocity.X, s.Velocity.Z);
        var vx = Vector2.Dot(v, f);
        var vy = Vector2.Dot(v, r);
        var grip = s.OnSurface ? s.Surface.Grip : 1f;
        var mu = tuning.TyreGrip * grip;

        if (s.Grounded)
        {
            // Gravity along the slope comes first, so that held brakes can hold the car against it.
            var n = s.OnSurface ? s.Surface.Normal : Vector3.UnitY;
            var slope = new Vector2(n.X, n.Z) * (Gravity * n.Y * dt);
            vx += Vector2.Dot(slope, f);
            vy += Vector2.Dot(slope, r);

            var drive = 0f;
            // The ground's own drag only takes hold at speed, so it never holds a car pulling away or parking.
            var groundDrag = s.OnSurface ? s.Surface.Drag * Math.Clamp((MathF.Abs(vx) - GroundDragFrom) / (GroundDragFullAt - GroundDragFrom), 0f, 1f) : 0f;
            // A car that stays on the verge is held back more and more, one that runs wide and rejoins is not.
            s.VergeTime = Verge.Stay(s.VergeTime, s.OnSurface && s.Surface.Drag > 0f, dt);
            groundDrag += Verge.HoldDrag(s.VergeTime, vx, tuning.TopSpeed);
            var resist = (tuning.RollingResistance * Gravity) + groundDrag;
            if (s.Enabled)
            {
                SelectGear(ref s, tuning, drives, throttle, brake, vx, dt);
                var reverse = s.Gear < 0;
                var driveIn = reverse ? brake : throttle;
                var brakeIn = reverse ? throttle : brake;
                drive = DriveForce(ref s, tuning, driveIn, vx, mu, dt) / tuning.Mass;
                s.EngineLoad = driveIn;
                resist += brakeIn * MathF.Min(tuning.BrakeTorque / (tuning.WheelRadius * tuning.Mass), mu * Gravity);
                if (handbrake)
                {
                    resist += tuning.HandbrakeBraking * mu * Gravity;
                }

                if (driveIn <= 0.05f && !reverse && s.ShiftTimer <= 0f)
                {
                    var ratio = tuning.GearRatio(s.Gear);
                    var rpmShare = Math.Clamp(tuning.RpmAt(vx, ratio) / tuning.RedlineRpm, 0f, 1f);
                    resist += tuning.EngineBraking * tuning.MaxEngineTorque * ratio * tuning.DriveEfficiency
                        / tuning.WheelRadius / tuning.Mass * rpmShare;
                }
            }
            else
            {
                s.EngineLoad = 0f;
                s.EngineRpm = MoveTowards(s.EngineRpm, 0f, 3000f * dt);
            }

            resist += 0.5f * AirDensity * tuning.EffectiveDragArea * vx * vx / tuning.Mass;
            vx += drive * dt;
            vx = TowardZero(vx, resist * dt);

            var sideGrip = mu * Gravity * (handbrake ? tuning.HandbrakeGrip : 1f);
            vy = TowardZero(vy, sideGrip * dt);
            UpdateYaw(ref s, tuning, vx, vy, mu, handbrake, dt);
        }
        else
        {
            var air = 0.5f * AirDensity * tuning.EffectiveDragArea * vx * vx / tuning.Mass;
            vx = TowardZero(vx, air * dt);
        }

        v = (f * vx) + (r * vy);
        var damping = 1f / (1f + (MathF.Max(s.Drag, 0f) * dt));
        v *= damping;
        s.YawRate *= damping;

        s.Yaw = WrapAngle(s.Yaw + (s.YawRate * dt));
        s.Velocity = new Vector3(v.X, s.Velocity.Y, v.Y);
        s.Position += new Vector3(v.X, 0f, v.Y) * dt;
        FollowGround(ref s, surface, dt);
        if (s.OnSurface)
        {
            BarrierContact.Resolve(ref s, tuning, dt);
        }
    }

    /// <summary>Samples the ground under the car again and keeps it inside the barriers (after contacts moved it).</summary>
    public static void Settle(ref CarState s, CarTuning tuning, IDrivingSurface surface)
    {
        if (s.Kinematic)
        {
            return;
        }

        if (surface.Sample(s.Position, ref s.SurfaceHint, out var sample))
        {
            s.Surface = sample;
            s.OnSurface = true;
            BarrierContact.Resolve(ref s, tuning);
        }
    }

    private static void SelectGear(ref CarState s, CarTuning tuning, bool drives, float throttle, float brake, float vx, float dt)
    {
        if (drives)
        {
            if (s.Gear < 0)
            {
                if (throttle > 0.05f && vx > -0.5f)
                {
                    s.Gear = 1;
                }
            }
            else if (brake > 0.05f && throttle <= 0.05f && vx < 0.5f)
            {
                s.Gear = -1;
                s.ShiftTimer = 0f;
            }
        }

        if (s.Gear < 0)
        {
            return;
        }

        if (s.Gear == 0)
        {
            s.Gear = 1;
        }

        if (s.ShiftTimer > 0f)
        {
            s.ShiftTimer -= dt;
            return;
        }

        var rpm = tuning.RpmAt(vx, tuning.GearRatio(s.Gear));
        if (s.Gear < tuning.GearCount && rpm > 0.9f * tuning.RedlineRpm)
        {
            s.Gear++;
            s.ShiftTimer = tuning.ShiftTime;
        }
        else if (s.Gear > 1 && rpm < 0.5f * tuning.RedlineRpm && tuning.RpmAt(vx, tuning.GearRatio(s.Gear - 1)) < 0.8f * tuning.RedlineRpm)
        {
            s.Gear--;
        }
    }

    private static float DriveForce(ref CarState s, CarTuning tuning, float driveIn, float vx, float mu, float dt)
    {
        var reverse = s.Gear < 0;
        var ratio = reverse ? tuning.ReverseRatio : tuning.GearRatio(s.Gear);
        var wheelRpm = tuning.RpmAt(vx, ratio);

        // Below the launch speed the clutch slips and the engine runs at a speed set by the throttle.
        var launchRpm = tuning.IdleRpm + (driveIn * (tuning.MaxEngineTorqueAtRpm - tuning.IdleRpm) * 0.7f);
        var rpm = MathF.Max(wheelRpm, launchRpm);
        s.EngineRpm = MoveTowards(s.EngineRpm, MathF.Min(rpm, tuning.RedlineRpm * 1.02f), 20000f * dt);
        if (driveIn <= 0f || (!reverse && s.ShiftTimer > 0f))
        {
            return 0f;
        }

        var torque = tuning.MaxEngineTorque * TorqueCurve.Factor(rpm, tuning.IdleRpm, tuning.MaxEngineTorqueAtRpm, tuning.RedlineRpm)
            * driveIn;
        var force = torque * ratio * tuning.DriveEfficiency / tuning.WheelRadius;
        var top = reverse ? tuning.ReverseTopSpeed : tuning.TopSpeed * (s.BoostBurning ? tuning.BoostTopSpeed : 1f);
        var speedThatWay = reverse ? -vx : vx;
        var governor = Math.Clamp((top - speedThatWay) / (0.02f * MathF.Max(top, 1f)), 0f, 1f);
        force *= governor;
        if (s.BoostBurning && !reverse)
        {
            force *= tuning.BoostThrust;
        }

        force = MathF.Min(force, mu * Gravity * tuning.Mass * tuning.DriveGripShare * (s.BoostBurning ? tuning.BoostThrust : 1f));
        return reverse ? -force : force;
    }

    private static void UpdateYaw(ref CarState s, CarTuning tuning, float vx, float vy, float mu, bool handbrake, float dt)
    {
        var speed = MathF.Abs(vx);
        var delta = s.Steer * tuning.SteerAngleAt(speed);
        var kinematic = vx * MathF.Tan(delta) / tuning.Wheelbase;
        var allowance = handbrake ? tuning.HandbrakeSlideAllowance : tuning.SlideAllowance;
        var cap = mu * Gravity * allowance / MathF.Max(speed, 3f);
        var target = Math.Clamp(kinematic, -cap, cap);

        // A sliding car's nose swings after the way it is going, which bounds the slide.
        var slip = MathF.Atan2(vy, MathF.Max(speed, 2f));
        target += tuning.SlipAlignment * slip * MathF.Sign(vx) * MathF.Min(1f, speed / 4f);
        s.YawRate += (target - s.YawRate) * MathF.Min(1f, tuning.YawResponse * dt);
    }

    private static void FollowGround(ref CarState s, IDrivingSurface surface, float dt)
    {
        if (!surface.Sample(s.Position, ref s.SurfaceHint, out var sample))
        {
            // Off every known piece of ground: keep the height and let the recovery bring the car back.
            s.OnSurface = false;
            s.OffCourseTime += dt;
            s.Grounded = true;
            s.Velocity.Y = 0f;
            return;
        }

        s.OnSurface = true;
        s.OffCourseTime = 0f;
        s.Surface = sample;
        var h = sample.Height;
        if (s.Grounded)
        {
            var ballistic = s.Position.Y + (s.Velocity.Y * dt) - (0.5f * Gravity * dt * dt);
            if (ballistic > h + LiftOff)
            {
                s.Grounded = false;
                s.Position.Y = ballistic;
                s.Velocity.Y -= Gravity * dt;
            }
            else
            {
                var rise = h - s.Position.Y;
                s.Velocity.Y = MathF.Abs(rise) < 0.5f ? rise / dt : 0f;
                s.Position.Y = h;
            }
        }
        else
        {
            s.Velocity.Y -= Gravity * dt;
            s.Position.Y += s.Velocity.Y * dt;
            if (s.Position.Y <= h)
            {
                s.Position.Y = h;
                s.Velocity.Y = 0f;
                s.Grounded = true;
            }
        }

        if (s.Grounded)
        {
            var up = Vector3.Lerp(s.Up, sample.Normal, MathF.Min(1f, 12f * dt));
            s.Up = up.LengthSquared() > 1e-8f ? Vector3.Normalize(up) : sample.Normal;
        }

        if (MathF.Abs(sample.LateralOffset) < sample.BarrierOffset)
        {
            s.LastRoadPoint = s.Position - (sample.RoadRight * sample.LateralOffset);
            s.LastRoadPoint.Y = h;
            s.LastRoadForward = sample.RoadForward;
            s.HasRoadPoint = true;
        }
    }

    /// <summary>Moves a value toward a target by at most a step.</summary>
    public static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + (MathF.Sign(target - value) * step);

    /// <summary>Shrinks a signed value toward zero by at most a step, never past it.</summary>
    public static float TowardZero(float value, float step) =>
        MathF.Abs(value) <= step ? 0f : value - (MathF.Sign(value) * step);

    /// <summary>An angle brought into (-π, π].</summary>
    public static float WrapAngle(float angle)
    {
        while (angle > MathF.PI)
        {
            angle -= 2f * MathF.PI;
        }

        while (angle <= -MathF.PI)
        {
            angle += 2f * MathF.PI;
        }

        return angle;
    }
}
