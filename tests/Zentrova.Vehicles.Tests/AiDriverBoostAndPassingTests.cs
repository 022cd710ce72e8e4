using System.Numerics;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

public class AiDriverBoostAndPassingTests
{
    private static AiDriverSettings Boosting() => new() { BoostsOnStraights = true };

    /// <summary>
    /// One decision of a driver on a road that runs straight for <paramref name="straight"/> metres past the car and
    /// then bends (too tightly to take at the boosted top speed, not enough to brake for), at a speed (a share of the boosted top speed) and with a reserve.
    /// </summary>
    [Theory]
    [InlineData(true, 1000f, 0.4f, 50f, true)]     // a long straight ahead
    [InlineData(true, 1000f, 0.4f, Boost.MinimumReserve, false)]
    [InlineData(true, 1000f, 1f, 50f, false)]      // already at the boosted top speed
    [InlineData(true, 80f, 0.25f, 50f, true)]      // the bend is beyond its few seconds at this speed...
    [InlineData(true, 80f, 0.7f, 50f, false)]      // ...and within them at this one
    [InlineData(false, 1000f, 0.4f, 50f, false)]   // a driver who does not boost
    public void ADriverBoostsOnlyWhenTheRoadAheadIsStraightForLongEnoughAtItsSpeed(bool boosts, float straight, float ofTop,
        float reserve, bool expected)
    {
        var points = new CentreLineBuilder(Vector3.Zero).Straight(straight + 20f).Arc(150f, 60f).Straight(300f).ToArray();
        var world = new VehicleWorld(new CentreLineSurface(new RoutePath(points, false), TestCourses.RoadHalfWidth, TestCourses.Barrier));
        var route = new RoutePath(points, false);
        var tuning = TestCourses.Car(120f);
        var id = TestCourses.AddDriving(world, tuning, new Vector3(0f, 0f, 20f));
        ref var s = ref world.State(id);
        s.BoostReserve = reserve;
        s.SetSpeed(ofTop * tuning.TopSpeed * tuning.BoostTopSpeed);
        world.Step();
        var driver = AiDriverState.Start;
        var settings = boosts ? Boosting() : new AiDriverSettings();

        AiDriver.Drive(route, settings, ref driver, world, id, CarDynamics.StepSeconds);

        Assert.Equal(expected, driver.Boosting);
        Assert.Equal(expected, world.State(id).BoostRequest);
    }

    [Fact]
    public void ABoostingDriverLapsFasterOnTheRoadAndBurnsOnlyWhereTheRoadIsStraight()
    {
        var plain = Lap(new AiDriverSettings(), out var plainBurn, out _);
        var boosted = Lap(Boosting(), out var burn, out var tightestBurning);

        Assert.Equal(0f, plainBurn);
        Assert.True(burn > 1f, $"burned for {burn:0.00} s");
        Assert.True(boosted < plain - 0.5f, $"lap in {boosted:0.00} s boosting, {plain:0.00} s without");

        // Tightest bend under a burning car: the gentlest corner of the loop is 40 m, so boost never burns in one
        // (a braking car stops burning before it turns in).
        Assert.True(tightestBurning < 1f / 60f, $"burning at a curvature of {tightestBurning:0.000} 1/m");
    }

    /// <summary>
    /// A fast car behind a slow one on a straight: with room it pulls out, passes and comes back to its line; a
    /// driver who keeps to the asphalt passes only where the asphalt leaves room, and otherwise follows.
    /// </summary>
    [Theory]
    [InlineData(6f, 7.5f, true, 60f, true)]
    [InlineData(3.5f, 7.5f, false, 60f, true)]    // passes over the verge
    [InlineData(3.5f, 7.5f, true, 60f, false)]    // the asphalt is too narrow: it follows
    [InlineData(6f, 7.5f, true, 130f, false)]     // a car as fast is not one to pass
    public void AFasterDriverPassesASlowerCarWithinTheRoadAndComesBackToItsLine(float roadHalfWidth, float barrier, bool keepsToAsphalt,
        float slowKmh, bool passes)
    {
        var points = new CentreLineBuilder(new Vector3(0f, 0f, -20f)).Straight(2500f).ToArray();
        var route = new RoutePath(points, false);
        var world = new VehicleWorld(new CentreLineSurface(new RoutePath(points, false), roadHalfWidth, barrier));
        var slow = TestCourses.AddDriving(world, TestCourses.Car(slowKmh), new Vector3(0f, 0f, 30f));
        var tuning = TestCourses.Car(130f);
        var fast = TestCourses.AddDriving(world, tuning, new Vector3(0f, 0f, 2f));
        var slowDriver = AiDriverState.Start;
        var fastDriver = AiDriverState.Start;
        var settings = new AiDriverSettings { KeepsToAsphalt = keepsToAsphalt, PassingScanSeconds = 2.4f };
        var limit = (keepsToAsphalt ? roadHalfWidth : barrier) - (0.5f * tuning.Width) - settings.EdgeMargin;
        var widest = 0f;
        var passedAt = -1f;

        for (var step = 0; step < 45 * 50; step++)
        {
            // The slow car holds its line at its top speed, so any pass is the fast driver's doing.
            world.Input(slow) = new CarInput { Throttle = 1f };
            slowDriver.Distance = route.Project(world.State(slow).Position, ref slowDriver.Hint).Distance;
            world.Input(fast) = AiDriver.Drive(route, settings, ref fastDriver, world, fast, CarDynamics.StepSeconds);
            world.Step();
            Assert.True(ContactTests.Depth(world, slow, fast) < 0.1f, $"cars overlap at {step * CarDynamics.StepSeconds:0.0} s");
            widest = MathF.Max(widest, MathF.Abs(fastDriver.Offset));
            if (passedAt < 0f && fastDriver.Distance - slowDriver.Distance > 15f)
            {
                passedAt = fastDriver.Distance;
            }
        }

        Assert.True(passes == passedAt >= 0f, $"passed at {passedAt:0} m, widest line {widest:0.00} m, slow car {world.State(slow).Surface.LateralOffset:0.00} m across");
        Assert.True(widest <= limit + 1e-3f, $"line {widest:0.00} m from the route, room {limit:0.00} m");
        Assert.False(world.State(fast).TouchingBarrier);
        if (passes)
        {
            Assert.True(widest > 2f, $"passed {widest:0.00} m off its line");
            Assert.True(MathF.Abs(fastDriver.Offset) < 0.05f, $"still {fastDriver.Offset:0.00} m off its line long after the pass");
            Assert.False(fastDriver.Passing);
        }
        else
        {
            Assert.True(slowDriver.Distance > fastDriver.Distance, "the fast car got ahead");
        }
    }

    /// <summary>
    /// A car at rest on a wide straight, another arriving behind it at speed. A driver that passes goes by; one that
    /// does not (a car rolling out after the finish) keeps its line, brakes in time and parks behind it, never
    /// touching it, whatever speed it came at.
    /// </summary>
    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 100f)]
    [InlineData(false, 180f)]
    public void ADriverThatDoesNotPassParksBehindACarAtRestInItsLane(bool passes, float arrivalKmh)
    {
        var points = new CentreLineBuilder(new Vector3(0f, 0f, -20f)).Straight(2500f).ToArray();
        var route = new RoutePath(points, false);
        var world = new VehicleWorld(new CentreLineSurface(route, 6f, 7.5f));
        var parked = TestCourses.AddDriving(world, TestCourses.Car(), new Vector3(0f, 0f, 300f));
        var tuning = TestCourses.Car(200f);
        var coming = TestCourses.AddDriving(world, tuning, new Vector3(0f, 0f, 2f));
        world.State(coming).SetSpeed(arrivalKmh / 3.6f);
        var driver = AiDriverState.Start;
        var settings = new AiDriverSettings { Passes = passes };

        for (var step = 0; step < 30 * 50; step++)
        {
            world.Input(parked) = new CarInput { Handbrake = true };
            world.Input(coming) = AiDriver.Drive(route, settings, ref driver, world, coming, CarDynamics.StepSeconds);
            world.Step();
            Assert.True(ContactTests.Depth(world, parked, coming) <= 0f, $"the cars touched at {step * CarDynamics.StepSeconds:0.0} s");
        }

        var gap = world.State(parked).Position.Z - world.State(coming).Position.Z;
        if (passes)
        {
            Assert.True(gap < 0f, "the driver did not pass");
            return;
        }

        Assert.InRange(gap, tuning.Length, tuning.Length + settings.FollowGap + 1f);
        Assert.True(MathF.Abs(world.State(coming).ForwardSpeed) < 0.1f, "still moving behind the parked car");
        Assert.True(MathF.Abs(driver.Offset) < 0.05f, $"{driver.Offset:0.00} m off its line");
    }

    private static float Lap(AiDriverSettings settings, out float burnSeconds, out float tightestBurning)
    {
        var points = TestCourses.MixedLoop();
        var route = new RoutePath(points, closed: true);
        var world = new VehicleWorld(TestCourses.Surface(points, closed: true));
        var tuning = TestCourses.Car(120f);
        var id = TestCourses.AddDriving(world, tuning, new Vector3(0f, 0f, 2f));
        world.State(id).BoostReserve = 1000f;
        var driver = AiDriverState.Start;
        var travelled = 0f;
        var last = 2f;
        var time = 0f;
        burnSeconds = 0f;
        tightestBurning = 0f;
        while (travelled < route.Length && time < 120f)
        {
            world.Input(id) = AiDriver.Drive(route, settings, ref driver, world, id, CarDynamics.StepSeconds);
            world.Step();
            time += CarDynamics.StepSeconds;
            var s = world.State(id);
            Assert.True(MathF.Abs(s.Surface.LateralOffset) + (0.5f * tuning.Width) < TestCourses.RoadHalfWidth,
                $"off the road at {s.Position} ({s.Surface.LateralOffset:0.00} m from the centre)");
            Assert.False(s.TouchingBarrier);
            if (s.BoostBurning)
            {
                burnSeconds += CarDynamics.StepSeconds;
                tightestBurning = MathF.Max(tightestBurning, MathF.Abs(route.CurvatureAt(driver.Distance)));
            }

            travelled += route.Ahead(last, driver.Distance) is var gain && gain < route.Length / 2f ? gain : 0f;
            last = driver.Distance;
        }

        Assert.Equal(0, world.State(id).Recoveries);
        return time;
    }
}
