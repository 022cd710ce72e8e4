/*
 * Tests what contact does to cars: a pickup adds to the player's boost reserve, and an opponent
 * entering the player's contact volume logs a crash line and plays the crash clip. Car builds each
 * one from the template, and MoveTo steps the physics so that the overlap is noticed.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Physics;
using Zentrova.Vehicles;

namespace Zentrova.Game.Tests.Field;

[Collection(FieldCollection.Name)]
public sealed class PlayerScriptTests
{
    private const string CrashLine = "Collide with AI Car:";
    private readonly FieldScene scene = new();

    private SceneObject Car(string tag, Vector3 position, bool contactVolume = false)
    {
        var car = scene.World.Instantiate(FieldScene.CarTemplate(tag, tag), position, Quaternion.Identity);
        if (contactVolume)
        {
            // This trigger is larger than the 2 x 1.4 x 4.4 body, reaching 0.5 m beyond each side
            // and 0.55 m beyond each end.
            car.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 5.5f) });
        }

        return car;
    }

    [Theory]
    [InlineData(50f, 75f)]
    [InlineData(75f, 100f)]
    [InlineData(76f, 176f)]
    public void ABoostPickupTopsUpTheReserve(float before, float after)
    {
        scene.Spawn(FieldScene.TriggerBox("Pickup", new Vector3(0, 0, 20), new Vector3(3f, 2f, 3f))).Tag = CarTags.NOS;
        var car = Car(CarTags.Player, Vector3.Zero);
        scene.Step();
        var controller = car.GetComponent<CarController>()!;
        // Set after the first step, so nothing done at start-up can overwrite the starting amount.
        controller.BoostReserve = before;

        scene.MoveTo(car, new Vector3(0, 0, 20));

        Assert.Equal(after, controller.BoostReserve);
    }

    [Fact]
    public void AnOpponentRunningIntoThePlayersCarIsACrashButOpponentsTouchingAreNot()
    {
        var sound = new SceneObject("Sound");
        var effects = sound.AddComponent<AudioSource>();
        sound.AddComponent(new SoundManager { EffectsSource = effects, CarCrash = new AudioClip("crash", new float[441], 44100) });
        scene.Spawn(sound);
        Car(CarTags.Player, Vector3.Zero, contactVolume: true);
        var first = Car(CarTags.AICar, new Vector3(30, 0, 0));
        var second = Car(CarTags.AICar, new Vector3(60, 0, 0), contactVolume: true);
        scene.Step();
        using var log = Log.Capture();

        // The second opponent carries a contact volume too, so the two cars do overlap a trigger;
        // what differs from the crash below is that neither is the player's.
        scene.MoveTo(second, new Vector3(30, 0, 3));
        Assert.False(log.Contains(CrashLine));
        Assert.Equal(0, scene.Host.Audio.CountPlays("crash"));

        // MoveTo runs three frames with the cars overlapping, yet the clip must play only once.
        scene.MoveTo(first, new Vector3(0, 0, 3));
        Assert.True(log.Contains(CrashLine));
        Assert.Equal(1, scene.Host.Audio.CountPlays("crash"));
    }
}
