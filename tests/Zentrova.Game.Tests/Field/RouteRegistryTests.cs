/*
 * Pins how route registries behave in a world: the first active one stays the instance that
 * lookups find, a second one destroys its own object, and a new scene starts its own count.
 * NextRoute and NextRouteIndex advance the same turn, so the order of calls within a test is part
 * of what it checks.
 */
using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Field;

public sealed class RouteRegistryTests
{
    [Fact]
    public void ASecondRegistryInTheSceneRemovesItselfAndTheFirstKeepsItsTurn()
    {
        var scene = new FieldScene();
        var first = scene.Registry();
        Assert.Same(first.Routes[1], first.NextRoute());

        var second = scene.Registry();

        Assert.True(second.Object.IsDestroyed);
        Assert.Same(first, scene.World.Instances.Find<RouteRegistry>());
        Assert.Same(first, scene.World.Instances.Find<IRouteRegistry>());
        // The turn runs 1, 0, 1 over these calls; a restart would give Routes[1] here.
        Assert.Same(first.Routes[0], first.NextRoute());
        Assert.Equal(1, first.NextRouteIndex());
    }

    [Fact]
    public void TheRegistryOfANewRaceSceneStartsAfreshWithRouteOne()
    {
        var earlier = new FieldScene().Registry();
        // Uses up a turn, so a count shared between scenes would show below.
        Assert.Equal(1, earlier.NextRouteIndex());

        var scene = new FieldScene();
        var current = scene.Registry();

        Assert.False(current.Object.IsDestroyed);
        Assert.Same(current, scene.World.Instances.Find<RouteRegistry>());
        Assert.Same(earlier, earlier.World.Instances.Find<RouteRegistry>());
        Assert.Same(current.Routes[1], current.NextRoute());
    }

    [Fact]
    public void OnlyTheRegistryOfTheCourseSwitchedOnHandsOutRoutesAndNotAfterItIsGone()
    {
        var scene = new FieldScene();
        var off = scene.Registry(active: false);
        var on = scene.Registry();
        Assert.False(off.Object.IsDestroyed);
        var template = FieldScene.CarTemplate("Lamborghini", CarTags.AICar);

        var car = scene.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The car already has its route when Instantiate returns, and it came from the switched-on
        // registry's first turn.
        Assert.Same(on.Routes[1], car.GetComponent<ComputerDriver>()!.Route);

        scene.World.Destroy(on.Object);
        Assert.Null(scene.World.Instances.Find<IRouteRegistry>());
    }
}
