using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Tests.Field;

public sealed class StopZoneTests
{
    private readonly FieldScene scene = new();

    private OpponentStopZone BuildZone()
    {
        var zone = FieldScene.TriggerBox("Stop zone", new Vector3(0, 0, 20), new Vector3(20f, 6f, 10f));
        var stop = zone.AddComponent<OpponentStopZone>();
        scene.Spawn(zone);
        return stop;
    }

    private RigidBody DrivingCar(string tag)
    {
        var car = FieldScene.CarBox("Player 1", tag);
        var body = car.GetComponent<RigidBody>()!;
        // CarBox makes a kinematic body; it must be dynamic to move by its velocity, and the tests
        // read a return to kinematic as the freeze.
        body.IsKinematic = false;
        body.Velocity = new Vector3(0, 0, 20);
        scene.Spawn(car);
        return body;
    }

    /// <summary>
    /// A car drives through the zone at speed and comes to rest well beyond it: it is never stopped in its run, and
    /// once it has stopped an opponent of a race still on is held where it stands.
    /// </summary>
    [Theory]
    [InlineData(CarTags.AICar, false, true)]
    [InlineData(CarTags.Player, false, false)]
    [InlineData(CarTags.AICar, true, false)]
    public void AnOpponentThatDroveInIsHeldOnlyOnceItHasStoppedWhereverItStopped(string tag, bool levelFail, bool held)
    {
        scene.Gm.Finish.LevelFailed = levelFail;
        var zone = BuildZone();
        var car = DrivingCar(tag);

        Assert.True(scene.Host.StepUntil(() => car.Transform.Position.Z > 40f, 3f), "the car was stopped in the zone");
        Assert.False(car.IsKinematic);
        Assert.Equal(20f, car.Velocity.Z, 0.01f);

        car.Velocity = Vector3.Zero;
        scene.Host.StepSeconds(0.2f);

        Assert.Equal(held, car.IsKinematic);
        Assert.True(car.Transform.Position.Z > 40f);
        Assert.Equal(0, zone.Coming);
    }
}
