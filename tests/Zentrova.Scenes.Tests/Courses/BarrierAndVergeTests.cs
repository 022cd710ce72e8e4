/*
 * Drives a car through VehicleWorld in fixed steps and checks how much speed a barrier hit or a
 * stretch of verge costs it. Each test builds a surface, adds the car from BoughtCar, sets its
 * state and input, then calls Step in a loop and reads the state after each call. The synthetic
 * straights isolate one effect at a time, while the tests on course 0 bring in its real bends and
 * widths. Speeds are in metres per second and turn into km/h only in the failure messages.
 */
using System.Numerics;
using Zentrova.Content.Cars;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Courses;
using Zentrova.Vehicles.Controls;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Scenes.Tests.Courses;

/// <summary>
/// The barrier and the verge on the game's own car model: the third car of the garage (the first one bought), on a
/// straight of barriers and on course 0 as the game builds its ground.
/// </summary>
public class BarrierAndVergeTests
{
    /// <summary>
    /// The model's own step length, so the loops that add it up count the same seconds as the
    /// simulation.
    /// </summary>
    private const float Step = CarDynamics.StepSeconds;

    [Theory]
    [InlineData(20f, 10f)]
    [InlineData(30f, 10f)]
    [InlineData(30f, 30f)]
    [InlineData(40f, 30f)]
    [InlineData(25f, 60f)]
    public void AHitAtAnAngleKeepsTheSpeedAlongTheBarrierLessItsScrapeAndAShareForTheTurn(float speed, float degrees)
    {
        var road = new CentreLineBuilder(new Vector3(0f, 0f, -20f)).Straight(3000f).ToArray();
        var world = new VehicleWorld(new CentreLineSurface(new RoutePath(road, closed: false), 6f, 7.5f));
        var tuning = BoughtCar();
        var angle = degrees * MathF.PI / 180f;
        // The asphalt ends 6 m from the centre line and the barrier stands at 7.5 m. Taking off
        // half the car's width and 0.6 m starts it just short of the barrier, so it is still near
        // its set speed and heading when it hits.
        var id = world.Add(tuning, new Vector3(7.5f - (0.5f * tuning.Width) - 0.6f, 0f, 100f), angle);
        ref var s = ref world.State(id);
        s.CanControl = true;
        s.SetSpeed(speed);

        // Coasting, so that the engine neither swings the nose round nor adds speed.
        var before = 0f;
        var steps = 0;
        // Stops at the first step that reports contact, leaving in before the speed from just
        // ahead of that step. The limit of 100 steps turns a miss into a failed assertion below
        // instead of an endless loop.
        while (!world.State(id).TouchingBarrier && steps++ < 100)
        {
            before = world.State(id).GroundSpeed;
            world.Step(Step);
        }

        var after = world.State(id).GroundSpeed;
        // The speed into the barrier goes, the scrape takes its share of the speed along it, and the turn through the
        // angle costs e^-TurnCost a radian, faded out for a slow car.
        var along = before * (MathF.Cos(angle) - (BarrierContact.Scrape * MathF.Sin(angle)));
        // The fade is 0 up to CostFrom, 1 from CostFullAt on and linear between: halfway between
        // the two it is 0.5, which halves the exponent below.
        var fade = Math.Clamp((along - BarrierContact.CostFrom) / (BarrierContact.CostFullAt - BarrierContact.CostFrom), 0f, 1f);
        // The rub cost is charged for a single step, because the speed is read straight after the
        // step of first contact.
        var expected = along * MathF.Exp(-fade * ((BarrierContact.TurnCost * angle) + (BarrierContact.RubCost * Step)));
        Assert.True(world.State(id).TouchingBarrier, "the car never reached the barrier");
        Assert.InRange(after, 0.9f * expected, 1.1f * expected);
    }

    [Fact]
    public void HeldThrottleAndNoSteeringOnCourseZeroNeverSticksButIsFarSlowerThanDriving()
    {
        var course = CourseCatalog.Load(0);
        // Both runs use the same course, car and time, so only the steering differs. Slow time,
        // contact and recoveries matter for the unsteered run alone.
        var unsteered = Drive(course, steered: false, out var slowSeconds, out var touched, out var recoveries);
        var driven = Drive(course, steered: true, out _, out _, out _);

        Assert.Equal(0, recoveries);
        Assert.True(touched, "the car never met the barrier");
        Assert.True(slowSeconds <= 2f, $"below 1 m/s for {slowSeconds:0.0} s at a stretch");
        // If the driven car covers 800 m, the unsteered one must stay under 600 m.
        Assert.True(unsteered < 0.75f * driven, $"{unsteered:0} m without steering against {driven:0} m driven in 30 s");
    }

    [Fact]
    public void OnTheVergeAtFullThrottleACarKeepsItsSpeedAndSteersBackOntoTheAsphalt()
    {
        var course = CourseCatalog.Load(0);
        var surface = new CourseSurface(course);
        var world = new VehicleWorld(surface);
        var tuning = BoughtCar();
        var route = new RoutePath([.. course.RankingRoute], closed: false);

        // The straightest 150 m of the route, so that a second at speed meets no bend.
        var best = 0;
        var bestBend = float.MaxValue;
        for (var i = 0; i < route.PointCount; i++)
        {
            var bend = 0f;
            // Takes the sharpest curvature within 150 m ahead of point i, so one tight bend rules
            // out an otherwise straight stretch.
            for (var j = i; j < route.PointCount && route.DistanceAt(j) - route.DistanceAt(i) < 150f; j++)
            {
                bend = MathF.Max(bend, MathF.Abs(route.CurvatureAtPoint(j)));
            }

            // A window running past the end of the route covers less road and could look
            // straighter than it is, so it is not considered. The strict comparison keeps the
            // first of equal stretches.
            if (route.DistanceAt(i) + 150f < route.Length && bend < bestBend)
            {
                (best, bestBend) = (i, bend);
            }
        }

        var hint = -1;
        var at = route.Point(best);
        Assert.True(surface.Sample(at, ref hint, out var ground));
        // Midway between the edge of the asphalt and the barrier.
        var verge = 0.5f * (course.HalfWidth + course.BarrierOffset);
        // The route need not follow the centre line, so its own offset is taken off first: with
        // the verge at 7 m and the route point at 2 m, the start moves 5 m to the right.
        var start = at + (ground.RoadRight * (verge - ground.LateralOffset));
        var id = world.Add(tuning, start, Transform.YawOf(ground.RoadForward));
        ref var s = ref world.State(id);
        s.CanControl = true;
        var v0 = 0.9f * tuning.TopSpeed;
        s.SetSpeed(v0);
        world.Input(id) = new CarInput { Throttle = 1f };

        var least = v0;
        for (var t = 0f; t < 1f; t += Step)
        {
            world.Step(Step);
            least = MathF.Min(least, world.State(id).GroundSpeed);
            // Asphalt has a grip of exactly 1, so a value this close to it means the car has
            // drifted off the verge and the speed check would prove nothing.
            Assert.True(MathF.Abs(world.State(id).Surface.Grip - 1f) > 0.01f, "the car left the verge on its own");
        }

        Assert.True(least >= 0.6f * v0, $"{least * 3.6f:0} km/h of {v0 * 3.6f:0} on the verge");

        // A keyboard swerve back to the left, as the game shapes a held key.
        var back = 0f;
        // Ends once the grip is back to 1 or after 2 s. The lowest speed carries over from the
        // first loop, so the final check spans both phases.
        while (world.State(id).Surface.Grip < 1f && back < 2f)
        {
            var now = world.State(id);
            // Worked out afresh each step, since the lock depends on the current speed and grip,
            // and both change during the swerve.
            var keyLock = KeyboardSteering.Lock(MathF.Abs(now.ForwardSpeed), tuning, now.Surface.Grip, KeyboardSteering.DefaultSensitivity);
            world.Input(id) = PlayerControls.Map(new DriverControls { KeyGas = true, KeyLeft = true }, MobileControlScheme.TouchButtons, keyLock);
            world.Step(Step);
            back += Step;
            least = MathF.Min(least, world.State(id).GroundSpeed);
        }

        Assert.True(back < 2f, "still on the verge after 2 s of steering back");
        Assert.True(least >= 0.6f * v0, $"down to {least * 3.6f:0} km/h of {v0 * 3.6f:0} on the way back");
        Assert.False(world.State(id).TouchingBarrier);
    }

    [Fact]
    public void ACarThatStaysOnTheVergeIsHeldBackToAShareOfItsTopSpeedAndGetsItBackOnTheAsphalt()
    {
        // A verge wide enough that the car never meets the barrier, so the verge alone slows it.
        var road = new CentreLineBuilder(new Vector3(0f, 0f, -20f)).Straight(3000f).ToArray();
        var world = new VehicleWorld(new CentreLineSurface(new RoutePath(road, closed: false), 6f, 14f));
        var tuning = BoughtCar();
        var id = world.Add(tuning, new Vector3(10f, 0f, 50f), 0f);
        ref var s = ref world.State(id);
        s.CanControl = true;
        var v0 = 0.9f * tuning.TopSpeed;
        s.SetSpeed(v0);
        world.Input(id) = new CarInput { Throttle = 1f };

        // The speed the verge should let a car at full throttle settle at, as a share of its top
        // speed.
        var held = Verge.HeldSpeed * tuning.TopSpeed;
        var least = v0;
        var atOneSecond = 0f;
        for (var t = 0f; t < 8f; t += Step)
        {
            world.Step(Step);
            var now = world.State(id);
            Assert.True(now.Surface.Grip < 1f && !now.TouchingBarrier, $"left the verge at {t:0.0} s");
            least = MathF.Min(least, now.GroundSpeed);
            // Zero marks the reading as not yet taken, so only the first step at or after one
            // second is stored.
            if (atOneSecond == 0f && t >= 1f)
            {
                atOneSecond = now.GroundSpeed;
            }
        }

        var end = world.State(id).GroundSpeed;
        Assert.True(atOneSecond >= 0.8f * v0, $"{atOneSecond * 3.6f:0} km/h of {v0 * 3.6f:0} after the first second");
        // The car must settle at the held speed or slightly above it: with a top speed of 50 m/s
        // the band is 5 m/s wide.
        Assert.InRange(end, held, held + (0.1f * tuning.TopSpeed));
        Assert.True(least >= 0.98f * held, $"pulled down to {least * 3.6f:0} km/h, below the held {held * 3.6f:0}");

        // Back on the asphalt the hold ebbs away and the car picks up its pace again.
        world.State(id).Position = new Vector3(0f, 0f, world.State(id).Position.Z);
        for (var t = 0f; t < 8f; t += Step)
        {
            world.Step(Step);
            Assert.Equal(1f, world.State(id).Surface.Grip);
        }

        // Compared exactly: the verge time has to run all the way down to zero within the 8 s, not
        // merely get close.
        Assert.Equal(0f, world.State(id).VergeTime);
        Assert.True(world.State(id).GroundSpeed > 0.75f * tuning.TopSpeed, $"{world.State(id).GroundSpeed * 3.6f:0} km/h back on the asphalt");
    }

    // The distance along the course covered in 30 s from the grid, driven by the computer or with the throttle held.
    private static float Drive(Course course, bool steered, out float slowSeconds, out bool touched, out int recoveries)
    {
        var surface = new CourseSurface(course);
        var world = new VehicleWorld(surface);
        var slot = course.StartSlots[0];
        var id = world.Add(BoughtCar(), slot.Position, Transform.YawOf(slot.Forward));
        world.State(id).CanControl = true;
        var route = new RoutePath([.. course.OpponentRoutes[0]], closed: false);
        var settings = new AiDriverSettings();
        // Passed by reference at each step, so the computer driver remembers its state through the
        // run; each run starts with a fresh one.
        var driver = AiDriverState.Start;
        // Read before the first step, so the result is the distance gained rather than the place
        // on the course.
        var startAlong = world.State(id).Surface.DistanceAlong;
        slowSeconds = 0f;
        touched = false;
        var slow = 0f;
        for (var t = 0f; t < 30f; t += Step)
        {
            world.Input(id) = steered ? AiDriver.Drive(route, settings, ref driver, world, id, Step) : new CarInput { Throttle = 1f };
            world.Step(Step);
            var s = world.State(id);
            touched |= s.TouchingBarrier;
            // Counts one unbroken slow stretch and drops to zero as soon as the car is faster: 0.5
            // s slow, a quick spell and then 1.2 s slow report 1.2 s. The first second is left out
            // because the car pulls away from the grid then.
            slow = s.GroundSpeed < 1f && t > 1f ? slow + Step : 0f;
            slowSeconds = MathF.Max(slowSeconds, slow);
        }

        recoveries = world.State(id).Recoveries;
        return world.State(id).Surface.DistanceAlong - startAlong;
    }

    /// <summary>
    /// Copies four catalogue values into a new tuning and leaves the rest, such as the width, at
    /// the defaults of CarTuning. The catalogue's speed is in km/h, so 180 becomes 50 m/s.
    /// </summary>
    private static CarTuning BoughtCar()
    {
        var entry = CarCatalogue.Load().PlayerCars[2];
        return new CarTuning
        {
            TopSpeed = entry.Speed / 3.6f,
            MaxEngineTorque = entry.MaxEngineTorque,
            MaxEngineTorqueAtRpm = entry.MaxEngineTorqueAtRpm,
            BrakeTorque = entry.Brake,
        };
    }
}
