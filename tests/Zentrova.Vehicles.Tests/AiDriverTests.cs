/*
 * Drives cars round a closed test course with AiDriver and checks that they stay on the road, do
 * not overlap and give no input while they may not drive. Each step keeps one order:
 * AiDriver.Drive works out an input from the route, the world and the driver's own state, the
 * input is stored for that car, and world.Step then moves the cars. The driver state goes in by
 * ref and is carried from step to step, one for each car.
 */
using System.Numerics;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;

namespace Zentrova.Vehicles.Tests;

public class AiDriverTests
{
    [Theory]
    [InlineData(70f)]
    [InlineData(120f)]
    public void AComputerDriverLapsACourseOfSharpAndGentleBendsOnTheRoadInTime(float topKmh)
    {
        var points = TestCourses.MixedLoop();
        var route = new RoutePath(points, closed: true);
        var world = new VehicleWorld(TestCourses.Surface(points, closed: true));
        var tuning = TestCourses.Car(topKmh);
        var id = TestCourses.AddDriving(world, tuning, new Vector3(0f, 0f, 2f));
        var driver = AiDriverState.Start;
        var settings = new AiDriverSettings();

        // Twice the time a lap would take at top speed throughout.
        var bound = 2f * route.Length / tuning.TopSpeed;
        var travelled = 0f;
        var last = world.State(id).Surface.DistanceAlong;
        var time = 0f;
        while (travelled < route.Length && time < bound)
        {
            world.Input(id) = AiDriver.Drive(route, settings, ref driver, world, id, CarDynamics.StepSeconds);
            world.Step();
            time += CarDynamics.StepSeconds;
            var s = world.State(id);
            // A gain of half the route or more in one step counts as 0. Without that, a reading
            // that jumps by nearly a lap, as around the start of the loop, would complete the lap
            // at once.
            travelled += route.Ahead(last, s.Surface.DistanceAlong) is var gain && gain < route.Length / 2f ? gain : 0f;
            last = s.Surface.DistanceAlong;
            // Half the car's width is added to the offset of its centre, so the outer side of the
            // car has to stay within the road, not just its middle.
            Assert.True(MathF.Abs(s.Surface.LateralOffset) + (0.5f * tuning.Width) < TestCourses.RoadHalfWidth,
                $"off the road at {s.Position} ({s.Surface.LateralOffset:0.00} m from the centre)");
            Assert.False(s.TouchingBarrier);
        }

        Assert.True(travelled >= route.Length, $"covered {travelled:0} of {route.Length:0} m in {bound:0.0} s");
        Assert.Equal(0, world.State(id).Recoveries);
    }

    /// <summary>
    /// The wide road must let the faster car by, the narrow one must not; on both the cars may
    /// overlap by less than 0.1 m.
    /// </summary>
    [Theory]
    [InlineData(6f, 7.5f, true)]
    [InlineData(2.6f, 3f, false)]
    public void TwoDriversOnOneRouteNeverPassThroughEachOther(float roadHalfWidth, float barrier, bool roomToPass)
    {
        var points = TestCourses.MixedLoop();
        var route = new RoutePath(points, closed: true);
        var world = new VehicleWorld(new Surface.CentreLineSurface(new RoutePath(points, true), roadHalfWidth, barrier));
        var slow = TestCourses.AddDriving(world, TestCourses.Car(60f), new Vector3(0f, 0f, 30f));
        var fast = TestCourses.AddDriving(world, TestCourses.Car(130f), new Vector3(0f, 0f, 2f));
        var slowDriver = AiDriverState.Start;
        var fastDriver = AiDriverState.Start;
        var settings = new AiDriverSettings();
        var passed = false;

        for (var step = 0; step < 90 * 50; step++)
        {
            world.Input(slow) = AiDriver.Drive(route, settings, ref slowDriver, world, slow, CarDynamics.StepSeconds);
            world.Input(fast) = AiDriver.Drive(route, settings, ref fastDriver, world, fast, CarDynamics.StepSeconds);
            world.Step();
            var depth = ContactTests.Depth(world, slow, fast);
            Assert.True(depth < 0.1f, $"overlapping by {depth:0.00} m at {step * CarDynamics.StepSeconds:0.0} s");
            var lead = route.Ahead(slowDriver.Distance, fastDriver.Distance);
            // Leads above 10 m and below 200 m count as a pass: the lower limit rules out cars
            // still side by side, the upper one a lead so long that it may be the rest of the
            // loop. Once set, the flag stays set.
            passed |= lead > 10f && lead < 200f;
        }

        Assert.Equal(roomToPass, passed);
        // One car must still be moving at the end, so a blocked road does not pass the test with
        // both cars stuck.
        Assert.True(world.State(fast).GroundSpeed > 0f || world.State(slow).GroundSpeed > 0f);
    }

    [Fact]
    public void ADriverWhoseCarMayNotDriveOrWhoseControllerIsOffGivesNoInput()
    {
        var points = TestCourses.MixedLoop();
        var route = new RoutePath(points, closed: true);
        var world = new VehicleWorld(TestCourses.Surface(points, closed: true));
        var id = world.Add(TestCourses.Car(), new Vector3(0f, 0f, 2f), 0f);
        var driver = AiDriverState.Start;
        var settings = new AiDriverSettings();

        // The car was added without CanControl being set, so this first call covers the car that
        // may not drive.
        Assert.Equal(default, AiDriver.Drive(route, settings, ref driver, world, id, CarDynamics.StepSeconds));
        world.State(id).CanControl = true;
        world.State(id).Enabled = false;
        Assert.Equal(default, AiDriver.Drive(route, settings, ref driver, world, id, CarDynamics.StepSeconds));
        world.State(id).Enabled = true;
        // With both flags on, the same car gets throttle, which shows that the flags alone held
        // the input back.
        Assert.True(AiDriver.Drive(route, settings, ref driver, world, id, CarDynamics.StepSeconds).Throttle > 0f);
    }
}
