/*
 * Checks that stepping a scene with five tracked and ranked cars allocates no managed memory.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Field;

public sealed class FieldAllocationTests
{
    [Fact]
    public void TrackingAndRankingFiveCarsAllocatesNothingFrameToFrame()
    {
        var scene = new FieldScene();
        scene.Gm.Field.OpponentCount = 4;
        // Thirty points 10 m apart make a 290 m route.
        var points = new Vector3[30];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(0, 0, i * 10f);
        }

        scene.Route(points);
        scene.Standings(5);
        var cars = new ProgressTracker[5];
        for (var i = 0; i < cars.Length; i++)
        {
            // Starting 3 m apart puts Player 5 in front at z = 12 and Player 1 last at z = 0.
            cars[i] = scene.TrackedCar("Player " + (i + 1), new Vector3(0, 0, i * 3f));
        }

        // Every car drives on at the same pace, so they cross waypoints but keep their order.
        var bytes = AllocationGuard.BytesOver(30, 300, () =>
        {
            for (var i = 0; i < cars.Length; i++)
            {
                cars[i].Transform.Position += new Vector3(0, 0, 0.5f);
            }

            scene.Step();
        });

        // These two checks show that the cars were really ranked and the last one passed
        // waypoints, so zero bytes cannot come from an idle scene.
        Assert.Equal("Player 5", scene.World.Instances.Find<RankManager>()!.NameAt(1));
        Assert.True(cars[0].ActiveWaypointIndex > 10);
        Assert.Equal(0, bytes);
    }
}
