/*
 * Checks overlaps, collisions and drag by letting the headless host simulate a few seconds and
 * then looking at positions, velocities and recorded callbacks. Trigger colliders report entering
 * and leaving to a Probe on their object, while solid ones push bodies apart and call OnCollision.
 * The simulated times are long enough for the motion under test to finish.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void EnterAndExitFireOncePerOverlapWithTheOtherCollidersTag()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var gate = new SceneObject("Gate").At(new Vector3(0, 0, 20));
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10, 4, 2) });
        var probe = gate.AddComponent(new Probe { Journal = journal, Label = "gate" });
        host.World.Spawn(gate);

        var car = new SceneObject("Car") { Tag = "Player" };
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1.4f, 4.4f) });
        var body = car.AddComponent(new RigidBody { Velocity = new Vector3(0, 0, 10) });
        host.World.Spawn(car);

        // The gate spans z 19 to 21 and the car reaches 2.2 either side of its centre, so they
        // overlap while the centre is between 16.8 and 23.2; four seconds at 10 carry it well
        // past.
        host.StepSeconds(4f);
        Assert.Equal(1, probe.Count("enter:Player"));
        Assert.Equal(1, probe.Count("exit:Player"));
        Assert.True(car.Transform.Position.Z > 30);

        // Driving back through counts a second overlap.
        body.Velocity = new Vector3(0, 0, -10);
        host.StepSeconds(3f);
        Assert.Equal(2, probe.Count("enter:Player"));
        Assert.Equal(2, probe.Count("exit:Player"));
        // Exits do not touch this tag, so it still holds the one from the second entry.
        Assert.Equal("Player", probe.LastTriggerTag);
    }

    [Fact]
    public void AKinematicBodyStaysPutYetTriggers()
    {
        var host = new HeadlessHost();
        var zone = new SceneObject("Zone");
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = 3 });
        var probe = zone.AddComponent(new Probe { Label = "z" });
        host.World.Spawn(zone);
        var car = new SceneObject("Car") { Tag = "AICar" };
        car.AddComponent(new SphereCollider { Radius = 1 });
        // The velocity would carry a free body to x = 5 within the second; a kinematic one ignores
        // it. The spheres overlap from the start, so the entry is reported without any movement.
        car.AddComponent(new RigidBody { IsKinematic = true, Velocity = new Vector3(5, 0, 0) });
        host.World.Spawn(car);
        host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.Equal(1, probe.Count("enter:AICar"));
    }

    [Fact]
    public void SolidBodiesPushApartAndReportTheCollisionOnce()
    {
        var host = new HeadlessHost();
        var wall = new SceneObject("Wall").At(new Vector3(0, 0, 5));
        wall.AddComponent(new BoxCollider { Size = new Vector3(10, 3, 1) });
        host.World.Spawn(wall);
        var ball = new SceneObject("Ball");
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        // Without the wall the ball would travel 16 units in two seconds. Zero restitution keeps
        // it from bouncing, so it stays in contact.
        var body = ball.AddComponent(new RigidBody { Velocity = new Vector3(0, 0, 8), Restitution = 0f });
        var hits = ball.AddComponent<HitCounter>();
        host.World.Spawn(ball);
        host.StepSeconds(2f);
        // The wall's near face is at z = 4.5, and the limit applies to the ball's centre with a
        // small margin.
        Assert.True(ball.Transform.Position.Z <= 4.5f + 0.05f, $"ball went into the wall: {ball.Transform.Position}");
        Assert.True(body.Velocity.Z <= 0.01f);
        // Resting against the wall for the remaining steps must not be reported as new collisions.
        Assert.Equal(1, hits.Count);
    }

    [Fact]
    public void DragBringsAFreeBodyToRest()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o");
        var body = o.AddComponent(new RigidBody { Velocity = new Vector3(20, 0, 0), Drag = 5 });
        host.World.Spawn(o);
        host.StepSeconds(5f);
        Assert.True(body.Velocity.Length() < 0.01f);
        // Under steady drag the distance tends to speed divided by drag, 20 / 5 = 4; the range
        // leaves room for the error of fixed steps.
        Assert.True(o.Transform.Position.X is > 3 and < 5);
    }

    private sealed class HitCounter : Component
    {
        public int Count;

        protected override void OnCollision(Collision collision) => Count++;
    }
}
