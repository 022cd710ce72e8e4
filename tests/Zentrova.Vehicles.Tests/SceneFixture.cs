/*
 * Builds the scene the car tests share: a headless host, a driving surface, routes, and car
 * templates that Spawn copies into the world. The constructor registers the surface as a world
 * service, so it is in place before a test can spawn a car. Templates stay outside the world and
 * can be spawned repeatedly.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

/// <summary>A headless world with the mixed test loop as its ground, its centre line as two routes, and car templates.</summary>
internal sealed class SceneFixture
{
    public SceneFixture(IDrivingSurface? surface = null)
    {
        Host = new HeadlessHost();
        // Points is the mixed loop even when a surface is passed in, so routes from AddRoute
        // follow the loop regardless.
        Points = TestCourses.MixedLoop();
        Surface = surface ?? TestCourses.Surface(Points, closed: true);
        Host.World.Services.Set(Surface);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Vector3[] Points { get; }

    public IDrivingSurface Surface { get; }

    /// <summary>Makes <paramref name="registry"/> the world's route registry.</summary>
    public void UseRegistry(IRouteRegistry registry) => World.Spawn(new SceneObject("Route registry")).AddComponent(new PublishedRegistry(registry));

    /// <summary>A route object whose children are every <paramref name="every"/>-th point of the loop.</summary>
    public RouteContainer AddRoute(string name, int every = 5)
    {
        var root = new SceneObject(name);
        var route = root.AddComponent(new RouteContainer { Closed = true });
        for (var i = 0; i < Points.Length; i += every)
        {
            // Names keep the loop's own index: with every = 7 the children are P0, P7, P14 and so
            // on, in driving order.
            new SceneObject("P" + i, root).At(Points[i]);
        }

        World.Spawn(root);
        return route;
    }

    public static SceneObject CarTemplate(string tag, bool player, float maxSpeedKmh = 120f)
    {
        var car = new SceneObject(player ? "Player car" : "Opponent") { Tag = tag };
        car.AddComponent(new RigidBody { Mass = 1300f });
        // At 1.4 m high and centred 0.7 m up, the box has its underside at the car's origin.
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.2f), Center = new Vector3(0f, 0.7f, 0f) });
        car.AddComponent(new CarController { MaxSpeed = maxSpeedKmh });
        if (player)
        {
            car.AddComponent<PlayerCarInput>();
        }
        else
        {
            car.AddComponent<ComputerDriver>();
        }

        return car;
    }

    /// <summary>
    /// Takes yaw in degrees and converts it: 90 becomes π/2, turning the car from +Z towards +X.
    /// The template must carry a CarController, as the copy's is returned.
    /// </summary>
    public CarController Spawn(SceneObject template, Vector3 position, float yawDegrees = 0f)
    {
        var car = World.Instantiate(template, position, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f));
        return car.GetComponent<CarController>()!;
    }
}
