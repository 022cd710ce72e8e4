using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Tests.Field;

public sealed class StopZoneTests
{
    private readonly FieldScene scene = new();
    private readonly SceneObject barrier = new("Stop barrier");

    private void BuildZone()
    {
        barrier.SetActive(false);
        scene.Spawn(barrier);
        var zone = FieldScene.TriggerBox("Stop zone", new Vector3(0, 0, 20), new Vector3(20f, 6f, 10f));
        zone.AddComponent(new OpponentStopZone { Barrier = barrier });
        scene.Spawn(zone);
    }

    private RigidBody DrivingCar(string tag)
    {
        var car = FieldScene.CarBox("Player 1", tag);
        var body = car.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(0, 0, 20);
        scene.Spawn(car);
        return body;
    }

    [Theory]
    [InlineData(CarTags.AICar, false, true)]
    [InlineData(CarTags.Player, false, false)]
    [InlineData(CarTags.AICar, true, false)]
    public void OnlyAnOpponentOfARaceNotFailedIsFrozen(string tag, bool levelFail, bool frozen)
    {
        scene.Gm.Finish.LevelFailed = levelFail;
        BuildZone();
        var car = DrivingCar(tag);

        scene.Host.StepSeconds(1.2f);
        var z = car.Transform.Position.Z;
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(frozen, car.IsKinematic);
        Assert.Equal(frozen, car.Transform.Position.Z == z);
        scene.Host.StepSeconds(3f);
        Assert.Equal(frozen, barrier.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void AnOpponentThatRunsIntoTheQueueParkedByTheZoneParksBehindIt(bool aheadParkedByZone, bool levelFail, bool parks)
    {
        BuildZone();

        // The car ahead fills the zone's entry, parked by the zone, or is held short of it by something else.
        var aheadAt = aheadParkedByZone ? 14f : 8f;
        var ahead = FieldScene.CarBox("Player 1", CarTags.AICar).At(new Vector3(0, 0, aheadAt));
        var aheadBody = ahead.GetComponent<RigidBody>()!;
        aheadBody.IsKinematic = false;
        scene.Spawn(ahead);
        if (aheadParkedByZone)
        {
            Assert.True(scene.Host.StepUntil(() => aheadBody.IsKinematic, 1f));
        }
        else
        {
            aheadBody.IsKinematic = true;
        }

        scene.Gm.Finish.LevelFailed = levelFail;
        var behind = FieldScene.CarBox("Player 2", CarTags.AICar).At(new Vector3(0.5f, 0, -10f));
        behind.AddComponent<DrivingProfile>();
        var body = behind.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(0, 0, 15);
        scene.Spawn(behind);

        scene.Host.StepSeconds(2f);
        Assert.True(behind.Transform.Position.Z < aheadAt - 4.4f + 0.05f, $"went into the car ahead: {behind.Transform.Position}");
        Assert.Equal(parks, body.IsKinematic);
    }

    [Fact]
    public void TheBarrierComesOnTwoSecondsOfGameTimeAfterAnOpponentEnters()
    {
        BuildZone();
        var car = DrivingCar(CarTags.AICar);
        Assert.True(scene.Host.StepUntil(() => car.IsKinematic, 2f));

        scene.Host.StepSeconds(1.8f);
        Assert.False(barrier.ActiveSelf);

        // A pause holds it back however much real time passes.
        scene.World.Time.TimeScale = 0f;
        scene.Host.StepSeconds(5f);
        Assert.False(barrier.ActiveSelf);

        scene.World.Time.TimeScale = 1f;
        scene.Host.StepSeconds(0.3f);
        Assert.True(barrier.ActiveSelf);
    }
}
