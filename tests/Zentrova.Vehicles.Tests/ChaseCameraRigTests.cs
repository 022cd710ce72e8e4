/*
 * Checks where the chase camera stands and looks by feeding ChaseCameraRig hand-picked car poses
 * and reading back its Position, LookPoint, Rotation and Heading. The rig keeps its heading
 * between updates, so the order of calls within a test matters: the first Update places the camera
 * and later ones move it on from there. The surface may be null, which leaves barriers and ground
 * out of the sum. The hint is a search position passed by reference from call to call and starts
 * at -1.
 */
using System.Numerics;
using Zentrova.Vehicles.Chase;

namespace Zentrova.Vehicles.Tests;

public class ChaseCameraRigTests
{
    [Fact]
    public void TheCameraStandsBehindAndAboveAndLooksFurtherAheadTheFasterTheCarGoes()
    {
        var rig = new ChaseCameraRig { Distance = 6f, Height = 2f, DistancePerSpeed = 0f };
        var hint = -1;
        var car = new Vector3(10f, 0f, 50f);

        // At yaw 0 the car faces +Z, so 6 m behind z 50 is z 44, and the height of 2 becomes y.
        rig.Update(car, 0f, Vector3.Zero, 0.016f, null, ref hint);
        var still = rig.LookPoint;
        Assert.Equal(new Vector3(10f, 2f, 44f), rig.Position);

        rig.Update(car, 0f, new Vector3(0f, 0f, 30f), 0.016f, null, ref hint);
        Assert.True(rig.LookPoint.Z > still.Z + 5f);
        Assert.True(Vector3.Transform(Vector3.UnitZ, rig.Rotation).Z > 0.9f);
    }

    [Fact]
    public void TheCameraSwingsRoundAfterATurningCarSmoothly()
    {
        var rig = new ChaseCameraRig();
        var hint = -1;
        rig.Update(Vector3.Zero, 0f, Vector3.Zero, 0.016f, null, ref hint);

        rig.Update(Vector3.Zero, MathF.PI / 2f, Vector3.Zero, 0.016f, null, ref hint);
        // One frame may cover only 0.05 to 0.2 of the 1.57 rad turn; the 120 further frames, 1.92
        // s, must finish it.
        var afterOneFrame = rig.Heading;
        for (var i = 0; i < 120; i++)
        {
            rig.Update(Vector3.Zero, MathF.PI / 2f, Vector3.Zero, 0.016f, null, ref hint);
        }

        Assert.InRange(afterOneFrame, 0.05f, 0.2f);
        Assert.Equal(MathF.PI / 2f, rig.Heading, 2);
    }

    [Theory]
    [InlineData(5.5f, 60f)]
    [InlineData(-5.5f, -60f)]
    [InlineData(6.5f, 90f)]
    public void TheCameraNeverStandsInsideABarrier(float carOffset, float yawDegrees)
    {
        var surface = TestCourses.Straight();
        // In the first row the car is at x -5.5 with yaw 60 degrees, so 8 m straight back would be
        // x -5.5 - 8 * sin 60 = -12.4.
        var rig = new ChaseCameraRig { Distance = 8f };
        var hint = -1;
        var yaw = yawDegrees * MathF.PI / 180f;

        // The car points across the road toward a barrier, so straight behind it lies the other barrier.
        rig.Update(new Vector3(-carOffset, 0f, 200f), yaw, Vector3.Zero, 0.016f, surface, ref hint);

        Assert.True(surface.Sample(rig.Position, ref hint, out var s));
        Assert.True(MathF.Abs(s.LateralOffset) <= TestCourses.Barrier - rig.WallMargin + 0.01f, $"camera {s.LateralOffset:0.00} m from the centre");
        Assert.True(rig.Position.Y >= s.Height + rig.GroundClearance - 0.01f);
    }
}
