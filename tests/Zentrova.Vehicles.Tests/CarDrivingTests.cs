/*
 * Checks how a single car drives: top speed, braking, reversing, gears, torque curve, steering and
 * slides, and what holds it still. Most tests build a world, add a car, set its input or state,
 * step the world and compare the outcome with the car's tuning or a formula. An input stays in
 * force until it is replaced, so a test that sets it once drives the whole run with it. Speeds are
 * in metres per second, and the factor 3.6 converts to and from km/h.
 */
using System.Numerics;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

public class CarDrivingTests
{
    [Theory]
    [InlineData(70f, 350f, 4500f)]
    [InlineData(120f, 350f, 4500f)]
    [InlineData(220f, 300f, 5500f)]
    [InlineData(300f, 600f, 3500f)]
    public void ACarOnFullThrottleReachesItsTopSpeedAndHoldsIt(float topKmh, float torque, float peakRpm)
    {
        // The top speed is given in km/h and stored in m/s: 70 / 3.6 is about 19.4.
        var tuning = new CarTuning { TopSpeed = topKmh / 3.6f, MaxEngineTorque = torque, MaxEngineTorqueAtRpm = peakRpm };
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, tuning, Vector3.Zero);
        world.Input(id).Throttle = 1f;

        var reachedAt = -1f;
        // The loop ends at the first step that reaches 98% of top speed, or after 3000 steps with
        // reachedAt still at -1, which fails the check below.
        for (var step = 0; step < 60 * 50 && reachedAt < 0f; step++)
        {
            world.Step();
            if (world.State(id).ForwardSpeed >= 0.98f * tuning.TopSpeed)
            {
                reachedAt = step * CarDynamics.StepSeconds;
            }
        }

        Assert.True(reachedAt > 0f, $"never reached {topKmh} km/h, got {world.State(id).ForwardSpeed * 3.6f:0.0}");
        for (var step = 0; step < 10 * 50; step++)
        {
            world.Step();
            var speed = world.State(id).ForwardSpeed;
            // The band is lopsided: the car may sag 3% below its top speed but overshoot it by
            // only 0.5%.
            Assert.InRange(speed, 0.97f * tuning.TopSpeed, 1.005f * tuning.TopSpeed);
        }

        Assert.Equal(tuning.GearCount, world.State(id).Gear);
    }

    [Theory]
    [InlineData(1500f, 25f)]
    [InlineData(3000f, 25f)]
    [InlineData(3000f, 12f)]
    [InlineData(20000f, 25f)]
    public void TheBrakingDistanceFollowsFromTheBrakeTorque(float brakeTorque, float fromSpeed)
    {
        // No air drag or rolling resistance, so that the brakes alone stop the car.
        var tuning = new CarTuning { BrakeTorque = brakeTorque, DragArea = 0f, RollingResistance = 0f, EngineBraking = 0f };
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, tuning, Vector3.Zero);
        world.State(id).SetSpeed(fromSpeed);
        world.Input(id).Brake = 1f;

        var steps = 0;
        while (world.State(id).ForwardSpeed > 0f && steps++ < 5000)
        {
            world.Step();
        }

        // The car slows by the smaller of two limits: the brake torque turned into a force at the
        // wheel rim and divided by the mass, or what the tyres can hold. More torque than the grip
        // can carry does not shorten the stop.
        var deceleration = MathF.Min(brakeTorque / (tuning.WheelRadius * tuning.Mass), tuning.TyreGrip * CarDynamics.Gravity);
        // Distance from a steady deceleration, v² / 2a: from 25 m/s at 5 m/s² it would be 625 / 10
        // = 62.5 m.
        var expected = fromSpeed * fromSpeed / (2f * deceleration);
        // Besides 3% either way, the upper limit allows the distance covered in one step at the
        // starting speed, as the car moves in whole steps.
        Assert.InRange(world.State(id).Position.Z, expected * 0.97f, (expected * 1.03f) + (fromSpeed * CarDynamics.StepSeconds));
    }

    [Fact]
    public void WithoutMayDriveACarDoesNotMoveWhateverItsDriverAsks()
    {
        var world = new VehicleWorld(TestCourses.Straight(rise: 150f));
        var id = world.Add(TestCourses.Car(), new Vector3(0f, 0f, 100f), 0f);
        world.State(id).BoostReserve = 50f;
        world.State(id).BoostRequest = true;
        world.Input(id) = new CarInput { Throttle = 1f, Steer = 1f };
        // The car gets a moment to settle on the sloping road before its position is taken, so
        // settling does not count as movement.
        TestCourses.Run(world, 0.2f);
        var start = world.State(id).Position;

        TestCourses.Run(world, 5f);

        Assert.True(Vector3.Distance(start, world.State(id).Position) < 0.01f, $"moved to {world.State(id).Position}");
        Assert.Equal(50f, world.State(id).BoostReserve);
    }

    /// <summary>
    /// The held car is tried at rest and with a speed of its own, and has full throttle in both
    /// cases; neither that nor the ram may move or turn it, hence the exact comparisons.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void AKinematicCarStaysWhereItIsEvenWhenHit(float ownSpeed)
    {
        var world = new VehicleWorld(new FlatSurface());
        var held = TestCourses.AddDriving(world, TestCourses.Car(), new Vector3(0f, 0f, 20f));
        ref var h = ref world.State(held);
        h.Kinematic = true;
        h.SetSpeed(ownSpeed);
        world.Input(held).Throttle = 1f;
        var rammer = TestCourses.AddDriving(world, TestCourses.Car(), Vector3.Zero);
        world.State(rammer).SetSpeed(20f);
        world.Input(rammer).Throttle = 1f;

        TestCourses.Run(world, 3f);

        Assert.Equal(new Vector3(0f, 0f, 20f), world.State(held).Position);
        Assert.Equal(0f, world.State(held).Yaw);
        // The cars are equally long, so their centres are one car length apart when they touch;
        // 0.05 m of overlap is allowed.
        Assert.True(world.State(rammer).Position.Z < 20f - TestCourses.Car().Length + 0.05f);
    }

    [Fact]
    public void WithTheControllerOffAndDrag5AMovingCarComesToRest()
    {
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, TestCourses.Car(), Vector3.Zero);
        world.Input(id).Throttle = 1f;
        TestCourses.Run(world, 4f);
        ref var s = ref world.State(id);
        Assert.True(s.ForwardSpeed > 10f);

        s.Enabled = false;
        s.Drag = 5f;
        TestCourses.Run(world, 3f);
        var rest = world.State(id).Position;
        TestCourses.Run(world, 2f);

        // The velocity has to be exactly zero, so a car that only creeps ever more slowly would
        // fail.
        Assert.Equal(Vector3.Zero, world.State(id).Velocity);
        Assert.Equal(rest, world.State(id).Position);
    }

    [Fact]
    public void StoppingACarBySettingItsSpeedToZeroTakesAllItsMotion()
    {
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, TestCourses.Car(), Vector3.Zero);
        // Steering while accelerating gives the car a yaw rate as well as speed, so the test shows
        // that SetSpeed(0) clears both, without a step in between.
        world.Input(id) = new CarInput { Throttle = 1f, Steer = 0.5f };
        TestCourses.Run(world, 3f);

        world.State(id).SetSpeed(0f);

        Assert.Equal(Vector3.Zero, world.State(id).Velocity);
        Assert.Equal(0f, world.State(id).YawRate);
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstillBacksTheCarUpNoFasterThanItsReverseSpeed()
    {
        var tuning = TestCourses.Car();
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, tuning, Vector3.Zero);
        world.Input(id).Brake = 1f;

        TestCourses.Run(world, 8f);

        var s = world.State(id);
        Assert.Equal(-1, s.Gear);
        Assert.True(s.Position.Z < -10f);
        // Reversing speeds are negative, so the first limit is the faster one: at most 1% over the
        // reverse top speed, and at least 90% of it.
        Assert.InRange(s.ForwardSpeed, -tuning.ReverseTopSpeed * 1.01f, -tuning.ReverseTopSpeed * 0.9f);

        // Throttle alone must bring the car out of reverse and into a forward gear.
        world.Input(id) = new CarInput { Throttle = 1f };
        TestCourses.Run(world, 3f);
        Assert.True(world.State(id).ForwardSpeed > 5f);
        Assert.True(world.State(id).Gear >= 1);
    }

    [Fact]
    public void TheGearboxShiftsUpThroughEveryGearWhileAccelerating()
    {
        var tuning = TestCourses.Car(200f);
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, tuning, Vector3.Zero);
        world.Input(id).Throttle = 1f;
        var seen = new List<int>();
        for (var step = 0; step < 60 * 50; step++)
        {
            world.Step();
            var s = world.State(id);
            // A gear is noted only when it differs from the last one noted. The list therefore
            // matches 1, 2, 3 and so on only if no gear is skipped and the box never shifts back
            // down.
            if (seen.Count == 0 || seen[^1] != s.Gear)
            {
                seen.Add(s.Gear);
            }

            Assert.InRange(s.EngineRpm, tuning.IdleRpm, tuning.RedlineRpm * 1.02f);
        }

        Assert.Equal(Enumerable.Range(1, tuning.GearCount), seen);
    }

    [Theory]
    [InlineData(3000f, 1000f)]
    [InlineData(4500f, 900f)]
    [InlineData(6000f, 1200f)]
    public void TheTorqueCurvePeaksAtTheRpmOfMaximumTorque(float peak, float idle)
    {
        const float Redline = 7000f;
        Assert.Equal(1f, TorqueCurve.Factor(peak, idle, peak, Redline), 4);
        var previous = TorqueCurve.Factor(idle, idle, peak, Redline);
        // In each case idle, peak and redline lie whole steps of 50 rpm apart, such as 72 steps
        // from 900 to 4500, so the peak itself is sampled. A step that straddled the peak could
        // break the strict rise and fall checked below.
        for (var rpm = idle + 50f; rpm <= Redline; rpm += 50f)
        {
            var f = TorqueCurve.Factor(rpm, idle, peak, Redline);
            Assert.InRange(f, 0.5f, 1f);
            if (rpm <= peak)
            {
                Assert.True(f > previous, $"{rpm} rpm gives {f}, less than 50 rpm lower");
            }
            else
            {
                Assert.True(f < previous, $"{rpm} rpm gives {f}, more than 50 rpm lower");
            }

            previous = f;
        }

        // One rpm past the redline the engine gives no torque at all.
        Assert.Equal(0f, TorqueCurve.Factor(Redline + 1f, idle, peak, Redline));
    }

    [Fact]
    public void FullLockTurnsATighterCircleSlowlyThanFastAndTheLockNarrowsWithSpeed()
    {
        var tuning = TestCourses.Car();
        Assert.True(tuning.SteerAngleAt(tuning.TopSpeed) < tuning.SteerAngleAt(tuning.TopSpeed / 2f));
        Assert.True(tuning.SteerAngleAt(tuning.TopSpeed / 2f) < tuning.SteerAngleAt(0f));

        var slow = TurningRadius(tuning, 6f);
        var fast = TurningRadius(tuning, 25f);
        // The expected radius at low speed is the wheelbase divided by the tangent of the steering
        // angle, with room for the tyres' slip.
        Assert.InRange(slow, 0.8f * tuning.Wheelbase / MathF.Tan(tuning.MaxSteerAngle), 1.5f * tuning.Wheelbase / MathF.Tan(tuning.MaxSteerAngle));
        Assert.True(fast > 3f * slow, $"slow {slow:0.0} m, fast {fast:0.0} m");
    }

    /// <summary>
    /// The same turn is driven with and without the handbrake, so the slide can be put down to the
    /// handbrake and not to the steering.
    /// </summary>
    [Fact]
    public void TheHandbrakeThrowsTheCarIntoASlideThatItComesOutOf()
    {
        var withHandbrake = PeakSlip(handbrake: true, out var after);
        var without = PeakSlip(handbrake: false, out _);

        Assert.True(withHandbrake > 0.15f, $"peak slip {withHandbrake:0.00} rad");
        Assert.True(without < 0.08f, $"peak slip without the handbrake {without:0.00} rad");
        Assert.True(after < 0.05f, $"slip 3 s after letting go {after:0.00} rad");
    }

    private static float TurningRadius(CarTuning tuning, float speed)
    {
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, tuning, Vector3.Zero);
        world.State(id).SetSpeed(speed);
        for (var i = 0; i < 150; i++)
        {
            ref var s = ref world.State(id);
            // Cornering costs speed, so throttle is given whenever the car falls below the wanted
            // speed; otherwise the radius would belong to a slower turn.
            world.Input(id) = new CarInput { Steer = 1f, Throttle = s.ForwardSpeed < speed ? 0.6f : 0f };
            world.Step();
        }

        var state = world.State(id);
        // Radius is speed over yaw rate: 6 m/s at 0.5 rad/s is a circle of 12 m.
        return state.GroundSpeed / MathF.Abs(state.YawRate);
    }

    private static float PeakSlip(bool handbrake, out float afterRelease)
    {
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, TestCourses.Car(), Vector3.Zero);
        world.State(id).SetSpeed(25f);
        var peak = 0f;
        for (var i = 0; i < 75; i++)
        {
            world.Input(id) = new CarInput { Steer = 1f, Throttle = 0.3f, Handbrake = handbrake };
            world.Step();
            peak = MathF.Max(peak, Slip(world.State(id)));
        }

        // The new input leaves steering and handbrake at zero, so the car has 3 s to straighten
        // with only light throttle.
        world.Input(id) = new CarInput { Throttle = 0.3f };
        TestCourses.Run(world, 3f);
        afterRelease = Slip(world.State(id));
        return peak;
    }

    /// <summary>
    /// The angle between where the car points and where it moves, in radians: 3 m/s sideways at 20
    /// m/s forward gives about 0.15. Forward speed counts as at least 1 m/s, so a tiny sideways
    /// drift near standstill does not read as a large slide.
    /// </summary>
    private static float Slip(in CarState s) =>
        MathF.Abs(MathF.Atan2(Vector3.Dot(s.Velocity, s.Right), MathF.Max(MathF.Abs(s.ForwardSpeed), 1f)));
}
