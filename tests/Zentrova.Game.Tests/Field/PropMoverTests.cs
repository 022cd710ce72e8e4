/*
 * Follows one LoopMover round three corners and checks its speed, its pause at time scale zero and
 * the order in which it reaches the points.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Tests.Field;

public sealed class PropMoverTests
{
    [Fact]
    public void APropGoesRoundItsPointsInOrderAtItsSpeedAndStartsOverAfterTheLast()
    {
        var scene = new FieldScene();
        Vector3[] corners = [new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        var points = new Transform[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = scene.Spawn(new SceneObject("Point " + i).At(corners[i])).Transform;
        }

        var prop = new SceneObject("Blimp");
        var mover = prop.AddComponent(new LoopMover { Points = points, Speed = 5f });
        scene.Spawn(prop);

        // One second at 5 m/s covers half of the 10 m to the first corner.
        scene.Host.StepSeconds(1f);
        Assert.Equal(5f, prop.Transform.Position.X, 1);
        Assert.Equal(0f, prop.Transform.Position.Z, 3);

        // Paused, it waits.
        scene.World.Time.TimeScale = 0f;
        scene.Host.StepSeconds(2f);
        Assert.Equal(5f, prop.Transform.Position.X, 1);
        scene.World.Time.TimeScale = 1f;

        var visited = new List<int>();
        // Nine seconds cover 45 m, enough for the fourth arrival at 39.1 m but not for a fifth at
        // 49.1 m.
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            // The index changes on arrival, so the value from before the step names the corner
            // just reached.
            var before = mover.CurrentWaypointIndex;
            scene.Step();
            if (mover.CurrentWaypointIndex != before)
            {
                visited.Add(before);
                Assert.True(Vector3.Distance(corners[before], prop.Transform.Position) < 0.1f);
            }
        }

        // 5 m to the first corner, then 10 m, 10 m and 14.1 m back to it: a little under eight seconds at 5 m/s.
        Assert.Equal([0, 1, 2, 0], visited);
    }
}
