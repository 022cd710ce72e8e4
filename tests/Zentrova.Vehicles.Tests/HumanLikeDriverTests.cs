/*
 * Checks the delay in HumanLikeDriver by recording what Decide returns on each step, from rest,
 * and comparing the inputs before and after the reaction time has passed.
 */
using System.Numerics;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

public class HumanLikeDriverTests
{
    [Fact]
    public void WhatTheDriverDecidesReachesTheCarAReactionTimeLate()
    {
        // From rest at the start of a hairpin: the driver wants full throttle and right lock at once.
        var points = new CentreLineBuilder(Vector3.Zero).Arc(6f, 90f).Straight(200f).ToArray();
        var route = new RoutePath(points, closed: false);
        var world = new VehicleWorld(new CentreLineSurface(route, TestCourses.RoadHalfWidth, TestCourses.Barrier));
        var id = TestCourses.AddDriving(world, TestCourses.Car(), Vector3.Zero);
        var driver = new HumanLikeDriver();
        var lag = (int)MathF.Round(HumanLikeDriver.ReactionSeconds / CarDynamics.StepSeconds);

        var inputs = new List<CarInput>();
        for (var step = 0; step <= lag; step++)
        {
            var input = driver.Decide(route, world, id, CarDynamics.StepSeconds);
            inputs.Add(input);
            world.Input(id) = input;
            world.Step();
        }

        // Pinning the lag matters: at zero the next check would pass on an empty list. Steps 0 to
        // 14 must return default input, and step 15 is the first to carry the full throttle and
        // right lock wanted at the start.
        Assert.Equal(15, lag);
        Assert.All(inputs.Take(lag), i => Assert.Equal(default, i));
        Assert.Equal(1f, inputs[lag].Throttle);
        Assert.Equal(1f, inputs[lag].Steer);
    }
}
