/*
 * Checks the boost reserve: what a pickup adds, how a held request burns it down, and that a car
 * that may not drive keeps it. The burning itself happens inside world.Step, so the tests set the
 * reserve and the request on the car's state and read both back after stepping.
 */
using System.Numerics;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

public class BoostTests
{
    /// <summary>
    /// The larger pickup starts just above 75: 75 gives 75 + 25 = 100, while 75.5 gives 75.5 + 100
    /// = 175.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(50f, 75f)]
    [InlineData(75f, 100f)]
    [InlineData(75.5f, 175.5f)]
    [InlineData(76f, 176f)]
    [InlineData(100f, 200f)]
    public void APickupAdds25Or100Above75(float reserve, float expected) =>
        Assert.Equal(expected, Boost.TopUp(reserve));

    [Fact]
    public void TheBoostBurnsWithTheButtonHeldUntilTheReserveIsDownTo5()
    {
        var tuning = TestCourses.Car();
        var world = new VehicleWorld(new FlatSurface());
        var id = TestCourses.AddDriving(world, tuning, Vector3.Zero);
        world.Input(id).Throttle = 1f;
        TestCourses.Run(world, 15f);
        ref var s = ref world.State(id);
        s.BoostReserve = 50f;
        s.BoostRequest = true;

        var steps = 0;
        var fastest = 0f;
        // The count goes up only while the request stands, so it equals the steps run when the
        // boost ends by itself; 2000 stops a boost that never ends.
        while (world.State(id).BoostRequest && steps++ < 2000)
        {
            world.Step();
            var now = world.State(id);
            Assert.Equal(now.BoostRequest, now.BoostButtonPressed);
            fastest = MathF.Max(fastest, now.ForwardSpeed);
        }

        var end = world.State(id);
        Assert.False(end.BoostButtonPressed);
        // The last step may carry the reserve below 5, by one step's burn at most.
        Assert.InRange(end.BoostReserve, 5f - (tuning.BoostBurnRate * CarDynamics.StepSeconds), 5f);
        // Burning from 50 down to 5 uses 45, so the time is 45 divided by the burn rate.
        Assert.InRange(steps * CarDynamics.StepSeconds, 45f / tuning.BoostBurnRate - 0.05f, 45f / tuning.BoostBurnRate + 0.05f);
        Assert.True(fastest > 1.1f * tuning.TopSpeed, $"boosted only to {fastest * 3.6f:0} km/h");

        // A new request with the reserve already down is dropped within one step and burns
        // nothing.
        world.State(id).BoostRequest = true;
        world.Step();
        Assert.False(world.State(id).BoostRequest);
        Assert.Equal(end.BoostReserve, world.State(id).BoostReserve);
    }

    [Fact]
    public void ACarThatMayNotDriveKeepsItsReserveAndItsRequest()
    {
        var world = new VehicleWorld(new FlatSurface());
        var id = world.Add(TestCourses.Car(), Vector3.Zero, 0f);
        ref var s = ref world.State(id);
        s.BoostReserve = 50f;
        s.BoostRequest = true;

        TestCourses.Run(world, 2f);

        Assert.Equal(50f, world.State(id).BoostReserve);
        Assert.True(world.State(id).BoostRequest);
        Assert.False(world.State(id).BoostButtonPressed);
    }
}
