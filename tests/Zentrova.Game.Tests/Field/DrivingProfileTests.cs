/*
 * Moves a player's car onto a boost pickup and checks how much reserve it gains for the amount it
 * held before.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Field;

public sealed class DrivingProfileTests
{
    private readonly FieldScene scene = new();

    private SceneObject Car(string tag, Vector3 position) =>
        scene.World.Instantiate(FieldScene.CarTemplate(tag, tag), position, Quaternion.Identity);

    /// <summary>
    /// The gain steps up between 75 and 76: 50 and 75 gain 25, while 76 gains 100 and ends at 176.
    /// </summary>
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
        controller.BoostReserve = before;

        scene.MoveTo(car, new Vector3(0, 0, 20));

        Assert.Equal(after, controller.BoostReserve);
    }
}
