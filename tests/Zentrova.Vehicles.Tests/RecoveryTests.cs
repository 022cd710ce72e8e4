/*
 * Checks when a car is put back on the road and when it must be left to itself. Each test places a
 * car on the straight course, holds the throttle, runs the world for a time based on the tuning's
 * recovery delays or for a fixed span, and reads the Recoveries count. The count tells a car that
 * was put back from one that got free by driving, which its position alone could not.
 */
using System.Numerics;
using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Tests;

public class RecoveryTests
{
    [Fact]
    public void ACarOnItsRoofIsPutBackOnItsWheelsOnTheRoad()
    {
        var world = new VehicleWorld(TestCourses.Straight());
        var tuning = TestCourses.Car();
        var id = TestCourses.AddDriving(world, tuning, new Vector3(3f, 0f, 80f), 0.4f);
        world.Step();
        // The car is turned over after a first step, by pointing its up vector at the ground.
        world.State(id).Up = -Vector3.UnitY;
        world.Input(id).Throttle = 1f;

        // The run stops 0.1 s short of the delay, where no recovery may have happened. The next
        // 0.3 s go 0.2 s past it, which brackets the moment.
        TestCourses.Run(world, tuning.FlipRecoveryTime - 0.1f);
        Assert.Equal(0, world.State(id).Recoveries);
        TestCourses.Run(world, 0.3f);

        var s = world.State(id);
        Assert.Equal(1, s.Recoveries);
        Assert.True(s.Up.Y > 0.99f);
        // The car started at x 3 with yaw 0.4, so values near 0 show that it was moved to the
        // middle of the road and turned along it, not just set upright.
        Assert.InRange(s.Position.X, -0.5f, 0.5f);
        Assert.InRange(s.Yaw, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(MathF.PI / 2f)]
    [InlineData(-MathF.PI / 2f)]
    [InlineData(MathF.PI / 4f)]
    public void ACarPushingIntoTheBarrierFromAStandstillSwingsAlongItAndDrivesOn(float yaw)
    {
        // Nose against the barrier on the side it faces, throttle held: it must not sit there until it is put back.
        var world = new VehicleWorld(TestCourses.Straight());
        var tuning = TestCourses.Car();
        // The sign of the sine picks the barrier the car faces: yaw 90 and 45 degrees give the +X
        // side, -90 the -X side.
        var x = MathF.Sign(MathF.Sin(yaw)) * (TestCourses.Barrier - 2.3f);
        var id = TestCourses.AddDriving(world, tuning, new Vector3(x, 0f, 80f), yaw);
        world.Input(id).Throttle = 1f;

        // The run outlasts the stuck delay by 0.5 s. A car still wedged by then would have been
        // put back, so a count of 0 proves that it worked itself free.
        TestCourses.Run(world, tuning.StuckRecoveryTime + 0.5f);

        var s = world.State(id);
        Assert.Equal(0, s.Recoveries);
        Assert.InRange(s.Yaw, -0.15f, 0.15f);
        Assert.True(s.Position.Z > 85f, $"the car is still at the barrier (z {s.Position.Z:0.0})");
        TestCourses.Run(world, 3f);
        Assert.True(world.State(id).ForwardSpeed > 10f);
    }

    [Fact]
    public void ACarHeldStillOnPurposeIsNeverRecovered()
    {
        var world = new VehicleWorld(TestCourses.Straight());
        var id = TestCourses.AddDriving(world, TestCourses.Car(), new Vector3(2f, 0f, 80f), 1f);
        // Full throttle without movement looks just like being stuck; the Kinematic flag is what
        // tells the two apart.
        world.State(id).Kinematic = true;
        world.Input(id).Throttle = 1f;

        TestCourses.Run(world, 10f);

        Assert.Equal(0, world.State(id).Recoveries);
    }
}
