using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.UI;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Field;

/// <summary>
/// A bare race scene for the field's components: a headless world and a race controller that only holds data
/// (in the world but switched off, so none of its own behaviour runs, and published as the world's controller). Cars are boxes moved by setting their position.
/// </summary>
internal sealed class FieldScene
{
    public FieldScene(int seed = 12345)
    {
        Host = new HeadlessHost(seed: seed);
        var controller = new SceneObject("Race controller");
        controller.SetActive(false);
        Gm = RaceControl.AddTo(controller);
        World.Spawn(controller);
        World.Instances.Publish(Gm.Start);
        World.Instances.Publish(Gm.Field);
        World.Instances.Publish(Gm.Hud);
        World.Instances.Publish(Gm.Finish);
        World.Instances.Publish(Gm.Buttons);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RaceSelection Selection => Host.World.Instances.Get<RaceSelection>();

    public RaceControl Gm { get; }

    /// <summary>A car-sized box on a kinematic body, so it raises triggers where it is put.</summary>
    public static SceneObject CarBox(string name, string tag)
    {
        var car = new SceneObject(name) { Tag = tag };
        car.AddComponent(new RigidBody { IsKinematic = true });
        car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.4f, 4.4f) });
        return car;
    }

    /// <summary>A box-shaped trigger volume at <paramref name="position"/>.</summary>
    public static SceneObject TriggerBox(string name, Vector3 position, Vector3 size)
    {
        var box = new SceneObject(name).At(position);
        box.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return box;
    }

    public SceneObject Spawn(SceneObject root) => World.Spawn(root);

    /// <summary>
    /// A car template as the race scene holds one: tagged, its first child named after the model, with a kinematic
    /// body (so it stays where it is put), a controller, a driving profile, a tracker, results names and a race clock.
    /// Opponents also get a computer driver without a route.
    /// </summary>
    public static SceneObject CarTemplate(string model, string tag, float speed = 200f)
    {
        var car = CarBox(model + " template", tag);
        new SceneObject(model, car);
        car.AddComponent<CarController>();
        if (tag == CarTags.AICar)
        {
            car.AddComponent<ComputerDriver>();
        }

        car.AddComponent(new DrivingProfile { TopSpeed = speed, MaxEngineTorque = 400f, MaxEngineTorqueAtRpm = 4500f, BrakeTorque = 3000f, Price = 1000 });
        car.AddComponent<ProgressTracker>();
        car.AddComponent(new CarIdentity { DriverName = model + " driver", CarName = model });
        car.AddComponent<RaceClock>();
        return car;
    }

    /// <summary>
    /// Course <paramref name="number"/> of a level list of <paramref name="courses"/>, switched on, with a slot container
    /// of <paramref name="slots"/> start slots 8 m apart, each turned a little more than the last.
    /// </summary>
    public SceneObject Course(int courses, int number, int slots)
    {
        var levels = new SceneObject("Levels").AddComponent<CourseList>();
        SceneObject active = null!;
        for (var c = 0; c < courses; c++)
        {
            var course = new SceneObject("Course " + c);
            new SceneObject("Scenery", course);
            var container = new SceneObject(CarSpawner.SlotContainerName, course);
            for (var k = 0; k < slots; k++)
            {
                new SceneObject("Slot " + k, container).At(new Vector3(c * 100f, 0f, k * -8f), k * 5f);
            }

            course.SetActive(c == number);
            levels.Level.Add(course);
            Spawn(course);
            if (c == number)
            {
                active = course;
            }
        }

        Gm.Start.Parts = Gm.Start.Parts with { CourseList = levels };
        Gm.Start.CourseNumber = number;
        return active;
    }

    /// <summary>A route registry holding two routes, "Route 0" and "Route 1"; an inactive one is never created.</summary>
    public RouteRegistry Registry(bool active = true)
    {
        var root = new SceneObject("Routes");
        root.SetActive(active);
        var registry = root.AddComponent<RouteRegistry>();
        registry.Routes = new RouteContainer[2];
        for (var r = 0; r < 2; r++)
        {
            var route = new SceneObject("Route " + r, root);
            for (var i = 0; i < 3; i++)
            {
                new SceneObject("P" + i, route).At(new Vector3(r * 4f, 0f, i * 20f));
            }

            registry.Routes[r] = route.AddComponent<RouteContainer>();
        }

        Spawn(root);
        return registry;
    }

    /// <summary>A car with a tracker, spawned at <paramref name="position"/>.</summary>
    public ProgressTracker TrackedCar(string raceName, Vector3 position)
    {
        var car = CarBox(raceName, CarTags.AICar).At(position);
        var tracker = car.AddComponent<ProgressTracker>();
        Spawn(car);
        return tracker;
    }

    /// <summary>A ranking route through the given points, in order.</summary>
    public RankingRoute Route(params Vector3[] points)
    {
        var root = new SceneObject("Route");
        var route = root.AddComponent<RankingRoute>();
        for (var i = 0; i < points.Length; i++)
        {
            new SceneObject("W" + i, root).At(points[i]);
        }

        Spawn(root);
        return route;
    }

    /// <summary>The standings with <paramref name="labels"/> lines, all switched off to begin with.</summary>
    public RankManager Standings(int labels)
    {
        var root = new SceneObject("Standings");
        var ranks = root.AddComponent<RankManager>();
        ranks.StandingsTexts = new UiText[labels];
        for (var i = 0; i < labels; i++)
        {
            var line = new SceneObject("Line" + i, root);
            line.SetActive(false);
            ranks.StandingsTexts[i] = line.AddComponent(new UiText { Text = "-" });
        }

        Spawn(root);
        return ranks;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Puts a car somewhere and lets the physics see it there.</summary>
    public void MoveTo(SceneObject car, Vector3 position)
    {
        car.Transform.Position = position;
        Host.Step(3);
    }
}
